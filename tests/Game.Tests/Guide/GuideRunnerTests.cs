/*
 * Drives the guide runner over a table of four text rows laid over the fixture's dialog window.
 * The constructor puts the parsed table in the data cache, collects reports and closed keys into
 * lists, and starts the guide system and its trigger manager. Tests then open the dialog, run
 * frames until the trigger or a direct start by key begins the chain, and move it on by clicks or
 * Next. The runner, player data, time scale and report callback are reached through statics, so
 * the constructor must set them before a test body runs.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Guide;
using WhiskerAge.UI.Shared;

namespace WhiskerAge.Game.Tests.Guide;

/// <summary>The guide runner and the game's rules on a small chain over the dialog window.</summary>
public sealed class GuideRunnerTests : IDisposable
{
    /// <summary>
    /// Cells are matched to these 28 names by position, so a name added, removed or moved here
    /// needs the same change in the type line, the default line and each row below.
    /// </summary>
    private const string Columns =
        "Key\tDevNote\tPremise\tTipContent\tGuideItemName\tGuideObjectName\tGuideWindowName\tStartPoint\tEndPoint\tClosePoint\tNextGuide\tClickToNext\tCallToNext\tCustomEvent\tConditionToNextKey\tTipContentPos\tMaskAlpha\tCanClickGuideObject\tChangeCameraDepth\tEventSendHeightLight\tTalkerPos\tShowTexture\tFollowTexture\tShowHoloTrans\tHeightLight3DCameraUse\tGuideInvokeFunction\tCanSkip\tGuideID";

    /// <summary>
    /// Three lines stand before the data: names, types and defaults. The type cells decide how a
    /// row is read, which is what makes the word "dark" in the Broken row's MaskAlpha, a Float
    /// column, fail.
    /// </summary>
    private const string Header =
        Columns + "\n"
        + "type\tString\tString\tString\tStringArray\tStringArray\tString\tBool\tBool\tBool\tString\tBool\tBool\tStringArray\tBool\tVector3\tFloat\tBool\tString\tBool\tEnum|WhiskerAge.Content.Tables.Guide.TalkerPosition\tStringArray\tStringArray\tString\tBool\tStringArray\tBool\tString\n"
        + "default\t\t\t\t\t\t\tfalse\tfalse\tfalse\t\tfalse\tfalse\t\tfalse\t0,300,0\t0.7\tfalse\t\tfalse\tRight\t\t\t\tfalse\t\ttrue\t\n";

    // A: talk on the mask; B: tap the OK button through the hole, time frozen meanwhile; C: records A and closes.
    private const string Chain =
        "A\t\t\tUI/GuideWindow/Welcome\t\t\tDialogWindow\ttrue\tfalse\tfalse\t\tfalse\ttrue\t\tfalse\t0,300,0\t0.7\tfalse\t\tfalse\tLeft\t\t\t\tfalse\t\ttrue\tA\n"
        + "B\t\t\tUI/GuideWindow/Building\t\tBtn_OK\tDialogWindow\tfalse\tfalse\tfalse\t\ttrue\tfalse\t\tfalse\t0,300,0\t0.7\ttrue\t\tfalse\tRight\t\t\t0@Btn_OK#0,0&10,10&0,0,0\tfalse\tTimeStop|TimeRun\tfalse\t\n"
        + "C\t\t\t\t\t\tDialogWindow\tfalse\ttrue\ttrue\tA\tfalse\ttrue\t\tfalse\t0,300,0\t0.7\tfalse\t\tfalse\tRight\t\t\t\tfalse\t\ttrue\t\n"
        + "Broken\t\t\t\t\t\tDialogWindow\ttrue\tfalse\tfalse\t\tfalse\ttrue\t\tfalse\t0,300,0\tdark\tfalse\t\tfalse\tRight\t\t\t\tfalse\t\ttrue\t\n";

    private readonly SharedWindowFixture m_windows = new();
    private readonly List<string> m_reports = [];
    private readonly List<string> m_closed = [];

    /// <summary>
    /// The fixture is a field initializer, so it is already up when this body runs. The table goes
    /// into the cache before the guide system starts, and the comic flag is set because no guide
    /// starts by trigger without it.
    /// </summary>
    public GuideRunnerTests()
    {
        DataManager.s_dataCache[GuideSystemNew.c_guideDataName] = DataTable.Analysis(Header + Chain);
        // A report with a currentGuideKey is kept as id and key, as in "Guide_Next:A"; one without
        // it is kept as the bare id, as in "Guide_A".
        GuideSystemNew.Report = (id, data) => m_reports.Add(id + (data.TryGetValue("currentGuideKey", out string? key) ? ":" + key : ""));
        Player.playerInfo.hasWatchStartComic = true;
        GuideSeams.InitGuideSystem();
        GuideSystemNew.Instance.onCloseGuide += m_closed.Add;
        GuideTriggerManager.Instance.Init();
    }

    private static GuideSystemNew Runner => GuideSystemNew.Instance;

    public void Dispose() => m_windows.Dispose();

    /// <summary>
    /// Waits at most 400 fixture steps. The condition is tested before each step, so one that
    /// already holds costs no frame.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        for (int i = 0; i < 400 && !condition(); i++)
            m_windows.Run(SharedWindowFixture.Step);
        // On a timeout the message carries the first line of up to five different logged errors
        // and whether the dialog is open, since a bare "false" would not tell why the guide
        // stalled.
        Assert.True(condition(), string.Join("\n", m_windows.Log.Errors.Select(e => e.Split('\n')[0]).Distinct().Take(5)) + " open=" + GuideSystemHelper.IsUIOpen("DialogWindow"));
    }

    [Fact]
    public void The_trigger_starts_the_chain_on_its_window_and_the_chain_runs_to_its_recorded_end()
    {
        m_windows.Run(1f);
        Assert.False(Runner.IsStart); // the start window is not open
        DialogWindow dialog = DialogWindow.OpenDialog("guide");
        RunUntil(() => Runner.IsStart);
        Assert.Equal("A", Runner.CurrentGuideKey);
        var window = (GuideWindow)Runner.GuideWindow!;
        RunUntil(() => window.m_TipText!.Content.Length > 0);
        Assert.StartsWith("Welcome, chief!", window.m_TipText!.Content, StringComparison.Ordinal);
        Assert.Same(window.Image_LeftTalker, window.GetTalkerImage());

        // A has CallToNext set, so a click on the mask moves it on; its NextGuide cell is empty
        // and the chain goes on to the row below.
        SharedWindowFixture.Click(window, "mask");
        Assert.Equal("B", Runner.CurrentGuideKey);
        // TimeStop, the first of B's two invoke functions, runs as B begins; TimeRun gives the
        // time back when B is left.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Contains(dialog.GetObject("Btn_OK"), dialog.GetHeightLightObjects());
        Assert.False(window.FullClickMask_Obj!.ActiveSelf);
        Assert.False(window.GetObject("Button_Skip").ActiveSelf);
        // The fixture's frames go on while the time scale is 0, so the hole can still find its
        // target during B.
        RunUntil(() => window.HoleMask_Mask!.Target != null);
        // The hole is the button's own size plus the 10,10 in B's ShowHoloTrans cell.
        Assert.Equal(dialog.GetRectTransform("Btn_OK").Rect.size + new Vector2(10, 10), window.HoleMask_Trans!.SizeDelta);

        Runner.Next(); // B finishes only on its click
        Assert.Equal("B", Runner.CurrentGuideKey);
        SharedWindowFixture.Click(dialog, "Btn_OK");
        Assert.Equal("C", Runner.CurrentGuideKey);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(dialog.GetHeightLightObjects());
        Assert.Null(window.HoleMask_Mask!.Target);

        Runner.Next(); // C closes although it names A next
        Assert.False(Runner.IsStart);
        // One key is recorded for the whole chain, that of its start A; B and C leave no entry of
        // their own.
        Assert.Equal(["A"], Player.guideInfo.completeKeys);
        Assert.Equal(["A"], m_closed);
        Assert.DoesNotContain("A", GuideTriggerManager.Instance.Candidates);
        // Each step yields a pair of reports. The refused Next on B adds nothing, or Guide_Next:B
        // would stand here twice.
        Assert.Equal(["Guide_Next:A", "Guide_A", "Guide_Next:B", "Guide_B", "Guide_Next:C", "Guide_C"], m_reports);
    }

    [Fact]
    public void No_guide_starts_while_time_stands_still_the_comic_was_not_watched_or_a_blocking_window_is_open()
    {
        DialogWindow.OpenDialog("guide");
        Time.TimeScale = 0f;
        m_windows.Run(1f);
        Assert.False(Runner.IsStart);

        Time.TimeScale = 1f;
        Player.playerInfo.hasWatchStartComic = false;
        m_windows.Run(1f);
        Assert.False(Runner.IsStart);

        Player.playerInfo.hasWatchStartComic = true;
        HintWindow.ShowHint("a hint");
        // The run is kept short so that the hint is still open at the check. Nothing here closes
        // it: the wait below succeeds once it has gone by itself.
        m_windows.Run(0.6f);
        Assert.False(Runner.IsStart);

        RunUntil(() => Runner.IsStart);
        Assert.Equal("A", Runner.StartGuideKey);
    }

    [Fact]
    public void Skipping_records_the_current_start_key_and_a_start_that_throws_records_nothing()
    {
        DialogWindow.OpenDialog("guide");
        // The failure does not leave StartByKey: the runner is left stopped, and the next start by
        // key works as usual.
        Runner.StartByKey("Broken");
        Assert.False(Runner.IsStart);
        Assert.Empty(Player.guideInfo.completeKeys);

        Runner.StartByKey("A");
        SharedWindowFixture.Click((GuideWindow)Runner.GuideWindow!, "mask");
        // The chain stands on B here, whose CanSkip is false. That cell hides the skip button but
        // does not stop this direct call, which records the start key A, reports B and undoes B's
        // time stop.
        Runner.SkipAllGuide();
        Assert.False(Runner.IsStart);
        Assert.Equal(["A"], Player.guideInfo.completeKeys);
        Assert.Contains("Game_JumpGuide:B", m_reports);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(19, false, false)]
    [InlineData(20, false, true)]
    [InlineData(0, true, true)]
    public void The_first_guide_is_passed_at_twenty_civilization_points_or_once_it_is_completed(int points, bool completed, bool passed)
    {
        // The limit is inclusive: 19 points fail and 20 pass. With 0 points the completed end key
        // alone is enough.
        Player.currencyInfo.civilizationPoint = points;
        if (completed)
            Player.guideInfo.completeKeys.Add(GuideSystemNew.FirstGuideEndKey);
        Assert.Equal(passed, GuideSystemNew.HasPassFirstGuide());
        // The garbage manager has its own method for the same question, and the two must agree in
        // each case.
        Assert.Equal(passed, GarbageManager.HasPassFirstGuide());
    }
}
