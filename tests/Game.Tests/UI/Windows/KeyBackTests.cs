/*
 * Tests what the back key does by opening real shared windows, calling UIManager.OnKeyBack
 * directly and reading the window states afterwards. Windows open and close with animations, so
 * the tests call the fixture's Run between steps to let these finish; a key press that comes too
 * early is ignored. When no window can be closed, the key opens a CommonDialogWindow asking
 * whether to quit, and the host's QuitRequested shows whether the answer went through. UIManager
 * is static, so the fixture is created and disposed anew for each test.
 */
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Windows;

/// <summary>The back key (Escape) on the shipped shared windows: it closes the topmost window and asks before quitting.</summary>
public sealed class KeyBackTests : IDisposable
{
    private readonly SharedWindowFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void The_back_key_closes_the_topmost_window_then_the_next_then_asks_to_quit()
    {
        TipsWindow tips = TipsWindow.OpenWindow("Below");
        m_fixture.Run(1f);
        DialogWindow dialog = DialogWindow.OpenDialog("Above");
        m_fixture.Run(1f);

        UIManager.OnKeyBack();
        // The key only starts the close animation, so the status is CloseAnim here and the window
        // below is untouched until the next press.
        Assert.Equal(WindowStatus.CloseAnim, dialog.windowStatus);
        Assert.Equal(WindowStatus.Open, tips.windowStatus);

        m_fixture.Run(1f);
        UIManager.OnKeyBack();
        Assert.Equal(WindowStatus.CloseAnim, tips.windowStatus);
        m_fixture.Run(1f);
        Assert.Equal(0, m_fixture.State.GetUIListCount()); // closed through the state that opened them

        UIManager.OnKeyBack();
        // With nothing left to close, the third press opens the question, but asking alone must
        // not request a quit.
        Assert.NotNull(UIManager.GetUI<CommonDialogWindow>());
        Assert.False(m_fixture.Host.QuitRequested);
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Theory]
    [InlineData("input off")]
    [InlineData("still opening")]
    [InlineData("waiting window above")]
    public void The_back_key_does_nothing(string why)
    {
        DialogWindow dialog = DialogWindow.OpenDialog("Stays");
        WaitingWindow? waiting = null;
        // Skipping the run leaves the dialog in its opening animation, which is the condition this
        // case needs.
        if (why != "still opening")
            m_fixture.Run(1f);
        if (why == "input off")
            UIManager.SetEventSystemEnable(false);
        if (why == "waiting window above")
        {
            // The waiting window is opened last and so lies on top. It neither closes nor lets the
            // key through to the dialog.
            waiting = WaitingWindow.OpenWindow("Waiting");
            m_fixture.Run(1f);
        }

        UIManager.OnKeyBack();

        Assert.Equal(why == "still opening" ? WindowStatus.OpenAnim : WindowStatus.Open, dialog.windowStatus);
        // In the other two cases waiting is null, which also differs from CloseAnim, so the check
        // counts only when the window exists.
        Assert.NotEqual(WindowStatus.CloseAnim, waiting?.windowStatus);
        // An ignored key must not fall through to the quit question either.
        Assert.Null(UIManager.GetUI<CommonDialogWindow>());
    }

    [Theory]
    [InlineData(UIType.GameUI, false)]
    [InlineData(UIType.Fixed, false)]
    [InlineData(UIType.Normal, false)]
    [InlineData(UIType.TopBar, false)]
    [InlineData(UIType.Upper, true)]
    [InlineData(UIType.PopUp, true)]
    public void The_layer_tells_a_screen_which_stays_from_what_is_opened_over_one_which_closes(UIType layer, bool closes)
    {
        TipsWindow window = TipsWindow.OpenWindow("On a layer");
        // Changing the field on an open window is enough, because the key handler decides by this
        // value and not by the parent the window was placed under.
        window.m_UIType = layer;
        m_fixture.Run(1f);

        UIManager.OnKeyBack();

        Assert.Equal(closes ? WindowStatus.CloseAnim : WindowStatus.Open, window.windowStatus);
        // A window that stays counts as nothing to close, so the same key press asks to quit
        // instead.
        Assert.Equal(!closes, UIManager.GetUI<CommonDialogWindow>() != null);
    }

    [Fact]
    public void A_hint_is_looked_past_and_the_window_under_it_closes()
    {
        TipsWindow tips = TipsWindow.OpenWindow("Below");
        m_fixture.Run(1f);
        HintWindow hint = HintWindow.ShowHint("Saved");
        m_fixture.Host.Frame();

        UIManager.OnKeyBack();

        Assert.Equal(WindowStatus.CloseAnim, tips.windowStatus);
        Assert.NotEqual(WindowStatus.CloseAnim, hint.windowStatus);
    }

    [Fact]
    public void Only_the_confirmation_of_the_quit_question_quits()
    {
        CommonDialogWindow question = UIManager.OpenQuitConfirmation();
        Assert.Equal("Quit game", question.GetText(CommonDialogWindow.TitleElement).Content);
        Assert.Equal("Do you want to quit Whisker Age?", question.GetText(CommonDialogWindow.ContentElement).Content);
        Assert.Equal("Quit", Label(question, CommonDialogWindow.Button0Element));
        Assert.Equal("Cancel", Label(question, CommonDialogWindow.Button1Element));

        // Three ways past the question are tried in turn: Cancel, the back key, and last the Quit
        // button. Only the last may set QuitRequested.
        SharedWindowFixture.Click(question, CommonDialogWindow.Button1Element);
        m_fixture.Run(1f);
        UIManager.OnKeyBack(); // a new question
        // The question has to finish opening first, since the back key does nothing on a window
        // that is still in its opening animation.
        m_fixture.Run(1f);
        UIManager.OnKeyBack(); // the back key closes it as well
        m_fixture.Run(1f);
        Assert.False(m_fixture.Host.QuitRequested);
        Assert.Null(UIManager.GetUI<CommonDialogWindow>());

        UIManager.OnKeyBack();
        m_fixture.Run(1f);
        SharedWindowFixture.Click(UIManager.GetUI<CommonDialogWindow>()!, CommonDialogWindow.Button0Element);
        Assert.True(m_fixture.Host.QuitRequested);
    }

    /// <summary>
    /// Finds the caption through the button's child text, including inactive children, so a hidden
    /// label is still read.
    /// </summary>
    private static string Label(UIWindowBase window, string button) =>
        window.GetObject(button).GetComponentInChildren<Text>(includeInactive: true)!.Content;
}
