/*
 * Checks the space migration from the offers to the new run. Offers are drawn by RandomSpaceList,
 * redrawn for diamonds by RefreshOffers or for free by UpdateSpaceList once a week, and spent by
 * GoSpaceNew, which resets the run and hands out the effect through the offer. The tests replace
 * the manager's random functions, its time zone and the mini-game callback, and watch Player and
 * the count of pending writes for the outcome.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.Game.Tests.Game.Building;
using WhiskerAge.Numbers;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Game.Tests.Game.Progression;

/// <summary>The space migration on the shipped migration tables with a small building table that has a starship.</summary>
public sealed class MigrateManagerTests : IDisposable
{
    /// <summary>
    /// The Starship belongs to the Atomic era, the era from which the migration test below sets
    /// off.
    /// </summary>
    private readonly BuildingFixture m_fixture = new(BuildingFixture.Table(
        [("Cave", Era.Ancient), ("Nest", Era.Ancient), ("Starship", Era.Atomic)], "0|0|0|0|0|0|0|0|0|0"));

    public void Dispose() => m_fixture.Dispose();

    private static MigrateManager Manager => MigrateManager.Instance;

    /// <summary>
    /// Weights 1, 1, 2 split the range into [0, 1), [1, 2) and [2, 4), so 1 already belongs to the
    /// second row. A draw equal to the sum, 4, falls outside the last range and goes to the last
    /// row with a weight; with 0, 3, 0 that is row 1, not the empty row after it. No weight at all,
    /// or no rows, gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 2 }, 0f, 0)]
    [InlineData(new[] { 1, 1, 2 }, 0.999f, 0)]
    [InlineData(new[] { 1, 1, 2 }, 1f, 1)]
    [InlineData(new[] { 1, 1, 2 }, 1.5f, 1)]
    [InlineData(new[] { 1, 1, 2 }, 3f, 2)]
    [InlineData(new[] { 1, 1, 2 }, 3.999f, 2)]
    [InlineData(new[] { 1, 1, 2 }, 4f, 2)]
    [InlineData(new[] { 0, 3, 0 }, 0f, 1)]
    [InlineData(new[] { 0, 3, 0 }, 3f, 1)]
    [InlineData(new[] { 0, 0 }, 0f, -1)]
    [InlineData(new int[0], 0f, -1)]
    public void A_weighted_draw_takes_the_half_open_range_and_its_top_end_takes_the_last_weighted_row(int[] weights, float r, int expected) =>
        Assert.Equal(expected, MigrateManager.PickWeighted(weights, r));

    /// <summary>
    /// The price is 50, so 60 leaves 10 and 49 is refused untouched. Move without a mini-game layer
    /// has nothing to redraw and keeps its 60 although they would cover the price.
    /// </summary>
    public static TheoryData<MigrateType, bool, int, MigrateRefreshResult, int> Refreshes => new()
    {
        // the tab, a mini-game layer, diamonds, the result, the diamonds after
        { MigrateType.Space, false, 60, MigrateRefreshResult.Refreshed, 10 },
        { MigrateType.Space, false, 49, MigrateRefreshResult.ShortOfDiamonds, 49 },
        { MigrateType.Move, true, 60, MigrateRefreshResult.Refreshed, 10 },
        { MigrateType.Move, true, 49, MigrateRefreshResult.ShortOfDiamonds, 49 },
        { MigrateType.Move, false, 60, MigrateRefreshResult.NothingToRedraw, 60 },
    };

    [Theory]
    [MemberData(nameof(Refreshes))]
    public void A_paid_refresh_answers_what_it_came_to_and_a_refused_one_neither_pays_nor_saves(
        MigrateType type, bool miniGames, int diamonds, MigrateRefreshResult expected, int diamondsAfter)
    {
        int draws = 0;
        // The callback stands for the mini-game layer and counts its redraws; null means that no
        // layer is present.
        MigrateWindowSeams.RefreshMiniGames = miniGames ? () => draws++ : null;
        // Offers must exist beforehand, or there would be nothing to compare the later list with.
        Manager.RandomSpaceList();
        // Copied into an array, so a redraw that refills the same list cannot change the earlier
        // state.
        MigrateInfo[] before = [.. Manager.GetSpaceList()];
        Player.currencyInfo.diamond = diamonds;
        // Taken after the set-up, whose own writes would otherwise pass for those of the refresh.
        int pending = MirrorSaveManager.Instance.PendingWriteCount;

        // The price is handed over as a change to the balance, hence the minus sign.
        Assert.Equal(expected, Manager.RefreshOffers(type, -50));

        Assert.Equal(diamondsAfter, Player.currencyInfo.diamond);
        bool redrawn = expected == MigrateRefreshResult.Refreshed;
        Assert.Equal(redrawn, MirrorSaveManager.Instance.PendingWriteCount > pending);
        Assert.Equal(redrawn && type == MigrateType.Move ? 1 : 0, draws);
        // Only a paid Space refresh changes the space offers; a paid Move refresh goes to the
        // callback and leaves them alone.
        Assert.Equal(!(redrawn && type == MigrateType.Space), before.SequenceEqual(Manager.GetSpaceList()));
    }

    /// <summary>
    /// The ends of the range are where a weighted draw or an index most easily runs off its table.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Every_draw_gives_an_offer_with_a_name_letter_a_digit_and_a_livability_even_at_the_ends_of_the_range(float end)
    {
        // The float end is inclusive, so 1 returns the very top of the weights. The integer
        // maximum is exclusive, so its highest value is max - 1.
        Manager.randomFloat = (min, max) => min + ((max - min) * end);
        Manager.randomInt = (min, max) => end == 0f ? min : max - 1;

        Manager.RandomSpaceList();

        List<MigrateInfo> offers = Manager.GetSpaceList();
        Assert.Equal(MigrateManager.OfferCount, offers.Count);
        foreach (MigrateInfo offer in offers)
        {
            Assert.Equal(MigrateType.Space, offer.migrateType);
            Assert.Matches("^[A-Z]-[1-9]$", offer.nameKey2);
            Assert.Equal(MigrateManager.GetName(offer), offer.name);
            Assert.EndsWith(offer.nameKey2!, offer.name, StringComparison.Ordinal);
            Assert.Single(offer.effectKey);
            Assert.NotNull(offer.livableKey);
        }

        string lastEffect = DataGenerateManager<SpaceMigrationEffectDataGenerate>.GetAllDataList()[^1].m_key;
        // The lowest draws pick SpaceBuild10 and the highest pick the table's last row, which
        // shows that the top of the range does not fall through to no row.
        Assert.Equal(end == 1f ? lastEffect : "SpaceBuild10", offers[0].effectKey[0]);
    }

    [Fact]
    public void A_migration_from_the_atomic_era_starts_the_run_over_and_grants_the_offer_once()
    {
        Player.playerInfo.maxEra = Era.Atomic;
        Player.playerInfo.nowEra = Era.Atomic;
        Player.playerInfo.lastUnlockEraTime = BuildingFixture.Now - 100;
        Player.playerInfo.migrantPlanetsNum = 2;
        Player.currencyInfo.civilizationPoint = 5000;
        Player.currencyInfo.rareMetals = 30;
        Player.currencyInfo.rareMetalsUseful = 12;
        Player.currencyInfo.fish = new BigNumber("1e30");
        Player.currencyInfo.diamond = 77;
        BuildingFixture.Saved("Cave", 5);
        BuildingFixture.Saved("Starship", 1);
        Player.developeTreeInfo.allDevelopTree["Fire"] = new PerDevelopTreeInfo { Key = "Fire", Level = 3 };
        Player.playerBuffEffectInfo.miaoMiaoPupu = new BigNumber(900);
        Player.playerBuffEffectInfo.flotageBuffAdd["Fish"] = 0.5f;
        // Confirms that the state above really permits a migration, so the same question answered
        // with false at the end means something.
        Assert.True(Manager.CanSpace());
        // Kept because the effect is added to whatever is there; the test checks the difference,
        // not the sum.
        float buildBefore = Player.playerBuffEffectInfo.buildEff_migration;
        // Made by hand rather than drawn, so the effect to expect is known.
        var offer = new MigrateInfo { migrateType = MigrateType.Space, nameKey = "Purrion", nameKey2 = "Q-7", effectKey = ["SpaceBuild10"] };
        offer.name = MigrateManager.GetName(offer);

        Manager.GoSpaceNew(offer);

        Assert.Equal(3, Player.playerInfo.migrantPlanetsNum);
        // The 30 metals of this run move over to the 12 usable ones, giving 42, and civilization
        // points are lost.
        Assert.Equal((0, 0, 42), (Player.currencyInfo.civilizationPoint, Player.currencyInfo.rareMetals, Player.currencyInfo.rareMetalsUseful));
        Assert.Equal((Era.Ancient, Era.Ancient), (Player.playerInfo.maxEra, Player.playerInfo.nowEra));
        Assert.Empty(Player.buildingsInfo.buildingInfos);
        Assert.Empty(Player.developeTreeInfo.allDevelopTree);
        Assert.Empty(Player.playerBuffEffectInfo.flotageBuffAdd);
        Assert.True(Player.playerBuffEffectInfo.miaoMiaoPupu == new BigNumber(15));
        // The Cave's first price with the multiplier of the new migration count.
        BigNumber firstPrice = (new BigNumber(100) * Player.getter.GetMigrateBaseOutputMul(3)).IntegerNumber;
        Assert.True(Player.currencyInfo.fish == firstPrice, "fish " + Player.currencyInfo.fish + ", expected " + firstPrice);
        // SpaceBuild10 adds 0.1. A second award would show up as 0.2, so this also proves that the
        // offer is granted once.
        Assert.Equal(0.1f, Player.playerBuffEffectInfo.buildEff_migration - buildBefore, 5);
        // Diamonds survive the reset, unlike fish and civilization points.
        Assert.Equal(77, Player.currencyInfo.diamond);
        // The new run starts with a full set of fresh offers.
        Assert.Equal(MigrateManager.OfferCount, Player.migrateData.migrateInfos_Space.Count);
        Assert.False(Manager.CanSpace());
        Assert.Contains(m_fixture.Calls, c => c.StartsWith("analytics Game_SpaceMigrate", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(MigrateType.Space, "SpaceBuild10", 0.10f)]
    [InlineData(MigrateType.Move, "MoveBuild5", 0.05f)]
    public void An_award_reads_the_effect_table_of_the_offers_kind(MigrateType type, string effect, float added)
    {
        float before = Player.playerBuffEffectInfo.buildEff_migration;

        // Called on its own, without a migration, so nothing but the effect changes. The kind
        // decides which table the key is looked up in.
        MigrateManager.GetAward(new MigrateInfo { migrateType = type, effectKey = [effect] });

        Assert.Equal(added, Player.playerBuffEffectInfo.buildEff_migration - before, 5);
    }

    // Refreshed last on Wednesday 2027-01-06 at noon; the device's clock at UTC.
    [Theory]
    [InlineData("2027-01-08T12:00:00", false)] // the Friday after
    [InlineData("2027-01-10T23:00:00", false)] // the Sunday after
    [InlineData("2027-01-11T05:59:00", false)] // Monday before six
    [InlineData("2027-01-11T06:00:00", true)] // Monday from six
    [InlineData("2027-01-12T03:00:00", false)] // Tuesday before six
    [InlineData("2027-01-13T00:30:00", true)] // Wednesday at any hour
    [InlineData("2027-01-17T12:00:00", false)] // a later Sunday
    public void The_weekly_refresh_waits_for_the_calendar_to_pass_the_next_Sunday_and_for_six_on_Monday_and_Tuesday(string now, bool refreshed)
    {
        long last = new DateTime(2027, 1, 6, 12, 0, 0).Ticks;
        Player.migrateData.refreshSpaceDay = last;
        // Fixed so that the weekday and the hour do not depend on the machine that runs the test.
        Manager.localZone = TimeZoneInfo.Utc;
        var today = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        // The server clock takes seconds since the Unix epoch, while refreshSpaceDay holds
        // DateTime ticks; the two must not be mixed.
        TimeManager.InitServerTime((long)(today - DateTime.UnixEpoch).TotalSeconds, 0);

        Manager.UpdateSpaceList();

        // A refresh stores the current moment as the new starting point. Otherwise the old value
        // stays and the list remains empty, since no offers were drawn before.
        Assert.Equal(refreshed ? today.Ticks : last, Player.migrateData.refreshSpaceDay);
        Assert.Equal(refreshed ? MigrateManager.OfferCount : 0, Player.migrateData.migrateInfos_Space.Count);
    }
}
