using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Economy;

/// <summary>A livability grade of an offered planet, drawn by weight: a row of "LivableData". It is shown only.</summary>
public sealed class LivableDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Weight of the grade in the draw.</summary>
    public int m_Weight;

    public LivableEnum m_Livable;

    /// <summary>Cost factor of the grade, shown as 5 / LevelCost.</summary>
    public float m_LevelCost;

    /// <summary>Effect increase of the grade; nothing reads it.</summary>
    public int m_IncreaseEffect;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
