using WhiskerAge.DevServer;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Rewards.SignIn;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// The daily sign-in played headless against the development server on loopback: today signed from the top bar's
/// window, then the game started again on the same save.
/// </summary>
public sealed class SignInRunTests : IDisposable
{
    private const string Account = "signer";
    private const string Password = "pw";

    private readonly string m_serverData = TempFolder.New();
    private readonly int m_httpPort = HeadlessGame.FreePort();
    private readonly List<HeadlessGame> m_games = [];
    private readonly DevServerHost m_server;

    public SignInRunTests() =>
        m_server = EmbeddedServer.StartIfNeeded("http://127.0.0.1:" + m_httpPort, m_serverData, HeadlessGame.FreePort())
            ?? throw new InvalidOperationException("no server");

    public void Dispose()
    {
        try
        {
            foreach (HeadlessGame game in m_games)
                game.Dispose();
        }
        finally
        {
            m_server.Dispose();
            RunResets.ResetAll();
        }
    }

    private static GameSignInItemData? Today => SignInManager.Instance.todayGameSignInItemData;

    [Fact]
    public void Today_signed_in_the_window_keeps_its_stamp_and_the_servers_reward_across_a_restart()
    {
        HeadlessGame game = Start(null);
        game.LoginAs(Account, Password);
        game.RunUntil(() => Today != null, 15);
        Assert.True(MainHudSeams.SignInShown() && MainHudSeams.SignInHasNews());
        int diamonds = Player.currencyInfo.diamond;

        MainHudSeams.SignInButton();
        SignInWindow window = UIManager.GetUI<SignInWindow>()!;
        game.RunUntil(() => window.GetObject("BoxOpen").ActiveInHierarchy && window.windowStatus == WindowStatus.Open, 10);
        game.Click(window.GetObject("Btn_SignIn"));
        game.RunUntil(() => Today is { hasRetroactive: true } && Player.currencyInfo.diamond == diamonds + 20, 15);
        Assert.False(MainHudSeams.SignInHasNews());
        Assert.True(window.allSignInItems[0].GetObject(SignInItem.Stamp).ActiveSelf);

        // A second press of the same day is refused by the server with its hint, and grants nothing.
        SignInController.ConfirmSignIn(0, false, 1);
        Assert.Equal("Today is signed in already. Come back tomorrow!", game.RunUntilHint());
        Assert.Equal(diamonds + 20, Player.currencyInfo.diamond);

        string data = game.DataDirectory;
        game.Dispose();
        m_games.Remove(game);
        RunResets.ResetAll();
        game = Start(data);
        game.LoginAs(Account, Password);
        game.RunUntil(() => Today != null, 15);

        Assert.True(Today!.hasRetroactive);
        Assert.Equal(diamonds + 20, Player.currencyInfo.diamond);
        SignInWindow again = SignInWindow.OpenWindow();
        game.RunUntil(() => again.windowStatus == WindowStatus.Open, 10);
        Assert.True(again.allSignInItems[0].GetObject(SignInItem.Stamp).ActiveSelf);
        Assert.True(again.GetObject("SignedIn").ActiveSelf);
    }

    private HeadlessGame Start(string? dataDirectory)
    {
        var game = new HeadlessGame("http://127.0.0.1:" + m_httpPort, dataDirectory);
        m_games.Add(game);
        Startup.Begin();
        return game;
    }
}
