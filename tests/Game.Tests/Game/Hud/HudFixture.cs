/*
 * Sets up a headless game for window tests: a temporary copy of the resources made of links, a
 * fresh player, a fixed clock and switchable unlocks. The HudFixture constructor clears the global
 * state, starts the host and enters SharedWindowState, whose State property then opens the
 * windows. Tests advance time with Run and press buttons with Click. Much of the game's state is
 * static, so it is cleared again in Dispose, and two fixtures must not be alive at the same time.
 */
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
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Hud;

/// <summary>A content window standing in for the tabs' windows that other modules build.</summary>
public sealed class StandInContentWindow : UIWindowBase
{
}

/// <summary>The unlock answers the tests choose; everything else as a fresh player's.</summary>
internal sealed class SwitchableRewards(IRewardsState inner) : IRewardsState
{
    /// <summary>
    /// Empty at first, so each system is locked until a test adds it.
    /// </summary>
    public HashSet<NeedUnlockSystemNameEnum> Unlocked { get; } = [];

    public float EurekaSurplusTime => inner.EurekaSurplusTime;

    public bool HasAchievement(string? tableKey) => inner.HasAchievement(tableKey);

    /// <summary>
    /// The one answer not passed on to the inner state.
    /// </summary>
    public bool IsUnlock(NeedUnlockSystemNameEnum system) => Unlocked.Contains(system);

    public bool TryAddRouletteUnlock(string key) => inner.TryAddRouletteUnlock(key);

    public (string Name, int MultiplyingPower) RouletteEntry(string key) => inner.RouletteEntry(key);

    public void OpenRewardWindow(string? icon, string text) => inner.OpenRewardWindow(icon, text);

    public string? VirtualItemIcon(string key) => inner.VirtualItemIcon(key);

    public void ChangePhy(int count, bool canGreater) => inner.ChangePhy(count, canGreater);

    public void ChangeMaxPhy(int count) => inner.ChangeMaxPhy(count);
}

/// <summary>
/// A headless host on the repository's resources plus stand-in templates for the building and development windows,
/// a fresh player with the shipped tables, English texts, 0.05 s per frame. The windows open through
/// <see cref="SharedWindowState"/>.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    /// <summary>
    /// The host and HistoryFixture.Run both step by this value, which keeps the history's delays in
    /// line with the windows' animations.
    /// </summary>
    public const float Step = 0.05f;
    public const long Now = 1_800_000_000;

    public static readonly string[] StandIns = [MainWindow.BuildingWindowName, MainWindow.DevelopWindowName];

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<string>> s_assets = new();

    /// <param name="language">The system language the texts follow.</param>
    /// <param name="screenHeight">The screen's height; its width is 9 : 16 of it.</param>
    /// <param name="moreWindows">Windows not in the game yet that get a stand-in too.</param>
    public HudFixture(string language = "English", int screenHeight = 1920, params string[] moreWindows)
    {
        // Comes first, since an earlier test may have left static state behind that the host would
        // pick up.
        ResetStatics();
        TypeRegistry.AddAssemblyForTests(typeof(HudFixture).Assembly);
        Log = new LogCapture();
        // The width multiplies before it divides: 1920 * 9 / 16 is 1080, whereas 9 / 16 on its own
        // would be 0 in whole numbers.
        var options = new HostOptions
        {
            DataDirectory = TestDirs.NewTemp(),
            AssetsDirectory = Assets([.. StandIns, .. moreWindows]),
            Height = screenHeight,
            Width = screenHeight * 9 / 16,
            HeadlessStep = Step,
        };
        // Has to be in the options before the host is created from them.
        options.PreferenceOverrides[LanguageManager.c_systemLanguagePreference] = language;
        Host = new HeadlessHost(options);
        ResourceManager.Initialize(AssetsLoadType.Resources, true);
        // With the real time held at 0, the server time does not follow the machine's clock and
        // results do not depend on how fast a test runs.
        TimeManager.RealTimeSource = () => 0;
        TimeManager.InitServerTime(Now, 0);
        // The player starts at the very moment the clock shows. The value still fits an int, whose
        // limit is 2,147,483,647.
        Player.playerInfo.startTime = (int)Now;
        PlayerGameState.Install();
        // Wraps the source that is set at this point and then takes its place, so game code asking
        // GameStateSources gets the test's unlocks.
        Rewards = new SwitchableRewards(GameStateSources.Rewards);
        GameStateSources.Rewards = Rewards;
        MainHudSeams.AdsEnabled = () => true;
        ApplicationStatusManager.EnterStatus<SharedWindowState>();
        State = ApplicationStatusManager.s_currentAppStatus!;
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public IApplicationStatus State { get; }

    public SwitchableRewards Rewards { get; }

    /// <summary>The texts of the hints opened so far (the open and the parked ones alike).</summary>
    public List<string> Hints { get; } = [];

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public MainWindow OpenMain()
    {
        MainWindow window = State.OpenUI<MainWindow>()!;
        Run(0.3f);
        return window;
    }

    public PopuInfoWindow OpenTopBar()
    {
        PopuInfoWindow window = State.OpenUI<PopuInfoWindow>()!;
        Run(0.1f);
        return window;
    }

    /// <summary>The text of the hint showing now, or null.</summary>
    public string? ShownHint() =>
        UIManager.GetUI<HintWindow>() is { } hint ? hint.GetText(HintWindow.TextElement).Content : null;

    /// <summary>
    /// Invokes the button's handler directly, past pointer input and hit testing, so the click
    /// works even on a button that is covered.
    /// </summary>
    public static void Click(UIBase view, string button) => view.GetButton(button).OnClick.Invoke();

    public void Dispose()
    {
        // Should the host fail while closing, the log capture and the static state are still
        // cleaned up, so the next test does not inherit them.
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
        RunResets.ResetAll();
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

    /// <summary>
    /// The key joins the names in the order given, so the same windows in another order get a
    /// folder of their own.
    /// </summary>
    private static string Assets(string[] standIns) =>
        s_assets.GetOrAdd(string.Join('|', standIns), _ => new Lazy<string>(() => MakeAssets(standIns))).Value;

    // The repository's resources linked into a folder of their own, with the stand-in windows added to the manifest.
    private static string MakeAssets(string[] standInWindows)
    {
        string root = TestDirs.NewTemp();
        string resources = Path.Combine(root, "Resources");
        Directory.CreateDirectory(resources);
        string repo = Path.Combine(RepoAssets.Folder, "Resources");
        // Links just the top level; whole subfolders come along through their one link, which is
        // much cheaper than copying.
        foreach (string entry in Directory.EnumerateFileSystemEntries(repo))
        {
            string name = Path.GetFileName(entry);
            // The manifest is left out because a changed one is written under its name at the end.
            // Through a link, that write would land in the repository's own file.
            if (name == ResourcesConfigManager.c_ManifestFileName + ".txt")
                continue;
            string link = Path.Combine(resources, name);
            if (Directory.Exists(entry))
                Directory.CreateSymbolicLink(link, entry);
            else
                File.CreateSymbolicLink(link, entry);
        }

        string standIns = Path.Combine(resources, "StandIns");
        Directory.CreateDirectory(standIns);
        // The stand-ins take the place of the real windows of those names.
        var replaced = standInWindows.Select(w => w.ToLowerInvariant() + "\t").ToArray();
        var manifest = new System.Text.StringBuilder();
        // Lines start with the window's name in lower case and a tab. The tab is part of the
        // comparison, so replacing "shop" would not drop a line for "shopitem".
        foreach (string line in File.ReadAllLines(Path.Combine(repo, ResourcesConfigManager.c_ManifestFileName + ".txt")))
        {
            if (!replaced.Any(r => line.StartsWith(r, StringComparison.Ordinal)))
                manifest.Append(line).Append('\n');
        }

        foreach (string window in standInWindows)
        {
            File.WriteAllText(Path.Combine(standIns, window + ".template.json"),
                "{ \"name\": \"" + window + "\", \"transform\": { \"type\": \"RectTransform\", \"anchorMin\": [0, 0], \"anchorMax\": [1, 1], \"sizeDelta\": [0, 0] },"
                + " \"components\": [{ \"type\": \"StandInContentWindow\", \"settings\": { \"UIType\": \"Normal\" } }] }");
            // Follows the form of the other lines: the lower-case name, a tab, then the path under
            // Resources without the ".template.json" ending.
            manifest.Append(window.ToLowerInvariant()).Append('\t').Append("StandIns/").Append(window).Append('\n');
        }

        File.WriteAllText(Path.Combine(resources, ResourcesConfigManager.c_ManifestFileName + ".txt"), manifest.ToString());
        return root;
    }
}
