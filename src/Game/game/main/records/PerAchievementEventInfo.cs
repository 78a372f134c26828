using WhiskerAge.Content.Tables.Achievements;

namespace WhiskerAge.Game.Main.Records;

/// <summary>
/// One recorded history event. Its state sits behind properties so that every change can ask for a save of the
/// history; the save holds the properties by their own names.
/// </summary>
public sealed class PerAchievementEventInfo
{
    private long m_Time;
    private string? m_Tag;
    private string? m_AchievementTableKey;
    private bool m_GetReward;
    private TableEnum m_AchiveType;
    private string[]? m_DescribParameter;
    private string? m_OtherKey;

    public PerAchievementEventInfo(long time, string achievementFileKey, string tag)
    {
        m_Time = time;
        m_AchievementTableKey = achievementFileKey;
        m_Tag = tag;
    }

    /// <summary>Game-clock seconds when the event was reported.</summary>
    public long time { get => m_Time; set => m_Time = value; }

    /// <summary>The history row's exclusive group; empty when it has none and for free events.</summary>
    public string? tag { get => m_Tag; set => m_Tag = value; }

    /// <summary>The history row key; for free events the kind's name, "_" and a running number.</summary>
    public string? achievementTableKey { get => m_AchievementTableKey; set => m_AchievementTableKey = value; }

    /// <summary>The event's reward was claimed.</summary>
    public bool getReward { get => m_GetReward; set => m_GetReward = value; }

    public TableEnum achiveType { get => m_AchiveType; set => m_AchiveType = value; }

    /// <summary>Parameters of a free event's description.</summary>
    public string[]? describParameter { get => m_DescribParameter; set => m_DescribParameter = value; }

    /// <summary>Identity key of a free event (a greatness cat key, a wonder key ...).</summary>
    public string? otherKey { get => m_OtherKey; set => m_OtherKey = value; }
}
