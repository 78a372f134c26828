namespace WhiskerAge.Shop.Bag;

/// <summary>The display record of one bag item: its key and an amount as text.</summary>
public sealed class BagItemModel(string key, string count)
{
    public string key = key;

    public string count = count;

    /// <summary>The amount as a whole number; text that is none gives 0.</summary>
    public BigNumber Amount => string.IsNullOrWhiteSpace(count) ? new BigNumber(0) : new BigNumber(count);
}
