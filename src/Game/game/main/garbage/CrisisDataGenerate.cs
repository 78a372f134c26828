using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Main.Garbage;

/// <summary>The spacing of a recurring nuisance: a row of "CrisisData".</summary>
public sealed class CrisisDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Shortest spacing in seconds.</summary>
    public int m_MinTime;

    /// <summary>Longest spacing in seconds (not reached).</summary>
    public int m_MaxTime;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
