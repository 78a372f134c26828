using WhiskerAge.App.Login;
using WhiskerAge.App.Logo;
using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.App.Title;
using WhiskerAge.Content.Config;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Content.Tables.Skills;
using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.Progression.Eras;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.Game.Progression.Wonders;
using WhiskerAge.Game.Rewards.History;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Game.Rewards.Shortfall;
using WhiskerAge.Game.Rewards.SignIn;
using WhiskerAge.Game.Rewards.TimedReward;
using WhiskerAge.Game.Rewards.Window;
using WhiskerAge.Game.World.Greatness;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.Guide.Comic;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.Fishing;
using WhiskerAge.MiniGames.Offers;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Select;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.State;
using WhiskerAge.Platform.Ads;
using WhiskerAge.Shop.Bag;
using WhiskerAge.Shop.Diamond;
using WhiskerAge.Shop.Gifts;
using WhiskerAge.Shop.Goods;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.Social.Mail;
using WhiskerAge.Social.News;
using WhiskerAge.Social.Profile;
using WhiskerAge.Social.Rank;
using WhiskerAge.Social.Redeem;
using WhiskerAge.UI.Samples;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop;

/// <summary>What a walk through the screens asks of the host it runs in.</summary>
public interface IScreenTourHost
{
    /// <summary>A view has settled on the screen: the host looks at it (a picture in the window, a layout check headless).</summary>
    Task View(string name);

    /// <summary>Runs the game clock fast, so constructions and research end in moments, or at its own pace again.</summary>
    void FastClock(bool on);

    /// <summary>Real seconds a wait may run past its own game-time limit before it gives up, for a loaded machine.</summary>
    double HangGuardSeconds { get; }
}

/// <summary>
/// A walk through every screen, tab and window of the game as a new player reaches them, from the logo to the
/// developer's server picker, one frame at a time: it waits through the frames the host runs, so the same walk plays in
/// the window and headless. Each window is opened with the data it needs; one that cannot be reached is noted and the
/// walk goes on.
/// </summary>
public sealed class ScreenTour
{
    private readonly IScreenTourHost m_host;
    private readonly string m_account;
    private readonly string m_password;
    private readonly HashSet<string> m_seen = [];
    private readonly List<string> m_unreached = [];
    private TourFrames? m_frames;

    public ScreenTour(IScreenTourHost host, string account, string password)
    {
        m_host = host;
        m_account = account;
        m_password = password;
    }

    /// <summary>The windows with a template that were open at a view.</summary>
    public IReadOnlySet<string> SeenWindows => m_seen;

    /// <summary>The windows that could not be reached, one line each: the window and why.</summary>
    public IReadOnlyList<string> Unreached => m_unreached;

    /// <summary>The game's windows that have a template.</summary>
    public static IEnumerable<string> WindowsWithTemplates() =>
        typeof(UIWindowBase).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(UIWindowBase)) && ResourceManager.GetResourceIsExist(t.Name))
            .Select(t => t.Name);

    // The windows that make the screens; the others open over them and are closed after their view.
    private static readonly string[] s_screens =
        [nameof(LoginWindow), nameof(MainWindow), nameof(PopuInfoWindow), nameof(BuildingWindow), nameof(DevelopTree2Window), nameof(MigrateWindow)];

    /// <summary>
    /// Starts the walk on a game whose boot has begun; it runs on with the host's frames. A new player's opening comic
    /// is held back: it has a view of its own.
    /// </summary>
    public Task Walk()
    {
        MainMenuSeams.OpenStartComic = static () => { };
        m_frames = TourFrames.Create();
        return WalkAll();
    }

    private async Task WalkAll()
    {
        try
        {
            await Steps();
        }
        finally
        {
            if (m_frames != null)
                EngineObject.Destroy(m_frames.SceneObject);
        }
    }

    private async Task Steps()
    {
        await Until(() => UIManager.GetUI<LogoWindow>()?.windowStatus == WindowStatus.Open, 10, "the logo");
        await Seconds(1);
        await View("the logo");
        await Until(() => LoginButtonsShown() || PickerShown(), 20, "the login buttons");
        if (PickerShown())
        {
            // Outside a release the developer picks the server first.
            await Settle();
            await View("the server picker at the start");
            SelectNetworkWindow picker = UIManager.GetUI<SelectNetworkWindow>()!;
            picker.SelectItem(picker.items[0]);
            await Until(LoginButtonsShown, 20, "the login buttons");
        }

        await Settle();
        await View("the login screen");
        foreach (string window in new[] { nameof(HealthyWindow), nameof(SampleWindow), nameof(TitleScreen) })
        {
            await ViewWindow(window, () => UIManager.OpenUIWindow(window));
            await CloseAll();
        }

        await LogIn();
        await WaitForRows();
        await Settle();
        // A new player is asked for a name: the screen is seen once that has gone.
        await CloseAll();
        await View("the buildings tab of a new player");
        await OpenTab(MainWindow.Tag.Develop);
        await View("the development tab of a new player, wonders still locked");
        await OpenTab(MainWindow.Tag.Building);
        await WaitForRows();

        await UnlockFirstEra();
        await Settle();
        await View("the buildings tab with the first era's rows");
        BuldingWindowSkillPanel panel = SkillManager.Instance.BuildingWindowSkillPanelController.View!;
        await Tap(panel, "Button_PanelToggle");
        await Settle();
        await View("the buildings tab with the skill panel slid up");
        string skill = DataGenerateManager<SkillDataGenerate>.GetAllDataList()[0].m_key;
        await ViewWindow(nameof(SkillLevelUpWindow), () => SkillManager.Instance.OpenSkillLevelUpView(skill));
        await CloseAll();
        await Tap(panel, "Button_PanelToggle");
        await Settle();
        await DropFishAcrossTheRows();
        await View("the buildings tab with fish lying on the rows");
        await Tap(RowOf(FirstEraKeys[0]).BuildingView!, "Btn_Hide");
        await Settle();
        await View("the buildings tab with a row's board put away");
        await Tap(RowOf(FirstEraKeys[0]).BuildingView!, "Btn_Hide");

        string building = FirstEraKeys[^1];
        Afford(BuildingInfoManager.Instance.GetBuildingPrice(building, 6));
        await Tap(RowOf(building).BuildingView!, "Btn_Build");
        await Settle();
        await View("the buildings tab with a construction running");
        await ViewWindow(nameof(CreateBuildingTimeWindow), () => TapNow(RowOf(building).BuildingView!, "Image_Plate"));
        await ViewWindow(nameof(SimulatedADWindow), () => TapNow(UIManager.GetUI<CreateBuildingTimeWindow>()!, "Button_AD"));
        UIManager.GetUI<SimulatedADWindow>()?.Skip();
        await CloseAll();
        await Fast(() => RowOf(building).BuildingView!.LastBuildingState == BuildingItem.BuildingProgressStateEnum.Complete, "the construction's end");
        await Settle();
        await View("the buildings tab with a construction done");
        await ViewWhatComesAndGoes();

        await OpenTab(MainWindow.Tag.Develop);
        await View("the development tab");
        DevelopTree2Window tree = UIManager.GetUI<DevelopTree2Window>()!;
        await StartResearch(DevelopTreeType.Culture);
        await StartResearch(DevelopTreeType.Science);
        await View("the development tab with a research running");
        ShowScienceItemController studying = tree.PanelScience.AllItemControllers[DevelopTreeType.Culture];
        await ViewWindow(nameof(CreateScienceBuildingTimeWindow), () => TapNow(studying.View!, "Center"));
        await CloseAll();
        await ViewWindow(nameof(ShowResearchInfoDialogWindow), () => TapNow(tree.PanelScience.AllItemControllers[DevelopTreeType.Economy].View!, "Button_ShowDescrip"));
        await CloseAll();
        await Fast(() => studying.View!.GetObject("Text_StudyFinish").ActiveInHierarchy, "the research's end");
        await Settle();
        await View("the development tab with a research done");
        await ViewWindow(nameof(ShowPanel_ResearchPreviewWindow), () => UIManager.OpenUIWindow(nameof(ShowPanel_ResearchPreviewWindow)));
        await CloseAll();

        await OpenTab(MainWindow.Tag.Building);
        await ViewWindow(nameof(EraForewardWindow), ReachClassical);
        await CloseAll();
        await WaitForRows();
        await Settle();
        await View("the buildings tab in the second era");
        await ViewWindow(nameof(SelectEraWindow), () => BuildingWindowController.Instance.EraButton!.m_Button!.OnClick.Invoke());
        await CloseAll();

        await OpenTab(MainWindow.Tag.Develop);
        tree = UIManager.GetUI<DevelopTree2Window>()!;
        tree.OnButton_UnShow_Wonder();
        await Settle();
        await View("the wonder tab");
        string wonder = tree.NewWonderViewController!.Model.config!.m_key;
        await ViewWindow(nameof(WonderInfoDescriptionWindow), () => WonderInfoDescriptionWindowController.Instance.Open(wonder, null));
        await CloseAll();
        await ViewWindow(nameof(WonderInfoWindow), () => UIManager.OpenUIWindow<WonderInfoWindow>().InitWonder(NewWonderManager.MainKey(wonder)));
        await CloseAll();
        await ViewWindow(nameof(WonderBuildTimeAddWindow), () => WonderBuildTimeAddWindowController.Instance.Open(NewWonderManager.MainKey(wonder)));
        await CloseAll();

        await OpenTab(MainWindow.Tag.Space);
        await View("the space tab");
        MigrateWindow migrate = UIManager.GetUI<MigrateWindow>()!;
        // The space offers open once the starship stands; the tab is shown as such a player sees it.
        migrate.ChangeTag(MigrateType.Space);
        await Settle();
        await View("the space tab's offers");
        // The week's planets drawn, as a free refresh does, for the confirmation of a migration to one.
        if (!migrate.SceneObject.GetComponentsInChildren<MigrateSpaceItem>().Any(i => i.SceneObject.ActiveInHierarchy))
        {
            MigrateManager.Instance.RefreshOffers(MigrateType.Space, 0);
            migrate.RefreshItems();
            await Settle();
        }

        if (migrate.SceneObject.GetComponentsInChildren<MigrateSpaceItem>().FirstOrDefault(i => i.SceneObject.ActiveInHierarchy) is { } offer)
        {
            await Tap(offer, MigrateSpaceItem.GoButton);
            await Until(() => UIManager.GetUI<DialogWindow>() is { windowStatus: WindowStatus.Open }, 10, "the migration's confirm dialog");
            await Settle();
            await View("the migration's confirm dialog");
            await CloseAll();
        }
        else
        {
            m_unreached.Add("the migration's confirm dialog: no space offer shown");
        }

        migrate.ChangeTag(MigrateType.Move);
        await Tap(migrate, "Btn_Explore");
        await Settle();
        await View("the space tab's exploration");
        await PlayEveryMiniGame(migrate);

        await OpenTab(MainWindow.Tag.TimeLine);
        await View("the history tab's events");
        TimelineWindow timeline = UIManager.GetUI<TimelineWindow>()!;
        await Tap(timeline, "Btn_Popu");
        await Settle();
        await View("the history tab's greatness cats");
        await Tap(timeline.PopuItems[0], "BtnClick");
        await Settle();
        await View("the history tab's card of a greatness cat");
        await Tap(timeline, "Btn_PopuInfoClose");
        await Tap(timeline, "Btn_Research");
        await Settle();
        await View("the history tab's research");
        await ViewWindow(nameof(TimeLineTriggerWindow), () => TimeLineTriggerWindow.OpenWindow(
            Sample("A history event for the layout, long enough to wrap onto a second line.", "一段历史事件的文字，长得足以折到第二行上去。"),
            "", "CLT_TimeLine_Space", "CLT_TimeLine_Bg_Space"));

        await OpenTab(MainWindow.Tag.Friend);
        await View("the friend tab's friends");
        var friends = UIManager.GetUI<WhiskerAge.Social.Friends.FriendWindow>()!;
        // One friend in the list, as the server's friends record names a second player.
        (Player.frendsData ??= new PlayerFriendsData()).myFriends.Add(new FriendInfoData
        {
            userData = new UserData { ID = "tour-friend", nickName = Sample("Mittens", "咪咪"), era = Era.Classical, population = "125000", onlineState = true },
        });
        friends.ChangeTab(WhiskerAge.Social.Friends.FriendWindow.FriendType.Add);
        await Frames(2);
        friends.ChangeTab(WhiskerAge.Social.Friends.FriendWindow.FriendType.My);
        await Settle();
        await View("the friend tab with a friend");
        friends.ChangeTab(WhiskerAge.Social.Friends.FriendWindow.FriendType.Add);
        await Settle();
        await View("the friend tab's adding");
        friends.ChangeTab(WhiskerAge.Social.Friends.FriendWindow.FriendType.Help);
        await Settle();
        await View("the friend tab's help");

        // The roulette tab at rest with its strip drawn, then the offer to double a prize over it.
        await OpenTab(MainWindow.Tag.Roulette);
        await View("the roulette tab");
        // A spin on the way to its prize; its pop-ups are closed once it stops.
        if (PhyManager.Instance.GetPhy() <= 0)
            PhyManager.Instance.ChangePhy(1f, false);
        await Tap(UIManager.GetUI<RouletteWindow>()!, "Btn_Ro");
        await Seconds(0.8);
        await View("the roulette mid-spin");
        await Until(() => !RouletteWindowController.Instance.IsRouletteAnim, 30, "the roulette's stop");
        await CloseAll();
        await ViewWindow(nameof(RouletteADWindowWindow), () => RouletteADWindowWindowController.Instance.Open("Fish", static _ => { }));
        await CloseAll();

        await OpenTab(MainWindow.Tag.Building);
        HintWindow.ShowHint(LanguageManager.TryGetContent(MainWindow.NotOpenKey));
        await Until(() => UIManager.GetUI<HintWindow>()?.windowStatus == WindowStatus.Open, 5, "the hint");
        await View("a hint over the buildings");
        await Until(() => UIManager.GetUI<HintWindow>() == null, 5, "the hint's end");

        await ViewWindow(nameof(DialogWindow), () => DialogWindow.OpenDialog(Sample("A notice for the layout: the page is laid out for it.", "一条通知：页面为它排好了版。"), () => { }, () => { }));
        await CloseAll();
        await ViewWindow(nameof(CommonDialogWindow), () => UIManager.OpenQuitConfirmation());
        await CloseAll();
        await ViewWindow(nameof(TipsWindow), () => TipsWindow.OpenWindow(Sample("Tips: a few lines of text about the game, long enough to wrap onto a second line.", "提示：几行关于游戏的文字，长得足以折到第二行上去。")));
        await CloseAll();
        await ViewWindow(nameof(WaitingWindow), () => WaitingWindow.OpenWindow(LanguageManager.GetContentByKey(LoginWindow.c_WaitingLoginKey)));
        WaitingWindow.CloseWindow();
        Player.currencyInfo.adTicket = 3;
        await ViewWindow(nameof(UseItemDialogWindow), () => UseItemDialogWindowController.Instance.OpenDialogue(
            Sample("Use an ad ticket to finish at once?", "使用一张广告券立即完成吗？"), new BagItemModel(ADManager.c_ADTicketKey, "1"), null));
        await CloseAll();
        foreach (string material in new[] { "Flint", "Marble", "Iron", "Pigment", "Coal", "Steel", "Chip" })
            BagManager.GetItem(material).AddItem(120);
        await ViewWindow(nameof(BagWindow), () => BagWindowController.Instance.OpenView());
        await CloseAll();
        Player.playerInfo.offLineTime = TimeManager.GetNowTime() - 3600;
        Player.playerInfo.getOutLineReward = false;
        await ViewWindow(nameof(OutlineRewardWindow), () => OutlineRewardWindowController.Instance.TryOpen(null));
        await CloseAll();
        await ViewWindow(nameof(OutLineADWindow), () => UIManager.OpenUIWindow(nameof(OutLineADWindow)));
        await CloseAll();
        await ViewWindow(nameof(TimeReawradWindow), () => TimeRewardWindowController.Instance.Open());
        await CloseAll();
        // The mail list with the server's welcome mail, the mail opened from it, and an announcement as one arrives.
        await ViewWindow(nameof(SimpleMailWindow), () => UIManager.OpenUIWindow(nameof(SimpleMailWindow)));
        await Until(() => UIManager.GetUI<SimpleMailWindow>() is { mailItemList.Count: > 0 }, 10, "the welcome mail");
        await ViewWindow(nameof(SimpleMailShowWindow), () => TapNow(UIManager.GetUI<SimpleMailWindow>()!.mailItemList[0], "Button_Read"));
        await CloseAll();
        await ViewWindow(nameof(AnnouncementWindow), () =>
        {
            AnnouncementManager.OnGetAnnouncementMessage(new AnnouncementContent2Client
            {
                id = "tour",
                titleName = Sample("Spring festival", "春日庆典"),
                content = Sample("The cats celebrate spring: every building makes more fish this week. Thank you for playing!",
                    "猫咪们在庆祝春天：本周每座建筑都会产出更多小鱼干。感谢你的游玩！"),
                rewardDatas = [new GoodsData { goodsKey = "GiveDiamond", number = 50 }],
            });
            AnnouncementManager.ShowNext();
        });
        await CloseAll();
        foreach (string social in new[] { nameof(RedeemCodeWindow), nameof(RankWindow) })
        {
            await ViewWindow(social, () => UIManager.OpenUIWindow(social));
            await CloseAll();
        }

        // The head window with one unlocked prize head among the locked ones.
        HeadManager.Instance.UnlockHead("Head_Reward_2");
        await ViewWindow(nameof(HeadWindow), () => UIManager.OpenUIWindow<HeadWindow>());
        await CloseAll();
        await ViewWindow(nameof(ChangeNameWindow), () => ChangeNameWindow.Open(ChangeNameWindow.RenamePrice));
        await CloseAll();
        // The profile's windows.
        foreach (string profile in new[] { nameof(SettingWindow), nameof(ReportWindow), nameof(PlayerInfoWindow) })
        {
            await ViewWindow(profile, () => UIManager.OpenUIWindow(profile));
            await CloseAll();
        }

        await ViewWindow(nameof(SignInWindow), () => SignInWindow.OpenWindow());
        await CloseAll();

        // A met cat's story: its first request's telling.
        CatPeopleManager.Instance.TryAddInfo("Whiskerus");
        await ViewWindow(nameof(StoryDialogWindow), () => StoryDialogWindow.Open("Whiskerus", null));
        await CloseAll();
        // The opening comic, on its first page.
        await ViewWindow(nameof(StartComicWindow), () => StartComicWindowController.Instance.Open());
        StartComicWindowController.Instance.Close();
        await CloseAll();
        await ViewWindow(nameof(NotEnoughADWindow), () => NotEnoughADWindowController.Instance.OpenWindow(NotEnoughADWindow.NoticeStyleEnum.NotEnough_Fish,
            new BigNumber(123_456_789), new BigNumber(1_000), ADTagEnum.Get5MinutesReward, "AD_NotEnough", null));
        await CloseAll();
        // The first guide's opening talk over the main screen; closed again without recording it.
        Player.playerInfo.hasWatchStartComic = true;
        await ViewWindow(nameof(WhiskerAge.Guide.GuideWindow), () => WhiskerAge.Guide.GuideSystemNew.Instance.StartByKey("guide_firstguide_1"));
        Player.playerInfo.hasWatchStartComic = false;
        WhiskerAge.Guide.GuideSystemNew.Instance.Dispose();
        await CloseAll();
        // The tutorial mission of the saved order, and the first activity once the remote configuration switches it on.
        await ViewWindow(nameof(TutorialMissionWindow), () => TutorialMissionWindowController.Instance.OpenView());
        await CloseAll();
        RemoteConfigController.OnRemoteConfigAllData(new RemoteConfigAllData
        {
            remoteConfigValueDataList = [new RemoteConfigValueData { key = ActivityTypeDefine.ActivityType_Quoba1, valueType = "bool", value = "true" }],
        });
        await ViewWindow(nameof(ActivityMissionFirstWindow), () => ActivityMissionFirstWindowController.Instance.Open());
        await CloseAll();
        await ViewWindow(nameof(MiniGameResultWindow), () => MiniGameResultWindowController.Instance.Open(
            [new BagItemModel("Fish", "45000000"), new BagItemModel("Diamond", "5"), new BagItemModel("Civilization", "8"), new BagItemModel("RareMetals", "11")], null));
        await CloseAll();

        // The developer's window queues one reward pop-up of each style; each closed one lets the next open.
        await ViewWindow(nameof(RewardWindowNew), () => UIManager.OpenUIWindow(nameof(RewardWindowNewPreviewWindow)));
        for (int style = 2; style <= 4; style++)
        {
            await CloseUntilNextReward();
            if (UIManager.GetUI<RewardWindowNew>() is { windowStatus: WindowStatus.Open })
            {
                await Settle();
                await View("the window RewardWindowNew, pop-up " + style);
            }
        }

        await CloseAll();

        // The shops: the diamond shop with the server's store, the gift packs, a month card's claim and the goods shop.
        await ViewWindow(nameof(DiamondShopWindow), () => DiamondShopWindow.OpenDiamondShopWindow());
        await CloseAll();
        await ViewWindow(nameof(DiamondShopGiftWindow), () => DiamondShopGiftWindowController.Instance.Open());
        await CloseAll();
        await ViewWindow(nameof(DiamondShopGiftMonthCardAwardClaimWindow), () => DiamondShopGiftMonthCardAwardClaimWindowController.Instance.Open("gift2", null));
        await CloseAll();
        await ViewWindow(nameof(ShopWindow), () => UIManager.OpenUIWindow(nameof(ShopWindow)));
        await CloseAll();

        // The frozen-account notice and the developer's server picker last: they take over the login.
        await ViewWindow(nameof(FrozenAccountWindow), () => UIManager.OpenUIWindow(nameof(FrozenAccountWindow)));
        await CloseAll();
        await ViewWindow(nameof(SelectNetworkWindow), () => UIManager.OpenUIWindow(nameof(SelectNetworkWindow)));
    }

    // What comes and goes on the main screen: floating items and a thief mouse on the rows, a greatness cat walking
    // onto a building and its request after a tap, and the night sky.
    private async Task ViewWhatComesAndGoes()
    {
        DeveloperKeys.ShowWorldVisitors();
        await Seconds(3);
        await View("the main screen with floating items and a thief mouse");
        DeveloperKeys.ShowGreatnessCat();
        await Until(() => CatPeopleManager.Instance.AllActiveGreatnessCat.Any(), 10, "a greatness cat");
        await Seconds(3);
        await View("the main screen with a greatness cat on a building");
        SingleGreatnessCatController cat = CatPeopleManager.Instance.AllActiveGreatnessCat.First();
        await ViewWindow(nameof(StoryDialogWindow), cat.DoClickCat);
        // Taps through the story's pages; its end opens the cat's request.
        for (int page = 0; page < 30 && UIManager.GetUI<StoryDialogWindow>() is { windowStatus: WindowStatus.Open } story; page++)
            await Tap(story, StoryDialogWindow.MaskElement);
        await ViewWindow(nameof(MissionWindow), static () => { });
        await CloseAll();
        DeveloperKeys.SetHour(0);
        await Settle();
        await View("the main screen at night");
        DeveloperKeys.SetHour(12);
        await Settle();
    }

    // Each mini-game from the journey's first offer card, as a player starts it: at its start, in play (the fishing
    // game also in its shop between turns), then ended as the pass button's confirmation ends it.
    private async Task PlayEveryMiniGame(MigrateWindow migrate)
    {
        MiniGameManagerModel offers = MiniGameManager.Instance.Model;
        foreach (MiniGameTypeEnum kind in Enum.GetValues<MiniGameTypeEnum>().Where(MiniGameFactory.IsBuilt))
        {
            string name = kind.ToString();
            try
            {
                offers.RefreshGameIfNeed();
                MigrateMiniGameDataGenerate row = DataGenerateManager<MigrateMiniGameDataGenerate>.GetAllDataList().First(r => r.m_GameType == kind);
                offers.m_CurrentMiniGame![0] = row;
                offers.SetPlay(row.m_key, false);
                if (RecoverPointControllers.Instance.MiniGamePlayTimes.Model.NowPoint <= 0)
                    RecoverPointControllers.Instance.MiniGamePlayTimes.ChangePoint(1);
                migrate.RefreshItems();
                await Frames(2);
                MigrateMiniGameItem card = migrate.SceneObject.GetComponentsInChildren<MigrateMiniGameItem>()
                    .First(c => c.SceneObject.ActiveInHierarchy && c.VModel?.configKey == row.m_key);
                // What the card's play button does: a play point spent and the game started.
                await Frames(1);
                card.VModel!.OnClick();
                await Until(() => MiniGameManager.Instance.CurrentMiniGame is { Inited: true }, 10, "the mini-game " + name);
            }
            catch (Exception e)
            {
                m_unreached.Add("the mini-game " + name + ": " + e.Message);
                EngineLog.Warning("--tour: the mini-game " + name + " was not reached: " + e);
                continue;
            }

            await Settle();
            await View("the mini-game " + name + " at its start");
            await Seconds(1.5);
            await View("the mini-game " + name + " in play");
            if (MiniGameManager.Instance.CurrentMiniGame is NewMiniGameFishingController fishing && fishing.Model.TryGetTurnConfig(out MiniGameFishingTurnDataGenerate? turn))
            {
                // A turn passed: its target score reached, the shop opens before the next.
                fishing.Model.Score = Math.Max(fishing.Model.Score, turn!.m_NeedScore);
                fishing.GameTurnEnd();
                await Until(() => fishing.ShopController is { IsOpen: true }, 10, "the fishing shop");
                await Settle();
                await View("the mini-game " + name + " shop between turns");
            }

            MiniGameManager.Instance.CloseGame();
            await Until(() => UIManager.GetUI<MiniGameResultWindow>() is { windowStatus: WindowStatus.Open } || !MiniGameManager.Instance.IsPlaying, 10, "the end of " + name);
            if (UIManager.GetUI<MiniGameResultWindow>() is { windowStatus: WindowStatus.Open } result)
                await Tap(result, MiniGameResultWindow.OkButton);
            await CloseAll();
            await Until(() => UIManager.GetUI<MigrateWindow>() is { windowStatus: WindowStatus.Open }, 10, "the journey after " + name);
        }
    }

    // A notice's sample text in the language the game shows.
    private static string Sample(string english, string chinese) => LanguageManager.CurrentLanguageIsChinese ? chinese : english;

    private static bool PickerShown() =>
        UIManager.GetUI<SelectNetworkWindow>() is { windowStatus: WindowStatus.Open } picker && picker.items.Count > 0;

    private static bool LoginButtonsShown() =>
        UIManager.GetUI<LoginWindow>() is { } window && window.GetObject(LoginWindow.c_Buttons).ActiveInHierarchy && window.loginItems.Count > 0;

    // The account button, both fields filled in and the panel's login button, as a player does.
    private async Task LogIn()
    {
        await Until(() => LoginButtonsShown() && UIManager.GetUI<BuildingWindow>() == null && UIManager.GetUI<MainWindow>() == null, 15, "a clear login screen");
        LoginWindow window = UIManager.GetUI<LoginWindow>()!;
        window.loginItems.Single(i => i.loginConfigDataGenerate?.m_loginName == LoginPlatform.AccountLogin).OnClickLogin();
        await Frames(1);
        LoginAccountPanel panel = window.SceneObject.GetComponentInChildren<LoginAccountPanel>(true)!;
        panel.InputField_Key.Content = m_account;
        panel.InputField_Password.Content = m_password;
        await Settle();
        await View("the login screen's account panel");
        panel.OnButton_Login();
        await Until(() => ApplicationStatusManager.s_currentAppStatus is MainMenuStatus, 15, "the main menu after the login");
    }

    private static string[] FirstEraKeys =>
        [.. DataGenerateManager<BuildDataGenerate>.GetAllDataList().Where(r => r.m_Era == Era.Ancient).Select(r => r.m_key)];

    private async Task View(string name)
    {
        foreach (string window in WindowsWithTemplates())
        {
            if (UIManager.GetUI(window) is { } open && open.SceneObject.ActiveInHierarchy)
                m_seen.Add(window);
        }

        await m_host.View(name);
    }

    // Opens a window as the game does and looks at it over the screen it opens on; one that does not open is noted.
    private async Task ViewWindow(string window, Action open)
    {
        try
        {
            open();
            await Until(() => UIManager.GetUI(window) is { windowStatus: WindowStatus.Open } shown && shown.SceneObject.ActiveInHierarchy, 10, "the window " + window);
        }
        catch (Exception e)
        {
            m_unreached.Add(window + ": " + e.Message);
            return;
        }

        await Settle();
        await View("the window " + window);
    }

    // Closes the reward pop-up on show and waits a moment for the next in the queue.
    private async Task CloseUntilNextReward()
    {
        if (UIManager.GetUI<RewardWindowNew>() is { } shown)
        {
            Close(shown);
            await Frames(2);
        }

        double start = Time.UnscaledTimeSinceStart;
        await Until(() => UIManager.GetUI<RewardWindowNew>() is { windowStatus: WindowStatus.Open } || Time.UnscaledTimeSinceStart - start > 2, 5, "the next reward pop-up");
    }

    // Closes every window but the screens, at once.
    private async Task CloseAll()
    {
        foreach (string name in WindowsWithTemplates().Except(s_screens))
        {
            while (UIManager.GetUI(name) is { } window)
            {
                Close(window);
                await Frames(2);
            }
        }

        await Settle();
    }

    private static void Close(UIWindowBase window)
    {
        if (UIWindowOwner.Current is { } owner && owner.IsUIOpen(window.UIName))
            owner.CloseUI(window, false);
        else
            UIManager.CloseUIWindow(window, false);
    }

    // Lets the windows' enter animations and the layout run out.
    private Task Settle() => Seconds(1.5);

    private Task WaitForRows() =>
        Until(() => BuildingWindowController.Instance.View != null && BuildingWindowController.Instance.CurrentBuildingItemsDic.Count > 0, 15, "the building rows");

    private static BuildingItemController RowOf(string key) => BuildingWindowController.Instance.CurrentBuildingItemsDic[key];

    // Unlocks each building of the first era and raises it to level 5 (the levels without construction time).
    private async Task UnlockFirstEra()
    {
        foreach (string key in FirstEraKeys)
        {
            Afford(BuildingInfoManager.Instance.GetBuildingPrice(key, 1));
            await Tap(RowOf(key).BuildingView!, "Img_LockBG");
            for (int level = 2; level <= 5; level++)
            {
                Afford(BuildingInfoManager.Instance.GetBuildingPrice(key, level));
                await Tap(RowOf(key).BuildingView!, "Btn_Build");
            }
        }
    }

    // Fish where cats may drop them, from one end of the drop range to the other, on every row.
    private Task DropFishAcrossTheRows()
    {
        foreach (string key in FirstEraKeys)
        {
            BuildingItemDropItemsController drops = ((BuildingRowParts.RowDrops)RowOf(key).DropItemsController!).Controller;
            for (int x = -CatBaseModel.DropRangeX; x < CatBaseModel.DropRangeX; x += 108)
                drops.DropFish(new Vector2(x, -60), new Vector2(x, -158));
            drops.DropFish(new Vector2(CatBaseModel.DropRangeX - 1, -60), new Vector2(CatBaseModel.DropRangeX - 1, -158));
        }

        return Settle();
    }

    // Enough civilization for the second era and a tap on the era line's lock, which opens the era window.
    private static void ReachClassical()
    {
        int needed = DataGenerateManager<EraDataGenerate>.GetData(nameof(Era.Classical)).m_CivilizationPoint;
        if (needed > Player.currencyInfo.civilizationPoint)
            AddResAction.AddCivilization.DoAction(needed - Player.currencyInfo.civilizationPoint, ConfigAction_AddCivilization.UIAnimStyle.None, "Tour");
        TapNow(BuildingWindowController.Instance.EraLineView!, "Image_Lock");
    }

    private async Task OpenTab(MainWindow.Tag tag)
    {
        MainWindow main = UIManager.GetUI<MainWindow>()!;
        main.ChangeTag(tag);
        await Until(() => main.nowTag == tag && !main.IsSwitching && main.CurrentContentWindow?.windowStatus == WindowStatus.Open, 10, "the tab " + tag);
        await Settle();
    }

    private async Task StartResearch(DevelopTreeType branch)
    {
        ShowScienceItemController card = UIManager.GetUI<DevelopTree2Window>()!.PanelScience.AllItemControllers[branch];
        Afford(card.Model.allCost);
        await Tap(card.View!, "Button_Levelup");
        await Settle();
    }

    private static void Afford(BigNumber price)
    {
        BigNumber fish = Player.currencyInfo.fish;
        if (fish < price)
            AddResAction.AddFish.DoAction(price - fish, ConfigAction_AddFish.UIEffectStyle.None);
    }

    // A tap lands between frames: the frame before has laid the button out, the one after takes its effects.
    private async Task Tap(UIBase view, string button)
    {
        await Frames(1);
        TapNow(view, button);
        await Frames(1);
    }

    private static void TapNow(UIBase view, string button) => view.GetButton(button).OnClick.Invoke();

    // Waits for a timer of the game on the fast clock: at most as many frames as an hour of frames of 1/60 s.
    private async Task Fast(Func<bool> done, string what)
    {
        m_host.FastClock(true);
        try
        {
            await m_frames!.Wait(done, what, maxSeconds: null, maxFrames: 3600 * 3, m_host.HangGuardSeconds);
        }
        finally
        {
            m_host.FastClock(false);
        }
    }

    private Task Until(Func<bool> done, double maxSeconds, string what) =>
        m_frames!.Wait(done, what, maxSeconds, maxFrames: null, m_host.HangGuardSeconds);

    private Task Seconds(double seconds)
    {
        double start = Time.UnscaledTimeSinceStart;
        return m_frames!.Wait(() => Time.UnscaledTimeSinceStart - start >= seconds, "a pause", null, null, 0);
    }

    private Task Frames(int count)
    {
        int left = count;
        return m_frames!.Wait(() => left-- <= 0, "a frame", null, null, 0);
    }
}
