/*
 * Checks what the player sees and gets from recorded history events. TimelineClaims.Grant is
 * tested directly for the reward of each kind, and the other tests work through TimelineWindow,
 * its rows and cat catalogue, and the announcement window. Events are made by reporting to
 * AchievementManager, as in the game, and reach the windows while HistoryFixture.Run advances both
 * the host and the history. Clicks go through HudFixture.Click, and the waits after opening or
 * closing leave time for the animations.
 */
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Rewards.History;
using WhiskerAge.Game.Tests.Game.Hud;
using WhiskerAge.UI.Windows;
using static WhiskerAge.Game.Tests.Game.History.HistoryFixture;

namespace WhiskerAge.Game.Tests.Game.History;

/// <summary>The timeline's rewards, its rows and catalogue, and the announcement of a new event.</summary>
public sealed class TimelineWindowTests : IDisposable
{
    /// <summary>
    /// Three rows with different effects, so that a claim of diamonds can be told from the other
    /// rewards.
    /// </summary>
    private readonly HistoryFixture m_fixture = new(
        Row("Cave5", "BuildData", "Cave", 5, effect: "GiveDiamond", number: "7"),
        Row("Nest1", "BuildData", "Nest", 1, effect: "Enargy", number: "1"),
        Row("Fire1", "ScienceData", "Fire", 1, effect: "IncreasePopulationByMinute", number: "10"));

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Records a free event and returns the newest one. A refused duplicate would leave an older
    /// event at the end and return that instead, so calls of the same kind need different
    /// parameters, as the friend counts 3 and 4 have.
    /// </summary>
    private static PerAchievementEventInfo Free(TableEnum kind, params string[] parameters)
    {
        AchievementManager.CheckAchievement(100, kind, parameters, kind + "_key");
        return Events[^1];
    }

    [Fact]
    public void Each_kind_of_event_pays_its_own_reward()
    {
        // The number of migrations picks the head that is unlocked: 2 gives Planet_2 and
        // Migration_2 below.
        Player.playerInfo.migrantPlanetsNum = 2;
        // Recorded before the array is built. Its elements are evaluated from top to bottom, so
        // the first Events[^1] is this Cave5 event, before the Free calls add theirs.
        AchievementManager.CheckAchievement(100, TableEnum.BuildData, "Cave", 5);
        (PerAchievementEventInfo Event, int Diamonds, string? Head)[] cases =
        [
            (Events[^1], 7, null),
            (Free(TableEnum.AddFriend, "Mimi"), 5, null),
            (Free(TableEnum.WonderBuild, "Tower I"), 1, null),
            (Free(TableEnum.FindFamousPerson, "Whiskerus"), 1, null),
            (Free(TableEnum.DevelopScience, "Fire"), 1, null),
            (Free(TableEnum.AddFriendNumReward, "3"), 10, null),
            (Free(TableEnum.AddFriendNumReward, "4"), 0, null),
            (Free(TableEnum.SpaceMigration, "Kepler"), 0, "Planet_2"),
            (Free(TableEnum.Migrate, "Valley"), 0, "Migration_2"),
            (new PerAchievementEventInfo(100, "Old", "") { achiveType = TableEnum.None }, 5, null),
        ];

        // A friend count of 3 pays 10 diamonds and one of 4 pays none. The event of kind None has
        // no row in the table and still pays 5.
        foreach ((PerAchievementEventInfo e, int diamonds, string? head) in cases)
        {
            // Read again for each case, because the rewards add up on the same player.
            int before = Player.currencyInfo.diamond;
            TimelineClaims.Grant(e, e.HistoryRow());
            // Assert.True with a message names the failing kind and parameter, which a bare
            // comparison of two numbers would not.
            Assert.True(diamonds == Player.currencyInfo.diamond - before, e.achiveType + " " + e.describParameter?.FirstOrDefault() + ": " + (Player.currencyInfo.diamond - before));
            if (head != null)
                Assert.Contains(head, Player.headInfos.unlockHeads);
        }
    }

    [Fact]
    public void A_claimed_row_turns_grey_and_pays_once_also_when_the_window_opens_again()
    {
        AchievementManager.CheckAchievement(100, TableEnum.BuildData, "Cave", 5);
        // Fire is a science in the table and not a building, so this report adds nothing and the
        // next one takes index 1.
        AchievementManager.CheckAchievement(100, TableEnum.BuildData, "Fire", 1);
        AchievementManager.CheckAchievement(100, TableEnum.ScienceData, "Fire", 1);
        // Collects the row sent with each claim event, to prove that two clicks make one claim.
        var claims = new List<AchievementHistoryDataGenerate?>();
        WhiskerAge.Framework.Events.GlobalEvent.AddTypeEvent<ClaimAchevementAwardEvent>((e, _) => claims.Add(e.Config));
        TimelineWindow window = Open();
        TimelineItem row = RowOf(window, 0);
        Assert.Equal("Claim", row.GetText("txt_Get").Content);
        // The Cave row pays diamonds and shows no RewardBg, while the Fire row with its population
        // effect does.
        Assert.False(row.GetObject("RewardBg").ActiveSelf);
        Assert.True(RowOf(window, 1).GetObject("RewardBg").ActiveSelf);
        Assert.Equal("CLT_TimeLine_Bg_Develop", RowOf(window, 1).GetImage("BgColor").Sprite?.Name);

        int before = Player.currencyInfo.diamond;
        HudFixture.Click(row, "Btn_Get");
        // The second click meets a row that is already claimed and must change neither the
        // diamonds nor the claims.
        HudFixture.Click(row, "Btn_Get");
        Assert.Equal(before + 7, Player.currencyInfo.diamond);
        Assert.Equal("Cave5", Assert.Single(claims)?.m_key);

        // Closing and opening again fills the rows anew from the player's events, so the claimed
        // look has to come from the stored mark and not from the old row.
        m_fixture.Hud.State.CloseUI(window, false);
        m_fixture.Run(1f);
        window = Open();
        row = RowOf(window, 0);
        Assert.Equal(("Claimed", false), (row.GetText("txt_Get").Content, row.GetObject("GiftBg").ActiveSelf));
        Assert.NotNull(row.GetImage("Btn_Get").Material);
        HudFixture.Click(row, "Btn_Get");
        Assert.Equal(before + 7, Player.currencyInfo.diamond);
    }

    [Fact]
    public void An_event_recorded_while_the_window_is_open_is_added_at_the_end()
    {
        TimelineWindow window = Open();
        Assert.Empty(window.GetReusingScrollRect("Scroll View").Items);

        // The list is empty at this point, so its end is index 0, where the new row is expected a
        // few frames later.
        AchievementManager.CheckAchievement(100, TableEnum.BuildData, "Nest", 1);
        m_fixture.Run(0.2f);

        TimelineItem row = RowOf(window, 0);
        Assert.Equal("Event Nest1", row.GetText("txt_Describe").Content);
        Assert.True(Player.achievement.achievementRecords[0] == row.achievementEventData);
    }

    [Fact]
    public void The_catalogue_shows_every_cat_not_hidden_locked_until_the_cats_register()
    {
        TimelineWindow window = Open();
        HudFixture.Click(window, "Btn_Popu");
        m_fixture.Run(0.2f);

        // The expected count is taken from the shipped table, so adding a cat there does not break
        // the test.
        int shown = WhiskerAge.Content.Records.DataGenerateManager<WhiskerAge.Content.Tables.Greatness.PeopleDataGenerate>.GetAllDataList().Count(p => !p.m_Hide);
        Assert.Equal(shown, window.PopuItems.Count);
        Assert.All(window.PopuItems, i => Assert.Equal(TimelineWindow.lockedTxt, i.GetText("name").Content));

        // A cat with appearances but no completed request shows its name, its first page stays locked.
        string cat = window.PopuItems[0].peopleDataGenerate!.m_key;
        // Set after the list was filled with locked names, so the detail page has to ask for the
        // cat's state when it is opened. Two appearances unlock the name, but the first page needs
        // a completed request and stays locked at 0/1.
        TimelineCatSeams.HasInfo = k => k == cat;
        TimelineCatSeams.ApearTimes = k => k == cat ? 2 : 0;
        HudFixture.Click(window.PopuItems[0], "BtnClick");
        m_fixture.Run(0.6f);
        Assert.True(window.GetObject("PopuInfo").ActiveSelf);
        Assert.NotEqual(TimelineWindow.lockedTxt, window.GetText("PopuInfoName").Content);
        Assert.True(window.GetObject("PopuInfoDes1Lock").ActiveSelf);
        Assert.Equal("Requests done 0/1", window.GetText("PopuInfoDes1").Content);

        HudFixture.Click(window, "Btn_PopuInfoClose");
        m_fixture.Run(0.6f);
        Assert.False(window.GetObject("PopuInfo").ActiveSelf);
        HudFixture.Click(window, "Btn_Research");
        m_fixture.Run(0.2f);
        Assert.True(window.showPanel_Research!.SceneObject.ActiveInHierarchy);
        Assert.False(window.GetObject("PopuBg").ActiveSelf);
    }

    [Fact]
    public void The_announcement_of_an_event_shows_no_reward_line_closes_itself_three_and_a_half_seconds_after_it_opens_and_the_history_tab_shows_it()
    {
        MainWindow main = m_fixture.Hud.OpenMain();
        // Must come before the report: the window is fetched right after it with no frame in
        // between, so the announcement opens during the report itself.
        AchievementAnnouncer.Subscribe();
        AchievementManager.CheckAchievement(100, TableEnum.BuildData, "Nest", 1);
        TimeLineTriggerWindow window = UIManager.GetUI<TimeLineTriggerWindow>()!;
        Assert.Equal("Event Nest1", window.GetText("txt_Describe").Content);
        Assert.False(window.GetObject("RewardBg").ActiveSelf);

        // The times add up from the opening: still open at 3.3 s, closing by 3.7 s, and gone from
        // UIManager by 4.3 s, once the exit animation is over.
        m_fixture.Run(3.3f);
        Assert.True(window.isOpen);
        Assert.Equal(WindowStatus.Open, window.windowStatus);
        m_fixture.Run(0.4f);
        Assert.False(window.isOpen);
        m_fixture.Run(0.6f);
        Assert.Null(UIManager.GetUI<TimeLineTriggerWindow>());

        // The new-event mark on the tab outlives the announcement and goes out when the tab is
        // opened.
        Assert.True(main.IsNewShown(MainWindow.Tag.TimeLine));
        HudFixture.Click(main, "Btn_TimeLine");
        m_fixture.Run(1f);
        Assert.Equal(MainWindow.Tag.TimeLine, main.nowTag);
        Assert.IsType<TimelineWindow>(main.CurrentContentWindow);
        Assert.False(main.IsNewShown(MainWindow.Tag.TimeLine));
    }

    /// <summary>
    /// Opens the timeline and waits 0.6 s, so that its rows are laid out before a test asks for
    /// them.
    /// </summary>
    private TimelineWindow Open()
    {
        TimelineWindow window = m_fixture.Hud.State.OpenUI<TimelineWindow>()!;
        m_fixture.Run(0.6f);
        return window;
    }

    /// <summary>
    /// GetItem gives null for a row that is not on screen; the exception then names the index
    /// instead of letting a later line fail on null.
    /// </summary>
    private static TimelineItem RowOf(TimelineWindow window, int index) =>
        (TimelineItem)(window.GetReusingScrollRect("Scroll View").GetItem(index) ?? throw new InvalidOperationException("row " + index + " is not shown"));
}
