using WhiskerAge.Framework.Singletons;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Main;

/// <summary>
/// What the buildings need from the rest of the economy: a building's output at a level, the summed output per
/// second, the migration multiplier of prices and the skills' price cut.
/// </summary>
public interface IBuildingEconomy
{
    /// <summary>The fish per second of <paramref name="level"/> levels of the building, proportional to the level count.</summary>
    BigNumber GetBuildingOutput(string key, int level);

    /// <summary>Adds to the summed output per second.</summary>
    void MulAddSpeed(BigNumber add);

    /// <summary>Recomputes the summed output per second from every building.</summary>
    void ReCalculateAddSpeed();

    /// <summary>The factor that scales outputs and prices after space migrations.</summary>
    BigNumber GetMigrateBaseOutputMul();

    /// <summary>The skills' cut of building prices, a fraction; 0 for none.</summary>
    float BuildPriceCut { get; }
}

/// <summary>
/// The economy the buildings use until the production modifiers are plugged in: a level gives its base output times
/// the building's efficiency and flotage factor, the summed output is the sum over the buildings, no migration and
/// no price cut.
/// </summary>
public sealed class PlainBuildingEconomy : IBuildingEconomy
{
    public BigNumber GetBuildingOutput(string key, int level)
    {
        BuildingInfoManager buildings = BuildingInfoManager.Instance;
        return buildings.GetBaseOutput(key) * new BigNumber(level) * new BigNumber(buildings.GetFlotageEffect_OutPut(key))
            * new BigNumber(buildings.GetBuildingEffect_efficiency(key));
    }

    public void MulAddSpeed(BigNumber add) => Player.playerBuffEffectInfo.popuAddSpeed += add;

    public void ReCalculateAddSpeed()
    {
        BigNumber sum = BigNumber.Zero;
        foreach (Records.BuildingInfo info in Player.buildingsInfo.buildingInfos)
        {
            if (!string.IsNullOrEmpty(info.Key) && info.Level > 0)
                sum += GetBuildingOutput(info.Key, info.Level);
        }

        Player.playerBuffEffectInfo.popuAddSpeed = sum;
    }

    public BigNumber GetMigrateBaseOutputMul() => new(1);

    public float BuildPriceCut => 0f;
}

/// <summary>The economy the buildings call; the production modifiers replace the plain one when they start.</summary>
public static class BuildingEconomy
{
    private static IBuildingEconomy s_current = new PlainBuildingEconomy();

    static BuildingEconomy() => RunResets.Register(() => s_current = new PlainBuildingEconomy());

    public static IBuildingEconomy Current
    {
        get => s_current;
        set => s_current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
