/*
 * Drives BuildingInfoManager over an in-memory building table and a hand-set clock. Tests put
 * buildings straight into the Player record, call the manager, and compare levels, currencies,
 * queued saves and one list of calls. That list takes both the manager's events and the recorded
 * analytics, so it also proves their order. A timed level passes through three stages: it is
 * started, it is finished by a tick or a speed-up, and it gains its level only when confirmed. The
 * manager and the records are shared, so each test starts and ends with a reset.
 */
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Numbers;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Game.Tests.Game.Building;

/// <summary>The building model over a small building table: unlock, level gains, timers, prices and modifiers.</summary>
public sealed class BuildingInfoManagerTests : IDisposable
{
    /// <summary>
    /// Base of the game clock. Recorded times are written as offsets from it, so "achievement 11"
    /// means eleven seconds later.
    /// </summary>
    private const long Now = 1_800_000_000;

    // Cave: price 100 doubling per level; Nest and Pier of the first era, Temple of the second. Build times per level.
    private const string Table =
        "Key\tName\tCost\tOutput\tDescription\tEra\tImage\tLevelUpCost\tCivilizationPoint\tLevelUpCostTime\n"
        + "type\tString\tString\tString\tString\tEnum|WhiskerAge.Content.Tables.Era\tString\tFloat\tInt\tIntArray\n"
        + "Cave\tn\t100\t1\td\tAncient\ti\t2\t2\t0|0|0|10|20\n"
        + "Nest\tn\t490\t4\td\tAncient\ti\t1.5\t3\t0|5|5\n"
        + "Pier\tn\t2400\t20\td\tAncient\ti\t1.12\t0\t0|5|5\n"
        + "Temple\tn\t9000\t70\td\tClassical\ti\t1.12\t5\t0|30\n";

    /// <summary>
    /// Events and feedback calls share this list, so comparing it whole checks their order as well
    /// as their content.
    /// </summary>
    private readonly List<string> m_calls = [];
    private readonly LogCapture m_log;
    /// <summary>
    /// Has no effect until a test assigns it to BuildingEconomy.Current; tests that skip this run
    /// on the economy left by the reset.
    /// </summary>
    private readonly FakeEconomy m_economy = new();
    /// <summary>
    /// Seconds passed since Now. The clock's source is a lambda over this field, so a new value is
    /// seen without setting the source again.
    /// </summary>
    private long m_real;

    public BuildingInfoManagerTests()
    {
        RunResets.ResetAll();
        m_log = new LogCapture();
        var source = new FakeTextSource();
        source.Texts["BuildData"] = Table;
        TextResources.Source = source;
        TimeManager.RealTimeSource = () => m_real;
        TimeManager.InitServerTime(Now, 0);
        ActionFeedback.Current = new Recorder(m_calls);
        // The table and the clock are in place before Init, and the handlers below are added after
        // it.
        Manager.Init();
        Manager.OnUnlockBuildingEvent += info => m_calls.Add("unlocked " + info.Key + " " + info.Level);
        Manager.onBuildingStart += info => m_calls.Add("start " + info.Key + " " + (info.buildEndTimestamp - Now));
        Manager.OnBuildingProgressTicks += (info, left) => m_calls.Add("tick " + info.Key + " " + left);
        Manager.OnBuildFinished += info => m_calls.Add("finished " + info.Key);
        Manager.OnBuildComplete += info => m_calls.Add("complete " + info.Key + " " + info.Level);
        Manager.OnBuildingLevelReached += (now, key, level, era) => m_calls.Add("achievement " + (now - Now) + " " + key + " " + level + " " + era);
    }

    public void Dispose()
    {
        m_log.Dispose();
        RunResets.ResetAll();
    }

    private static BuildingInfoManager Manager => BuildingInfoManager.Instance;

    /// <summary>
    /// Counts the writes still queued. Tests note it beforehand and compare the difference, because
    /// the starting count is not theirs.
    /// </summary>
    private static int PendingWrites => MirrorSaveManager.Instance.PendingWriteCount;

    // The per-user save is not opened here: its writes are queued and counted.
    private string[] Errors => [.. m_log.Errors.Where(e => !e.StartsWith("[GameRecordManager] RecordMgr Need Init", StringComparison.Ordinal))];

    /// <summary>
    /// Adds the entry directly: no points, events or queued writes result. The returned object is
    /// the one in the record, so a test can watch the manager change it. Duplicate keys are not
    /// checked for.
    /// </summary>
    private static BuildingInfo Saved(string key, int level, long end = 0, bool finished = false)
    {
        var info = new BuildingInfo(key, level) { buildEndTimestamp = end, hasMakesure = finished };
        Player.buildingsInfo.buildingInfos.Add(info);
        return info;
    }

    private void Tick(long second)
    {
        // The clock moves along with the tick; otherwise times read later, such as the one in the
        // level report, would not match the second passed in.
        m_real = second - Now;
        Manager.RefreshBuildingDataOnSecond(second);
    }

    [Fact]
    public void Unlocking_gives_level_one_with_its_output_points_report_and_an_immediate_save()
    {
        // Starts the output speed from zero, so the 4 expected below is exactly Nest's output at
        // level 1.
        Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber(0);
        int writes = PendingWrites;

        Manager.UnlockBuilding("Nest");

        Assert.Equal(1, Manager.GetBuidingLevel("Nest"));
        Assert.Equal(new BigNumber(4), Player.playerBuffEffectInfo.popuAddSpeed);
        Assert.Equal(3, Player.currencyInfo.civilizationPoint);
        Assert.Equal(["analytics claimCivilization reason=BuildItemLevelUp amount=3", "achievement 0 Nest 1 Ancient", "unlocked Nest 1"], m_calls);
        // The civilization points and the buildings record, both written at once.
        Assert.Equal(writes + 2, PendingWrites);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_second_unlock_logs_and_changes_nothing()
    {
        Manager.UnlockBuilding("Pier");
        m_calls.Clear();

        Manager.UnlockBuilding("Pier");

        Assert.Single(Player.buildingsInfo.buildingInfos);
        Assert.Equal(1, Manager.GetBuidingLevel("Pier"));
        Assert.Empty(m_calls);
        // The repeated unlock is answered with a logged error, not an exception, and the level
        // stays at 1.
        Assert.Equal(["Pier已经解锁了"], Errors);
    }

    [Theory]
    [InlineData("Cave", 1, 2)]
    [InlineData("Nest", 3, 9)]
    [InlineData("Temple", 4, 20)]
    [InlineData("Pier", 5, 0)]
    public void Every_level_gained_grants_the_rows_civilization_points(string key, int levels, int points)
    {
        // The starting level is written to the record and grants nothing, so the points come from
        // the gained levels alone: Temple gives 4 x 5 = 20.
        Saved(key, 1);

        for (int i = 0; i < levels; i++)
            Manager.AddBuildingLevel(key, 1);

        Assert.Equal(1 + levels, Manager.GetBuidingLevel(key));
        Assert.Equal(points, Player.currencyInfo.civilizationPoint);
    }

    [Fact]
    public void The_queries_answer_their_neutral_values_for_missing_buildings()
    {
        Saved("Nest", 50);
        Player.playerInfo.maxEra = Era.Ancient;

        // The two queries with nearly the same name differ for a building not owned: one answers
        // 0, the other -1. Swapping them would change what "locked" looks like to a caller.
        Assert.Equal((0, -1), (Manager.GetBuidingLevel("Cave"), Manager.GetBuildingLevel("Cave")));
        Assert.Equal((50, 50), (Manager.GetBuidingLevel("Nest"), Manager.GetBuildingLevel("Nest")));
        Assert.Equal(("Nest", (string?)null), (Manager.GetNextBuilding("Cave"), Manager.GetNextBuilding("Temple")));
        Assert.Null(Manager.GetNextBuilding("Castle"));
        // The index counts from 0, so the 0 given for the unknown Castle is also the index of
        // Cave. The result alone does not tell them apart.
        Assert.Equal((3, 0), (Manager.GetBuildingIndex("Temple"), Manager.GetBuildingIndex("Castle")));
        Assert.Equal((true, false), (Manager.IsBuildingMaxLevel("Nest"), Manager.IsBuildingMaxLevel("Cave")));
        Assert.Equal((true, false), (Manager.JudgeBuildEra("Pier"), Manager.JudgeBuildEra("Temple")));
        Assert.False(Manager.GetIsUnlock(""));
        Assert.False(Manager.GetBuildingInfo("", out _));
        Assert.False(Manager.JudgeBuildEra("Castle"));
        // Just these three calls log an error: the two with an empty key and the era check of an
        // unknown building. The other lookups of Castle answer quietly.
        Assert.Equal(["检测Unlock时传入 key == null", "获取建筑ID is null", "[BuildingManager] Castle 无法在配置表中查询"], Errors);
    }

    [Fact]
    public void The_lowest_locked_building_stops_at_the_highest_era_reached()
    {
        Player.playerInfo.maxEra = Era.Ancient;
        Saved("Cave", 3);
        // An entry at level 0 still counts as locked, just like a missing one. Nest is found first
        // because it stands before Pier in the table.
        Saved("Pier", 0);

        Assert.True(Manager.GetLowestLockBuildingInEraRange(out string key, Era.Ancient));
        Assert.Equal("Nest", key);

        Saved("Nest", 1);
        Assert.True(Manager.GetLowestLockBuildingInEraRange(out key, Era.Ancient));
        Assert.Equal("Pier", key);

        // Index 1 is Pier, the second entry saved. With the whole first era unlocked, Temple lies
        // beyond the highest era reached, so the search fails and the key comes back empty.
        Player.buildingsInfo.buildingInfos[1].Level = 1;
        Assert.False(Manager.GetLowestLockBuildingInEraRange(out key, Era.Ancient));
        Assert.Equal("", key);
        Assert.True(Manager.GetLowestLockBuildingInEraRange(out key, Era.None, Era.None));
        Assert.Equal("Temple", key);
    }

    [Theory]
    [InlineData("Cave", 0, false)]
    [InlineData("Cave", 1, true)]
    [InlineData("Nest", 0, true)]
    [InlineData("Pier", 0, true)]
    public void Cave_waits_for_nest_before_it_can_be_upgraded(string key, int nestLevel, bool allowed)
    {
        Saved("Cave", 1);
        if (nestLevel > 0)
            Saved("Nest", nestLevel);

        // Only Cave has this condition: it needs Nest at level 1, while Nest and Pier pass without
        // it.
        Assert.Equal(allowed, Manager.HasSecondBuildForFirstCondition(key));
    }

    [Fact]
    public void An_efficiency_change_starts_from_one()
    {
        Manager.ChangeBuildingEffect_efficiency("Cave", 0.2f);

        // The change is added to a base of 1, giving 1.2. Asking for Nest's value answers the base
        // and stores no entry, as the single effect below shows.
        Assert.Equal(1.2f, Manager.GetBuildingEffect_efficiency("Cave"), 5);
        Assert.Equal(1f, Manager.GetBuildingEffect_efficiency("Nest"));
        Assert.Single(Player.buildingsInfo.buildingEffects);
    }

    /// <summary>
    /// Cave costs 100 x 2 ^ level, so level 3 gives 800; a cut of 0.25 makes that 600, and a
    /// migration factor of 3 then 1800. The cost percentage is the share still paid, not the
    /// discount: 100 x 2.5 x 0.33 = 82.5, truncated to 82. An asked level of -1 stands for the next
    /// one.
    /// </summary>
    public static TheoryData<int, int, float, float, int, string> Prices => new()
    {
        // level, asked level, price cut, migration, cost percentage, price
        { 3, 4, 0f, 1f, 0, "800" },
        { 3, -1, 0f, 1f, 0, "800" },
        { 3, 4, 0.25f, 1f, 0, "600" },
        { 3, -1, 0.25f, 3f, 0, "1800" },
        { 0, 1, 0f, 1f, 80, "80" },
        { 0, -1, 0f, 2.5f, 33, "82" },
        { 1, 2, 0.1f, 1f, 0, "180" },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_price_is_cost_times_factor_to_the_current_level_with_modifiers_truncated(int level, int asked, float cut, float migration, int costPercent, string price)
    {
        // Level 0 is tested as a building without an entry, whose price is the plain cost of 100.
        if (level > 0)
            Saved("Cave", level);
        if (costPercent > 0)
            Manager.AddFlotageEffect_Cost("Cave", "bubble", costPercent, 0);
        m_economy.Cut = cut;
        m_economy.Migration = migration;
        BuildingEconomy.Current = m_economy;

        Assert.Equal(new BigNumber(price), Manager.GetBuildingPrice("Cave", asked));
    }

    [Fact]
    public void The_price_cut_is_never_cached()
    {
        Saved("Cave", 3);
        m_economy.Cut = 0.25f;
        BuildingEconomy.Current = m_economy;

        Assert.Equal(new BigNumber(600), Manager.GetBuildingPrice("Cave", 4));
        // The cache holds the price before the cut, 800, and the cut is applied on each query. If
        // 600 were stored, the price would stay low after the cut has ended.
        Assert.Equal(new BigNumber(800), Manager.TryGetLevelUpCostCache("Cave", 4));
        m_economy.Cut = 0f;
        Assert.Equal(new BigNumber(800), Manager.GetBuildingPrice("Cave", 4));
    }

    [Fact]
    public void A_level_gained_at_once_sells_the_next_level_at_its_new_price()
    {
        BuildingInfo cave = Saved("Cave", 3);
        Assert.Equal(new BigNumber(800), Manager.GetBuildingPrice("Cave", -1));
        // Both queries may leave a cached 800 behind, which the level gain below has to make
        // invalid.
        Assert.Equal(new BigNumber(800), Manager.GetBuildingPrice("Cave", 4));

        Manager.ConfirmBuildingComplete(cave);

        Assert.Equal(4, cave.Level);
        Assert.Equal(new BigNumber(1600), Manager.GetBuildingPrice("Cave", -1));
        // Cave now has level 4, so the price is 100 x 2 ^ 4 = 1600. Asking for level 4 again must
        // not bring back the old 800.
        Assert.Equal(new BigNumber(1600), Manager.GetBuildingPrice("Cave", 4));
        Assert.Equal(new BigNumber(1600), Manager.GetBuildingPrice("Cave", 5));
    }

    [Fact]
    public void A_cost_modifier_of_a_hundred_or_more_keeps_the_cached_prices_until_it_goes()
    {
        Saved("Cave", 1);
        Assert.Equal(new BigNumber(200), Manager.GetBuildingPrice("Cave", -1));

        Manager.AddFlotageEffect_Cost("Cave", "a", 150, 0);
        // At 150 percent the price stays at 200 instead of rising to 300. Once that modifier is
        // gone, one of 50 percent lowers it to 100, so the earlier price must not stick.
        Assert.Equal(new BigNumber(200), Manager.GetBuildingPrice("Cave", -1));

        Manager.DecFlotageEffect_Cost("Cave", "a");
        Manager.AddFlotageEffect_Cost("Cave", "b", 50, 0);
        Assert.Equal(new BigNumber(100), Manager.GetBuildingPrice("Cave", -1));
        Assert.Equal(0.5f, Manager.GetFlotageEffect_Cost("Cave"));
    }

    [Fact]
    public void A_cost_modifier_shown_twice_by_one_kind_keeps_its_percentage_and_every_level_its_shown_price()
    {
        Saved("Cave", 1);
        Manager.AddFlotageEffect_Cost("Cave", "kite", 100, 0);
        Manager.AddFlotageEffect_Cost("Cave", "kite", 100, 0);
        // Adding the same kind again leaves its cost percentage as it was: twice 100 is still 1,
        // not 2. Output modifiers behave differently and do add up.
        Assert.Equal(1f, Manager.GetFlotageEffect_Cost("Cave"));
        Assert.Equal(Manager.GetBuildingPrice("Cave", -1), Manager.GetBuildingPrice("Cave", 2));

        Manager.AddFlotageEffect_Cost("Cave", "petals", 50, 0);
        Manager.AddFlotageEffect_Cost("Cave", "petals", 50, 0);
        // The kite modifier of 100 percent is still on and changes nothing, so the two petals
        // calls count once and give 0.5.
        Assert.Equal(0.5f, Manager.GetFlotageEffect_Cost("Cave"));
        Assert.Equal(new BigNumber(100), Manager.GetBuildingPrice("Cave", -1));
    }

    [Fact]
    public void A_timed_level_runs_on_the_clock_and_waits_for_its_confirmation()
    {
        BuildingInfo cave = Saved("Cave", 3);
        int writes = PendingWrites;

        // The times in the table are indexed by the current level: going from 3 to 4 reads entry 3
        // of 0|0|0|10|20, which is 10 seconds.
        Manager.CreateBuilding("Cave", 4);

        Assert.Equal(writes + 1, PendingWrites);
        Assert.Equal(Now + 10, cave.buildEndTimestamp);
        Assert.Equal(10, Manager.GetBuildingLeftTime(cave));
        Tick(Now + 4);
        Tick(Now + 10);
        // The timer ended one second earlier and hasMakesure is already set, so this tick must
        // report nothing more.
        Tick(Now + 11);
        Assert.Equal(["start Cave 10", "tick Cave 6", "tick Cave 0", "finished Cave"], m_calls);
        // A finished timer does not raise the level. The building stays at 3 and still counts as
        // under construction until it is confirmed.
        Assert.Equal((3, true, true), (cave.Level, cave.hasMakesure, Manager.IsBuilding("Cave")));

        m_calls.Clear();
        // Confirming raises the level, clears the end time and the flag, and grants the points.
        // The report carries 11 because the last tick left the clock there.
        Manager.ConfirmBuildingComplete(cave);

        Assert.Equal((4, 0L, false, false), (cave.Level, cave.buildEndTimestamp, cave.hasMakesure, Manager.IsBuilding("Cave")));
        Assert.Equal(["analytics claimCivilization reason=BuildItemLevelUp amount=2", "achievement 11 Cave 4", "complete Cave 4"], m_calls.Select(c => c.Replace(" Ancient", "", StringComparison.Ordinal)));
        // Without a construction the answer is -1 together with a logged error, so callers should
        // ask IsBuilding first.
        Assert.Equal(-1, Manager.GetBuildingLeftTime(cave));
        Assert.Equal(["buildingProgress is null"], Errors);
    }

    [Fact]
    public void A_timer_that_ended_while_closed_finishes_once_on_the_first_tick()
    {
        // The end lies 600 seconds back. The time left is reported as 0, not as a negative number,
        // and the second tick does not finish it again.
        BuildingInfo nest = Saved("Nest", 2, Now - 600);

        Tick(Now);
        Tick(Now + 1);

        Assert.Equal(["tick Nest 0", "finished Nest"], m_calls);
        Assert.Equal((2, true), (nest.Level, Manager.IsBuilding("Nest")));
    }

    [Fact]
    public void A_speed_up_past_the_end_finishes_in_the_same_call()
    {
        Saved("Cave", 4);
        Manager.CreateBuilding("Cave", 5);
        m_calls.Clear();

        // Level 5 takes 20 seconds, so 3600 passes its end. No tick is made here: the speed-up
        // itself reports the finish.
        Manager.BuildingSpeedUp("Cave", 3600);

        Assert.Equal(["tick Cave 0", "finished Cave"], m_calls);
    }

    [Fact]
    public void Two_constructions_of_an_era_refuse_a_third_timed_upgrade_there_only()
    {
        Saved("Cave", 3, Now + 50);
        // Finished but not confirmed, Nest still takes up a place, so together with Cave it fills
        // the era's limit of two.
        Saved("Nest", 1, Now - 5, finished: true);
        Saved("Pier", 1);
        Saved("Temple", 1);

        Assert.Equal(2, Manager.GetNowBuildingNum(Era.Ancient));
        Assert.True(Manager.IsEraBuildLimitReached("Pier"));
        Assert.False(Manager.IsEraBuildLimitReached("Temple"));

        // Index 1 is Nest. Cancelling it drops the count to one, and Pier may be started again.
        Manager.CancelBuildingProgress(Player.buildingsInfo.buildingInfos[1]);
        Assert.False(Manager.IsEraBuildLimitReached("Pier"));
    }

    /// <summary>
    /// Pier costs 2400, leaving 2600 of 5000, and gives no points, hence two writes. Cave pays 200
    /// for level 2, gained at once with points, hence three. Level 4 costs 800 and takes time, so
    /// its points are not written yet. The refusals leave fish, level and writes alone, and 799
    /// fish is one short of the price.
    /// </summary>
    public static TheoryData<string, int, long, long, bool, long, BuildingPurchaseResult, int, long, int> Purchases => new()
    {
        // key, its level (0: locked), its construction end, the end of Nest's and Pier's, era limit, fish,
        // the result, the level after, the fish after, the writes (fish, buildings record, civilization points)
        { "Pier", 0, 0, 0, false, 5000, BuildingPurchaseResult.Bought, 1, 2600, 2 },
        { "Cave", 1, 0, 0, true, 1000, BuildingPurchaseResult.Bought, 2, 800, 3 },
        { "Cave", 3, 0, 0, true, 1000, BuildingPurchaseResult.Started, 3, 200, 2 },
        { "Cave", 50, 0, 0, true, long.MaxValue / 2, BuildingPurchaseResult.AtMaxLevel, 50, long.MaxValue / 2, 0 },
        { "Cave", 3, 0, Now + 5, true, 1000, BuildingPurchaseResult.AtEraLimit, 3, 1000, 0 },
        { "Cave", 3, 0, 0, true, 799, BuildingPurchaseResult.ShortOfFish, 3, 799, 0 },
        { "Cave", 3, Now + 5, 0, true, 1000, BuildingPurchaseResult.Busy, 3, 1000, 0 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_follows_its_rules_in_order_and_only_a_bought_or_started_level_spends_and_saves(
        string key, int level, long end, long others, bool limit, long fish, BuildingPurchaseResult expected, int levelAfter, long fishAfter, int writes)
    {
        BuildingEconomy.Current = m_economy;
        if (level > 0)
            Saved(key, level, end);
        // Nest is there in each case because Cave may not be upgraded without it. Pier is left out
        // when it is the building bought, as it has to be locked then.
        Saved("Nest", 1, others);
        if (key != "Pier")
            Saved("Pier", 1, others);
        Player.currencyInfo.fish = new BigNumber(fish);
        int before = PendingWrites;
        m_calls.Clear();

        // The callback runs for a timed start alone, and before the start event, as the expected
        // call list shows.
        BuildingPurchaseResult result = Manager.Purchase(key, level + 1, limit, out BigNumber price, () => m_calls.Add("clear row"));

        Assert.Equal(expected, result);
        Assert.Equal(levelAfter, Manager.GetBuidingLevel(key));
        Assert.Equal(new BigNumber(fishAfter), Player.currencyInfo.fish);
        Assert.Equal(before + writes, PendingWrites);
        // A refusal for lack of fish still hands back the price, so the caller can tell what was
        // missing.
        if (expected == BuildingPurchaseResult.ShortOfFish)
            Assert.Equal(new BigNumber(800), price);
        if (expected == BuildingPurchaseResult.Started)
            Assert.Equal(["clear row", "start Cave 10"], m_calls);
        else
            Assert.DoesNotContain("clear row", m_calls);
    }

    [Fact]
    public void A_construction_above_the_maximum_level_is_ignored()
    {
        BuildingInfo cave = Saved("Cave", 50);
        var changes = new List<string>();
        GlobalEvent.AddTypeEvent<BuildingInfoChangeEvent>((e, _) => changes.Add(e.key));

        // Level 51 is past the maximum of 50: neither a timer nor a change event results.
        Manager.CreateBuilding("Cave", 51);
        // Nest has no saved entry. The change event is still raised for it, but no start event, so
        // m_calls stays empty.
        Manager.CreateBuilding("Nest", 2);

        Assert.Equal(0, cave.buildEndTimestamp);
        Assert.Equal(["Nest"], changes);
        Assert.Empty(m_calls);
    }

    [Fact]
    public void An_output_modifier_stacks_by_flotage_key_and_goes_after_its_time()
    {
        // Each frame lasts 0.25 seconds, so 40 frames make 10 seconds and 100 frames 25.
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), HeadlessStep = 0.25f });
        Saved("Temple", 2);

        Manager.AddFlotageEffect_OutPut("Temple", "fish", 50, 30);
        Assert.Equal(1.5f, Manager.GetFlotageEffect_OutPut("Temple"));
        host.RunFrames(40);
        Manager.AddFlotageEffect_OutPut("Temple", "fish", 50, 30);
        Manager.AddFlotageEffect_OutPut("Temple", "star", 100, 0);
        // Percentages under one key add up and the keys multiply: fish gives 1 + 0.5 + 0.5 = 2,
        // star gives 2, together 4. Temple's output of 70 at level 2 is 140, and 140 x 4 = 560.
        Assert.Equal(4f, Manager.GetFlotageEffect_OutPut("Temple"));
        Assert.Equal(new BigNumber(560), Player.playerBuffEffectInfo.popuAddSpeed);

        // This ends 35 seconds after the first fish modifier and 25 after the second. Fish is gone
        // as a whole, so adding it again did not extend the time. Star, given a time of 0, stays,
        // leaving 140 x 2 = 280.
        host.RunFrames(100);

        Assert.Equal(2f, Manager.GetFlotageEffect_OutPut("Temple"));
        Assert.Equal(new BigNumber(280), Player.playerBuffEffectInfo.popuAddSpeed);
        Assert.Equal(1f, Manager.GetFlotageEffect_OutPut("Cave"));
    }

    /// <summary>
    /// Supplies the price cut and the migration factor the price tests set. The factor starts at 1
    /// so that prices stay unscaled, and the two speed methods do nothing.
    /// </summary>
    private sealed class FakeEconomy : IBuildingEconomy
    {
        public float Cut;
        public float Migration = 1f;

        public float BuildPriceCut => Cut;

        public BigNumber GetBuildingOutput(string key, int level) => new(level);

        public BigNumber GetMigrateBaseOutputMul() => new(Migration);

        public void MulAddSpeed(BigNumber add)
        {
        }

        public void ReCalculateAddSpeed()
        {
        }
    }

    /// <summary>
    /// Writes into the list it is given, which is the test's own, so feedback lines fall between
    /// the manager's events in the order they happen.
    /// </summary>
    private sealed class Recorder(List<string> calls) : IActionFeedback
    {
        public void ShowHint(string text) => calls.Add("hint " + text);

        public void Analytics(string eventID, Dictionary<string, string> data) =>
            calls.Add("analytics " + eventID + " " + string.Join(" ", data.Select(p => p.Key + "=" + p.Value)));

        /// <summary>
        /// Recorded rather than ignored, so an unexpected flight would break the tests that compare
        /// the whole list.
        /// </summary>
        public void FlyCivilization(int from, int to) => calls.Add("fly " + from + " " + to);
    }
}
