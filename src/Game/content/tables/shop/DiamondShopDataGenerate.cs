using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Shop;

/// <summary>A goods of the diamond shop, keyed by its goods id (and the rows "ad" and "firstBuyAward"): a row of "DiamondShopData".</summary>
public sealed class DiamondShopDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the name.</summary>
    public string m_name = "";

    /// <summary>Diamonds of the goods.</summary>
    public int m_num;

    public int m_price;

    public string m_Icon = "";

    /// <summary>The first purchase grants double.</summary>
    public bool m_FirstBuyDouble;

    public DiamondShopTypeEnum m_ShopType;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
