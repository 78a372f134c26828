namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>What a claim of a wonder's cycle of civilization points came to; only <see cref="Claimed"/> grants.</summary>
public enum WonderClaimResult
{
    /// <summary>The points are granted and the next cycle runs from now.</summary>
    Claimed,

    /// <summary>The wonder's level has no claim cycle (or one without points).</summary>
    NoCycle,

    /// <summary>The current cycle has time left.</summary>
    NotDue,
}
