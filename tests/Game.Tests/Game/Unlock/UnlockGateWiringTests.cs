/*
 * Runs the shipped unlock table against real player records, through `PlayerRewardsState` and the
 * main window. The tests change `Player` directly, by points or building records, then ask
 * `IsUnlock` or click the space tab. `HudFixture` supplies the window host, log and frames.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.Game.Tests.Game.Hud;
using WhiskerAge.Game.Tests.Game.Progression;
using WhiskerAge.Numbers.Conditions;
using WhiskerAge.Numbers.State;
using Tag = WhiskerAge.Game.Main.Hud.MainWindow.Tag;

namespace WhiskerAge.Game.Tests.Game.Unlock;

/// <summary>The shipped unlock table behind the game's own rewards state and the main window.</summary>
public sealed class UnlockGateWiringTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the feedback and rewards state
    /// assigned there replace whatever the fixture has put in place.
    /// </summary>
    private readonly HudFixture m_fixture = new();

    public UnlockGateWiringTests()
    {
        ActionFeedback.Current = new QuietFeedback();
        GameStateSources.Rewards = new PlayerRewardsState();
    }

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Writes the building record straight into the save, with no cost or build action involved.
    /// </summary>
    private static void Build(string key) => Player.buildingsInfo.buildingInfos.Add(new BuildingInfo(key, 1));

    private static int EraPoints(string era) => DataGenerateManager<EraDataGenerate>.GetData(era).m_CivilizationPoint;

    private static bool[] OpenSystems() =>
        [.. Enum.GetValues<NeedUnlockSystemNameEnum>().Select(s => GameStateSources.Rewards.IsUnlock(s))];

    /// <summary>
    /// A new player has nothing open. Classical points plus a record for each Ancient building open
    /// the three named systems, and the points of the Space era then open the rest.
    /// </summary>
    [Fact]
    public void The_shipped_conditions_open_garbage_space_and_wonders_by_the_classical_age_and_nothing_for_a_new_player()
    {
        Assert.All(OpenSystems(), Assert.False);
        // A system name without a table row logs an error that contains "Unlock", so this also
        // shows that the table covers the enum.
        Assert.DoesNotContain(m_fixture.Log.Errors, e => e.Contains("Unlock", StringComparison.Ordinal));

        Player.currencyInfo.civilizationPoint = EraPoints("Classical");
        foreach (BuildDataGenerate row in DataGenerateManager<BuildDataGenerate>.GetAllDataList().Where(r => r.m_Era == Era.Ancient))
            Build(row.m_key);

        Assert.True(GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Garbage));
        Assert.True(GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.MiniGame));
        Assert.True(GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Wonder));
        Assert.True(ConditionManager.IsMeetCondition("#unlockmanager.isunlock(Wonder)#"));

        // Every system opens at the latest with the points of the last era.
        Player.currencyInfo.civilizationPoint = EraPoints("Space");
        Assert.All(OpenSystems(), Assert.True);
    }

    [Fact]
    public void The_space_tab_shows_its_lock_hint_until_the_gate_opens_it_and_then_switches_to_it()
    {
        MainWindow main = m_fixture.OpenMain();
        HudFixture.Click(main, "Btn_Space");
        m_fixture.Run(0.2f);
        Assert.Equal("Build a Drying Rack to open Space.", m_fixture.ShownHint());
        Assert.Equal(Tag.Building, main.nowTag);

        // The building record alone satisfies the condition. The frames that follow give the gate
        // time to notice it before the tab is clicked again.
        Build("DryingRack");
        m_fixture.Run(1.2f);
        HudFixture.Click(main, "Btn_Space");
        m_fixture.Run(0.6f);

        Assert.Equal(Tag.Space, main.nowTag);
        Assert.IsType<MigrateWindow>(main.CurrentContentWindow);
    }
}
