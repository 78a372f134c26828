using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Guide;
using WhiskerAge.UI.Windows;
using Xunit.Abstractions;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// A week of play headless against the development server on loopback, on a fast clock: a play of about ten minutes
/// every four hours of game time, with the game quit and started again between plays as a new process would. Along
/// the week the player goes through the first guide, the tutorial missions, the greatness cats, the roulette, two
/// mini-games, the shop, the mail, a friend on a second client and a space migration. Nothing may be logged as an
/// error, every restart brings back what the play before left, and at the end the server's copy of the save is the
/// local one.
/// </summary>
public sealed partial class WeekOfPlayTests : IDisposable
{
    private const long Week = 7 * 24 * 3600;
    private const double PlaySeconds = 600;

    // A play every four hours of the week: the systems come in the first eight, the others collect, spend and play
    // on. The restarts between them share the game clock's week. It is a long test: full runs only.
    private static readonly int s_plays = 42;

    private readonly WeekOfPlayPlayer m_player = new();
    private readonly ITestOutputHelper m_output;

    public WeekOfPlayTests(ITestOutputHelper output) => m_output = output;

    public void Dispose() => m_player.Dispose();

    private HeadlessGame Game => m_player.Game;

    [FullRunFact]
    public void A_week_of_short_plays_goes_through_every_system_with_no_error_and_nothing_lost_across_restarts()
    {
        m_player.StartNew();
        PlayFirstGuide();
        SpendFish();
        m_player.Idle(PlaySeconds);

        // The systems come one a play from the second on; the other plays collect, spend and play on.
        Dictionary<int, (string What, Action Play)> parts = new()
        {
            [2] = ("the roulette", SpinTheRoulette),
            [3] = ("a greatness cat", MeetAGreatnessCat),
            [4] = ("the shop", BuyDiamondsInTheShop),
            [5] = ("the mail", () => ClaimTheMail(expectedMails: 2)),
            [6] = ("two mini-games", PlayTwoMiniGames),
            [7] = ("a friend", MakeAFriend),
            [8] = ("a space migration", MigrateToSpace),
        };
        long away = Week / (s_plays - 1) - (long)PlaySeconds;
        for (int play = 2; play <= s_plays; play++)
        {
            if (play == 5)
                SendMail();
            m_player.Restart(away, "before play " + play);
            ClaimTutorialMissions();
            SpendFish();
            if (parts.TryGetValue(play, out (string What, Action Play) part))
            {
                // A part the running game does not let a player finish ends the week there.
                try
                {
                    part.Play();
                }
                catch (Exception e) when (e is Xunit.Sdk.XunitException or InvalidOperationException)
                {
                    Assert.Fail("play " + play + ", " + part.What + ": " + e.Message + "; open: " + HeadlessGame.OpenWindows());
                }
            }

            m_player.Idle(PlaySeconds);
            ClaimTutorialMissions();
            SpendFish();
        }

        // The records go up on the game's save cycle: the server's copy catches up within a minute or so. The
        // buildings' output would change the fish every second, so it stops while the copies are compared.
        Player.playerBuffEffectInfo.popuAddSpeed = WhiskerAge.Numbers.BigNumber.Zero;
        string difference = "";
        try
        {
            Game.RunUntil(() => m_player.ServerHoldsTheLocalSave(out difference), 120);
        }
        catch (Exception)
        {
            Assert.Fail("the server's save is not the local one: " + difference);
        }

        Assert.True(m_player.Errors.Count == 0, "errors logged:\n" + string.Join("\n", m_player.Errors));
        Assert.True(m_player.MissedTaps.Count == 0, "taps that did not reach their button:\n" + string.Join("\n", m_player.MissedTaps));
    }

    // The development server's mail to the player, as its operators send one: a letter with diamonds. The new
    // account's welcome mail is the other one in the box.
    private void SendMail()
    {
        string uid = WhiskerAge.Net.Login.LoginController.user!.userID;
        string goods = System.Text.Json.JsonSerializer.Serialize(new[] { new WhiskerAge.Shop.Purchase.GoodsData { goodsKey = "GiveDiamond#", number = 20 } },
            WhiskerAge.DevServer.Game.ServerMessageSerializer.Options);
        m_player.Run.Server.Store.AddMail(uid, new WhiskerAge.DevServer.Storage.StoredMail("weekly-letter", (int)WhiskerAge.Social.Mail.MailType.System,
            "A letter", "Cat Post", "Diamonds for the week.", Read: false, Claimed: false, goods, DateTime.UtcNow, null));
    }

    // A new player's first minutes after the comic and the name: the first guide tapped through to its end.
    private void PlayFirstGuide()
    {
        m_player.WaitForMainGame();
        m_player.PlayGuideUntil(() => GuideSystemNew.IsPassGuideByStartKey(GuideSystemNew.FirstGuideEndKey), 300);
        ClaimTutorialMissions();
    }

    // The top bar's tutorial entrance opens the current mission; each one done is claimed with the window's button.
    private void ClaimTutorialMissions()
    {
        PopuInfoWindow bar = UIManager.GetUI<PopuInfoWindow>()!;
        int claimed = 0;
        while (claimed < 20)
        {
            TutorialEntranceButton entrance = bar.GetObject("BG_Tutorial").GetComponent<TutorialEntranceButton>()!;
            if (!entrance.SceneObject.ActiveInHierarchy || !entrance.ShowsComplete)
                return;
            int before = Player.playerInfo.tutorialOrder;
            m_player.Tap(entrance, TutorialEntranceButton.ButtonName);
            TutorialMissionWindow window = m_player.WaitOpen<TutorialMissionWindow>();
            m_player.Tap(window, TutorialMissionWindow.ButtonClaim);
            Game.RunUntil(() => Player.playerInfo.tutorialOrder > before, 5);
            m_player.DismissRewardPopUps();
            if (UIManager.GetUI<TutorialMissionWindow>() is { windowStatus: WindowStatus.Open } still)
                m_player.Tap(still, TutorialMissionWindow.ButtonClose);
            m_player.WaitClosed<TutorialMissionWindow>();
            claimed++;
        }
    }
}
