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
