using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.World;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Garbage;

/// <summary>
/// Decides when and where garbage comes: a piece now and then on an active building of the newest era that has one,
/// and one per whole hour the game was closed (at most 8). At most 8 pieces lie on all buildings together.
/// </summary>
public sealed class GarbageManager : Singleton<GarbageManager>
{
    public const string CrisisKey = "Garbage";
    public const int MaxGarbage = 8;
    public const int MaxOfflinePieces = 8;
    public const float PosRange = 324f;
    public const int FirstGuideCivilization = 20;
    public const string FirstGuideEndKey = "guide_firstguide_end_1";

    private static int s_nextIdentity;
    private float m_NextCreateGarbageTimer;
    private Action? m_update;

    static GarbageManager() => RunResets.Register(() =>
    {
        s_nextIdentity = 0;
        FirstGuidePassed = LeastFirstGuidePassed;
    });

    /// <summary>Raised with the building key after a piece was added and saved.</summary>
    public event Action<string, PerGarbageInfo>? onAddGarbageInfo;

    public float NextCreateGarbageTimer => m_NextCreateGarbageTimer;

    /// <summary>Starts the timer on the application's per-frame hook; the first attempt comes in the next frame.</summary>
    public void Init()
    {
        if (m_update != null)
            return;
        m_update = () => UpdateGarbageTimer(Time.DeltaTime);
        ApplicationManagerBase.s_OnApplicationUpdate += m_update;
    }

    /// <summary>Stops the timer; for a game that shuts down or a test.</summary>
    public void Stop()
    {
        if (m_update == null)
            return;
        ApplicationManagerBase.s_OnApplicationUpdate -= m_update;
        m_update = null;
    }

    public void UpdateGarbageTimer(float deltaTime)
    {
        m_NextCreateGarbageTimer -= deltaTime;
        if (m_NextCreateGarbageTimer > 0f)
            return;
        ReCalculateRandSpawnTimer();
        AddGarbage(null);
    }

    public void ReCalculateRandSpawnTimer()
    {
        CrisisDataGenerate row = DataGenerateManager<CrisisDataGenerate>.GetData(CrisisKey);
        m_NextCreateGarbageTimer = row.m_MaxTime <= row.m_MinTime ? row.m_MinTime : EngineRandom.Range(row.m_MinTime, row.m_MaxTime);
    }

    /// <summary>One piece, of the given kind or one of the current era's; the new piece or none when a check fails.</summary>
    public PerGarbageInfo? AddGarbage(string? garbageKey)
    {
        if (!HasPassFirstGuide() || !GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Garbage))
            return null;
        string key = garbageKey ?? "";
        if (garbageKey == null && !TryGetGarbageKeyBySelectEra(out key))
            return null;
        BuildingInfo? building = AddGarbageGetBuildingInfo();
        if (building == null || TotalGarbageAmount() >= MaxGarbage)
            return null;

        var piece = new PerGarbageInfo(key)
        {
            PosX = EngineRandom.Range(-PosRange, PosRange),
            hash = (++s_nextIdentity).ToString(CultureInfo.InvariantCulture),
        };
        building.garbage.Add(piece);
        Player.buildingsInfo.SaveToLocal();
        onAddGarbageInfo?.Invoke(building.Key ?? "", piece);
        return piece;
    }

    /// <summary>Whether the first guide is behind the player; the guide runner answers once it is in the game.</summary>
    public static Func<bool> FirstGuidePassed { get; set; } = LeastFirstGuidePassed;

    public static bool HasPassFirstGuide() => FirstGuidePassed();

    private static bool LeastFirstGuidePassed() =>
        Player.currencyInfo.civilizationPoint >= FirstGuideCivilization || Player.guideInfo.completeKeys.Contains(FirstGuideEndKey);

    public static bool TryGetGarbageKeyBySelectEra(out string key)
    {
        Era now = Player.playerInfo.nowEra;
        List<BuildingItemGarbageGenerate> rows =
            DataGenerateManager<BuildingItemGarbageGenerate>.GetAllDataListByMatch(r => EraBelongs(now, r.m_MinEra, r.m_MaxEra));
        if (rows.Count == 0)
        {
            key = "";
            return false;
        }

        key = rows[EngineRandom.Range(0, rows.Count)].m_key;
        return true;
    }

    /// <summary>Whether the era lies in the range; None stands for the first resp. the last era.</summary>
    public static bool EraBelongs(Era era, Era min, Era max)
    {
        Era from = min == Era.None ? Era.Ancient : min;
        Era to = max == Era.None ? Era.Space : max;
        return from <= era && era <= to;
    }

    /// <summary>A random active building of the newest era that has an active building; none when no building is active.</summary>
    public static BuildingInfo? AddGarbageGetBuildingInfo()
    {
        List<BuildingInfo> saved = Player.buildingsInfo.buildingInfos;
        List<BuildingInfo> ordered = [.. saved.Where(b => b.Key != null).OrderBy(b => AddGarbageGetIndex(b.Key!))];
        BuildingInfo? newest = ordered.LastOrDefault(IsActiveBuilding);
        if (newest == null)
            return null;
        Era era = BuildingInfoManager.Row(newest.Key!).m_Era;
        if (era == Era.None)
            return null;
        List<BuildingInfo> candidates = [.. saved.Where(b => b.Key != null && IsActiveBuilding(b) && BuildingInfoManager.Row(b.Key).m_Era == era)];
        return candidates[EngineRandom.Range(0, candidates.Count)];
    }

    /// <summary>The index of the building's era in the era table.</summary>
    public static int AddGarbageGetIndex(string key) =>
        DataGenerateManager<EraDataGenerate>.GetData(BuildingInfoManager.Row(key).m_Era.ToString()).m_Index;

    /// <summary>Unlocked and not under construction.</summary>
    public static bool IsActiveBuilding(BuildingInfo info) => info.Level > 0 && info.buildEndTimestamp == 0;

    public static int TotalGarbageAmount() => Player.buildingsInfo.buildingInfos.Sum(b => b.garbage.Count);

    /// <summary>One attempt per whole hour closed, at most 8.</summary>
    public void SpawnByOfflineTime(long offlineTimeSecond)
    {
        long n = Math.Min(Math.Max(offlineTimeSecond, 0) / 3600, MaxOfflinePieces);
        for (long i = 0; i < n; i++)
            AddGarbage(null);
    }
}
