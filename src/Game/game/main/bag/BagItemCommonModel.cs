using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Main.Bag;

/// <summary>What an item controller knows: the key and its row, read once when the controller is made.</summary>
public sealed class BagItemCommonModel
{
    public BagItemCommonModel(string key)
    {
        Key = key;
        Config = DataGenerateManager<ItemDataGenerate>.GetData(key);
    }

    public string Key { get; }

    public ItemDataGenerate Config { get; }

    // Read each time: the loaded record replaces the one of start-up.
    public static ItemsInfo Items => Player.itemsInfo;

    /// <summary>The holding limit; false with 0 when the row sets none.</summary>
    public bool TryGetItemLimitAmount(out BigNumber limit)
    {
        if (Config.m_LimitAmount <= 0)
        {
            limit = BigNumber.Zero;
            return false;
        }

        limit = new BigNumber(Config.m_LimitAmount);
        return true;
    }
}
