using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main;
using WhiskerAge.Platform.Ads;
using WhiskerAge.Shop.Bag;

namespace WhiskerAge.App.Boot;

/// <summary>The ad manager's reach into the layers above it: the game clock and the bag's ad tickets. Connected once, as <see cref="LayerSeams"/> are.</summary>
internal static class ADLayerSeams
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect()
    {
        ADManager.NowTimeDay = GetNowTimeDay;
        ADManager.TicketOffer = static (content, itemKey, count, answer) =>
            UseItemDialogWindowController.OpenDialogue(content, new BagItemModel(itemKey, count),
                state => answer(state == UseItemDialogWindowController.AskItemUseStateEnum.Success));
    }

    /// <summary>The game clock now, cut to whole seconds, without a time-zone shift.</summary>
    internal static DateTime GetNowTimeDay()
    {
        DateTime now = TimeManager.ServerTime;
        return new DateTime(now.Ticks - (now.Ticks % TimeSpan.TicksPerSecond), DateTimeKind.Utc);
    }
}
