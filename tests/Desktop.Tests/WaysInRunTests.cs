using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.Missions;
using WhiskerAge.Content.Tables.Skills;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.Game.Rewards.History;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Game.Rewards.TimedReward;
using WhiskerAge.Game.Rewards.Window;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.Offers;
using WhiskerAge.Numbers.State;
using WhiskerAge.Social.Friends;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// A new save played headless against the development server on loopback: the main screen's tabs, the top bar's
/// tutorial entrance and timed-reward icon, the buildings tab's skill panel, the roulette's spin, a journey card and a
/// mission's way to its place
/// each reach what they lead to, pressed as a player presses them.
/// </summary>
public sealed class WaysInRunTests : IDisposable
{
    private readonly ServerRun m_run = new();
    private HeadlessGame m_game = null!;

    public void Dispose() => m_run.Dispose();

    private static MainWindow Main => UIManager.GetUI<MainWindow>()!;

    private static BuildingWindowController BuildingTab => BuildingWindowController.Instance;

    [Fact]
    public void The_main_screens_ways_in_reach_the_history_the_missions_the_skills_the_roulette_the_journeys_and_the_friends()
    {
        m_game = m_run.Start(null);
        HeadlessGame.TurnGuideOff();
        m_game.LoginAs("wayfinder", "pw");
        m_game.NameOnFirstLogin();
        WaitForRows();

        // The history tab, and the research panel behind its third tab button.
        SwitchTab("Btn_TimeLine", MainWindow.Tag.TimeLine);
        TimelineWindow timeline = WaitOpen<TimelineWindow>();
        Press(timeline, "Btn_Research");
        Assert.True(timeline.showPanel_Research is { SceneObject.ActiveInHierarchy: true }, "the research panel did not show");

        // The top bar's tutorial entrance opens the current mission.
        Assert.NotNull(AllTutorialMissionController.Instance.CurrentMissoinCtrl);
        TutorialEntranceButton entrance = UIManager.GetUI<PopuInfoWindow>()!.GetObject("BG_Tutorial").GetComponent<TutorialEntranceButton>()!;
        Press(entrance, TutorialEntranceButton.ButtonName);
        Press(WaitOpen<TutorialMissionWindow>(), TutorialMissionWindow.ButtonClose);
        m_game.RunUntil(() => UIManager.GetUI<TutorialMissionWindow>() is not { SceneObject.ActiveInHierarchy: true }, 10);

        // The buildings that open the skills, the roulette and the journeys.
        SwitchTab("Btn_Building", MainWindow.Tag.Building);
        UnlockUpTo("StoneHearth");

        BuldingWindowSkillPanelController skills = SkillManager.Instance.BuildingWindowSkillPanelController;
        m_game.RunUntil(() => skills.View != null, 10);
        Press(skills.View!, "Button_PanelToggle");
        Assert.True(skills.View!.IsOn, "the skill panel did not slide in; skills unlocked " + WhiskerAge.Game.Main.State.UnlockSeams.IsUnlock?.Invoke(WhiskerAge.Numbers.State.NeedUnlockSystemNameEnum.Skill)
            + ", hint " + UIManager.GetUI<WhiskerAge.UI.Shared.HintWindow>()?.GetText(WhiskerAge.UI.Shared.HintWindow.TextElement).Content + ", open " + HeadlessGame.OpenWindows());
        string first = SkillManager.GetSkillMainKey(DataGenerateManager<SkillDataGenerate>.GetAllDataList()[0].m_key);
        Assert.True(skills.GetSkillItem(first, out BuldingWindowSkillItem? item), "no item of " + first);
        Press(item, "Button_Render");
        Assert.Equal(first, SkillManager.Instance.SkillLevelUpWindowController.Model?.SkillKey);
        Press(WaitOpen<SkillLevelUpWindow>(), "Btn_Close");
        m_game.RunUntil(() => UIManager.GetUI<SkillLevelUpWindow>() is not { SceneObject.ActiveInHierarchy: true }, 10);

        // The roulette tab, and its spin button turning the strip.
        SwitchTab("Btn_Roulette", MainWindow.Tag.Roulette);
        Press(WaitOpen<RouletteWindow>(), "Btn_Ro");
        Assert.True(RouletteWindowController.Instance.IsRouletteAnim, "the spin button did not start a spin");
        m_game.RunUntil(() => !RouletteWindowController.Instance.IsRouletteAnim, 30);
        // A prize that may be doubled brings the double offer; closing it takes the prize once.
        if (UIManager.GetUI<RouletteADWindowWindow>() != null)
            Press(WaitOpen<RouletteADWindowWindow>(), "BtnCloseAD");
        DismissRewardPopUps();

        SwitchTab("Btn_Space", MainWindow.Tag.Space);
        MigrateWindow migrate = WaitOpen<MigrateWindow>();
        Press(migrate, "Btn_Move");
        // The games with a pass button come first: passing one is the player's way out of it.
        MiniGameTypeEnum[] passable = [MiniGameTypeEnum.CivilizationExplode, MiniGameTypeEnum.TreasureHunt, MiniGameTypeEnum.FishingGame];
        MigrateMiniGameItem? Offer() => migrate.MiniGameView.SceneObject.GetComponentsInChildren<MigrateMiniGameItem>()
            .Where(i => !i.IsDestroyed && i.SceneObject.ActiveInHierarchy && i.VModel is { hasPlay: false })
            .OrderBy(i => passable.Contains(i.VModel!.gameType) ? 0 : 1).FirstOrDefault();
        m_game.RunUntil(() => Offer() != null, 10);
        m_game.RunFrames(10);
        MigrateMiniGameItem offer = Offer()!;
        int points = RecoverPointControllers.Instance.MiniGamePlayTimes.Model.NowPoint;

        // A card's button starts its game inside the window for one play point.
        DismissRewardPopUps();
        m_game.Click(offer.GetObject(MigrateMiniGameItem.ButtonElement));
        Assert.True(points - 1 == RecoverPointControllers.Instance.MiniGamePlayTimes.Model.NowPoint, "no point spent: " + points + " before, "
            + RecoverPointControllers.Instance.MiniGamePlayTimes.Model.NowPoint + " after; hint " + UIManager.GetUI<HintWindow>()?.GetText(HintWindow.TextElement).Content);
        m_game.RunUntil(() => MiniGameManager.Instance.IsPlaying, 10);
        if (passable.Contains(offer.VModel!.gameType))
        {
            m_game.RunUntil(() => migrate.SceneObject.GetComponentInChildren<MiniGamePassButton>() is { SceneObject.ActiveInHierarchy: true }, 10);
            Press(migrate.SceneObject.GetComponentInChildren<MiniGamePassButton>()!, MiniGamePassButton.PassButton);
            Press(WaitOpen<DialogWindow>(), DialogWindow.OkButtonElement);
        }
        else
        {
            MiniGameManager.Instance.CloseGame();
        }

        // With something won the result window waits for its OK; with nothing the game closes at once.
        m_game.RunUntil(() => UIManager.IsUIOpen<MiniGameResultWindow>() || !MiniGameManager.Instance.IsPlaying, 10);
        if (UIManager.IsUIOpen<MiniGameResultWindow>())
            Press(WaitOpen<MiniGameResultWindow>(), MiniGameResultWindow.OkButton);
        m_game.RunUntil(() => UIManager.GetUI<MiniGameResultWindow>() is not { SceneObject.ActiveInHierarchy: true } && !MiniGameManager.Instance.IsPlaying, 15);

        // A friend mission leads to the friend window's tab for adding friends.
        TutorialMissionGenerate row = DataGenerateManager<TutorialMissionGenerate>.GetAllDataList().First(r => r.m_MissionType == TutorialMissionTypeEnum.MakeFriend);
        TutorialMissionControllerFactory.CreateController(row).OpenView();
        FriendWindow friends = WaitOpen<FriendWindow>();
        m_game.RunUntil(() => friends.nowFriendType == FriendWindow.FriendType.Add, 10);

        // Once its countdown is over, the top bar's timed-reward icon opens the offer.
        int missing = 100 - Player.currencyInfo.civilizationPoint;
        if (missing > 0)
            AddResAction.AddCivilization.DoAction(missing, ConfigAction_AddCivilization.UIAnimStyle.None, "ScriptedPlayer");
        float step = m_game.Host.Step;
        m_game.Host.Step = 5f;
        m_game.RunUntil(() => MainHudSeams.TimeRewardIcon().Shown, 3 * 3600);
        m_game.Host.Step = step;
        Press(UIManager.GetUI<PopuInfoWindow>()!, "Img_Reward");
        WaitOpen<TimeReawradWindow>();
    }

    private void SwitchTab(string button, MainWindow.Tag tag)
    {
        Press(Main, button);
        m_game.RunUntil(() => Main.nowTag == tag && !Main.IsSwitching, 10);
    }

    private void UnlockUpTo(string key)
    {
        WaitForRows();
        while (!BuildingInfoManager.Instance.GetIsUnlock(key))
        {
            string next = DataGenerateManager<BuildDataGenerate>.GetAllDataList().Select(r => r.m_key)
                .First(k => !BuildingInfoManager.Instance.GetIsUnlock(k) && BuildingTab.CurrentBuildingItemsDic.ContainsKey(k));
            HeadlessGame.Afford(BuildingInfoManager.Instance.GetBuildingPrice(next, 1));
            Press(BuildingTab.CurrentBuildingItemsDic[next].BuildingView!, "Img_LockBG");
            Assert.True(BuildingInfoManager.Instance.GetIsUnlock(next), "the lock of " + next + " did not open");
        }
    }


    // The button's own press, on a button that shows: the handler the window put on it runs.
    private void Press(UIBase view, string button)
    {
        m_game.Host.Frame();
        Assert.True(view.GetObject(button).ActiveInHierarchy, button + " of " + view.SceneObject.Name + " is not shown");
        view.GetButton(button).OnClick.Invoke();
        m_game.RunFrames(2);
    }

    // The prize's pop-up lies over the screen until tapped, as each queued one after it.
    private void DismissRewardPopUps()
    {
        m_game.RunSeconds(1);
        for (int shown = 0; shown < 10 && UIManager.IsUIOpen<RewardWindowNew>(); shown++)
        {
            RewardWindowNew popUp = WaitOpen<RewardWindowNew>();
            m_game.RunSeconds(0.5);
            m_game.Click(popUp.GetObject(RewardWindowNew.AlphaElement));
            m_game.RunUntil(() => popUp.windowStatus != WindowStatus.Open, 10);
        }
    }

    private T WaitOpen<T>()
        where T : UIWindowBase
    {
        T? window = null;
        m_game.RunUntil(() => (window = UIManager.GetUI<T>()) is { windowStatus: WindowStatus.Open }, 10);
        return window!;
    }

    private void WaitForRows() => m_game.RunUntil(() => BuildingTab.View != null && BuildingTab.CurrentBuildingItemsDic.Count > 0, 15);
}
