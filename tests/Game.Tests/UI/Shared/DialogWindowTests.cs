/*
 * Opens the confirm dialog with and without its two actions and checks which buttons show and
 * which action a click runs. Each test gets its own SharedWindowFixture, whose current state owns
 * the dialog and whose Run moves the opening and closing animations on. The actions add entries to
 * m_ran, so its exact content shows what ran, how often and in which order. A closed dialog is
 * reused by the next opening, which is why one test opens it twice.
 */
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Shared;

/// <summary>The confirm dialog shows the buttons that carry an action (OK when none does) and runs one action per click.</summary>
public sealed class DialogWindowTests : IDisposable
{
    private readonly SharedWindowFixture m_fixture = new();
    private readonly List<string> m_ran = [];

    public void Dispose() => m_fixture.Dispose();

    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, true, true)]
    public void The_dialog_shows_the_buttons_of_its_actions_and_OK_alone_when_it_has_none(bool withOk, bool withClose, bool okShown, bool closeShown)
    {
        // A null action stands for an absent one. With only the close action, OK is hidden; with
        // neither, OK appears alone so that the dialog can still be dismissed.
        DialogWindow dialog = DialogWindow.OpenDialog("Buy the yarn for 20 diamonds?",
            withOk ? () => m_ran.Add("ok") : null, withClose ? () => m_ran.Add("close") : null);

        Assert.Equal("Buy the yarn for 20 diamonds?", dialog.GetText(DialogWindow.DescribeElement).Content);
        Assert.Equal(okShown, dialog.GetObject(DialogWindow.OkButtonElement).ActiveSelf);
        Assert.Equal(closeShown, dialog.GetObject(DialogWindow.CloseButtonElement).ActiveSelf);
        Assert.Same(dialog, m_fixture.State.GetUI<DialogWindow>());
    }

    [Theory]
    [InlineData(DialogWindow.OkButtonElement, "ok")]
    [InlineData(DialogWindow.CloseButtonElement, "close")]
    public void A_click_runs_its_own_action_once_before_the_dialog_starts_closing(string button, string expected)
    {
        // Declared before the call so that the lambdas can capture it; they read the status at
        // click time, when the variable has been set.
        DialogWindow? dialog = null;
        dialog = DialogWindow.OpenDialog("Rename the village?",
            () => m_ran.Add("ok " + dialog!.windowStatus), () => m_ran.Add("close " + dialog!.windowStatus));
        // Lets the opening animation end, so that the status is Open when the click comes.
        m_fixture.Run(0.5f);

        SharedWindowFixture.Click(dialog, button);
        SharedWindowFixture.Click(dialog, button); // the close took the listeners away

        // A single entry rules out a second run, and its recorded status, Open, shows that the
        // action ran before closing began.
        Assert.Equal([expected + " " + WindowStatus.Open], m_ran);
        Assert.Equal(WindowStatus.CloseAnim, dialog.windowStatus);
        m_fixture.Run(0.5f);
        Assert.Equal(WindowStatus.Close, dialog.windowStatus);
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void A_reused_dialog_opened_without_actions_shows_OK_alone_and_runs_nothing_stale()
    {
        DialogWindow first = DialogWindow.OpenDialog("first", () => m_ran.Add("ok"), () => m_ran.Add("close"));
        SharedWindowFixture.Click(first, DialogWindow.CloseButtonElement);
        // The dialog must be fully closed before it can be reused.
        m_fixture.Run(0.5f);

        DialogWindow again = DialogWindow.OpenDialog("second", null, null);
        Assert.Same(first, again);
        Assert.True(again.GetObject(DialogWindow.OkButtonElement).ActiveSelf);
        Assert.False(again.GetObject(DialogWindow.CloseButtonElement).ActiveSelf);

        SharedWindowFixture.Click(again, DialogWindow.OkButtonElement);

        // The one entry comes from the first dialog's close click; the OK action given to that
        // first opening must not run from the second one.
        Assert.Equal(["close"], m_ran);
        Assert.Equal(WindowStatus.CloseAnim, again.windowStatus);
    }

}
