/*
 * Tests what a window does from opening to closing: adopting the life-cycle children its template
 * lists, refreshing on global events and answering a real click. The probe windows write what
 * happens to them into the shared Calls list or into counters, which the tests compare with the
 * expected order. The sample window test goes through the host's mouse input and frames, so it
 * also covers the path from a click to the closing of the window.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Events;
using WhiskerAge.UI.Samples;
using WhiskerAge.UI.Windows;
using static WhiskerAge.Game.Tests.UI.Windows.WindowProbes;
using UIEvent = WhiskerAge.UI.Windows.UIEvent;

namespace WhiskerAge.Game.Tests.UI.Windows;

/// <summary>The window base: life-cycle children, refresh on global events, and the shipped sample window.</summary>
public sealed class WindowBaseTests : IDisposable
{
    private readonly WindowFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void InitWindow_adopts_each_life_cycle_child_once_depth_first_through_nested_views()
    {
        UIManager.OpenUIWindow(nameof(LifeWindow));

        // The template lists A, null, A, B, D. Numbers go only to adopted entries, so B gets 1 and
        // D gets 2 although D is fifth in the list. C comes from B's own list, counts from 0 again
        // and carries B's name in its prefix.
        Assert.Equal(
            ["life A LifeWindow@0 0", "life C LifeWindow@0_B@1 0", "life D LifeWindow@0 2"],
            Calls.Where(c => c.StartsWith("life", StringComparison.Ordinal)));
        // An empty entry is a warning and a repeated one an error, and neither stops the entries
        // after it.
        Assert.Contains("InitWindow objectList[1] is null !: LifeWindow@0", m_fixture.Log.Warnings);
        Assert.Equal(["InitWindow 重复的引用 LifeWindow@0 A"], m_fixture.Errors.Where(e => e.StartsWith("InitWindow", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_window_refreshes_once_per_global_event_while_open_and_not_after_a_close()
    {
        var window = (ProbeWindow)UIManager.OpenUIWindow(nameof(ProbeWindow));
        var refreshEvents = 0;
        UISystemEvent.RegisterAllUIEvent(UIEvent.OnRefresh, (_, _) => refreshEvents++);

        window.AddEventListener(ProbeEvent.Changed);
        // The second registration of the same event must add nothing, or a single dispatch would
        // refresh the window twice.
        window.AddEventListener(ProbeEvent.Changed);
        GlobalEvent.DispatchEvent(ProbeEvent.Changed);

        Assert.Equal((1, 1), (window.Refreshes, refreshEvents));
        Assert.Equal([ProbeEvent.Changed], window.m_EventNames);

        UIManager.CloseUIWindow(window, false);
        GlobalEvent.DispatchEvent(ProbeEvent.Changed);

        Assert.Equal(1, window.Refreshes);
        Assert.Empty(window.m_EventNames);
    }

    [Fact]
    public void The_sample_window_opens_by_class_name_on_the_normal_layer_and_its_close_button_closes_it()
    {
        var sample = UIManager.OpenUIWindow<SampleWindow>();
        m_fixture.Host.Frame();

        Assert.Equal(UIType.Normal, sample.m_UIType);
        Assert.Same(UIManager.UIManagerGo.Transform.Find("Normal"), sample.Transform.Parent);
        Assert.Equal("Sample window · 示例窗口 #0", sample.GetText(SampleWindow.TitleElement).Content);
        Assert.True(UIManager.IsUIOpen<SampleWindow>());

        // A click in the middle of the close button, in window pixels from the top-left corner.
        Vector3[] corners = new Vector3[4];
        ((RectTransform)sample.GetButton(SampleWindow.CloseButtonElement).Transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite each other, so their average is the centre of
        // the button.
        float x = (corners[0].x + corners[2].x) / 2f, y = (corners[0].y + corners[2].y) / 2f;
        // World y grows upward while mouse y is measured from the top, hence the height minus y.
        m_fixture.Host.Input.MoveMouse(x, m_fixture.Host.Graphics.Height - y);
        m_fixture.Host.Frame();
        // Move, press and release each get a frame of their own, so the UI sees them as separate
        // steps.
        m_fixture.Host.Input.PressMouse();
        m_fixture.Host.Frame();
        m_fixture.Host.Input.ReleaseMouse();
        m_fixture.Host.Frame();

        Assert.Equal(WindowStatus.Close, sample.windowStatus);
        Assert.Same(sample, UIManager.GetHideUI<SampleWindow>());
        Assert.Empty(m_fixture.Errors);

        // Reopened, it listens again.
        Assert.Same(sample, UIManager.OpenUIWindow<SampleWindow>());
        // The hidden instance is used again, so its count of openings goes on from the first one.
        Assert.Equal(2, sample.Opens);
    }
}
