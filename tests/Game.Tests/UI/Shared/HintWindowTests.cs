/*
 * Follows short hints from opening to their timed closing, with frames of 0.05 s from a
 * SharedWindowFixture. The hints open through the fixture's application state, and closed ones go
 * to the window manager's hidden windows, from which ShowHint takes them again. The tests check
 * the status just before and just after the one second mark, so they depend on the frame step
 * being small against that second.
 */
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Shared;

/// <summary>The hint closes itself one second of game time after it opens, never queues, and reuses closed instances.</summary>
public sealed class HintWindowTests : IDisposable
{
    private readonly SharedWindowFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void A_hint_shows_its_text_through_the_state_and_starts_closing_one_second_after_it_opens()
    {
        HintWindow hint = HintWindow.ShowHint("Copied\\nto the clipboard");

        Assert.Equal("Copied\nto the clipboard", hint.GetText(HintWindow.TextElement).Content);
        Assert.Same(hint, m_fixture.State.GetUI<HintWindow>());

        // 0.95 s and then 1.05 s lie one frame to either side of the one second mark.
        m_fixture.Run(0.95f);
        Assert.Equal(WindowStatus.Open, hint.windowStatus);

        m_fixture.Run(0.1f);
        Assert.Equal(WindowStatus.CloseAnim, hint.windowStatus);
        // The state drops the hint as soon as closing starts, before the animation has ended.
        Assert.Equal(0, m_fixture.State.GetUIListCount());

        m_fixture.Run(0.5f);
        Assert.Equal(WindowStatus.Close, hint.windowStatus);
        Assert.False(hint.SceneObject.ActiveSelf);
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void With_the_time_scale_at_zero_a_hint_stays_until_time_runs_again()
    {
        // A null text is accepted and shown as an empty string.
        HintWindow hint = HintWindow.ShowHint(null);
        Time.TimeScale = 0f;

        // Run counts unscaled time, so 3 s of frames pass while the hint's own second does not
        // advance; after the scale returns to 1 it still has the full second left.
        m_fixture.Run(3f);
        Assert.True(m_fixture.State.IsUIOpen<HintWindow>());
        Assert.Equal("", hint.GetText(HintWindow.TextElement).Content);

        Time.TimeScale = 1f;
        m_fixture.Run(0.95f);
        Assert.True(m_fixture.State.IsUIOpen<HintWindow>());
        m_fixture.Run(0.1f);
        Assert.Equal(WindowStatus.CloseAnim, hint.windowStatus);
    }

    [Fact]
    public void Hints_do_not_queue_each_closes_one_second_after_its_own_opening_and_the_last_closed_is_reused()
    {
        HintWindow first = HintWindow.ShowHint("one");
        m_fixture.Run(0.3f);
        HintWindow second = HintWindow.ShowHint("two");
        Assert.NotSame(first, second);
        Assert.Equal("one", first.GetText(HintWindow.TextElement).Content);

        // 0.3 + 0.75 = 1.05 s for the first hint, but only 0.75 s for the second, which must still
        // be open.
        m_fixture.Run(0.75f); // 1.05 s after the first
        Assert.Equal(WindowStatus.CloseAnim, first.windowStatus);
        Assert.Equal(WindowStatus.Open, second.windowStatus);

        m_fixture.Run(0.3f); // 1.05 s after the second
        Assert.Equal(WindowStatus.CloseAnim, second.windowStatus);

        m_fixture.Run(1f);
        // Both hints are closed by now; the second closed last and is the one handed out.
        Assert.Same(second, UIManager.GetHideUI<HintWindow>());
        Assert.Same(second, HintWindow.ShowHint("three"));
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void A_hint_its_state_closed_already_is_logged_by_the_state_when_its_timer_fires()
    {
        HintWindow hint = HintWindow.ShowHint("gone soon");
        // The state closes the hint early, but its timer keeps running and fires at one second on
        // a window that is no longer open. The result is exactly one logged error and no
        // exception.
        m_fixture.State.CloseAllUI(false);

        m_fixture.Run(1.1f);

        Assert.Same(hint, UIManager.GetHideUI<HintWindow>());
        Assert.Equal("UI window no open from status :" + hint, Assert.Single(m_fixture.Log.Errors));
    }
}
