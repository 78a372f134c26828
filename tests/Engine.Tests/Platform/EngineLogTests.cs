/*
 * Checks how the static EngineLog delivers entries: to the threaded event on the thread that logs,
 * to the main event on the bound main thread, and to standard error when that is switched on.
 * PlatformTestScope records entries together with their thread and stack, and the tests compare
 * against that record. Entries from other threads wait in MainThreadDispatcher until RunPending.
 */
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Tests.Platform;

[Collection("Platform")]
public sealed class EngineLogTests : IDisposable
{
    private readonly PlatformTestScope m_scope = new();

    public void Dispose() => m_scope.Dispose();

    [Fact]
    public void Error_on_a_worker_raises_the_threaded_event_there_and_the_main_event_only_after_RunPending()
    {
        // Makes the test's own thread the main one, so the RunPending call below delivers here.
        MainThreadDispatcher.BindToCurrentThread();
        int mainThread = Environment.CurrentManagedThreadId;
        var onMain = new List<(string Message, LogType Type, int Thread)>();
        EngineLog.LogReceived += (message, _, type) => onMain.Add((message, type, Environment.CurrentManagedThreadId));

        int workerThread = 0;
        var worker = new Thread(() =>
        {
            workerThread = Environment.CurrentManagedThreadId;
            EngineLog.Error("socket closed");
        });
        worker.Start();
        // Waiting for the worker to end means that its entry and its thread id are both settled
        // before they are checked.
        worker.Join();

        var threaded = Assert.Single(m_scope.Logged);
        Assert.Equal(("socket closed", LogType.Error, workerThread), (threaded.Message, threaded.Type, threaded.ThreadId));
        Assert.Empty(onMain);

        MainThreadDispatcher.RunPending();
        Assert.Equal([("socket closed", LogType.Error, mainThread)], onMain);

        // Logged on the main thread itself: no frame to wait for.
        EngineLog.Warning("low fish");
        Assert.Equal(("low fish", LogType.Warning, mainThread), onMain[^1]);
    }

    [Fact]
    public void Entries_carry_the_callers_stack_for_errors_and_the_exceptions_own_stack()
    {
        EngineLog.Error("bad table");
        // A condition that holds logs nothing, so three entries are expected from the four calls.
        EngineLog.Assert(true, "never logged");
        EngineLog.Assert(false, "count must be positive");
        Exception thrown;
        // An exception gets its stack trace only by being thrown, so it is thrown and caught here
        // before it is logged.
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }
        EngineLog.Exception(thrown);

        var entries = m_scope.Logged.ToArray();
        Assert.Equal([LogType.Error, LogType.Assert, LogType.Exception], entries.Select(e => e.Type));
        // For the error and the failed assertion the top frame must be this test, not a method of
        // the logger. The exception entry is left out because it carries the trace of its throw.
        foreach (var caller in entries[..2])
        {
            var firstFrame = caller.StackTrace.TrimStart().Split('\n')[0];
            Assert.Contains(nameof(Entries_carry_the_callers_stack_for_errors_and_the_exceptions_own_stack), firstFrame);
        }
        Assert.Equal("count must be positive", entries[1].Message);
        Assert.Equal("InvalidOperationException: boom", entries[2].Message);
        Assert.Equal(thrown.StackTrace, entries[2].StackTrace);
    }

    [Fact]
    public void Standard_error_gets_level_prefixed_lines_with_the_stack_after_errors_only()
    {
        var captured = new StringWriter();
        var original = Console.Error;
        // Console.Error is shared by the process, so the finally block restores it even if logging
        // throws.
        Console.SetError(captured);
        try
        {
            EngineLog.WriteToStandardError = true;
            EngineLog.Log("hello");
            EngineLog.Error("oops");
        }
        finally
        {
            Console.SetError(original);
        }

        var lines = captured.ToString().Split('\n');
        Assert.Equal("[Log] hello", lines[0]);
        // This also shows that the plain log entry wrote no stack: any would have pushed the error
        // off the second line.
        Assert.Equal("[Error] oops", lines[1]);
        Assert.Contains(nameof(Standard_error_gets_level_prefixed_lines_with_the_stack_after_errors_only), lines[2]);
    }

    [Fact]
    public void Disabled_log_writes_and_raises_nothing()
    {
        var captured = new StringWriter();
        var original = Console.Error;
        Console.SetError(captured);
        try
        {
            EngineLog.WriteToStandardError = true;
            // Fails at once if the event is raised directly. An entry queued for later would not
            // reach it, which is why PendingCount is checked as well.
            EngineLog.LogReceived += (_, _, _) => Assert.Fail("raised while disabled");
            EngineLog.Enabled = false;

            EngineLog.Log("a");
            EngineLog.Warning("b");
            EngineLog.Error("c");
            EngineLog.Assert(false, "d");
            EngineLog.Exception(new InvalidOperationException("e"));
        }
        finally
        {
            Console.SetError(original);
        }

        Assert.Empty(m_scope.Logged);
        Assert.Equal(0, MainThreadDispatcher.PendingCount);
        Assert.Equal(string.Empty, captured.ToString());
    }

    [Fact]
    public void A_throwing_handler_or_one_that_logs_does_not_break_the_logger_or_recurse()
    {
        int calls = 0;
        // Subscribed first, so the counting handler below is reached only if the logger catches
        // this exception and carries on with the next handler.
        EngineLog.LogReceivedThreaded += (_, _, _) => throw new InvalidOperationException("bad handler");
        EngineLog.LogReceivedThreaded += (_, _, _) =>
        {
            calls++;
            // Logging from inside a handler must not raise the event again, or this handler would
            // call itself without end.
            EngineLog.Log("logged from a handler");
        };

        EngineLog.Log("first");
        EngineLog.Log("second");

        // One call for each outer message. Neither the nested message nor the handler's exception
        // shows up among the recorded entries.
        Assert.Equal(2, calls);
        Assert.Equal(["first", "second"], m_scope.Logged.Select(e => e.Message));
    }
}
