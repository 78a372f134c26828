using FrameWork.SDKManager;
using WhiskerAge.App.Login;
using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Reports;
using WhiskerAge.Platform.Analytics;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// A tourist's login key, the only credential a tourist has, played against the development server in-process: it
/// never leaves the login, whatever the analytics record of the logins and logouts.
/// </summary>
public sealed class LoginKeyTests : ServedGameTests
{
    [Fact]
    public void No_login_credential_reaches_the_analytics_file_the_stored_reports_or_the_servers_reports_table()
    {
        // A tourist logs in, logs out and logs in again: the logout's event goes up then.
        Startup.Begin();
        LoginAsTourist();
        string key = LoginController.user!.typeKey!;
        string userID = LoginController.user.userID;
        Assert.Equal(LoginPlatform.Tourist, LoginController.user.loginType);
        Assert.NotNull(m_server.Store.FindAccount(LoginPlatform.Tourist, key));

        LoginController.Logout();
        m_game.RunUntil(() => ApplicationStatusManager.s_currentAppStatus is LoginStatus && HeadlessGame.ButtonsShown(), 15);
        string[] stored = Directory.GetFiles(m_game.DataDirectory, ClientReportClass.recordFileName + ".json", SearchOption.AllDirectories);
        Assert.NotEmpty(stored);
        Assert.Contains(stored, f => File.ReadAllText(f).Contains("Player Logout", StringComparison.Ordinal));
        LoginAsTourist();
        m_game.RunUntil(() => m_server.Store.GetReports().Any(r => r.Kind.EndsWith(":Player Logout", StringComparison.Ordinal)), 20);

        // An account's password, typed and as its digest, is no more to be found there than the tourist's key.
        LoginController.Logout();
        m_game.RunUntil(() => ApplicationStatusManager.s_currentAppStatus is LoginStatus && HeadlessGame.ButtonsShown(), 15);
        const string Password = "purr-secret-9";
        m_game.LoginAs("key_cat", Password);
        string digest = LoginController.loginMsg!.pw!;
        Assert.False(string.IsNullOrEmpty(digest));
        LoginController.Logout();
        m_game.RunUntil(() => ApplicationStatusManager.s_currentAppStatus is LoginStatus, 15);
        m_game.LoginAs("key_cat", Password);
        string accountID = LoginController.user!.userID;
        m_game.RunUntil(() => m_server.Store.GetReports().Any(r => r.UserId == accountID && r.Kind.EndsWith(":Player Logout", StringComparison.Ordinal)), 20);

        AnalyticsEventFile analytics = ((TalkingDataSDK)SDKManager.GetLogService("TalkingData")).File!;
        List<AnalyticsEvent> events = analytics.ReadAll();
        Assert.Contains(events, e => e.Name == "Player Logout" && e.Data["UserID"] == userID);
        stored = Directory.GetFiles(m_game.DataDirectory, ClientReportClass.recordFileName + ".json", SearchOption.AllDirectories);
        string[] sinks = [File.ReadAllText(analytics.Path), .. stored.Select(File.ReadAllText), .. m_server.Store.GetReports().Select(r => r.Text)];
        foreach (string secret in new[] { key, Password, digest })
            Assert.All(sinks, text => Assert.DoesNotContain(secret, text));
    }

    private void LoginAsTourist()
    {
        m_game.RunUntil(() => HeadlessGame.ButtonsShown() && UIManager.GetUI("MainWindow") == null, 15);
        LoginItem tourist = UIManager.GetUI<LoginWindow>()!.loginItems.Single(i => i.loginConfigDataGenerate?.m_loginName == LoginPlatform.Tourist);
        m_game.Click(tourist.GetObject(LoginItem.c_Btn));
        m_game.RunUntil(() => ApplicationStatusManager.s_currentAppStatus is MainMenuStatus, 15);
    }
}
