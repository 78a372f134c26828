/*
 * Checks how work reaches the main thread through MainThreadDispatcher and the synchronization
 * context built on it. The thread that runs the test plays the main thread: the constructor binds
 * it, workers post or send to it, and a call to RunPending stands for one frame. Nothing queued
 * may run before that call, so the tests look at the queue first and at the effects afterwards.
 * The dispatcher is static, hence the shared "Platform" collection and the reset through
 * PlatformTestScope.
 */
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Tests.Platform;

[Collection("Platform")]
public sealed class MainThreadDispatcherTests : IDisposable
{
    private readonly PlatformTestScope m_scope = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the scope has already reset the
    /// dispatcher. Binding before that reset would be lost.
    /// </summary>
    public MainThreadDispatcherTests() => MainThreadDispatcher.BindToCurrentThread();

    public void Dispose() => m_scope.Dispose();

    [Fact]
    public void Work_posted_from_a_worker_runs_on_the_main_thread_only_at_RunPending_and_survives_a_throwing_item()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(string Name, int Thread)>();

        // RunOnWorker returns after the worker has ended, so all three items are queued before the
        // checks below.
        RunOnWorker(() =>
        {
            Assert.False(MainThreadDispatcher.IsMainThread);
            MainThreadDispatcher.Post(() => ran.Add(("first", Environment.CurrentManagedThreadId)));
            MainThreadDispatcher.Post(() => throw new InvalidOperationException("boom"));
            MainThreadDispatcher.Post(() => ran.Add(("third", Environment.CurrentManagedThreadId)));
        });

        Assert.Empty(ran);
        Assert.Equal(3, MainThreadDispatcher.PendingCount);

        MainThreadDispatcher.RunPending();

        Assert.Equal([("first", mainThread), ("third", mainThread)], ran);
        // The exception is logged as type name and message instead of leaving RunPending, which is
        // why "third" still ran.
        var logged = Assert.Single(m_scope.LoggedOf(LogType.Exception));
        Assert.Equal("InvalidOperationException: boom", logged.Message);
        Assert.Equal(0, MainThreadDispatcher.PendingCount);
    }

    [Fact]
    public void Work_posted_while_running_waits_for_the_next_frame()
    {
        var ran = new List<string>();
        // The inner Post happens while the queue is being run. It must wait for the second
        // RunPending; otherwise work that reposts itself could keep one frame from ending.
        MainThreadDispatcher.Post(() =>
        {
            ran.Add("frame 1");
            MainThreadDispatcher.Post(() => ran.Add("frame 2"));
        });

        MainThreadDispatcher.RunPending();
        Assert.Equal(["frame 1"], ran);

        MainThreadDispatcher.RunPending();
        Assert.Equal(["frame 1", "frame 2"], ran);
    }

    [Fact]
    public void Await_continuation_returns_to_the_main_thread_at_the_next_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        // An await captures the context current at that moment, so this must be installed before
        // Flow starts. The finally block puts the old one back, because the thread outlives the
        // test.
        var previous = MainThreadSynchronizationContext.InstallOnCurrentThread();
        try
        {
            var source = new TaskCompletionSource();
            int? continuationThread = null;
            async Task Flow()
            {
                await source.Task;
                continuationThread = Environment.CurrentManagedThreadId;
            }

            // Flow runs here up to its await and returns unfinished. Completing the source on a
            // worker must queue the rest, not run it on that worker.
            var flow = Flow();
            RunOnWorker(source.SetResult);

            Assert.Null(continuationThread);
            Assert.Equal(1, MainThreadDispatcher.PendingCount);

            MainThreadDispatcher.RunPending();

            Assert.True(flow.IsCompletedSuccessfully);
            Assert.Equal(mainThread, continuationThread);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void Send_from_a_worker_runs_on_the_main_thread_and_rethrows_to_the_sender()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var context = new MainThreadSynchronizationContext();
        int? sentThread = null;
        Exception? received = null;

        // A plain thread, because RunOnWorker would block this thread in Join while Send waits for
        // this same thread to run the callback.
        var worker = new Thread(() =>
        {
            context.Send(_ => sentThread = Environment.CurrentManagedThreadId, null);
            try
            {
                context.Send(_ => throw new InvalidOperationException("from main"), null);
            }
            catch (InvalidOperationException e)
            {
                received = e;
            }
        });
        worker.Start();

        // The second Send is queued only once the first has returned, so the queue is run
        // repeatedly. The deadline turns a deadlock into a failed test.
        DateTime deadline = DateTime.UtcNow + Waiting.HangGuard;
        while (worker.IsAlive && DateTime.UtcNow < deadline)
        {
            MainThreadDispatcher.RunPending();
            Thread.Sleep(1);
        }

        // Joined before reading the results, so the worker's write to received is complete and
        // visible here.
        Assert.True(worker.Join(TimeSpan.FromSeconds(1)), "the worker never got its Send answered");
        Assert.Equal(mainThread, sentThread);
        Assert.Equal("from main", received?.Message);
    }

    /// <summary>
    /// Runs work on a new thread and waits for it. An exception that escaped a plain thread would
    /// end the test process, so it is caught there and reported here, which also makes asserts
    /// inside work count.
    /// </summary>
    private static void RunOnWorker(Action work)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        Assert.True(thread.Join(Waiting.HangGuard));
        Assert.Null(failure);
    }
}
