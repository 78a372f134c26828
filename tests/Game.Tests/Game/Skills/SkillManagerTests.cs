/*
 * Follows skill records through the manager's frame steps: a ready skill fires, stays active for
 * its duration, waits out its cooldown and fires again. Some tests let unlocked records fire by
 * themselves, while others switch effects directly to look at one result without the cycle. The
 * results are read where the game uses them, in fish income, drops and building prices. Errors and
 * analytics are read from the lists the building fixture records. The rest covers the return after
 * an absence, the reset by a migration and the parsing of skill keys.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.Game.Tests.Game.Building;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.State;
using static WhiskerAge.Game.Tests.Game.Skills.SkillFixture;

namespace WhiskerAge.Game.Tests.Game.Skills;

/// <summary>The skills' cycle, their effects through the game's seams, the catch-up after an absence and the migration's reset, on the shipped rows.</summary>
public sealed class SkillManagerTests : IDisposable
{
    private readonly SkillFixture m_skills = new();

    public void Dispose() => m_skills.Dispose();

    private List<string> Calls => m_skills.Building.Calls;

    [Fact]
    public void An_unlocked_skill_fires_next_frame_lasts_its_duration_with_the_cooldown_frozen_then_waits_the_full_cooldown()
    {
        // OutPutMul_1: 30 s on, 900 s cooldown.
        GameStateSources.World.UnLockSkill("OutPutMul_1");
        // The record is stored under the main key, without the level suffix. Unlocking alone
        // starts nothing: the active time is still 0 until the next step.
        PerSkillInfo record = Record("OutPutMul");
        Assert.Equal(0f, record.usefulTime);

        Run(Frame);
        Assert.Equal(2f, Manager.outPutMul);
        Assert.Equal(900f, record.cdTime);
        Assert.Contains("analytics Game_UseSkill skill=OutPutMul", Calls);

        // The firing frame does not use up active time, so 29 s later one second is left and the
        // effect is still on.
        Run(29f);
        Assert.Equal(900f, record.cdTime);
        Assert.Equal(2f, Manager.outPutMul);

        Run(1f);
        Assert.Equal(0f, record.usefulTime);
        Assert.Equal(1f, Manager.outPutMul);
        // The frame that ends the effect takes nothing off the cooldown; counting down starts with
        // the next one.
        Assert.Equal(900f, record.cdTime);

        Run(899.5f);
        Assert.Equal(1f, Manager.outPutMul);
        Assert.Equal(0.5f, record.cdTime);
        // The last half second runs out and the skill fires again within the same frame, so the
        // cooldown is back at 900 and is never seen at 0.
        Run(Frame);
        Assert.Equal(2f, Manager.outPutMul);
        Assert.Equal(900f, record.cdTime);
        Assert.Equal(2, Calls.Count(c => c == "analytics Game_UseSkill skill=OutPutMul"));
    }

    /// <summary>
    /// The absence is 600 s. A cooldown of 1000 drops to 400, and one of 300 stops at 0 instead of
    /// -300. A skill with active time left keeps both times, and with getOutLineReward already set
    /// nothing is cut.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0f, false, 400f, 0f)]
    [InlineData(300f, 0f, false, 0f, 0f)]
    [InlineData(900f, 20f, false, 900f, 20f)]
    [InlineData(1000f, 0f, true, 1000f, 0f)]
    public void Coming_back_after_ten_minutes_cuts_every_waiting_cooldown_once_and_leaves_active_ones(float cd, float active, bool paid, float cdAfter, float activeAfter)
    {
        SkillFixture.Records.Add(new PerSkillInfo("OutPutMul", cd, active, true, 0));
        Player.playerInfo.offLineTime = TimeManager.GetNowTime() - 600;
        Player.playerInfo.getOutLineReward = paid;

        Manager.OnOnline();

        Assert.Equal(cdAfter, Record("OutPutMul").cdTime);
        Assert.Equal(activeAfter, Record("OutPutMul").usefulTime);
    }

    [Fact]
    public void The_doubled_output_reaches_the_income_the_fish_drops_and_the_skill_multiplier_and_the_price_cut_the_building_prices()
    {
        Assert.True(Manager.GetFishBySkill(new BigNumber(100)) == new BigNumber(100));
        Assert.Equal(1f, Manager.outPutMul);
        Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber(50);
        BuildingFixture.Saved("Nest", 3);
        // Taken before the price cut is on, as the base for the comparisons below.
        BigNumber price = BuildingInfoManager.Instance.GetBuildingPrice("Nest", -1);

        EffectAddManager().Invoke(EffectEnum.OutPutMul, "2", null);
        EffectAddManager().Invoke(EffectEnum.BuildPriceCut, "0.2", null);

        Assert.True(Manager.GetFishBySkill(new BigNumber(100)) == new BigNumber(200));
        Assert.True(DropRules.FishBySkill(new BigNumber(100)) == new BigNumber(200));
        Assert.True(Player.getter.GetPopuAddSpeedPerSecond(true) == new BigNumber(100));
        // Passing false gives the income without the skill multiplier, so it stays at 50 while the
        // other call gives 100.
        Assert.True(Player.getter.GetPopuAddSpeedPerSecond(false) == new BigNumber(50));
        // A value of 0.2 is the share taken off: the price is multiplied by 0.8 and cut to a whole
        // number.
        Assert.True(BuildingInfoManager.Instance.GetBuildingPrice("Nest", -1) == (price * new BigNumber(0.8f)).IntegerNumber);

        Manager.ChangeSkillEffect(EffectEnum.OutPutMul, "2", null, false);
        Manager.ChangeSkillEffect(EffectEnum.BuildPriceCut, "0.2", null, false);
        Assert.True(DropRules.FishBySkill(new BigNumber(100)) == new BigNumber(100));
        Assert.True(BuildingInfoManager.Instance.GetBuildingPrice("Nest", -1) == price);
    }

    [Fact]
    public void The_migration_ends_running_effects_and_leaves_one_locked_first_skill()
    {
        GameStateSources.World.UnLockSkill("OutPutMul_1");
        GameStateSources.World.UnLockSkill("BuildPriceCut_1");
        // Both skills must have fired first, otherwise there would be no running effect for the
        // migration to end.
        Run(Frame);
        Assert.Equal(2f, Manager.outPutMul);

        MigrateManager.Instance.PublicClear();

        Assert.Equal(1f, Manager.outPutMul);
        Assert.Equal(0f, Manager.buildPriceCut, 0.0001f);
        PerSkillInfo only = Assert.Single(SkillFixture.Records);
        Assert.Equal(("IntervalsOutPutFish", false, 1, 0f, 0f), (only.key, only.unlock, only.level, only.cdTime, only.usefulTime));
    }

    [Fact]
    public void Doubling_the_fish_happens_at_the_use_and_its_end_adds_nothing()
    {
        Player.currencyInfo.fish = new BigNumber(300);

        Manager.ChangeSkillEffect(EffectEnum.PopulationDouble, "1", null, true);
        // Switching off neither doubles again nor takes the fish back: 300 became 600 when the
        // effect was switched on and stays there.
        Manager.ChangeSkillEffect(EffectEnum.PopulationDouble, "1", null, false);

        BuildingFixture.AssertFish(600);
    }

    [Fact]
    public void A_skill_without_a_row_reports_it_once_and_stays_ready_while_the_other_skills_run_on()
    {
        // With no cooldown and no active time this record is ready in each of the 20 frames, so a
        // single error shows that the report is not repeated.
        SkillFixture.Records.Add(new PerSkillInfo("Ghost", 0f, 0f, true, 0));
        GameStateSources.World.UnLockSkill("OutPutMul");

        Run(10f);

        Assert.Single(m_skills.Building.Errors, e => e.Contains("无法找到key=Ghost的技能配置", StringComparison.Ordinal));
        Assert.Equal(0f, Record("Ghost").cdTime);
        Assert.Equal(2f, Manager.outPutMul);
    }

    [Fact]
    public void A_failing_interval_action_is_logged_once_per_interval_and_the_other_skills_still_act()
    {
        // TakeAllFish counts the call before it throws, so Takes includes the failed attempts.
        // Five calls in five seconds show that the interval restarts after a failure instead of
        // retrying every frame.
        m_skills.Rows.Fault = new InvalidOperationException("no rows");
        Manager.ChangeSkillEffect(EffectEnum.AutoCollectFish, "1", null, true);
        Manager.ChangeSkillEffect(EffectEnum.AutoRecruitCat, "1", null, true);

        Run(5f);

        Assert.Equal(5, m_skills.Rows.Takes);
        Assert.Equal(5, m_skills.Building.Errors.Count(e => e.Contains("no rows", StringComparison.Ordinal)));
        Assert.Equal(1, m_skills.Rows.Cats);
    }

    [Fact]
    public void Main_keys_and_levels_come_from_the_text_before_and_after_the_first_underscore()
    {
        Assert.Equal(("a", "a", "", null), (SkillManager.GetSkillMainKey("a_2_3"), SkillManager.GetSkillMainKey("a"), SkillManager.GetSkillMainKey(""), SkillManager.GetSkillMainKey(null)));
        // Only the part up to a second underscore is the level, so "a_2_3" gives 2. A missing or
        // non-numeric level gives 0.
        Assert.Equal((2, 0, 0), (SkillLevelUpWindowModel.ConvertSkillKeyToLevel("a_2_3"), SkillLevelUpWindowModel.ConvertSkillKeyToLevel("a"), SkillLevelUpWindowModel.ConvertSkillKeyToLevel("a_x")));
    }

    private static Func<EffectEnum, string?, string?, string> EffectAddManager() => Main.Effects.EffectAddManager.AddEffect;
}
