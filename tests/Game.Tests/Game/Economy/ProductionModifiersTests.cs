/*
 * Checks how the buff manager changes factors, when the output per second follows, and which
 * events tell others about it. Setting a factor leaves the stored output alone; it changes through
 * a recalculation over all buildings or through an added increment. The constructor counts info
 * events and collects rare metal changes, so tests can check the notifications beside the numbers.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.Game.Economy;

/// <summary>The output per second, the factor changes and the floating-item reward.</summary>
public sealed class ProductionModifiersTests : EconomyFixture
{
    private int m_infoEvents;
    private readonly List<int> m_rareMetalEvents = [];

    /// <summary>
    /// The base constructor has already reset the shared state when this body runs, so the
    /// listeners are added after the reset and stay in place.
    /// </summary>
    public ProductionModifiersTests()
    {
        GlobalEvent.AddTypeEvent<PlayerInfoChangeEvent>((_, _) => m_infoEvents++);
        GlobalEvent.AddTypeEvent<RareMetalChangeEvent>((e, _) => m_rareMetalEvents.Add(e.ChangeNum));
    }

    /// <summary>
    /// A new player starts at an output of 1 although nothing is built. The recalculation replaces
    /// that value with the plain sum, here 0, and still sends its event.
    /// </summary>
    [Fact]
    public void Recalculating_with_no_buildings_gives_0_not_the_new_player_1()
    {
        AssertNumber("1", Buff.popuAddSpeed, "new player");

        Manager.ReCalculateAddSpeed();

        Assert.True(Buff.popuAddSpeed.IsZero);
        Assert.Equal(1, m_infoEvents);
    }

    /// <summary>
    /// Cave gives 2 x 3 and Nest 5 x 2, together 16; the starting 1 is not part of the sum.
    /// </summary>
    [Fact]
    public void Recalculating_sums_every_building_at_its_level()
    {
        Build("Cave", 3);
        Build("Nest", 2);

        Manager.ReCalculateAddSpeed();

        AssertNumber("16", Buff.popuAddSpeed);
    }

    [Fact]
    public void A_factor_change_shows_in_the_output_only_from_the_next_recalculation()
    {
        Build("Cave", 3);
        Manager.ReCalculateAddSpeed();
        int events = m_infoEvents;

        // The stored output stays at 6 and no event is sent, so a caller that wants the new factor
        // to show has to recalculate.
        Manager.ChangeEfficiencyByEvent(0.2f);
        AssertNumber("6", Buff.popuAddSpeed, "unchanged at once");
        Assert.Equal(events, m_infoEvents);

        // A level gained in between adds its increment at the new factors.
        Manager.MulAddSpeed(Player.getter.GetBuildingOutput("Cave", 1));
        AssertNumber("8.4", Buff.popuAddSpeed, "one level at 1.2");
        Assert.Equal(events + 1, m_infoEvents);

        // The level is written to the record by hand. The recalculation then values all four
        // levels at the new factor: 2 x 4 x 1.2 = 9.6.
        Player.buildingsInfo.buildingInfos[0].Level = 4;
        Manager.ReCalculateAddSpeed();
        AssertNumber("9.6", Buff.popuAddSpeed, "recalculated");
    }

    /// <summary>
    /// Each case names a change, a way to read the field back and the expected value. Start values
    /// differ: the migration and reward factors begin at 1, so adding 0.3 reads 1.3, while the
    /// other fields begin at 0. The friend bonus is overwritten, so setting 0.1 twice leaves 0.1.
    /// </summary>
    public static TheoryData<string, Action, Func<float>, float> FactorChanges() => new()
    {
        { "greatness cats, twice", () => { Manager.ChangeBuildingOutPutByGreatCat(0.1f); Manager.ChangeBuildingOutPutByGreatCat(0.2f); }, () => Buff.buildingOutPutByGreatCat, 0.3f },
        { "events", () => Manager.ChangeEfficiencyByEvent(0.2f), () => Buff.efficiencyByEvent, 0.2f },
        { "migration starts from 1", () => Manager.ChangeMigrationAdd(0.5f), () => Manager.GetMigrationAdd(), 1.5f },
        { "flotage by migration", () => Manager.ChangeFlotageRewardByMigration(0.4f), () => Manager.GetFlotageRewardByMigration(), 0.4f },
        { "flotage by greatness cats", () => Manager.ChangeFlotageByGreatCat(0.4f), () => Manager.GetFlotageOutputByGreatPeople(), 0.4f },
        { "flotage by events", () => Manager.ChangeFlotageOutputByEvent(0.4f), () => Manager.GetFlotageOutputByEvent(), 0.4f },
        { "roulette by greatness cats", () => Manager.ChangMiaoMiaoPupuByGreatCat(0.4f), () => Manager.GetMiaoMiaoPupuByGreatCat(), 0.4f },
        { "roulette by migration", () => Manager.ChangeMiaoMiaoPupuByMigration(0.4f), () => Manager.GetMiaoMiaoPupuByMigration(), 0.4f },
        { "roulette by events", () => Manager.ChangeMiaoMiaoPupuByEvent(0.4f), () => Manager.GetMiaoMiaoPupuByEvent(), 0.4f },
        { "all production, twice", () => { Manager.ChangeIncreaseAllProduction(0.25f); Manager.ChangeIncreaseAllProduction(0.25f); }, () => Manager.GetIncreaseAllProduction(), 0.5f },
        { "friends are set, not added", () => { Manager.SetFriendOutputAdd(0.1f); Manager.SetFriendOutputAdd(0.1f); }, () => Manager.GetFriendOutoutAdd(), 0.1f },
        { "a reward factor starts from 1", () => Manager.ChangeFlotageRewardSum("Cave", 0.3f), () => Buff.flotageRewardMul["Cave"], 1.3f },
        { "a reward factor adds on", () => { Manager.ChangeFlotageRewardSum("Cave", 0.3f); Manager.ChangeFlotageRewardSum("Cave", 0.3f); }, () => Buff.flotageRewardMul["Cave"], 1.6f },
        { "a flotage buff starts from 0", () => Manager.ChangeFlotageBuffAdd("Cave", 0.3f), () => Manager.GetFlotageBuffAdd("Cave"), 0.3f },
        { "a flotage buff adds on", () => { Manager.ChangeFlotageBuffAdd("Cave", 0.3f); Manager.ChangeFlotageBuffAdd("Cave", 0.3f); }, () => Manager.GetFlotageBuffAdd("Cave"), 0.6f },
        { "no flotage buff reads 0", () => Manager.ChangeFlotageBuffAdd("Nest", 0.3f), () => Manager.GetFlotageBuffAdd("Cave"), 0f },
    };

    [Theory]
    [MemberData(nameof(FactorChanges))]
    public void Factor_changes_accumulate_in_their_own_field(string what, Action change, Func<float> read, float expected)
    {
        change();

        // Repeated float additions are not exact, so a small tolerance is allowed.
        Assert.True(MathF.Abs(read() - expected) < 1e-5f, what + ": " + read());
        AssertNumber("1", Buff.popuAddSpeed, what + ": output untouched");
    }

    /// <summary>
    /// Owned metals and metals in use are separate counts: 5 - 1 leaves 4 owned, and the 2 in use
    /// do not reduce them. The event carries the signed change, not the new total.
    /// </summary>
    [Fact]
    public void Rare_metals_change_their_counts_and_report_the_change()
    {
        Manager.ChangeRareMetals(5);
        Manager.ChangeRareMetalsUseful(2);
        Manager.ChangeRareMetals(-1);

        Assert.Equal(4, Player.currencyInfo.rareMetals);
        Assert.Equal(2, Manager.GetRareMetalsUseful());
        Assert.Equal([5, 2, -1], m_rareMetalEvents);
    }

    /// <summary>
    /// The click reward of a new player is 15, so adding 5 gives 20.
    /// </summary>
    [Fact]
    public void Click_reward_grows_and_reports()
    {
        Manager.AddClickAddSpeed(new BigNumber(5));

        AssertNumber("20", Buff.miaoMiaoPupu);
        Assert.Equal(1, m_infoEvents);
    }

    /// <summary>
    /// The bonuses multiply a base of 10: 10 x 1.5 x 2 x 1.2 x 1.25 x 1.1 = 49.5, where two rare
    /// metals in use make the 1.2. The event bonus has no effect on this reward.
    /// </summary>
    public static TheoryData<string, Action, string> FlotageRewards() => new()
    {
        { "new player", () => { }, "10" },
        { "every bonus multiplies", () => { Buff.flotageOutputByGreatPeople = 0.5f; Buff.flotageRewardByMigration = 1f; Player.currencyInfo.rareMetalsUseful = 2; Buff.increaseAllProduction = 0.25f; Buff.friendOutoutAdd = 0.1f; }, "49.5" },
        { "event bonus is shown only", () => Buff.flotageOutputByEvent = 3f, "10" },
        { "the migration scale", () => Player.playerInfo.migrantPlanetsNum = 1, "7.09E+52" },
    };

    [Theory]
    [MemberData(nameof(FlotageRewards))]
    public void Floating_item_reward_multiplies_its_bonuses(string what, Action arrange, string expected)
    {
        arrange();

        AssertNumber(expected, Manager.GetFlotageReward(), what);
    }

    /// <summary>
    /// The report objects are stored by reference, not copied, so later changes to them show in the
    /// record. Null is accepted and stored as it is.
    /// </summary>
    [Fact]
    public void Reports_are_stored_in_the_report_record()
    {
        List<Main.Records.BuildReportInfo> builds = [new()];
        var population = new Main.Records.PopulationReportInfo();

        Manager.ChangeBuildReport(builds);
        Manager.ChangePopuReport(population);
        Manager.ChangeDevelopReport(null);

        Assert.Same(builds, Player.userReportInfo.buildReportInfo);
        Assert.Same(population, Player.userReportInfo.populationReportInfo);
        Assert.Null(Player.userReportInfo.developReportInfos);
    }

    /// <summary>
    /// Runs the same formulas through the building model, where unlocking and level gains update
    /// the output by themselves.
    /// </summary>
    [Fact]
    public void The_building_models_level_gains_and_modifiers_use_every_factor()
    {
        BuildingInfoManager.Instance.Init();
        Player.playerInfo.migrantPlanetsNum = 1;
        Buff.efficiencyByEvent = 0.5f;

        // This clears the starting output of 1, so what follows is made up of Cave's levels alone.
        Manager.ReCalculateAddSpeed();
        BuildingInfoManager.Instance.UnlockBuilding("Cave");
        // One level is 2 x 7.09E+51 x 1.5 = 2.127E+52. Two more levels add twice that, which makes
        // 6.381E+52.
        AssertNumber("2.127E+52", Buff.popuAddSpeed, "the unlocked level at every factor");
        BuildingInfoManager.Instance.AddBuildingLevel("Cave", 2);
        AssertNumber("6.381E+52", Buff.popuAddSpeed, "a level gain adds its increment");

        // A flotage output of 100 percent doubles the factor, and the existing levels are revalued
        // at once: 6.381E+52 x 2 = 1.2762E+53.
        BuildingInfoManager.Instance.AddFlotageEffect_OutPut("Cave", "Boat", 100, 600f);
        AssertNumber("1.2762E+53", Buff.popuAddSpeed, "a flotage modifier recomputes");
        Assert.True(BuildingEconomy.Current.GetMigrateBaseOutputMul() == new BigNumber("7.09E+51"));
    }
}
