using WhiskerAge.App.Login;
using WhiskerAge.App.Logo;
using WhiskerAge.App.Title;
using WhiskerAge.Content.Config;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.Skills;
using WhiskerAge.DevServer;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Hud;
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
using WhiskerAge.Net.Select;
using WhiskerAge.Numbers;
using WhiskerAge.Platform.Ads;
using WhiskerAge.Shop.Bag;
using WhiskerAge.Shop.Diamond;
using WhiskerAge.Shop.Gifts;
using WhiskerAge.Shop.Goods;
using WhiskerAge.Social.Mail;
using WhiskerAge.Social.News;
using WhiskerAge.Social.Profile;
using WhiskerAge.Social.Rank;
using WhiskerAge.Social.Redeem;
using WhiskerAge.UI.Samples;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// Every screen and window of the game at 540 x 960, in both languages, as a player reaches them: nothing that takes a
/// tap or shows a picture may lie over another part's text or button, except the overlaps listed here as meant.
/// </summary>
public sealed class ScreenLayoutTests : IDisposable
{
    // Overlaps that are the design: each names what covers what and why.
    private static readonly AllowedOverlap[] s_meant =
    [
        new("BuildingItem", "BuildingItemLocked/*", "BuildInfoBorad/*|SpeedBar/*|Btn_Build*|Btn_AD*",
            "the lock's curtains close over their own row until the building is bought"),
        new("BuildingItem", "Building/*", "BuildInfoBorad/*|SpeedBar/*|Btn_Build*|InfoBG/*",
            "the construction doors close over their own row while it builds"),
        new("InfoBG", "*", "*", "drops may lie on each other; a tap collects every fish within reach"),
        new("ShowScienceItem", "UnderStudy/*", "Text_*|Image_Name/*|Button_*", "the research overlay covers its own card while it studies"),
        new("SelectEraItem", "Image_RedPoint", "Button_Select", "the red dot sits on the corner of its own era button"),
        new(null, "PopuInfoWindow/LeftBtns/BG_OutlineAD/OutlineNew", "PopuInfoWindow/LeftBtns/BG_OutlineAD/Btn_OutlineAD",
            "the next-login ad's new mark sits on the corner of its own button"),
        new("SelectEraItem", "Button_Select/Text_EraName", "Button_Select/Text_EraNameShadow", "an era's name is drawn over its own shadow"),
        new(null, "DevelopTree2Window/Image_Lock_BG", "DevelopTree2Window/Button_UnShow_Wonder", "the lock sits on the wonder tab until wonders open"),
        new(null, "RouletteWindow/Root/Black/Line", "RouletteWindow/Root/Black/Scroll View/*",
            "the roulette's pointer frame marks the card under the arrows; the cards run beneath it"),
        new(null, "HintWindow/Root/Pill*", "BuildingWindow/*", "a hint is a passing note over the page; it never covers the top bar or the tabs"),
        new(null, "MainWindow/TabBar*", "BuildingWindow/Root/SkillPanelAnchor/BuldingWindowSkillPanel/Layout_SkillItems/*",
            "the skill panel slides down behind the tabs to hide, its toggle left above them"),
        new(null, "BuildingWindow/Root/SkillPanelAnchor/*", "BuildingWindow/Root/Scroll View/*",
            "the skill panel and its toggle float over the foot of the list, which has room to scroll its last row clear of them"),
    ];

    // The windows that make the screens; the others open over them and are closed after their check.
    private static readonly string[] s_screens =
        [nameof(LoginWindow), nameof(MainWindow), nameof(PopuInfoWindow), nameof(BuildingWindow), nameof(DevelopTree2Window), nameof(MigrateWindow)];

    private readonly string m_serverData = TempFolder.New();
    private readonly int m_httpPort = HeadlessGame.FreePort();
    private readonly DevServerHost m_server;
    private readonly List<string> m_faults = [];
    private readonly HashSet<AllowedOverlap> m_used = [];
    private readonly HashSet<string> m_seenWindows = [];
    private HeadlessGame? m_game;
    private string m_language = "";

    public ScreenLayoutTests() =>
        m_server = EmbeddedServer.StartIfNeeded("http://127.0.0.1:" + m_httpPort, m_serverData, HeadlessGame.FreePort())
            ?? throw new InvalidOperationException("no server");

    public void Dispose()
    {
        try
        {
            m_game?.Dispose();
        }
        finally
        {
            m_server.Dispose();
            RunResets.ResetAll();
        }
    }

    private HeadlessGame Game => m_game!;

    // A short run lays out the English texts; a full one both languages.
    public static TheoryData<string> Languages => TestRuns.Full ? new() { "English", "ChineseSimplified" } : new() { "English" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_picture_or_button_covers_another_parts_text_or_button_on_any_screen(string language)
    {
        m_language = language;
        m_game = new HeadlessGame("http://127.0.0.1:" + m_httpPort, language: language);
        Startup.Begin();
        Game.RunUntil(() => UIManager.GetUI<LogoWindow>()?.windowStatus == WindowStatus.Open, 10);
        Game.RunSeconds(1);
        Check("the logo");
        Game.RunUntil(HeadlessGame.ButtonsShown, 20);
        Settle();
        Check("the login screen");
        foreach (string window in new[] { nameof(HealthyWindow), nameof(SampleWindow), nameof(TitleScreen) })
        {
            CheckWindow(window, () => UIManager.OpenUIWindow(window));
            CloseAll();
        }

        Game.LoginAs("layout", "pw");
        WaitForRows();
        Settle();
        // A new player first sees the opening comic and is asked for a name: the screen is checked once both have gone.
        CloseAll();
        Check("the buildings tab of a new player");
        OpenTab(MainWindow.Tag.Develop);
        Check("the development tab of a new player, wonders still locked");
        OpenTab(MainWindow.Tag.Building);
        WaitForRows();

        UnlockFirstEra();
        Settle();
        Check("the buildings tab with the first era's rows");
        BuldingWindowSkillPanel panel = SkillManager.Instance.BuildingWindowSkillPanelController.View!;
        Tap(panel, "Button_PanelToggle");
        Settle();
        Check("the buildings tab with the skill panel slid up");
        string skill = DataGenerateManager<SkillDataGenerate>.GetAllDataList()[0].m_key;
        CheckWindow(nameof(SkillLevelUpWindow), () => SkillManager.Instance.OpenSkillLevelUpView(skill));
        CloseAll();
        Tap(panel, "Button_PanelToggle");
        Settle();
        DropFishAcrossTheRows();
        Check("the buildings tab with fish lying on the rows");
        Tap(RowOf(FirstEraKeys[0]).BuildingView!, "Btn_Hide");
        Settle();
        Check("the buildings tab with a row's board put away");
        Tap(RowOf(FirstEraKeys[0]).BuildingView!, "Btn_Hide");

        string building = FirstEraKeys[^1];
        Afford(BuildingInfoManager.Instance.GetBuildingPrice(building, 6));
        Tap(RowOf(building).BuildingView!, "Btn_Build");
        Settle();
        Check("the buildings tab with a construction running");
        CheckWindow(nameof(CreateBuildingTimeWindow), () => Tap(RowOf(building).BuildingView!, "Image_Plate"));
        CheckWindow(nameof(SimulatedADWindow), () => Tap(UIManager.GetUI<CreateBuildingTimeWindow>()!, "Button_AD"));
        UIManager.GetUI<SimulatedADWindow>()!.Skip();
        CloseAll();
        Game.Host.Step = 20f;
        Game.RunUntil(() => RowOf(building).BuildingView!.LastBuildingState == BuildingItem.BuildingProgressStateEnum.Complete, 3600);
        Game.Host.Step = 1f / 60f;
        Settle();
        Check("the buildings tab with a construction done");

        OpenTab(MainWindow.Tag.Develop);
        Check("the development tab");
        DevelopTree2Window tree = UIManager.GetUI<DevelopTree2Window>()!;
        StartResearch(DevelopTreeType.Culture);
        StartResearch(DevelopTreeType.Science);
        Check("the development tab with a research running");
        ShowScienceItemController studying = tree.PanelScience.AllItemControllers[DevelopTreeType.Culture];
        CheckWindow(nameof(CreateScienceBuildingTimeWindow), () => Tap(studying.View!, "Center"));
        CloseAll();
        CheckWindow(nameof(ShowResearchInfoDialogWindow), () => Tap(tree.PanelScience.AllItemControllers[DevelopTreeType.Economy].View!, "Button_ShowDescrip"));
        CloseAll();
        Game.Host.Step = 20f;
        Game.RunUntil(() => studying.View!.GetObject("Text_StudyFinish").ActiveInHierarchy, 3600);
        Game.Host.Step = 1f / 60f;
        Settle();
        Check("the development tab with a research done");
        CheckWindow(nameof(ShowPanel_ResearchPreviewWindow), () => UIManager.OpenUIWindow(nameof(ShowPanel_ResearchPreviewWindow)));
        CloseAll();

        OpenTab(MainWindow.Tag.Building);
        CheckWindow(nameof(EraForewardWindow), ReachClassical);
        CloseAll();
        WaitForRows();
        Settle();
        Check("the buildings tab in the second era");
        CheckWindow(nameof(SelectEraWindow), () => BuildingWindowController.Instance.EraButton!.m_Button!.OnClick.Invoke());
        CloseAll();

        OpenTab(MainWindow.Tag.Develop);
        tree = UIManager.GetUI<DevelopTree2Window>()!;
        tree.OnButton_UnShow_Wonder();
        Settle();
        Check("the wonder tab");
        string wonder = tree.NewWonderViewController!.Model.config!.m_key;
        CheckWindow(nameof(WonderInfoDescriptionWindow), () => WonderInfoDescriptionWindowController.Instance.Open(wonder, null));
        CloseAll();
        CheckWindow(nameof(WonderInfoWindow), () => UIManager.OpenUIWindow<WonderInfoWindow>().InitWonder(NewWonderManager.MainKey(wonder)));
        CloseAll();
        CheckWindow(nameof(WonderBuildTimeAddWindow), () => WonderBuildTimeAddWindowController.Instance.Open(NewWonderManager.MainKey(wonder)));
        CloseAll();

        OpenTab(MainWindow.Tag.Space);
        Check("the space tab");
        MigrateWindow migrate = UIManager.GetUI<MigrateWindow>()!;
        Tap(migrate, "Btn_Space");
        Settle();
        Check("the space tab's offers");
        Tap(migrate, "Btn_Explore");
        Settle();
        Check("the space tab's exploration");

        OpenTab(MainWindow.Tag.TimeLine);
        Check("the history tab's events");
        TimelineWindow timeline = UIManager.GetUI<TimelineWindow>()!;
        Tap(timeline, "Btn_Popu");
        Settle();
        Check("the history tab's greatness cats");
        Tap(timeline.PopuItems[0], "BtnClick");
        Settle();
        Check("the history tab's card of a greatness cat");
        Tap(timeline, "Btn_PopuInfoClose");
        Tap(timeline, "Btn_Research");
        Settle();
        Check("the history tab's research");
        CheckWindow(nameof(TimeLineTriggerWindow), () => TimeLineTriggerWindow.OpenWindow("A history event for the layout, long enough to wrap onto a second line.", "", "CLT_TimeLine_Space", "CLT_TimeLine_Bg_Space"));

        OpenTab(MainWindow.Tag.Friend);
        Check("the friend tab's friends");
        var friends = UIManager.GetUI<WhiskerAge.Social.Friends.FriendWindow>()!;
        friends.ChangeTab(WhiskerAge.Social.Friends.FriendWindow.FriendType.Add);
        Settle();
        Check("the friend tab's adding");
        friends.ChangeTab(WhiskerAge.Social.Friends.FriendWindow.FriendType.Help);
        Settle();
        Check("the friend tab's help");

        // The roulette tab at rest with its strip drawn, then the offer to double a prize over it.
        OpenTab(MainWindow.Tag.Roulette);
        Check("the roulette tab");
        CheckWindow(nameof(RouletteADWindowWindow), () => RouletteADWindowWindowController.Instance.Open("Fish", static _ => { }));
        CloseAll();

        OpenTab(MainWindow.Tag.Building);
        HintWindow.ShowHint(WhiskerAge.Content.Language.LanguageManager.TryGetContent(MainWindow.NotOpenKey));
        Game.RunUntil(() => UIManager.GetUI<HintWindow>()?.windowStatus == WindowStatus.Open, 5);
        Check("a hint over the buildings");
        Game.RunUntil(() => UIManager.GetUI<HintWindow>() == null, 5);

        CheckWindow(nameof(DialogWindow), () => DialogWindow.OpenDialog("A notice for the layout: the page is laid out for it.", () => { }, () => { }));
        CloseAll();
        CheckWindow(nameof(CommonDialogWindow), () => UIManager.OpenQuitConfirmation());
        CloseAll();
        CheckWindow(nameof(TipsWindow), () => TipsWindow.OpenWindow("Tips: a few lines of text about the game, long enough to wrap onto a second line."));
        CloseAll();
        CheckWindow(nameof(WaitingWindow), () => WaitingWindow.OpenWindow("Logging in…"));
        WaitingWindow.CloseWindow();
        Player.currencyInfo.adTicket = 3;
        CheckWindow(nameof(UseItemDialogWindow), () => UseItemDialogWindowController.Instance.OpenDialogue("Use an ad ticket to finish at once?", new BagItemModel(ADManager.c_ADTicketKey, "1"), null));
        CloseAll();
        foreach (string material in new[] { "Flint", "Marble", "Iron", "Pigment", "Coal", "Steel", "Chip" })
            BagManager.GetItem(material).AddItem(120);
        CheckWindow(nameof(BagWindow), () => BagWindowController.Instance.OpenView());
        CloseAll();
        Player.playerInfo.offLineTime = TimeManager.GetNowTime() - 3600;
        Player.playerInfo.getOutLineReward = false;
        CheckWindow(nameof(OutlineRewardWindow), () => OutlineRewardWindowController.Instance.TryOpen(null));
        CloseAll();
        CheckWindow(nameof(OutLineADWindow), () => UIManager.OpenUIWindow(nameof(OutLineADWindow)));
        CloseAll();
        CheckWindow(nameof(TimeReawradWindow), () => TimeRewardWindowController.Instance.Open());
        CloseAll();
        foreach (string social in new[] { nameof(SimpleMailWindow), nameof(SimpleMailShowWindow), nameof(AnnouncementWindow), nameof(RedeemCodeWindow), nameof(RankWindow) })
        {
            CheckWindow(social, () => UIManager.OpenUIWindow(social));
            CloseAll();
        }

        // The head window with one unlocked prize head among the locked ones.
        HeadManager.Instance.UnlockHead("Head_Reward_2");
        CheckWindow(nameof(HeadWindow), () => UIManager.OpenUIWindow<HeadWindow>());
        CloseAll();
        CheckWindow(nameof(ChangeNameWindow), () => ChangeNameWindow.Open(ChangeNameWindow.RenamePrice));
        CloseAll();
        // The profile's windows.
        foreach (string profile in new[] { nameof(SettingWindow), nameof(ReportWindow), nameof(PlayerInfoWindow) })
        {
            CheckWindow(profile, () => UIManager.OpenUIWindow(profile));
            CloseAll();
        }

        CheckWindow(nameof(SignInWindow), () => SignInWindow.OpenWindow());
        CloseAll();

        CheckWindow(nameof(StoryDialogWindow), () => StoryDialogWindow.Open("Whiskerus", null));
        CloseAll();
        // The opening comic, on its first page.
        CheckWindow(nameof(StartComicWindow), () => StartComicWindowController.Instance.Open());
        StartComicWindowController.Instance.Close();
        CloseAll();
        CatPeopleManager.Instance.TryAddInfo("Whiskerus");
        CheckWindow(nameof(MissionWindow), () => MissionWindowController.Instance.Open("Whiskerus", null));
        CloseAll();
        CheckWindow(nameof(NotEnoughADWindow), () => NotEnoughADWindowController.Instance.OpenWindow(NotEnoughADWindow.NoticeStyleEnum.NotEnough_Fish,
            new BigNumber(123_456_789), new BigNumber(1_000), ADTagEnum.Get5MinutesReward, "AD_NotEnough", null));
        CloseAll();
        // The first guide's opening talk over the main screen; closed again without recording it.
        Player.playerInfo.hasWatchStartComic = true;
        CheckWindow(nameof(WhiskerAge.Guide.GuideWindow), () => WhiskerAge.Guide.GuideSystemNew.Instance.StartByKey("guide_firstguide_1"));
        Player.playerInfo.hasWatchStartComic = false;
        WhiskerAge.Guide.GuideSystemNew.Instance.Dispose();
        CloseAll();
        // The tutorial mission of the saved order, and the first activity once the remote configuration switches it on.
        CheckWindow(nameof(TutorialMissionWindow), () => TutorialMissionWindowController.Instance.OpenView());
        CloseAll();
        RemoteConfigController.OnRemoteConfigAllData(new RemoteConfigAllData
        {
            remoteConfigValueDataList = [new RemoteConfigValueData { key = ActivityTypeDefine.ActivityType_Quoba1, valueType = "bool", value = "true" }],
        });
        CheckWindow(nameof(ActivityMissionFirstWindow), () => ActivityMissionFirstWindowController.Instance.Open());
        CloseAll();
        CheckWindow(nameof(MiniGameResultWindow), () => MiniGameResultWindowController.Instance.Open(
            [new BagItemModel("Fish", "45000000"), new BagItemModel("Diamond", "5"), new BagItemModel("Civilization", "8"), new BagItemModel("RareMetals", "11")], null));
        CloseAll();

        // The developer's window queues one reward pop-up of each style; each closed one lets the next open.
        CheckWindow(nameof(RewardWindowNew), () => UIManager.OpenUIWindow(nameof(RewardWindowNewPreviewWindow)));
        for (int i = 0; i < 3; i++)
        {
            CloseAll();
            Game.RunFrames(3);
        }

        // The shops: the diamond shop with the server's store, the gift packs, a month card's claim and the goods shop.
        CheckWindow(nameof(DiamondShopWindow), () => DiamondShopWindow.OpenDiamondShopWindow());
        CloseAll();
        CheckWindow(nameof(DiamondShopGiftWindow), () => DiamondShopGiftWindowController.Instance.Open());
        CloseAll();
        CheckWindow(nameof(DiamondShopGiftMonthCardAwardClaimWindow), () => DiamondShopGiftMonthCardAwardClaimWindowController.Instance.Open("gift2", null));
        CloseAll();
        CheckWindow(nameof(ShopWindow), () => UIManager.OpenUIWindow(nameof(ShopWindow)));
        CloseAll();

        // The frozen-account notice and the developer's server picker last: they take over the login.
        CheckWindow(nameof(FrozenAccountWindow), () => UIManager.OpenUIWindow(nameof(FrozenAccountWindow)));
        CloseAll();
        CheckWindow(nameof(SelectNetworkWindow), () => UIManager.OpenUIWindow(nameof(SelectNetworkWindow)));

        Assert.True(m_faults.Count == 0, "Covered on screen:\n" + string.Join("\n", m_faults));
        Assert.Empty(s_meant.Except(m_used).Select(m => m.Reason));
        Assert.Empty(WindowsWithTemplates().Except(m_seenWindows));
    }

    private static string[] FirstEraKeys =>
        [.. DataGenerateManager<BuildDataGenerate>.GetAllDataList().Where(r => r.m_Era == Era.Ancient).Select(r => r.m_key)];

    private void Check(string screen)
    {
        foreach (string fault in ScreenOverlaps.Find(s_meant, m_used))
            m_faults.Add(m_language + ", " + screen + ": " + fault);
        foreach (string window in WindowsWithTemplates())
        {
            if (UIManager.GetUI(window) is { } open && open.SceneObject.ActiveInHierarchy)
                m_seenWindows.Add(window);
        }
    }

    // Opens a window as the game does and checks it over the screen it opens on.
    private void CheckWindow(string window, Action open)
    {
        open();
        Game.RunUntil(() => UIManager.GetUI(window) is { windowStatus: WindowStatus.Open } shown && shown.SceneObject.ActiveInHierarchy, 10);
        Settle();
        Check("the window " + window);
    }

    // Closes every window but the screens, at once.
    private void CloseAll()
    {
        foreach (string name in WindowsWithTemplates().Except(s_screens))
        {
            while (UIManager.GetUI(name) is { } window)
            {
                if (UIWindowOwner.Current is { } owner && owner.IsUIOpen(name))
                    owner.CloseUI(window, false);
                else
                    UIManager.CloseUIWindow(window, false);
                Game.RunFrames(2);
            }
        }

        Settle();
    }

    private static IEnumerable<string> WindowsWithTemplates() =>
        typeof(UIWindowBase).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(UIWindowBase)) && ResourceManager.GetResourceIsExist(t.Name))
            .Select(t => t.Name);

    // Lets the windows' enter animations and the layout run out.
    private void Settle() => Game.RunSeconds(1.5);

    private void WaitForRows() =>
        Game.RunUntil(() => BuildingWindowController.Instance.View != null && BuildingWindowController.Instance.CurrentBuildingItemsDic.Count > 0, 15);

    private static BuildingItemController RowOf(string key) => BuildingWindowController.Instance.CurrentBuildingItemsDic[key];

    // Unlocks each building of the first era and raises it to level 5 (the levels without construction time).
    private void UnlockFirstEra()
    {
        foreach (string key in FirstEraKeys)
        {
            Afford(BuildingInfoManager.Instance.GetBuildingPrice(key, 1));
            Tap(RowOf(key).BuildingView!, "Img_LockBG");
            for (int level = 2; level <= 5; level++)
            {
                Afford(BuildingInfoManager.Instance.GetBuildingPrice(key, level));
                Tap(RowOf(key).BuildingView!, "Btn_Build");
            }
        }
    }

    // Fish where cats may drop them, from one end of the drop range to the other, on every row.
    private void DropFishAcrossTheRows()
    {
        foreach (string key in FirstEraKeys)
        {
            BuildingItemDropItemsController drops = ((BuildingRowParts.RowDrops)RowOf(key).DropItemsController!).Controller;
            for (int x = -CatBaseModel.DropRangeX; x < CatBaseModel.DropRangeX; x += 108)
                drops.DropFish(new Vector2(x, -60), new Vector2(x, -158));
            drops.DropFish(new Vector2(CatBaseModel.DropRangeX - 1, -60), new Vector2(CatBaseModel.DropRangeX - 1, -158));
        }

        Settle();
    }

    // Enough civilization for the second era and a tap on the era line's lock, which opens the era window.
    private void ReachClassical()
    {
        int needed = DataGenerateManager<EraDataGenerate>.GetData(nameof(Era.Classical)).m_CivilizationPoint;
        if (needed > Player.currencyInfo.civilizationPoint)
            AddResAction.AddCivilization.DoAction(needed - Player.currencyInfo.civilizationPoint, ConfigAction_AddCivilization.UIAnimStyle.None, "Layout");
        Tap(BuildingWindowController.Instance.EraLineView!, "Image_Lock");
    }

    private void OpenTab(MainWindow.Tag tag)
    {
        MainWindow main = UIManager.GetUI<MainWindow>()!;
        main.ChangeTag(tag);
        Game.RunUntil(() => main.nowTag == tag && !main.IsSwitching && main.CurrentContentWindow?.windowStatus == WindowStatus.Open, 10);
        Settle();
    }

    private void StartResearch(DevelopTreeType branch)
    {
        ShowScienceItemController card = UIManager.GetUI<DevelopTree2Window>()!.PanelScience.AllItemControllers[branch];
        Afford(card.Model.allCost);
        Tap(card.View!, "Button_Levelup");
        Settle();
    }

    private static void Afford(BigNumber price)
    {
        BigNumber fish = Player.currencyInfo.fish;
        if (fish < price)
            AddResAction.AddFish.DoAction(price - fish, ConfigAction_AddFish.UIEffectStyle.None);
    }

    private void Tap(UIBase view, string button)
    {
        Game.Host.Frame();
        view.GetButton(button).OnClick.Invoke();
        Game.Host.Frame();
    }
}
