using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>
/// The greatness cats met so far. A cat without entry was never met; one with an entry can appear; one marked
/// unlocked has had its head portrait granted.
/// </summary>
public sealed class GreatnessCatInfo : SaveableInfoBase<GreatnessCatInfo>
{
    /// <summary>Cat key to its state, in the order the cats were met (the saved object keeps that order).</summary>
    public Dictionary<string, PerGreatnessCatInfo> greatnessCatsInfo = [];
}
