using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Shop;

/// <summary>A goods of the diamond-priced goods shop, keyed by its goods id: a row of "GoodsData".</summary>
public sealed class GoodsDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the name.</summary>
    public string m_Name = "";

    /// <summary>Language key of a description.</summary>
    public string m_Description = "";

    /// <summary>Price in diamonds.</summary>
    public int m_Price;

    /// <summary>The effect applied on purchase.</summary>
    public EffectEnum m_Effect;

    public string m_EffectNumber = "";
    public string m_EffectParameter = "";
    public string m_Icon = "";

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
