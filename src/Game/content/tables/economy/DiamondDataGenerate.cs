using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>A fixed diamond amount by purpose: a row of "DiamondData".</summary>
public sealed class DiamondDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>The amount; negative for a price.</summary>
    public int m_Num;

    public string m_Describe = "";

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
