using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>One feature of an era shown when the era opens: a row of "TheAgeData".</summary>
public sealed class TheAgeDataGenerate : DataGenerateBase
{
    public string m_key = "";

    public Era m_Era;

    /// <summary>Language key of the feature text.</summary>
    public string m_Description = "";

    /// <summary>Language key of the speaker line.</summary>
    public string m_Description_2 = "";

    public string m_Texture = "";

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
