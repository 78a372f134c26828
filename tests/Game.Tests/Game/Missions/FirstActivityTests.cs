/*
 * Checks the first activity in its three layers: the remote switch that makes it exist, the window
 * that lists its rows, and the claims kept in the player's record. Each test builds a
 * MissionFixture with the same four rows, starts the activity manager, and pushes the switch
 * before or after that start. The highest unlocked era then decides which rows can be claimed.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Game.Tests.Game.Hud;
using WhiskerAge.Numbers;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Game.Missions;

/// <summary>The first activity behind its remote switch: its rows, claims and saved record.</summary>
public sealed class FirstActivityTests
{
    /// <summary>
    /// Key, era, then three pairs of item and count. Classical stands before Ancient to show that
    /// the window sorts by era, and the Ancient row names Flint three times to show how repeated
    /// items are treated.
    /// </summary>
    private const string Rows =
        "Goal_Classical\tClassical\tFlint\t10\tMarble\t5\tIron\t2\n"
        + "Goal_Ancient\tAncient\tFlint\t1\tFlint\t2\tFlint\t3\n"
        + "Goal_Middle\tMiddle\tIron\t4\tCoal\t1\tSteel\t1\n"
        + "Goal_Space\tSpace\tChip\t1\tStardust\t1\tUranium\t1\n";

    private static ActivityMissionFirstWindowController Controller => ActivityMissionFirstWindowController.Instance;

    /// <summary>
    /// Grey is recognised by a material on the button's image; a button in its normal look has
    /// none.
    /// </summary>
    private static bool Gray(ActivityMissionFirstItem item) => item.GetImage(ActivityMissionFirstItem.ClaimButton).Material != null;

    private static string Sprite(ActivityMissionFirstItem item) => item.GetImage(ActivityMissionFirstItem.ClaimButton).Sprite!.Name;

    [Fact]
    public void Off_the_bar_hides_its_button_and_the_window_stays_closed()
    {
        using var fixture = new MissionFixture(activityRows: Rows);
        // The switch is not pushed here, so the manager starts without an activity and
        // firstActivity stays null.
        ActivityMissoinManager.Instance.Init();

        PopuInfoWindow bar = fixture.Hud.OpenTopBar();
        Controller.Open();

        Assert.False(bar.GetObject("Btn_ActivityMissionFirst").ActiveSelf);
        Assert.Null(Controller.View);
        Assert.Null(ActivityMissoinManager.Instance.firstActivity);
        Assert.Contains(ActivityMissionFirstWindowController.ClosedLog, fixture.Hud.Log.Infos);
    }

    [Fact]
    public void Switched_on_after_the_start_the_rows_come_by_era_and_a_claim_pays_once_and_is_kept()
    {
        using var fixture = new MissionFixture(activityRows: Rows);
        ActivityMissoinManager.Instance.Init();
        // Comes after Init on purpose: the manager has to react to a switch that arrives late.
        MissionFixture.SwitchFirstActivity(true);
        EraManager.Instance.SetUnlockMaxEra(Era.Middle);
        Assert.True(fixture.Hud.OpenTopBar().GetObject("Btn_ActivityMissionFirst").ActiveSelf);

        Controller.Open();
        fixture.Hud.Run(1f);
        ActivityMissionFirstWindow window = Controller.View!;
        string[] eras = [.. window.MissionItems.OrderBy(p => p.Key).Select(p => p.Value.GetText(ActivityMissionFirstItem.LeftText).Content)];
        Assert.Equal(["Reach the Stone Age", "Reach the Classical Age", "Reach the Middle Ages", "Reach the Space Age"], eras);
        // Items are keyed by their place in era order, so 0 is Goal_Ancient although it is the
        // second row of the table.
        ActivityMissionFirstItem ancient = window.MissionItems[0];
        Assert.Single(ancient.ShowAwardsItems);
        // The three Flint entries 1, 2 and 3 become one award with the last count, 3, not the sum
        // of 6.
        Assert.Equal("3", ancient.ShowAwardsItems[0].GetText(ActivityMissionFirstItem.AwardCount).Content);
        // Eras are unlocked up to Middle, so the Space row cannot be claimed yet.
        Assert.True(Gray(window.MissionItems[3]));

        BigNumber flint = BagManager.GetItem("Flint").Count;
        HudFixture.Click(ancient, ActivityMissionFirstItem.ClaimButton);
        // The second click on a claimed row and the click on the grey Space row must both pay
        // nothing, so Flint rises by 3 only once.
        HudFixture.Click(ancient, ActivityMissionFirstItem.ClaimButton);
        HudFixture.Click(window.MissionItems[3], ActivityMissionFirstItem.ClaimButton);

        Assert.Equal(flint + new BigNumber(3), BagManager.GetItem("Flint").Count);
        Assert.Equal(["Goal_Ancient"], Player.firstActivityInfo.hasClaimKey);
        Assert.Equal(ActivityMissionFirstWindowController.ClaimedSprite, Sprite(ancient));
        Assert.Equal(ActivityMissionFirstWindowController.OpenSprite, Sprite(window.MissionItems[2]));
        Assert.False(Gray(window.MissionItems[2]));
        // Writes pending records out first, so the read below checks the saved copy as well as the
        // player in memory.
        GameRecordManager.RecordMgr.FlushNow();
        FirstActivityInfo saved = GameRecordManager.RecordMgr.GetRecord<FirstActivityInfo?>(nameof(FirstActivityInfo), nameof(FirstActivityInfo), null)!;
        Assert.Equal(["Goal_Ancient"], saved.hasClaimKey);
    }

    [Fact]
    public void After_the_eras_are_reset_unclaimed_rows_are_grey_again_and_claimed_ones_keep_their_look()
    {
        using var fixture = new MissionFixture(activityRows: Rows);
        MissionFixture.SwitchFirstActivity(true);
        ActivityMissoinManager.Instance.Init();
        EraManager.Instance.SetUnlockMaxEra(Era.Middle);
        Assert.True(ActivityMissoinManager.Instance.firstActivity!.CompleteMission("Goal_Classical"));

        // Lowers the era directly on the player after the claim, and before the window opens and
        // works out the look of its rows.
        Player.playerInfo.maxEra = Era.Ancient;
        Controller.Open();

        ActivityMissionFirstItem classical = Controller.View!.MissionItems[1];
        // The claimed look wins over the era: Classical is above Ancient again, yet its button is
        // not grey.
        Assert.Equal(ActivityMissionFirstWindowController.ClaimedSprite, Sprite(classical));
        Assert.False(Gray(classical));
        // Middle was not claimed, so its look follows the lowered era.
        Assert.True(Gray(Controller.View.MissionItems[2]));
        // The recorded claim outlives the reset, so the award cannot be collected a second time.
        Assert.False(ActivityMissoinManager.Instance.firstActivity.CompleteMission("Goal_Classical"));
    }
}
