/*
 * Drives the static Timer through a headless host whose clock moves on as a test runs frames, so
 * the exact time of a callback can be asserted. A test makes its timers, runs frames of 0.25 s and
 * compares the recorded calls, written as name@time, with the expected list. The calls gather in a
 * list owned by the test instance, whereas Timer and Time are static, so the run is reset both
 * before and after a test. The log is captured too, because a throwing callback shows up there and
 * not as an exception in the test.
 */
using System.Globalization;
using WhiskerAge.App.Boot;
using WhiskerAge.Framework.Timers;
using WhiskerAge.Game.Tests.Framework.Utils;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Tests.Framework.Timers;

public sealed class TimerTests : IDisposable
{
    // A step that binary floats hold exactly, so intervals end on frame boundaries.
    private const float Step = 0.25f;

    private readonly HeadlessHost m_host;
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture already exists while the
    /// reset and the host start-up run.
    /// </summary>
    private readonly LogCapture m_log = new();
    private readonly List<string> m_calls = [];

    public TimerTests()
    {
        ApplicationManager.ResetRun();
        m_host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), HeadlessStep = Step });
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_log.Dispose();
        ApplicationManager.ResetRun();
    }

    /// <summary>
    /// The stamp is unscaled time, so it keeps counting frames when a test sets the time scale to 0
    /// or 2. The invariant culture gives 0.25 where some machines would write 0,25.
    /// </summary>
    private TimerCallBack Note(string what) => _ => m_calls.Add(what + "@" + Time.UnscaledTimeSinceStart.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The @ closes the name, so counting "a" does not also take in "again".
    /// </summary>
    private int Count(string what) => m_calls.Count(c => c.StartsWith(what + "@", StringComparison.Ordinal));

    /// <summary>
    /// A zero delay does not call back inside DelayCallBack; it waits for the first frame, at 0.25
    /// s. The other two frames show that the call is not repeated.
    /// </summary>
    [Fact]
    public void A_zero_delay_fires_on_the_first_pass_and_is_removed()
    {
        TimerEvent timer = Timer.DelayCallBack(0f, Note("d"), "arg");

        m_host.RunFrames(3);

        Assert.Equal(["d@0.25"], m_calls);
        Assert.False(Timer.GetIsExistTimer(timer.m_timerName));
        Assert.True(SceneObject.Find(Timer.ObjectName)!.KeptAcrossScenes);
    }

    /// <summary>
    /// 20 frames make 5 s, room for five calls, so it is the count of 3 that ends the timer.
    /// Without a given name, the timer's hash code serves as its name.
    /// </summary>
    [Fact]
    public void A_counted_timer_calls_its_count_one_interval_apart_and_is_then_gone()
    {
        var seen = new List<object[]>();
        TimerEvent timer = Timer.CallBackOfIntervalTimer(1f, 3, objs => seen.Add(objs), 7, "x");

        m_host.RunFrames(20);

        Assert.Equal(3, seen.Count);
        Assert.All(seen, objs => Assert.Equal(new object[] { 7, "x" }, objs));
        Assert.False(Timer.GetIsExistTimer(timer.m_timerName));
        Assert.Equal(timer.GetHashCode().ToString(CultureInfo.InvariantCulture), timer.m_timerName);
    }

    [Fact]
    public void Intervals_are_one_apart_and_a_long_frame_gives_one_call_without_catching_up()
    {
        Timer.CallBackOfIntervalTimer(1f, Note("i"));
        m_host.RunFrames(8);
        Assert.Equal(["i@1", "i@2"], m_calls);

        m_calls.Clear();
        // The cap has to lie above the 2.5 s step, or the frame's delta would be cut down to it.
        Time.MaximumDeltaTime = 3f;
        m_host.Step = 2.5f;
        m_host.Frame();
        Assert.Equal(1, Count("i"));

        m_host.Step = Step;
        // The surplus 1.5 s of the long frame is dropped, so the next call needs a whole second
        // again: three frames give 0.75 s, the fourth completes it.
        m_host.RunFrames(3);
        Assert.Equal(1, Count("i"));
        m_host.Frame();
        Assert.Equal(2, Count("i"));
    }

    [Fact]
    public void An_endless_timer_with_no_interval_fires_every_frame()
    {
        Timer.CallBackOfIntervalTimer(0f, true, "tick", Note("t"));

        m_host.RunFrames(5);

        Assert.Equal(5, Count("t"));
        Assert.True(Timer.GetIsExistTimer("tick"));
    }

    [Fact]
    public void Scaled_timers_follow_the_time_scale_and_unscaled_ones_do_not()
    {
        Timer.DelayCallBack(1f, Note("scaled"));
        Timer.DelayCallBack(1f, true, Note("unscaled"));
        Time.TimeScale = 0f;

        m_host.RunFrames(8);
        Assert.Equal(["unscaled@1"], m_calls);

        // Scaled time stood still for the first 2 s. At double speed a frame adds 0.5 s to it, so
        // the 1 s delay ends two frames later, at 2.5 s unscaled.
        Time.TimeScale = 2f;
        m_host.RunFrames(2);
        Assert.Equal(["unscaled@1", "scaled@2.5"], m_calls);
    }

    /// <summary>
    /// Both a and b leave the list in the very pass that must also step c. If their removal made
    /// the pass skip c, it would fire at 0.75 and not at 0.5.
    /// </summary>
    [Fact]
    public void Timers_finishing_together_all_fire_and_the_one_behind_them_still_advances()
    {
        Timer.DelayCallBack(Step, Note("a"));
        Timer.DelayCallBack(Step, Note("b"));
        Timer.DelayCallBack(2 * Step, Note("c"));

        m_host.RunFrames(2);

        Assert.Equal(["a@0.25", "b@0.25", "c@0.5"], m_calls);
    }

    [Fact]
    public void Destroying_by_name_calls_each_timer_of_that_name_once_and_removes_them()
    {
        Timer.AddTimer(5f, false, -1, "twin", Note("first"));
        Timer.AddTimer(5f, false, -1, "twin", Note("second"));
        Timer.AddTimer(5f, false, -1, "other", Note("other"));

        // No frame has run, so the calls come from within DestroyTimer, stamped 0.
        Timer.DestroyTimer("twin", true);

        Assert.Equal(["first@0", "second@0"], m_calls);
        Assert.False(Timer.GetIsExistTimer("twin"));
        Assert.True(Timer.GetIsExistTimer("other"));
    }

    [Fact]
    public void Destroying_or_resetting_a_finished_timer_logs_and_does_not_throw()
    {
        TimerEvent done = Timer.DelayCallBack(0f, Note("d"));
        m_host.Frame();

        Timer.DestroyTimer(done, false);
        Timer.ResetTimer(done);

        Assert.Equal(["Timer DestroyTimer error: dont exist timer TimerEvent", "Timer ResetTimer error: dont exist timer TimerEvent"], m_log.Errors);
        Assert.Equal(1, Count("d"));
    }

    /// <summary>
    /// An exception does not undo the timer's own bookkeeping: the one-shot logs one error in three
    /// frames, the endless timer logs three.
    /// </summary>
    [Fact]
    public void A_throwing_callback_is_logged_a_one_shot_timer_is_removed_and_an_endless_one_keeps_firing()
    {
        int endless = 0;
        TimerEvent once = Timer.DelayCallBack(0f, _ => throw new InvalidOperationException("once failed"));
        Timer.CallBackOfIntervalTimer(0f, _ =>
        {
            endless++;
            throw new InvalidOperationException("endless failed");
        });

        m_host.RunFrames(3);

        Assert.False(Timer.GetIsExistTimer(once.m_timerName));
        Assert.Equal(3, endless);
        Assert.Single(m_log.Errors, m => m.Contains("once failed", StringComparison.Ordinal));
        Assert.Equal(3, m_log.Errors.Count(m => m.Contains("endless failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Names_given_stay_as_they_are_and_an_unknown_name_cannot_be_got()
    {
        TimerEvent blank = Timer.CallBackOfIntervalTimer(1f, false, "", Note("x"));

        Assert.Equal("", blank.m_timerName);
        Assert.Same(blank, Timer.GetTimer(""));
        // GetTimer throws for an unknown name where GetIsExistTimer answers false, so a caller
        // unsure of a name has to ask first.
        var e = Assert.Throws<InvalidOperationException>(() => Timer.GetTimer("missing"));
        Assert.Equal("Get Timer  Exception not find ->missing<-", e.Message);
    }

    [Fact]
    public void Callbacks_may_destroy_timers_before_behind_and_themselves_without_any_timer_being_skipped_or_stepped_twice()
    {
        TimerEvent before = Timer.CallBackOfIntervalTimer(0f, Note("before"));
        // Declared ahead of its assignment because the lambda below captures it; by the time a
        // frame runs the callback, it is set.
        TimerEvent? self = null;
        self = Timer.CallBackOfIntervalTimer(0f, _ =>
        {
            m_calls.Add("self@" + Time.UnscaledTimeSinceStart.ToString(CultureInfo.InvariantCulture));
            Timer.DestroyTimer(before);
            Timer.DestroyTimer(self!);
            Timer.DestroyTimer("behind");
            Timer.DelayCallBack(0f, Note("added"));
        });
        Timer.CallBackOfIntervalTimer(0f, false, "behind", Note("behind"));
        Timer.CallBackOfIntervalTimer(0f, Note("last"));

        m_host.RunFrames(2);

        // "behind" is destroyed before its turn and never fires, yet "last" still gets its step.
        // "added" joins the end of the list and fires in the same pass, after "last".
        Assert.Equal(["before@0.25", "self@0.25", "last@0.25", "added@0.25", "last@0.5"], m_calls);
        Assert.Single(Timer.Timers);
    }

    [Fact]
    public void Resetting_restarts_the_delay_and_gives_a_counted_timer_its_full_count_again()
    {
        TimerEvent counted = Timer.CallBackOfIntervalTimer(Step, 2, Note("c"));
        m_host.Frame();

        Timer.ResetTimer(counted);
        m_host.RunFrames(5);

        // One call before the reset plus the full two after it; without the reset there would be
        // two.
        Assert.Equal(3, Count("c"));
        Assert.False(Timer.GetIsExistTimer(counted.m_timerName));
    }

    [Fact]
    public void Destroying_all_calls_every_timer_once_in_order_and_a_destroyed_timer_object_comes_back()
    {
        Timer.DelayCallBack(5f, Note("a"));
        Timer.CallBackOfIntervalTimer(5f, Note("b"));

        Timer.DestroyAllTimer(true);
        Assert.Equal(["a@0", "b@0"], m_calls);
        Assert.Empty(Timer.Timers);

        // Timer is static and outlives its scene object, so the next DelayCallBack must bring a
        // new object into being, or its callback would not be stepped.
        EngineObject.Destroy(SceneObject.Find(Timer.ObjectName));
        m_host.Frame();
        Timer.DelayCallBack(0f, Note("again"));
        m_host.Frame();
        Assert.Equal(1, Count("again"));
    }
}
