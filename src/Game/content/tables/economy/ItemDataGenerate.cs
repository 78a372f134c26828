using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>A bag item: a row of "ItemData", keyed by the item key.</summary>
public sealed class ItemDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Era the item belongs to.</summary>
    public Era m_Era;

    /// <summary>Language key of the name.</summary>
    public string m_Name = "";

    /// <summary>Language key of the description.</summary>
    public string m_Description = "";

    public string m_IconResName = "";

    /// <summary>Most a player holds of a material; 0 or less for no limit.</summary>
    public int m_LimitAmount;

    public ItemTypeEnum m_ItemType;

    public bool m_ShowInBag;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
