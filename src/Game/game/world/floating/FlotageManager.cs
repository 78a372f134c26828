/*
 * Keeps one controller per enabled kind of floating item and steps them on each application update
 * while the system is unlocked. Init hooks the era, skill, cat and building events once, builds
 * the dictionary, and only then subscribes to the update. An era switch, an era unlock or an extra
 * unlock rebuilds the dictionary from the table and the saved unlocks, which removes shown items
 * and starts with new controllers. Encounters and row removal work through the same dictionary, so
 * they reach enabled kinds only.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.World;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Progression;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.World.Floating;

/// <summary>
/// The enabled kinds of floating items (by era or by a saved extra unlock), each with its own controller stepped every
/// frame while the system is unlocked, and the encounter that shows one kind over the active buildings at once.
/// </summary>
public sealed class FlotageManager : Singleton<FlotageManager>
{
    public const int c_MorningHour = 6;
    public const int c_NightHour = 18;
    public const string c_LogTag = "飞";

    private bool m_Inited;

    public Dictionary<string, FlotageController> CurEnableFlotageDic { get; } = [];

    /// <summary>Life left of the item the last encounter showed; counted down with the frames.</summary>
    public float EncounterRemainTime { get; set; }

    /// <summary>Whether the system is open; the unlock gate unless a test puts another in.</summary>
    public static Func<bool>? Unlocked { get; set; }

    /// <summary>The device's local hour; the device clock unless a test puts another in.</summary>
    public static Func<int>? Hour { get; set; }

    /// <summary>
    /// Drops the replaced gate and clock at a run reset, so that one run's settings do not leak
    /// into the next.
    /// </summary>
    static FlotageManager() => RunResets.Register(static () =>
    {
        Unlocked = null;
        Hour = null;
    });

    private static Dictionary<string, PerFlotageInfo> ExtraUnlocks => Player.flotage.extraUnlockInfo;

    public void Init()
    {
        // A second pass would subscribe the handlers again, and every item would then be stepped
        // twice a frame.
        if (m_Inited)
            return;
        m_Inited = true;
        EraManager.Instance.onSwitchEra += DoSwitchEra;
        EraManager.Instance.onUnlockEra += DoUnlockEra;
        SkillManager.FlotageCDChange = FlotageCDChangeEvent.Dispatch;
        CatRules.EncounterRemainTime = () => EncounterRemainTime;
        BuildingSeams.ClearRowVisitors += row => RemoveFromRow(row.Key);
        RegenFlotageApearList();
        ApplicationManagerBase.s_OnApplicationUpdate += OnUpdate;
    }

    private void OnUpdate() => Update(Time.DeltaTime);

    private void DoSwitchEra(Era era) => RegenFlotageApearList();

    private void DoUnlockEra(Era era) => RegenFlotageApearList();

    public void RegenFlotageApearList()
    {
        // Views go first: once the dictionary is cleared, RemoveFromRow can no longer find the
        // controllers that own them.
        foreach (FlotageController ctrl in CurEnableFlotageDic.Values)
            ctrl.TryDestroyView();
        CurEnableFlotageDic.Clear();
        foreach (FlotageDataGenerate row in DataGenerateManager<FlotageDataGenerate>.GetAllDataList())
        {
            // Skips rows outside the current era, and rows that need an unlock the player has not
            // saved.
            if (!IsMatchConfigInNowSelectEra(row) || (row.m_NeedUnlock && !ExtraUnlocks.ContainsKey(row.m_key)))
                continue;
            CurEnableFlotageDic[row.m_key] = new FlotageController(row.m_key);
        }

        // Saved unlocks are added whatever their era range, so an unlocked kind stays enabled in
        // all eras. Keys with no table row are passed over.
        foreach (string key in ExtraUnlocks.Keys)
        {
            if (TryGetConfig(key, out _))
                CurEnableFlotageDic[key] = new FlotageController(key);
        }
    }

    public void UnlockFlotage(string key)
    {
        // Unknown keys and repeated unlocks stop here, so a repeat does not rebuild the list and
        // take shown items away.
        if (!TryGetConfig(key, out _) || ExtraUnlocks.ContainsKey(key))
            return;
        ExtraUnlocks[key] = new PerFlotageInfo { Key = key };
        Player.flotage.SaveToLocal();
        RegenFlotageApearList();
    }

    public void Update(float deltaTime)
    {
        // While the system is locked, the encounter time stands still along with the controllers.
        if (!IsSystemUnlocked())
            return;
        EncounterRemainTime = MathF.Max(0f, EncounterRemainTime - deltaTime);
        // Loops over a copy because a step may lead to a rebuild of the dictionary, and adding
        // entries during a direct enumeration would throw.
        foreach (KeyValuePair<string, FlotageController> entry in CurEnableFlotageDic.ToArray())
            entry.Value.Update(deltaTime);
    }

    public void Encounter_CreateFlotageInAllBuilding(string flotagekey)
    {
        foreach ((IFlotageRow row, bool active) in FlotageRows.AllRows())
        {
            if (!active)
                continue;
            // The time is 0 when the kind is not enabled or its controller shows no view on the
            // row.
            EncounterRemainTime = CurEnableFlotageDic.TryGetValue(flotagekey, out FlotageController? ctrl) && ctrl.TryShowView(row)
                ? MathF.Max(0f, ctrl.Model.remainLifeTime)
                : 0f;
        }
    }

    public static bool CanShowFlortageByTime(ShowTimeEnum showTimeEnum)
    {
        int hour = Hour?.Invoke() ?? TimeManager.GetTodayHour();
        // Both border hours belong to the night: 0 to 6 and 18 to 23 are night, 7 to 17 are day.
        // Other values show at any hour.
        return showTimeEnum switch
        {
            ShowTimeEnum.OnlyNight => hour <= c_MorningHour || hour >= c_NightHour,
            ShowTimeEnum.OnlyDay => hour > c_MorningHour && hour < c_NightHour,
            _ => true,
        };
    }

    public static bool TryGetConfig(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out FlotageDataGenerate? config)
    {
        config = DataGenerateManager<FlotageDataGenerate>.GetExistKey(key) ? DataGenerateManager<FlotageDataGenerate>.GetData(key) : null;
        return config != null;
    }

    public static bool IsMatchConfigInNowSelectEra(FlotageDataGenerate config)
    {
        // Without a first era the kind fits every era, and its last era is not looked at.
        if (config.m_FirstEra == Era.None)
            return true;
        Era now = Player.playerInfo.nowEra;
        // An open end counts as Era.Space. Both ends are included and compared by the enum's
        // numeric order.
        Era last = config.m_LastEra == Era.None ? Era.Space : config.m_LastEra;
        return config.m_FirstEra <= now && now <= last;
    }

    public List<FlotageController> FindFlotage(Func<FlotageController, bool> condition) => [.. CurEnableFlotageDic.Values.Where(condition)];

    /// <summary>Removes the items shown over a row (it starts a timed rebuild or goes away).</summary>
    public void RemoveFromRow(string buildingKey)
    {
        // FindFlotage returns a new list, so destroying views cannot disturb this loop.
        foreach (FlotageController ctrl in FindFlotage(c => c.CurrentPlaceBuildingItemCtrl?.Key == buildingKey))
            ctrl.TryDestroyView();
    }

    /// <summary>
    /// A replaced gate wins over the unlock seam; with neither set, the system counts as locked.
    /// </summary>
    private static bool IsSystemUnlocked() =>
        Unlocked?.Invoke() ?? UnlockSeams.IsUnlock?.Invoke(NeedUnlockSystemNameEnum.Flotage) ?? false;
}
