/*
 * Checks the static Player root: which record fields it holds, their first-start values, and the
 * code that reads them. The readers covered are PlayerCurrencyInfoManager for diamonds,
 * PlayerInfoSetting for table prices, BuffEffectInfoManager for shown bonuses and
 * Player.GetNowRealTime for the clock. All of them work on static state, so each test case is
 * framed by RunResets.ResetAll, and whatever a test arranges must be set after the constructor has
 * run.
 */
using System.Reflection;
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Numbers;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Game;

/// <summary>The player's records as the save binds them, and the two small readers of them.</summary>
public sealed class PlayerRecordsTests : IDisposable
{
    // The save binds the records in this order; saved archives and uploads follow it.
    private static readonly string[] s_recordFields =
    [
        "currencyInfo", "skillInfo", "playerBuffEffectInfo", "buildingsInfo", "rouletteInfo", "userReportInfo",
        "greatnessCatInfo", "headInfos", "playerInfo", "migrateData", "newWonderInfo", "developeTreeInfo", "guideInfo",
        "flotage", "achievement", "itemsInfo", "miniGameInfo", "diamondShopGift", "firstActivityInfo",
    ];

    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so no case sees
    /// records changed by an earlier one.
    /// </summary>
    public PlayerRecordsTests() => RunResets.ResetAll();

    /// <summary>
    /// Resetting on the way out as well keeps this class's changes from reaching test classes that
    /// run later.
    /// </summary>
    public void Dispose() => RunResets.ResetAll();

    /// <summary>
    /// Reflection promises no field order, so the fields are sorted by metadata token, which
    /// follows their declaration in the type. The filter drops public statics that are not save
    /// records.
    /// </summary>
    private static List<FieldInfo> RecordFields() =>
        [.. typeof(Player).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => typeof(IAutoSaveModel).IsAssignableFrom(f.FieldType))
            .OrderBy(f => f.MetadataToken)];

    [Fact]
    public void Player_holds_the_nineteen_records_in_binding_order_each_its_own_new_record()
    {
        var fields = RecordFields();

        Assert.Equal(s_recordFields, fields.Select(f => f.Name));
        foreach (var field in fields)
        {
            // The fields are static, so there is no target object to pass.
            object? value = field.GetValue(null);
            var record = Assert.IsAssignableFrom<IAutoSaveModel>(value);
            // Compares exact types, because IsAssignableFrom alone would accept a subclass. The
            // file name must equal the type name, as it identifies the record in the save.
            Assert.True(record.GetType() == field.FieldType, field.Name + " holds a " + record.GetType().Name);
            Assert.Equal(field.FieldType.Name, record.GetFileName());
        }
    }

    [Fact]
    public void A_run_reset_gives_every_record_field_a_fresh_record()
    {
        // Keeps the old objects themselves, since the test compares identity: a record merely
        // cleared in place would still fail. The 99 diamonds show that values do not carry over
        // either.
        var before = RecordFields().Select(f => f.GetValue(null)).ToList();
        Player.currencyInfo.diamond = 99;

        RunResets.ResetAll();

        var after = RecordFields().Select(f => f.GetValue(null)).ToList();
        for (int i = 0; i < before.Count; i++)
            Assert.False(ReferenceEquals(before[i], after[i]), s_recordFields[i] + " kept the previous run's record");
        Assert.Equal(0, Player.currencyInfo.diamond);
    }

    [Fact]
    public void A_first_start_has_600_fish_no_diamonds_the_ancient_era_no_offline_time_and_the_first_tutorial()
    {
        Assert.Equal(new BigNumber(600), Player.currencyInfo.fish);
        Assert.Equal(0, PlayerCurrencyInfoManager.Instance.GetDiamond());
        Assert.Equal(Era.Ancient, Player.playerInfo.maxEra);
        Assert.Equal(Era.Ancient, Player.playerInfo.nowEra);
        // -1 stands for "no offline time yet", which keeps it apart from a real value of 0.
        Assert.Equal(-1, Player.playerInfo.offLineTime);
        Assert.Equal(1, Player.playerInfo.tutorialOrder);
        // Ties the literal 600 above to the constant, so changing the starting fish fails here
        // until both agree.
        Assert.Equal(new BigNumber(PlayerInfoSetting.c_startFish), Player.currencyInfo.fish);
        var info = Player.playerInfo;
        // tutorialProgress starts as null, not as an empty string, and migrantCost starts at 1
        // while the other numbers start at 0.
        Assert.Equal((false, 0L, 0L, false, 0, 1f, 0, false, (string?)null),
            (info.hasWatchStartComic, info.lastUnlockEraTime, info.lastSeeDiamondADTimestamp, info.lookedOutlineAD,
                info.migrantPlanetsNum, info.migrantCost, info.startTime, info.getOutLineReward, info.tutorialProgress));
        var currency = Player.currencyInfo;
        Assert.Equal((0, 0, 0, 0), (currency.civilizationPoint, currency.rareMetals, currency.rareMetalsUseful, currency.adTicket));
    }

    [Fact]
    public void SetDiamond_saves_the_record_and_raises_no_change_event()
    {
        int events = 0;
        GlobalEvent.AddTypeEvent<DiamondChangeEvent>((_, _) => events++);
        // The count is taken just before the call and compared for growth, so writes already
        // pending do not matter.
        int writes = MirrorSaveManager.Instance.PendingWriteCount;

        PlayerCurrencyInfoManager.Instance.SetDiamond(35);

        Assert.Equal(35, Player.currencyInfo.diamond);
        Assert.True(MirrorSaveManager.Instance.PendingWriteCount > writes);
        Assert.Equal(0, events);
        // Dispatching by hand proves that the handler is subscribed; without this step the zero
        // above could simply mean that nobody was listening.
        DiamondChangeEvent.Dispatch(-5, DiamondChangeReason.Shop_Reason);
        Assert.Equal(1, events);
    }

    /// <summary>
    /// A clock whose answer is fixed by the test. A null utc plays the state before any network
    /// time has arrived: the method returns false and hands out the default date, which the caller
    /// must not use.
    /// </summary>
    private sealed class NetworkTime(DateTime? utc) : IRealTimeSource
    {
        public bool TryGetRealUTCTime(out DateTime time)
        {
            time = utc ?? default;
            return utc != null;
        }
    }

    [Fact]
    public void The_real_time_is_the_network_time_at_UTC_plus_8_and_the_devices_local_time_before_one_arrives()
    {
        // Read before the call, so the result can be bracketed between two readings of the device
        // clock without assuming how long the call takes.
        DateTime before = DateTime.Now;
        DateTime local = Player.GetNowRealTime();
        Assert.InRange(local, before, DateTime.Now);

        // A source that is present but has no time yet must give the same local fallback as the
        // untouched state above.
        Player.timeManager = new NetworkTime(null);
        Assert.InRange(Player.GetNowRealTime(), before, DateTime.Now);

        // 20:30 UTC plus 8 hours is 04:30 on the next day, so the case also crosses a date. Kind
        // is compared separately because DateTime equality ignores it.
        Player.timeManager = new NetworkTime(new DateTime(2026, 3, 1, 20, 30, 0, DateTimeKind.Utc));
        DateTime shifted = Player.GetNowRealTime();
        Assert.Equal((new DateTime(2026, 3, 2, 4, 30, 0), DateTimeKind.Unspecified), (shifted, shifted.Kind));
    }

    [Fact]
    public void The_refresh_prices_come_from_the_diamond_table_and_a_missing_row_fails_with_its_key()
    {
        var source = new FakeTextSource();
        // Tab-separated table text: column names, then types, then defaults, then the data rows.
        source.Texts["DiamondData"] = "Key\tNum\tDescribe\ntype\tInt\tString\ndefault\t0\t\nRefreshMove\t20\tmove\nRefreshSpace\t50\tspace\n";
        TextResources.Source = source;

        Assert.Equal((20, 50), (PlayerInfoSetting.RefreshMoveDiamond, PlayerInfoSetting.RefreshSpaceDiamond));

        // The reset comes between the two tables so the price is looked up in the new text, and
        // the source is assigned again after it.
        RunResets.ResetAll();
        source.Texts["DiamondData"] = "Key\tNum\tDescribe\ntype\tInt\tString\ndefault\t0\t\nRefreshSpace\t50\tspace\n";
        TextResources.Source = source;
        // The price is read inside the lambda because the missing row shows only when the property
        // is evaluated.
        var e = Assert.Throws<KeyNotFoundException>(() => PlayerInfoSetting.RefreshMoveDiamond);
        Assert.Equal("DiamondDataGenerate LoadData Exception Not Fond key ->RefreshMove<-", e.Message);
    }

    [Fact]
    public void GetDiamond_reads_the_record_the_player_holds_now()
    {
        Player.currencyInfo.diamond = 42;
        Assert.Equal(42, PlayerCurrencyInfoManager.Instance.GetDiamond());

        // Binding the save replaces the record object; the count must come from the new one.
        Player.currencyInfo = new CurrencyInfo { diamond = 7 };
        Assert.Equal(7, PlayerCurrencyInfoManager.Instance.GetDiamond());
    }

    /// <summary>
    /// Each row gives a label, the bonus kind, a change to the records and the percentage expected.
    /// Every expectation includes a fixed 0.01, so a new player shows 0.01 and not 0. Factors count
    /// by their excess over 1: a migration factor of 1.5 gives 50.01. The undefined kind 7 stays at
    /// 0.01 even with increaseAllProduction set. Changes are held as delegates because the records
    /// must be altered after the constructor's reset.
    /// </summary>
    public static TheoryData<string, PlayerInfoType, Action, float> ShownBonuses() => new()
    {
        { "building, new player", PlayerInfoType.Building, () => { }, 0.01f },
        { "roulette, new player", PlayerInfoType.MiaoMiao, () => { }, 0.01f },
        { "flotage, new player", PlayerInfoType.Floatge, () => { }, 0.01f },
        { "unknown kind", (PlayerInfoType)7, () => Player.playerBuffEffectInfo.increaseAllProduction = 0.5f, 0.01f },
        { "building, 3 rare metals and +50 % all", PlayerInfoType.Building, RareMetalsAndAll, 80.01f },
        { "roulette, 3 rare metals and +50 % all", PlayerInfoType.MiaoMiao, RareMetalsAndAll, 80.01f },
        { "flotage, 3 rare metals and +50 % all", PlayerInfoType.Floatge, RareMetalsAndAll, 80.01f },
        { "building, migration factor", PlayerInfoType.Building, () => Player.playerBuffEffectInfo.buildEff_migration = 1.5f, 50.01f },
        { "roulette ignores the building factors", PlayerInfoType.MiaoMiao, BuildingOnly, 0.01f },
        { "flotage ignores the building factors", PlayerInfoType.Floatge, BuildingOnly, 0.01f },
        { "building ignores the roulette and flotage bonuses", PlayerInfoType.Building, RouletteAndFlotageOnly, 0.01f },
        { "roulette bonuses", PlayerInfoType.MiaoMiao, RouletteAndFlotageOnly, 60.01f },
        { "flotage bonuses", PlayerInfoType.Floatge, RouletteAndFlotageOnly, 90.01f },
        { "friends count for all three", PlayerInfoType.Floatge, () => Player.playerBuffEffectInfo.friendOutoutAdd = 0.1f, 10.01f },
    };

    [Theory]
    [MemberData(nameof(ShownBonuses))]
    public void GetPlayerAdd3_shows_the_kinds_bonus_in_percent(string what, PlayerInfoType type, Action arrange, float expected)
    {
        // Runs the row's change now, on the freshly reset records.
        arrange();

        float shown = BuffEffectInfoManager.Instance.GetPlayerAdd3(type);

        // The tolerance absorbs float rounding but stays well below 0.01, so a lost offset would
        // still fail. The label tells which row broke.
        Assert.True(Math.Abs(shown - expected) < 0.001f, what + ": " + shown);
    }

    /// <summary>
    /// Feeds all three kinds alike: 3 useful rare metals and +50 % together show as 80.01 for each.
    /// </summary>
    private static void RareMetalsAndAll()
    {
        Player.currencyInfo.rareMetalsUseful = 3;
        Player.playerBuffEffectInfo.increaseAllProduction = 0.5f;
    }

    /// <summary>
    /// Sets factors that belong to buildings alone; roulette and flotage must stay at 0.01 with
    /// them.
    /// </summary>
    private static void BuildingOnly()
    {
        var info = Player.playerBuffEffectInfo;
        info.buildEff_migration = 2f;
        info.efficiencyByEvent = 0.2f;
        info.buildingOutPutByGreatCat = 0.3f;
    }

    /// <summary>
    /// The bonuses of one kind add up: 0.1 + 0.2 + 0.3 gives 60.01 for roulette, 0.2 + 0.3 + 0.4
    /// gives 90.01 for flotage. The sums differ, so a bonus counted for the wrong kind would show.
    /// </summary>
    private static void RouletteAndFlotageOnly()
    {
        var info = Player.playerBuffEffectInfo;
        info.miaoMiaoPupuByMigration = 0.1f;
        info.miaoMiaoPupuByEvent = 0.2f;
        info.miaoMiaoPupuByGreatCat = 0.3f;
        info.flotageRewardByMigration = 0.2f;
        info.flotageOutputByEvent = 0.3f;
        info.flotageOutputByGreatPeople = 0.4f;
    }
}
