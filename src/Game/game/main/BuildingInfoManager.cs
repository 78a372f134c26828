using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Containers;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Main;

/// <summary>
/// The single owner of the building rules: unlocking, level gains, construction timers on the game clock, prices with
/// their cache, and the temporary output and price modifiers of floating bonus items. The saved state is
/// <see cref="Player.buildingsInfo"/>; prices and modifiers live in memory only.
/// </summary>
public sealed partial class BuildingInfoManager : Singleton<BuildingInfoManager>, IBuildingOutputSource
{
    public const int MaxBuildLevel = 50;
    public const int MaxBuildNumSameTime = 2;
    public const string c_LogTag = "BuildingManager";
    public const string FirstBuildingKey = "Cave";
    public const string SecondBuildingKey = "Nest";
    public const string LevelUpReason = "BuildItemLevelUp";

    private static List<BuildDataGenerate> s_buildDataGenerates = [];

    private readonly CacheDictionary<string, BigNumber> buildOutputCache =
        new(key => new BigNumber(DataGenerateManager<BuildDataGenerate>.GetData(key).m_Output));

    private bool m_eventsHooked;

    static BuildingInfoManager() => RunResets.Register(() => s_buildDataGenerates = []);

    /// <summary>Every building row in table order, the building order of the game.</summary>
    public static IReadOnlyList<BuildDataGenerate> buildDataGenerates => Rows;

    // Filled by Init; a query before it reads the table itself.
    private static List<BuildDataGenerate> Rows =>
        s_buildDataGenerates.Count > 0 ? s_buildDataGenerates : s_buildDataGenerates = DataGenerateManager<BuildDataGenerate>.GetAllDataList();

    public event Action<BuildingInfo>? OnUnlockBuildingEvent;

    public event Action<string>? FirstBuildingCallBack;

    public event Action<BuildingInfo, int>? OnBuildingProgressTicks;

    public event Action<BuildingInfo>? onBuildingStart;

    public event Action<BuildingInfo>? OnBuildFinished;

    public event Action<BuildingInfo>? OnBuildComplete;

    /// <summary>A building reached a level: now, the key, the new level and the highest era reached; the achievements listen.</summary>
    public event Action<long, string, int, Era>? OnBuildingLevelReached;

    private static List<BuildingInfo> Saved => Player.buildingsInfo.buildingInfos;

    private static IBuildingEconomy Economy => BuildingEconomy.Current;

    // The output formula reads the running modifiers from here from the first use on.
    protected override void OnCreate() => PlayerInfoGetter.Buildings = this;

    /// <summary>Reads the building rows and hooks the construction timers on the clock's seconds.</summary>
    public void Init()
    {
        s_buildDataGenerates = DataGenerateManager<BuildDataGenerate>.GetAllDataList();
        InitBuildingEvent();
    }

    // ---- Unlock and levels ----

    /// <summary>Gives a building its first level and saves the record at once: the level is paid for.</summary>
    public void UnlockBuilding(string key)
    {
        if (GetIsUnlock(key))
        {
            EngineLog.Error(key + "已经解锁了");
            return;
        }

        var info = new BuildingInfo(key, 0);
        Saved.Add(info);
        AddBuildingLevel(key, 1);
        Player.buildingsInfo.SaveToLocal();
        OnUnlockBuildingEvent?.Invoke(info);
    }

    /// <summary>Raises a saved building's level with its output, civilization points and achievements report.</summary>
    public void AddBuildingLevel(string key, int level)
    {
        if (string.IsNullOrEmpty(key))
        {
            EngineLog.Error("非法建筑数目改变" + key);
            return;
        }

        BuildingInfo? info = Find(key);
        if (info == null)
            return;
        BuildDataGenerate row = Row(key);
        info.Level += level;
        // The cached price of the next level was computed with the old level.
        ClearBuildingPrices(key);
        Economy.MulAddSpeed(Economy.GetBuildingOutput(key, level));
        if (row.m_CivilizationPoint > 0)
            AddResAction.AddCivilization.DoAction(row.m_CivilizationPoint, ConfigAction_AddCivilization.UIAnimStyle.None, LevelUpReason);
        OnBuildingLevelReached?.Invoke(TimeManager.GetNowTime(), key, GetBuidingLevel(key), Player.playerInfo.maxEra);
    }

    /// <summary>Confirms one level: a level bought at once, or a finished construction the player tapped.</summary>
    public void ConfirmBuildingComplete(BuildingInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        AddBuildingLevel(info.Key ?? "", 1);
        OnBuildComplete?.Invoke(info);
        info.buildEndTimestamp = 0;
        info.hasMakesure = false;
        Player.buildingsInfo.SaveToLocal();
    }

    public bool IsBuildingMaxLevel(string key) => Find(key) is { } info && info.Level >= MaxBuildLevel;

    public int GetBuildingMaxLevel() => MaxBuildLevel;

    // ---- Queries ----

    public bool GetIsUnlock(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            EngineLog.Error("检测Unlock时传入 key == null");
            return false;
        }

        return Find(key) != null;
    }

    /// <summary>The saved level, 0 for a building without an entry.</summary>
    public int GetBuidingLevel(string key) => Find(key)?.Level ?? 0;

    /// <summary>The saved level, -1 for a building without an entry.</summary>
    public int GetBuildingLevel(string key) => Find(key)?.Level ?? -1;

    public bool GetBuildingInfo(string key, out BuildingInfo? info)
    {
        if (string.IsNullOrEmpty(key))
        {
            EngineLog.Error("获取建筑ID is null");
            info = null;
            return false;
        }

        info = Find(key);
        return info != null;
    }

    public Dictionary<string, BuildingInfo> CopyBuildingInfoAsDic()
    {
        var map = new Dictionary<string, BuildingInfo>();
        foreach (BuildingInfo info in Saved)
        {
            if (info.Key != null)
                map[info.Key] = info;
        }

        return map;
    }

    /// <summary>The row index of the building in the building order, 0 when the table has no such building.</summary>
    public int GetBuildingIndex(string key)
    {
        int index = IndexOf(key);
        return index < 0 ? 0 : index;
    }

    /// <summary>The building after this one in the building order; none after the last or for an unknown key.</summary>
    public string? GetNextBuilding(string key)
    {
        int index = IndexOf(key);
        return index < 0 || index + 1 >= Rows.Count ? null : Rows[index + 1].m_key;
    }

    /// <summary>Whether the building's era is reached.</summary>
    public bool JudgeBuildEra(string key)
    {
        int index = IndexOf(key);
        if (index < 0)
        {
            EngineLog.Error("[" + c_LogTag + "] " + key + " 无法在配置表中查询");
            return false;
        }

        return Player.playerInfo.maxEra >= Rows[index].m_Era;
    }

    /// <summary>The first building in the building order within the eras (up to the highest reached when <paramref name="to"/> is none) that is not built.</summary>
    public bool GetLowestLockBuildingInEraRange(out string resultKey, Era from, Era? to = null)
    {
        Era last = to ?? Player.playerInfo.maxEra;
        Era low = from == Era.None ? Era.Ancient : from;
        Era high = last == Era.None ? Era.Space : last;
        resultKey = "";
        foreach (BuildDataGenerate row in Rows)
        {
            if (row.m_Era < low || row.m_Era > high)
                continue;
            if (GetBuidingLevel(row.m_key) == 0)
            {
                resultKey = row.m_key;
                break;
            }
        }

        return resultKey.Length > 0;
    }

    /// <summary>The first building cannot be upgraded before the second one exists.</summary>
    public bool HasSecondBuildForFirstCondition(string key) =>
        key != FirstBuildingKey || GetBuidingLevel(SecondBuildingKey) > 0;

    // ---- Efficiency ----

    public void ChangeBuildingEffect_efficiency(string key, float value)
    {
        BuildingEffect? effect = Player.buildingsInfo.buildingEffects.Find(e => e.key == key);
        if (effect == null)
        {
            effect = new BuildingEffect { key = key };
            Player.buildingsInfo.buildingEffects.Add(effect);
        }

        effect.ChangeEfficiencyAdd(value);
        Economy.ReCalculateAddSpeed();
    }

    public float GetBuildingEffect_efficiency(string key) =>
        Player.buildingsInfo.buildingEffects.Find(e => e.key == key)?.efficiency ?? 1f;

    /// <summary>The base fish per second of one level, parsed once from the row.</summary>
    public BigNumber GetBaseOutput(string key) => buildOutputCache.GetValue(key);

    /// <summary>The row of a building; a key the table does not have fails with the table's exception.</summary>
    public static BuildDataGenerate Row(string key) => DataGenerateManager<BuildDataGenerate>.GetData(key);

    private static BuildingInfo? Find(string key)
    {
        if (string.IsNullOrEmpty(key))
            return null;
        foreach (BuildingInfo info in Saved)
        {
            if (info.Key == key)
                return info;
        }

        return null;
    }

    private static int IndexOf(string key) => Rows.FindIndex(r => r.m_key == key);
}
