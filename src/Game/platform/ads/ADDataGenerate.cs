using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Platform.Ads;

/// <summary>A row of the table "ADData": a placement key and its views per day.</summary>
public sealed class ADDataGenerate : DataGenerateBase
{
    public const string c_TableName = "ADData";

    public string m_key = "";

    /// <summary>Views per day; 0 or less sets no limit.</summary>
    public int m_Max;

    /// <summary>The language key of the placement's name.</summary>
    public string m_Name = "";

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
