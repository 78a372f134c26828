using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Platform.Sdk;

namespace WhiskerAge.Game.Progression.Explore;

/// <summary>
/// The owner of galaxy exploration: the saved record, the node layout, the summed rewards and the clock that moves every
/// galaxy one second at a time, also while the player is away. Main thread only.
/// </summary>
public sealed class ExploreManager
{
    public const string c_RecordName = "ExploreInfo";
    public const string c_TestProperty = "IsTest";

    private static ExploreManager? s_instance;

    private readonly Dictionary<ExploreEventType, List<ExploreLogDataGenerate>> m_CommonLogs = [];
    private readonly Dictionary<(ExploreEventType, string), List<ExploreLogDataGenerate>> m_GalaxyLogs = [];
    private bool m_Initialised;
    private float m_UpdateTimer = 1f;

    static ExploreManager() => RunResets.Register(ResetForTests);

    public static ExploreManager Instance
    {
        get
        {
            if (s_instance == null)
            {
                s_instance = new ExploreManager();
                s_instance.Init();
            }

            return s_instance;
        }
    }

    public AllGalaxyInfo exploreInfo { get; private set; } = new();

    public void Init()
    {
        if (m_Initialised)
            return;
        m_Initialised = true;
        foreach (ExploreLogDataGenerate row in DataGenerateManager<ExploreLogDataGenerate>.GetAllDataList())
        {
            List<ExploreLogDataGenerate> list;
            if (IsCommon(row.m_BelongTo))
            {
                if (!m_CommonLogs.TryGetValue(row.m_ExploreEventType, out list!))
                    m_CommonLogs[row.m_ExploreEventType] = list = [];
            }
            else if (!m_GalaxyLogs.TryGetValue((row.m_ExploreEventType, row.m_BelongTo), out list!))
            {
                m_GalaxyLogs[(row.m_ExploreEventType, row.m_BelongTo)] = list = [];
            }

            list.Add(row);
        }

        exploreInfo = Player.recordManager.GetRecord(c_RecordName, c_RecordName, new AllGalaxyInfo()) ?? new AllGalaxyInfo();
        exploreInfo.galaxyInfoList ??= [];
        GlobalEvent.AddTypeEvent<ExploreChangeEvent>(OnExploreChange);
        ApplicationManagerBase.s_OnApplicationUpdate += OnUpdate;
    }

    // The tables write "null" in a text cell that has nothing to say.
    private static bool IsCommon(string belongTo) => string.IsNullOrEmpty(belongTo) || belongTo is "null" or "Null" or "NULL";

    private void OnExploreChange(ExploreChangeEvent e, params object[] args) => WriteInfo();

    private void OnUpdate() => Tick(Time.DeltaTime);

    /// <summary>Runs the clock by a frame: one second for every galaxy each time the timer runs out, the rest dropped.</summary>
    public void Tick(float deltaTime)
    {
        m_UpdateTimer -= deltaTime;
        if (m_UpdateTimer < 0f)
        {
            ChangeAllTime(1f);
            m_UpdateTimer = 1f;
        }
    }

    /// <summary>Test channels and the editor run the clock a thousand times faster.</summary>
    public static bool IsFastClock() => SDKManager.GetProperties(c_TestProperty, "false") == "true" || Application.IsEditor;

    public void WriteInfo() => Player.recordManager.SaveRecord(c_RecordName, c_RecordName, exploreInfo);

    /// <summary>The entry of that galaxy; a new one, ready to explore, is appended and saved when none exists.</summary>
    public GalaxyInfo GetGalaxyInfo(string key)
    {
        foreach (GalaxyInfo info in exploreInfo.galaxyInfoList)
        {
            if (info.key == key)
                return info;
        }

        var created = new GalaxyInfo { key = key };
        exploreInfo.galaxyInfoList.Add(created);
        WriteInfo();
        return created;
    }

    public void StartExplore(GalaxyInfo galaxyInfo)
    {
        ArgumentNullException.ThrowIfNull(galaxyInfo);
        CalculateExplore(galaxyInfo);
        galaxyInfo.ChangeStatus(ExploreStatus.Exploring);
        SDKManager.Log(ReportInfo.c_ExploreStart, new Dictionary<string, string> { ["galaxy"] = galaxyInfo.key });
    }

    /// <summary>Grants what was reached and waits the time that was left before the galaxy can be explored again.</summary>
    public void StopExplore(GalaxyInfo galaxyInfo)
    {
        ArgumentNullException.ThrowIfNull(galaxyInfo);
        GetExploreReward(galaxyInfo);
        galaxyInfo.ChangeStatus(ExploreStatus.Reorganize);
        SDKManager.Log(ReportInfo.c_ExploreStop, new Dictionary<string, string>
        {
            ["galaxy"] = galaxyInfo.key,
            ["exploreTime"] = galaxyInfo.exploreTime.ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>Grants every reached total above 0; totals at or below 0 grant nothing.</summary>
    public void GetExploreReward(GalaxyInfo galaxyInfo)
    {
        ArgumentNullException.ThrowIfNull(galaxyInfo);
        foreach (ExploreRewardData reward in GetEndReward(galaxyInfo, false))
        {
            if (reward.Compare("0") == CompareType.More)
                EffectAddManager.AddEffect(GetRewardType(reward.rewardType), reward.number, reward.key);
        }

        galaxyInfo.ChangeStatus(ExploreStatus.CanExplore);
    }

    /// <summary>The nodes' amounts summed per reward type, in order of first appearance; unreached nodes only with canGet.</summary>
    public List<ExploreRewardData> GetEndReward(GalaxyInfo galaxyInfo, bool canGet)
    {
        ArgumentNullException.ThrowIfNull(galaxyInfo);
        galaxyInfo.nowIndex = 0;
        var result = new List<ExploreRewardData>();
        for (int i = 0; i < galaxyInfo.exploreRewards.Count; i++)
        {
            ExploreReward node = galaxyInfo.exploreRewards[i];
            if (!canGet && !CanGetTheReward(galaxyInfo, node))
                continue;
            galaxyInfo.nowIndex = i;
            ExploreRewardData? sum = result.Find(r => r.rewardType == node.rewardData.rewardType);
            if (sum == null)
                result.Add(new ExploreRewardData(node.rewardData));
            else
                sum.Add(node.rewardData.number);
        }

        return result;
    }

    public static bool CanGetTheReward(GalaxyInfo galaxyInfo, ExploreReward exploreReward)
    {
        ArgumentNullException.ThrowIfNull(galaxyInfo);
        ArgumentNullException.ThrowIfNull(exploreReward);
        return galaxyInfo.exploreTime >= exploreReward.time || galaxyInfo.residueExploreTime <= 0f;
    }

    public static EffectEnum GetRewardType(string text) => Enum.Parse<EffectEnum>(text);

    public void ChangeAllTime(float change)
    {
        // A step may save the record, never add a galaxy; a copy keeps the walk safe all the same.
        foreach (GalaxyInfo info in exploreInfo.galaxyInfoList.ToArray())
            info.ChangeTime(change);
    }

    /// <summary>Advances every galaxy by the seconds the player was away, in one step.</summary>
    public void OfflineTime(int offlineTime)
    {
        if (offlineTime > 0)
            ChangeAllTime(offlineTime);
    }

    /// <summary>Lays out the whole chain of nodes at once: a first Process, steps drawn from the node range, a last Stop beyond the time.</summary>
    public void CalculateExplore(GalaxyInfo galaxyInfo)
    {
        ArgumentNullException.ThrowIfNull(galaxyInfo);
        GalaxyDataGenerate data = galaxyInfo.Data;
        if (data.m_Node.Length < 2 || data.m_Node[1] <= data.m_Node[0] || data.m_Node[0] <= 0)
            throw new InvalidOperationException("Explore galaxy " + galaxyInfo.key + " has no node step range");
        if (data.m_Reward.Length == 0 || data.m_Minimum.Length < data.m_Reward.Length || data.m_Maximum.Length < data.m_Reward.Length)
            throw new InvalidOperationException("Explore galaxy " + galaxyInfo.key + " has no rewards or bounds for them");
        galaxyInfo.allExploreTime = galaxyInfo.residueExploreTime = data.m_Time;
        galaxyInfo.exploreTime = 0f;
        galaxyInfo.exploreRewards = [];
        galaxyInfo.seeIndex = 0;
        float sum = 0f;
        for (int i = 1; ; i++)
        {
            sum += RandomService.Range(data.m_Node[0], data.m_Node[1]);
            ExploreEventType type;
            if (i == 1)
                type = ExploreEventType.Process;
            else if (sum > galaxyInfo.allExploreTime)
                type = ExploreEventType.Stop;
            else
                type = RandomService.Range(0, 3) switch { 0 => ExploreEventType.Damage, 1 => ExploreEventType.Income, _ => ExploreEventType.Process };
            ExploreRewardData reward = galaxyInfo.GetRandomReward(ref type);
            galaxyInfo.exploreRewards.Add(new ExploreReward
            {
                index = i,
                time = (int)sum,
                eventKey = GetRandomLogEvent(type, galaxyInfo.key),
                rewardData = reward,
            });
            if (type == ExploreEventType.Stop)
                break;
        }
    }

    /// <summary>A log event of that type: the galaxy's own rows first, then those of every galaxy, one drawn evenly.</summary>
    public string GetRandomLogEvent(ExploreEventType type, string galaxyKey)
    {
        List<ExploreLogDataGenerate> own = m_GalaxyLogs.GetValueOrDefault((type, galaxyKey)) ?? [];
        List<ExploreLogDataGenerate> common = m_CommonLogs.GetValueOrDefault(type) ?? [];
        if (own.Count + common.Count == 0)
            throw new InvalidOperationException("Explore galaxy " + galaxyKey + " has no log event of type " + type);
        int index = RandomService.Range(0, own.Count + common.Count);
        return index < own.Count ? own[index].m_key : common[index - own.Count].m_key;
    }

    internal static void ResetForTests()
    {
        if (s_instance != null)
        {
            GlobalEvent.RemoveTypeEvent<ExploreChangeEvent>(s_instance.OnExploreChange);
            ApplicationManagerBase.s_OnApplicationUpdate -= s_instance.OnUpdate;
        }

        s_instance = null;
    }
}
