using WhiskerAge.Framework.Singletons;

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
/// The game's economy: the output formula and the migration multiplier of <see cref="PlayerInfoGetter"/>, the summed
/// output of <see cref="BuffEffectInfoManager"/>. There are no skills yet, so no price cut.
/// </summary>
public sealed class GameBuildingEconomy : IBuildingEconomy
{
    public BigNumber GetBuildingOutput(string key, int level) => Player.getter.GetBuildingOutput(key, level);

    public void MulAddSpeed(BigNumber add) => BuffEffectInfoManager.Instance.MulAddSpeed(add);

    public void ReCalculateAddSpeed() => BuffEffectInfoManager.Instance.ReCalculateAddSpeed();

    public BigNumber GetMigrateBaseOutputMul() => Player.getter.GetMigrateBaseOutputMul();

    public float BuildPriceCut => 0f;
}

/// <summary>The economy the buildings call; tests and tools put in their own.</summary>
public static class BuildingEconomy
{
    private static IBuildingEconomy s_current = new GameBuildingEconomy();

    static BuildingEconomy() => RunResets.Register(() => s_current = new GameBuildingEconomy());

    public static IBuildingEconomy Current
    {
        get => s_current;
        set => s_current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
