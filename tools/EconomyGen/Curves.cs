namespace WhiskerAge.Tools.EconomyGen;

/// <summary>
/// The few numbers the whole economy is drawn from. Building n (counting from 0 in building order, five per era)
/// costs <see cref="FirstCost"/> x <see cref="CostGrowth"/>^n and makes <see cref="FirstOutput"/> x
/// <see cref="OutputGrowth"/>^n fish per second per level; everything else follows the same pattern.
/// Balance changes are edits here, then a rerun of the generator and of tools/BalanceSim.
/// </summary>
internal sealed record Curves
{
    public static readonly Curves Default = new();

    /// <summary>Price of the first level of "Cave", in fish.</summary>
    public double FirstCost { get; init; } = 100;

    /// <summary>Price ratio from one building to the next.</summary>
    public double CostGrowth { get; init; } = 4.9;

    /// <summary>Fish per second of one level of "Cave".</summary>
    public double FirstOutput { get; init; } = 1;

    /// <summary>Output ratio from one building to the next.</summary>
    public double OutputGrowth { get; init; } = 4.57;

    /// <summary>Price factor per level of the first building, rising by <see cref="LevelUpCostStep"/> per era.</summary>
    public double LevelUpCost { get; init; } = 1.12;

    public double LevelUpCostStep { get; init; } = 0.005;

    /// <summary>Civilization points per level of a building of the first era, times <see cref="CivilizationGrowth"/> per era.</summary>
    public double CivilizationPerLevel { get; init; } = 2;

    public double CivilizationGrowth { get; init; } = 1.6;

    /// <summary>
    /// Levels of the first era's buildings whose points open the second era; each later era asks
    /// <see cref="LevelsPerEraGrowth"/> times as many levels of its own buildings.
    /// </summary>
    public double LevelsPerEra { get; init; } = 35;

    public double LevelsPerEraGrowth { get; init; } = 1.12;

    /// <summary>Levels that complete at once; later levels wait for a construction timer.</summary>
    public int FreeLevels { get; init; } = 5;

    /// <summary>Timer of level 50 of a first-era building in seconds, times <see cref="TimeGrowth"/> per era.</summary>
    public double LastLevelTime { get; init; } = 1800;

    public double TimeGrowth { get; init; } = 1.35;

    /// <summary>Shape of the timers from the first timed level to level 50 (1 is a straight line).</summary>
    public double TimeShape { get; init; } = 1.5;

    /// <summary>Development items: price of an era's first item as a multiple of the era's first building.</summary>
    public double DevelopCostFactor { get; init; } = 15;

    public double DevelopLevelUpCost { get; init; } = 1.5;

    public int DevelopMaxLevel { get; init; } = 10;

    /// <summary>
    /// Wonders: fish of level 1 as a multiple of the first price of the era's building number
    /// <see cref="WonderCostBuilding"/> (0 to 4), times <see cref="WonderLevelGrowth"/> per level.
    /// </summary>
    public double WonderCostFactor { get; init; } = 5;

    public int WonderCostBuilding { get; init; } = 0;

    public double WonderLevelGrowth { get; init; } = 4;

    /// <summary>Materials of the build to level 1 of a wonder; the build to level L + 1 takes L + 1 times as many.</summary>
    public int WonderItemsPerLevel { get; init; } = 3;

    /// <summary>Chance in percent that a cleared piece of garbage yields its era's material, and how many (both included).</summary>
    public int GarbageItemChance { get; init; } = 100;

    public int GarbageItemsMin { get; init; } = 2;

    public int GarbageItemsMax { get; init; } = 3;
}
