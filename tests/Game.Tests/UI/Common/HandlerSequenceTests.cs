/*
 * Drives the static pop-up sequence by queuing recording probes and stepping a headless host one
 * frame at a time. A probe writes its name, state and frame number to m_shown and keeps the close
 * action it was handed, so the test decides when a request ends. Because the sequence is static,
 * each test builds its own fixture and disposes it afterwards, which keeps requests from leaking
 * into the next test.
 */
using WhiskerAge.UI.Common;
using static WhiskerAge.Game.Tests.UI.Common.CommonProbes;

namespace WhiskerAge.Game.Tests.UI.Common;

/// <summary>The pop-up sequence: one request shown at a time, at most one opened per frame, through the per-frame hook.</summary>
public sealed class HandlerSequenceTests : IDisposable
{
    private readonly CommonFixture m_fixture = new();
    private readonly List<string> m_shown = [];

    public void Dispose() => m_fixture.Dispose();

    private static HandlerSequence Sequence => UISequenceHelper.s_WindowSequence;

    /// <summary>
    /// The count read after the step equals the one a probe recorded during it, so the returned
    /// number can be used to predict entries such as "A:1@" plus the frame.
    /// </summary>
    private int Frame()
    {
        m_fixture.Host.Frame();
        return Time.FrameCount;
    }

    [Fact]
    public void Requests_queued_together_open_one_after_another_and_the_sequence_then_leaves_the_frame_hook()
    {
        var a = new SequenceProbe("A", m_shown);
        var b = new SequenceProbe("B", m_shown);
        Sequence.Enqueue(a, 1);
        Sequence.Enqueue(b, "two");
        Assert.Empty(m_shown); // nothing is shown within the call
        Assert.True(Sequence.IsUpdating);

        int first = Frame();
        Assert.Equal(["A:1@" + first], m_shown);
        m_fixture.Host.RunFrames(3);
        Assert.Single(m_shown); // A has not closed yet

        // Closing only frees the place. Had B opened inside this call, its entry would carry the
        // earlier frame number instead of second.
        a.Closes[0]();
        int second = Frame();
        Assert.Equal(["A:1@" + first, "B:two@" + second], m_shown);
        Assert.True(Sequence.IsUpdating); // while one is shown

        b.Closes[0]();
        Frame();
        Assert.False(Sequence.IsUpdating);
        Assert.Null(Sequence.CurrentHandler);

        // Idle again, a new request registers the step anew.
        Sequence.Enqueue(a, null);
        // A null state adds no text to the entry, hence "A:@" with nothing between colon and at
        // sign.
        int third = Frame();
        Assert.Equal("A:@" + third, m_shown[^1]);
    }

    [Fact]
    public void A_close_reported_inside_the_open_call_lets_the_next_request_open_on_the_following_frame_only()
    {
        var a = new SequenceProbe("A", m_shown) { CloseAtOnce = true };
        var b = new SequenceProbe("B", m_shown) { CloseAtOnce = true };
        var c = new SequenceProbe("C", m_shown);
        Sequence.Enqueue(a, null);
        Sequence.Enqueue(b, null);
        Sequence.Enqueue(c, null);

        // A and B are already closed when their frames end, yet each step still opens just one
        // request, so the three entries carry three different frame numbers.
        int f1 = Frame();
        int f2 = Frame();
        int f3 = Frame();

        Assert.Equal(["A:@" + f1, "B:@" + f2, "C:@" + f3], m_shown);
    }

    [Fact]
    public void A_late_close_of_an_earlier_request_clears_the_one_shown_then_and_the_next_opens_a_frame_later()
    {
        var a = new SequenceProbe("A", m_shown);
        var b = new SequenceProbe("B", m_shown);
        var c = new SequenceProbe("C", m_shown);
        Sequence.Enqueue(a, null);
        Sequence.Enqueue(b, null);
        Sequence.Enqueue(c, null);
        Frame();
        a.Closes[0]();
        Frame();
        Assert.Same(b, Sequence.CurrentHandler!.listener);

        // A close action is not tied to the request it was handed out for: it clears whichever one
        // is current, here B, although B itself never reported a close.
        a.Closes[0](); // again, while B is shown
        Assert.Null(Sequence.CurrentHandler);
        int next = Frame();

        Assert.Equal("C:@" + next, m_shown[^1]);
        Assert.Empty(b.Closes.Skip(1)); // B was never shown twice
    }

    [Fact]
    public void IsExist_sees_waiting_requests_only()
    {
        var a = new SequenceProbe("A", m_shown);
        var b = new SequenceProbe("B", m_shown);
        Sequence.Enqueue(a, null);
        Sequence.Enqueue(b, null);
        Assert.True(Sequence.IsExist(a));

        Frame(); // A is shown now

        Assert.False(Sequence.IsExist(a));
        Assert.True(Sequence.IsExist(b));
        // A target may queue again while its first request is still shown; the new entry is a
        // waiting one, so IsExist turns true again.
        Sequence.Enqueue(a, "again");
        Assert.True(Sequence.IsExist(a));
    }
}
