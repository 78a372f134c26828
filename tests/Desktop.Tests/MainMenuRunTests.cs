using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Numbers;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// The main game played headless against the development server in-process on loopback: minutes of game time in the
/// main-menu state (one in a short run, ten in a full one), a quit, and a start a long time later.
/// </summary>
public sealed class MainMenuRunTests : IDisposable
{
    private const double c_Away = 100_000;

    private static readonly int s_playSeconds = TestRuns.Count(quick: 60, full: 600);

    private readonly ServerRun m_run = new();

    public void Dispose() => m_run.Dispose();

    [Fact]
    public void Minutes_of_play_earn_the_output_each_second_and_a_later_start_restores_them_with_the_offline_earnings()
    {
        HeadlessGame first = Start();
        HeadlessGame.TurnGuideOff();
        first.LoginAs("runner", "pw");
        first.NameOnFirstLogin();
        Assert.True(ApplicationStatusManager.s_currentAppStatus!.IsUIOpen(MainMenuStatus.MainWindowName));
        Player.buildingsInfo.buildingInfos.Add(new BuildingInfo("Cave", 5));
        Player.buildingsInfo.SaveToLocal();
        BuffEffectInfoManager.Instance.ReCalculateAddSpeed();
        BigNumber output = Player.getter.GetPopuAddSpeedPerSecond(withSkill: true).IntegerNumber;
        Assert.True(output > BigNumber.Zero);

        BigNumber start = Player.currencyInfo.fish;
        first.Host.Step = 0.05f;
        first.RunSeconds(s_playSeconds);

        // One income of one second's output for each second that ran out: a second ends in the frame after the one
        // that used it up, so 20 frames a second pay a little less often than once a second, never more.
        BigNumber grown = Player.currencyInfo.fish - start;
        BigNumber incomes = grown / output;
        Assert.Equal(grown.ToString(), (incomes.IntegerNumber * output).ToString());
        Assert.InRange(double.Parse(incomes.ToString(), System.Globalization.CultureInfo.InvariantCulture), s_playSeconds * 14 / 15, s_playSeconds);
        BigNumber atQuit = Player.currencyInfo.fish;
        Quit(first);

        HeadlessGame second = Start(first.DataDirectory);
        TimeManager.RealTimeSource = () => Time.RealTimeSinceStartAsDouble + c_Away;
        second.LoginAs("runner", "pw");

        Assert.Contains(Player.buildingsInfo.buildingInfos, b => b.Key == "Cave" && b.Level == 5);
        Assert.Equal(output.ToString(), Player.getter.GetPopuAddSpeedPerSecond(withSkill: true).IntegerNumber.ToString());
        OutlineRewardWindow? window = null;
        second.RunUntil(() => (window = OutlineRewardWindowController.Instance.View) != null, 5);
        second.RunFrames(60);
        BigNumber beforeClaim = Player.currencyInfo.fish;
        Assert.Contains(beforeClaim.ToString(), new[] { atQuit.ToString(), (atQuit + output).ToString() });
        BigNumber reward = output * new BigNumber(Player.getter.GetLimitMaxOutlineTime());
        Assert.Equal(BigNumberExtend.ToScientificString(reward), window!.GetText(OutlineRewardWindow.AmountElement).Content);

        second.Click(window.GetObject(OutlineRewardWindow.CloseButton));
        second.RunUntil(() => UIManager.GetUI<OutlineRewardWindow>() is not { SceneObject.ActiveInHierarchy: true }, 5);

        Assert.Equal((beforeClaim + reward).ToString(), Player.currencyInfo.fish.ToString());
        Assert.True(Player.playerInfo.getOutLineReward);
    }

    private HeadlessGame Start(string? dataDirectory = null) => m_run.Start(dataDirectory);

    private void Quit(HeadlessGame game) => m_run.Quit(game);
}
