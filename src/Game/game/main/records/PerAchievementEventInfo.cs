using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Main.Records;

/// <summary>
/// One recorded history event. Its state sits behind properties so that every change can ask for a save of the
/// history; the save holds the properties by their own names.
/// </summary>
public sealed class PerAchievementEventInfo
{
    public const string DescriptionPrefix = "Game/AchievementDescription/";

    private static Action<PerAchievementEventInfo>? s_onChanged;

    private long m_Time;
    private string? m_Tag;
    private string? m_AchievementTableKey;
    private bool m_GetReward;
    private TableEnum m_AchiveType;
    private string[]? m_DescribParameter;
    private string? m_OtherKey;

    static PerAchievementEventInfo() => RunResets.Register(() => s_onChanged = null);

    public PerAchievementEventInfo(long time, string achievementFileKey, string tag)
    {
        m_Time = time;
        m_AchievementTableKey = achievementFileKey;
        m_Tag = tag;
    }

    /// <summary>Told of every write of a property (the history saves on it).</summary>
    public static Action<PerAchievementEventInfo>? OnChanged { get => s_onChanged; set => s_onChanged = value; }

    /// <summary>Game-clock seconds when the event was reported.</summary>
    public long time { get => m_Time; set => Set(ref m_Time, value); }

    /// <summary>The history row's exclusive group; empty when it has none and for free events.</summary>
    public string? tag { get => m_Tag; set => Set(ref m_Tag, value); }

    /// <summary>The history row key; for free events the kind's name, "_" and a running number.</summary>
    public string? achievementTableKey { get => m_AchievementTableKey; set => Set(ref m_AchievementTableKey, value); }

    /// <summary>The event's reward was claimed.</summary>
    public bool getReward { get => m_GetReward; set => Set(ref m_GetReward, value); }

    public TableEnum achiveType { get => m_AchiveType; set => Set(ref m_AchiveType, value); }

    /// <summary>Parameters of a free event's description.</summary>
    public string[]? describParameter { get => m_DescribParameter; set => Set(ref m_DescribParameter, value); }

    /// <summary>Identity key of a free event (a greatness cat key, a wonder key ...).</summary>
    public string? otherKey { get => m_OtherKey; set => Set(ref m_OtherKey, value); }

    /// <summary>Whether the kind's texts, pictures and rewards come from the history table (kinds 1 to 5).</summary>
    public static bool IsTableKind(TableEnum kind) => kind is >= TableEnum.BuildData and <= TableEnum.EraData;

    /// <summary>The history row of a table event (or of kind none); none for free events and keys without a row.</summary>
    public AchievementHistoryDataGenerate? HistoryRow()
    {
        if (!(IsTableKind(m_AchiveType) || m_AchiveType == TableEnum.None) || string.IsNullOrEmpty(m_AchievementTableKey))
            return null;
        return DataGenerateManager<AchievementHistoryDataGenerate>.GetExistKey(m_AchievementTableKey)
            ? DataGenerateManager<AchievementHistoryDataGenerate>.GetData(m_AchievementTableKey)
            : null;
    }

    /// <summary>
    /// The event's text: a table event's row description (a language key when it holds "/"); a free event's kind
    /// text with its parameters, each parameter that is a language key first replaced by its text in the event.
    /// </summary>
    public string GetDescription()
    {
        if (IsTableKind(m_AchiveType) || m_AchiveType == TableEnum.None)
        {
            string description = HistoryRow()?.m_Description ?? "";
            return description.Contains('/', StringComparison.Ordinal) ? LanguageManager.TryGetContent(description) ?? "" : description;
        }

        string[] parameters = m_DescribParameter ?? [];
        for (int i = 0; i < parameters.Length; i++)
        {
            string p = parameters[i];
            if (p != null && p.Contains('/', StringComparison.Ordinal) && LanguageManager.ContainsFullKeyName(p))
                parameters[i] = LanguageManager.GetContentByKey(p) ?? p;
        }

        return LanguageManager.TryGetContent(DescriptionPrefix + m_AchiveType, [.. parameters]) ?? "";
    }

    private void Set<T>(ref T field, T value)
    {
        field = value;
        s_onChanged?.Invoke(this);
    }
}
