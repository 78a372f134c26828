/*
 * Checks how ApplicationStatusManager changes states under the camera fade, what happens when a
 * state fails, and which windows belong to a state. The states from TestStates write their steps
 * into the shared Calls list with time and input flag; tests clear it, request a change, advance
 * frames and compare the Names and times. A first state is entered at once, so many tests enter
 * one as setup and need no frames before the part they examine. The last tests cover window reuse,
 * the list of state names and the loading progress numbers.
 */
using WhiskerAge.App.States;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Info;
using WhiskerAge.Framework.Json;
using WhiskerAge.Game.Tests.App.Boot;
using WhiskerAge.Game.Tests.UI.Windows;
using WhiskerAge.Net.Enter;
using WhiskerAge.UI.Fade;
using WhiskerAge.UI.Windows;
using static WhiskerAge.Game.Tests.App.States.TestStates;

namespace WhiskerAge.Game.Tests.App.States;

public sealed class ApplicationStatusTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// An event can only land on a frame, so it may come up to one frame late; the small rest
    /// absorbs float rounding.
    /// </summary>
    private const float Slack = Frame + 1e-4f;

    private readonly AppHost m_app;

    /// <summary>
    /// Calls is static and outlives a test, so it is emptied before the host is built. Assets are
    /// written for the two windows these tests open.
    /// </summary>
    public ApplicationStatusTests()
    {
        Calls.Clear();
        m_app = new AppHost(step: Frame, resources: dir => WindowFixture.WriteWindowAssets(dir, typeof(NoteWindow), typeof(PopWindow)));
    }

    public void Dispose() => m_app.Dispose();

    private static float Now => Time.UnscaledTimeSinceStart;

    /// <summary>
    /// Single throws if the step was recorded twice or not at all, so a time is never read from an
    /// ambiguous entry.
    /// </summary>
    private float At(string what) => Calls.Single(c => c.What == what).At;

    /// <summary>
    /// The limit is in game time, which moves only through Frame. It returns on the first frame
    /// where the condition holds, so Now read afterwards marks that moment.
    /// </summary>
    private void RunUntil(Func<bool> done, float maxSeconds = 3f)
    {
        float end = Now + maxSeconds;
        while (!done() && Now < end)
            m_app.Host.Frame();
        Assert.True(done(), "timed out");
    }

    /// <summary>
    /// The first state is given by name through the m_Status field of the status module, the way a
    /// configuration supplies it.
    /// </summary>
    private static ApplicationConfig BootWithFirstState(AppMode mode, string first)
    {
        ApplicationConfig config = AppHost.Config(mode, typeof(ApplicationStatusModuleAdapter), typeof(UIManagerModuleAdapter));
        config.allAppModuleSetting[nameof(ApplicationStatusModuleAdapter)].fieldValues.Add(new BaseValue("m_Status", first));
        return config;
    }

    [Theory]
    [InlineData(AppMode.Developing, true)]
    [InlineData(AppMode.QA, true)]
    [InlineData(AppMode.Release, false)]
    public void The_first_state_is_entered_at_once_when_initialisation_ends_with_test_data_outside_Release(AppMode mode, bool testData)
    {
        // The managers are static, so the constructor's host must go before a second one starts.
        // The test runner disposes m_app again later, so AppHost.Dispose has to bear a second
        // call.
        m_app.Dispose();
        using var app = new AppHost(BootWithFirstState(mode, nameof(DeskState)));
        var entered = new List<string>();
        // Subscribed before Boot, because the first state is entered during it and the callback
        // would otherwise be missed.
        ApplicationStatusManager.OnStatusChangeCallBack += s => entered.Add(s.GetType().Name);

        app.Boot();

        string[] expected = testData ? ["create DeskState", "test data DeskState", "enter DeskState"] : ["create DeskState", "enter DeskState"];
        Assert.Equal(expected, Names);
        Assert.IsType<DeskState>(ApplicationStatusManager.s_currentAppStatus);
        Assert.Equal(nameof(DeskState), ApplicationStatusManager.s_currentAppStatusName);
        Assert.Equal(nameof(DeskState), ApplicationInfoCollecter.GetInfoData("App", "GameStatus")!.value);
        Assert.Equal([nameof(DeskState)], entered);
        Assert.False(CameraFade.IsFading);

        app.Host.RunFrames(2);
        // Two frames, two updates: the entry itself does not count as one.
        Assert.Equal(2, ApplicationStatusManager.GetStatus<DeskState>().Updates);
    }

    /// <summary>
    /// Follows one change in time: creation and input lock at the request, the swap at 0.5 s, the
    /// cover held until 0.6 s and clear at about 1 s.
    /// </summary>
    [Fact]
    public void A_change_covers_for_half_a_second_swaps_under_the_cover_then_holds_and_uncovers()
    {
        ApplicationStatusManager.EnterStatus<DeskState>();
        DeskState desk = ApplicationStatusManager.GetStatus<DeskState>();
        NoteWindow note = desk.OpenUI<NoteWindow>()!;
        Assert.True(desk.IsUIOpen<NoteWindow>());
        Calls.Clear();
        float start = Now;

        ApplicationStatusManager.EnterStatus<MapState>();

        Assert.False(UIManager.IsEventSystemEnable);
        Assert.Equal(["create MapState"], Names);
        // The new state is made right away, but the old one stays current until the cover is
        // complete.
        Assert.Same(desk, ApplicationStatusManager.s_currentAppStatus);

        // Stops just short of the swap, at about 0.483 s, where an even fade stands near 0.97.
        m_app.Host.RunSeconds(0.5f - Slack);
        Assert.Equal(["create MapState"], Names);
        Assert.InRange(CameraFade.Alpha, 0.9f, 0.999f);
        Assert.False(UIManager.IsEventSystemEnable);

        RunUntil(() => Names.Contains("enter MapState"));
        Assert.Equal(["create MapState", "exit DeskState", "enter MapState"], Names);
        Assert.InRange(At("enter MapState") - start, 0.5f - 1e-4f, 0.5f + Slack);
        // The first entry, the creation, is left out; leaving and entering must find the input
        // switched on again, so that a state can use its windows at once.
        Assert.All(Calls.Skip(1), c => Assert.True(c.Input, c.What + " ran with UI input off"));
        Assert.Equal(WindowStatus.Close, note.windowStatus);
        Assert.False(note.SceneObject.ActiveSelf);
        Assert.Equal(0, desk.GetUIListCount());
        Assert.Equal(nameof(MapState), ApplicationStatusManager.s_currentAppStatusName);
        Assert.Equal(1f, CameraFade.Alpha);

        // Held covered for 0.1 s, then uncovered over 0.4 s.
        float covered = Now;
        m_app.Host.RunSeconds(0.1f - Slack);
        Assert.Equal(1f, CameraFade.Alpha);
        m_app.Host.RunSeconds(0.2f);
        // About 0.28 s after the swap, some 0.18 s of the 0.4 s uncovering are over, which leaves
        // an alpha near 0.54.
        Assert.InRange(CameraFade.Alpha, 0.4f, 0.6f);
        RunUntil(() => CameraFade.Alpha == 0f);
        // The hold starts the frame after the cover's callback and the overlay clears at the tick after it reaches 0.
        Assert.InRange(Now - covered, 0.5f - 1e-4f, 0.5f + 2f * Slack);
        // Alpha reaches 0 one tick before the fade reports its end.
        m_app.Host.Frame();
        Assert.False(CameraFade.IsFading);
    }

    [Fact]
    public void Entering_the_current_state_does_nothing_and_forcing_it_leaves_and_enters_it_again()
    {
        ApplicationStatusManager.EnterStatus<DeskState>();
        DeskState desk = ApplicationStatusManager.GetStatus<DeskState>();
        NoteWindow note = desk.OpenUI<NoteWindow>()!;
        Calls.Clear();

        ApplicationStatusManager.EnterStatus(nameof(DeskState));
        // A second is twice the cover time, so a change started by mistake would have shown up in
        // Calls.
        m_app.Host.RunSeconds(1f);
        Assert.Empty(Calls);
        Assert.False(CameraFade.IsFading);

        ApplicationStatusManager.ForceEnterStatus<DeskState>();
        RunUntil(() => Names.Contains("enter DeskState"));

        // No creation is recorded: the forced change leaves and enters the same cached object.
        Assert.Equal(["exit DeskState", "enter DeskState"], Names);
        Assert.Same(desk, ApplicationStatusManager.s_currentAppStatus);
        Assert.Equal(WindowStatus.Close, note.windowStatus);
    }

    /// <summary>
    /// The state is made before the fade starts and the input is locked, so a failure there leaves
    /// the current state untouched.
    /// </summary>
    [Theory]
    [InlineData("NoSuchState")]
    [InlineData(nameof(BrokenCreateState))]
    public void A_state_that_cannot_be_made_fails_the_request_caches_nothing_and_leaves_UI_input_on(string name)
    {
        ApplicationStatusManager.EnterStatus<DeskState>();
        BrokenCreateState.Attempts = 0;

        Assert.ThrowsAny<Exception>(() => ApplicationStatusManager.EnterStatus(name));
        // Asked twice on purpose: a second attempt at construction proves that the broken state
        // was not cached. An unknown name never reaches a constructor, hence 0 attempts.
        Assert.ThrowsAny<Exception>(() => ApplicationStatusManager.EnterStatus(name));

        Assert.True(UIManager.IsEventSystemEnable);
        Assert.False(CameraFade.IsFading);
        Assert.IsType<DeskState>(ApplicationStatusManager.s_currentAppStatus);
        Assert.Equal(name == nameof(BrokenCreateState) ? 2 : 0, BrokenCreateState.Attempts);
    }

    /// <summary>
    /// Three failures in one change: leaving the old state, the callback before entering, and
    /// entering the new one. Each is logged under the name of the target state, even the one from
    /// leaving, and the later callback and the collected info still arrive.
    /// </summary>
    [Fact]
    public void Failures_while_leaving_and_entering_are_logged_and_never_stop_the_change()
    {
        ApplicationStatusManager.EnterStatus<BrokenExitState>();
        ApplicationStatusManager.OnStatusChangeBeforEnterNextStatusCallBack += _ => throw new InvalidOperationException("before failed on purpose");
        var after = new List<string>();
        ApplicationStatusManager.OnStatusChangeCallBack += s => after.Add(s.GetType().Name);

        ApplicationStatusManager.EnterStatus<BrokenEnterState>();
        RunUntil(() => ApplicationStatusManager.s_currentAppStatus is BrokenEnterState);

        Assert.Contains(m_app.Log.Errors, m => m.StartsWith("OnExitStatus Exception BrokenEnterState ", StringComparison.Ordinal) && m.Contains("exit failed on purpose"));
        Assert.Contains(m_app.Log.Errors, m => m.StartsWith("EnterStatus Exception BrokenEnterState ", StringComparison.Ordinal) && m.Contains("before failed on purpose"));
        Assert.Contains(m_app.Log.Errors, m => m.StartsWith("EnterStatus Exception BrokenEnterState ", StringComparison.Ordinal) && m.Contains("enter failed on purpose"));
        Assert.Equal([nameof(BrokenEnterState)], after);
        Assert.Equal(nameof(BrokenEnterState), ApplicationInfoCollecter.GetInfoData("App", "GameStatus")!.value);
    }

    /// <summary>
    /// The first change is completed inside the second call, without waiting for the rest of its
    /// fade. MapState is current by then, yet the pending request still leaves and enters it,
    /// unlike a repeated request made when no fade is running.
    /// </summary>
    [Fact]
    public void A_second_request_during_the_fade_finishes_the_first_change_at_once_and_enters_the_target_again()
    {
        ApplicationStatusManager.EnterStatus<DeskState>();
        Calls.Clear();
        ApplicationStatusManager.EnterStatus<MapState>();
        m_app.Host.RunSeconds(0.2f);

        ApplicationStatusManager.EnterStatus<MapState>();

        Assert.Equal(["create MapState", "exit DeskState", "enter MapState"], Names);
        RunUntil(() => Names.Count() == 5);
        Assert.Equal(["create MapState", "exit DeskState", "enter MapState", "exit MapState", "enter MapState"], Names);
    }

    [Fact]
    public void A_state_closes_only_the_windows_opened_through_it()
    {
        ApplicationStatusManager.EnterStatus<DeskState>();
        DeskState desk = ApplicationStatusManager.GetStatus<DeskState>();
        // Opened through the manager and not through desk, so desk does not own it: closing by
        // type logs an error and leaves it open.
        UIWindowBase direct = UIManager.OpenUIWindow(nameof(NoteWindow))!;

        desk.CloseUI<NoteWindow>();

        Assert.Contains("UI window no open from status :" + direct, m_app.Log.Errors);
        Assert.Equal(WindowStatus.Open, direct.windowStatus);

        PopWindow pop = desk.OpenUI<PopWindow>()!;
        NoteWindow note = desk.OpenUI<NoteWindow>()!;
        Assert.Same(note, desk.GetUI(nameof(NoteWindow)));
        Assert.Same(note, desk.GetStatusTopUIWindow());
        // Sorting puts the topmost window first; unsorted, the list keeps the order of opening.
        Assert.Equal([note, pop], desk.GetUIList(isSort: true));
        Assert.Equal([pop, note], desk.GetUIList());

        desk.CloseUI(note);

        Assert.Equal(WindowStatus.Close, note.windowStatus);
        Assert.False(desk.IsUIOpen(nameof(NoteWindow)));
        Assert.True(desk.IsUIOpen<PopWindow>());
        Assert.Equal(WindowStatus.Open, direct.windowStatus);
    }

    [Fact]
    public void A_closed_window_is_reused_by_the_next_opening_until_hidden_windows_are_destroyed()
    {
        UIWindowBase first = UIManager.OpenUIWindow(nameof(NoteWindow))!;
        // Without the animation the window is closed when the call returns, so no frames are
        // needed before the next check.
        UIManager.CloseUIWindow(first, isPlayAnim: false);

        Assert.Null(UIManager.GetUI<NoteWindow>());
        Assert.Same(first, UIManager.OpenUIWindow(nameof(NoteWindow)));
        Assert.True(first.SceneObject.ActiveSelf);

        UIManager.CloseUIWindow(first, isPlayAnim: false);
        // Removes the windows kept for reuse; the frame after it lets the removal take effect
        // before the hidden list is read.
        UIManager.DestroyAllHideUI();
        m_app.Host.Frame();
        Assert.Null(UIManager.GetHideUI<NoteWindow>());
        Assert.Same(first, UIManager.OpenUIWindow(nameof(NoteWindow))); // its object came back from the object pool
        Assert.ThrowsAny<Exception>(() => UIManager.OpenUIWindow("NoSuchWindow"));
    }

    /// <summary>
    /// The names come from the classes themselves, so a new state appears without registration,
    /// while Recording and the interface stay out.
    /// </summary>
    [Fact]
    public void The_state_names_list_every_concrete_state_class()
    {
        string[] names = ApplicationStatusModuleAdapter.GetAllStatusNames();

        Assert.Contains("LogoStatus", names);
        Assert.Contains(nameof(DeskState), names);
        Assert.DoesNotContain(nameof(Recording), names);
        Assert.DoesNotContain(nameof(IApplicationStatus), names);
    }

    /// <summary>
    /// 1 of 4 gives 0.25 and 2 of 3 gives two thirds. With a count of 0 there is nothing to divide
    /// by: progress is 1 and nowNum is 0, whatever was passed as now.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1f, 1)]
    [InlineData(4, 1, 0.25f, 1)]
    [InlineData(3, 2, 2f / 3f, 2)]
    public void Progress_made_from_counts_divides_and_an_empty_count_is_complete(int count, int now, float progress, int nowNum)
    {
        var data = new EnterGameProgressData(count, now);

        Assert.Equal(progress, data.progress);
        Assert.Equal(count, data.count);
        // For an empty count the row's own nowNum is passed over in favour of 0.
        Assert.Equal(count == 0 ? 0 : nowNum, data.nowNum);
    }

    /// <summary>
    /// A share has no count of its own, so it is spread over 100 steps: 0.25 becomes 25 of 100.
    /// </summary>
    [Fact]
    public void Progress_made_from_a_share_counts_a_hundred_steps()
    {
        var data = new EnterGameProgressData(0.25f);

        Assert.Equal((100, 25), (data.count, data.nowNum));
    }
}
