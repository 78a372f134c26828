using WhiskerAge.Content.Records;

namespace WhiskerAge.Content.Tables.Missions;

/// <summary>A mission of the tutorial chain: a row of "TutorialMission", keyed by its order number ("1", "2", ...).</summary>
public sealed class TutorialMissionGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the name.</summary>
    public string m_Name = "";

    /// <summary>Language key of the mission text.</summary>
    public string m_Content = "";

    public string m_MissionValue1 = "";

    public string m_MissionValue2 = "";

    public EffectEnum m_AwardType;

    public string m_AwardAmount = "";

    public TutorialMissionTypeEnum m_MissionType;

    public Era m_NeedEra;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
