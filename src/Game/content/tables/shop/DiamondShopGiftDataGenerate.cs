using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Shop;

/// <summary>A gift pack, linked to its goods by <see cref="m_GoodsDataKey"/>: a row of "DiamondShopGiftData".</summary>
public sealed class DiamondShopGiftDataGenerate : DataGenerateBase
{
    public string m_key = "";

    public string m_MainImage = "";

    /// <summary>Goods id of the pack: a row of "DiamondShopData".</summary>
    public string m_GoodsDataKey = "";

    /// <summary>Language key.</summary>
    public string m_LittleText = "";

    /// <summary>Language key.</summary>
    public string m_LittleText2 = "";

    public string m_LittleTextIcon = "";

    /// <summary>Language key.</summary>
    public string m_EffectText1 = "";

    /// <summary>Language key.</summary>
    public string m_EffectText2 = "";

    /// <summary>Purchases a day; 0 or less for no daily limit.</summary>
    public int m_DailyPurchaseLimit;

    /// <summary>Items of a purchase, each "item key:count".</summary>
    public string[] m_PurchaseAwards = [];

    /// <summary>Items claimable each day, each "item key:count".</summary>
    public string[] m_DailyAwards = [];

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
