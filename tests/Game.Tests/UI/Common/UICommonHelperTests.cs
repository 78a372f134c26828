/*
 * Exercises the helper calls that open, close and look up windows through the current application
 * state, and the call that greys an image. The constructor enters an empty test state on top of
 * the fixture's host, and the window tests compare what the helper reports with that state's
 * window list or with UIManager. The plain probe window opens and closes within the call, while
 * the animated one stays in its opening phase, which lets a test observe that phase without
 * stepping frames.
 */
using WhiskerAge.App.States;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;
using static WhiskerAge.Game.Tests.UI.Common.CommonProbes;

namespace WhiskerAge.Game.Tests.UI.Common;

/// <summary>The window shortcuts on the current application state, and greying images out.</summary>
public sealed class UICommonHelperTests : IDisposable
{
    private readonly CommonFixture m_fixture = new();

    /// <summary>
    /// The fixture is a field initializer, so the host and resources exist before this body runs
    /// and enters the state.
    /// </summary>
    public UICommonHelperTests() => ApplicationStatusManager.EnterStatus<CommonTestState>();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void OpenSingleWindow_reuses_the_states_open_window_and_CloseWindow_closes_it_once()
    {
        PlainCommonWindow? first = UICommonHelper.OpenSingleWindow<PlainCommonWindow>();

        Assert.NotNull(first);
        Assert.Same(first, UICommonHelper.OpenSingleWindow<PlainCommonWindow>());
        Assert.Single(ApplicationStatusManager.s_currentAppStatus!.GetUIList());

        Assert.True(UICommonHelper.CloseWindow<PlainCommonWindow>(false));
        Assert.Equal(WindowStatus.Close, first!.windowStatus);
        // The state has no open window of this type left, so the second close reports false and
        // logs no error.
        Assert.False(UICommonHelper.CloseWindow<PlainCommonWindow>(false));
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void A_window_opened_past_the_state_is_neither_closed_nor_found_by_the_shortcuts()
    {
        // Opened through UIManager directly, this window never enters the state's list. The
        // shortcuts search that list, so they pass it over even though UIManager.GetUI finds it.
        UIWindowBase direct = UIManager.OpenUIWindow(nameof(PlainCommonWindow));

        Assert.False(UICommonHelper.CloseWindow<PlainCommonWindow>(true));
        Assert.Equal(WindowStatus.Open, direct.windowStatus);
        Assert.Same(direct, UIManager.GetUI<PlainCommonWindow>());

        // Finding none in the state, the helper opens a second window of the same type and leaves
        // the first one open.
        PlainCommonWindow? second = UICommonHelper.OpenSingleWindow<PlainCommonWindow>();
        Assert.NotSame(direct, second);
        Assert.Equal(WindowStatus.Open, direct.windowStatus);
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void IsAnyUIOpen_counts_an_opening_window_and_not_a_hidden_one()
    {
        Assert.False(UICommonHelper.IsAnyUIOpen());
        UIWindowBase opening = ApplicationStatusManager.s_currentAppStatus!.OpenUI(nameof(CommonAnimWindow));
        Assert.Equal(WindowStatus.OpenAnim, opening.windowStatus);

        Assert.True(UICommonHelper.IsAnyUIOpen("NoSuchWindow", nameof(CommonAnimWindow)));
        // The animated window is still opening here, but only the names passed in are considered.
        Assert.False(UICommonHelper.IsAnyUIOpen("NoSuchWindow", nameof(PlainCommonWindow)));

        UIManager.HideUI(opening);
        Assert.False(UICommonHelper.IsAnyUIOpen(nameof(CommonAnimWindow)));
    }

    [Fact]
    public void SetGray_puts_the_shared_grey_material_on_and_takes_it_off()
    {
        var a = new SceneObject("A").AddComponent<Image>();
        var b = new SceneObject("B").AddComponent<Image>();

        UICommonHelper.SetGray(a, true);
        UICommonHelper.SetGray(b, true);

        Material grey = a.Material!;
        Assert.Equal(MaterialKind.Grey, grey.Kind);
        Assert.Equal(1f, grey.GetFloat("_FromFile")); // the resource manager's asset, not the engine's built-in one
        Assert.Same(grey, b.Material);

        // Taking the grey off clears this image's reference only; the material is shared, so the
        // other image must keep it.
        UICommonHelper.SetGray(a, false);
        Assert.Null(a.Material);
        Assert.Same(grey, b.Material);
    }
}
