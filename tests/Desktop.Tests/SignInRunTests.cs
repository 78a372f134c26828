using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Rewards.SignIn;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Shared;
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

    private readonly ServerRun m_run = new();

    public void Dispose() => m_run.Dispose();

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
        m_run.Quit(game);
        game = Start(data);
        game.LoginAs(Account, Password);
        game.RunUntil(() => Today != null, 15);

        Assert.True(Today!.hasRetroactive);
        Assert.Equal(diamonds + 20, Player.currencyInfo.diamond);
        SignInWindow again = SignInWindow.OpenWindow();
        game.RunUntil(() => again.GetObject("BoxOpen").ActiveInHierarchy && again.windowStatus == WindowStatus.Open, 10);
        Assert.True(again.allSignInItems[0].GetObject(SignInItem.Stamp).ActiveSelf);
        Assert.True(again.GetObject("SignedIn").ActiveSelf);

        // Two days on, with day 2 missed: today doubled after the sign-in ad, then day 2 made up after the make-up ad.
        m_run.Server.Game.SignInClock = () => DateTime.UtcNow.AddDays(2);
        SignInController.GetSignInData();
        game.RunUntil(() => Today is { index: 2 } && again.GetObject("RetroactiveInfo").ActiveSelf, 15);
        Assert.True(again.allSignInItems[1].isForget);
        int tickets = Player.currencyInfo.adTicket;
        game.Click(again.GetObject("Btn_AD"));
        game.RunUntil(() => UIManager.IsUIOpen<SimulatedADWindow>(), 5);
        game.RunUntil(() => Today is { hasRetroactive: true }, 20);
        game.RunUntil(() => Player.currencyInfo.adTicket == tickets + 2, 10);
        // Without tickets the make-up plays its ad rather than offering a ticket for it.
        Player.currencyInfo.adTicket = 0;

        // The ticket's reward pop-up may cover the window now: the stamp is pressed through its button.
        again.allSignInItems[1].GetButton(SignInItem.Stamp).OnClick.Invoke();
        DialogWindow dialog = UIManager.GetUI<DialogWindow>()!;
        Assert.Equal("Watch a short ad to make up this missed day and take its reward?", dialog.GetText(DialogWindow.DescribeElement).Content);
        game.RunUntil(() => dialog.windowStatus == WindowStatus.Open, 5);
        dialog.GetButton(DialogWindow.OkButtonElement).OnClick.Invoke();
        game.RunUntil(() => UIManager.IsUIOpen<SimulatedADWindow>(), 5);
        game.RunUntil(() => SignInManager.Instance.gameSignInData is { batchNowRetroactiveTimes: 1 }, 20);
        Assert.Equal([true, true, true, false, false, false, false], SignInManager.Instance.gameSignInData!.gameItemDatas.Select(d => d.hasRetroactive));
        Assert.False(again.allSignInItems[1].isForget);
    }

    private HeadlessGame Start(string? dataDirectory) => m_run.Start(dataDirectory);
}
