/*
 * Checks how engine error lines reach the log services. Lines logged on any thread wait until the
 * next frame, when SDKManager passes them to each service on the main thread. The first tests
 * drive this with sdk.Host.Frame and read the calls from Recorder. The later ones call the
 * functions that shorten the message and the stack trace directly.
 */
using FrameWork.SDKManager;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Game.Tests.Platform;

public sealed class ErrorForwardingTests
{
    [Fact]
    public void Error_lines_logged_on_another_thread_reach_the_log_services_once_on_the_main_thread_at_the_next_frame()
    {
        using var sdk = SdkFixture.Started(false, ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));
        int main = Environment.CurrentManagedThreadId;

        var worker = new Thread(() =>
        {
            EngineLog.Error("socket closed");
            EngineLog.Assert(false, "bad state");
            EngineLog.Exception(new InvalidOperationException("boom"));
            EngineLog.Warning("only a warning");
            EngineLog.Log("only a message");
        });
        worker.Start();
        worker.Join();
        // The worker has finished, yet only Init is recorded: logging by itself must not call a
        // service.
        Assert.Equal(["Init"], Recorder.Of("Log"));

        sdk.Host.Frame();
        // The second frame shows that the queue was emptied; otherwise the three errors would
        // appear twice.
        sdk.Host.Frame();

        Assert.Equal(["Init", "LogError Error socket closed", "LogError Assert bad state", "LogError Exception InvalidOperationException: boom"],
            Recorder.Of("Log"));
        Assert.All(Recorder.Calls, c => Assert.Equal(main, c.Thread));
    }

    [Fact]
    public void A_log_service_that_fails_and_logs_while_forwarding_is_not_fed_its_own_errors()
    {
        // The failing service comes first, so the second one also shows that an exception does not
        // stop the hand-over to those after it.
        using var sdk = SdkFixture.Started(false,
            ("LogScheme", nameof(ErrorLoggingService), new { m_SDKName = "Failing" }),
            ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));

        EngineLog.Error("first error");
        // One frame would be enough for the delivery. The others give a loop time to show, in
        // which the errors logged while forwarding would be forwarded in turn.
        for (int i = 0; i < 5; i++)
            sdk.Host.Frame();

        Assert.Equal(["Init", "LogError Error first error"], Recorder.Of("Failing"));
        Assert.Equal(["Init", "LogError Error first error"], Recorder.Of("Log"));
        Assert.Single(sdk.Log.Errors, e => e.StartsWith("SDKManager Log Exception: System.InvalidOperationException: send failed", StringComparison.Ordinal));
        Assert.Single(sdk.Log.Errors, e => e == "ErrorLoggingService could not send first error");
    }

    [Fact]
    public void Nothing_is_forwarded_after_the_facade_is_reset()
    {
        using var sdk = SdkFixture.Started(false, ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));
        EngineLog.Error("before the reset");
        // The first error is still waiting at this point, so the reset has to drop it as well as
        // stop listening for later ones.
        SDKManager.ResetForTests();

        sdk.Host.Frame();
        EngineLog.Error("after the reset");
        sdk.Host.Frame();

        Assert.Equal(["Init"], Recorder.Of("Log"));
    }

    /// <summary>
    /// The rows fix where the cut falls: at an opening brace, at a line break, or before a word
    /// such as fulltext= or token= that labels a value. The cut is marked with an ellipsis, and a
    /// text that is nothing but such data leaves only that mark.
    /// </summary>
    [Theory]
    [InlineData("socket closed", "socket closed")]
    [InlineData("SplitTextAsMd5 Error : fulltext=0024abc{\"pw\":\"x\"}", "SplitTextAsMd5 Error : …")]
    [InlineData("<color=#675700>Send [ UserLogin2Server ] :{\"pw\":\"digest\"}</color>", "<color=#675700>Send [ UserLogin2Server ] :…")]
    [InlineData("json:{\"a\":1}\nSystem.FormatException", "…")]
    [InlineData("upload failed token=abc", "upload failed …")]
    [InlineData("first line\nsecond line", "first line…")]
    [InlineData("", "")]
    public void Only_the_head_of_an_error_line_leaves_the_device(string message, string forwarded)
    {
        Assert.Equal(forwarded, SDKManager.ForwardableErrorText(message));
    }

    [Fact]
    public void A_stack_trace_leaves_without_the_messages_of_inner_exceptions()
    {
        const string trace = "   at A.B()\n--- inner FormatException: fulltext=0024secret\n   at C.D()\n--- inner IOException\n   at E.F()";

        // The type name of an inner exception stays and the text after its colon goes; a header
        // without a message is unchanged.
        Assert.Equal("   at A.B()\n--- inner FormatException\n   at C.D()\n--- inner IOException\n   at E.F()", SDKManager.ForwardableStackTrace(trace));
    }

    [Fact]
    public void A_long_error_line_is_cut()
    {
        string forwarded = SDKManager.ForwardableErrorText(new string('x', 1000));

        // The extra 1 is the ellipsis, a single character added after the cut.
        Assert.Equal(SDKManager.c_MaxForwardedErrorLength + 1, forwarded.Length);
    }
}
