using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Achievements;

/// <summary>
/// An event of the history timeline: a row of "AchievementHistoryData". The columns are those of the achievement's,
/// but <see cref="m_Extra"/> is text, and a tag and a show delay follow.
/// </summary>
public sealed class AchievementHistoryDataGenerate : DataGenerateBase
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

    public string m_Extra = "";

    public string m_Tag = "";

    /// <summary>Seconds before the event is shown.</summary>
    public int m_ShowDelayTime;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
