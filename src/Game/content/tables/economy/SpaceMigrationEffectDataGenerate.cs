using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>A weighted effect a space migration offer can grant: a row of "SpaceMigrationEffectData".</summary>
public sealed class SpaceMigrationEffectDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Weight of the row in a weighted draw.</summary>
    public int m_Weight;

    public EffectEnum m_Effect;

    public string m_EffectNumber = "";

    public string m_EffectParameter = "";

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
