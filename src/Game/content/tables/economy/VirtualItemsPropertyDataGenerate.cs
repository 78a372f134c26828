using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>Display data of a virtual item, keyed by its name: a row of "VirtualItemsPropertyData".</summary>
public sealed class VirtualItemsPropertyDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the name.</summary>
    public string m_Name = "";

    /// <summary>Language key of the description.</summary>
    public string m_Description = "";

    public string m_Icon = "";

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
