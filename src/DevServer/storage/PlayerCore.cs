namespace WhiskerAge.DevServer.Storage;

/// <summary>The latest core state a player's client reported.</summary>
public sealed record PlayerCore
{
    public int Era { get; init; }
    public string Population { get; init; } = "";
    public int MigrantPlanetsNum { get; init; }
    public IReadOnlyList<string> GreatestWonders { get; init; } = [];
}
