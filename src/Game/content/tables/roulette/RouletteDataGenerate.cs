using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Roulette;

/// <summary>A roulette slot: a row of "RouletteData", keyed by the slot key.</summary>
public sealed class RouletteDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the name.</summary>
    public string m_Name = "";

    /// <summary>Weight of the slot in a draw.</summary>
    public int m_Weight;

    public RouletteData m_Effect;

    public int m_MultiplyingPower;

    public string m_Icon = "";

    public string m_BG = "";

    public bool m_DoubleAD;

    public int m_RareLevel;

    public bool m_AutoUnlock;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
