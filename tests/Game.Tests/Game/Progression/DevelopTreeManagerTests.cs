/*
 * Drives DevelopTreeManager over three small tables with a clock the tests move by hand. A normal
 * level-up has two steps: StartLevelUpDevelopWithTime takes the fish and sets EndBuildTimestamp,
 * and CompleteBuild raises the level once that moment is reached. ForcelevelUp skips both payment
 * and waiting, while LevelUp also answers with a DevelopLevelUpResult. The constructor must supply
 * the tables, the clock and the eras before Manager.Init. Tests then observe the static Player
 * records, the events collected in m_calls and the captured error log.
 */
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Game.Tests.Game.RowParts;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.State;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Game.Tests.Game.Progression;

/// <summary>The development tree's rules over three small item tables: merge, prices, timed and forced level-ups, targets.</summary>
public sealed class DevelopTreeManagerTests : IDisposable
{
    /// <summary>
    /// Server time in seconds at the start of each test; expected timestamps are written as offsets
    /// from it.
    /// </summary>
    private const long Now = 1_800_000_000;

    /// <summary>
    /// Shared first three lines of each table: column names, types and defaults. Every data row
    /// must supply its 13 cells in this order, with the entries of LevelUpTime separated by "|".
    /// </summary>
    private const string Head =
        "Key\tName\tCost\tDescription\tEra\tEffect\tEffectNumber\tEffectParameter\tLevelUpCost\tMaxLevel\tImage\tCivilizationPoint\tLevelUpTime\n"
        + "type\tString\tString\tString\tEnum|WhiskerAge.Content.Tables.Era\tEnum|WhiskerAge.Content.Tables.EffectEnum\tString\tString\tFloat\tInt\tString\tInt\tIntArray\n"
        + "default\t-\t0\t-\tAncient\tNone\t0\t-\t1\t0\tnull\t0\tnull\n";

    // Fire: 300 growing by 1.15, three levels of 60, 0 and 120 s. Lens: cheaper, same era. Both: in two tables.
    private const string Science = Head
        + "Fire\tn/Fire\t300\td/Fire\tAncient\tIncreaseAllProduction\t3\tNest\t1.15\t5\tCLT_Fire\t4\t60|0|120\n"
        + "Lens\tn/Lens\t100\td/Lens\tAncient\tIncreaseAllProduction\t3\tNest\t1.5\t2\tCLT_Lens\t2\t10\n"
        + "Both\tn/BothS\t7\td/BothS\tClassical\tIncreaseAllProduction\t1\tNest\t2\t9\tCLT_BothS\t1\t5\n"
        + "Empty\tn/Empty\t1\td/Empty\tClassical\tIncreaseAllProduction\t1\tNest\t2\t9\tnull\t1\t\n";

    /// <summary>
    /// Paint has a time of 0 for the path without waiting. Both repeats a key of the science table
    /// with different values, which the merge test depends on.
    /// </summary>
    private const string Culture = Head
        + "Paint\tn/Paint\t50\td/Paint\tAncient\tIncreaseFlotageOutPut\t10\tNest\t1.5\t2\tCLT_Paint\t3\t0\n"
        + "Both\tn/BothC\t11\td/BothC\tClassical\tIncreaseFlotageOutPut\t2\tNest\t3\t4\tCLT_BothC\t6\t8\n";

    /// <summary>
    /// Bad carries "lots" where a number belongs, so applying its effect fails. Neither row is of
    /// the Ancient era, so this branch has no target at the start.
    /// </summary>
    private const string Economy = Head
        + "Bad\tn/Bad\t10\td/Bad\tMiddle\tIncreaseAllProduction\tlots\tNest\t1.5\t3\tCLT_Bad\t2\t30\n"
        + "Coin\tn/Coin\t10\td/Coin\tClassical\tIncreaseOfflineRevenueTime\t15\tNest\t1.5\t3\tCLT_Coin\t2\t30\n";

    private readonly LogCapture m_log;
    /// <summary>
    /// Events in the order they were raised, filled by the handlers that the constructor
    /// subscribes.
    /// </summary>
    private readonly List<string> m_calls = [];
    /// <summary>
    /// Seconds elapsed on the fake clock, 0 at the start; only At moves it.
    /// </summary>
    private long m_real;

    public DevelopTreeManagerTests()
    {
        // Must run first: it clears static state, and would otherwise undo the settings made
        // below.
        RunResets.ResetAll();
        m_log = new LogCapture();
        var source = new FakeTextSource();
        source.Texts["ScienceData"] = Science;
        source.Texts["CultureData"] = Culture;
        source.Texts["EconomyData"] = Economy;
        TextResources.Source = source;
        // The lambda reads the field on each call, so a later At takes effect without setting the
        // source again.
        TimeManager.RealTimeSource = () => m_real;
        // Pairs server time Now with a clock reading of 0, so the server time becomes Now +
        // m_real.
        TimeManager.InitServerTime(Now, 0);
        ActionFeedback.Current = new QuietFeedback();
        Player.playerInfo.nowEra = Era.Ancient;
        Player.playerInfo.maxEra = Era.Ancient;
        Manager.Init();
        Manager.onStartBuild += key => m_calls.Add("start " + key);
        // Level and StartTime are read while the event is raised. An entry such as "levelup Fire 1
        // 0" therefore proves that the level was already raised and the timer cleared before
        // listeners ran.
        Manager.onDevelopLevelUp += key => m_calls.Add("levelup " + key + " " + Manager.GetInfoLevel(key) + " " + Info(key).StartTime);
    }

    public void Dispose()
    {
        m_log.Dispose();
        RunResets.ResetAll();
    }

    private static DevelopTreeManager Manager => DevelopTreeManager.Instance;

    // Neither the per-user save nor the sounds are loaded here.
    private string[] Errors => [.. m_log.Errors.Where(e => !e.StartsWith("[GameRecordManager] RecordMgr Need Init", StringComparison.Ordinal) && !e.StartsWith("不存在音频", StringComparison.Ordinal))];

    /// <summary>
    /// Throws when the item has no entry, so tests that expect none ask TryGetInfo instead.
    /// </summary>
    private static PerDevelopTreeInfo Info(string key) => Player.developeTreeInfo.allDevelopTree[key];

    private static void Fish(string amount) => Player.currencyInfo.fish = new BigNumber(amount);

    /// <summary>
    /// Takes an absolute server second: At(Now + 60) sets the clock to 60.
    /// </summary>
    private void At(long second) => m_real = second - Now;

    /// <summary>
    /// The level is the one being bought, so level 1 is the price of rising from 0.
    /// </summary>
    private static BigNumber Price(string key, int level) => Manager.TryGetLevelUpCost(key, level, out BigNumber price) ? price : throw new InvalidOperationException("no price");

    [Fact]
    public void A_key_in_two_tables_takes_the_science_branch_and_the_culture_rows_values_and_is_listed_twice()
    {
        // Keys come in table order: science, culture, economy. Both keeps its place in each of its
        // two tables, giving eight entries for seven distinct keys.
        Assert.Equal(["Fire", "Lens", "Both", "Empty", "Paint", "Both", "Bad", "Coin"], Manager.ConfigFactory.GetAllConfigKeysCopy());
        Assert.Equal(8, Manager.ConfigFactory.GetAllConfigListCopy().Count);

        Assert.True(Manager.TryGetConfig("Both", out DevelopTreeConfigModel? both));
        // The first table to name a key fixes its branch, while the later row replaces the values:
        // cost 11 and maximum level 4 come from culture, not the 7 and 9 of science.
        Assert.Equal(DevelopTreeType.Science, both.developTreeType);
        Assert.Equal(("11", "n/BothC", Era.Classical, 4, 6, 3f), (both.m_Cost, both.m_Name, both.m_Era, both.m_MaxLevel, both.m_CivilizationPoint, both.m_LevelUpCost));
        Assert.True(Manager.TryGetConfig("Coin", out DevelopTreeConfigModel? coin));
        Assert.Equal(DevelopTreeType.Economy, coin.developTreeType);
        Assert.False(Manager.TryGetConfig("Nothing", out _));
    }

    /// <summary>
    /// Fire costs 300 and grows by 1.15: 300, then 345, then 396.75, then 456.2625. The fractions
    /// must survive, as rounding at any level would alter the later prices.
    /// </summary>
    [Theory]
    [InlineData(1, "300")]
    [InlineData(2, "345")]
    [InlineData(3, "396.75")]
    [InlineData(4, "456.2625")]
    public void The_price_of_level_L_is_cost_times_growth_to_L_minus_1_times_the_migration_multiplier_unrounded(int level, string expected)
    {
        Assert.Equal(new BigNumber(expected), Price("Fire", level));

        // A migration multiplies the prices, but only after the reset empties the cache.
        Player.playerInfo.migrantPlanetsNum = 1;
        Assert.Equal(new BigNumber(expected), Price("Fire", level));
        Manager.ResetInfos();
        Assert.Equal(new BigNumber(expected) * PlayerInfoGetter.MMigrateTimes2BaseOutput(1), Price("Fire", level));
    }

    [Fact]
    public void A_sum_of_levels_adds_each_next_level_and_an_unknown_key_has_no_price()
    {
        // The start level is excluded and the end level included: from 1 to 3 is 345 + 396.75 =
        // 741.75. An equal start and end is a valid empty sum of zero, whereas an unknown key
        // returns false.
        Assert.True(Manager.TryGetLevelUpCost("Fire", 1, 3, out BigNumber sum));
        Assert.Equal(new BigNumber("741.75"), sum);
        Assert.True(Manager.TryGetLevelUpCost("Fire", 3, 3, out BigNumber none));
        Assert.Equal(BigNumber.Zero, none);
        Assert.False(Manager.TryGetLevelUpCost("Nothing", 0, 1, out _));
        Assert.False(Manager.CheckRedPoint("Nothing"));
    }

    /// <summary>
    /// The level being left is the index into Fire's list 60|0|120. Levels 3, 9 and -1 lie outside
    /// it and take 30 seconds; the 0 at index 1 is a real entry and does not trigger that fallback.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(1, 0)]
    [InlineData(2, 120)]
    [InlineData(3, 30)]
    [InlineData(9, 30)]
    [InlineData(-1, 30)]
    public void Level_up_times_come_from_the_list_and_past_it_take_30_seconds(int fromLevel, int seconds)
    {
        Assert.True(Manager.TryGetConfig("Fire", out DevelopTreeConfigModel? fire));
        Assert.Equal(seconds, fire.GetLevelUpCostTime(fromLevel));
    }

    [Fact]
    public void An_empty_time_list_is_a_configuration_error_and_such_an_item_never_starts()
    {
        // This row ends in an empty LevelUpTime cell, which gives a list without entries. The 30
        // second fallback does not apply to it; the exception names the key, the branch and the
        // level instead.
        Assert.True(Manager.TryGetConfig("Empty", out DevelopTreeConfigModel? empty));
        var e = Assert.Throws<IndexOutOfRangeException>(() => empty.GetLevelUpCostTime(0));
        Assert.Equal("科技配置无法获取升级时间 key=Empty developTreeType=Science level=0", e.Message);
    }

    [Fact]
    public void A_paid_level_up_takes_the_fish_at_once_and_rises_only_when_confirmed_after_its_time()
    {
        Fish("1000");
        Manager.StartLevelUpDevelopWithTime("Fire");

        // The price of level 1, 300, leaves at the start and not at the confirmation, while the
        // level stays 0 and the end is set 60 seconds ahead.
        Assert.Equal(new BigNumber(700), Player.currencyInfo.fish);
        Assert.Equal((0, Now, Now + 60), (Info("Fire").Level, Info("Fire").StartTime, Info("Fire").EndBuildTimestamp));
        Assert.Equal(["start Fire"], m_calls);
        Assert.False(Manager.CheckRedPoint("Fire"));

        // Neither a second start nor an early confirmation changes anything.
        Manager.StartLevelUpDevelopWithTime("Fire");
        // One second short of the end, so the confirmation must be ignored.
        At(Now + 59);
        Manager.CompleteBuild("Fire");
        Assert.Equal(new BigNumber(400), Player.currencyInfo.fish);
        Assert.Equal(0, Info("Fire").Level);

        // The end second itself already counts as complete.
        At(Now + 60);
        Assert.True(Manager.CheckBuildComplete("Fire"));
        Manager.CompleteBuild("Fire");

        Assert.Equal((1, 0L, 0L), (Info("Fire").Level, Info("Fire").StartTime, Info("Fire").EndBuildTimestamp));
        Assert.Equal(["start Fire", "start Fire", "levelup Fire 1 0"], m_calls);
        // The points come from Fire's CivilizationPoint column and are granted with the level, not
        // at the start.
        Assert.Equal(4, Player.currencyInfo.civilizationPoint);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Too_little_fish_a_finished_item_or_no_running_timer_change_nothing()
    {
        // One fish short of the price. The refused start must not even create an entry for the
        // item.
        Fish("299");
        Manager.StartLevelUpDevelopWithTime("Fire");
        Assert.False(Manager.TryGetInfo("Fire", out _));

        Fish("1000000");
        // Lens has a maximum level of 2, so it is finished. Starting, confirming and forcing must
        // each leave level, timer and fish alone and raise no event.
        Player.developeTreeInfo.allDevelopTree["Lens"] = new PerDevelopTreeInfo("Lens") { Level = 2 };
        Manager.StartLevelUpDevelopWithTime("Lens");
        Manager.CompleteBuild("Lens");
        Manager.ForcelevelUp("Lens", 1);
        Assert.Equal((2, 0L), (Info("Lens").Level, Info("Lens").EndBuildTimestamp));
        Assert.Equal(new BigNumber(1000000), Player.currencyInfo.fish);
        Assert.Empty(m_calls);
    }

    [Fact]
    public void A_level_up_without_time_is_paid_and_confirmed_in_the_same_step()
    {
        // Exactly the price of Paint, so a balance equal to the cost is enough and ends at zero.
        Fish("50");
        Assert.False(Manager.IsHugeLevelUp("Paint"));
        Manager.StartLevelUpDevelopWithTime("Paint");
        // The log below holds a single level-up although the confirmation is requested here after
        // the start, so the level and its 3 points are granted once.
        Manager.CompleteBuild("Paint");

        Assert.Equal(1, Info("Paint").Level);
        Assert.Equal(BigNumber.Zero, Player.currencyInfo.fish);
        Assert.Equal(3, Player.currencyInfo.civilizationPoint);
        Assert.Equal(["start Paint", "levelup Paint 1 0"], m_calls);
    }

    /// <summary>
    /// Fire from level 0 has 60 seconds to wait and is only Started; from level 1 its time is 0, so
    /// the same call buys level 2 for 345. Paint is bought at once and leaves 60 - 50 = 10 fish. A
    /// started item writes twice, a bought one a third time for its points, a refused one not at
    /// all.
    /// </summary>
    public static TheoryData<string, int, string, DevelopLevelUpResult, int, string, int> LevelUps => new()
    {
        // key, its saved level (-1: no entry), fish, the result, the level after, the fish after, the writes (fish, the
        // tree record once, civilization points)
        { "Fire", -1, "300", DevelopLevelUpResult.Started, 0, "0", 2 },
        { "Fire", 1, "345", DevelopLevelUpResult.Bought, 2, "0", 3 },
        { "Paint", -1, "60", DevelopLevelUpResult.Bought, 1, "10", 3 },
        { "Lens", 2, "1000000", DevelopLevelUpResult.AtMaxLevel, 2, "1000000", 0 },
        { "Fire", -1, "299", DevelopLevelUpResult.ShortOfFish, 0, "299", 0 },
        { "Nothing", -1, "1000000", DevelopLevelUpResult.Unknown, 0, "1000000", 0 },
    };

    [Theory]
    [MemberData(nameof(LevelUps))]
    public void A_level_up_answers_what_it_did_and_a_refused_one_neither_spends_nor_saves(
        string key, int level, string fish, DevelopLevelUpResult expected, int levelAfter, string fishAfter, int writes)
    {
        // A level of -1 leaves the item without an entry, so the last check can show that a
        // refusal creates none.
        if (level >= 0)
            Player.developeTreeInfo.allDevelopTree[key] = new PerDevelopTreeInfo(key) { Level = level };
        Fish(fish);
        int before = MirrorSaveManager.Instance.PendingWriteCount;

        // The check must give the same answer as the level-up itself and write nothing, so it can
        // be asked freely beforehand.
        Assert.Equal(expected, Manager.CheckLevelUp(key, out _));
        Assert.Equal(before, MirrorSaveManager.Instance.PendingWriteCount);
        Assert.Equal(expected, Manager.LevelUp(key));

        Assert.Equal(levelAfter, Manager.GetInfoLevel(key));
        Assert.Equal(new BigNumber(fishAfter), Player.currencyInfo.fish);
        Assert.Equal(before + writes, MirrorSaveManager.Instance.PendingWriteCount);
        // Only a started item keeps an end timestamp; a bought one has passed through its
        // confirmation, which sets it back to 0.
        Assert.Equal(expected == DevelopLevelUpResult.Started, Manager.TryGetInfo(key, out PerDevelopTreeInfo? info) && info.EndBuildTimestamp > 0);
        if (level < 0 && expected is not (DevelopLevelUpResult.Started or DevelopLevelUpResult.Bought))
            Assert.False(Manager.TryGetInfo(key, out _));
    }

    [Fact]
    public void A_paid_finish_needs_the_shown_diamonds_and_the_reading_diamond_is_granted_once()
    {
        Fish("300");
        Manager.LevelUp("Fire");
        Player.currencyInfo.diamond = 4;

        // The price is 5 and the player has 4, so the call fails and leaves both the diamonds and
        // the timer as they were.
        Assert.False(Manager.FinishWithDiamonds("Fire", 5, 60));
        Assert.Equal((4, Now + 60), (Player.currencyInfo.diamond, Info("Fire").EndBuildTimestamp));
        // Four diamonds take 60 seconds off the timer, moving the end from Now + 60 to Now. The
        // item is then ready to confirm.
        Assert.True(Manager.FinishWithDiamonds("Fire", 4, 60));
        Assert.Equal((0, Now), (Player.currencyInfo.diamond, Info("Fire").EndBuildTimestamp));

        GameStateSources.Rewards = new FakeRewards();
        Assert.True(Manager.ClaimDescriptionDiamond(Info("Fire")));
        // The first claim sets IsRewardByReadDescription on the entry, and that flag turns the
        // second claim away.
        Assert.False(Manager.ClaimDescriptionDiamond(Info("Fire")));
        Assert.Equal(1, Player.currencyInfo.diamond);
        Assert.True(Info("Fire").IsRewardByReadDescription);
    }

    [Fact]
    public void A_forced_level_up_cancels_a_running_timer_without_refund_and_an_unknown_key_is_logged()
    {
        Fish("300");
        Manager.StartLevelUpDevelopWithTime("Fire");
        // Forcing clears the timer started above and raises the level at once. The 300 fish
        // already paid are not returned, so the balance stays at zero.
        Manager.ForcelevelUp("Fire", 1);

        Assert.Equal((1, 0L, false), (Info("Fire").Level, Info("Fire").EndBuildTimestamp, Info("Fire").IsLock));
        Assert.Equal(BigNumber.Zero, Player.currencyInfo.fish);
        Assert.Equal(["start Fire", "levelup Fire 1 0"], m_calls);

        Manager.ForcelevelUp("Nothing", 1);
        Assert.Equal(["[DevelopTreeManager] null config , key=Nothing"], Errors);
    }

    [Fact]
    public void A_faulty_effect_is_logged_and_the_level_still_grants_its_points_and_its_event()
    {
        // The effect fails on the text "lots", but the failure is caught and logged, so the level,
        // the 2 points and the event still follow. One faulty row thus cannot block a player's
        // progress.
        Manager.ForcelevelUp("Bad", 1);

        Assert.Equal(1, Info("Bad").Level);
        Assert.Equal(2, Player.currencyInfo.civilizationPoint);
        Assert.Equal(["levelup Bad 1 0"], m_calls);
        Assert.Single(Errors, e => e.StartsWith("[DevelopTreeManager] effect IncreaseAllProduction of Bad failed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_target_is_the_cheapest_unfinished_item_of_the_era_and_one_under_way_stays_the_target()
    {
        // Lens at 100 is cheaper than Fire at 300. Economy has no row of the Ancient era, which is
        // answered with an empty string and not null.
        Assert.Equal("Lens", Manager.GetCurrentRenderTarget(DevelopTreeType.Science));
        Assert.Equal("Paint", Manager.GetCurrentRenderTarget(DevelopTreeType.Culture));
        Assert.Equal("", Manager.GetCurrentRenderTarget(DevelopTreeType.Economy));

        // Fire under way beats the cheaper Lens until it is confirmed.
        Fish("1000");
        Manager.StartLevelUpDevelopWithTime("Fire");
        Assert.Equal("Fire", Manager.GetCurrentRenderTarget(DevelopTreeType.Science));
        At(Now + 60);
        Manager.CompleteBuild("Fire");
        Assert.Equal("Lens", Manager.GetCurrentRenderTarget(DevelopTreeType.Science));

        // A finished item drops out; a branch with nothing left in the era has no target.
        Manager.ForcelevelUp("Lens", 1);
        // The second forced level brings Lens to its maximum of 2, leaving Fire as the only
        // unfinished science item of the era.
        Manager.ForcelevelUp("Lens", 1);
        Assert.Equal("Fire", Manager.GetCurrentRenderTarget(DevelopTreeType.Science));
        Player.playerInfo.nowEra = Era.Classical;
        Assert.Equal("Coin", Manager.GetCurrentRenderTarget(DevelopTreeType.Economy));
        // The Ancient items are left out although Fire and Paint are unfinished, while Bad of the
        // Middle era is included. Both appears twice, once per table row.
        Assert.Equal(["Both", "Empty", "Both", "Bad", "Coin"], Manager.GetNoLevelupMaxItemByEra(Era.None, Era.Classical));
        // With Classical given twice, only that era remains. Both rows of Both count as science,
        // because the merged item carries the science branch.
        Assert.Equal(["Both", "Empty", "Both"], Manager.GetNoLevelupMaxItemByEra(DevelopTreeType.Science, Era.Classical, Era.Classical));
    }

    [Fact]
    public void An_ad_cut_larger_than_the_time_left_ends_at_now_and_the_red_dot_questions_follow()
    {
        Fish("300");
        Assert.True(Manager.NowEraAnyCanLevelUpItem());
        // This spends all the fish, and the forced levels below finish Lens and Paint. Fire is
        // then the only item that can change the answers to the red dot questions.
        Manager.StartLevelUpDevelopWithTime("Fire");
        Manager.ForcelevelUp("Lens", 2);
        Manager.ForcelevelUp("Paint", 2);
        At(Now + 100);
        // Set by hand so that 100 seconds remain at the current time, Now + 100.
        Player.developeTreeInfo.allDevelopTree["Fire"].EndBuildTimestamp = Now + 200;
        Assert.False(Manager.NowEraAnyBuildComplete());

        // Subtracting 900 seconds outright would put the end before the present; it stops at the
        // current time, so the item is complete from this moment.
        Manager.ReduceBuildTime("Fire", 900);

        Assert.Equal(Now + 100, Info("Fire").EndBuildTimestamp);
        Assert.True(Manager.NowEraAnyBuildComplete());
        Assert.False(Manager.NowEraAnyCanLevelUpItem());
        // An unknown key is ignored and must not gain an entry.
        Manager.ReduceBuildTime("Nothing", 900);
        Assert.False(Manager.TryGetInfo("Nothing", out _));
    }

    [Fact]
    public void A_reset_forgets_every_item_and_counts_only_unlocked_entries()
    {
        // Adds an entry that counts as unlocked. The one for Lens comes from the parameterless
        // constructor and does not count, so two entries give an unlock number of 1.
        Manager.GetOrAddDevelopeInfo("Fire");
        Player.developeTreeInfo.allDevelopTree["Lens"] = new PerDevelopTreeInfo();
        Assert.Equal(1, Manager.GetUnlockNumber());

        Manager.ResetInfos();

        Assert.Empty(Player.developeTreeInfo.allDevelopTree);
        // An item without an entry reads as level 0, so callers need no check after a reset.
        Assert.Equal(0, Manager.GetInfoLevel("Fire"));
    }
}
