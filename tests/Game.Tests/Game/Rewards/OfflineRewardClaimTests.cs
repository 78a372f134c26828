/*
 * Drives one absence from return to payout: the constructor builds a main game with an added
 * building record, and the theory backdates the player's leaving, raises the focus hook to bring
 * up the offer, closes it and checks fish, drops, garbage and flags. Time comes from m_clock,
 * which stands still while the fixture runs frames, so the seconds away are exact. An offer
 * already open after set-up is closed before the close counter is attached, because the test
 * expects exactly one closing.
 */
using FrameWork.SDKManager;
using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Numbers;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Game.Rewards;

/// <summary>Claiming the offline reward in the main game, on the shared windows' host with a clock moved by hand.</summary>
public sealed class OfflineRewardClaimTests : IDisposable
{
    private const long c_ServerStart = 1_700_000_000;

    private readonly SharedWindowFixture m_fixture = new();
    private double m_clock;
    private int m_closeEvents;

    public OfflineRewardClaimTests()
    {
        SDKManager.Init();
        // The source reads the field at each call, so assigning m_clock moves time. Server time
        // begins at c_ServerStart with the clock at 0, and a clock of 250 then means 250 seconds
        // since a leaving time of c_ServerStart.
        TimeManager.RealTimeSource = () => m_clock;
        TimeManager.InitServerTime(c_ServerStart, 0);
        GameRecordManager.InitPlayer("u1");
        Player.buildingsInfo.buildingInfos.Add(new Main.Records.BuildingInfo("Cave", 2));
        Player.currencyInfo.civilizationPoint = GarbageManager.FirstGuideCivilization;
        // The rows get their drops and cats without the garbage timer: only the absence brings garbage. Each fish drop is
        // worth one fish.
        MainMenuStartup.Set(MainMenuStartup.GarbageManagerInit, BuildingRowParts.Install);
        DropRules.CatDropFish = static () => new BigNumber(1);
        ApplicationStatusManager.EnterStatus<MainMenuStatus>();
        m_fixture.Run(2f);
        if (OutlineRewardWindowController.Instance.View != null)
        {
            OutlineRewardWindowController.Instance.Close();
            m_fixture.Run(1f);
        }

        GlobalEvent.AddTypeEvent<OutlineRewardWindowCloseEvent>((_, _) => m_closeEvents++);
    }

    public void Dispose() => m_fixture.Dispose();

    // Seconds away, the next-login ad watched before leaving, the window's ad watched; fish drops, garbage, multiple.
    public static TheoryData<int, bool, bool, int, int, int> Absences => new()
    {
        { 36_000, false, false, 10, 8, 1 },
        { 250, false, false, 2, 0, 1 },
        { 7_200, true, false, 10, 2, 2 },
        { 7_200, true, true, 10, 2, 4 },
    };

    /// <summary>
    /// With 3 fish a second, 250 seconds at multiple 1 pay 750; 7,200 seconds pay 43,200 with the
    /// next-login ad and 86,400 with both ads, as long as the limit is no shorter than the absence.
    /// </summary>
    [Theory]
    [MemberData(nameof(Absences))]
    public void The_claim_pays_the_limited_time_times_the_multiple_with_drops_and_garbage_and_clears_the_next_login_bonus(
        int away, bool nextLoginAd, bool windowAd, int drops, int garbage, int mul)
    {
        Player.playerBuffEffectInfo.popuAddSpeed = new BigNumber(3);
        Player.currencyInfo.fish = BigNumber.Zero;
        Player.playerInfo.offLineTime = c_ServerStart;
        Player.playerInfo.getOutLineReward = false;
        Player.playerInfo.lookedOutlineAD = nextLoginAd;
        m_clock = away;

        ApplicationManagerBase.s_OnApplicationFocus!(true);
        OutlineRewardWindowController offer = OutlineRewardWindowController.Instance;
        Assert.NotNull(offer.View);
        // The output stops, so that only the reward adds fish.
        Player.playerBuffEffectInfo.popuAddSpeed = BigNumber.Zero;
        // The multiple follows the model's flag when asked, so the flag can still be set after the
        // window has opened.
        offer.Model!.watchAdsFlag = windowAd;
        Assert.Equal(mul, (int)offer.GetRewardMul());
        // The payment still follows the speed of 3 although the speed is now zero, so the amount
        // has to be fixed by the time the offer opens.
        offer.Close();
        m_fixture.Run(1f);

        int paidSeconds = Math.Min(away, Player.getter.GetLimitMaxOutlineTime());
        Assert.Equal(new BigNumber(3L * paidSeconds * mul).ToString(), Player.currencyInfo.fish.ToString());
        Assert.Equal(drops.ToString(), DroppedFish().ToString());
        Assert.Equal(garbage, GarbageManager.TotalGarbageAmount());
        Assert.False(Player.playerInfo.lookedOutlineAD);
        Assert.True(Player.playerInfo.getOutLineReward);
        Assert.Equal(1, m_closeEvents);
        // The absence was paid: coming back again offers nothing.
        ApplicationManagerBase.s_OnApplicationFocus!(true);
        Assert.Null(offer.View);
    }

    /// <summary>
    /// Sums the fish lying in the active rows. A drop is worth one fish here, so the total is also
    /// the number of drops; rows without a RowDrops controller add nothing.
    /// </summary>
    private static BigNumber DroppedFish()
    {
        BigNumber total = BigNumber.Zero;
        foreach (BuildingItemController row in BuildingWindowController.Instance.GetActiveBuildingItemList())
        {
            if ((row.DropItemsController as BuildingRowParts.RowDrops)?.Controller is { } rowDrops)
                total += rowDrops.GetTotalAmount(BuildingItemDropItemType.Fish);
        }

        return total;
    }
}
