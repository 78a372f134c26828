namespace WhiskerAge.Framework.Singletons;

/// <summary>The ordered update list of <see cref="BehaviourExtend"/> components, driven by <see cref="BehaviourRuntime"/>.</summary>
public static class BehaviourManager
{
    private static readonly List<BehaviourExtend> mlist = [];
    private static bool isInit;

    static BehaviourManager() => RunResets.Register(ResetForTests);

    /// <summary>Once per process: subscribes the four ticks to <see cref="BehaviourRuntime"/> (creating it).</summary>
    public static void Init()
    {
        if (isInit)
            return;
        isInit = true;
        BehaviourRuntime runtime = BehaviourRuntime.Instance;
        runtime.OnUpdate += OnUpdate;
        runtime.OnFixedUpdate += OnFixedUpdate;
        runtime.OnLateUpdate += OnLateUpdate;
        runtime.OnGUIUpdate += OnGUIUpdate;
    }

    /// <summary>Adds the item once and keeps the list sorted by call level; equal levels keep the order they came in.</summary>
    public static void Add(BehaviourExtend item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Init();
        if (mlist.Contains(item))
            return;
        mlist.Add(item);
        List<BehaviourExtend> sorted = [.. mlist.OrderBy(x => x, Comparer<BehaviourExtend>.Create(Compare))];
        mlist.Clear();
        mlist.AddRange(sorted);
    }

    public static void Remove(BehaviourExtend item) => mlist.Remove(item);

    /// <summary>Ascending call level: 1 when a's is greater, 0 when equal, -1 otherwise.</summary>
    public static int Compare(BehaviourExtend a, BehaviourExtend b)
    {
        if (a.callLevel > b.callLevel)
            return 1;
        return a.callLevel == b.callLevel ? 0 : -1;
    }

    public static void OnUpdate()
    {
        for (int i = 0; i < mlist.Count; i++)
            mlist[i].UpdateEx();
    }

    public static void OnFixedUpdate()
    {
        for (int i = 0; i < mlist.Count; i++)
            mlist[i].FixedUpdateEx();
    }

    public static void OnLateUpdate()
    {
        for (int i = 0; i < mlist.Count; i++)
            mlist[i].LateUpdateEx();
    }

    public static void OnGUIUpdate()
    {
        for (int i = 0; i < mlist.Count; i++)
            mlist[i].OnGUIEx();
    }

    internal static int Count => mlist.Count;

    internal static void ResetForTests()
    {
        mlist.Clear();
        isInit = false;
    }
}
