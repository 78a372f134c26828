/*
 * Plays two sessions or more on one data folder and checks what the offline reward window pays
 * after the time away. StartAndLogIn begins each session: it sets the clock, zeroes the count of
 * close events and logs in. QuitByClosingTheWindow ends a session and has to come before the next
 * start, because Player and the managers are static and belong to the running session. A figure
 * needed after a claim or a restart is therefore read into a local first.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Numbers;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// The offline reward across real quits and starts of the headless game against the development server on loopback,
/// with the clock moved on between them.
/// </summary>
public sealed class OfflineRewardRunTests : IDisposable
{
    /// <summary>
    /// In seconds, 10800; it serves both as the clock offset of a start and as the least time away
    /// to expect.
    /// </summary>
    private const double c_ThreeHours = 3 * 3600;

    private readonly ServerRun m_run = new();
    /// <summary>
    /// Counts the close events of the current session only, as StartAndLogIn sets it back to 0.
    /// </summary>
    private int m_closeEvents;

    public void Dispose() => m_run.Dispose();

    [Fact]
    public void Closing_the_window_then_starting_three_hours_later_offers_the_reward_once_and_the_next_start_not_again()
    {
        HeadlessGame first = StartAndLogIn(null, 0);
        Player.buildingsInfo.buildingInfos.Add(new BuildingInfo("Cave", 5));
        Player.buildingsInfo.SaveToLocal();
        // The building went straight into the record without a tap, so the speed has to be
        // recalculated before it is read. An output of zero would make the expected reward zero
        // too and prove nothing.
        BuffEffectInfoManager.Instance.ReCalculateAddSpeed();
        BigNumber output = Player.getter.GetPopuAddSpeedPerSecond(withSkill: false);
        Assert.True(output > BigNumber.Zero);
        QuitByClosingTheWindow(first);

        HeadlessGame second = StartAndLogIn(first.DataDirectory, c_ThreeHours);
        OutlineRewardWindow window = WaitForOffer(second);
        int away = OutlineRewardWindowController.Instance.Model!.offlineSecond;
        // The upper bound leaves 120 s for the real time that quitting, starting and logging in
        // take: 10800 to 10920.
        Assert.InRange(away, c_ThreeHours, c_ThreeHours + 120);
        Assert.Equal(BigNumberExtend.ToScientificString(output * new BigNumber(away)), window.GetText(OutlineRewardWindow.AmountElement).Content);
        BigNumber beforeClaim = Player.currencyInfo.fish;
        // Stopped in the same frame in which the fish were read, so the exact sum below holds only
        // the reward.
        StopOutput();
        second.Click(window.GetObject(OutlineRewardWindow.CloseButton));
        second.RunUntil(() => UIManager.GetUI<OutlineRewardWindow>() == null, 5);

        Assert.Equal((beforeClaim + output * new BigNumber(away)).ToString(), Player.currencyInfo.fish.ToString());
        Assert.Equal(1, m_closeEvents);
        // Gives a second offer time to appear before its absence is checked.
        second.RunSeconds(2);
        Assert.Null(OutlineRewardWindowController.Instance.View);
        QuitByClosingTheWindow(second);

        // The quit saved the moment the game ended: the next start is a few seconds later, with nothing to pay.
        HeadlessGame third = StartAndLogIn(first.DataDirectory, c_ThreeHours);
        third.RunSeconds(3);
        Assert.Null(OutlineRewardWindowController.Instance.View);
        Assert.Equal(0, m_closeEvents);
    }

    [Fact]
    public void The_next_login_ad_and_the_windows_ad_each_count_one_view_and_together_pay_four_times()
    {
        HeadlessGame first = StartAndLogIn(null, 0);
        Player.buildingsInfo.buildingInfos.Add(new BuildingInfo("Cave", 5));
        BuffEffectInfoManager.Instance.ReCalculateAddSpeed();
        // The count is of views left, so one watched ad lowers it by one.
        int nextLoginViews = ADManager.Instance.GetSeeTime(nameof(ADTagEnum.NextLoginReward));
        PopuInfoWindow bar = UIManager.GetUI<PopuInfoWindow>()!;
        bar.ShowAllBtns(true, false);
        first.RunFrames(30);
        first.Click(bar.GetObject("Btn_OutlineAD"));
        first.RunUntil(() => UIManager.GetUI<OutLineADWindow>() is { windowStatus: WindowStatus.Open }, 5);
        first.Click(UIManager.GetUI<OutLineADWindow>()!.GetObject("Btn_OK"));
        // Waits for the flag as well as the closed window, since the flag is what the next
        // session's reward depends on.
        first.RunUntil(() => Player.playerInfo.lookedOutlineAD && UIManager.GetUI<OutLineADWindow>() == null, 20);
        Assert.Equal(nextLoginViews - 1, ADManager.Instance.GetSeeTime(nameof(ADTagEnum.NextLoginReward)));
        QuitByClosingTheWindow(first);

        HeadlessGame second = StartAndLogIn(first.DataDirectory, c_ThreeHours);
        OutlineRewardWindow window = WaitForOffer(second);
        BigNumber reward = OutlineRewardWindowController.Instance.Model!.storeAward;
        // The doubling mark shows that the ad watched before the quit came back with the save.
        Assert.True(window.GetObject(OutlineRewardWindow.DoubleElement).ActiveSelf);
        int windowViews = ADManager.Instance.GetSeeTime(nameof(ADTagEnum.OutLineReward));
        BigNumber beforeClaim = Player.currencyInfo.fish;
        StopOutput();
        // The ad button is tapped only once the model reports the reward ready.
        second.RunUntil(() => OutlineRewardWindowController.Instance.Model!.isRewardReady, 5);
        second.Click(window.GetObject(OutlineRewardWindow.ADButton));
        second.RunUntil(() => UIManager.GetUI<OutlineRewardWindow>() == null, 25);

        // With 1000 fish stored as the award, the two ads together must add 4000.
        Assert.Equal((beforeClaim + reward * new BigNumber(4)).ToString(), Player.currencyInfo.fish.ToString());
        Assert.Equal(windowViews - 1, ADManager.Instance.GetSeeTime(nameof(ADTagEnum.OutLineReward)));
        // The claim uses the flag up, so one next-login ad raises one reward.
        Assert.False(Player.playerInfo.lookedOutlineAD);
        Assert.Equal(1, m_closeEvents);
    }

    private HeadlessGame StartAndLogIn(string? dataDirectory, double clockAhead)
    {
        HeadlessGame game = m_run.Start(dataDirectory);
        // The offset is against real time and does not add up over sessions: a third start with
        // the same three hours goes on where the second ended. It is set before the login, so the
        // login already sees the later time.
        TimeManager.RealTimeSource = () => Time.RealTimeSinceStartAsDouble + clockAhead;
        m_closeEvents = 0;
        // Static state is fresh after a quit, so the handler is added again at each start without
        // counting an event twice.
        GlobalEvent.AddTypeEvent<OutlineRewardWindowCloseEvent>((_, _) => m_closeEvents++);
        HeadlessGame.TurnGuideOff();
        game.LoginAs("away", "pw");
        // Only a new data folder means a new player, who is asked for a name at the first login.
        if (dataDirectory == null)
            game.NameOnFirstLogin();
        return game;
    }

    /// <summary>
    /// Waits until the window is fully open, not merely created, so that its buttons can be
    /// clicked. RunUntil fails when the time runs out, so the result is not null.
    /// </summary>
    private static OutlineRewardWindow WaitForOffer(HeadlessGame game)
    {
        OutlineRewardWindow? window = null;
        game.RunUntil(() => (window = OutlineRewardWindowController.Instance.View) is { windowStatus: WindowStatus.Open }, 10);
        return window!;
    }

    // The buildings' output would add fish between the steps; the reward is fixed when the window opened.
    private static void StopOutput() => Player.playerBuffEffectInfo.popuAddSpeed = BigNumber.Zero;

    // What the window's close button does: the engine is asked to quit, the host ends the run and shuts down (the
    // game's quit hooks run then), and a new process starts with fresh static state.
    private void QuitByClosingTheWindow(HeadlessGame game)
    {
        WhiskerAge.Engine.Platform.Application.Quit();
        // One frame lets the host take up the quit; the check after it shows that the engine's
        // request arrived before the run is shut down.
        game.Host.RunFrames(1);
        Assert.True(game.Host.QuitRequested);
        m_run.Quit(game);
    }
}
