using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>The second part of a saved move offer's name: a row of "MigrateNamePostfixData".</summary>
public sealed class MigrateNamePostfixDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the name part.</summary>
    public string m_Name = "";

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
