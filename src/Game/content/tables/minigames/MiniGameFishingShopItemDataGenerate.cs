using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>An item of the fishing game's shop: a row of "MiniGameFishingShopItemData".</summary>
public sealed class MiniGameFishingShopItemDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the name.</summary>
    public string m_Name = "";

    /// <summary>Language key of the description.</summary>
    public string m_Description = "";

    public string m_Icon = "";

    public MiniGameFishingItemEffectTypeEnum m_EffectTypeInFishGame;

    /// <summary>Values of the effect.</summary>
    public string[] m_EffectValue = [];

    /// <summary>Lowest price.</summary>
    public int m_PriceInShop;

    /// <summary>Highest price.</summary>
    public int m_PriceInShopMax;

    /// <summary>Chance in percent that the shop offers the item.</summary>
    public int m_ApearProb100;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
