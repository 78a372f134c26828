using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop;

/// <summary>
/// A window asked for at start that shows the player's save: it opens once the main menu is reached and its screen
/// has settled on its first tab, instead of over the first screen, where no save is bound yet. Opened or failed, it
/// is done; a window that fails to open ends the run.
/// </summary>
public sealed class PendingWindow : Behaviour
{
    public const string ObjectName = "[PendingWindow]";

    private string m_className = "";

    /// <summary>The class name of the window.</summary>
    public string ClassName => m_className;

    /// <summary>The window, once open.</summary>
    public UIWindowBase? Window { get; private set; }

    /// <summary>Why the window could not open, or none.</summary>
    public string? Failure { get; private set; }

    /// <summary>Puts the wait on its own object, kept across scenes.</summary>
    public static PendingWindow Create(string className)
    {
        var obj = new SceneObject(ObjectName);
        KeepAcrossScenes(obj);
        PendingWindow pending = obj.AddComponent<PendingWindow>();
        pending.m_className = className;
        EngineLog.Log($"--open-window {className}: the window shows the player's save; it opens once the main menu is reached.");
        return pending;
    }

    protected override void Update()
    {
        if (Window != null || Failure != null || !MainScreenSettled())
            return;
        Window = Startup.TryOpenWindow(m_className, out string reason);
        if (Window == null)
        {
            Failure = $"--open-window {m_className}: the window could not be opened: {reason}";
            Application.Quit();
        }

        Destroy(SceneObject);
    }

    private static bool MainScreenSettled() =>
        ApplicationStatusManager.s_currentAppStatus is MainMenuStatus
        && UIManager.GetUI<MainWindow>() is { windowStatus: WindowStatus.Open, nowTag: not MainWindow.Tag.None, IsSwitching: false };
}
