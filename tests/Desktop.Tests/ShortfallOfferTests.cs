/*
 * Exercises the offer to make up a fish shortfall, paid for with diamonds or by watching an ad.
 * xUnit builds a new instance for each test, so the constructor starts a server, then a game that
 * logs in, and seeds enough buildings for the output to be above zero. Tests write era, fish and
 * diamonds straight into the static Player state, open the offer through its controller and press
 * the window's buttons while RunUntil drives the game. That state outlives the instance, which is
 * why Dispose resets it.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.DevServer;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Rewards.Shortfall;
using WhiskerAge.Numbers;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>The offer to close a small fish gap, in the headless game against the development server on loopback.</summary>
public sealed class ShortfallOfferTests : IDisposable
{
    private readonly string m_serverData = TempFolder.New();
    private readonly int m_httpPort = HeadlessGame.FreePort();
    private readonly DevServerHost m_server;
    private readonly HeadlessGame m_game;
    private int m_shopOpened;

    public ShortfallOfferTests()
    {
        m_server = EmbeddedServer.StartIfNeeded("http://127.0.0.1:" + m_httpPort, m_serverData, HeadlessGame.FreePort())
            ?? throw new InvalidOperationException("no server");
        m_game = new HeadlessGame("http://127.0.0.1:" + m_httpPort, null);
        Startup.Begin();
        m_game.LoginAs("short", "pw");
        m_game.RunUntil(() => BuildingWindowController.Instance.View != null && BuildingWindowController.Instance.CurrentBuildingItemsDic.Count > 0, 15);
        // The building goes straight into the player's list, so the output speed has to be
        // recalculated afterwards before it can count.
        Player.buildingsInfo.buildingInfos.Add(new BuildingInfo(BuildingInfoManager.FirstBuildingKey, 10));
        BuffEffectInfoManager.Instance.ReCalculateAddSpeed();
        // The counter stands in for the shop, letting a test see that it was asked for.
        NotEnoughADWindowController.OpenDiamondShop = () => m_shopOpened++;
    }

    private static NotEnoughADWindowController Offer => NotEnoughADWindowController.Instance;

    /// <summary>
    /// Worked out anew at each read from the current output: 2 fish per second would give 2 * 300 =
    /// 600.
    /// </summary>
    private static BigNumber FiveMinutes => Player.getter.GetPopuAddSpeedPerSecond(false) * new BigNumber(300);

    public void Dispose()
    {
        // The game stops while its server is still up; the finally block stops the server and
        // resets the statics even if that throws.
        try
        {
            m_game.Dispose();
        }
        finally
        {
            m_server.Dispose();
            RunResets.ResetAll();
        }
    }

    [Fact]
    public void The_offer_holds_from_the_classical_era_for_a_gap_below_five_minutes_of_output()
    {
        // With five minutes of output at 1 or less, the row priced one below the limit would have
        // no positive gap and could not be offered.
        Assert.True(FiveMinutes > new BigNumber(1), "no output to measure the gap by");
        Player.currencyInfo.fish = new BigNumber(1000);
        BigNumber fish = Player.currencyInfo.fish;
        (Era era, BigNumber price, bool offered)[] cases =
        [
            (Era.Ancient, fish + new BigNumber(1), false),
            (Era.Classical, fish + FiveMinutes, false),
            (Era.Classical, fish + FiveMinutes - new BigNumber(1), true),
            (Era.Classical, fish, false),
            (Era.Space, fish + new BigNumber(1), true),
        ];
        // The limit is exclusive at both ends: if five minutes yield 600 fish, a gap of 600 is
        // refused, 599 is offered and 0 is refused.
        foreach ((Era era, BigNumber price, bool offered) in cases)
        {
            Player.playerInfo.maxEra = era;
            Assert.Equal(offered, Offer.GetConditionStatus(price, out BigNumber gap));
            // The gap is reported for refused rows too, 1 for the Ancient one.
            Assert.Equal(price - fish, gap);
        }

        // The loop leaves the era at Space, where this gap of 1 would be accepted.
        Player.playerInfo.maxEra = Era.Ancient;
        Assert.False(Offer.OpenWindow_Get5MinReward(fish + new BigNumber(1), ADTagEnum.Get5MinutesReward, "AD_NotEnough", null));
        Assert.Null(UIManager.GetUI<NotEnoughADWindow>());
    }

    [Fact]
    public void Diamonds_pay_the_gap_measured_at_opening_the_backdrop_gives_nothing_and_too_few_diamonds_lead_to_the_shop()
    {
        Player.playerInfo.maxEra = Era.Classical;
        Player.currencyInfo.fish = new BigNumber(1000);
        // One short of the 20 diamonds that the second press spends.
        Player.currencyInfo.diamond = 19;
        int completed = 0;

        Assert.True(Offer.OpenWindow_Get5MinReward(new BigNumber(1001), ADTagEnum.Get5MinutesReward, "AD_NotEnough", () => completed++));
        // Output may stop only after opening, since with zero output the five-minute limit is zero
        // and no offer would open.
        StopOutput();
        NotEnoughADWindow window = OpenedWindow();
        Assert.Contains("1", window.GetText("Num").Content, StringComparison.Ordinal);
        m_game.Click(window.GetObject("Button_Diamond"));
        Assert.Equal(1, m_shopOpened);
        Assert.Same(window, UIManager.GetUI<NotEnoughADWindow>());

        // Fish collected while the offer is open do not shrink what it gives.
        Player.currencyInfo.fish = new BigNumber(1500);
        Player.currencyInfo.diamond = 20;
        m_game.Click(window.GetObject("Button_Diamond"));
        Assert.Equal(0, Player.currencyInfo.diamond);
        // 1500 + 1: the gap stays 1001 - 1000, although the fish now exceed the price.
        Assert.Equal(new BigNumber(1501), Player.currencyInfo.fish);
        Assert.Equal(1, completed);
        m_game.RunUntil(() => !UIManager.IsUIOpen<NotEnoughADWindow>(), 5);

        // Brings back the output that StopOutput zeroed, without which the gap of 1600 - 1501 = 99
        // would be refused.
        BuffEffectInfoManager.Instance.ReCalculateAddSpeed();
        Assert.True(Offer.OpenWindow_Get5MinReward(new BigNumber(1600), ADTagEnum.Get5MinutesReward, "AD_NotEnough", () => completed++));
        StopOutput();
        NotEnoughADWindow backdrop = OpenedWindow();
        m_game.Host.Frame();
        backdrop.GetButton("mask").OnClick.Invoke();
        m_game.RunUntil(() => !UIManager.IsUIOpen<NotEnoughADWindow>(), 5);
        Assert.Equal(new BigNumber(1501), Player.currencyInfo.fish);
        Assert.Equal(1, completed);
        Assert.Null(Offer.Model);
    }

    [Fact]
    public void A_watched_ad_pays_the_gap_and_counts_one_view_of_the_placement()
    {
        Player.playerInfo.maxEra = Era.Classical;
        Player.currencyInfo.fish = new BigNumber(1000);
        string placement = nameof(ADTagEnum.Get5MinutesReward);
        int viewsLeft = ADManager.Instance.GetSeeTime(placement);

        Assert.True(Offer.OpenWindow_Get5MinReward(new BigNumber(1040), ADTagEnum.Get5MinutesReward, "AD_NotEnough", null));
        StopOutput();
        m_game.Click(OpenedWindow().GetObject("Btn_OK"));
        m_game.RunUntil(() => UIManager.IsUIOpen<SimulatedADWindow>(), 5);
        // Nothing is paid while the ad is showing; the 40 fish arrive once it has closed.
        Assert.Equal(new BigNumber(1000), Player.currencyInfo.fish);
        m_game.RunUntil(() => !UIManager.IsUIOpen<SimulatedADWindow>(), 15);

        Assert.Equal(new BigNumber(1040), Player.currencyInfo.fish);

        Assert.Equal(viewsLeft - 1, ADManager.Instance.GetSeeTime(placement));
        m_game.RunUntil(() => !UIManager.IsUIOpen<NotEnoughADWindow>(), 5);
    }

    // The buildings' output would add fish between the steps; the offer is already fixed when it opened.
    private static void StopOutput() => Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber(0);

    private NotEnoughADWindow OpenedWindow()
    {
        NotEnoughADWindow? window = null;
        // Each poll fetches the window again, and the pattern rejects both null and a window not
        // yet fully open, so a met condition leaves a usable window.
        m_game.RunUntil(() => (window = UIManager.GetUI<NotEnoughADWindow>()) is { windowStatus: WindowStatus.Open }, 5);
        return window!;
    }
}
