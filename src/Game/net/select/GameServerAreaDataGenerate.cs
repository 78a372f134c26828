using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Net.Select;

/// <summary>A row of the table "GameServerAreaData": a server area, the countries and continents it serves and its own host.</summary>
public sealed class GameServerAreaDataGenerate : DataGenerateBase
{
    public string m_key = "";

    public string m_Description = "";

    public string[] m_CountryCode = [];

    public string m_SpecialServerHost = "";

    public string[] m_ContinentName = [];

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
