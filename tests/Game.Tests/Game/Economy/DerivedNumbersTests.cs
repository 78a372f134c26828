/*
 * Checks the getter's formulas against hand-worked numbers, using the small tables and the fixed
 * clock of EconomyFixture. Table cases carry an arrange action that runs inside the test, after
 * the fixture has reset the player, so one case cannot leak into the next. Expected values are
 * texts read as BigNumber, which keeps huge migration results comparable.
 */
using WhiskerAge.Game.Main;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.Game.Economy;

/// <summary>The economy's derived numbers: diamonds of time, migration scale, building output, offline reward.</summary>
public sealed class DerivedNumbersTests : EconomyFixture
{
    // 7.09^3 has nine digits, more than an exponent text keeps exactly.
    private const string Zeros147 = "000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000";

    private static PlayerInfoGetter Getter => Player.getter;

    /// <summary>
    /// Seconds are divided by 120 and rounded up. -3600 would come out as -30 that way, so the
    /// result is also held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(90, 1)]
    [InlineData(120, 1)]
    [InlineData(121, 2)]
    [InlineData(3600, 30)]
    [InlineData(-30, 0)]
    [InlineData(-3600, 0)]
    public void Finishing_a_timer_costs_one_diamond_per_started_two_minutes(int leftSeconds, int diamonds) =>
        Assert.Equal(diamonds, Getter.GetAddSpeedNeedDiamond(leftSeconds));

    /// <summary>
    /// Each step is 7.09E+51, so three give 7.09^3 = 356.400829 at E+153. Written without an
    /// exponent that is 356400829 followed by 153 - 6 = 147 zeros.
    /// </summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(1, "7.09E+51")]
    [InlineData(2, "5.02681E+103")]
    [InlineData(3, "356400829" + Zeros147)]
    public void Each_migration_multiplies_the_scale_by_the_exact_step(int migrations, string expected)
    {
        AssertNumber(expected, Getter.GetMigrateBaseOutputMul(migrations));

        Player.playerInfo.migrantPlanetsNum = migrations;
        AssertNumber(expected, Getter.GetMigrateBaseOutputMul(), "from the saved count");
        // The cat drop is 100 times the scale, so dividing by 100 must give the same number.
        AssertNumber(expected, Getter.GetCatDropFish() / new BigNumber(100), "cat drop");
    }

    /// <summary>
    /// Cave has base 2, so level 3 gives 6. With all factors: 6 x 1.5 (1 + 0.2 + 0.3) x 1.3 (0.1
    /// per rare metal in use) x 1.5 x 1.1 = 19.305. The flotage buff is added to the flotage factor
    /// before multiplying: 6 x (1.5 + 0.25) = 10.5, and it counts only when that factor is above 1.
    /// </summary>
    public static TheoryData<string, Action, string> Outputs() => new()
    {
        { "no modifiers: base x level", () => { }, "6" },
        { "every factor stacks in order", AllFactors, "19.305" },
        { "event and greatness-cat bonuses add to the efficiency", () => { Buff.efficiencyByEvent = 0.2f; Buff.buildingOutPutByGreatCat = 0.3f; }, "9" },
        { "rare metals in use add to the migration factor", () => { Player.currencyInfo.rareMetalsUseful = 3; Buff.buildEff_migration = 1.5f; }, "10.8" },
        { "a saved efficiency", () => Player.buildingsInfo.buildingEffects.Add(new() { key = "Cave", efficiency = 2f }), "12" },
        { "another building's efficiency does not count", () => Player.buildingsInfo.buildingEffects.Add(new() { key = "Nest", efficiency = 2f }), "6" },
        { "the migration scale", () => Player.playerInfo.migrantPlanetsNum = 1, "4.254E+52" },
        { "flotage output above 1 with the building's flotage buff", () => Flotage(50, 0.25f), "10.5" },
        { "flotage output at exactly 1 skips the flotage buff too", () => Flotage(0, 0.25f), "6" },
        { "the flotage buff of another building does not count", () => { Flotage(50, 0f); Manager.ChangeFlotageBuffAdd("Nest", 1f); }, "9" },
    };

    [Theory]
    [MemberData(nameof(Outputs))]
    public void Building_output_multiplies_base_level_and_every_modifier(string what, Action arrange, string expected)
    {
        arrange();

        AssertNumber(expected, Getter.GetBuildingOutput("Cave", 3), what);
    }

    [Fact]
    public void Building_output_at_level_0_is_0_and_scales_with_the_level()
    {
        AllFactors();

        Assert.True(Getter.GetBuildingOutput("Cave", 0).IsZero);
        Assert.True(Getter.GetBuildingOutput("Cave", 6) == Getter.GetBuildingOutput("Cave", 3) * new BigNumber(2));
        // Tower's base is 1.5E+60, so level 2 gives 3E+60 once the factors of AllFactors are
        // divided out again.
        AssertNumber("3E+60", Getter.GetBuildingOutput("Tower", 2) / new BigNumber(1.5f * 1.3f * 1.5f * 1.1f), "big base");
    }

    /// <summary>
    /// At 10 fish a second the default limit of 28800 s caps the reward at 288000. Stone at level 2
    /// adds 3600 s and bought time 600 s, so both together give 33000 s and 330000 fish.
    /// </summary>
    public static TheoryData<string, Action, int, string> Offline() => new()
    {
        { "a short absence counts whole", () => { }, 60, "600" },
        { "at the limit", () => { }, 28800, "288000" },
        { "a long absence stops at 8 hours", () => { }, 100000, "288000" },
        { "bought minutes raise the limit", () => Buff.maxOutLineTimeAppend = 600, 100000, "294000" },
        { "a wonder raises the limit", () => Wonder("Stone", 2), 100000, "324000" },
        { "wonder and bought time add up", () => { Wonder("Stone", 2); Buff.maxOutLineTimeAppend = 600; }, 100000, "330000" },
        { "the migration factor of the offline reward", () => Buff.offlineRevenueAdditionByMigration = 1.5f, 100000, "432000" },
        { "skills do not count while away", () => PlayerInfoGetter.SkillOutputMultiplier = () => 3f, 100, "1000" },
        { "the online factor does not count while away", () => Buff.onlineRevenueAdditionByMigration = 2f, 100, "1000" },
        { "nothing for no absence", () => { }, 0, "0" },
    };

    [Theory]
    [MemberData(nameof(Offline))]
    public void Offline_reward_is_output_times_the_capped_absence(string what, Action arrange, int seconds, string expected)
    {
        Buff.popuAddSpeed = new BigNumber(10);
        arrange();
        // Init runs after the arrange step, so that a wonder placed there is already in the
        // player's record.
        BuffManager.Instance.Init();

        AssertNumber(expected, Getter.GetOutLineRewardAmount(seconds), what);
    }

    [Fact]
    public void Offline_limit_and_absence_come_from_the_buffs_and_the_clock()
    {
        Assert.Equal(PlayerInfoSetting.c_DefaultOutlineTimeMax, Getter.GetLimitMaxOutlineTime());

        Wonder("Stone", 3);
        Buff.maxOutLineTimeAppend = 60;
        BuffManager.Instance.Init();
        Player.playerInfo.offLineTime = Now - 150;

        // Stone at level 3 adds its own 7200 s; the values of levels 1 and 2 are not summed in.
        Assert.Equal(28800 + 7200 + 60, Getter.GetLimitMaxOutlineTime());
        Assert.Equal(150, Getter.GetNowOutLintTime());
        Assert.True(Getter.GetNowOutLintTime() >= PlayerInfoSetting.c_MinOutlineTime);
    }

    /// <summary>
    /// The online factor applies to both numbers, the skill factor to the income alone: 10 x 1.5 =
    /// 15 shown and 15 x 2 = 30 earned. A skill factor below 1 is ignored and does not lower the
    /// income.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, "10", "10")]
    [InlineData(1.5f, 1f, "15", "15")]
    [InlineData(1.5f, 2f, "15", "30")]
    [InlineData(1f, 0.5f, "10", "10")]
    public void Fish_per_second_takes_the_online_factor_and_only_then_the_skills(float online, float skill, string shown, string income)
    {
        Buff.popuAddSpeed = new BigNumber(10);
        Buff.onlineRevenueAdditionByMigration = online;
        PlayerInfoGetter.SkillOutputMultiplier = () => skill;

        AssertNumber(shown, Getter.GetPopuAddSpeedPerSecond(false), "shown");
        AssertNumber(income, Getter.GetPopuAddSpeedPerSecond(true), "income");
        // The roulette starts from its own base of 15 and takes the skill factor but not the
        // online one.
        AssertNumber(skill > 1f ? "30" : "15", Getter.GetMiaoMiaoOutPutWithBuff(), "roulette");
    }

    private static void AllFactors()
    {
        Buff.efficiencyByEvent = 0.2f;
        Buff.buildingOutPutByGreatCat = 0.3f;
        Player.currencyInfo.rareMetalsUseful = 3;
        Buff.increaseAllProduction = 0.5f;
        Buff.friendOutoutAdd = 0.1f;
    }

    /// <summary>
    /// 50 percent makes a flotage factor of 1.5, and 0 percent leaves it at exactly 1. With a buff
    /// of 0 the buff entry is not touched at all.
    /// </summary>
    private static void Flotage(int percent, float buffAdd)
    {
        BuildingInfoManager.Instance.AddFlotageEffect_OutPut("Cave", "Boat", percent, 600f);
        if (buffAdd != 0f)
            Manager.ChangeFlotageBuffAdd("Cave", buffAdd);
    }
}
