using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The wonders the player has started or read about.</summary>
public sealed class NewWonderInfo : SaveableInfoBase<NewWonderInfo>
{
    /// <summary>Main key to the wonder's state.</summary>
    public Dictionary<string, PerNewWonderInfo> wonders = [];

    /// <summary>Order in its era of the wonder shown in the wonder tab.</summary>
    public int lastSelectEraOrder = 1;
}
