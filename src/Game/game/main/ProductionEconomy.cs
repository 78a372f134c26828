using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Main;

/// <summary>The buildings' economy with every production modifier: what <see cref="BuffEffectInfoManager.Init"/> plugs in.</summary>
public sealed class ProductionEconomy : IBuildingEconomy
{
    private static Func<float> s_skillPriceCut = () => 0f;

    static ProductionEconomy() => RunResets.Register(() => s_skillPriceCut = () => 0f);

    /// <summary>The skills' cut of building prices, a fraction; 0 while no skill model is plugged in.</summary>
    public static Func<float> SkillPriceCut
    {
        get => s_skillPriceCut;
        set => s_skillPriceCut = value ?? throw new ArgumentNullException(nameof(value));
    }

    public float BuildPriceCut => s_skillPriceCut();

    public BigNumber GetBuildingOutput(string key, int level) => Player.getter.GetBuildingOutput(key, level);

    public BigNumber GetMigrateBaseOutputMul() => Player.getter.GetMigrateBaseOutputMul();

    public void MulAddSpeed(BigNumber add) => BuffEffectInfoManager.Instance.MulAddSpeed(add);

    public void ReCalculateAddSpeed() => BuffEffectInfoManager.Instance.ReCalculateAddSpeed();
}
