using WhiskerAge.Content.Records;
using WhiskerAge.Numbers.Actions;

namespace WhiskerAge.Content.Tables.World;

/// <summary>A kind of floating bonus item: a row of "FlotageData", keyed by the kind.</summary>
public sealed class FlotageDataGenerate : DataGenerateBase
{
    public string m_key = "";

    /// <summary>Language key of the description (the column is spelled so).</summary>
    public string m_Descripition = "";

    public Era m_FirstEra;

    public Era m_LastEra;

    public FlotagePosEnum m_Position;

    public int m_MinFrequency;

    public int m_MaxFrequency;

    public bool m_CanClick;

    public float m_FishRewardNumber;

    public string m_RewardParameter = "";

    public int m_Duration;

    public int m_Addition;

    public int m_Discount;

    public int m_PlanetNumber;

    public ShowTimeEnum m_ShowTime;

    public bool m_NeedUnlock;

    public ConfigActionTypeEnum m_TriggerActionType;

    public string[] m_TriggerActionValue = [];

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}
