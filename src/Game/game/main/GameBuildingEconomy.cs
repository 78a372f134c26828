namespace WhiskerAge.Game.Main;

/// <summary>
/// The game's economy: the output formula and the migration multiplier of <see cref="PlayerInfoGetter"/>, the summed
/// output of <see cref="BuffEffectInfoManager"/>, the active skills' price cut.
/// </summary>
public sealed class GameBuildingEconomy : IBuildingEconomy
{
    public BigNumber GetBuildingOutput(string key, int level) => Player.getter.GetBuildingOutput(key, level);

    public void MulAddSpeed(BigNumber add) => BuffEffectInfoManager.Instance.MulAddSpeed(add);

    public void ReCalculateAddSpeed() => BuffEffectInfoManager.Instance.ReCalculateAddSpeed();

    public BigNumber GetMigrateBaseOutputMul() => Player.getter.GetMigrateBaseOutputMul();

    public float BuildPriceCut => SkillSeams.BuildPriceCut?.Invoke() ?? 0f;
}
