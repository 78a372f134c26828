using WhiskerAge.App.Login;
using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.Content.Ini;
using WhiskerAge.Content.Language;
using WhiskerAge.Game.Main;
using WhiskerAge.Net.Login;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// The whole way in, headless, against the development server started in-process on an ephemeral loopback port:
/// logos, login window, login, the main-menu state.
/// </summary>
public sealed class LoginFlowTests : ServedGameTests
{
    [Fact]
    public void A_tourist_login_pressed_by_DirectlyLogin_reaches_the_main_menu_within_ten_seconds_of_game_time()
    {
        IniConfigToolManager.SetString(null, LoginWindow.c_DirectlyLogin, "true");
        Startup.Begin();

        double seconds = m_game.RunUntil(() => ApplicationStatusManager.s_currentAppStatus is MainMenuStatus, 10);

        Assert.InRange(seconds, 0, 10);
        Assert.Equal(LoginPlatform.Tourist, LoginController.user?.loginType);
        Assert.False(string.IsNullOrEmpty(LoginController.user!.userID));
        Assert.NotNull(UIManager.GetUI(MainMenuStatus.MainWindowName));
        Assert.NotNull(UIManager.GetUI(MainMenuStatus.PopuInfoWindowName));
        Assert.Equal(LoginController.user.userID, Player.userData?.ID);
        Assert.NotNull(m_server.Store.FindAccount(LoginPlatform.Tourist, LoginController.user.typeKey!));
    }

    [Fact]
    public void An_account_typed_into_the_panel_logs_in_a_wrong_password_is_refused_once_with_the_form_back_and_a_second_account_follows_a_logout()
    {
        Startup.Begin();
        m_game.LoginAs("whisker_fan", "secret");
        string first = LoginController.user!.userID;

        LoginController.Logout();
        m_game.RunUntil(() => ApplicationStatusManager.s_currentAppStatus is LoginStatus && HeadlessGame.ButtonsShown(), 15);
        int refusals = 0;
        Action<UserLogin2Client> count = answer => refusals += answer.code != 0 ? 1 : 0; // every refusal, relogins included
        LoginController.OnUserLogin += count;
        try
        {
            m_game.LoginAs("whisker_fan", "not the password", expectMainMenu: false);
            string hint = m_game.RunUntilHint();
            Assert.Equal(LanguageManager.GetContentByKey("ErrorCodeMessage/20000"), hint);

            // The refusal is the answer: no "Logging in…" stays, no offer of a new server selection comes after the login
            // state's 5 s check, and the refused password is not sent again.
            m_game.RunUntil(() => UIManager.GetUI<WaitingWindow>() == null, 5);
            m_game.RunSeconds(LoginStatus.c_LoginCheckDelay + 1);
            Assert.Null(UIManager.GetUI<DialogWindow>());
            Assert.Null(UIManager.GetUI<WaitingWindow>());
            Assert.IsType<LoginStatus>(ApplicationStatusManager.s_currentAppStatus);
            Assert.Null(LoginController.loginMsg);
            Assert.Equal(1, refusals);
        }
        finally
        {
            LoginController.OnUserLogin -= count;
        }

        // The form is back as the player left it, and takes the next account at once.
        LoginAccountPanel panel = UIManager.GetUI<LoginWindow>()!.SceneObject.GetComponentInChildren<LoginAccountPanel>(true)!;
        Assert.True(panel.SceneObject.ActiveInHierarchy && HeadlessGame.ButtonsShown());
        Assert.Equal("whisker_fan", panel.InputField_Key.Content);
        m_game.LoginAs("second_cat", "other");

        Assert.NotEqual(first, LoginController.user!.userID);
        Assert.Equal("second_cat", LoginController.user.typeKey);
        Assert.Equal(LoginController.user.userID, Player.userData?.ID);
        Assert.NotNull(UIManager.GetUI(MainMenuStatus.MainWindowName));
    }
}
