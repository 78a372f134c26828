using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main.Hud;

namespace WhiskerAge.Game.Rewards.Offline;

/// <summary>The main window's offline reward at start; plugged into its seams once for the process and again after every reset.</summary>
internal static class OfflineRewardWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() => MainHudSeams.AddConnector(static () =>
    {
        MainHudSeams.UpdateOnLineInfo = static () => OutlineAwardManager.Instance.UpdateOnLineInfo();
        MainHudSeams.TryOpenOfflineReward = static onClose => OutlineRewardWindowController.Instance.TryOpen(onClose);
    });
}
