/*
 * Checks the system that runs queued FrameTaskData one after another over several frames. Watched
 * creates a system whose four callbacks write to m_calls, each note holding a text and the frame
 * number. StartRun begins the run and the headless host's RunFrames carries it on. Tests then
 * compare the notes for order, and their frame numbers for how long a task took.
 */
using System.Collections;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Routines;

public sealed class FrameTaskSystemTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });
    private readonly LogCapture m_log = new();
    private readonly List<(string What, int Frame)> m_calls = [];

    public void Dispose()
    {
        m_host.Dispose();
        m_log.Dispose();
    }

    /// <summary>
    /// Evaluated anew each time it is read, so after m_calls is cleared it shows only the later
    /// run.
    /// </summary>
    private IEnumerable<string> Names => m_calls.Select(c => c.What);

    /// <summary>
    /// Single throws if the text was noted twice or not at all, so a repeated callback cannot go
    /// unseen.
    /// </summary>
    private int FrameOf(string what) => m_calls.Single(c => c.What == what).Frame;

    private void Note(string what) => m_calls.Add((what, Time.FrameCount));

    private FrameTaskSystem Watched()
    {
        FrameTaskSystem system = FrameTaskSystem.Create();
        system.OnStart = () => Note("start");
        system.OnEnd = () => Note("end");
        // The task is null in an empty run, which is noted as "none". A task with an empty key is
        // noted with nothing after the number.
        system.OnBeforePerTaskStart = (i, t) => Note($"before {i} {t?.key ?? "none"}");
        system.OnPerTaskFinish = (i, t) => Note($"finish {i} {t?.key ?? "none"}");
        return system;
    }

    [Fact]
    public void An_empty_run_starts_reports_one_finish_without_a_task_and_ends_at_once()
    {
        FrameTaskSystem system = Watched();

        system.StartRun();

        // No frame is run here: the whole sequence happens inside StartRun. There is no "before"
        // note, but one "finish" with index 0 and no task.
        Assert.Equal(["start", "finish 0 none", "end"], Names);
        Assert.False(system.isRunning);
        Assert.Equal("[FrameTaskSystem]", system.SceneObject.Name);
        Assert.True(system.SceneObject.KeptAcrossScenes);
    }

    [Fact]
    public void Tasks_run_in_order_one_at_a_time_with_an_end_of_frame_between_them_and_a_second_start_is_ignored()
    {
        FrameTaskSystem system = Watched();
        system.AddTask(new FrameTaskData("a", 1, _ => Note("do a")));
        system.AddTask(new FrameTaskData("b", 2, _ => Note("do b")));

        system.StartRun();
        // If this call were not ignored, "start" and the first task would appear a second time in
        // the notes.
        system.StartRun();
        Assert.True(system.isRunning);
        m_host.RunFrames(10);

        Assert.Equal(["start", "before 0 a", "do a", "finish 0 a", "before 1 b", "do b", "finish 1 b", "end"], Names);
        Assert.True(FrameOf("before 1 b") > FrameOf("finish 0 a"));
        Assert.False(system.isRunning);
        // After the run the index stands one past the last task, so it equals the number of tasks.
        Assert.Equal(2, system.index);
    }

    /// <summary>
    /// Each number is the count of frames from the "before" note to the "finish" note. The combined
    /// case costs the routine's three frames and one more for the action.
    /// </summary>
    public static TheoryData<string, int> TaskLengths => new()
    {
        { "neither", 1 },
        { "action", 2 },
        { "routine of three frames", 3 },
        { "action and routine of three frames", 4 },
    };

    [Theory]
    [MemberData(nameof(TaskLengths))]
    public void A_task_lasts_its_end_of_frame_waits_or_its_routine(string kind, int frames)
    {
        static IEnumerator ThreeFrames(FrameTaskData _)
        {
            yield return null;
            yield return null;
            yield return null;
        }

        FrameTaskSystem system = Watched();
        // The default arm serves the combined case, so a new label in TaskLengths needs its own
        // arm or it silently tests that one.
        FrameTaskData task = kind switch
        {
            "neither" => new FrameTaskData("t", null),
            "action" => new FrameTaskData("t", null, (Action<FrameTaskData>)(_ => { })),
            "routine of three frames" => new FrameTaskData("t", null, ThreeFrames),
            _ => new FrameTaskData("t", null, ThreeFrames) { taskAction = _ => { } },
        };
        system.AddTask(task);

        system.StartRun();
        m_host.RunFrames(10);

        // Uses the difference of two frames, so the frame on which the run began does not matter.
        Assert.Equal(frames, FrameOf("finish 0 t") - FrameOf("before 0 t"));
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_run_goes_on_reaching_tasks_added_meanwhile()
    {
        FrameTaskSystem system = Watched();
        // A lambda that only throws fits delegates of any return type, so the cast is needed to
        // select the action overload.
        system.AddTask(new FrameTaskData("bad", null, (Action<FrameTaskData>)(_ => throw new InvalidOperationException("step failed"))));
        system.AddTask(new FrameTaskData(d =>
        {
            Note("do late adder");
            // Queued while the run is under way, so the system must look at the current number of
            // tasks and not at one taken at the start.
            system.AddTask(new FrameTaskData("late", null));
        }));

        system.StartRun();
        m_host.RunFrames(12);

        Assert.Contains(m_log.Errors, m => m.Contains("step failed", StringComparison.Ordinal));
        Assert.Equal(["start", "before 0 bad", "finish 0 bad", "before 1 ", "do late adder", "finish 1 ", "before 2 late", "finish 2 late", "end"], Names);
        Assert.Equal(3, system.TaskCount);
        Assert.Equal("late", system.GetTask("late")!.key);
        Assert.Null(system.GetTask("missing"));

        m_calls.Clear();
        // A finished system can be started again and begins at task 0. The adder then queues one
        // more task, so only the first "before" note is checked.
        system.StartRun();
        m_host.RunFrames(12);
        Assert.Equal("before 0 bad", Names.ElementAt(1));
    }
}
