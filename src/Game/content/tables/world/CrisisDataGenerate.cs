using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.World;

/// <summary>The spacing of a recurring nuisance: a row of "CrisisData" ("ThiefRat", "Garbage").</summary>
public sealed class CrisisDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Display template of the nuisance.</summary>
    public string m_PerfabName = "";

    /// <summary>Shortest spacing in seconds.</summary>
    public int m_MinTime;

    /// <summary>Longest spacing in seconds (not reached).</summary>
    public int m_MaxTime;

    public Era m_MinEra;

    public Era m_MaxEra;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
