using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The floating-item kinds unlocked beyond those of the era; a space migration keeps them.</summary>
public sealed class FlotageInfo : SaveableInfoBase<FlotageInfo>
{
    /// <summary>Flotage key to its unlock.</summary>
    public Dictionary<string, PerFlotageInfo> extraUnlockInfo = [];
}
