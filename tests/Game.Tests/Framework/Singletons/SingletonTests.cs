/*
 * Exercises the singleton base classes and the frame ticking of BehaviourManager against a
 * headless host that runs one frame per Frame call. Each test gets its own host, and the
 * constructor and Dispose both clear the static singleton and manager state, so nothing created in
 * one test is found by the next. The nested managers and components write to counters or static
 * call lists, and the tests compare these with the exact order expected. Because the lists are
 * static and outlive the resets, a test clears its list before the part it measures.
 */
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Tests.Framework.Singletons;

public sealed class SingletonTests : IDisposable
{
    /// <summary>
    /// Created as a field initializer, so the host already exists when the constructor body resets
    /// the singletons.
    /// </summary>
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });

    public SingletonTests()
    {
        SingletonResets.ResetAllForTests();
        BehaviourManager.ResetForTests();
    }

    public void Dispose()
    {
        // The host goes first, so anything it does to singletons while closing is still wiped by
        // the resets that follow.
        m_host.Dispose();
        SingletonResets.ResetAllForTests();
        BehaviourManager.ResetForTests();
    }

    private sealed class SelfReadingManager : Singleton<SelfReadingManager>
    {
        public int Creations;
        public SelfReadingManager? SeenDuringCreate;

        protected override void OnCreate()
        {
            // Counts runs of OnCreate. If reading Instance on the next line started a second
            // creation, the count would pass 1 or the call would recurse without end.
            Creations++;
            SeenDuringCreate = Instance;
        }
    }

    private sealed class TimerManager : BehaviourSingleton<TimerManager>
    {
        public static readonly List<string> Calls = [];

        protected override void OnAwake() => Calls.Add("awake " + SceneObject.Name);

        protected override void Init() => Calls.Add("init");

        protected override void OnStart() => Calls.Add("start");
    }

    private class Ticked : BehaviourExtend
    {
        public static readonly List<string> Calls = [];

        public override void OnUpdate() => Calls.Add("update " + Name);

        public override void OnLateUpdate() => Calls.Add("late " + Name);
    }

    private sealed class EarlyTicked : Ticked
    {
        /// <summary>
        /// Lowers the call level below the one Ticked components keep, which is what lets this type
        /// be ticked first even when it is added last.
        /// </summary>
        public EarlyTicked() => callLevel = 0;
    }

    [Fact]
    public void A_manager_that_reads_its_own_instance_while_created_gets_the_object_being_set_up()
    {
        SelfReadingManager first = SelfReadingManager.Instance;

        Assert.Same(first, first.SeenDuringCreate);
        Assert.Same(first, SelfReadingManager.Instance);
        Assert.Equal(1, first.Creations);
    }

    [Fact]
    public void A_component_singleton_lives_on_an_object_named_after_its_class_and_is_awoken_before_init()
    {
        TimerManager.Calls.Clear();
        TimerManager manager = TimerManager.Instance;

        Assert.Equal("[TimerManager]", manager.SceneObject.Name);
        Assert.Same(manager, TimerManager.Instance);
        Assert.Equal(["awake [TimerManager]", "init"], TimerManager.Calls);
        Assert.False(manager.SceneObject.KeptAcrossScenes);

        // OnStart waits for the first frame, while awake and init already ran inside the first
        // read of Instance.
        m_host.Frame();
        Assert.Equal(["awake [TimerManager]", "init", "start"], TimerManager.Calls);
    }

    [Fact]
    public void Destroying_the_object_of_a_component_singleton_makes_the_next_instance_fresh()
    {
        TimerManager first = TimerManager.Instance;
        first.DestroyThis();
        // The destruction is given a frame to complete before Instance is read again. The list is
        // cleared after it, so the two expected entries can come only from the second manager.
        m_host.Frame();
        TimerManager.Calls.Clear();

        TimerManager second = TimerManager.Instance;

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal("[TimerManager]", second.SceneObject.Name);
        Assert.Equal(["awake [TimerManager]", "init"], TimerManager.Calls);
    }

    [Fact]
    public void A_component_added_by_hand_becomes_the_instance_and_takes_the_bracketed_name()
    {
        var obj = new SceneObject("placed");
        // Adding the component registers it as the instance and renames its object from "placed",
        // so the later read of Instance creates nothing.
        TimerManager placed = obj.AddComponent<TimerManager>();

        Assert.Same(placed, TimerManager.Instance);
        Assert.Equal("[TimerManager]", obj.Name);
    }

    [Fact]
    public void The_runtime_survives_scene_changes_and_raises_its_callbacks_in_frame_order()
    {
        var calls = new List<string>();
        BehaviourRuntime runtime = BehaviourRuntime.Instance;
        runtime.OnUpdate += () => calls.Add("update");
        runtime.OnUpdateExpend += dt => calls.Add("expend " + dt.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        runtime.OnLateUpdate += () => calls.Add("late");
        runtime.OnFixedUpdate += () => calls.Add("fixed");
        runtime.OnGUIUpdate += () => calls.Add("gui");
        // The step is multiplied by the time scale before it reaches OnUpdateExpend: 0.02 * 0.5 =
        // 0.01, the value expected in the list below.
        m_host.Step = 0.02f;
        Time.TimeScale = 0.5f;

        m_host.Frame();
        m_host.Frame();

        Assert.True(runtime.SceneObject.KeptAcrossScenes);
        // Fixed updates are filtered out because their number per frame is not pinned here; the
        // next assertion asks just for at least one.
        Assert.Equal(["update", "expend 0.01", "late", "gui", "update", "expend 0.01", "late", "gui"], calls.Where(c => c != "fixed").ToList());
        Assert.Contains("fixed", calls);

        SceneManager.LoadScene("Other");
        m_host.Frame();
        Assert.Same(runtime, BehaviourRuntime.Instance);
        Assert.False(runtime.IsDestroyed);
    }

    [Fact]
    public void The_manager_ticks_lower_call_levels_first_keeps_one_entry_per_item_and_drops_destroyed_ones()
    {
        Ticked.Calls.Clear();
        Ticked late = new SceneObject("one").AddComponent<Ticked>();
        var earlyObject = new SceneObject("zero");
        // Added after "one" yet expected first in both passes, so the order comes from the call
        // level and not from the order of adding. The late pass begins once the update pass has
        // gone through both items.
        earlyObject.AddComponent<EarlyTicked>();
        BehaviourManager.Add(late); // already in: stays one entry

        m_host.Frame();
        Assert.Equal(["update zero", "update one", "late zero", "late one"], Ticked.Calls);
        Assert.Equal(2, BehaviourManager.Count);

        Ticked.Calls.Clear();
        late.Enabled = false; // disabling does not take it out
        EngineObject.Destroy(earlyObject);
        // What happens in the frame right after Destroy is left open: its calls are thrown away,
        // and the following frame is the one checked. There the disabled "one" still ticks and the
        // destroyed "zero" is gone, leaving a count of 1.
        m_host.Frame();
        Ticked.Calls.Clear();
        m_host.Frame();
        Assert.Equal(["update one", "late one"], Ticked.Calls);
        Assert.Equal(1, BehaviourManager.Count);
    }
}
