/*
 * Tests how a change of application state treats the UI, using the small probe states and windows
 * of WindowProbes. The first EnterStatus takes effect at once, but a change from one state to
 * another first fades, and during that time the old state stays current. RunUntilEntered therefore
 * runs host frames until the new state has taken over, after which the old state's windows must be
 * closed and input must be back on.
 */
using WhiskerAge.App.States;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;
using static WhiskerAge.Game.Tests.UI.Windows.WindowProbes;

namespace WhiskerAge.Game.Tests.UI.Windows;

/// <summary>An application state change switches UI input off for its fade and closes the old state's windows.</summary>
public sealed class StateChangeWindowTests : IDisposable
{
    private readonly WindowFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    private void RunUntilEntered<T>()
        where T : IApplicationStatus
    {
        // The limit of 120 frames turns a change that never completes into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 120 && ApplicationStatusManager.s_currentAppStatus is not T; i++)
            m_fixture.Host.Frame();
        Assert.IsType<T>(ApplicationStatusManager.s_currentAppStatus);
    }

    [Fact]
    public void UI_input_is_off_while_the_change_fades_and_on_again_when_the_old_states_windows_close()
    {
        ApplicationStatusManager.EnterStatus<DeskWindowState>();
        IApplicationStatus desk = ApplicationStatusManager.s_currentAppStatus!;
        UIWindowBase window = desk.OpenUI(nameof(ProbeWindow));
        EventSystem events = UIManager.EventSystem!;
        Assert.True(events.Enabled);

        ApplicationStatusManager.EnterStatus<MapWindowState>();

        // The switch is visible in three places, the event system component, the UI system and the
        // manager, and they must agree both here and after the change.
        Assert.False(events.Enabled);
        Assert.False(UISystem.InputEnabled);
        Assert.False(UIManager.IsEventSystemEnable);
        // Partway through the fade the old window is still open, so it is not closed until the new
        // state takes over.
        m_fixture.Host.RunSeconds(0.3f);
        Assert.False(events.Enabled);
        Assert.Equal(WindowStatus.Open, window.windowStatus);

        RunUntilEntered<MapWindowState>();

        Assert.True(events.Enabled);
        Assert.True(UISystem.InputEnabled);
        Assert.Equal(WindowStatus.Close, window.windowStatus);
        // The closed window is kept among the manager's hidden ones for reuse, while the state's
        // own list is emptied.
        Assert.Same(window, UIManager.GetHideUI(nameof(ProbeWindow)));
        Assert.Equal(0, desk.GetUIListCount());
    }

    [Fact]
    public void A_state_window_closed_behind_the_states_back_is_logged_and_the_change_still_completes()
    {
        ApplicationStatusManager.EnterStatus<DeskWindowState>();
        IApplicationStatus desk = ApplicationStatusManager.s_currentAppStatus!;
        UIWindowBase gone = desk.OpenUI(nameof(ProbeWindow));
        UIWindowBase pop = desk.OpenUI(nameof(PopProbeWindow));
        // Closing through the manager leaves the window in the state's list, so the state later
        // tries to close one that the manager no longer counts as open.
        UIManager.CloseUIWindow(gone, false);

        ApplicationStatusManager.EnterStatus<MapWindowState>();
        RunUntilEntered<MapWindowState>();

        Assert.Equal(WindowStatus.Close, pop.windowStatus);
        Assert.True(UIManager.IsEventSystemEnable);
        // The failure reaches the log as text instead of escaping, so the other window is still
        // closed and input comes back.
        Assert.Contains(m_fixture.Errors, e => e.StartsWith("CloseAllUI Exception ", StringComparison.Ordinal)
            && e.Contains("UIManager: RemoveUI error dont find UI: ->ProbeWindow<-", StringComparison.Ordinal));
    }
}
