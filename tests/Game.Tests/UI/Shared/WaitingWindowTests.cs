/*
 * Exercises the waiting window through its static OpenWindow and CloseWindow calls, on a shared
 * window fixture that each test gets fresh. A test opens one or two windows, advances their
 * animations with the fixture's Run where time matters, and then reads status, scene objects and
 * the error log. A closed window can be handed out again by the next OpenWindow, so whatever
 * depends on outside state has to be set at each opening.
 */
using WhiskerAge.App.Logo;
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Shared;

/// <summary>Waiting windows are not counted: each open is a window, each close takes the newest, at once.</summary>
public sealed class WaitingWindowTests : IDisposable
{
    private readonly SharedWindowFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void CloseWindow_closes_the_newest_waiting_window_first_and_then_does_nothing()
    {
        WaitingWindow login = WaitingWindow.OpenWindow("Logging in…");
        WaitingWindow pay = WaitingWindow.OpenWindow("Paying…");
        Assert.NotSame(login, pay);
        Assert.Equal("Paying…", pay.GetText(WaitingWindow.InfoElement).Content);

        // Both windows have the same type, so IsUIOpen stays true after this close because login
        // is still there.
        WaitingWindow.CloseWindow();
        Assert.Equal(WindowStatus.Close, pay.windowStatus);
        Assert.Equal(WindowStatus.OpenAnim, login.windowStatus);
        Assert.True(m_fixture.State.IsUIOpen<WaitingWindow>());

        WaitingWindow.CloseWindow();
        Assert.Equal(WindowStatus.Close, login.windowStatus);
        // With no waiting window left, a further close must pass without logging an error.
        WaitingWindow.CloseWindow();
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void CloseWindow_during_the_enter_animation_stops_the_cat_and_the_fade_and_closes_at_once()
    {
        WaitingWindow waiting = WaitingWindow.OpenWindow("Waiting for the server…");
        SceneObject cat = waiting.GetObject(WaitingWindow.CatElement);
        Assert.True(cat.GetComponent<SkeletonAnimation>()!.IsPlaying);
        m_fixture.Run(0.1f);

        WaitingWindow.CloseWindow();
        Assert.Equal(WindowStatus.Close, waiting.windowStatus);
        Assert.False(waiting.SceneObject.ActiveSelf);
        Assert.False(cat.GetComponent<SkeletonAnimation>()!.IsPlaying);

        // The fade's completion never runs: the window does not turn open behind the close.
        m_fixture.Run(2f);
        Assert.Equal(WindowStatus.Close, waiting.windowStatus);
        // Had the growth gone on, two seconds would have brought the scale to 100.
        Assert.Equal(Vector3.zero, cat.Transform.LocalScale);
    }

    [Fact]
    public void The_cat_grows_to_its_size_and_the_window_is_open_after_1_2_seconds()
    {
        WaitingWindow waiting = WaitingWindow.OpenWindow("");
        // The two runs bracket the end of the animation: 1.15 s is just short of it, 1.25 s just
        // past.
        m_fixture.Run(1.15f);
        Assert.Equal(WindowStatus.OpenAnim, waiting.windowStatus);
        m_fixture.Run(0.1f);
        Assert.Equal(WindowStatus.Open, waiting.windowStatus);
        Assert.Equal(new Vector3(100f, 100f, 100f), waiting.GetObject(WaitingWindow.CatElement).Transform.LocalScale);
    }

    [Fact]
    public void The_health_notice_follows_the_switch_at_every_opening()
    {
        LogoStatus.openHealthWindow = true;
        WaitingWindow waiting = WaitingWindow.OpenWindow("");
        Assert.True(waiting.GetObject(WaitingWindow.HealthyElement).ActiveSelf);
        WaitingWindow.CloseWindow();

        LogoStatus.openHealthWindow = false;
        // The same instance comes back, so a notice set up only at creation would still be showing
        // here.
        Assert.Same(waiting, WaitingWindow.OpenWindow(""));
        Assert.False(waiting.GetObject(WaitingWindow.HealthyElement).ActiveSelf);
    }
}
