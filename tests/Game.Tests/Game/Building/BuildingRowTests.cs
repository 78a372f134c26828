/*
 * Clicks the buttons of single building rows and checks fish, levels, logged calls and what the
 * view shows. The constructor points the BuildingSeams hooks at recorders that write to m_parts,
 * while hints and analytics are read from the fixture's Calls and logged errors from its Errors. A
 * test first sets the state with Saved and Fish, then calls Open, and only then clicks or advances
 * time. Where an exact list is asserted, the log is cleared after Open so that only the click's
 * own entries remain.
 */
using WhiskerAge.Framework.Audio;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Records;
using static WhiskerAge.Game.Tests.Game.Building.BuildingFixture;

namespace WhiskerAge.Game.Tests.Game.Building;

/// <summary>A building row through its buttons: the purchase rules, the constructions, the description diamond and the ad shortcut.</summary>
public sealed class BuildingRowTests : IDisposable
{
    /// <summary>
    /// Carries the "hint " prefix because the refusal test picks its messages out of Calls by that
    /// prefix.
    /// </summary>
    private const string EraLimitHint = "hint Two buildings of this era are already under construction. Wait for one to finish.";

    private readonly BuildingFixture m_fixture = new();
    private readonly List<string> m_parts = [];

    public BuildingRowTests()
    {
        // The cats and drops of all rows write to one list, so a test can assert the order of
        // calls across them.
        BuildingSeams.CreateCats = row => new Cats(row.Key, m_parts);
        BuildingSeams.CreateDrops = row => new Drops(row.Key, m_parts);
        BuildingSeams.ClearRowVisitors = row => m_parts.Add("visitors " + row.Key);
        // Only records the offer and never invokes the done callback, so no reward arrives during
        // a test.
        BuildingSeams.OpenShortfallOffer = (price, tag, report, done) => m_parts.Add("offer " + price + " " + tag + " " + report);
    }

    public void Dispose() => m_fixture.Dispose();

    private static BuildingItem View(string key) => Row(key).BuildingView!;

    private static int Level(string key) => BuildingInfoManager.Instance.GetBuidingLevel(key);

    private static int Sounds(string name) => AudioPlayManager.a2DPlayer.sfxList.Count(a => a.AssetName == name);

    /// <summary>
    /// Evaluated afresh on each read, so it reflects what Calls holds at that moment, including
    /// after a Clear.
    /// </summary>
    private IEnumerable<string> Analytics => m_fixture.Calls.Where(c => c.StartsWith("analytics Game_", StringComparison.Ordinal));

    /// <summary>
    /// Each case is refused for its own reason. A4 with 99 fish is one short of its unlock price of
    /// 100. Cave at level 3 meets the limit of two constructions, then its own running
    /// construction. At level 50 there is no further level, however many fish there are. The last
    /// case has too few fish for level 3. Only the era limit gives a hint; null means that none may
    /// be logged.
    /// </summary>
    public static TheoryData<string, int, long, long, long, string?> Refusals => new()
    {
        // key, level, its construction end, the other two Ancient constructions' end, fish, the message
        { "A4", 0, 0, 0, 99, null },
        { "Cave", 3, 0, Now + 50, 1_000_000, EraLimitHint },
        { "Cave", 3, Now + 50, 0, 1_000_000, null },
        { "Cave", 50, 0, 0, long.MaxValue / 2, null },
        { "A4", 2, 0, 0, 399, null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_purchase_takes_no_fish_and_changes_no_level(string key, int level, long end, long others, long fish, string? message)
    {
        // An end of 0 leaves Nest and A3 idle, while Now + 50 makes both busy and so fills the
        // era's two places.
        Saved("Nest", 1, end: others);
        Saved("A3", 1, end: others);
        // Level 0 is left unsaved, so the building stays locked and the click goes to its lock
        // image instead of the build button.
        if (level > 0)
            Saved(key, level, end);
        Fish(fish);
        m_fixture.Open();
        m_fixture.Calls.Clear();

        Click(View(key), level == 0 ? "Img_LockBG" : "Btn_Build");

        AssertFish(fish);
        Assert.Equal(level, Level(key));
        Assert.Equal(message == null ? [] : [message], m_fixture.Calls.Where(c => c.StartsWith("hint", StringComparison.Ordinal)));
        Assert.Empty(Analytics);
    }

    [Fact]
    public void Too_few_fish_open_the_shortfall_offer_with_the_price()
    {
        // Cave's level 3 costs 400, so 399 fish are one short. Nest is saved as well because
        // Cave's build button stays hidden until Nest is unlocked.
        Saved("Cave", 2);
        Saved("Nest", 1);
        Fish(399);
        m_fixture.Open();

        Click(View("Cave"), "Btn_Build");

        Assert.Contains("offer 400 Get5MinutesReward AD_NotEnough", m_parts);
    }

    [Fact]
    public void The_era_limit_does_not_hold_back_the_unlock_of_a_new_building()
    {
        // Two running constructions already fill the era. The unlock still goes through, reaching
        // level 1 at once and taking all 100 fish.
        Saved("Cave", 3, end: Now + 50);
        Saved("Nest", 3, end: Now + 50);
        Saved("A3", 1);
        Fish(100);
        m_fixture.Open();

        Click(View("A4"), "Img_LockBG");

        Assert.Equal(1, Level("A4"));
        AssertFish(0);
        Assert.Contains("analytics Game_Building_Unlock key=A4 Num=1 index=03", m_fixture.Calls);
    }

    [Fact]
    public void The_Cave_row_shows_its_build_button_once_Nest_is_unlocked()
    {
        Saved("Cave", 1);
        Fish(10_000);
        m_fixture.Open();
        SceneObject build = View("Cave").GetObject("Btn_Build");
        Assert.False(build.ActiveSelf);

        // Calls the controller directly, past the hidden button, to show that the purchase itself
        // is refused and not just out of reach.
        Row("Cave").OnClickBuild();
        Assert.Equal(1, Level("Cave"));

        Click(View("Nest"), "Img_LockBG");

        Assert.True(build.ActiveSelf);
        Click(View("Cave"), "Btn_Build");
        Assert.Equal(2, Level("Cave"));
    }

    [Fact]
    public void An_immediate_level_pays_raises_the_level_and_reports_both_events()
    {
        Saved("Cave", 1);
        Saved("Nest", 1);
        Fish(250);
        m_fixture.Open();
        m_fixture.Calls.Clear();

        Click(View("Cave"), "Btn_Build");

        Assert.Equal(2, Level("Cave"));
        // Level 2 costs 200, so 250 fish leave 50.
        AssertFish(50);
        Assert.Equal(1, Player.currencyInfo.civilizationPoint);
        // For an immediate level the end event is logged ahead of the start event, and the assert
        // holds that order.
        Assert.Equal(["analytics Game_EndBuilding_LevelUp key=Cave Level=2 index=00", "analytics Game_StartingBuilding_LevelUp key=Cave Level=2 index=00"], Analytics);
        Assert.Equal("Lv. 2", View("Cave").GetText("txt_Num").Content);
        Assert.Equal(BuildingItem.BuildingProgressStateEnum.None, View("Cave").LastBuildingState);
        // The cats are cleared only for a timed construction, so an immediate level must leave no
        // "clear" entry.
        Assert.DoesNotContain(m_parts, p => p.StartsWith("clear", StringComparison.Ordinal));
    }

    [Fact]
    public void A_timed_level_starts_the_doors_and_clears_the_row_then_a_tap_after_the_end_raises_the_level()
    {
        Saved("Nest", 1);
        Saved("A3", 3);
        // Level 4 of A3 costs exactly these 800 fish and takes 100 seconds: 59 remain after the
        // first 41, and the next 59 finish it.
        Fish(800);
        m_fixture.Open();
        m_parts.Clear();

        Click(View("A3"), "Btn_Build");

        Assert.Equal(3, Level("A3"));
        AssertFish(0);
        // The row's fish and garbage are dealt with before its visitors and cats are cleared; the
        // assert fixes this order.
        Assert.Equal(["collect A3", "garbage A3", "visitors A3", "clear A3"], m_parts);
        Assert.True(View("A3").GetObject("Building").ActiveSelf);
        Assert.True(BuildingInfoManager.Instance.IsBuilding("A3"));
        Assert.False(BuildingWindowController.IsActiveBuilding("A3"));

        m_fixture.Advance(41);
        Assert.Equal("00:00:59", View("A3").GetText("Text_BuildingTime").Content);

        m_fixture.Advance(59);
        Assert.Equal(BuildingItem.BuildingProgressStateEnum.Complete, View("A3").LastBuildingState);
        Assert.True(View("A3").GetObject("buildingFinishedState").ActiveSelf);
        // Reaching the end time only marks the construction complete. The level stays at 3 until
        // the player taps the plate.
        Assert.Equal(3, Level("A3"));

        Click(View("A3"), "Image_Plate");

        Assert.Equal(4, Level("A3"));
        Assert.False(BuildingInfoManager.Instance.IsBuilding("A3"));
        Assert.False(View("A3").GetObject("Building").ActiveSelf);
        Assert.True(View("A3").GetObject("Effect_LevelUp").ActiveSelf);
        Assert.Contains("analytics Game_EndBuilding_LevelUp key=A3 Level=4 index=02", m_fixture.Calls);
    }

    [Fact]
    public void A_level_the_table_has_no_time_for_is_logged_and_bought_at_once()
    {
        Saved("Nest", 1);
        Saved("A3", 10);
        Fish(200_000);
        m_fixture.Open();

        Click(View("A3"), "Btn_Build");

        Assert.Equal(11, Level("A3"));
        // A missing build time is logged as an error and the level is treated as immediate, so the
        // purchase still succeeds.
        Assert.Contains("建筑表 A3 在 11 级 没有配置升级时间 !", m_fixture.Errors);
    }

    [Fact]
    public void At_the_last_level_the_button_hides_and_the_level_reads_the_maximum()
    {
        Saved("Nest", 1);
        Saved("A3", 50);
        m_fixture.Open();

        Assert.False(View("A3").GetObject("Btn_Build").ActiveSelf);
        Assert.Equal("Lv. MAX", View("A3").GetText("txt_Num").Content);
        // Reads the stage from the graph when there is one and otherwise from StageOf(50); both
        // have to give 5.
        Assert.Equal(5, View("A3").Graph?.RendererLevel ?? BuildingItem.StageOf(50));
    }

    [Fact]
    public void The_description_diamond_is_claimed_once_per_building()
    {
        Saved("Nest", 1);
        Saved("A3", 1);
        m_fixture.Open();

        Click(View("A3"), "Button_RewardDiamod");
        // The button is hidden after the first claim, so the repeat goes straight to the
        // controller. A3 must still appear only once in the list.
        Row("A3").OnClickRewardDiamond();
        Row("Nest").OnClickRewardDiamond();

        Assert.Equal(["A3", "Nest"], Player.buildingsInfo.rewardByReadBuildingDescription);
        Assert.False(View("A3").GetObject("Button_RewardDiamod").ActiveSelf);
        Assert.NotNull(View("A3").GetImage("Btn_Info").Material);
        Assert.True(View("A4").GetObject("Button_RewardDiamod").ActiveSelf);
    }

    [Fact]
    public void The_ad_shortcut_follows_the_offer_on_the_next_frame_the_fish_change()
    {
        bool offer = true;
        // The lambda captures the local variable, so changing offer later changes the answer. The
        // amount is price minus fish: 200 - 150 gives the "+50" below.
        BuildingSeams.ShortfallOfferStatus = price => (offer, price - Player.currencyInfo.fish);
        Saved("Nest", 1);
        Saved("A3", 1);
        Fish(150);
        m_fixture.Open();
        SceneObject ad = View("A3").GetObject("Btn_AD");
        Assert.True(ad.ActiveSelf);
        Assert.Equal("+50", View("A3").GetText("txt_ADAward").Content);

        offer = false;
        // Frames alone don't make the row ask again, so the shortcut stays visible although the
        // offer has gone. Only the change of fish below brings the refresh.
        m_fixture.Run(0.6f);
        Assert.True(ad.ActiveSelf);

        Fish(210);
        m_fixture.Run(0.6f);
        Assert.False(ad.ActiveSelf);
        Assert.Equal("", View("A3").GetText("txt_ADAward").Content);
    }

    [Fact]
    public void A_finished_construction_plays_its_finish_once_and_keeps_the_doors_closed()
    {
        Saved("Nest", 1);
        // The construction is already running when the row opens, so the countdown has to come
        // from the saved end time.
        Saved("A3", 3, end: Now + 59);
        m_fixture.Open();
        BuildingItem view = View("A3");
        Assert.Equal("00:00:59", view.GetText("Text_BuildingTime").Content);

        m_fixture.Advance(59);
        SceneObject effect = view.GetObject("Effect_UI_Construction");
        Assert.True(effect.ActiveSelf);
        Assert.Equal(1, Sounds("SFX_UI_BuildingFinish"));
        // Hidden by hand so that a replay would show: if the repeated Complete state played the
        // finish again, the effect would be active once more.
        effect.SetActive(false);

        view.SetBuildingProgressState(BuildingItem.BuildingProgressStateEnum.Complete, 0);
        m_fixture.Advance(3);

        Assert.False(effect.ActiveSelf);
        Assert.Equal(1, Sounds("SFX_UI_BuildingFinish"));
        // These offsets are the closed position of the doors, which must still hold three seconds
        // after the finish.
        Assert.Equal(new Vector2(-5f, 0f), view.GetRectTransform("Image_Left").AnchoredPosition);
        Assert.Equal(new Vector2(5f, 0f), view.GetRectTransform("Image_Right").AnchoredPosition);
        view.SetBuildingProgressState(BuildingItem.BuildingProgressStateEnum.None, 0);
        Assert.False(view.GetObject("Building").ActiveSelf);
    }

    [Fact]
    public void A_row_leaving_the_list_lets_go_of_its_drops_and_listeners()
    {
        Saved("Cave", 1);
        Saved("Nest", 1);
        m_fixture.Open();
        BuildingItemController row = Row("Cave");

        row.Dispose();
        // Lets time pass after the disposal, so that a listener left behind would have the chance
        // to act on the row.
        m_fixture.Advance(2);

        Assert.Contains("drops disposed Cave", m_parts);
        Assert.Null(row.BuildingView);
        // Late calls on a disposed row must not throw, although its view is null. The unlock click
        // also logs an error with the key and the disposed flag.
        row.RefreshViewState_All();
        row.Update(0.1f);
        row.OnClickUnlock();
        Assert.Contains("BuildingItem被销毁 但仍尝试触发Unlock函数  key=Cave 是否已释放：True", m_fixture.Errors);
    }

    /// <summary>
    /// Logs each call as an action followed by the row's key. Update stays silent, so passing
    /// frames don't fill the list that tests compare exactly.
    /// </summary>
    private sealed class Cats(string key, List<string> log) : IBuildingItemCats
    {
        public void Update(float deltaTime)
        {
        }

        public void AllCatPlayAnim(string animation, float seconds) => log.Add(animation + " " + key);

        public void ClearCats() => log.Add("clear " + key);

        public void CreatCat() => log.Add("cat " + key);
    }

    /// <summary>
    /// Shares its list with Cats, which lets the timed level test see that collecting comes before
    /// clearing. The Dispose entry shows that a row releases its drops.
    /// </summary>
    private sealed class Drops(string key, List<string> log) : IBuildingItemDrops
    {
        public void CollectAllFish() => log.Add("collect " + key);

        public void DestroyAllGarbage() => log.Add("garbage " + key);

        public void OnAddGarbage(PerGarbageInfo garbage) => log.Add("garbage added " + key);

        public void Dispose() => log.Add("drops disposed " + key);
    }
}
