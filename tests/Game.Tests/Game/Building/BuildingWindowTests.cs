/*
 * Opens the buildings tab on a prepared save and compares what it lists from top to bottom. Each
 * test saves buildings and sets eras, fish or points first, then opens the window, then clicks or
 * switches the era and reads the list again. TopDown turns the content's children into short
 * strings through Describe, so order, era lines and the button are checked in one comparison. The
 * controller's dictionary of current rows is checked beside the visible list, because the two must
 * agree.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using static WhiskerAge.Game.Tests.Game.Building.BuildingFixture;

namespace WhiskerAge.Game.Tests.Game.Building;

/// <summary>What the buildings tab lists, in which order, and how it follows unlocks and era switches.</summary>
public sealed class BuildingWindowTests : IDisposable
{
    private readonly BuildingFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    // The list from the top, as the player sees it: "B:" a row, "L:" the era line, "E:" the era button.
    private static string[] TopDown(BuildingWindow window) =>
        [.. window.Content.Children.Select(Describe)];

    private static string Describe(Transform t)
    {
        // A row view is traced back to its key through the controller that owns it. Single throws
        // if no controller or more than one holds this view, so a stale row left in the content
        // fails the test here.
        if (t.SceneObject.GetComponent<BuildingItem>() is { } row)
            return "B:" + Controller.CurrentBuildingItemsDic.Single(p => p.Value.BuildingView == row).Key;
        if (t.SceneObject.GetComponent<EraLineItem>() is { } line)
            return "L:" + line.eraDataGenerate!.m_key + (line.isLock ? " locked" : "");
        // An unknown child is named with a question mark instead of being skipped, so a leftover
        // object shows up as a difference in the list.
        return t.SceneObject.GetComponent<ChangeEraButton>() != null ? "E" : "?" + t.SceneObject.Name;
    }

    /// <summary>
    /// The Ancient buildings in unlock order. Tests slice this array to set how far the player has
    /// come, so the order matters.
    /// </summary>
    private static readonly string[] s_ancient = ["Cave", "Nest", "A3", "A4", "A5", "A6", "A7", "A8"];

    public static TheoryData<string[], Era, Era, string[]> Lists => new()
    {
        // A new player: "Cave" alone.
        { [], Era.Ancient, Era.Ancient, ["B:Cave", "L:Ancient"] },
        // Seven of the era: the five newest, the next building on top.
        { s_ancient[..7], Era.Ancient, Era.Ancient, ["B:A8", "B:A7", "B:A6", "B:A5", "B:A4", "B:A3", "L:Ancient"] },
        // Two of the era before and three of this one: the button, the next building, the line above the first of this era.
        { [.. s_ancient, "C1", "C2", "C3"], Era.Classical, Era.Classical, ["E", "B:C4", "B:C3", "B:C2", "B:C1", "L:Classical", "B:A8", "B:A7"] },
        // The next building's era is not reached: no row for it, its era line locked on top.
        { s_ancient, Era.Ancient, Era.Ancient, ["L:Classical locked", "B:A8", "B:A7", "B:A6", "B:A5", "B:A4"] },
        // The era before shown while a later one is reached: the button stays, the later rows go.
        { [.. s_ancient, "C1", "C2", "C3"], Era.Ancient, Era.Classical, ["E", "B:A8", "B:A7", "B:A6", "B:A5", "B:A4", "L:Ancient"] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_list_shows_the_newest_five_of_two_eras_the_next_building_the_era_line_and_the_button_from_the_top(
        string[] saved, Era now, Era max, string[] expected)
    {
        foreach (string key in saved)
            Saved(key, 1);
        SetEra(now, max);

        BuildingWindow window = m_fixture.Open();

        Assert.Equal(expected, TopDown(window));
        // As many controllers as visible rows: a controller kept without its row, or a row counted
        // twice, would break this.
        Assert.Equal(expected.Count(e => e.StartsWith("B:", StringComparison.Ordinal)), Controller.CurrentBuildingItemsDic.Count);
        // SetLevelFail messages are tolerated in these cases; any other logged error fails the
        // test.
        Assert.DoesNotContain(m_fixture.Errors, e => !e.StartsWith("[BuildingItem]SetLevelFail", StringComparison.Ordinal));
    }

    /// <summary>
    /// With eleven buildings saved the order is C4, C3, C2, C1, era line, A8, A7. A8 sits right
    /// below the era line and hides its own; C1, right above it, keeps its line.
    /// </summary>
    [Fact]
    public void Only_the_row_directly_under_the_era_line_hides_its_own_line()
    {
        foreach (string key in (string[])[.. s_ancient, "C1", "C2", "C3"])
            Saved(key, 1);
        SetEra(Era.Classical, Era.Classical);
        m_fixture.Open();

        Assert.True(Controller.IsUnderEraline("A8"));
        Assert.False(Row("A8").BuildingView!.GetObject("img_Line").ActiveSelf);
        Assert.All(["A7", "C1", "C4"], key =>
        {
            Assert.False(Controller.IsUnderEraline(key));
            Assert.True(Row(key).BuildingView!.GetObject("img_Line").ActiveSelf);
        });
    }

    /// <summary>
    /// A8 is in the list of both eras and must keep its very controller, while C2 belongs to the
    /// later era and has to go.
    /// </summary>
    [Fact]
    public void An_era_switch_rebuilds_the_list_keeping_the_rows_that_stay_and_disposing_the_others()
    {
        foreach (string key in (string[])[.. s_ancient, "C1", "C2", "C3"])
            Saved(key, 1);
        SetEra(Era.Classical, Era.Classical);
        BuildingWindow window = m_fixture.Open();
        // Both controllers are fetched before the switch, since C2 is no longer listed afterwards
        // and its disposed state can only be read through this reference.
        BuildingItemController kept = Row("A8");
        BuildingItemController gone = Row("C2");

        Assert.True(global::WhiskerAge.Game.Progression.EraManager.Instance.SwitchCurrentEra(Era.Ancient));

        Assert.Equal(["E", "B:A8", "B:A7", "B:A6", "B:A5", "B:A4", "L:Ancient"], TopDown(window));
        Assert.Same(kept, Row("A8"));
        Assert.True(gone.Model.DisposeFlag);
        Assert.Null(gone.BuildingView);
    }

    /// <summary>
    /// Three saved buildings plus the next one make four rows. Tapping the lock of A4 costs 100 of
    /// the 1000 fish, and A5 takes over the top place.
    /// </summary>
    [Fact]
    public void Unlocking_the_next_building_adds_its_row_and_moves_the_next_one_on_top()
    {
        foreach (string key in s_ancient[..3])
            Saved(key, 1);
        Fish(1_000);
        BuildingWindow window = m_fixture.Open();
        Assert.Equal(["B:A4", "B:A3", "B:Nest", "B:Cave", "L:Ancient"], TopDown(window));

        Click(Row("A4").BuildingView!, "Img_LockBG");

        Assert.Equal(["B:A5", "B:A4", "B:A3", "B:Nest", "B:Cave", "L:Ancient"], TopDown(window));
        AssertFish(900);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void After_an_unlock_a_list_of_more_than_four_rows_scrolls_to_the_top(int rowsAfter, bool scrolls)
    {
        // One row is the next building and one is unlocked by the click, hence the minus 2. For 5
        // rows, Cave, Nest and A3 are saved, A4 is clicked and A5 appears.
        foreach (string key in s_ancient[..(rowsAfter - 2)])
            Saved(key, 1);
        Fish(1_000);
        BuildingWindow window = m_fixture.Open();
        // 0 is the bottom of the scroll range and 1 the top, so starting at the bottom makes a
        // scroll to the top visible.
        window.Scroll.VerticalNormalizedPosition = 0f;
        m_fixture.Run(0.1f);

        Click(Row(s_ancient[rowsAfter - 2]).BuildingView!, "Img_LockBG");
        // Read right after the click, because without a scroll the position only has to stay what
        // the click left, not exactly 0.
        float afterClick = window.Scroll.VerticalNormalizedPosition;
        Assert.Equal(scrolls, Controller.Model.isResizeDoing);
        m_fixture.Run(1f);

        Assert.Equal(rowsAfter, Controller.CurrentBuildingItemsDic.Count);
        Assert.Equal(scrolls ? 1f : afterClick, window.Scroll.VerticalNormalizedPosition, 0.01f);
        Assert.False(Controller.Model.isResizeDoing);
    }

    /// <summary>
    /// Cave and A4 have no timer. Nest's ends in 50 s and A3's ended 5 s ago but is still recorded,
    /// so both are left out, as is the locked next building.
    /// </summary>
    [Fact]
    public void A_random_active_row_is_never_one_with_a_construction_timer_finished_or_not()
    {
        Saved("Cave", 3);
        Saved("Nest", 3, end: Now + 50);
        Saved("A3", 3, end: Now - 5);
        Saved("A4", 3);
        m_fixture.Open();

        // Two hundred draws make it practically certain that both candidates turn up, and give an
        // excluded row many chances to be picked wrongly.
        var picked = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            Assert.True(Controller.GetActiveRandomBuildingItem(out BuildingItemController? row));
            picked.Add(row!.Key);
        }

        Assert.Equal(["A4", "Cave"], picked.Order());
        Assert.Equal(["A4", "Cave"], Controller.GetActiveBuildingItemList().Select(r => r.Key).Order());
    }

    /// <summary>
    /// A new player's list holds just the locked Cave row, which does not count as active.
    /// </summary>
    [Fact]
    public void Without_an_active_row_the_random_row_answers_false()
    {
        m_fixture.Open();

        Assert.False(Controller.GetActiveRandomBuildingItem(out BuildingItemController? row));
        Assert.Null(row);
    }

    /// <summary>
    /// One point short gives the hint and changes nothing; exactly the threshold is enough. The
    /// points are a condition and not a price, so they are unchanged in both cases.
    /// </summary>
    [Theory]
    [InlineData(-1, "hint 1 more civilization points are needed to open this era.")]
    [InlineData(0, null)]
    public void Tapping_the_locked_era_line_opens_the_era_only_with_its_points(int offset, string? hint)
    {
        foreach (string key in s_ancient)
            Saved(key, 1);
        // The threshold is read from the table, so the offsets stay right when the table's value
        // changes.
        int threshold = WhiskerAge.Content.Records.DataGenerateManager<WhiskerAge.Content.Tables.Economy.EraDataGenerate>.GetData("Classical").m_CivilizationPoint;
        Player.currencyInfo.civilizationPoint = threshold + offset;
        BuildingWindow window = m_fixture.Open();
        // Whatever opening the window recorded is dropped, so the exact comparison below sees the
        // tap alone.
        m_fixture.Calls.Clear();

        Click(Controller.EraLineView!, "Image_Lock");

        Assert.Equal(hint == null ? Era.Classical : Era.Ancient, Player.playerInfo.maxEra);
        Assert.Equal(threshold + offset, Player.currencyInfo.civilizationPoint);
        if (hint != null)
        {
            Assert.Equal([hint], m_fixture.Calls);
            Assert.Equal(["L:Classical locked", "B:A8", "B:A7", "B:A6", "B:A5", "B:A4"], TopDown(window));
        }
        else
        {
            Assert.Contains(m_fixture.Calls, c => c.StartsWith("analytics Game_InEraByCivilization EraID=Classical", StringComparison.Ordinal));
            Assert.Equal(["E", "B:C1", "L:Classical", "B:A8", "B:A7", "B:A6", "B:A5", "B:A4"], TopDown(window));
        }
    }

    [Fact]
    public void The_era_button_names_the_shown_era_and_opens_the_era_selection()
    {
        Saved("Cave", 1);
        SetEra(Era.Classical, Era.Classical);
        m_fixture.Open();
        ChangeEraButton button = Controller.EraButton!;
        Assert.Equal("Classical Age", button.m_Text!.Content);

        button.m_Button!.OnClick.Invoke();
        // The switch happens after the window is open, and the same button object must follow it
        // with a new text. The empty call list shows that neither step gave a hint or reported
        // analytics.
        global::WhiskerAge.Game.Progression.EraManager.Instance.SwitchCurrentEra(Era.Ancient);

        Assert.NotNull(global::WhiskerAge.UI.Windows.UIManager.GetUI<global::WhiskerAge.Game.Progression.Wonders.SelectEraWindow>());
        Assert.Empty(m_fixture.Calls);
        Assert.Equal("Stone Age", button.m_Text.Content);
    }
}
