/*
 * Drives the exploration page through its life: listing galaxies, dragging between them, starting,
 * stopping and collecting a trip, reading the log and being destroyed. The constructor prepares
 * the save, language, tables and migration count, and OpenPage then builds the page from its
 * template, so state the page reads while opening must be set before that call. Tests act by
 * tapping named buttons or moving time with ExploreManager.ChangeAllTime, while Frames runs the
 * host for input and animation. They compare the page's texts with the shared GalaxyInfo, which
 * the page shows but ExploreManager also changes. Where a test writes to GalaxyInfo directly, it
 * calls UpdateExploreInfo so that the page reads the new values.
 */
using WhiskerAge.App.States;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.Engine.UI.Widgets;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Progression.Explore;
using WhiskerAge.Game.Tests.Game.Progression;
using WhiskerAge.Game.Tests.Game.RowParts;
using WhiskerAge.Game.Tests.Platform;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Explore;

/// <summary>
/// The exploration page on its shipped templates and English texts, over a galaxy table of four galaxies needing 0,
/// 1, 3 and 5 migrations, with one migration done.
/// </summary>
public sealed class ExplorationPageTests : IDisposable
{
    /// <summary>
    /// Time added per host frame: Frames(8) advances 0.4 and Frames(60) advances 3.
    /// </summary>
    private const float Step = 0.05f;

    /// <summary>
    /// A field initializer runs before the constructor body, so the save is already open when the
    /// body sets up the rest.
    /// </summary>
    private readonly SdkFixture m_sdk = ExploreSave.Open();
    private readonly SceneObject m_holder;

    public ExplorationPageTests()
    {
        GameStateSources.Rewards = new FakeRewards();
        m_sdk.Host.Step = Step;
        LanguageManager.SetLanguage(DeviceLanguage.English);
        ResourceManager.Initialize(AssetsLoadType.Resources, true);
        // Wraps the current source so that just the galaxy table is replaced and the shipped texts
        // stay readable.
        var source = new OverlaySource(TextResources.Source);
        // Time is 600 for each galaxy, shown as 10:00, and Unlock is the number of migrations
        // needed. With one migration done, YarnSpiral and MilkyPaw are open, CatnipCloud is the
        // first locked one and WhiskerRing is not listed.
        source.Texts["GalaxyData"] = "Key\tName\tDescribe\tImage\tTime\tNode\tReward\tDecline\tMaximum\tMinimum\tUnlock\n"
            + "type\tString\tString\tString\tInt\tIntArray\tStringArray\tInt\tStringArray\tStringArray\tInt\n"
            + "YarnSpiral\tGame/GalaxyName/YarnSpiral\tGame/GalaxyDescribe/YarnSpiral\ti\t600\t100|101\tGiveDiamond\t0\t100\t0\t0\n"
            + "MilkyPaw\tGame/GalaxyName/MilkyPaw\tGame/GalaxyDescribe/MilkyPaw\ti\t600\t100|101\tRareMetals\t0\t100\t0\t1\n"
            + "CatnipCloud\tGame/GalaxyName/CatnipCloud\tGame/GalaxyDescribe/CatnipCloud\ti\t600\t100|101\tRareMetals\t0\t100\t0\t3\n"
            + "WhiskerRing\tGame/GalaxyName/WhiskerRing\tGame/GalaxyDescribe/WhiskerRing\ti\t600\t100|101\tRareMetals\t0\t100\t0\t5\n";
        TextResources.Source = source;
        ApplicationStatusManager.EnterStatus<SharedWindowState>();
        Player.playerInfo.migrantPlanetsNum = 1;
        m_holder = new SceneObject("Holder", typeof(RectTransform));
    }

    public void Dispose() => m_sdk.Dispose();

    private MigrateSpaceExpolorationView OpenPage()
    {
        // The page goes through Init and then Open, followed by two frames so that the strip is
        // laid out before a test reads positions.
        SceneObject go = ResourceManager.Load<Template>("MigrateSpaceExpolorationView")!.Instantiate(m_holder.Transform);
        var page = go.GetComponent<MigrateSpaceExpolorationView>()!;
        page.Init("Test", 1);
        page.Open();
        Frames(2);
        return page;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            m_sdk.Host.Frame();
    }

    /// <summary>
    /// Calls the button's handler directly, without the host's mouse input, so it works whatever
    /// lies over the button.
    /// </summary>
    private static void Tap(UIBase view, string button) => view.GetButton(button).OnClick.Invoke();

    private static string Shown(UIBase view, string text) => view.GetText(text).Content;

    [Fact]
    public void The_strip_ends_with_the_first_locked_galaxy_which_shows_no_name_and_its_unlock_text()
    {
        MigrateSpaceExpolorationView page = OpenPage();

        Assert.Equal(3, page.ItemNum);
        Assert.Equal(["YarnSpiral", "MilkyPaw", "CatnipCloud"], page.ExploreItems.Select(i => i.Data!.m_key));
        // The check is turned round: true means the lock image is off, so the values read as open,
        // open, locked.
        Assert.Equal([true, true, false], page.ExploreItems.Select(i => i.GetImage("lock").Enabled is false));
        // Only open galaxies have a picture; an instantiated object carries "(Clone)" in its name,
        // which is cut off before comparing.
        Assert.Equal(["PFB_Galaxy_YarnSpiral", "PFB_Galaxy_MilkyPaw"],
            page.ExploreItems.Where(i => i.Picture != null).Select(i => i.Picture!.Name.Replace("(Clone)", "", StringComparison.Ordinal)));
        // The saved list also gets an entry for the locked galaxy, which NowGalaxyInfo needs once
        // that galaxy is selected below.
        Assert.Equal(3, ExploreManager.Instance.exploreInfo.galaxyInfoList.Count);
        Assert.Equal("Yarn Spiral", Shown(page, "ExploreName"));
        Assert.False(page.GetObject("ExploreUnlockInfo").ActiveSelf);

        page.SelectGalaxy(2);

        Assert.Equal("???", Shown(page, "ExploreName"));
        Assert.True(page.GetObject("ExploreUnlockInfo").ActiveSelf);
        Assert.Equal("Unlocks after 3 space migrations", Shown(page, "ExploreUnlockInfo"));
        Assert.Equal(ExploreStatus.Lock, page.NowGalaxyInfo!.exploreStatus);
        Assert.False(page.GetObject("ExploreTime").ActiveSelf);
        Assert.False(page.GetObject("Btn_ExploreLog").ActiveSelf);
        Assert.False(page.GetObject("Btn_ExploreInfo").ActiveSelf);
        Assert.Equal("Locked", Shown(page, "ExploreBtnInfo"));

        // The start button stays usable on a locked galaxy and answers with the unlock text as a
        // hint.
        Tap(page, "Btn_ExploreStart");
        Assert.Equal("Unlocks after 3 space migrations", UIManager.GetUI<HintWindow>()!.GetText(HintWindow.TextElement).Content);
        Assert.Empty(m_sdk.Log.Errors);
    }

    /// <summary>
    /// A move of 0.01 is too small and one of 0.03 is enough, in either direction. The last case
    /// starts on the last of three items and stays there, as there is nothing further to select.
    /// </summary>
    [Theory]
    [InlineData(0, 0.01f, 0)]
    [InlineData(0, 0.03f, 1)]
    [InlineData(1, -0.01f, 1)]
    [InlineData(1, -0.03f, 0)]
    [InlineData(1, 0.03f, 2)]
    [InlineData(2, 0.03f, 2)]
    public void A_release_moves_the_selection_only_past_the_smallest_move(int from, float moved, int selected)
    {
        MigrateSpaceExpolorationView page = OpenPage();
        page.SelectGalaxy(from);
        ScrollRect strip = page.ScrollExplore!;
        // The strip starts exactly on the item, so the distance judged at release is the given
        // move and nothing else.
        strip.HorizontalNormalizedPosition = page.ItemPosition(from);

        // The press needs a frame of its own so that the page sees it before the strip moves; the
        // release is then handled in the following frame.
        m_sdk.Host.Input.PressMouse();
        Frames(1);
        strip.HorizontalNormalizedPosition = page.ItemPosition(from) + moved;
        m_sdk.Host.Input.ReleaseMouse();
        Frames(1);

        Assert.Equal(selected, page.NowGalaxyIndex);
        Assert.Equal(page.ExploreItems[selected].Data!.m_key, page.NowGalaxyInfo!.key);
        // Let go, the strip settles on the selected galaxy.
        Frames(60);
        Assert.Equal(page.ItemPosition(selected), strip.HorizontalNormalizedPosition, 0.01f);
    }

    [Fact]
    public void Stopping_an_exploration_asks_first_and_the_button_follows_the_new_status()
    {
        MigrateSpaceExpolorationView page = OpenPage();
        // The same button starts a trip, asks to stop it or collects its reward, depending on the
        // galaxy's status.
        Tap(page, "Btn_ExploreStart");
        GalaxyInfo galaxy = page.NowGalaxyInfo!;
        Assert.Equal(ExploreStatus.Exploring, galaxy.exploreStatus);
        Assert.Equal("Exploring", Shown(page, "ExploreBtnInfo"));
        Assert.True(page.GetObject("BtnBg_Exploring").ActiveSelf);
        Assert.Equal("Time left: 10:00", Shown(page, "ExploreTime"));
        // Kept to show by reference that declining the dialog leaves the very same list, and so no
        // new trip was rolled.
        List<ExploreReward> nodes = galaxy.exploreRewards;

        Tap(page, "Btn_ExploreStart");
        DialogWindow dialog = UIManager.GetUI<DialogWindow>()!;
        Assert.StartsWith("Call the crew home early?", Shown(dialog, DialogWindow.DescribeElement), StringComparison.Ordinal);
        Tap(dialog, DialogWindow.CloseButtonElement);

        Assert.Equal(ExploreStatus.Exploring, galaxy.exploreStatus);
        Assert.Same(nodes, galaxy.exploreRewards);
        Assert.Equal("Exploring", Shown(page, "ExploreBtnInfo"));

        // 250 of 600 have passed, leaving 350, which is 05:50.
        ExploreManager.Instance.ChangeAllTime(250);
        Assert.Equal("Time left: 05:50", Shown(page, "ExploreTime"));
        Tap(page, "Btn_ExploreStart");
        Tap(UIManager.GetUI<DialogWindow>()!, DialogWindow.OkButtonElement);

        // Stopping keeps the remaining 350 as it is; the crew now regroups for that time, so the
        // page still shows 05:50.
        Assert.Equal((ExploreStatus.Reorganize, 350f), (galaxy.exploreStatus, galaxy.residueExploreTime));
        Assert.Equal("Crew regrouping", Shown(page, "ExploreBtnInfo"));
        Assert.False(page.GetObject("BtnBg_Exploring").ActiveSelf);
        Assert.Equal("Time left: 05:50", Shown(page, "ExploreTime"));
        // The log reports the time spent, 250, and not the time left.
        Assert.Contains("Log ExploreStop galaxy=YarnSpiral,exploreTime=250", Recorder.Of("Log"));
    }

    [Fact]
    public void Collecting_a_finished_exploration_grants_it_and_reports_the_end()
    {
        MigrateSpaceExpolorationView page = OpenPage();
        GalaxyInfo galaxy = page.NowGalaxyInfo!;
        // The finished state is written straight into the galaxy, so the reward is a known single
        // node of 7 diamonds.
        galaxy.exploreRewards = [Node(1, 100, "GiveDiamond", "7")];
        galaxy.exploreStatus = ExploreStatus.ExploreSuccess;
        galaxy.residueExploreTime = 0;
        // Plain field writes tell the page nothing, so it is asked to read the galaxy again.
        page.UpdateExploreInfo(false);
        Assert.Equal("Collect", Shown(page, "ExploreBtnInfo"));
        Assert.True(page.GetObject("BtnBg_Reward").ActiveSelf);
        // The check is on the difference, so it holds whatever balance the save starts with.
        int before = Player.currencyInfo.diamond;

        Tap(page, "Btn_ExploreStart");

        Assert.Equal(before + 7, Player.currencyInfo.diamond);
        // Collecting makes the galaxy ready for a new trip, and the time goes back from 0 to the
        // full 10:00.
        Assert.Equal(ExploreStatus.CanExplore, galaxy.exploreStatus);
        Assert.Equal("Explore", Shown(page, "ExploreBtnInfo"));
        Assert.Equal("Trip length: 10:00", Shown(page, "ExploreTime"));
        Assert.Contains("Log ExploreEnd galaxy=YarnSpiral", Recorder.Of("Log"));
    }

    [Fact]
    public void The_page_follows_its_galaxy_only_while_it_is_shown()
    {
        MigrateSpaceExpolorationView page = OpenPage();
        Tap(page, "Btn_ExploreStart");
        page.Close();

        // The full 600 pass while the page is closed: the galaxy's status moves on, but the hidden
        // page keeps its old text until Open reads it again.
        ExploreManager.Instance.ChangeAllTime(600);
        Assert.Equal(ExploreStatus.ExploreSuccess, page.NowGalaxyInfo!.exploreStatus);
        Assert.Equal("Exploring", Shown(page, "ExploreBtnInfo"));

        page.Open();
        Assert.Equal("Collect", Shown(page, "ExploreBtnInfo"));
        // Opening a second time must not add the strip's items again.
        Assert.Equal(3, page.ItemNum);
    }

    [Fact]
    public void The_log_lists_the_reached_nodes_with_the_totals_and_marks_them_seen()
    {
        MigrateSpaceExpolorationView page = OpenPage();
        GalaxyInfo galaxy = page.NowGalaxyInfo!;
        // With exploreTime at 350 the nodes at 100, 200 and 300 are reached and the one at 400 is
        // not. The total is 0 + 12 - 5 = 7, and the 9 of the fourth node must not count.
        galaxy.exploreRewards =
        [
            Node(1, 100, "GiveDiamond", "0", "Common_Process_1"), Node(2, 200, "GiveDiamond", "12", "Common_Income_1"),
            Node(3, 300, "GiveDiamond", "-5", "Common_Damage_1"), Node(4, 400, "GiveDiamond", "9", "Common_Income_2"),
        ];
        galaxy.exploreStatus = ExploreStatus.Exploring;
        galaxy.exploreTime = 350;
        galaxy.residueExploreTime = 250;
        page.UpdateExploreInfo(false);
        Assert.True(page.GetObject("ExploreLogNew").ActiveSelf);

        Tap(page, "Btn_ExploreLog");
        // Eight frames let the log finish sliding in and fading before positions and colours are
        // read.
        Frames(8);

        Assert.True(page.GetObject("Plane_ExploreLog").ActiveSelf);
        Assert.Equal([1, 2, 3], page.ExploreLogItems.Select(i => i.Node!.index));
        Assert.Equal("+7", Shown(page, "Reward_Diamond_Num"));
        Assert.True(page.GetObject("Reward_Diamond").ActiveSelf);
        Assert.False(page.GetObject("Reward_Fish").ActiveSelf);
        // seeIndex counts from zero while a node's own index counts from one, so the third node is
        // 2 here.
        Assert.Equal(2, galaxy.seeIndex);
        Assert.False(page.GetObject("ExploreLogNew").ActiveSelf);
        Assert.Equal(MigrateSpaceExpolorationView.c_LogBgRestY, page.GetRectTransform("ExploreLogBg").AnchoredPosition.y, 0.01f);
        // The plane's fade is over and has not taken the amounts' colours back.
        Assert.Equal(("+12", ExploreLogItem.color_Red), (Shown(page.ExploreLogItems[1], "RewardNum"), page.ExploreLogItems[1].GetText("RewardNum").Color));
        // A loss uses color_Green and a gain color_Red.
        Assert.Equal(("-5", ExploreLogItem.color_Green), (Shown(page.ExploreLogItems[2], "RewardNum"), page.ExploreLogItems[2].GetText("RewardNum").Color));
        Assert.Equal("1.", Shown(page.ExploreLogItems[0], "Index"));
        Assert.Equal("Long stretch of nothing. The crew napped in shifts.", Shown(page.ExploreLogItems[0], "Info"));

        Tap(page, "Plane_ExploreLog");
        Frames(8);
        Assert.False(page.GetObject("Plane_ExploreLog").ActiveSelf);
        // Closing the log removes its lines, so the next opening builds them anew.
        Assert.Empty(page.ExploreLogItems);
        Assert.Empty(m_sdk.Log.Errors);
    }

    [Fact]
    public void The_log_button_does_nothing_before_an_exploration_and_the_description_is_marked_read()
    {
        MigrateSpaceExpolorationView page = OpenPage();
        // The material marks a button with nothing new to offer: the log button has it before any
        // trip, and the description button gets it once the text has been read.
        Assert.NotNull(page.GetImage("Btn_ExploreLog").Material);
        Assert.Null(page.GetImage("Btn_ExploreInfo").Material);

        Tap(page, "Btn_ExploreLog");
        Assert.False(page.GetObject("Plane_ExploreLog").ActiveSelf);

        Tap(page, "Btn_ExploreInfo");
        Assert.True(page.GetObject("ExploreInfoBg").ActiveSelf);
        Assert.StartsWith("Two arms of cosmic yarn", Shown(page, "ExploreInfo"), StringComparison.Ordinal);
        Assert.True(page.NowGalaxyInfo!.seeDex);
        Assert.NotNull(page.GetImage("Btn_ExploreInfo").Material);
        Tap(page, "ExploreInfoBg");
        Assert.False(page.GetObject("ExploreInfoBg").ActiveSelf);
    }

    /// <summary>
    /// Amount, whether it is shown, its text and its colour. For "0" nothing is shown, so the text
    /// and the null colour are never compared.
    /// </summary>
    public static TheoryData<string, bool, string, Color?> LogAmounts => new()
    {
        { "0", false, "", null },
        { "-5", true, "-5", ExploreLogItem.color_Green },
        { "12", true, "+12", ExploreLogItem.color_Red },
    };

    [Theory]
    [MemberData(nameof(LogAmounts))]
    public void A_log_line_shows_a_loss_and_a_gain_in_their_colours_and_nothing_for_none(string amount, bool shown, string text, Color? color)
    {
        MigrateSpaceExpolorationView page = OpenPage();
        // The line is created on its own inside the log's content, so the amounts can be tested
        // without running a trip.
        var item = (ExploreLogItem)page.CreateItem(MigrateSpaceExpolorationView.c_LogItemTemplate, "Content_ExploreLog");

        item.InitItem(Node(4, 100, "GiveDiamond", amount, "Common_Income_3"));
        Frames(2);

        Assert.Equal((shown, shown), (item.GetObject("Icon").ActiveSelf, item.GetObject("RewardNum").ActiveSelf));
        if (shown)
        {
            Assert.Equal(text, Shown(item, "RewardNum"));
            Assert.Equal(color, item.GetText("RewardNum").Color);
        }

        Assert.Equal("4.", Shown(item, "Index"));
        Assert.Equal("Found a stash behind a moon. Finders keepers.", Shown(item, "Info"));
    }

    [Fact]
    public void Destroying_the_page_parks_the_pictures_and_stops_listening()
    {
        MigrateSpaceExpolorationView page = OpenPage();
        // Taken before the page is destroyed, because ExploreItems is empty afterwards.
        SceneObject picture = page.ExploreItems[0].Picture!;

        page.Dispose();

        // The picture is switched off but still there, so it outlives the page that showed it.
        Assert.False(picture.ActiveSelf);
        Assert.Empty(page.ExploreItems);
        // An event sent after the page is gone must reach no handler that would log an error.
        ExploreChangeEvent.Dispatch("YarnSpiral", false);
        Assert.Empty(m_sdk.Log.Errors);
    }

    /// <summary>
    /// Builds one trip node. The amount is text with its own sign, such as "-5" for a loss, and the
    /// event key picks the sentence shown in the log.
    /// </summary>
    private static ExploreReward Node(int index, int time, string type, string amount, string log = "Common_Process_1") => new()
    {
        index = index,
        time = time,
        eventKey = log,
        rewardData = new ExploreRewardData { rewardType = type, number = amount, reason = ExploreRewardData.c_Reason },
    };
}
