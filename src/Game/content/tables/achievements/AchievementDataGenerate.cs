using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Achievements;

/// <summary>An achievement: a row of "AchievementData". Its <see cref="m_Extra"/> is an effect kind.</summary>
public sealed class AchievementDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the name.</summary>
    public string m_Name = "";

    public string m_Description = "";

    public float m_BuildPoint;

    public float m_CulturePoint;

    public float m_SciencePoint;

    public float m_EconomyPoint;

    public Era m_Era;

    public TableEnum m_TableName;

    /// <summary>Row key within <see cref="m_TableName"/>.</summary>
    public string m_TableKey = "";

    public int m_UnlockValue;

    public EffectEnum m_Effect;

    public string m_EffectNumber = "";

    public EffectEnum m_Extra;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
