/*
 * Plays the real game headless against an in-process server and lets a ScreenTour walk through its
 * screens, with this class as the tour's host. The tour calls back into View for each view, where
 * ScreenOverlaps compares what is drawn and sorts every overlap into a fault or a match with an
 * entry of s_meant. Both results build up over the whole walk and are judged only after it ends,
 * so one run reports all covered parts together. The test also fails when the walk missed a view
 * or a window, or when an entry that should always match no longer does.
 */
using WhiskerAge.DevServer;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// Every screen and window of the game at 540 x 960, in both languages, as a player reaches them: nothing that takes a
/// tap or shows a picture may lie over another part's text or button, except the overlaps listed here as meant. The walk
/// is the one the window's screen tour takes; here each of its views is checked instead of pictured.
/// </summary>
public sealed class ScreenLayoutTests : IDisposable, IScreenTourHost
{
    // Overlaps that are the design: each names what covers what and why.
    private static readonly AllowedOverlap[] s_meant =
    [
        new("BuildingItem", "BuildingItemLocked/*", "BuildInfoBorad/*|SpeedBar/*|Btn_Build*|Btn_AD*",
            "the lock's curtains close over their own row until the building is bought"),
        new("BuildingItem", "Building/*", "BuildInfoBorad/*|SpeedBar/*|Btn_Build*|InfoBG/*",
            "the construction doors close over their own row while it builds"),
        new("InfoBG", "*", "*", "drops may lie on each other; a tap collects every fish within reach"),
        new("BuildingItem", "InfoBG/*|BuildInfoBorad*|BuildingGraph_*|Btn_Build*", "Sky/FlotageRoot_Sky/*",
            "a floating item drifts through its row's sky behind the row's building, board and fish, and is tapped where it shows", Always: false),
        new("BuildingItem", "BuildInfoBorad*", "InfoBG/*",
            "a fish a walking cat drops may land behind the row's board; a tap beside it collects every fish within reach", Always: false),
        new("ShowScienceItem", "UnderStudy/*", "Text_*|Image_Name/*|Button_*", "the research overlay covers its own card while it studies"),
        new("SelectEraItem", "Image_RedPoint", "Button_Select", "the red dot sits on the corner of its own era button"),
        new(null, "PopuInfoWindow/LeftBtns/BG_OutlineAD/OutlineNew", "PopuInfoWindow/LeftBtns/BG_OutlineAD/Btn_OutlineAD",
            "the next-login ad's new mark sits on the corner of its own button"),
        new("SelectEraItem", "Button_Select/Text_EraName", "Button_Select/Text_EraNameShadow", "an era's name is drawn over its own shadow"),
        new(null, "DevelopTree2Window/Image_Lock_BG", "DevelopTree2Window/Button_UnShow_Wonder", "the lock sits on the wonder tab until wonders open"),
        new(null, "RouletteWindow/Root/Black/Line", "RouletteWindow/Root/Black/Scroll View/*",
            "the roulette's pointer frame marks the card under the arrows; the cards run beneath it"),
        new(null, "HintWindow/Root/Pill*", "BuildingWindow/*", "a hint is a passing note over the page; it never covers the top bar or the tabs"),
        new(null, "MainWindow/TabBar*", "BuildingWindow/Root/SkillPanelAnchor/BuldingWindowSkillPanel/Layout_SkillItems/*",
            "the skill panel slides down behind the tabs to hide, its toggle left above them"),
        new(null, "BuildingWindow/Root/SkillPanelAnchor/*", "BuildingWindow/Root/Scroll View/*",
            "the skill panel and its toggle float over the foot of the list, which has room to scroll its last row clear of them"),
        new(null, "MigrateWindow/PageViewRect/Node_PlaceMiniGameView/MigrateMiniGameView/MiniGame*", "MigrateWindow/PageViewRect/Node_PlaceMiniGameView/MigrateMiniGameView/Content/*",
            "a running mini-game takes the journey page over its offer cards until it ends"),
        new(null, "MigrateWindow/PageViewRect/Node_PlaceMiniGameView/MigrateMiniGameView/MiniGameTreasureHunt/LogicView/MiniGameTreasureHuntPlayer/*",
            "MigrateWindow/PageViewRect/Node_PlaceMiniGameView/MigrateMiniGameView/MiniGameTreasureHunt/LogicView/MiniGameTreasureHuntGrid/Click",
            "the digging cat and its radar stand on the grid they dig"),
        new(null, "FriendWindow/Root/Scroll View/Viewport/Content/MyFriendItem/Img_Status_online", "FriendWindow/Root/Scroll View/Viewport/Content/MyFriendItem/Head",
            "a friend's online dot sits on the corner of the friend's portrait"),
        new(null, "RouletteWindow/Root/Black/Lamps/*", "RouletteWindow/Root/Black/Scroll View/*",
            "the roulette frame's lamps sit on its top edge; the cards run beneath them while it spins", Always: false),
    ];

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder and the port exist when
    /// the server starts. The test framework creates a new instance for each language, which gives
    /// each its own server and save data.
    /// </summary>
    private readonly string m_serverData = TempFolder.New();
    private readonly int m_httpPort = HeadlessGame.FreePort();
    private readonly DevServerHost m_server;
    /// <summary>
    /// Faults are gathered instead of asserted on the spot, so the first one does not stop the
    /// walk.
    /// </summary>
    private readonly List<string> m_faults = [];
    /// <summary>
    /// Filled by ScreenOverlaps.Find with the entries of s_meant that matched in any view. It
    /// starts empty for each language, so an entry has to prove itself in each run separately.
    /// </summary>
    private readonly HashSet<AllowedOverlap> m_used = [];
    private HeadlessGame? m_game;
    private string m_language = "";

    /// <summary>
    /// The server has to be up before the test creates the game, which is given the same address. A
    /// null result means that no server was started, and the test cannot go on without one.
    /// </summary>
    public ScreenLayoutTests() =>
        m_server = EmbeddedServer.StartIfNeeded("http://127.0.0.1:" + m_httpPort, m_serverData, HeadlessGame.FreePort())
            ?? throw new InvalidOperationException("no server");

    public void Dispose()
    {
        // The game goes first, while its server still answers. The finally block stops the server
        // and resets the static state even when that fails, so the next test does not inherit
        // them. The game is null if the test stopped before creating it.
        try
        {
            m_game?.Dispose();
        }
        finally
        {
            m_server.Dispose();
            RunResets.ResetAll();
        }
    }

    private HeadlessGame Game => m_game!;

    // A short run lays out the English texts; a full one both languages.
    public static TheoryData<string> Languages => TestRuns.Full ? new() { "English", "ChineseSimplified" } : new() { "English" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_picture_or_button_covers_another_parts_text_or_button_on_any_screen(string language)
    {
        // Set before the walk begins, because View puts it in front of each fault.
        m_language = language;
        m_game = new HeadlessGame("http://127.0.0.1:" + m_httpPort, language: language);
        Startup.Begin();
        var tour = new ScreenTour(this, "layout", "pw");
        // The walk is a task that needs the game's frames to get on, so it is not awaited here:
        // RunUntil keeps running frames until the task completes, whether it succeeded or failed.
        Task walk = tour.Walk();
        Game.RunUntil(() => walk.IsCompleted, 20_000);
        // A failed walk also counts as completed. Rethrowing the inner exception this way keeps
        // its own stack trace, which shows where the tour stopped, and comes before the asserts
        // that an unfinished walk would fail with less telling messages.
        if (walk.Exception?.InnerException is Exception stopped)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(stopped);

        // An empty fault list proves something only if the views were reached, so this is checked
        // first.
        Assert.Empty(tour.Unreached);
        Assert.True(m_faults.Count == 0, "Covered on screen:\n" + string.Join("\n", m_faults));
        // Keeps s_meant from outliving the design: an entry that matched nothing is reported by
        // its reason. Those with Always: false are left out because they depend on chance or
        // timing, such as where a fish happens to land.
        Assert.Empty(s_meant.Where(m => m.Always).Except(m_used).Select(m => m.Reason));
        // A window that has a template but was not seen on the walk fails here, so a new window
        // must be added to the tour.
        Assert.Empty(ScreenTour.WindowsWithTemplates().Except(tour.SeenWindows));
    }

    // Each view of the walk is checked for covered parts.
    Task IScreenTourHost.View(string name)
    {
        // Runs at once on the current frame, so the task returned is already complete. A fault
        // reads like "English, view name: cover covers covered by 12 x 8 px".
        foreach (string fault in ScreenOverlaps.Find(s_meant, m_used))
            m_faults.Add(m_language + ", " + name + ": " + fault);
        return Task.CompletedTask;
    }

    // The headless clock takes 20 s steps while the walk waits for a construction or a research.
    void IScreenTourHost.FastClock(bool on) => Game.Host.Step = on ? 20f : 1f / 60f;

    /// <summary>
    /// The tour takes its limit from the same value as the other waits, converted to seconds.
    /// </summary>
    double IScreenTourHost.HangGuardSeconds => Waiting.HangGuard.TotalSeconds;
}
