/*
 * Steps the timed reward by hand through its cycle: a countdown, a ready time of 20 seconds, an
 * offer that holds the ready time, and a new countdown after payment, giving up or expiry.
 * Manager.Init must come first, as it counts the start and sets the first countdown; Update then
 * moves the time by the seconds it is given. OpenReadyOffer takes the offer tests to an open
 * window. The unlock gate and skill multiplier are static, so their values are kept in fields and
 * restored in Dispose.
 */
using FrameWork.SDKManager;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Rewards.TimedReward;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.State;
using WhiskerAge.Persistence.Records;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Rewards;

/// <summary>The timed reward's countdown, ready time and offer, on the shared windows' host with a player's save open.</summary>
public sealed class TimeRewardTests : IDisposable
{
    private readonly SharedWindowFixture m_windows = new();
    // The gate and the skills' multiplier are connected once for the process: put back as found.
    private readonly Func<NeedUnlockSystemNameEnum, bool>? m_gate = UnlockSeams.IsUnlock;
    /// <summary>
    /// Field initializers run before the constructor's body, so this and the gate above are read
    /// before the constructor replaces the gate.
    /// </summary>
    private readonly Func<float>? m_skills = SkillSeams.OutputMultiplier;
    private bool m_unlocked = true;

    public TimeRewardTests()
    {
        SDKManager.Init();
        GameRecordManager.InitPlayer("u1");
        PlayerGameState.Install();
        // The gate reads m_unlocked at each call, so a test can lock or unlock the system midway
        // by setting the field. Systems other than Eureka stay locked.
        UnlockSeams.IsUnlock = system => system == NeedUnlockSystemNameEnum.Eureka && m_unlocked;
    }

    private static TimeRewardManager Manager => TimeRewardManager.Instance;

    public void Dispose()
    {
        UnlockSeams.IsUnlock = m_gate;
        SkillSeams.OutputMultiplier = m_skills;
        m_windows.Dispose();
    }

    [Fact]
    public void The_first_start_on_a_device_counts_down_300_s_longer_than_the_later_ones()
    {
        Manager.Init();
        Assert.Equal(1, Manager.lunchTime);
        AssertCountdownsWithin(480f, 1380f);

        // The next start of the game on this device.
        Manager.Init();
        // The count is kept in a record, not only in the manager, which is how a later start is
        // told from the first: 1 after the first Init, 2 after the second.
        Assert.Equal(2, RecordManager.GetIntRecord(TimeRewardManager.LunchTimeRecord, TimeRewardManager.LunchTimeKey, 0));
        AssertCountdownsWithin(180f, 1080f);
    }

    [Fact]
    public void A_ready_reward_lasts_20_s_is_held_while_its_offer_is_open_and_nothing_moves_while_the_system_is_locked()
    {
        Manager.Init();
        var rewards = new PlayerRewardsState();
        float countdown = Manager.rewardTimer;
        m_unlocked = false;
        // 5,000 seconds is more than the longest countdown of 1,380, so an ungated update would
        // have run it out.
        Manager.Update(5000f);
        Assert.Equal(countdown, Manager.rewardTimer);
        Assert.Equal(0f, Manager.surplusTime);

        m_unlocked = true;
        // The update that ends the countdown only makes the reward ready. The half second left
        // over is not taken from the ready time, and surplusTime is still 0.
        Manager.Update(countdown + 0.5f);
        Assert.True(MainHudSeams.TimeRewardIcon().Ready);
        Assert.Equal(0f, Manager.surplusTime);
        // The ready time starts with the next update: 20 - 0.5 = 19.5.
        Manager.Update(0.5f);
        Assert.Equal(19.5f, Manager.surplusTime, 3);
        Assert.True(rewards.EurekaSurplusTime > 0f);

        // While the offer is marked open, even 100 seconds leave the 19.5 untouched. Once
        // released, 19 seconds leave 0.5, and the 0.6 after that end the ready time and start a
        // countdown, still in the first start's range.
        Manager.ReadySeeAD(true);
        Manager.Update(100f);
        Assert.Equal(19.5f, Manager.surplusTime, 3);

        Manager.ReadySeeAD(false);
        Manager.Update(19f);
        Assert.True(rewards.EurekaSurplusTime > 0f);
        Manager.Update(0.6f);
        Assert.False(rewards.EurekaSurplusTime > 0f);
        Assert.InRange(Manager.rewardTimer, 480f, 1380f);
        Assert.False(MainHudSeams.TimeRewardIcon().Ready);
    }

    // The fish reward is 20 minutes of output without the skills' multiplier; a development reward without an item
    // grants nothing but still starts the next countdown; too few diamonds lead to the shop and spend nothing.
    [Theory]
    [InlineData(true, 5, 0, 8400, false)]
    [InlineData(false, 5, 0, 0, false)]
    [InlineData(true, 4, 4, 0, true)]
    public void Diamonds_pay_the_offer_and_a_new_countdown_begins(bool fish, int diamonds, int diamondsLeft, int fishGained, bool toShop)
    {
        int shop = 0;
        MainHudSeams.DiamondButton = () => shop++;
        // The output is 7 a second, so 20 minutes give 7 × 1,200 = 8,400 fish. A reward that
        // wrongly took in this multiplier would come to 25,200.
        SkillSeams.OutputMultiplier = static () => 3f;
        Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber(7);
        Player.currencyInfo.fish = BigNumber.Zero;
        Player.currencyInfo.diamond = diamonds;
        TimeReawradWindow window = OpenReadyOffer();
        TimeReawradWindowModel model = TimeRewardWindowController.Instance.Model!;
        // The model is overwritten after the offer has opened, so the kind of reward is the row's
        // and not the one the offer came with.
        model.isTimeResult = fish;
        model.devBonusKey = "";

        SharedWindowFixture.Click(window, TimeReawradWindow.DiamondButton);
        m_windows.Run(1f);

        Assert.Equal(diamondsLeft, Player.currencyInfo.diamond);
        Assert.Equal(new BigNumber(fishGained).ToString(), Player.currencyInfo.fish.ToString());
        Assert.Equal(toShop ? 1 : 0, shop);
        // The price is 5 diamonds. With 4 the shop is called once and the offer stays open; a paid
        // offer closes and restarts the cycle.
        Assert.Equal(toShop, UIManager.GetUI<TimeReawradWindow>() != null);
        if (!toShop)
        {
            Assert.True(Manager.rewardTimer > 0f);
            Assert.Equal(0f, Manager.surplusTime);
            Assert.False(Manager.isReadySeeAD);
        }
    }

    [Fact]
    public void Giving_up_ends_the_ready_time_and_starts_a_new_countdown()
    {
        TimeReawradWindow window = OpenReadyOffer();
        Assert.Equal("5", window.GetText(TimeReawradWindow.DiamondText).Content);

        SharedWindowFixture.Click(window, TimeReawradWindow.GiveUpButton);
        m_windows.Run(1f);

        Assert.Null(UIManager.GetUI<TimeReawradWindow>());
        Assert.Equal(0f, Manager.surplusTime);
        Assert.True(Manager.rewardTimer > 0f);
        Assert.False(Manager.isReadySeeAD);
    }

    /// <summary>
    /// Brings the manager from a fresh start to an open offer, checking each stage so that a
    /// failure shows here and not in the test's own assertions.
    /// </summary>
    private TimeReawradWindow OpenReadyOffer()
    {
        Manager.Init();
        // Two updates are needed: the first ends the countdown and the second starts the ready
        // time, which the offer then holds.
        Manager.Update(Manager.rewardTimer + 0.1f);
        Manager.Update(0.1f);
        Assert.True(Manager.surplusTime > 0f);
        MainHudSeams.TimeRewardTap();
        m_windows.Run(1f);
        Assert.True(Manager.isReadySeeAD);
        return TimeRewardWindowController.Instance.View ?? throw new InvalidOperationException("the offer did not open");
    }

    private static void AssertCountdownsWithin(float min, float max)
    {
        // The ranges overlap between 480 and 1,080, so one restart could fit either; 200 of them
        // make a wrong range very likely to show. Each restart must also begin full, with the
        // timer equal to its maximum and the fraction at 1.
        for (int i = 0; i < 200; i++)
        {
            Manager.ReStartRewardTimer();
            Assert.InRange(Manager.rewardTimer, min, max);
            Assert.Equal(Manager.rewardTimer, Manager.maxRewardTime);
            Assert.Equal(1f, Manager.GetLimTime());
        }
    }
}
