/*
 * Checks that the top bar's entrance button and the mission window follow the state of the mission
 * chain. Each test builds a MissionFixture from its own rows, opens the bar or the main window,
 * then raises game events or clicks through HudFixture. The window is reached through
 * TutorialMissionWindowController.Instance, whose View is null while no window is open. The last
 * test covers the hand-over that starts when a guide closes, raised through
 * TutorialMissionSources.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Game.Tests.Game.Hud;
using Animator = WhiskerAge.Engine.Animation.Animator;

namespace WhiskerAge.Game.Tests.Game.Missions;

/// <summary>The top bar's entrance and the mission window on the shipped templates.</summary>
public sealed class TutorialMissionWindowTests
{
    private static TutorialEntranceButton Entrance(PopuInfoWindow bar) => bar.GetObject("BG_Tutorial").GetComponent<TutorialEntranceButton>()!;

    [Fact]
    public void The_entrance_shows_the_missions_state_and_the_window_claims_through_to_the_end_of_the_chain()
    {
        // Both missions need a single fish pickup, so one event completes one mission. Two rows
        // are needed to tell moving on to the next mission from reaching the end of the chain.
        using var fixture = new MissionFixture([MissionFixture.Row(1, "CollectionFishTimes", "1"), MissionFixture.Row(2, "CollectionFishTimes", "1")]);
        PopuInfoWindow bar = fixture.Hud.OpenTopBar();
        TutorialEntranceButton entrance = Entrance(bar);
        Assert.True(entrance.SceneObject.ActiveSelf);
        // The red point marks a mission still open and the complete toggle one ready to claim; the
        // two swap when the pickup arrives.
        Assert.True(entrance.GetObject(TutorialEntranceButton.RedPointName).ActiveSelf);
        Assert.False(entrance.GetObject(TutorialEntranceButton.CompleteToggleName).ActiveSelf);

        PickupFishEvent.Dispatch();
        Assert.True(entrance.GetObject(TutorialEntranceButton.CompleteToggleName).ActiveSelf);
        Assert.False(entrance.GetObject(TutorialEntranceButton.RedPointName).ActiveSelf);
        Assert.Equal(TutorialEntranceButton.CompleteState, entrance.SceneObject.GetComponent<Animator>()!.CurrentStateName);

        HudFixture.Click(entrance, TutorialEntranceButton.ButtonName);
        fixture.Hud.Run(1f);
        TutorialMissionWindow window = TutorialMissionWindowController.Instance.View!;
        Assert.Equal("Mission 1", window.GetText(TutorialMissionWindow.MissionContent).Content);
        Assert.Equal("Stone Age", window.GetText(TutorialMissionWindow.EraText).Content);
        Assert.Equal("5", window.GetText(TutorialMissionWindow.MissionAwardAmount).Content);
        Assert.Equal("Claim", window.GetText(TutorialMissionWindow.ButtonText).Content);

        HudFixture.Click(window, TutorialMissionWindow.ButtonClaim);
        // A claim with a mission left keeps the same window object and refills it. The button
        // reads "Go" because the first pickup counted for mission 1 only.
        Assert.Same(window, TutorialMissionWindowController.Instance.View);
        Assert.Equal("Mission 2", window.GetText(TutorialMissionWindow.MissionContent).Content);
        Assert.Equal("Go", window.GetText(TutorialMissionWindow.ButtonText).Content);
        Assert.True(entrance.GetObject(TutorialEntranceButton.RedPointName).ActiveSelf);

        // This pickup arrives while the window is open, so the same button claims again. No third
        // row exists, so the claim closes the window and hides the entrance.
        PickupFishEvent.Dispatch();
        HudFixture.Click(window, TutorialMissionWindow.ButtonClaim);
        fixture.Hud.Run(1f);
        Assert.Null(TutorialMissionWindowController.Instance.View);
        Assert.False(entrance.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_bar_opens_with_the_entrance_hidden_once_the_chain_has_run_out()
    {
        using var fixture = new MissionFixture([MissionFixture.Row(1, "CollectionFishTimes", "1")]);
        // With row 1 alone, starting at 2 puts the chain past its end. This precedes OpenTopBar
        // because the test is about the state the bar finds on opening.
        MissionFixture.Chain.InitMission(2);

        PopuInfoWindow bar = fixture.Hud.OpenTopBar();

        Assert.False(bar.GetObject("BG_Tutorial").ActiveSelf);
        // With no mission left to show, OpenView leaves View null instead of opening an empty
        // window.
        TutorialMissionWindowController.Instance.OpenView();
        Assert.Null(TutorialMissionWindowController.Instance.View);
    }

    [Fact]
    public void The_button_of_an_open_mission_closes_the_window_and_leads_to_its_tab()
    {
        using var fixture = new MissionFixture([MissionFixture.Row(1, "DevelopeLevelGreater", "1", "Fire")]);
        MainWindow main = fixture.Hud.OpenMain();
        TutorialMissionWindowController.Instance.OpenView();
        fixture.Hud.Run(1f);

        // The mission is not complete, so ButtonClaim navigates instead of claiming. A
        // DevelopeLevelGreater mission leads to the Develop tab.
        HudFixture.Click(TutorialMissionWindowController.Instance.View!, TutorialMissionWindow.ButtonClaim);
        fixture.Hud.Run(1f);

        Assert.Null(TutorialMissionWindowController.Instance.View);
        Assert.Equal(MainWindow.Tag.Develop, main.nowTag);
    }

    [Fact]
    public void Only_the_first_guides_end_hands_over_and_once_however_often_the_bar_opened()
    {
        using var fixture = new MissionFixture([MissionFixture.Row(1, "CollectionFishTimes", "1")]);
        PopuInfoWindow bar = fixture.Hud.OpenTopBar();
        TutorialEntranceButton entrance = Entrance(bar);
        // Repeated initialisation must not leave extra listeners behind: if each call added one, a
        // single guide end would start several hand-overs and the count of 1 below would fail.
        entrance.InitButton();
        entrance.InitButton();
        Image talker = bar.GetImage("Img_Head");
        TutorialMissionSources.GuideTalkerImage = () => talker;

        TutorialMissionSources.RaiseGuideClosed("guide_other");
        Assert.Equal(0, entrance.HandOversStarted);
        TutorialMissionSources.RaiseGuideClosed(TutorialEntranceButton.HandOverGuideKey);
        Assert.Equal(1, entrance.HandOversStarted);
        // Counted while the hand-over runs, so it includes one temporary child of the entrance. A
        // second later that child must be gone, hence children - 1.
        int children = entrance.SceneObject.Transform.ChildCount;

        fixture.Hud.Run(1f);
        Assert.Equal(children - 1, entrance.SceneObject.Transform.ChildCount);
    }
}
