using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>An event the exploration log can show: a row of "ExploreLogData".</summary>
public sealed class ExploreLogDataGenerate : DataGenerateBase
{
    public string m_key = "";

    public ExploreEventType m_ExploreEventType;

    /// <summary>Language key of the log line.</summary>
    public string m_Describe = "";

    /// <summary>Galaxy key, or empty for an event every galaxy can use.</summary>
    public string m_BelongTo = "";

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
