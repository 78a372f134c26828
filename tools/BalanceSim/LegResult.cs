using WhiskerAge.Content.Tables;

namespace WhiskerAge.Tools.BalanceSim;

/// <summary>
/// What one run (from a new save or a migration to "Starship") reached and when, in seconds from its start: the eras,
/// and the first build started of each era's wonder.
/// </summary>
internal sealed record LegResult(
    Dictionary<Era, long> EraReached, Dictionary<Era, long> WonderStarted, long? Starship, long PlayedSeconds, int Purchases,
    int DevelopLevels, int WonderLevels, int GarbageCleared, string? StoppedBecause, int SkillLevels = 0)
{
    /// <summary>What each system paid in the run.</summary>
    public Dictionary<string, Ledger.Income> Income { get; init; } = [];

    /// <summary>How often the player used the other systems in the run, as the legend says it.</summary>
    public string Pastimes { get; init; } = "";
}
