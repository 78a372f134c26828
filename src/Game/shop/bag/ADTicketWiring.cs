using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Platform.Ads;

namespace WhiskerAge.Shop.Bag;

/// <summary>The ad manager offers the bag's ad tickets in the use-item dialog; connected once for the process, when the game's code is loaded.</summary>
internal static class ADTicketWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() =>
        ADManager.TicketOffer = static (content, itemKey, count, answer) =>
            UseItemDialogWindowController.Instance.OpenDialogue(content, new BagItemModel(itemKey, count),
                state => answer(state == UseItemDialogWindowController.AskItemUseStateEnum.Success));
}
