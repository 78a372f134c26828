/*
 * Runs the static enter-game controller frame by frame and compares the events it raises, kept as
 * short strings, with the expected sequence. The constructor points the controller's callbacks at
 * this instance's list; a test then sets the selection URL, calls Start and lets RunUntil run
 * frames until an awaited event appears. Controller and callbacks are static state shared between
 * tests, so the URL must be set before Start.
 */
using WhiskerAge.Content.HotUpdate;
using WhiskerAge.Game.Tests.Platform;
using WhiskerAge.Net.Enter;
using WhiskerAge.Net.Select;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>
/// The steps before the game-server connection, over the game's built-in resources (so the hot update has nothing to do) and a
/// selection service on 127.0.0.1.
/// </summary>
public sealed class EnterGameProcessTests : IDisposable
{
    private const string Answer = "{\"hotUpdatePath\":\"\",\"serverInfos\":[{\"serverName\":\"s1\",\"ip\":\"127.0.0.1\",\"port\":9001}]}";

    private readonly SdkFixture m_fixture = SdkFixture.Started(false);
    private readonly List<string> m_events = [];

    public EnterGameProcessTests()
    {
        // Plain assignment replaces the handlers of the previous test, so events reach only the
        // current instance's list.
        EnterGameProcessController.OnProgressStartEndEvent = (step, isStart) => m_events.Add((isStart ? "start " : "end ") + step);
        EnterGameProcessController.OnProgressUpdate = (step, data) => m_events.Add("progress " + step + " " + data.progress);
        EnterGameProcessController.OnProgressError = (step, error) => m_events.Add("error " + step + " " + error);
    }

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void The_steps_run_in_order_and_the_end_of_preloading_ends_the_process()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok(Answer));
        SelectNetworkController.SetServerUrl(server.BaseUrl);

        EnterGameProcessController.Start();
        RunUntil("end PreLoad");

        // Only the first nine events are fixed, because the number of preload progress steps in
        // the middle may vary.
        Assert.Equal(["start SelcetServer", "progress SelcetServer 0", "progress SelcetServer 1", "end SelcetServer",
            "start HotUpdate", "progress HotUpdate 1", "end HotUpdate", "start PreLoad", "progress PreLoad 0"],
            WithoutRepeats(m_events)[..9]);
        Assert.Equal(["progress PreLoad 1", "end PreLoad"], m_events[^2..]);
        // "progress PreLoad " is 17 characters long, so the slice leaves just the number; the
        // sorted list equalling the list proves progress never goes back.
        List<float> preload = [.. m_events.Where(e => e.StartsWith("progress PreLoad", StringComparison.Ordinal)).Select(e => float.Parse(e[17..], System.Globalization.CultureInfo.InvariantCulture))];
        Assert.Equal(preload.Order(), preload);
        Assert.Equal(EnterGameProcessType.PreLoad, EnterGameProcessController.currentProcess);
    }

    [Fact]
    public void A_selection_that_fails_three_times_reports_the_error_and_stops()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Fail("503 Service Unavailable", "busy"));
        SelectNetworkController.SetServerUrl(server.BaseUrl);

        EnterGameProcessController.Start();
        RunUntil("error SelcetServer");
        // Extra frames after the error give a fourth request or a late event the chance to show
        // up.
        m_fixture.Host.RunFrames(5);

        Assert.Equal(3, server.Requests.Count);
        Assert.Equal(3, m_events.Count);
        Assert.Equal(["start SelcetServer", "progress SelcetServer 0"], m_events[..2]);
        Assert.DoesNotContain("end SelcetServer", m_events);
        Assert.StartsWith("error SelcetServer ", m_events[2]);
        // The error text ends with a line break and the body of the HTTP answer.
        Assert.EndsWith("\nbusy", m_events[2]);
    }

    [Fact]
    public void A_restart_after_a_failed_hot_update_runs_the_hot_update_again_and_a_second_start_registers_nothing_more()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok(Answer));
        SelectNetworkController.SetServerUrl(server.BaseUrl);
        EnterGameProcessController.Start();
        // Were the handlers registered twice, the end events below would appear twice and
        // Assert.Single would fail.
        EnterGameProcessController.Start();
        RunUntil("end PreLoad");
        Assert.Single(m_events, e => e == "end HotUpdate");
        Assert.Single(m_events, e => e == "end PreLoad");
        // Without clearing, the next RunUntil would find the old "end PreLoad" and return at once.
        m_events.Clear();
        int selections = server.Requests.Count;

        // The failure is staged: the step is set back to HotUpdate and the manager's callback is
        // invoked with UpdateFail by hand.
        EnterGameProcessController.currentProcess = EnterGameProcessType.HotUpdate;
        HotUpdateManager.s_UpdateCallBack!(HotUpdateStatusInfo.GetUpdateInfo(HotUpdateStatusEnum.UpdateFail, 0.6f));
        EnterGameProcessController.ReStartCurrentProcess();
        RunUntil("end PreLoad");

        Assert.Equal(["error HotUpdate UpdateFail", "start HotUpdate", "progress HotUpdate 1",
            "end HotUpdate", "start PreLoad"], m_events[..5]);
        // An unchanged request count shows that the restart resumes at the hot update and does not
        // select a server again.
        Assert.Equal(selections, server.Requests.Count);
    }

    private void RunUntil(string eventText)
    {
        // The deadline is wall-clock time; the short sleep in each round gives the HTTP server
        // time to answer between frames.
        DateTime deadline = DateTime.UtcNow.AddSeconds(30);
        while (!m_events.Any(e => e.StartsWith(eventText, StringComparison.Ordinal)) && DateTime.UtcNow < deadline)
        {
            m_fixture.Host.Frame();
            Thread.Sleep(2);
        }
        Assert.True(m_events.Any(e => e.StartsWith(eventText, StringComparison.Ordinal)), "not seen: " + eventText + " in " + string.Join(", ", m_events));
    }

    // The hot update reports progress 0 and then its end at once; only changes matter here.
    private static List<string> WithoutRepeats(List<string> events) =>
        [.. events.Where((e, i) => i == 0 || e != events[i - 1])];
}
