using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Guide.Queue;

/// <summary>
/// A general guide engine beside the table-driven runner: guides are requested in order (a queue) or by weight (a
/// set), one runs at a time once all its trigger conditions hold, it moves through its numbered steps on
/// <see cref="NextStepGuide"/> and ends when no guide object has behaviours for the next step; a finished guide is
/// added to the archive and never runs again. The guides, the archive and everything a guide does come from the two
/// sources given to <see cref="Init(GuideConfigControllerInterface, GuideArchiveDataControllerInterface)"/>; the engine
/// never saves the archive. Until then the per-frame step does nothing. Main thread only.
/// </summary>
/// <remarks>
/// Code from a guide that throws (a condition, a start or finish function, a behaviour, a handler of the engine's
/// events) abandons that guide: its request is dropped, it is not recorded as passed, the error is logged once, and
/// the engine goes on with the other requests. A guide can then be requested again.
/// </remarks>
public sealed class EasyGuideManager : BehaviourSingleton<EasyGuideManager>
{
    public const string c_missingGuideLog = "不存在引导配置，Key：";
    public const string c_brokenGuideLog = "引导运行出错，已放弃，Key：";

    private GuideConfigControllerInterface? m_configController;
    private GuideArchiveDataControllerInterface? m_archiveDataController;
    private List<GuideContentData> m_guideContents = [];
    private GuideArchiveData? m_archiveData;
    private GuideContentData? m_currentGuideContent;
    private int m_currentRunStepIndex = -1;
    private readonly List<GuideWaitRunningData> m_sequenceGuideData = [];
    private readonly Dictionary<string, GuideWaitRunningData> m_disorderGuideData = [];
    private bool m_isInit;

    public event Action<GuideContentData>? OnGuideStart;

    public event Action<GuideContentData, int>? OnGuideStepStart;

    public event Action<GuideContentData, int>? OnGuideStepEnd;

    public event Action<GuideContentData>? OnGuideFinish;

    public GuideConfigControllerInterface? ConfigController => m_configController;

    public GuideArchiveDataControllerInterface? ArchiveDataController => m_archiveDataController;

    /// <summary>The archive as the engine holds it (also the guides passed since it was loaded).</summary>
    public GuideArchiveData ArchiveData => m_archiveData ??= new GuideArchiveData();

    public GuideContentData? CurrentGuideContent => m_currentGuideContent;

    /// <summary>The running guide's step; −1 when none runs.</summary>
    public int CurrentRunStepIndex => m_currentRunStepIndex;

    internal IReadOnlyList<GuideWaitRunningData> SequenceGuideData => m_sequenceGuideData;

    internal IReadOnlyDictionary<string, GuideWaitRunningData> DisorderGuideData => m_disorderGuideData;

    protected override void Init() => KeepAcrossScenes(SceneObject);

    /// <summary>Loads the guides and the archive and readies every behaviour; from now on each frame does its work.</summary>
    public void Init(GuideConfigControllerInterface configController, GuideArchiveDataControllerInterface archiveDataController)
    {
        ArgumentNullException.ThrowIfNull(configController);
        ArgumentNullException.ThrowIfNull(archiveDataController);
        m_configController = configController;
        m_archiveDataController = archiveDataController;
        m_guideContents = configController.LoadConfigData() ?? [];
        m_archiveData = archiveDataController.Load();
        foreach (GuideContentData guide in m_guideContents)
        {
            foreach (GuideObject guideObject in guide.GuideObjects ?? [])
            {
                foreach (GuideEntityBehaviorBase behaviour in AllBehaviours(guideObject))
                    behaviour.Init(guideObject);
            }
        }

        m_isInit = true;
    }

    /// <summary>Asks for a guide after those asked for in order before it.</summary>
    public void AddSequenceGuideStart(string key, Dictionary<string, GuideEntityObject>? entityObjects, bool isOverrideEntity) =>
        AddRequest(new GuideWaitRunningData(key, entityObjects, 0), isOverrideEntity, ordered: true);

    /// <summary>Asks for a guide among the unordered requests; a higher weight is tried first.</summary>
    public void AddDisordereGuideStart(string key, Dictionary<string, GuideEntityObject>? entityObjects, int weight, bool isOverrideEntity) =>
        AddRequest(new GuideWaitRunningData(key, entityObjects, weight), isOverrideEntity, ordered: false);

    public bool IsGuideRunning() => m_currentGuideContent != null;

    public bool IsPassedGuide(string key) => ArchiveData.IsPassedGuide(key);

    /// <summary>
    /// Ends the running step and starts the next. Returns the new step, or −1 when no guide runs or the guide has
    /// just finished (or was abandoned).
    /// </summary>
    public int NextStepGuide()
    {
        GuideContentData? guide = m_currentGuideContent;
        if (guide == null)
            return -1;
        try
        {
            return AdvanceStep(guide);
        }
        catch (Exception e)
        {
            Abandon(guide, e);
            return -1;
        }
    }

    protected override void Update()
    {
        if (!m_isInit)
            return;
        if (m_currentGuideContent == null)
            StartWaitingGuide();
        else
            UpdateCurrentStep(m_currentGuideContent);
    }

    private void AddRequest(GuideWaitRunningData request, bool isOverrideEntity, bool ordered)
    {
        ArgumentNullException.ThrowIfNull(request.key);
        if (ArchiveData.IsPassedGuide(request.key))
            return;
        if (FindGuide(request.key) == null)
        {
            EngineLog.Error(c_missingGuideLog + request.key);
            return;
        }

        GuideWaitRunningData? waiting = m_sequenceGuideData.Find(r => r.key == request.key) ?? m_disorderGuideData.GetValueOrDefault(request.key);
        if (waiting == null)
        {
            if (ordered)
                m_sequenceGuideData.Add(request);
            else
                m_disorderGuideData[request.key] = request;
            return;
        }

        if (!isOverrideEntity)
            return;
        foreach ((string name, GuideEntityObject entity) in request.guideEntityObjects)
            waiting.guideEntityObjects[name] = entity;
    }

    private GuideContentData? FindGuide(string key) => m_guideContents.Find(g => g.Key == key);

    // The queue's head goes first; a head that may not start blocks the queue but not the set. A request whose guide
    // was passed while it waited (it was asked for again while running) or has left the guides is dropped.
    private void StartWaitingGuide()
    {
        while (m_sequenceGuideData.Count > 0)
        {
            GuideWaitRunningData head = m_sequenceGuideData[0];
            GuideContentData? guide = FindGuide(head.key);
            if (guide == null || ArchiveData.IsPassedGuide(head.key))
            {
                m_sequenceGuideData.RemoveAt(0);
                continue;
            }

            bool? canStart = CanStart(guide);
            if (canStart == false)
                break;
            m_sequenceGuideData.RemoveAt(0);
            if (canStart == true)
            {
                RunGuide(guide);
                return;
            }
        }

        if (m_disorderGuideData.Count == 0)
            return;
        foreach (GuideWaitRunningData request in m_disorderGuideData.Values.OrderByDescending(r => r.weight).ToArray())
        {
            GuideContentData? guide = FindGuide(request.key);
            if (guide == null || ArchiveData.IsPassedGuide(request.key))
            {
                m_disorderGuideData.Remove(request.key);
                continue;
            }

            bool? canStart = CanStart(guide);
            if (canStart == false)
                continue;
            m_disorderGuideData.Remove(request.key);
            if (canStart == true)
            {
                RunGuide(guide);
                return;
            }
        }
    }

    // True when every condition holds (asked in order, stopping at the first false); null when one threw.
    private static bool? CanStart(GuideContentData guide)
    {
        try
        {
            foreach (GuideTriggerConditionInterface condition in guide.TriggerConditions ?? [])
            {
                if (!condition.CheckCondition(guide))
                    return false;
            }

            return true;
        }
        catch (Exception e)
        {
            LogBroken(guide, e);
            return null;
        }
    }

    private void RunGuide(GuideContentData guide)
    {
        m_currentGuideContent = guide;
        m_currentRunStepIndex = -1;
        try
        {
            foreach (GuideInvokFunctionInterface function in guide.GuideStartInvokeFunctions ?? [])
                function.Function(guide);
            OnGuideStart?.Invoke(guide);
            foreach (GuideObject guideObject in guide.GuideObjects ?? [])
            {
                foreach (GuideEntityBehaviorBase behaviour in AllBehaviours(guideObject))
                    behaviour.OnGuideStart();
            }

            if (m_currentGuideContent == guide && m_currentRunStepIndex == -1)
                AdvanceStep(guide);
        }
        catch (Exception e)
        {
            Abandon(guide, e);
        }
    }

    private int AdvanceStep(GuideContentData guide)
    {
        int step = m_currentRunStepIndex;
        if (step >= 0)
        {
            foreach (GuideObject guideObject in guide.GuideObjects ?? [])
            {
                foreach (GuideEntityBehaviorBase behaviour in StepBehaviours(guideObject, step))
                    behaviour.OnGuideStepEnd();
            }

            OnGuideStepEnd?.Invoke(guide, step);
        }

        step = ++m_currentRunStepIndex;
        foreach (GuideObject guideObject in guide.GuideObjects ?? [])
        {
            foreach (GuideEntityBehaviorBase behaviour in StepBehaviours(guideObject, step))
            {
                behaviour.OnGuideStepStart();
                if (MovedOn(guide, step))
                    return m_currentGuideContent == guide ? m_currentRunStepIndex : -1; // the step moved itself on
            }
        }

        if (!(guide.GuideObjects ?? []).Exists(o => StepBehaviours(o, step).Length > 0))
        {
            FinishGuide(guide);
            return -1;
        }

        OnGuideStepStart?.Invoke(guide, step);
        return step;
    }

    private bool MovedOn(GuideContentData guide, int step) => m_currentGuideContent != guide || m_currentRunStepIndex != step;

    private void FinishGuide(GuideContentData guide)
    {
        foreach (GuideObject guideObject in guide.GuideObjects ?? [])
        {
            foreach (GuideEntityBehaviorBase behaviour in AllBehaviours(guideObject))
                behaviour.OnGuideFinished();
        }

        foreach (GuideInvokFunctionInterface function in guide.GuideFinishInvokeFunctions ?? [])
            function.Function(guide);
        OnGuideFinish?.Invoke(guide);
        ArchiveData.AddPassedItem(guide.Key);
        if (m_currentGuideContent == guide)
        {
            m_currentGuideContent = null;
            m_currentRunStepIndex = -1;
        }
    }

    // OnUpdate of the running step's behaviours, guide object by guide object, until one of them moves the guide on.
    private void UpdateCurrentStep(GuideContentData guide)
    {
        int step = m_currentRunStepIndex;
        try
        {
            foreach (GuideObject guideObject in (guide.GuideObjects ?? []).ToArray())
            {
                foreach (GuideEntityBehaviorBase behaviour in StepBehaviours(guideObject, step))
                {
                    behaviour.OnUpdate();
                    if (MovedOn(guide, step))
                        return;
                }
            }
        }
        catch (Exception e)
        {
            Abandon(guide, e);
        }
    }

    private void Abandon(GuideContentData guide, Exception e)
    {
        if (m_currentGuideContent == guide)
        {
            m_currentGuideContent = null;
            m_currentRunStepIndex = -1;
        }

        LogBroken(guide, e);
    }

    private static void LogBroken(GuideContentData guide, Exception e) =>
        EngineLog.Error(c_brokenGuideLog + guide.Key + "，" + e.GetType().Name + ": " + e.Message);

    // A copy, so that a behaviour may change its guide object's lists while it is called.
    private static GuideEntityBehaviorBase[] StepBehaviours(GuideObject guideObject, int step) =>
        guideObject.EntityObjectBehaviors != null && guideObject.EntityObjectBehaviors.TryGetValue(step, out List<GuideEntityBehaviorBase>? list) && list != null
            ? [.. list]
            : [];

    private static GuideEntityBehaviorBase[] AllBehaviours(GuideObject guideObject) =>
        guideObject.EntityObjectBehaviors == null
            ? []
            : [.. guideObject.EntityObjectBehaviors.OrderBy(kv => kv.Key).SelectMany(kv => kv.Value ?? [])];
}
