using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The development items offered to the player. An item without entry was never offered and counts as level 0.</summary>
public sealed class DevelopTreeInfo : SaveableInfoBase<DevelopTreeInfo>
{
    /// <summary>Item key to the item's state.</summary>
    public Dictionary<string, PerDevelopTreeInfo> allDevelopTree = [];
}
