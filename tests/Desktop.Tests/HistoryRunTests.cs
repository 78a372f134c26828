/*
 * Plays one scripted save in a single long test, then loads it again and compares the stored
 * achievement records. The order of the steps matters, because the records are checked as a
 * sequence: Ancient buildings, one culture level, the era change, a Classical building. The
 * helpers make a step affordable, carry it out through a view's button or the develop tree
 * manager, and assert its effect, so a failure shows at its own step. They work on the game in
 * m_game and on the game's static managers, which is why the first game is quit before the second
 * starts.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.Rewards.History;
using WhiskerAge.Numbers;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// A new save played headless against the development server on loopback into the second era, tapping the rows'
/// and the era line's buttons: the history written on the way is in the saved record when the game starts again.
/// </summary>
public sealed class HistoryRunTests : IDisposable
{
    /// <summary>
    /// Both logins use this one account, so the second game asks for the player that the first one
    /// wrote.
    /// </summary>
    private const string Account = "chronicler";
    private const string Password = "pw";

    private readonly ServerRun m_run = new();
    /// <summary>
    /// Set at the start of the test and replaced after the restart; the helpers act on whichever
    /// game it holds, so none may run before the first Start.
    /// </summary>
    private HeadlessGame m_game = null!;

    public void Dispose() => m_run.Dispose();

    /// <summary>
    /// Looked up on each use and not kept in a field, so no manager from before the restart is held
    /// on to.
    /// </summary>
    private static BuildingInfoManager Buildings => BuildingInfoManager.Instance;

    private static BuildingWindowController Window => BuildingWindowController.Instance;

    [Fact]
    public void Playing_into_the_second_era_writes_the_first_home_the_first_study_and_the_new_era_into_the_saved_history()
    {
        m_game = Start(null);
        m_game.LoginAs(Account, Password);
        WaitForRows();
        foreach (BuildDataGenerate row in DataGenerateManager<BuildDataGenerate>.GetAllDataList().Where(r => r.m_Era == Era.Ancient))
            TapUnlock(row.m_key);
        string study = LevelUpFirstDevelopment();
        // Must follow the culture level: the era's record is expected fourth, after the two that
        // the level-up leaves.
        TapEraLine(Era.Classical);
        // The new era's event shows after its delay, then the era's first building is bought.
        m_game.RunUntil(() => Player.achievement.achievementRecords.Any(r => r.achievementTableKey == "History_Classical"), 30);
        WaitForRows();
        TapUnlock(DataGenerateManager<BuildDataGenerate>.GetAllDataList().First(r => r.m_Era == Era.Classical).m_key);
        Assert.True(UIManager.GetUI<TimeLineTriggerWindow>() != null, "no announcement of the events");

        string data = m_game.DataDirectory;
        m_run.Quit(m_game);
        // Passing the first game's directory makes this a reload; null, as in the first start,
        // would begin a new save.
        m_game = Start(data);
        m_game.LoginAs(Account, Password);

        List<PerAchievementEventInfo> saved = Player.achievement.achievementRecords;
        // Exactly five records in this order. However many Ancient rows were unlocked, they leave
        // one building record, the one tagged FirstHome.
        Assert.Equal(
            [(TableEnum.BuildData, "FirstHome"), (TableEnum.CultureData, ""), (TableEnum.DevelopScience, ""), (TableEnum.EraData, ""), (TableEnum.BuildData, "")],
            saved.Select(r => (r.achiveType, r.tag)));
        Assert.Contains(saved[0].achievementTableKey, new[] { "History_Cave", "History_CaveB" });
        // The first record is skipped because two keys are accepted for it, checked just above.
        Assert.Equal(["History_" + study, "DevelopScience_1", "History_Classical", "History_FishMarket"], saved.Skip(1).Select(r => r.achievementTableKey));
        Assert.Equal("Culture_" + study, saved[2].otherKey);
        Assert.All(saved, r => Assert.False(r.getReward));
        // Equal times pass, since sorting leaves them alike: 5, 9, 9 is accepted, while 5, 9, 7
        // sorts to 5, 7, 9 and fails.
        Assert.True(saved.Select(r => r.time).SequenceEqual(saved.Select(r => r.time).Order()), "the events are out of time order");
    }

    private void TapUnlock(string key)
    {
        BuildingItemController row = RowOf(key);
        // The price of one level has to be in hand before the tap, as the lock is opened by paying
        // through the game's own button.
        HeadlessGame.Afford(Buildings.GetBuildingPrice(key, 1));
        Tap(row.BuildingView!, "Img_LockBG");
        Assert.True(Buildings.GetIsUnlock(key), "the lock of " + key + " did not open");
        m_game.RunFrames(2);
    }

    private void TapEraLine(Era next)
    {
        // Needed points less those already held. With 50 needed and 20 held, 30 are added; with 50
        // or more held, nothing is.
        int missing = DataGenerateManager<EraDataGenerate>.GetData(next.ToString()).m_CivilizationPoint - Player.currencyInfo.civilizationPoint;
        // Jumps ahead: the points of the levels a player would still buy, through the game's own action.
        if (missing > 0)
            AddResAction.AddCivilization.DoAction(missing, ConfigAction_AddCivilization.UIAnimStyle.None, "ScriptedPlayer");
        Tap(Window.EraLineView!, "Image_Lock");
        Assert.Equal(next, Player.playerInfo.maxEra);
        m_game.RunFrames(2);
    }

    // One level of the first culture card, as the development tab's card starts and confirms it.
    private string LevelUpFirstDevelopment()
    {
        DevelopTreeManager tree = DevelopTreeManager.Instance;
        string key = tree.GetCurrentRenderTarget(DevelopTreeType.Culture);
        Assert.True(tree.TryGetLevelUpCost(key, 0, 1, out BigNumber price));
        HeadlessGame.Afford(price);
        bool timed = tree.IsHugeLevelUp(key);
        tree.StartLevelUpDevelopWithTime(key);
        if (timed)
        {
            // The limit of 3 * 3600 is 10,800 s, which at 20 s a step is 540 steps. The old step
            // is put back afterwards so that the later waits run as finely as before.
            float step = m_game.Host.Step;
            m_game.Host.Step = 20f;
            m_game.RunUntil(() => tree.CheckBuildComplete(key), 3 * 3600);
            m_game.Host.Step = step;
        }

        // Called for timed and untimed levels alike. The level must then be exactly 1, so the card
        // has to start from 0, as it does in a new save.
        tree.CompleteBuild(key);
        Assert.Equal(1, tree.GetInfoLevel(key));
        return key;
    }


    /// <summary>
    /// Invokes the button's handler directly, so no pointer position is involved, with a frame
    /// before it and one after it for the view to update.
    /// </summary>
    private void Tap(UIBase view, string button)
    {
        m_game.Host.Frame();
        view.GetButton(button).OnClick.Invoke();
        m_game.Host.Frame();
    }

    /// <summary>
    /// Finds only rows that the tab currently holds; for another key it throws and lists the keys
    /// present, which shows whether the tab was empty or on other rows.
    /// </summary>
    private static BuildingItemController RowOf(string key) =>
        Window.CurrentBuildingItemsDic.TryGetValue(key, out BuildingItemController? row)
            ? row
            : throw new InvalidOperationException("no row of " + key + " on the buildings tab; rows: " + string.Join(", ", Window.CurrentBuildingItemsDic.Keys));

    /// <summary>
    /// Any one row is enough to end the wait, so a particular missing row is reported by RowOf and
    /// not here.
    /// </summary>
    private void WaitForRows() => m_game.RunUntil(() => Window.View != null && Window.CurrentBuildingItemsDic.Count > 0, 15);

    private HeadlessGame Start(string? dataDirectory) => m_run.Start(dataDirectory);
}
