using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Containers;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Main;

/// <summary>
/// The economy's derived numbers, computed from the saved records. Its only state is the migration multiplier per
/// migration count, an exact power worth computing once.
/// </summary>
public sealed class PlayerInfoGetter
{
    /// <summary>The scale one space migration multiplies outputs and prices by.</summary>
    public static readonly BigNumber MigrateStep = new("7.09E+51");

    private static IBuildingOutputSource? s_buildings;
    private static Func<float> s_skillOutputMul = SkillsMultiplier;

    private readonly CacheDictionary<int, BigNumber> m_MigrateOutputCache = new(MMigrateTimes2BaseOutput);

    static PlayerInfoGetter() => RunResets.Register(Reset);

    /// <summary>The building model's answers for the output formula, the building model itself unless one was put in.</summary>
    public static IBuildingOutputSource Buildings
    {
        get => s_buildings ?? BuildingInfoManager.Instance;
        set => s_buildings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The active skills' output multiplier; the skills' own unless a test puts another in, 1 without skills.</summary>
    public static Func<float> SkillOutputMultiplier
    {
        get => s_skillOutputMul;
        set => s_skillOutputMul = value ?? throw new ArgumentNullException(nameof(value));
    }

    private static float SkillsMultiplier() => SkillSeams.OutputMultiplier?.Invoke() ?? 1f;

    private static Records.PlayerBuffEffectInfo Buff => Player.playerBuffEffectInfo;

    private static BigNumber SkillFactor => new(MathF.Max(1f, s_skillOutputMul()));

    /// <summary>Fish per second; the skill multiplier only for the income itself, not for shown amounts.</summary>
    public BigNumber GetPopuAddSpeedPerSecond(bool withSkill)
    {
        BigNumber speed = Buff.popuAddSpeed * new BigNumber(Buff.onlineRevenueAdditionByMigration);
        return withSkill ? speed * SkillFactor : speed;
    }

    /// <summary>The fish per second of one building at a level, with every factor in a fixed order.</summary>
    public BigNumber GetBuildingOutput(string key, int level)
    {
        ArgumentNullException.ThrowIfNull(key);
        var buff = Buff;
        IBuildingOutputSource buildings = Buildings;
        BigNumber output = buildings.GetBaseOutput(key) * new BigNumber(level);
        float flotage = buildings.GetFlotageEffect_OutPut(key);
        if (flotage > 1f)
            output *= new BigNumber(flotage + BuffEffectInfoManager.Instance.GetFlotageBuffAdd(key));
        output *= new BigNumber(buildings.GetBuildingEffect_efficiency(key) + buff.efficiencyByEvent + buff.buildingOutPutByGreatCat);
        output *= new BigNumber(buff.buildEff_migration + Player.currencyInfo.rareMetalsUseful * PlayerInfoSetting.c_RareMetalsEff);
        output *= new BigNumber(buff.increaseAllProduction + 1f);
        output *= new BigNumber(buff.friendOutoutAdd + 1f);
        return output * GetMigrateBaseOutputMul();
    }

    public BigNumber GetCatDropFish() => Buff.catDropFish * GetMigrateBaseOutputMul();

    public BigNumber GetMiaoMiaoOutPutWithBuff() => Buff.miaoMiaoPupu * GetMigrateBaseOutputMul() * SkillFactor;

    public int GetMiaoMiaoOutPutPowerWithBuff(int basePower) => basePower;

    public BigNumber GetMigrateBaseOutputMul() => GetMigrateBaseOutputMul(Player.playerInfo.migrantPlanetsNum);

    public BigNumber GetMigrateBaseOutputMul(int n) => m_MigrateOutputCache.GetValue(n);

    /// <summary>The migration step to the power n, exactly; 1 before the first migration.</summary>
    public static BigNumber MMigrateTimes2BaseOutput(int n) =>
        n == 0 ? BigNumber.One : MigrateStep.Power(new BigNumber(n), false);

    /// <summary>Seconds since focus was last lost.</summary>
    public int GetNowOutLintTime() => unchecked((int)(TimeManager.GetNowTime() - Player.playerInfo.offLineTime));

    /// <summary>Seconds of absence the offline reward covers at most.</summary>
    public int GetLimitMaxOutlineTime() =>
        PlayerInfoSetting.c_DefaultOutlineTimeMax
        + (int)BuffManager.GetTotalBuffFloatValue(BuffEffectTypeEnum.AddOutlineLimitTime, 0, 0f)
        + Buff.maxOutLineTimeAppend;

    /// <summary>The fish of an absence, capped at the limit; skills do not count while away.</summary>
    public BigNumber GetOutLineRewardAmount(int seconds) =>
        Buff.popuAddSpeed
        * new BigNumber(Buff.offlineRevenueAdditionByMigration)
        * new BigNumber(Math.Min(seconds, GetLimitMaxOutlineTime()))
        * new BigNumber(PlayerInfoSetting.c_OffLineReward);

    /// <summary>Diamonds to finish a timer at once: one per started two minutes, never below 0.</summary>
    public int GetAddSpeedNeedDiamond(int leftTime) =>
        Math.Max(0, (int)MathF.Ceiling(MathF.Ceiling(leftTime / 60f) * PlayerInfoSetting.c_AddSpeedMinus2Diamond));

    private static void Reset()
    {
        s_buildings = null;
        s_skillOutputMul = SkillsMultiplier;
    }
}
