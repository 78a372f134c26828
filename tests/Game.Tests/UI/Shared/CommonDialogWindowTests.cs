/*
 * Opens the general dialog through both forms of OpenWindow and checks its buttons, its texts and
 * its closing. A SharedWindowFixture per test supplies the host, the English language tables and
 * the log. Clicks are raised directly on a button's event, and the window's status is then read at
 * once or after the fixture has run enough frames for an animation. The actions of the button
 * records write their labels to m_ran, which shows which of them ran.
 */
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Shared;

/// <summary>The general dialog: its button records, its texts by language key or plain text, and its unscaled animations.</summary>
public sealed class CommonDialogWindowTests : IDisposable
{
    private readonly SharedWindowFixture m_fixture = new();
    private readonly List<string> m_ran = [];

    public void Dispose() => m_fixture.Dispose();

    public static TheoryData<string, bool, bool, bool> ButtonRecords => new()
    {
        // records, Button_0 shown, Button_1 shown, a background click closes
        { "absent", false, false, true },
        { "empty", false, false, false },
        { "three", true, true, false },
    };

    [Theory]
    [MemberData(nameof(ButtonRecords))]
    public void The_button_records_decide_the_buttons_shown_and_whether_the_background_closes(string records, bool first, bool second, bool backgroundCloses)
    {
        // Null and an empty array are different inputs: neither shows a button, but only null lets
        // a background click close the dialog. Three records still fill just the two buttons.
        CommonDialogButtonData[]? buttons = records switch
        {
            "absent" => null,
            "empty" => [],
            _ => [Button("A"), Button("B"), Button("C")],
        };
        CommonDialogWindow dialog = CommonDialogWindow.OpenWindow(new CommonDialogData("Content", buttons, "Title"));

        Assert.Equal(first, dialog.GetObject(CommonDialogWindow.Button0Element).ActiveSelf);
        Assert.Equal(second, dialog.GetObject(CommonDialogWindow.Button1Element).ActiveSelf);

        SharedWindowFixture.Click(dialog, CommonDialogWindow.BackgroundButtonElement);
        // No frame has run since opening, so a click that does not close leaves the status at
        // OpenAnim.
        Assert.Equal(backgroundCloses ? WindowStatus.CloseAnim : WindowStatus.OpenAnim, dialog.windowStatus);

        if (records == "three")
        {
            // The background click left the dialog open in this case, so it can still take a
            // button click.
            SharedWindowFixture.Click(dialog, CommonDialogWindow.Button1Element);
            Assert.Equal(["B"], m_ran);
            Assert.Equal(WindowStatus.CloseAnim, dialog.windowStatus);
        }
    }

    [Fact]
    public void Texts_may_be_language_keys_an_empty_title_hides_and_a_label_without_action_only_closes()
    {
        CommonDialogWindow? seen = null;
        // Two labels meet a single action, so the second button has none. The content holds a
        // backslash and an n as two characters, which the dialog turns into a line break. The
        // first label is a language key and shows its English text; "Later" is not one and shows
        // as it is.
        CommonDialogWindow dialog = CommonDialogWindow.OpenWindow("", "First line\\nsecond line", ["UI/DialogWindow/OK", "Later"],
            [d => seen = d]);

        Assert.False(dialog.GetObject(CommonDialogWindow.TitleElement).ActiveSelf);
        Assert.Equal("First line\nsecond line", dialog.GetText(CommonDialogWindow.ContentElement).Content);
        Assert.Equal("OK", Label(dialog, CommonDialogWindow.Button0Element));
        Assert.Equal("Later", Label(dialog, CommonDialogWindow.Button1Element));

        SharedWindowFixture.Click(dialog, CommonDialogWindow.Button1Element);
        Assert.Null(seen);
        Assert.Equal(WindowStatus.CloseAnim, dialog.windowStatus);

        // The closing animation has to finish before the dialog can be handed out again. The
        // second opening must then bring back the title object that the empty title hid.
        m_fixture.Run(0.6f);
        CommonDialogWindow again = CommonDialogWindow.OpenWindow("UI/DialogWindow/Title", "Content", ["Yes"], [d => seen = d]);
        Assert.Same(dialog, again);
        Assert.True(again.GetObject(CommonDialogWindow.TitleElement).ActiveSelf);
        Assert.Equal("Notice", again.GetText(CommonDialogWindow.TitleElement).Content);
        SharedWindowFixture.Click(again, CommonDialogWindow.Button0Element);
        Assert.Same(again, seen);
    }

    [Fact]
    public void The_dialog_opens_and_closes_through_the_window_manager_while_the_game_is_paused()
    {
        // At time scale zero only unscaled animations advance, while Run goes on stepping frames.
        Time.TimeScale = 0f;
        CommonDialogWindow dialog = CommonDialogWindow.OpenWindow(new CommonDialogData { content = "Paused" });
        // The dialog is opened by the window manager and not by the application state, so the
        // state's list stays empty.
        Assert.Equal(0, m_fixture.State.GetUIListCount());

        m_fixture.Run(0.5f);
        Assert.Equal(WindowStatus.Open, dialog.windowStatus);
        Assert.Equal(0.5f, dialog.GetImage(CommonDialogWindow.BackgroundButtonElement).Color.a, 3);

        SharedWindowFixture.Click(dialog, CommonDialogWindow.BackgroundButtonElement);
        m_fixture.Run(0.5f);
        Assert.Equal(WindowStatus.Close, dialog.windowStatus);
        Assert.Same(dialog, UIManager.GetHideUI<CommonDialogWindow>());
        Assert.Empty(m_fixture.Log.Errors);
    }

    /// <summary>
    /// Inactive children are searched too, so the label can be read even when its object is hidden.
    /// </summary>
    private static string Label(UIWindowBase window, string button) =>
        window.GetObject(button).GetComponentInChildren<Text>(includeInactive: true)!.Content;

    private CommonDialogButtonData Button(string label) => new(label, true, _ => m_ran.Add(label));
}
