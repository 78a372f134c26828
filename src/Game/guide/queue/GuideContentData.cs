namespace WhiskerAge.Guide.Queue;

/// <summary>One guide: what must hold before it starts, what runs around it, and the objects it walks through.</summary>
public sealed class GuideContentData
{
    public string Key { get; set; } = "";

    public string Description { get; set; } = "";

    public List<GuideInvokFunctionInterface>? GuideStartInvokeFunctions { get; set; }

    public List<GuideInvokFunctionInterface>? GuideFinishInvokeFunctions { get; set; }

    public List<GuideTriggerConditionInterface>? TriggerConditions { get; set; }

    public List<GuideObject>? GuideObjects { get; set; }
}

/// <summary>A thing the guide points at, with its behaviours for each step number.</summary>
public sealed class GuideObject
{
    public string Key { get; set; } = "";

    public GuideEntityObject? EntityObject { get; set; }

    public Dictionary<int, List<GuideEntityBehaviorBase>>? EntityObjectBehaviors { get; set; }
}

/// <summary>A request to run a guide; queued requests have weight 0.</summary>
public sealed class GuideWaitRunningData
{
    public GuideWaitRunningData(string key, Dictionary<string, GuideEntityObject>? guideEntityObjects, int weight)
    {
        this.key = key;
        this.guideEntityObjects = guideEntityObjects != null ? new(guideEntityObjects) : [];
        this.weight = weight;
    }

    public string key { get; }

    public Dictionary<string, GuideEntityObject> guideEntityObjects { get; }

    public int weight { get; }
}
