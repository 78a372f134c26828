using WhiskerAge.App.Boot;
using WhiskerAge.App.Logo;
using WhiskerAge.App.States;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Memory;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Shared;

/// <summary>
/// A headless host on the repository's own resources (the shipped window root, the shared windows' templates and the
/// language tables, in English), stepping 0.05 s per frame, with <see cref="SharedWindowState"/> as the current
/// application state. Resets the run's static state before and after and captures the log.
/// </summary>
internal sealed class SharedWindowFixture : IDisposable
{
    public const float Step = 0.05f;

    public SharedWindowFixture(int screenHeight = 960)
    {
        ResetStatics();
        TypeRegistry.AddAssemblyForTests(typeof(SharedWindowFixture).Assembly);
        Log = new LogCapture();
        var options = new HostOptions
        {
            DataDirectory = TestDirs.NewTemp(),
            AssetsDirectory = RepoAssets.Folder,
            Height = screenHeight,
            HeadlessStep = Step,
        };
        options.PreferenceOverrides[LanguageManager.c_systemLanguagePreference] = "English";
        Host = new HeadlessHost(options);
        ResourceManager.Initialize(AssetsLoadType.Resources, true);
        ApplicationStatusManager.EnterStatus<SharedWindowState>();
        State = ApplicationStatusManager.s_currentAppStatus!;
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public IApplicationStatus State { get; }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Clicks the named button of the window as the UI would: its click event.</summary>
    public static void Click(UIWindowBase window, string button) => window.GetButton(button).OnClick.Invoke();

    public void Dispose()
    {
        try
        {
            Time.TimeScale = 1f;
            Host.Dispose();
        }
        finally
        {
            Log.Dispose();
            ResetStatics();
        }
    }

    private static void ResetStatics()
    {
        ApplicationManager.ResetRun();
        ResourceManager.ResetForTests();
        MemoryManager.Reset();
        SceneObjectManager.ResetForTests();
        LanguageManager.ResetForTests();
        AudioPlayManager.ResetForTests();
        InputManager.ResetForTests();
        IInputProxyBase.ResetForTests();
        GlobalEvent.ResetForTests();
        AnimSystem.ResetForTests();
        LogoStatus.openHealthWindow = false;
        UISystem.InputEnabled = true;
    }
}
