/*
 * Checks when routines resume, by logging from small iterators on a Runner and stepping a headless
 * host by hand. The constructor makes the host before the Runner, with frames of 0.1 s, so each
 * wait maps to a known frame number. Starting a routine runs it to its first yield inside
 * StartRoutine; later steps happen only inside Frame or RunFrames. Iterators write to m_log, often
 * with Time.FrameCount, so one list comparison proves both order and timing.
 */
using System.Collections;

namespace WhiskerAge.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost m_host;
    private readonly Runner m_runner;
    private readonly List<string> m_log = [];

    public RoutineTests()
    {
        m_host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), HeadlessStep = 0.1f });
        m_runner = new SceneObject("runner").AddComponent<Runner>();
    }

    public void Dispose() => m_host.Dispose();

    private sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// Logs once before and once after a single yield of whatever wait is passed in. The frame
    /// number is read on resumption, so "r:end@1" means the wait ended during the first frame.
    /// </summary>
    private IEnumerator Steps(object? wait, string name)
    {
        m_log.Add(name + ":begin");
        yield return wait;
        m_log.Add(name + $":end@{Time.FrameCount}");
    }

    [Fact]
    public void The_first_step_runs_at_once_and_null_resumes_next_frame()
    {
        m_runner.StartRoutine(Steps(null, "r"));
        Assert.Equal(["r:begin"], m_log);
        m_host.Frame();
        Assert.Equal(["r:begin", "r:end@1"], m_log);
    }

    /// <summary>
    /// A wait of 0.25 s needs three frames of 0.1 s, since two give only 0.2 s. At half scale a
    /// frame adds 0.05 s, so it takes five; at scale zero scaled time stands still, while the
    /// realtime wait still ends at frame 3.
    /// </summary>
    public static TheoryData<string, float, int> ScaledWaits => new()
    {
        // wait kind, time scale, frame of 0.1 s at which it resumes (0 = never within 10 frames)
        { "seconds", 1f, 3 },
        { "seconds", 0.5f, 5 },
        { "seconds", 0f, 0 },
        { "realtime", 1f, 3 },
        { "realtime", 0f, 3 },
    };

    [Theory]
    [MemberData(nameof(ScaledWaits))]
    public void Time_waits_follow_their_clock(string kind, float scale, int expectedFrame)
    {
        Time.TimeScale = scale;
        object wait = kind == "seconds" ? new WaitForSeconds(0.25f) : new WaitForSecondsRealtime(0.25f);
        m_runner.StartRoutine(Steps(wait, "w"));
        m_host.RunFrames(10);
        // Zero marks a wait that must not end, so the log may hold nothing but the begin entry
        // after all ten frames.
        if (expectedFrame == 0)
            Assert.Equal(["w:begin"], m_log);
        else
            Assert.Equal($"w:end@{expectedFrame}", m_log[^1]);
    }

    [Fact]
    public void Conditions_resume_when_they_turn()
    {
        bool flag = false;
        // Both conditions read the same captured flag from opposite sides, so one assignment
        // releases the two routines together.
        m_runner.StartRoutine(Steps(new WaitUntil(() => flag), "until"));
        m_runner.StartRoutine(Steps(new WaitWhile(() => !flag), "while"));
        m_host.RunFrames(3);
        Assert.Equal(2, m_log.Count);
        // Three frames have already run, so the change is first seen in frame 4, and the routines
        // resume in the order they were started.
        flag = true;
        m_host.Frame();
        Assert.Equal(["until:begin", "while:begin", "until:end@4", "while:end@4"], m_log);
    }

    [Fact]
    public void End_of_frame_resumes_after_the_GUI_pass_of_the_same_frame()
    {
        var gui = new SceneObject("gui").AddComponent<GuiNoter>();
        gui.Log = m_log;
        m_runner.StartRoutine(EndOfFrameThenNote());
        m_host.Frame();
        Assert.Equal(["gui", "eof@1"], m_log);
    }

    /// <summary>
    /// Logs nothing before its yield, so the GUI entry comes first only if the routine really
    /// resumes after OnGUI.
    /// </summary>
    private IEnumerator EndOfFrameThenNote()
    {
        yield return new WaitForEndOfFrame();
        m_log.Add($"eof@{Time.FrameCount}");
    }

    private sealed class GuiNoter : Behaviour
    {
        public List<string> Log = [];

        protected internal override void OnGUI() => Log.Add("gui");
    }

    [Fact]
    public void Nested_iterators_run_inside_and_started_routines_are_awaited()
    {
        m_runner.StartRoutine(Outer());
        m_host.RunFrames(5);
        // Frame 1 ends the inner iterator and carries straight on through "outer:mid" to start
        // "r", with no frame lost in between. Frame 2 ends "r" and, in that same frame, the outer
        // routine waiting on it.
        Assert.Equal(["outer:begin", "inner:begin", "inner:end@1", "outer:mid", "r:begin", "r:end@2", "outer:end@2"], m_log);
    }

    private IEnumerator Outer()
    {
        m_log.Add("outer:begin");
        yield return Steps(null, "inner");
        m_log.Add("outer:mid");
        yield return m_runner.StartRoutine(Steps(null, "r"));
        m_log.Add($"outer:end@{Time.FrameCount}");
    }

    [Fact]
    public void Async_operations_and_tasks_are_awaited()
    {
        var op = new ManualOperation();
        var tcs = new TaskCompletionSource();
        m_runner.StartRoutine(Steps(op, "op"));
        m_runner.StartRoutine(Steps(tcs.Task, "task"));
        m_host.RunFrames(2);
        // Only the two begin entries exist so far: neither wait may end while its operation or
        // task is still pending.
        Assert.Equal(2, m_log.Count);
        op.Finish();
        tcs.SetResult();
        m_host.Frame();
        Assert.Equal(["op:begin", "task:begin", "op:end@3", "task:end@3"], m_log);
    }

    private sealed class ManualOperation : AsyncOperation
    {
        /// <summary>
        /// Gives the test a public way to end the operation at a chosen moment through the
        /// inherited Complete.
        /// </summary>
        public void Finish() => Complete();
    }

    [Fact]
    public void Stopping_ends_a_routine_and_raises_Finished()
    {
        var r = m_runner.StartRoutine(Steps(new WaitForSeconds(1f), "s"));
        bool finished = false;
        // The handler is attached before StopRoutine, so it catches the event even if stopping
        // raises it at once.
        r.Finished += _ => finished = true;
        m_runner.StopRoutine(r);
        // Twenty frames are 2 s, twice the wait, so a routine that was still alive would have
        // logged its end.
        m_host.RunFrames(20);
        Assert.False(r.IsRunning);
        Assert.True(finished);
        Assert.Equal(["s:begin"], m_log);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines()
    {
        var a = m_runner.StartRoutine(Steps(new WaitForSeconds(0.2f), "a"));
        var b = m_runner.StartRoutine(Steps(null, "b"));
        m_runner.SceneObject.SetActive(false);
        // Five frames cover both waits, the null one due after one frame and the 0.2 s one after
        // about two, so missing end entries prove that both were stopped.
        m_host.RunFrames(5);
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.Equal(["a:begin", "b:begin"], m_log);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_and_returns_a_finished_routine()
    {
        m_runner.SceneObject.SetActive(false);
        var r = m_runner.StartRoutine(Steps(null, "x"));
        Assert.False(r.IsRunning);
        // An empty log shows the iterator body was not entered, not even up to its first yield.
        Assert.Empty(m_log);
    }

    [Fact]
    public void An_exception_ends_only_that_routine()
    {
        // Started first, so its failure in frame 1 comes while "ok" is also due; the exception
        // must not leave RunFrames or cost "ok" its step.
        m_runner.StartRoutine(Throwing());
        m_runner.StartRoutine(Steps(null, "ok"));
        m_host.RunFrames(2);
        Assert.Contains("ok:end@1", m_log);
    }

    private static IEnumerator Throwing()
    {
        // Yielding first moves the throw out of StartRoutine and into the frame loop.
        yield return null;
        throw new InvalidOperationException("routine failed");
    }
}
