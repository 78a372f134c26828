using System.Net;
using System.Net.Sockets;
using WhiskerAge.App.Login;
using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.Content.Ini;
using WhiskerAge.Content.Language;
using WhiskerAge.DevServer;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Net.Login;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// The whole way in, headless, against the development server started in-process on an ephemeral loopback port:
/// logos, login window, login, the main-menu state. Frames are paced close to real time so that game time and the
/// server's real answers keep step.
/// </summary>
public sealed class LoginFlowTests : IDisposable
{
    private readonly string m_serverData = TempFolder.New();
    private readonly string m_url = "http://127.0.0.1:" + FreePort();
    private readonly DevServerHost m_server;
    private readonly HeadlessHost m_host;

    public LoginFlowTests()
    {
        m_server = EmbeddedServer.StartIfNeeded(m_url, m_serverData, 0) ?? throw new InvalidOperationException("no server");
        var options = new LaunchOptions { DataDirectory = TempFolder.New() }.ToHostOptions();
        options.PreferenceOverrides[LanguageManager.c_systemLanguagePreference] = nameof(DeviceLanguage.English);
        options.PreferenceOverrides["SelectServerURL"] = m_url;
        m_host = new HeadlessHost(options);
    }

    public void Dispose()
    {
        try
        {
            m_host.Dispose();
        }
        finally
        {
            m_server.Dispose();
            RunResets.ResetAll();
        }
    }

    [Fact]
    public void A_tourist_login_pressed_by_DirectlyLogin_reaches_the_main_menu_within_ten_seconds_of_game_time()
    {
        IniConfigToolManager.SetString(null, LoginWindow.c_DirectlyLogin, "true");
        Startup.Begin();

        double seconds = RunUntil(() => ApplicationStatusManager.s_currentAppStatus is MainMenuStatus, 10);

        Assert.InRange(seconds, 0, 10);
        Assert.Equal(LoginPlatform.Tourist, LoginController.user?.loginType);
        Assert.False(string.IsNullOrEmpty(LoginController.user!.userID));
        MainMenuWindow menu = Assert.IsType<MainMenuWindow>(UIManager.GetUI<MainMenuWindow>());
        Assert.EndsWith(LoginController.user.userID, menu.GetText(MainMenuWindow.IDElement).DisplayedText.Replace("\n", "", StringComparison.Ordinal));
        Assert.NotNull(m_server.Store.FindAccount(LoginPlatform.Tourist, LoginController.user.typeKey!));
    }

    [Fact]
    public void An_account_typed_into_the_panel_logs_in_a_wrong_password_shows_the_hint_and_a_second_account_follows_a_logout()
    {
        Startup.Begin();
        LoginAs("whisker_fan", "secret");
        string first = LoginController.user!.userID;

        LoginController.Logout();
        RunUntil(() => ApplicationStatusManager.s_currentAppStatus is LoginStatus && ButtonsShown(), 15);
        LoginAs("whisker_fan", "not the password", expectMainMenu: false);
        string hint = RunUntilHint();
        Assert.Equal(LanguageManager.GetContentByKey("ErrorCodeMessage/20000"), hint);
        Assert.IsType<LoginStatus>(ApplicationStatusManager.s_currentAppStatus);

        // A login that does not succeed ends, 5 s later, in the offer of a new server selection; the player takes it.
        DialogWindow? reselect = null;
        RunUntil(() => (reselect = UIManager.GetUI<DialogWindow>()) != null, 10);
        Assert.Equal(LanguageManager.GetContentByKey(LoginWindow.c_SelectServerFailKey)!.Replace("\\n", "\n", StringComparison.Ordinal), reselect!.GetText(DialogWindow.DescribeElement).Content);
        RunFrames(60); // its enter animation
        Click(reselect.GetObject(DialogWindow.OkButtonElement));
        RunUntil(() => UIManager.GetUI<DialogWindow>() == null, 5);

        LoginAs("second_cat", "other");
        Assert.NotEqual(first, LoginController.user!.userID);
        Assert.Equal("second_cat", LoginController.user.typeKey);
        Assert.EndsWith(LoginController.user.userID, UIManager.GetUI<MainMenuWindow>()!.GetText(MainMenuWindow.IDElement).Content);
    }

    // Presses the account button, types both fields through the input and presses the panel's login button.
    private void LoginAs(string account, string password, bool expectMainMenu = true)
    {
        RunUntil(ButtonsShown, 15);
        LoginWindow window = UIManager.GetUI<LoginWindow>()!;
        LoginItem item = window.loginItems.Single(i => i.loginConfigDataGenerate?.m_loginName == LoginPlatform.AccountLogin);
        Click(item.GetObject(LoginItem.c_Btn));
        LoginAccountPanel panel = window.SceneObject.GetComponentInChildren<LoginAccountPanel>(true)!;
        Assert.True(panel.SceneObject.ActiveInHierarchy, "the account panel did not open");
        panel.InputField_Key.Content = "";
        panel.InputField_Password.Content = "";
        Click(panel.InputField_Key.SceneObject);
        Type(account);
        Assert.True(panel.InputField_Key.Content == account, "typing missed the field; open: waiting " + (UIManager.GetUI<WaitingWindow>() != null) + ", dialog " + (UIManager.GetUI<DialogWindow>() != null) + ", hint " + (UIManager.GetUI<HintWindow>() != null) + ", picker " + (UIManager.GetUI<WhiskerAge.Net.Select.SelectNetworkWindow>() != null));
        Click(panel.InputField_Password.SceneObject);
        Type(password);
        Assert.Equal(account, panel.InputField_Key.Content);
        Click(panel.GetObject(LoginAccountPanel.c_Button_Login));
        if (expectMainMenu)
            RunUntil(() => ApplicationStatusManager.s_currentAppStatus is MainMenuStatus, 15);
    }

    private static bool ButtonsShown() =>
        UIManager.GetUI<LoginWindow>() is { } window && window.GetObject(LoginWindow.c_Buttons).ActiveInHierarchy && window.loginItems.Count > 0;

    private string RunUntilHint()
    {
        HintWindow? hint = null;
        RunUntil(() => (hint = UIManager.GetUI<HintWindow>()) != null, 10);
        return hint!.GetText(HintWindow.TextElement).Content;
    }

    // Runs frames of 1/60 s, about as fast as real time, until done; the game seconds it took.
    private double RunUntil(Func<bool> done, double maxGameSeconds)
    {
        double start = Time.UnscaledTimeSinceStart;
        while (!done())
        {
            double elapsed = Time.UnscaledTimeSinceStart - start;
            Assert.True(elapsed < maxGameSeconds, "not reached within " + maxGameSeconds + " s of game time");
            m_host.Frame();
            Thread.Sleep(4);
        }
        return Time.UnscaledTimeSinceStart - start;
    }

    private void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            m_host.Frame();
            Thread.Sleep(4);
        }
    }

    private void Click(SceneObject target)
    {
        m_host.Frame();
        Vector3[] corners = new Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        float x = (corners[0].x + corners[2].x) / 2f, y = (corners[0].y + corners[2].y) / 2f;
        m_host.Input.MoveMouse(x, m_host.Graphics.Height - y);
        m_host.Frame();
        m_host.Input.PressMouse();
        m_host.Frame();
        m_host.Input.ReleaseMouse();
        m_host.Frame();
    }

    private void Type(string text)
    {
        m_host.Input.Type(text);
        m_host.Frame();
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
