/*
 * Runs the mission chain on small tables of fish-collecting rows and follows the two values it
 * saves, tutorialOrder and tutorialProgress. Dispatching PickupFishEvent raises the progress, and
 * claiming through the chain pays the award and moves to the next order. Other tests restart the
 * chain by an era unlock, or give it rows and saved values that it cannot use.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Progression;
using WhiskerAge.Game.Rewards.Missions;

namespace WhiskerAge.Game.Tests.Game.Missions;

/// <summary>The chain over the saved order and progress: its order, claims, restarts and bad rows.</summary>
public sealed class TutorialMissionChainTests
{
    /// <summary>
    /// Order 3 is left out, so the chain stops there and the row with order 4 is not reached.
    /// </summary>
    private static readonly string[] s_gappedChain =
    [
        MissionFixture.Row(1, "CollectionFishTimes", "2"),
        MissionFixture.Row(2, "CollectionFishTimes", "5"),
        MissionFixture.Row(4, "CollectionFishTimes", "1"),
    ];

    [Fact]
    public void A_new_player_walks_the_rows_in_order_and_the_chain_ends_at_the_first_missing_order()
    {
        using var fixture = new MissionFixture(s_gappedChain);
        Assert.Equal("1", MissionFixture.Current.GetConfig().m_key);
        Assert.Equal(0, MissionFixture.Current.Model.GetPlayerProgressAsInt());

        PickupFishEvent.Dispatch();
        PickupFishEvent.Dispatch();
        int diamonds = Player.currencyInfo.diamond;
        Assert.True(MissionFixture.Current.IsComplete());
        MissionFixture.Chain.ClaimMissionAwardAndGoNextMission();

        Assert.Equal(diamonds + 5, Player.currencyInfo.diamond);
        Assert.Equal("2", MissionFixture.Current.GetConfig().m_key);
        // Progress is saved as text and starts from zero for the new mission; the two fish counted
        // before are not carried over.
        Assert.Equal("0", Player.playerInfo.tutorialProgress);

        for (int i = 0; i < 7; i++)
            PickupFishEvent.Dispatch();
        TutorialMissionProgressChangedEvent? last = null;
        // Added after the last pickup, so the event caught here is the one raised by the
        // IsComplete call below.
        GlobalEvent.AddTypeEvent<TutorialMissionProgressChangedEvent>((e, _) => last = e);
        Assert.True(MissionFixture.Current.IsComplete());
        // Progress is not cut off at the target: seven pickups against five are reported as 7 of
        // 5.
        Assert.Equal((7, 5, true), (last!.CurProgress, last.MaxProgress, last.IsComplete));

        MissionFixture.Chain.ClaimMissionAwardAndGoNextMission();
        Assert.Null(MissionFixture.Chain.CurrentMissoinCtrl);
        // The order still advances to the missing 3, so the saved value itself marks the chain as
        // ended.
        Assert.Equal(3, Player.playerInfo.tutorialOrder);
    }

    [Fact]
    public void A_controller_pays_once_and_a_claim_without_a_mission_only_logs()
    {
        using var fixture = new MissionFixture([MissionFixture.Row(1, "CollectionFishTimes", "1")]);
        TutorialMissionBaseController mission = MissionFixture.Current;
        int diamonds = Player.currencyInfo.diamond;

        // Claims on the controller, not the chain, so the mission stays current and a second claim
        // can be tried on the same object.
        Assert.True(mission.ClaimAward());
        Assert.False(mission.ClaimAward());
        Assert.Equal(diamonds + 5, Player.currencyInfo.diamond);

        // No row has order 9, so there is no current mission, yet the order is saved; the failed
        // claim below leaves it at 9.
        MissionFixture.Chain.InitMission(9);
        MissionFixture.Chain.ClaimMissionAwardAndGoNextMission();
        Assert.Contains(fixture.Hud.Log.Errors, e => e.Contains("无法领取引导任务奖励", StringComparison.Ordinal));
        Assert.Equal(9, Player.playerInfo.tutorialOrder);
    }

    [Fact]
    public void An_era_unlock_starts_the_same_mission_over_keeping_its_counted_progress()
    {
        using var fixture = new MissionFixture([MissionFixture.Row(1, "CollectionFishTimes", "5"), MissionFixture.Row(2, "CollectionFishTimes", "1")]);
        for (int i = 0; i < 3; i++)
            PickupFishEvent.Dispatch();
        TutorialMissionBaseController before = MissionFixture.Current;

        Assert.True(EraManager.Instance.SetUnlockMaxEra(Era.Classical));

        Assert.NotSame(before, MissionFixture.Current);
        Assert.Equal(3, MissionFixture.Current.Model.GetPlayerProgressAsInt());
        PickupFishEvent.Dispatch();
        // One pickup gives 4 and not 5, so the replaced controller has stopped listening.
        Assert.Equal(4, MissionFixture.Current.Model.GetPlayerProgressAsInt());

        PickupFishEvent.Dispatch();
        Assert.True(MissionFixture.Current.IsComplete());
        Assert.True(EraManager.Instance.SetUnlockMaxEra(Era.Middle));
        // For a counting kind the restart resets the state, while IsComplete works from the kept
        // progress of 5 and is true again.
        Assert.Equal(TutorialMissionBaseModel.MissionState.NotComplete, MissionFixture.Current.Model.State);
        Assert.True(MissionFixture.Current.IsComplete());
    }

    /// <summary>
    /// Each row fails for its own reason: a kind without a mission, a target that is not a number,
    /// and an item key that does not exist.
    /// </summary>
    [Theory]
    [InlineData("Default", "1", "null")]
    [InlineData("CollectionFishTimes", "five", "null")]
    [InlineData("DevelopeLevelGreater", "1", "NoSuchItem")]
    public void A_row_that_cannot_be_a_mission_leaves_no_mission_and_the_start_goes_on(string kind, string target, string second)
    {
        using var fixture = new MissionFixture([MissionFixture.Row(1, kind, target, second)]);

        Assert.Null(MissionFixture.Chain.CurrentMissoinCtrl);
        // The chain does not skip a bad row: the order stays at 1, and the error names the row by
        // its key.
        Assert.Equal(1, Player.playerInfo.tutorialOrder);
        Assert.Contains(fixture.Hud.Log.Errors, e => e.Contains("key=1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_order_below_one_is_corrected_and_an_unreadable_progress_is_repaired_by_the_next_count()
    {
        // Not started yet, so the bad saved values below are in place when Init reads them.
        using var fixture = new MissionFixture([MissionFixture.Row(1, "CollectionFishTimes", "3")], start: false);
        Player.playerInfo.tutorialOrder = 0;
        Player.playerInfo.tutorialProgress = "x";

        MissionFixture.Chain.Init();

        Assert.Equal(1, Player.playerInfo.tutorialOrder);
        Assert.Throws<FormatException>(() => MissionFixture.Current.IsComplete());
        // The variant for views answers false where IsComplete throws, so a screen can still be
        // drawn.
        Assert.False(MissionFixture.Current.IsCompleteForView());
        Assert.Contains(fixture.Hud.Log.Errors, e => e.Contains("\"x\"", StringComparison.Ordinal));
        PickupFishEvent.Dispatch();
        // The unreadable value counts as zero, so one pickup saves 1.
        Assert.Equal("1", Player.playerInfo.tutorialProgress);
    }
}
