using FrameWork.SDKManager;
using WhiskerAge.App.Boot;
using WhiskerAge.App.Logo;
using WhiskerAge.App.States;
using WhiskerAge.Content.Ini;
using WhiskerAge.Content.Language;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.App.Logo;

/// <summary>
/// The shipped game booted on the headless clock (the repository's assets, English, a developer mode so that it logs),
/// with channel properties overridden as given, and a timeline of what happened when: log lines, windows opening and
/// starting to close, states entered. The root is made at game time 0, so the logo window opens at 0.
/// </summary>
internal sealed class LogoRun : IDisposable
{
    public LogoRun(params (string Key, string Value)[] channel)
    {
        ApplicationManager.ResetRun();
        ResetStatics();
        foreach ((string key, string value) in channel)
            IniConfigToolManager.SetString(null, key, value);

        Log = new LogCapture();
        var options = new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = RepoAssets.Folder };
        options.PreferenceOverrides[ApplicationManager.AppModePreference] = nameof(AppMode.Developing);
        options.PreferenceOverrides[LanguageManager.c_systemLanguagePreference] = nameof(DeviceLanguage.English);
        Host = new HeadlessHost(options);

        EngineLog.LogReceived += OnLog;
        ApplicationStatusManager.OnStatusChangeCallBack += s => Mark("enter " + s.GetType().Name);
        UISystemEvent.RegisterAllUIEvent(UIEvent.OnOpen, (w, _) =>
        {
            Mark("open " + w.Name);
            Opened[w.Name] = w;
        });
        UISystemEvent.RegisterAllUIEvent(UIEvent.OnStartExitAnim, (w, _) => Mark("closing " + w.Name));
        new SceneObject("ApplicationManager").AddComponent<ApplicationManager>();
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    /// <summary>Game time and what happened: "Log:...", "Warning:...", "Error:...", "open X", "closing X", "enter S".</summary>
    public List<(float Time, string What)> Timeline { get; } = [];

    /// <summary>The last opened window of each name (a closing window is in none of the window manager's lists).</summary>
    public Dictionary<string, UIWindowBase> Opened { get; } = [];

    public LogoWindow? Logo => Opened.GetValueOrDefault(nameof(LogoWindow)) as LogoWindow;

    /// <summary>The time of the first entry that starts with <paramref name="what"/>; NaN when there is none.</summary>
    public float TimeOf(string what)
    {
        foreach ((float time, string entry) in Timeline)
        {
            if (entry.StartsWith(what, StringComparison.Ordinal))
                return time;
        }

        return float.NaN;
    }

    public bool Has(string what) => !float.IsNaN(TimeOf(what));

    /// <summary>Runs frames until the condition holds, for at most <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> done, float seconds = 15f)
    {
        int frames = (int)(seconds / Host.Step);
        for (int i = 0; i < frames && !done(); i++)
            Host.Frame();
        Assert.True(done(), $"not reached within {seconds} s:\n" + string.Join("\n", Timeline.Select(e => $"{e.Time:0.000} {e.What}")));
    }

    public void Dispose()
    {
        EngineLog.LogReceived -= OnLog;
        try
        {
            Host.Dispose();
        }
        finally
        {
            Log.Dispose();
            ApplicationManager.ResetRun();
            ResetStatics();
        }
    }

    private static void ResetStatics()
    {
        IniConfigToolManager.ResetForTests();
        SDKManager.ResetForTests();
        Player.ResetForTests();
        LogoStatus.openHealthWindow = false;
    }

    private void Mark(string what) => Timeline.Add((Time.TimeSinceStart, what));

    private void OnLog(string message, string stackTrace, LogType type) => Mark(type + ":" + message);
}
