namespace WhiskerAge.Numbers.State;

/// <summary>What actions use of the bag and its item table.</summary>
public interface IBagState
{
    /// <summary>Adds a whole amount written as text to the item; whether it was added.</summary>
    bool AddItem(string key, string amount);

    /// <summary>The item's name (a language key) and icon.</summary>
    (string Name, string? Icon) ItemConfig(string key);

    /// <summary>The keys of the items of an era, in table order.</summary>
    IReadOnlyList<string> ItemKeysOfEra(int era);

    /// <summary>Treats a diamond-shop gift as bought, for a reason.</summary>
    void TriggerPurchaseCallback(string goodsId, string reason);
}
