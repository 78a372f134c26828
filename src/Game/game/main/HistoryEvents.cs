using System.Globalization;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Main;

/// <summary>
/// The civilization's history as the features that make it see it: a free event (a wonder level, a migration) is
/// recorded once in the achievement record and announced. The achievements and their table rows come later and
/// take over through <see cref="Recorder"/>.
/// </summary>
public static class HistoryEvents
{
    private static Action<long, TableEnum, IReadOnlyList<string>, string>? s_recorder;

    static HistoryEvents() => RunResets.Register(() =>
    {
        s_recorder = null;
        OnAchievementHistory = null;
    });

    /// <summary>Replaces the record-backed recording (the achievements system sets it).</summary>
    public static Action<long, TableEnum, IReadOnlyList<string>, string>? Recorder { get => s_recorder; set => s_recorder = value; }

    /// <summary>Raised with every newly recorded event.</summary>
    public static event Action<PerAchievementEventInfo>? OnAchievementHistory;

    /// <summary>Tells the listeners of a newly recorded event (the achievements system records them once it runs).</summary>
    public static void Announce(PerAchievementEventInfo entry) => OnAchievementHistory?.Invoke(entry);

    /// <summary>Records the free event of that kind under <paramref name="otherKey"/>, unless an equal one exists.</summary>
    public static void CheckAchievement(long time, TableEnum tableName, IReadOnlyList<string> describParameter, string otherKey)
    {
        if (s_recorder != null)
        {
            s_recorder(time, tableName, describParameter, otherKey);
            return;
        }

        List<PerAchievementEventInfo> records = Player.achievement.achievementRecords;
        int sameKind = 0;
        foreach (PerAchievementEventInfo record in records)
        {
            if (record.achiveType != tableName)
                continue;
            sameKind++;
            if (record.otherKey == otherKey && (record.describParameter ?? []).SequenceEqual(describParameter))
                return;
        }

        var entry = new PerAchievementEventInfo(time, tableName + "_" + sameKind.ToString(CultureInfo.InvariantCulture), "")
        {
            achiveType = tableName,
            describParameter = [.. describParameter],
            otherKey = otherKey,
        };
        records.Add(entry);
        Player.achievement.SaveToLocal();
        OnAchievementHistory?.Invoke(entry);
    }
}
