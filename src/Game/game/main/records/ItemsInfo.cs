using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The bag's material items.</summary>
public sealed class ItemsInfo : SaveableInfoBase<ItemsInfo>
{
    /// <summary>Item key to the held amount.</summary>
    public Dictionary<string, ItemInfo> itemsDic = [];
}

/// <summary>One held item.</summary>
public sealed class ItemInfo
{
    public string? key;

    /// <summary>The held amount, a whole number; an entry that drops to 0 is removed.</summary>
    public BigNumber count = new(0);
}
