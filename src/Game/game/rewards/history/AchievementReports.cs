using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Content.Tables.Social;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.DevelopTree;

namespace WhiskerAge.Game.Rewards.History;

/// <summary>
/// What the game reports to the history, with the game clock's time: buildings, development items, eras, and the
/// free events of wonders and migrations (through <see cref="HistoryEvents"/>); the friends and the greatness cats
/// call <see cref="FriendAdded"/> and <see cref="FamousPersonFound"/> when they come.
/// </summary>
public static class AchievementReports
{
    private static long Now => TimeManager.GetNowTime();

    /// <summary>Hooks the reports of the systems that exist; again at every start of the main game.</summary>
    public static void Connect()
    {
        HistoryEvents.Recorder = static (time, kind, parameters, otherKey) =>
            AchievementManager.CheckAchievement(time, kind, [.. parameters], string.IsNullOrEmpty(otherKey) ? null : otherKey);
        AchievementManager.OnAchievementHistory -= Forward;
        AchievementManager.OnAchievementHistory += Forward;
        BuildingInfoManager.Instance.OnBuildingLevelReached -= OnBuildingLevelReached;
        BuildingInfoManager.Instance.OnBuildingLevelReached += OnBuildingLevelReached;
    }

    /// <summary>An era was unlocked (its name).</summary>
    public static void EraUnlocked(string era) => AchievementManager.CheckAchievement(Now, TableEnum.EraData, era);

    /// <summary>A development item finished a level: its branch's table report, and at level 1 the science event.</summary>
    public static void DevelopLevel(string key, DevelopTreeType branch, int level)
    {
        TableEnum kind = branch switch
        {
            DevelopTreeType.Culture => TableEnum.CultureData,
            DevelopTreeType.Science => TableEnum.ScienceData,
            DevelopTreeType.Economy => TableEnum.EconomyData,
            _ => TableEnum.None,
        };
        if (kind == TableEnum.None)
            return;
        AchievementManager.CheckAchievement(Now, kind, key, level, Player.playerInfo.maxEra);
        if (level != 1)
            return;
        string name = DevelopTreeManager.Instance.TryGetConfig(key, out DevelopTreeConfigModel? config)
            ? TutorialMissionLanguage.ToLanguageCustom(config.m_Name)
            : key;
        AchievementManager.CheckAchievement(Now, TableEnum.DevelopScience, [name], branch + "_" + key);
    }

    /// <summary>An accepted friend request added a friend; the new count may be one the friend rewards name.</summary>
    public static void FriendAdded(string nickname, int friendCount)
    {
        AchievementManager.CheckAchievement(Now, TableEnum.AddFriend, [nickname], null);
        string count = friendCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (DataGenerateManager<AddFriendNumRewardGenerate>.GetExistKey(count))
            AchievementManager.CheckAchievement(Now, TableEnum.AddFriendNumReward, [count], null);
    }

    /// <summary>A greatness cat was won (unlocked, or shown newly won by its reward pop-up); once per cat.</summary>
    public static void FamousPersonFound(string catKey)
    {
        string name = DataGenerateManager<PeopleDataGenerate>.GetExistKey(catKey) ? DataGenerateManager<PeopleDataGenerate>.GetData(catKey).m_Name : catKey;
        AchievementManager.CheckAchievement(Now, TableEnum.FindFamousPerson, [name], catKey);
    }

    private static void Forward(PerAchievementEventInfo entry, AchievementHistoryDataGenerate? row) => HistoryEvents.Announce(entry);

    private static void OnBuildingLevelReached(long time, string key, int level, Era era) =>
        AchievementManager.CheckAchievement(time, TableEnum.BuildData, key, level, era);
}
