/*
 * Drives the static `UIManager` and `UISystemEvent` through the probe windows and checks which
 * hooks, events and callbacks run, in what order and with what window status. The probes append
 * text to the shared static list `Calls`, and a hook named in `Throws` throws after recording, so
 * a test sets up its recorders and failures first, acts, then compares the list. `Calls.Clear()`
 * between steps limits each comparison to the step just made. Logged errors are read from the
 * fixture, separately from exceptions that reach the caller. Animations that span frames and
 * asynchronous loads advance only as a test runs frames on the fixture's host.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.UI.Windows;
using static WhiskerAge.Game.Tests.UI.Windows.WindowProbes;

namespace WhiskerAge.Game.Tests.UI.Windows;

/// <summary>Opening, closing, hiding, showing and destroying windows through the window manager, with the life-cycle events.</summary>
public sealed class WindowManagerTests : IDisposable
{
    /// <summary>
    /// Serves as the name to open by and as the front part of event keys such as "ProbeWindow@2";
    /// the object pool uses it in lower case.
    /// </summary>
    private const string Probe = nameof(ProbeWindow);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// fixture, disposed after it.
    /// </summary>
    private readonly WindowFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Captures the state at the moment the callback runs, not afterwards: "close callback Close
    /// active 1" means status Close, scene object still active, one argument passed.
    /// </summary>
    private static UICallBack Recorder(string what) => (w, objs) =>
        Calls.Add(what + " " + w.windowStatus + (w.SceneObject.ActiveSelf ? " active" : " inactive") + " " + objs.Length);

    [Fact]
    public void A_first_open_then_an_animated_close_and_a_close_without_animation_raise_events_and_hooks_in_order()
    {
        // Must come before the open, or the OnInit event of the new window would be missed.
        RecordEvents();

        ProbeWindow window = (ProbeWindow)UIManager.OpenUIWindow(Probe, Recorder("open callback"), "a", "b");

        // No frame is run here, so the default enter animation finishes inside the open call. The
        // status stays OpenAnim through the completion hook, and only the callback sees Open.
        // `Show` and `Hide` run, but not `OnShow` and `OnHide`, which belong to `ShowUI` and
        // `HideUI`.
        Assert.Equal(
        [
            "event OnInit Create", "hook OnInit", "hook Hide", "hook Show",
            "event OnOpen OpenAnim", "hook OnOpen 2", "event OnOpened OpenAnim",
            "event OnStartEnterAnim OpenAnim", "event OnCompleteEnterAnim OpenAnim", "hook OnCompleteEnterAnim",
            "open callback Open active 2",
        ], Calls);
        Assert.Same(window, UIManager.GetUI<ProbeWindow>());
        Assert.Equal(0, window.UIID);

        Calls.Clear();
        UIManager.CloseUIWindow(window, true, Recorder("close callback"), "c");

        // The close callback comes before the close proper: still active, before OnClose.
        Assert.Equal(
        [
            "hook RemoveAllListener", "event OnStartExitAnim CloseAnim", "event OnCompleteExitAnim CloseAnim",
            "hook OnCompleteExitAnim", "close callback Close active 1",
            "event OnClose Close", "hook OnClose", "hook Hide", "event OnClosed Close",
        ], Calls);
        // A closed window is kept for reuse: it has moved from the open list to the hidden one, so
        // the two lookups give opposite results.
        Assert.Same(window, UIManager.GetHideUI<ProbeWindow>());
        Assert.Null(UIManager.GetUI(Probe));

        // A reopen starts where the instance leaves the hidden list.
        Calls.Clear();
        Assert.Same(window, UIManager.OpenUIWindow(Probe));
        Assert.Equal(
        [
            "hook Show", "event OnOpen OpenAnim", "hook OnOpen 0", "event OnOpened OpenAnim",
            "event OnStartEnterAnim OpenAnim", "event OnCompleteEnterAnim OpenAnim", "hook OnCompleteEnterAnim",
        ], Calls);

        Calls.Clear();
        UIManager.CloseUIWindow(window, false, Recorder("never called"));

        // Without animation there are no exit events, no exit hook and no callback, and the status
        // is already Close at the first event.
        Assert.Equal(["hook RemoveAllListener", "event OnClose Close", "hook OnClose", "hook Hide", "event OnClosed Close"], Calls);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Empty(m_fixture.Errors);
    }

    [Fact]
    public void A_new_instance_takes_the_first_id_no_open_instance_has()
    {
        UIWindowBase[] w = [.. Enumerable.Range(0, 4).Select(_ => UIManager.OpenUIWindow(Probe))];
        Assert.Equal([0, 1, 2, 3], w.Select(x => x.UIID));

        // Closed in the order 0, 1, 2, which leaves window 2 last in the hidden list and window 3
        // alone in the open one.
        foreach (UIWindowBase x in w[..3])
            UIManager.CloseUIWindow(x, false);
        Assert.Same(w[2], UIManager.OpenUIWindow(Probe)); // the most recently closed
        // Removes windows 0 and 1 from the hidden list, so that the next open has to assign an id
        // instead of reusing a window that already has one.
        UIManager.DestroyAllHideUI();

        // Open: ids 3 then 2. Candidate 2 (the count) meets the second, 3 the first: 4.
        UIWindowBase fresh = UIManager.OpenUIWindow(Probe);

        // Ids 0 and 1 are free as well, but the search starts from the number of open instances,
        // not from zero.
        Assert.Equal(4, fresh.UIID);
        Assert.Equal("ProbeWindow@4", fresh.UIEventKey);
        Assert.Same(w[2], UIManager.GetUIWindowByEventKey("ProbeWindow@2"));
        // Lookup by event key throws when nothing matches, whereas `GetUI` returns null.
        var missing = Assert.Throws<InvalidOperationException>(() => UIManager.GetUIWindowByEventKey("ProbeWindow@0"));
        Assert.Equal("UIManager: GetUIWindowByEventKey error dont find UI name: ->ProbeWindow@0<-  ProbeWindow", missing.Message);
    }

    [Fact]
    public void The_most_recently_closed_instance_is_reused_and_the_newest_open_one_is_closed_by_name()
    {
        UIWindowBase a = UIManager.OpenUIWindow(Probe);
        UIWindowBase b = UIManager.OpenUIWindow(Probe);
        Assert.Same(b, UIManager.GetUI(Probe));

        // Closing by name takes b, the newest; a is closed after it, so the hidden list ends with
        // a.
        UIManager.CloseUIWindow(Probe, false);
        Assert.Equal(WindowStatus.Close, b.windowStatus);
        Assert.Same(a, UIManager.GetUI(Probe));
        UIManager.CloseUIWindow(a, false);

        Assert.Same(a, UIManager.OpenUIWindow(Probe));
        Assert.Same(b, UIManager.OpenUIWindow(Probe));
        // Both hidden windows are back in use by now, so a third instance is made. That gives
        // three OnInit calls for five opens, as a reuse from the hidden list does not initialise
        // again.
        Assert.NotSame(a, UIManager.OpenUIWindow(Probe));
        Assert.Equal(3, Calls.Count(c => c == "hook OnInit"));
    }

    [Fact]
    public void A_hidden_window_stays_open_and_stacked_until_shown_and_close_all_closes_it()
    {
        UIWindowBase normal = UIManager.OpenUIWindow(Probe);
        UIWindowBase pop = UIManager.OpenUIWindow(nameof(PopProbeWindow));

        Assert.Same(normal, UIManager.HideUI(Probe));
        Assert.Equal(WindowStatus.Hide, normal.windowStatus);
        Assert.False(normal.SceneObject.ActiveSelf);
        // Hiding changes the status but not the list: `GetUI` still finds the window, while
        // `IsUIOpen` also looks at the status and says no.
        Assert.Same(normal, UIManager.GetUI(Probe));
        Assert.False(UIManager.IsUIOpen<ProbeWindow>());
        // Two windows are open, but the pop-up is not counted among the normal ones.
        Assert.Equal(1, UIManager.GetNormalUICount());

        UIManager.ShowUI(normal);
        Assert.Equal(WindowStatus.Open, normal.windowStatus);
        Assert.True(normal.SceneObject.ActiveSelf);

        UIManager.HideOtherUI(nameof(PopProbeWindow));
        Assert.Equal((WindowStatus.Hide, WindowStatus.Open), (normal.windowStatus, pop.windowStatus));
        // A name that matches no window spares none, so the pop-up is hidden too.
        UIManager.HideOtherUI("NoSuchWindow");
        Assert.Equal(WindowStatus.Hide, pop.windowStatus);
        // Shows all but the named window, which is why the normal one stays hidden.
        UIManager.ShowOtherUI(Probe);
        Assert.Equal((WindowStatus.Hide, WindowStatus.Open), (normal.windowStatus, pop.windowStatus));

        UIManager.CloseAllUI(false);
        Assert.Equal((WindowStatus.Close, WindowStatus.Close), (normal.windowStatus, pop.windowStatus));
        Assert.Same(normal, UIManager.GetHideUI(Probe));
        Assert.Equal(0, UIManager.GetNormalUICount());
    }

    [Fact]
    public void Closing_a_window_twice_throws_and_changes_nothing_and_closing_an_unopened_name_is_logged()
    {
        UIWindowBase window = UIManager.OpenUIWindow(Probe);
        UIManager.CloseUIWindow(window, false);
        Calls.Clear();

        // Animation is requested, yet the throw comes before the first hook or event, so a failed
        // close leaves no half-finished state.
        var again = Assert.Throws<InvalidOperationException>(() => UIManager.CloseUIWindow(window, true));

        Assert.Equal("UIManager: RemoveUI error dont find UI: ->ProbeWindow<-  " + window, again.Message);
        Assert.Empty(Calls);
        Assert.Equal(WindowStatus.Close, window.windowStatus);
        Assert.Same(window, UIManager.GetHideUI(Probe));
        // A second entry in the hidden list would survive this reopen, and a later open could then
        // hand out a window already in use.
        Assert.Same(window, UIManager.OpenUIWindow(Probe));
        Assert.Null(UIManager.GetHideUI(Probe)); // it was parked once

        // By name, a window that is not open is only logged; by instance, as above, it throws.
        UIManager.CloseUIWindow(nameof(PopProbeWindow));
        Assert.Equal(["CloseUIWindow Error UI ->PopProbeWindow<-  not Exist!"], m_fixture.Errors);
    }

    [Fact]
    public void A_window_in_its_exit_animation_is_in_neither_list_and_joins_the_hidden_list_when_it_ends()
    {
        var slow = (SlowWindow)UIManager.OpenUIWindow(nameof(SlowWindow), Recorder("open callback"));
        // The open call returns while the animation is still running, and `IsUIOpen` already
        // counts OpenAnim as open.
        Assert.Equal(WindowStatus.OpenAnim, slow.windowStatus);
        Assert.True(UIManager.IsUIOpen<SlowWindow>());
        m_fixture.Host.RunFrames(SlowWindow.Frames);
        Assert.Equal(WindowStatus.Open, slow.windowStatus);
        Assert.Contains("open callback Open active 0", Calls);

        UIManager.CloseUIWindow(slow, true, Recorder("close callback"));

        Assert.Equal(WindowStatus.CloseAnim, slow.windowStatus);
        Assert.Null(UIManager.GetUI(nameof(SlowWindow)));
        Assert.Null(UIManager.GetHideUI(nameof(SlowWindow)));
        Assert.Equal(1, UIManager.GetNormalUICount()); // off its stack only when the close completes
        // The closing window is in neither list, so it cannot be picked for reuse in the middle of
        // its animation.
        UIWindowBase other = UIManager.OpenUIWindow(nameof(SlowWindow));
        Assert.NotSame(slow, other);

        m_fixture.Host.RunFrames(SlowWindow.Frames);

        Assert.Same(slow, UIManager.GetHideUI(nameof(SlowWindow)));
        Assert.False(slow.SceneObject.ActiveSelf);
        Assert.Contains("close callback Close active 0", Calls);
    }

    /// <summary>
    /// Each row pairs the exact text given to `Hook` with the start of the expected log entry.
    /// "hook OnOpen 0" includes the argument count, so it matches only an open without arguments.
    /// </summary>
    public static TheoryData<string, string> GuardedHooks => new()
    {
        { "hook OnInit", "ProbeWindowOnInit Exception: " },
        { "hook OnOpen 0", "ProbeWindow OnOpen Exception: " },
        { "hook OnHide", "ProbeWindow OnHide Exception: " },
        { "hook OnShow", "ProbeWindow OnShow Exception: " },
        { "hook OnClose", "ProbeWindow OnClose Exception: " },
        { "hook Dispose", "OnDestroy :" },
        { "open callback", "System.InvalidOperationException: open callback failed on purpose" },
        { "close callback", "System.InvalidOperationException: close callback failed on purpose" },
        { "event", "UISystemEvent Dispatch error:" },
    };

    [Theory]
    [MemberData(nameof(GuardedHooks))]
    public void An_exception_in_a_guarded_hook_is_logged_and_the_window_goes_through_its_whole_life(string hook, string log)
    {
        Throws.Add(hook);
        // Gives the "event" row something to fail in; in the other rows the handler merely
        // records.
        UISystemEvent.RegisterEvent(Probe, UIEvent.OnOpened, (_, _) => Hook("event"));

        var window = (ProbeWindow)UIManager.OpenUIWindow(Probe, (_, _) => Hook("open callback"));
        Assert.Equal(WindowStatus.Open, window.windowStatus);
        // Hiding and showing are needed to reach `OnHide` and `OnShow`, which a plain open and
        // close do not call.
        UIManager.HideUI(window);
        UIManager.ShowUI(window);
        Assert.Equal(WindowStatus.Open, window.windowStatus);
        UIManager.CloseUIWindow(window, true, (_, _) => Hook("close callback"));

        Assert.Equal(WindowStatus.Close, window.windowStatus);
        Assert.Same(window, UIManager.GetHideUI(Probe));
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Contains("hook OnClose", Calls);

        UIManager.DestroyUI(window);

        Assert.Null(UIManager.GetHideUI(Probe));
        // The object reaches the pool even when `Dispose` threw.
        Assert.Contains(window.SceneObject.InstanceId, SceneObjectManager.GetRecyclePool()["probewindow"].Keys);
        // Exactly one entry for the whole life: the failure is logged once and causes no further
        // errors.
        string error = Assert.Single(m_fixture.Errors);
        Assert.StartsWith(log, error);
        Assert.Contains(hook + " failed on purpose", error);
    }

    [Fact]
    public void A_close_callback_that_throws_cannot_keep_the_window_out_of_the_lists_or_stop_later_members()
    {
        UIWindowBase window = UIManager.OpenUIWindow(Probe);
        // Invoking a multicast delegate directly stops at the first member that throws, so the
        // second member is reached only if the members are called one by one.
        UICallBack callback = (_, _) => throw new InvalidOperationException("close callback failed on purpose");
        callback += (_, _) => Calls.Add("second member");

        UIManager.CloseUIWindow(window, true, callback);

        Assert.Equal(["second member", "hook OnClose"], Calls.Where(c => c is "second member" or "hook OnClose"));
        Assert.Same(window, UIManager.GetHideUI(Probe));
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Equal(0, UIManager.GetNormalUICount());
        Assert.Same(window, UIManager.OpenUIWindow(Probe));
        Assert.Contains("close callback failed on purpose", Assert.Single(m_fixture.Errors));
    }

    [Fact]
    public void Destroying_windows_parks_their_objects_in_the_pool_and_forgets_them()
    {
        UIWindowBase open = UIManager.OpenUIWindow(Probe);
        UIWindowBase hidden = UIManager.OpenUIWindow(nameof(PopProbeWindow));
        UIManager.CloseUIWindow(hidden, false);
        RecordEvents();
        Calls.Clear();

        UIManager.DestroyAllUI();

        // The open window is destroyed straight from status Open, with no close events or
        // `OnClose` before it; the hidden one follows with status Close.
        Assert.Equal(
        [
            "event OnDestroy Open", "hook Dispose", "hook RemoveAllListener",
            "event OnDestroy Close", "hook Dispose", "hook RemoveAllListener",
        ], Calls);
        Assert.Null(UIManager.GetUI(Probe));
        Assert.Null(UIManager.GetHideUI(nameof(PopProbeWindow)));
        Assert.Equal(0, UIManager.GetNormalUICount());
        Assert.Same(SceneObjectManager.PoolParent, open.Transform.Parent);
        Assert.False(hidden.SceneObject.ActiveSelf);

        // A later open takes the parked object from the pool and initialises it again.
        Calls.Clear();
        // Same instance as before, but unlike a reopen from the hidden list this one runs `OnInit`
        // again.
        Assert.Same(open, UIManager.OpenUIWindow(Probe));
        Assert.Contains("hook OnInit", Calls);
    }

    [Fact]
    public void UI_system_events_reach_every_window_then_those_of_one_name_and_removal_of_an_unknown_event_is_logged()
    {
        UICallBack all = (w, _) => Calls.Add("all " + w.Name);
        UICallBack one = (w, _) => Calls.Add("one " + w.Name);
        UISystemEvent.RegisterAllUIEvent(UIEvent.OnOpened, all);
        UISystemEvent.RegisterEvent(Probe, UIEvent.OnOpened, one);

        UIManager.OpenUIWindow(nameof(PopProbeWindow));
        UIManager.OpenUIWindow(Probe);
        // Handlers for every window run before those for one name, and the pop-up never reaches
        // the handler registered for `Probe`.
        Assert.Equal(["all PopProbeWindow", "all ProbeWindow", "one ProbeWindow"], Calls.Where(c => !c.StartsWith("hook", StringComparison.Ordinal)));

        UISystemEvent.RemoveAllUIEvent(UIEvent.OnOpened, one); // never added for every window: no change, no log
        UISystemEvent.RemoveAllUIEvent(UIEvent.OnOpened, all);
        UISystemEvent.RemoveEvent(Probe, UIEvent.OnOpened, one);
        // From here each removal names an event with no registration: none for every window, an
        // unknown window name, then a known name without that event. Each logs one entry and
        // throws nothing.
        UISystemEvent.RemoveAllUIEvent(UIEvent.OnShow, all);
        UISystemEvent.RemoveEvent("Nobody", UIEvent.OnOpened, one);
        UISystemEvent.RemoveEvent(Probe, UIEvent.OnShow, one);
        Calls.Clear();
        UIManager.OpenUIWindow(Probe);
        // A null window is logged, not thrown, and gives the fourth expected error.
        UISystemEvent.Dispatch(null, UIEvent.OnOpen);

        Assert.DoesNotContain(Calls, c => c.StartsWith("all", StringComparison.Ordinal) || c.StartsWith("one", StringComparison.Ordinal));
        Assert.Equal(
        [
            "RemoveAllUIEvent don't exits: OnShow",
            "RemoveEvent 不存在的事件！ UIName Nobody UIEvent OnOpened",
            "RemoveEvent 不存在的事件！ UIName ProbeWindow UIEvent OnShow",
            "Dispatch UI is null!",
        ], m_fixture.Errors);
    }

    [Fact]
    public void A_template_that_cannot_make_a_window_fails_the_open_before_any_list_changes()
    {
        // Accepts any exception type for a missing template; only the second case, a template that
        // loads but holds no window, fixes the type and the message.
        Assert.ThrowsAny<Exception>(() => UIManager.OpenUIWindow("NoSuchWindow"));
        var noWindow = Assert.Throws<InvalidOperationException>(() => UIManager.OpenUIWindow(UIManager.RootName));

        Assert.Contains("has no UIWindowBase component", noWindow.Message);
        Assert.Contains("Dispatch UI is null!", m_fixture.Errors);
        Assert.Null(UIManager.GetUI(UIManager.RootName));
        Assert.Null(UIManager.GetHideUI(UIManager.RootName));
    }

    [Fact]
    public void An_asynchronous_open_loads_the_template_then_opens_the_window_with_the_callback()
    {
        UIWindowBase? opened = null;

        // The 7 is passed on as the single open argument, hence "hook OnOpen 1" below.
        UIManager.OpenUIAsync<ProbeWindow>((w, objs) => opened = w, 7);
        Assert.Null(opened);
        // Bounded wait: it stops as soon as the callback has run, and after 300 frames it gives
        // up, so a load that never ends fails the assertion below instead of hanging the test.
        for (int i = 0; i < 300 && opened == null; i++)
        {
            m_fixture.Host.Frame();
            Thread.Sleep(1); // the load reads the file on another thread
        }

        Assert.NotNull(opened);
        Assert.Contains("hook OnOpen 1", Calls);
        Assert.True(UIManager.IsUIOpen<ProbeWindow>());
    }
}
