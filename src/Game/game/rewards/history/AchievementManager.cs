using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Rewards.History;

/// <summary>
/// The civilization's history. A table report (a building, development item or era reached a value) turns every
/// matching row of "AchievementHistoryData" not recorded yet into an event, at once or after the row's delay; a free
/// report describes its own event and is recorded at once unless an equal one exists. Delayed events wait in a
/// saved queue whose first item alone counts down, so at most one is recorded per frame.
/// </summary>
public static class AchievementManager
{
    public const string RecordFileName1 = "AchievementEventQueueRecord";
    public const string Key1 = "key";

    /// <summary>The tag whose rows are all recorded when they match one report.</summary>
    public const string NullTag = "null";

    public const string WrongFamilyError = " 不能使用该方法存储大事件";
    public const string DuplicateLog = "重复获得：";

    /// <summary>A delayed table event.</summary>
    public sealed class AchievementEventQueueItemData
    {
        public PerAchievementEventInfo? m_Data;

        /// <summary>Seconds of frame time left.</summary>
        public float m_TriggerDelayTime;

        /// <summary>The history row key, or none.</summary>
        public string? m_AchievementKey;
    }

    /// <summary>Told of every recorded event with its history row (none for free events).</summary>
    public static Action<PerAchievementEventInfo, AchievementHistoryDataGenerate?>? OnAchievementHistory;

    public static bool isInit;

    private static Queue<AchievementEventQueueItemData> m_queueAchievements = new();
    private static bool saveDirty1;

    // The user whose saved queue is loaded: a login as someone else in the same run loads theirs.
    private static string? s_queueUser;

    static AchievementManager() => RunResets.Register(Reset);

    /// <summary>The delayed events, first to count down first.</summary>
    public static IReadOnlyCollection<AchievementEventQueueItemData> Queue => m_queueAchievements;

    /// <summary>Loads the saved queue and hooks the per-frame step; once per start of the main game.</summary>
    public static void Init()
    {
        LoadQueue();
        PerAchievementEventInfo.OnChanged = static e =>
        {
            // Only the player's own events: the ones a loading save is making are not the history yet.
            if (Player.achievement.achievementRecords.Contains(e))
                SetSaveDirty();
        };
        AchievementReports.Connect();
        if (!isInit)
        {
            isInit = true;
            ApplicationManagerBase.s_OnApplicationUpdate += Update;
        }
    }

    public static void CheckAchievement(long time, TableEnum tableName, string key) => CheckAchievement(time, tableName, key, 0, Era.None);

    public static void CheckAchievement(long time, TableEnum tableName, string key, int value) => CheckAchievement(time, tableName, key, value, Era.None);

    /// <summary>A table report (kinds 1 to 5): every matching row not recorded yet becomes an event.</summary>
    public static void CheckAchievement(long time, TableEnum tableName, string key, int value, Era era)
    {
        if (!CanFindDesFromTable(tableName))
        {
            EngineLog.Error("tableName :" + tableName + WrongFamilyError);
            return;
        }

        List<AchievementHistoryDataGenerate> candidates = DataGenerateManager<AchievementHistoryDataGenerate>.GetAllDataListByMatch(row =>
            row.m_TableKey == key && row.m_TableName == tableName && (row.m_Era == Era.None || row.m_Era == era) && PassesThreshold(row.m_UnlockValue, value));
        if (candidates.Count == 0)
            return;

        foreach (PerAchievementEventInfo recorded in Player.achievement.achievementRecords)
        {
            candidates.RemoveAll(row => recorded.achievementTableKey == row.m_key || (!string.IsNullOrEmpty(row.m_Tag) && row.m_Tag == recorded.tag));
            if (candidates.Count == 0)
                return;
        }

        foreach (AchievementHistoryDataGenerate row in CreateAchievement(candidates))
            TriggerAchievement(time, row);
    }

    /// <summary>A free report (kinds 6 and above): recorded at once unless an equal event exists.</summary>
    public static void CheckAchievement(long time, TableEnum tableName, string[]? describParameter, string? otherKey)
    {
        if (tableName <= TableEnum.EraData)
        {
            EngineLog.Error("tableName :" + tableName + WrongFamilyError);
            return;
        }

        List<PerAchievementEventInfo> records = Player.achievement.achievementRecords;
        if (records.Any(e => e.achiveType == tableName && SameParameters(e.describParameter, describParameter) && e.otherKey == otherKey))
        {
            EngineLog.Log(DuplicateLog + tableName + " key:" + otherKey);
            return;
        }

        string name = tableName.ToString();
        int n = 0;
        foreach (PerAchievementEventInfo e in records)
        {
            string? key = e.achievementTableKey;
            if (key == null || !key.Contains(name, StringComparison.Ordinal))
                continue;
            string[] parts = key.Split('_');
            if (parts.Length >= 2 && parts[0] == name && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
                n = Math.Max(n, number);
        }

        var entry = new PerAchievementEventInfo(time, name + "_" + (n + 1).ToString(CultureInfo.InvariantCulture), "")
        {
            achiveType = tableName,
            describParameter = describParameter,
            otherKey = otherKey,
        };
        records.Add(entry);
        OnAchievementHistory?.Invoke(entry, null);
        SetSaveDirty();
    }

    /// <summary>The recorded events that satisfy the condition, in recording order.</summary>
    public static List<PerAchievementEventInfo> FindInfoListByCondition(Predicate<PerAchievementEventInfo> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return [.. Player.achievement.achievementRecords.Where(e => condition(e))];
    }

    /// <summary>Whether the kind's texts, pictures and rewards come from the history table (kinds 1 to 5).</summary>
    public static bool CanFindDesFromTable(TableEnum tableName) => PerAchievementEventInfo.IsTableKind(tableName);

    /// <summary>Saves the history at the end of the frame; nothing before <see cref="Init"/>.</summary>
    public static void SetSaveDirty()
    {
        if (isInit)
            Player.achievement.SaveToLocal();
    }

    /// <summary>One frame: the queue is saved when it changed, and its first item counts down or is recorded.</summary>
    public static void Update(float deltaTime)
    {
        if (GameRecordManager.UserID != s_queueUser)
            LoadQueue();
        if (saveDirty1)
        {
            saveDirty1 = false;
            // Copies: the save is written later, and the first item's time goes on counting down meanwhile.
            GameRecordManager.RecordMgr.SaveRecord(RecordFileName1, Key1, m_queueAchievements
                .Select(i => new AchievementEventQueueItemData { m_Data = i.m_Data, m_TriggerDelayTime = i.m_TriggerDelayTime, m_AchievementKey = i.m_AchievementKey })
                .ToList());
        }

        if (m_queueAchievements.Count == 0)
            return;
        AchievementEventQueueItemData first = m_queueAchievements.Peek();
        if (first.m_TriggerDelayTime <= 0f)
        {
            m_queueAchievements.Dequeue();
            NowTriggerAchievementEvent(first);
            saveDirty1 = true;
        }
        else
        {
            first.m_TriggerDelayTime -= deltaTime;
        }
    }

    private static void Update() => Update(Time.DeltaTime);

    private static void LoadQueue()
    {
        s_queueUser = GameRecordManager.UserID;
        List<AchievementEventQueueItemData>? saved = GameRecordManager.RecordMgr.GetRecord<List<AchievementEventQueueItemData>?>(RecordFileName1, Key1, null);
        m_queueAchievements = new Queue<AchievementEventQueueItemData>(saved?.Where(i => i?.m_Data != null) ?? []);
        saveDirty1 = false;
    }

    private static bool PassesThreshold(int unlockValue, int value) => unlockValue switch
    {
        0 => true,
        > 0 => value >= unlockValue,
        _ => value < -unlockValue,
    };

    // Rows without a tag and rows tagged "null" all count; of any other tag one row, drawn when there are several.
    private static List<AchievementHistoryDataGenerate> CreateAchievement(List<AchievementHistoryDataGenerate> candidates)
    {
        var chosen = new List<AchievementHistoryDataGenerate>();
        foreach (IGrouping<string, AchievementHistoryDataGenerate> group in candidates.GroupBy(r => r.m_Tag ?? ""))
        {
            List<AchievementHistoryDataGenerate> rows = [.. group];
            if (group.Key.Length == 0 || group.Key == NullTag)
                chosen.AddRange(rows);
            else
                chosen.Add(rows.Count == 1 ? rows[0] : rows[RandomService.Range(0, rows.Count)]);
        }

        return chosen;
    }

    private static void TriggerAchievement(long time, AchievementHistoryDataGenerate row)
    {
        var entry = new PerAchievementEventInfo(time, row.m_key, row.m_Tag ?? "") { achiveType = row.m_TableName };
        AddAchievementTriggerData(entry, row.m_ShowDelayTime, row);
    }

    /// <summary>
    /// Records the event now or queues it for its delay. A waiting event of the same row (or of the same exclusive
    /// tag) makes the new one a repeat; events of other rows of the kind queue behind it.
    /// </summary>
    private static void AddAchievementTriggerData(PerAchievementEventInfo entry, float delay, AchievementHistoryDataGenerate row)
    {
        foreach (AchievementEventQueueItemData waiting in m_queueAchievements)
        {
            if (waiting.m_AchievementKey == row.m_key)
                return;
            string? tag = waiting.m_Data?.tag;
            if (!string.IsNullOrEmpty(tag) && tag != NullTag && tag == entry.tag)
                return;
        }

        var item = new AchievementEventQueueItemData { m_Data = entry, m_TriggerDelayTime = delay, m_AchievementKey = row.m_key };
        if (delay <= 0f)
        {
            NowTriggerAchievementEvent(item);
            return;
        }

        m_queueAchievements.Enqueue(item);
        saveDirty1 = true;
    }

    private static void NowTriggerAchievementEvent(AchievementEventQueueItemData item)
    {
        PerAchievementEventInfo entry = item.m_Data!;
        AchievementHistoryDataGenerate? row = !string.IsNullOrEmpty(item.m_AchievementKey)
            && DataGenerateManager<AchievementHistoryDataGenerate>.GetExistKey(item.m_AchievementKey)
            ? DataGenerateManager<AchievementHistoryDataGenerate>.GetData(item.m_AchievementKey)
            : null;
        Player.achievement.achievementRecords.Add(entry);
        OnAchievementHistory?.Invoke(entry, row);
        SetSaveDirty();
    }

    // Both absent, or the same texts in the same order.
    private static bool SameParameters(string[]? a, string[]? b) =>
        (a == null && b == null) || (a != null && b != null && a.SequenceEqual(b, StringComparer.Ordinal));

    private static void Reset()
    {
        OnAchievementHistory = null;
        isInit = false;
        m_queueAchievements = new();
        saveDirty1 = false;
        s_queueUser = null;
    }
}
