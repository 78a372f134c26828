using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The bag's material items.</summary>
public sealed class ItemsInfo : SaveableInfoBase<ItemsInfo>
{
    /// <summary>Item key to the held amount.</summary>
    public Dictionary<string, ItemInfo> itemsDic = [];
}
