/*
 * Pins down which hooks a behaviour receives, in what order and in which frame. Most tests attach
 * a HookRecorder, step the host, then compare what Take returns with an expected list. The log is
 * static, so the constructor empties it before each test, and a test calls Take to drop setup
 * entries before the part it measures. A frame is 0.02 s, which gives one fixed step per frame.
 * Small behaviours at the end destroy, spawn or throw from inside Update.
 */
namespace WhiskerAge.Engine.Tests.Scene;

public sealed class BehaviourHookTests : IDisposable
{
    private readonly HeadlessHost m_host;

    public BehaviourHookTests()
    {
        HookRecorder.Log.Clear();
        m_host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), HeadlessStep = 0.02f });
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Returns the entries since the previous call and empties the log, so each assertion sees only
    /// its own stretch. The copy is needed because clearing the shared list would otherwise empty
    /// the result too.
    /// </summary>
    private static List<string> Take()
    {
        var copy = HookRecorder.Log.ToList();
        HookRecorder.Log.Clear();
        return copy;
    }

    [Fact]
    public void A_frame_runs_hooks_in_loop_order_and_Start_only_once()
    {
        var obj = new SceneObject("a");
        HookRecorder.On(obj, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], Take());

        m_host.Frame(); // 0.02 s: exactly one fixed step
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.OnGUI"], Take());

        m_host.Frame();
        Assert.Equal(["a.Update", "a.LateUpdate", "a.FixedUpdate", "a.OnGUI"], Take());
    }

    [Fact]
    public void Behaviours_update_in_creation_order()
    {
        var second = new SceneObject("b");
        var first = new SceneObject("a");
        HookRecorder.On(second, "b");
        HookRecorder.On(first, "a");
        // Puts "a" ahead of "b" in the hierarchy, so the expected order can only come from
        // creation and not from sibling position.
        first.Transform.SetAsFirstSibling();
        Take();

        m_host.Frame();
        var updates = Take().Where(s => s.EndsWith(".Update")).ToList();
        Assert.Equal(["b.Update", "a.Update"], updates);
    }

    [Fact]
    public void Deactivation_and_reactivation_call_OnDisable_and_OnEnable_for_the_subtree()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        HookRecorder.On(parent, "p");
        HookRecorder.On(child, "c");
        m_host.Frame();
        Take();

        parent.SetActive(false);
        // The parent is told before its child, on the way down and again on reactivation.
        Assert.Equal(["p.OnDisable", "c.OnDisable"], Take());
        // The child's own flag stays true while its ancestor is off, which is why it comes back
        // without being activated itself.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        m_host.Frame();
        Assert.Empty(Take()); // nothing runs on inactive objects

        parent.SetActive(true);
        Assert.Equal(["p.OnEnable", "c.OnEnable"], Take());
    }

    [Fact]
    public void Awake_waits_until_the_object_is_first_active()
    {
        var obj = new SceneObject("late");
        obj.SetActive(false);
        var r = obj.AddComponent<HookRecorder>();
        // Awake has not run yet on the inactive object, so the tag is set in time for the first
        // entry.
        r.Tag = "late";
        m_host.Frame();
        Assert.Empty(Take());

        obj.SetActive(true);
        Assert.Equal(["late.Awake", "late.OnEnable"], Take());
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_but_not_its_object()
    {
        var obj = new SceneObject("a");
        var r = HookRecorder.On(obj, "a");
        m_host.Frame();
        Take();

        r.Enabled = false;
        Assert.Equal(["a.OnDisable"], Take());
        m_host.Frame();
        Assert.Empty(Take());

        r.Enabled = true;
        m_host.Frame();
        // Start is missing from the list because it already ran in the first frame; enabling again
        // brings back OnEnable and the loop hooks only.
        Assert.Equal(["a.OnEnable", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.OnGUI"], Take());
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var obj = new SceneObject("doomed");
        var child = new SceneObject("kid");
        child.Transform.SetParent(obj.Transform);
        HookRecorder.On(obj, "o");
        HookRecorder.On(child, "k");
        // Created after the target, so the target's own Update comes earlier in the frame than the
        // call that destroys it.
        var killer = new SceneObject("killer").AddComponent<DestroyInUpdate>();
        killer.Target = obj;
        m_host.Frame();
        var log = Take();

        // The doomed object still got its whole frame, then disable and destroy at the end.
        int gui = log.LastIndexOf("k.OnGUI");
        // Everything after the child's last OnGUI belongs to the end of the frame. There both
        // objects are disabled before either is destroyed, parent first each time.
        Assert.True(gui >= 0);
        Assert.Equal(["o.OnDisable", "k.OnDisable", "o.OnDestroy", "k.OnDestroy"], log.Skip(gui + 1).ToList());
        Assert.True(obj.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The implicit conversion to bool gives false for a destroyed object, even though the C#
        // reference is not null.
        Assert.False(obj);
        Assert.DoesNotContain(obj, SceneManager.GetRootObjects());
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_scaled_time()
    {
        var obj = new SceneObject("timed");
        EngineObject.Destroy(obj, 0.1f);
        // The 0.1 s delay equals five frames. The test looks after four (0.08 s) and after six
        // (0.12 s), so float rounding at the fifth cannot change the outcome.
        m_host.RunFrames(4); // 0.08 s
        Assert.False(obj.IsDestroyed);
        m_host.RunFrames(2);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_removes_only_it()
    {
        var obj = new SceneObject("a");
        var r = HookRecorder.On(obj, "a");
        Take();
        EngineObject.Destroy(r);
        Assert.Same(r, obj.GetComponent<HookRecorder>()); // still there until the frame ends
        m_host.Frame();
        // The component stays attached until the frame ends, so the filter drops whatever loop
        // hooks it logged in the meantime.
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], Take().Where(s => s is "a.OnDisable" or "a.OnDestroy").ToList());
        Assert.Null(obj.GetComponent<HookRecorder>());
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame()
    {
        var spawner = new SceneObject("s").AddComponent<SpawnInUpdate>();
        m_host.Frame();
        // Awake and OnEnable run inside AddComponent, but no Start or Update may follow in the
        // frame that spawned it.
        Assert.Equal(["spawned.Awake", "spawned.OnEnable"], Take());
        m_host.Frame();
        Assert.Equal("spawned.Start", Take()[0]);
        Assert.NotNull(spawner);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_others_still_run()
    {
        var logged = new List<string>();
        // A named local function lets the same handler be removed again in the finally block. The
        // event is static and would otherwise keep adding to this list during later tests.
        void OnLog(string message, string stack, WhiskerAge.Engine.Platform.LogType type) => logged.Add(message);
        WhiskerAge.Engine.Platform.EngineLog.LogReceivedThreaded += OnLog;
        try
        {
            // Created before "good", so the exception is thrown while the other behaviour is still
            // waiting for its Update.
            new SceneObject("bad").AddComponent<ThrowInUpdate>();
            HookRecorder.On(new SceneObject("good"), "good");
            m_host.Frame();
            Assert.Contains("good.Update", Take());
            Assert.Contains(logged, m => m.Contains("boom"));
        }
        finally
        {
            WhiskerAge.Engine.Platform.EngineLog.LogReceivedThreaded -= OnLog;
        }
    }

    [Fact]
    public void Focus_pause_and_quit_reach_every_live_behaviour()
    {
        HookRecorder.On(new SceneObject("a"), "a");
        HookRecorder.On(new SceneObject("b"), "b");
        Take();
        m_host.SetFocus(false);
        m_host.SetPaused(true);
        // Dispose still runs on this host after the test, following the explicit shutdown.
        m_host.Shutdown();
        var log = Take();
        // Each signal reaches both behaviours before the next one is sent. The disable and destroy
        // entries made by the shutdown are filtered out to keep the comparison on these three
        // signals.
        Assert.Equal(["a.Focus:False", "b.Focus:False", "a.Pause:True", "b.Pause:True", "a.Quit", "b.Quit"],
            log.Where(s => !s.EndsWith("OnDisable") && !s.EndsWith("OnDestroy")).ToList());
        Assert.Contains("a.OnDestroy", log); // shutdown destroys everything
    }

    [Fact]
    public void Scene_change_keeps_only_objects_kept_across_scenes()
    {
        var kept = new SceneObject("kept");
        var keptChild = new SceneObject("child");
        keptChild.Transform.SetParent(kept.Transform);
        // Called on the child, yet the parent must survive as well, because the whole tree under
        // the root is kept.
        EngineObject.KeepAcrossScenes(keptChild); // marks its root
        var dropped = new SceneObject("dropped");
        string? loaded = null;
        SceneManager.SceneLoaded += n => loaded = n;

        SceneManager.LoadScene("Next");
        Assert.False(dropped.IsDestroyed); // at the end of the frame
        m_host.Frame();

        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.Equal("Next", loaded);
        Assert.Equal("Next", SceneManager.ActiveSceneName);
    }

    private sealed class DestroyInUpdate : Behaviour
    {
        /// <summary>
        /// Must be set before the first frame, since Update passes it to Destroy without a check.
        /// </summary>
        public SceneObject? Target;

        protected internal override void Update() => Destroy(Target);
    }

    private sealed class SpawnInUpdate : Behaviour
    {
        /// <summary>
        /// Limits the spawning to the first Update; without it each frame would add another
        /// recorder and more entries to the log.
        /// </summary>
        private bool m_done;

        protected internal override void Update()
        {
            if (m_done)
                return;
            m_done = true;
            HookRecorder.On(new SceneObject("spawned"), "spawned");
        }
    }

    private sealed class ThrowInUpdate : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
