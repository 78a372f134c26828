/*
 * Holds the intimacy entries by friend id, loaded from the local record by Init. The friend
 * message handlers feed it: a new friend adds an entry, an ended friendship removes it, and an
 * accepted help raises the degree, which CheckLevelUp turns into levels and claimable rewards for
 * Reward to pay out. Changes only set a dirty flag; SaveStep, hooked to the application's update,
 * does the writing. Until Init has run, nothing is marked or saved.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using FrameWork.SDKManager;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Social;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Social.Friends;

/// <summary>
/// The intimacy of each friend, kept on this device only: it grows by 1 for each accepted help between the two
/// players, a completed level's reward is claimable once, and the record is written at most once per frame.
/// </summary>
public static class FriendIntimacyManager
{
    public const string RecordFileName = "FridendIntimacyRecord";
    public const string SaveKey = "SaveKey";
    public const string IntimacyEvent = "FriendIntimacy";
    public const string IntimacyRewardEvent = "FriendIntimacyReward";
    public const string DiamondReason = "FriendIntimacy";

    private static Dictionary<string, FriendIntimacyData> friendIntimacyDatas = new(StringComparer.Ordinal);
    /// <summary>
    /// Gates both marking and saving, so changes made before the load can't overwrite the stored
    /// record.
    /// </summary>
    private static bool isInit;
    private static bool saveDirty;

    /// <summary>
    /// The module initializer's call of AddEvents triggers this constructor, so the reset is
    /// registered at load.
    /// </summary>
    static FriendIntimacyManager() => RunResets.Register(Reset);

    public static event Action<FriendIntimacyData>? OnIntimacyLevelUp;
    public static event Action<FriendIntimacyData>? OnDegreeOfIntimacyChange;
    public static event Action<FriendIntimacyData>? OnRewardEnd;

    /// <summary>Whether a save is due at the next frame.</summary>
    public static bool SaveDirty => saveDirty;

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void AddEventsAtLoad() => AddEvents();

    /// <summary>Hooks the per-frame save step onto the application's update; once, however often it is called.</summary>
    public static void AddEvents()
    {
        // Removing an absent handler does nothing, and removing a present one keeps SaveStep from
        // running twice per update.
        ApplicationManagerBase.s_OnApplicationUpdate -= SaveStep;
        ApplicationManagerBase.s_OnApplicationUpdate += SaveStep;
    }

    /// <summary>Loads the logged-in player's record; from here on changes are saved.</summary>
    public static void Init()
    {
        AddEvents();
        LoadFile();
        // Set after the load, so a first load that throws leaves saving off.
        isInit = true;
    }

    /// <summary>
    /// The copy restores ordinal key comparison, and a null record becomes an empty dictionary.
    /// </summary>
    public static void LoadFile() =>
        friendIntimacyDatas = new Dictionary<string, FriendIntimacyData>(
            GameRecordManager.RecordMgr.GetRecord(RecordFileName, SaveKey, new Dictionary<string, FriendIntimacyData>()) ?? [],
            StringComparer.Ordinal);

    public static void SaveFile()
    {
        if (isInit)
            GameRecordManager.RecordMgr.SaveRecord(RecordFileName, SaveKey, friendIntimacyDatas);
    }

    public static void SetSaveDirty()
    {
        if (isInit)
            saveDirty = true;
    }

    internal static void SaveStep()
    {
        if (!saveDirty)
            return;
        // Cleared before the write, so a save that throws is tried again after the next change,
        // not at each update.
        saveDirty = false;
        SaveFile();
    }

    /// <summary>The friend's entry; friends without one get one first (a lost record is mended on reading).</summary>
    public static FriendIntimacyData? GetFriendIntimacyData(string? userID)
    {
        if (userID == null)
            return null;
        if (friendIntimacyDatas.TryGetValue(userID, out FriendIntimacyData? data))
            return data;
        // A miss adds entries for all current friends lacking one, so a single call mends a lost
        // record. An id that belongs to no friend still ends in null.
        foreach (var friend in Player.frendsData?.myFriends ?? [])
        {
            if (friend?.userData?.ID is { } id && !friendIntimacyDatas.ContainsKey(id))
                AddFriend(id);
        }
        if (friendIntimacyDatas.TryGetValue(userID, out data))
            return data;
        EngineLog.Error("GetFriendIntimacyData is null :" + userID);
        return null;
    }

    /// <summary>
    /// An existing entry is kept, so adding a friend again can't reset the degree, level or
    /// rewards.
    /// </summary>
    public static void AddFriend(string? userID)
    {
        if (userID == null || friendIntimacyDatas.ContainsKey(userID))
            return;
        friendIntimacyDatas[userID] = new FriendIntimacyData { userID = userID };
        SetSaveDirty();
    }

    /// <summary>
    /// The entry goes with its unclaimed rewards; a renewed friendship starts again at level 1 with
    /// degree 0.
    /// </summary>
    public static void DeleteFridend(string? userID)
    {
        if (userID != null && friendIntimacyDatas.Remove(userID))
            SetSaveDirty();
    }

    /// <summary>
    /// An unknown id is ignored, not added. Level-up listeners run before the change listeners,
    /// which therefore see the settled level and the remaining degree.
    /// </summary>
    public static void InteractingWithFriends(string? userID, int addDegreeOfIntimacy)
    {
        if (userID == null || !friendIntimacyDatas.TryGetValue(userID, out FriendIntimacyData? data))
            return;
        data.degreeOfIntimacy += addDegreeOfIntimacy;
        CheckLevelUp(data);
        SDKManager.Log(IntimacyEvent, new Dictionary<string, string>
        {
            ["degreeOfIntimacy"] = data.degreeOfIntimacy.ToString(CultureInfo.InvariantCulture),
            ["levelOfIntimacy"] = data.levelOfIntimacy.ToString(CultureInfo.InvariantCulture),
        });
        OnDegreeOfIntimacyChange?.Invoke(data);
        SetSaveDirty();
    }

    /// <summary>Completes every level the degree covers; on the last level the degree grows past its need.</summary>
    public static void CheckLevelUp(FriendIntimacyData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // If levels 1 and 2 needed 3 and 5, a degree of 4 at level 1 would make level 1 claimable,
        // leave degree 1 at level 2 and stop there, as 1 is below 5.
        while (Level(data.levelOfIntimacy) is { } row)
        {
            if (data.degreeOfIntimacy < row.m_degreeOfIntimacy)
                return;
            // The last level keeps its degree, so it passes this point again at later calls;
            // checking both lists keeps its reward from becoming claimable twice.
            if (!data.canRewardLevels.Contains(data.levelOfIntimacy) && !data.rewardLevels.Contains(data.levelOfIntimacy))
                data.canRewardLevels.Add(data.levelOfIntimacy);
            // Must come before the subtraction: without a next row, both the degree and the level
            // stay as they are.
            if (Level(data.levelOfIntimacy + 1) == null)
                return;
            data.degreeOfIntimacy -= row.m_degreeOfIntimacy;
            data.levelOfIntimacy += 1;
            EngineLog.Log(" 亲密度等级提升：" + data.degreeOfIntimacy + " 当前等级:" + data.levelOfIntimacy);
            OnIntimacyLevelUp?.Invoke(data);
        }
    }

    public static bool CanReward(string? userID)
    {
        if (userID == null || !friendIntimacyDatas.TryGetValue(userID, out FriendIntimacyData? data))
            return false;
        return data.canRewardLevels.Any(l => l >= 1 && l <= data.levelOfIntimacy);
    }

    /// <summary>Grants the reward of one claimable level, the first of the level table's order.</summary>
    public static void Reward(string? userID)
    {
        if (!CanReward(userID))
            return;
        // CanReward has already shown that the id isn't null and has an entry, so this lookup
        // can't fail.
        FriendIntimacyData data = friendIntimacyDatas[userID!];
        bool taken = false;
        foreach (FriendIntimacyLevelDataGenerate row in DataGenerateManager<FriendIntimacyLevelDataGenerate>.GetAllDataList())
        {
            // Rows whose key isn't a whole number are passed over, as are levels not claimable or
            // already claimed.
            if (!int.TryParse(row.m_key, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)
                || !data.canRewardLevels.Contains(level) || data.rewardLevels.Contains(level))
                continue;
            // The level moves to the claimed list before the grant, so an error in the grant can't
            // make it claimable again.
            data.rewardLevels.Add(level);
            data.canRewardLevels.Remove(level);
            taken = true;
            Grant(row);
            break;
        }
        if (taken)
            OnRewardEnd?.Invoke(data);
        SetSaveDirty();
    }

    /// <summary>
    /// Adds the effects in the order listed. An exception ends the loop and is logged, and the
    /// report then holds just the effects added before it.
    /// </summary>
    private static void Grant(FriendIntimacyLevelDataGenerate row)
    {
        var report = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            foreach ((EffectEnum effect, int value) in new[]
            {
                (EffectEnum.Enargy, row.m_Enargy),
                (EffectEnum.GiveDiamond, row.m_GiveDiamond),
                (EffectEnum.RareMetals, row.m_RareMetals),
                (EffectEnum.IncreaseOfflineRevenueTime, row.m_IncreaseOfflineRevenueTime),
            })
            {
                // A value of 0 or less means the row doesn't give that effect, and the report
                // leaves it out too.
                if (value <= 0)
                    continue;
                string text = value.ToString(CultureInfo.InvariantCulture);
                EffectAddManager.AddEffect(effect, text, effect == EffectEnum.GiveDiamond ? DiamondReason : null);
                report[effect.ToString()] = text;
            }
        }
        catch (Exception e)
        {
            EngineLog.Error("FriendIntimacyManager Reward: " + e.Message);
        }
        SDKManager.Log(IntimacyRewardEvent, report);
    }

    /// <summary>
    /// Null for a level without a row; CheckLevelUp relies on this to recognise the last level.
    /// </summary>
    private static FriendIntimacyLevelDataGenerate? Level(int level)
    {
        string key = level.ToString(CultureInfo.InvariantCulture);
        return DataGenerateManager<FriendIntimacyLevelDataGenerate>.GetExistKey(key) ? DataGenerateManager<FriendIntimacyLevelDataGenerate>.GetData(key) : null;
    }

    /// <summary>
    /// Drops entries, listeners and any pending save without writing. SaveStep stays hooked but
    /// idles until Init runs again and something changes.
    /// </summary>
    private static void Reset()
    {
        friendIntimacyDatas = new Dictionary<string, FriendIntimacyData>(StringComparer.Ordinal);
        isInit = false;
        saveDirty = false;
        OnIntimacyLevelUp = null;
        OnDegreeOfIntimacyChange = null;
        OnRewardEnd = null;
    }
}
