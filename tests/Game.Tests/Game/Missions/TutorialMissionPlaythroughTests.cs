/*
 * Plays the shipped mission chain from a new player's state until Player.playerInfo.maxEra reaches
 * Classical. Each pass of the loop reads the current mission, feeds it through the action that
 * TutorialMissionKindTests.Sources holds for its m_MissionType, then opens the window, claims and
 * closes it again. The claim has to move MissionFixture.Current on, because the next pass reads it
 * afresh.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Game.Tests.Game.Hud;

namespace WhiskerAge.Game.Tests.Game.Missions;

/// <summary>A player who follows the shipped mission chain from the first start into the second era.</summary>
public sealed class TutorialMissionPlaythroughTests
{
    /// <summary>
    /// Bounds the feeding of one mission, so a source that makes no progress ends in the failed
    /// assertion below instead of an endless loop.
    /// </summary>
    private const int MostTries = 80;

    [Fact]
    public void The_shipped_chain_leads_a_new_player_into_the_second_era_claiming_every_mission_in_the_window()
    {
        using var fixture = new MissionFixture();
        List<string> claimed = [];
        int diamonds = Player.currencyInfo.diamond;

        while (Player.playerInfo.maxEra < Era.Classical)
        {
            TutorialMissionBaseController mission = MissionFixture.Current;
            Assert.Equal(Era.Ancient, mission.GetConfig().m_NeedEra);
            for (int i = 0; i < MostTries && !mission.IsComplete(); i++)
                TutorialMissionKindTests.Sources[mission.GetConfig().m_MissionType](mission.GetConfig());
            // An era unlock starts the mission over with a fresh controller.
            mission = MissionFixture.Current;
            // The message names the mission key and the saved progress, since one loop covers the
            // whole chain.
            Assert.True(mission.IsComplete(), "mission " + mission.GetConfig().m_key + " at " + Player.playerInfo.tutorialProgress);

            TutorialMissionWindowController.Instance.OpenView();
            fixture.Hud.Run(0.6f);
            claimed.Add(mission.GetConfig().m_key);
            HudFixture.Click(TutorialMissionWindowController.Instance.View!, TutorialMissionWindow.ButtonClaim);
            TutorialMissionWindowController.Instance.CloseView();
            fixture.Hud.Run(0.6f);
        }

        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11"], claimed);
        Assert.Equal(Era.Classical, MissionFixture.Current.GetConfig().m_NeedEra);
        Assert.True(Player.currencyInfo.diamond > diamonds);
    }
}
