using WhiskerAge.Game.Main.Hud;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>Where the missions take the player: a tab of the main window, or a window opened by its class name.</summary>
public static class MissionWindows
{
    /// <summary>Switches the open main window to the tab; nothing while it is not open.</summary>
    public static void ChangeMainTag(MainWindow.Tag tag) => UIManager.GetUI<MainWindow>()?.ChangeTag(tag);

    /// <summary>Opens the window through the current state; the "not open yet" hint while it is not in the game.</summary>
    public static void OpenByName(string windowName) => PopuInfoWindow.OpenOrHint(windowName);
}
