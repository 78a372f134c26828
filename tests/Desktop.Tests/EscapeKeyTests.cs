/*
 * Follows one session from the login screen to the main screen and its Develop tab, pressing
 * Escape at each stop. AskToQuitAndCancel does the repeated part: it presses the key, waits for
 * the quit question, cancels it and checks that the given screens are still open. Between key
 * presses and checks the test advances frames with RunUntil, because windows open and close over
 * several frames. The order matters, since each stage starts from the screens the previous one
 * left behind.
 */
using WhiskerAge.App.Login;
using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.Content.Language;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// Escape on the login screen and on the main screen, headless against the development server in-process: the
/// screens never close by it, what is opened over them does, and with nothing over them it asks whether to quit.
/// </summary>
public sealed class EscapeKeyTests : ServedGameTests
{
    [Fact]
    public void Escape_asks_to_quit_over_the_login_and_the_main_screen_Cancel_leaves_them_whole_and_a_dialog_over_them_closes()
    {
        Startup.Begin();
        m_game.RunUntil(HeadlessGame.ButtonsShown, 15);
        Type[] login = [typeof(LoginWindow)];
        AskToQuitAndCancel(login);
        AskToQuitAndCancel(login); // the first question took nothing away
        Assert.True(HeadlessGame.ButtonsShown());

        // Done before the login, so that the guide does not step in on the main screen.
        HeadlessGame.TurnGuideOff();
        m_game.LoginAs("escape_cat", "whiskers");
        m_game.NameOnFirstLogin();
        MainWindow main = UIManager.GetUI<MainWindow>()!;
        // The tag alone is not enough: the switch must also be over and the page open, or Escape
        // would be pressed in the middle of a change.
        m_game.RunUntil(() => main.nowTag == MainWindow.Tag.Building && !main.IsSwitching && AllOpen([typeof(BuildingWindow)]), 10);
        Type[] mainScreen = [typeof(MainWindow), typeof(PopuInfoWindow), typeof(BuildingWindow)];
        for (int press = 0; press < 3; press++)
            AskToQuitAndCancel(mainScreen);

        // Something opened over the screen closes, and only it; a second press asks again.
        DialogWindow dialog = DialogWindow.OpenDialog("Over the buildings");
        // The dialog must be fully open before the key press, so that the press meets an open
        // window.
        m_game.RunUntil(() => dialog.windowStatus == WindowStatus.Open, 5);
        PressEscape();
        m_game.RunUntil(() => !dialog.SceneObject.ActiveInHierarchy, 5);
        // No question may appear: the one press is used up by the dialog and does not also ask to
        // quit.
        Assert.Null(UIManager.GetUI<CommonDialogWindow>());
        Assert.True(AllOpen(mainScreen), "a screen went with the dialog: " + Describe(mainScreen));

        // A tab's page is a screen as well.
        m_game.Click(main.GetObject("Btn_Develop"));
        m_game.RunUntil(() => main.nowTag == MainWindow.Tag.Develop && !main.IsSwitching && AllOpen([typeof(DevelopTree2Window)]), 10);
        AskToQuitAndCancel([typeof(MainWindow), typeof(PopuInfoWindow), typeof(DevelopTree2Window)]);

        Assert.False(m_game.Host.QuitRequested);
        Assert.IsType<MainMenuStatus>(ApplicationStatusManager.s_currentAppStatus);
    }

    private void AskToQuitAndCancel(Type[] screens)
    {
        PressEscape();
        CommonDialogWindow? question = null;
        // The window is looked up again on each check and kept in the variable, so after the wait
        // it holds the instance that is open.
        m_game.RunUntil(() => (question = UIManager.GetUI<CommonDialogWindow>()) is { windowStatus: WindowStatus.Open }, 5);
        Assert.Equal(LanguageManager.GetContentByKey(UIManager.QuitQuestionKey), question!.GetText(CommonDialogWindow.ContentElement).Content);
        Assert.True(AllOpen(screens), "a screen closed by Escape: " + Describe(screens));

        // The first button is the one that cancels here, as the quit flag checked below shows.
        m_game.Click(question!.GetObject(CommonDialogWindow.Button1Element));
        // Waits until the manager no longer knows the question and its object is inactive. The
        // kept reference is needed for the second part, as the lookup gives null by then.
        m_game.RunUntil(() => UIManager.GetUI<CommonDialogWindow>() == null && !question.SceneObject.ActiveInHierarchy, 5);
        Assert.True(AllOpen(screens), "a screen closed with the question: " + Describe(screens));
        Assert.False(m_game.Host.QuitRequested);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the key go down and then
    /// up, and a later call counts as a new press.
    /// </summary>
    private void PressEscape()
    {
        m_game.Host.Input.PressKey(Key.Escape);
        m_game.Host.Frame();
        m_game.Host.Input.ReleaseKey(Key.Escape);
        m_game.Host.Frame();
    }

    /// <summary>
    /// A screen counts only if it is registered, has the status Open and is active together with
    /// its parents; a missing window gives null, which does not match the pattern.
    /// </summary>
    private static bool AllOpen(Type[] screens) => screens.All(type => UIManager.GetUI(type.Name) is
    {
        windowStatus: WindowStatus.Open,
        SceneObject.ActiveInHierarchy: true,
    });

    /// <summary>
    /// Builds the failure text, for example "LoginWindow Open, MainWindow gone", where "gone" means
    /// that the manager has no such window.
    /// </summary>
    private static string Describe(Type[] screens) =>
        string.Join(", ", screens.Select(type => type.Name + " " + (UIManager.GetUI(type.Name)?.windowStatus.ToString() ?? "gone")));
}
