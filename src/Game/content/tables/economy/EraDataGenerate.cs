using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>An era and its presentation, keyed by the era's member name: a row of "EraData".</summary>
public sealed class EraDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the era name.</summary>
    public string m_Name = "";

    /// <summary>Language key of the description.</summary>
    public string m_Description = "";

    /// <summary>The era's number in analytics.</summary>
    public int m_Index;

    public Color m_BgColor;

    /// <summary>Civilization points at which the era can be unlocked; they are not spent.</summary>
    public int m_CivilizationPoint;

    public string m_SelectEraItemBackgroundName = "";

    public Color m_SelectEraItemText_OutlineColor;

    public Color m_SelectEraItemText_Color;

    public string m_WonderBackground = "";

    public string m_EraForewardIconName = "";

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
