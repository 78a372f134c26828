/*
 * Runs the wonder panel, its controllers and its pop-up windows without a display, over the real
 * templates and table rows. Every test starts from the constructor, which clears the shared static
 * state, starts a host and pins the clock; Dispose clears it again. A test first writes
 * currencies, materials or a wonder record into the static Player. It then opens a panel or
 * window, calls the controller methods that clicks and ads lead to, and steps frames or moves the
 * server clock. Results are read back from the player's record, from the active flags of scene
 * objects and from the captured log.
 */
using WhiskerAge.App.Boot;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Engine.Particles;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Progression.Wonders;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Numbers;
using WhiskerAge.UI.Particles;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Progression;

/// <summary>The wonder tab and its windows over the shipped templates, art and wonder table.</summary>
public sealed class WonderViewsTests : IDisposable
{
    /// <summary>
    /// The server time each test starts at, in seconds. Expected end times are sums on it, such as
    /// Now + 300 for a build with five minutes left.
    /// </summary>
    private const long Now = 1_800_000_000;
    /// <summary>
    /// Key of the wonder most tests use. Table rows add a level to it and its picture puts
    /// "Wonder_" before it, so both names must exist in the shipped data.
    /// </summary>
    private const string First = "GreatScratchingStone";

    private readonly HeadlessHost m_host;
    private readonly LogCapture m_log;

    public WonderViewsTests()
    {
        // Player, the managers and the UI are static and outlive a test instance, so they are
        // cleared before anything here is set up.
        RunResets.ResetAll();
        m_host = new HeadlessHost(new HostOptions { AssetsDirectory = RepoAssets.Folder, DataDirectory = TestDirs.NewTemp() });
        m_log = new LogCapture();
        ResourceManager.Initialize(AssetsLoadType.Resources, true);
        new SceneObject("ApplicationManager").AddComponent<ApplicationManager>();
        // Real time stands still at zero, so time left changes when a test calls InitServerTime,
        // not with how long the test runs. That is what allows exact comparisons of timestamps.
        TimeManager.RealTimeSource = () => 0;
        TimeManager.InitServerTime(Now, 0);
        TimeManager.Init();
        ActionFeedback.Current = new SilentFeedback();
        Player.playerInfo.nowEra = Era.Ancient;
        Player.playerInfo.maxEra = Era.Ancient;
        PlayerGameState.Install();
        NewWonderManager.Instance.Init();
    }

    /// <summary>
    /// xUnit calls this after each test, also after a failed one, so changed currencies, wonders
    /// and open windows do not reach the next test.
    /// </summary>
    public void Dispose()
    {
        m_host.Dispose();
        m_log.Dispose();
        RunResets.ResetAll();
    }

    /// <summary>
    /// Looked up again at each use, so an assertion sees the record as it is after the last click.
    /// The key must already be in the map.
    /// </summary>
    private static PerNewWonderInfo Entry => Player.newWonderInfo.wonders[First];

    /// <summary>
    /// Finds a table row by wonder and level: Row(0) reads "GreatScratchingStone_0", the price and
    /// duration of the first stage, and Row(1) holds the claim values of the finished first level.
    /// </summary>
    private static NewWonderDataGenerate Row(int level) => DataGenerateManager<NewWonderDataGenerate>.GetData(First + "_" + level);

    /// <summary>
    /// Builds the panel from its shipped template, initialises it before a controller takes it,
    /// opens it and steps one frame so the views settle. Callers set currencies and materials
    /// first, so that the opening already sees them.
    /// </summary>
    private (Develop_Panel_NewWonder Panel, NewWonderViewController Controller) OpenPanel()
    {
        var holder = new SceneObject("Holder");
        SceneObject go = ResourceManager.Load<Template>("Panel_NewWonder")!.Instantiate(holder.Transform);
        var panel = go.GetComponent<Develop_Panel_NewWonder>()!;
        panel.Init("Test", 1);
        var controller = new NewWonderViewController(panel);
        controller.Open();
        m_host.Frame();
        return (panel, controller);
    }

    [Fact]
    public void Every_wonder_row_names_a_shipped_picture_with_five_looks_and_the_lock_exists()
    {
        foreach (NewWonderDataGenerate row in DataGenerateManager<NewWonderDataGenerate>.GetAllDataList())
        {
            Assert.True(ResourceManager.GetResourceIsExist(row.m_ShowPrefabResName), row.m_key + " -> " + row.m_ShowPrefabResName);
            SceneObject picture = ResourceManager.Load<Template>(row.m_ShowPrefabResName)!.Instantiate();
            WonderSceneSkin skin = picture.GetComponent<WonderSceneSkin>()!;
            // Built levels run from 1 to 5 and each needs its own look; level 0, the unbuilt
            // state, is covered by the lock template checked after the loop.
            for (int level = 1; level <= 5; level++)
                Assert.NotNull(skin.Level(level));
            foreach (string item in row.m_BuildNeedItems)
                Assert.True(ResourceManager.GetResourceIsExist(WonderConsumeItem.IconOf(item)), item);
        }

        Assert.True(ResourceManager.GetResourceIsExist(WonderSceneScrollView.c_LockTemplate));
    }

    [Fact]
    public void An_unbuilt_wonder_shows_the_lock_its_price_and_both_arrows_as_its_order_allows()
    {
        Player.currencyInfo.fish = new BigNumber(10);
        (Develop_Panel_NewWonder panel, NewWonderViewController controller) = OpenPanel();

        // Only errors fail this check; warnings are joined into the message because they may
        // explain the error.
        Assert.True(!m_log.Errors.Any(), string.Join("\n", m_log.Errors.Concat(m_log.Warnings)));
        Assert.Equal(0, controller.Model.level);
        WonderSceneScrollView scene = panel.WonderSceneScrollView!;
        // A picture made from a template carries "(Clone)" in its name, which has to go before the
        // name can be compared with the template's.
        Assert.Equal(WonderSceneScrollView.c_LockTemplate, scene.LastShow!.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        Assert.True(scene.LastShow.Transform.Find("Image_UnbuildingLock")!.SceneObject.ActiveSelf);
        Assert.Equal(Row(0).m_BuildNeedItems.Length + 1, panel.ConsumeBar!.Consumes.Count); // the materials and the fish
        Assert.False(panel.GetObject("Button_Previous").ActiveSelf);
        Assert.False(panel.GetObject("Button_Next").ActiveSelf, "the first era has one wonder");
        Assert.False(panel.BuildingBoradView!.SceneObject.ActiveSelf);
        Assert.True(panel.ConsumeBar.SceneObject.ActiveSelf);
        Assert.Empty(m_log.Errors);
    }

    [Fact]
    public void Building_confirming_and_the_claim_cycle_run_through_the_panels_buttons()
    {
        NewWonderDataGenerate row0 = Row(0);
        // Twice the price in fish and 100 of each material, so that the build cannot be refused
        // for lack of means.
        Player.currencyInfo.fish = new BigNumber(row0.m_BuildNeedFish) * new BigNumber(2);
        Player.currencyInfo.civilizationPoint = 10_000;
        foreach (string item in row0.m_BuildNeedItems)
            Player.itemsInfo.itemsDic[item] = new ItemInfo { key = item, count = new BigNumber(100) };
        (Develop_Panel_NewWonder panel, NewWonderViewController controller) = OpenPanel();

        controller.ClickBuild();

        Assert.Equal(Now + row0.m_BuildNeedTime, Entry.EndBuildTime);
        Assert.True(panel.BuildingBoradView!.SceneObject.ActiveSelf);
        Assert.False(panel.ConsumeBar!.SceneObject.ActiveSelf);
        Assert.True(panel.WonderSceneScrollView!.LastShow!.Transform.Find("Image_Lock")!.SceneObject.ActiveSelf, "the scaffold while the first stage is built");

        controller.ClickBuildTimeBorad(); // time is left: the speed-up window
        WonderBuildTimeAddWindow timeWindow = Assert.IsType<WonderBuildTimeAddWindow>(UIManager.GetUI<WonderBuildTimeAddWindow>());
        // Calls the reward callback directly, so no ad has to play. One ad takes 900 seconds off
        // the end time, as the next assertion shows.
        WonderBuildTimeAddWindowController.Instance.OnAdWatched();
        Assert.Equal(Now + row0.m_BuildNeedTime - 900, Entry.EndBuildTime);

        // Moves the clock to the exact end of the build. The open window reacts on the following
        // frame by closing itself, so the frame must come before the lookup.
        TimeManager.InitServerTime(Entry.EndBuildTime, 0);
        m_host.Frame();
        Assert.Null(UIManager.GetUI<WonderBuildTimeAddWindow>());
        Assert.NotNull(timeWindow);

        controller.ClickBuildTimeBorad(); // no time left: confirm
        // Confirming raises the level and sets both timestamps back to zero. A zero next-claim
        // time lies in the past, which is why the first claim is due at once below.
        Assert.Equal((1, 0L, 0L), (Entry.Level, Entry.EndBuildTime, Entry.NextCliamAwardTime));
        Assert.Equal(1, controller.Model.level);
        Assert.True(panel.WonderSceneScrollView.LastShow!.Transform.Find("Lv1")!.SceneObject.ActiveSelf);

        NewWonderDataGenerate row1 = Row(1);
        WonderProgressBarController claim = controller.ProgressBarController;
        // The claim steps apply to a level whose row has a claim cycle; with a cycle of zero in
        // the table they are skipped.
        if (row1.m_ClaimCivilizationCycle > 0)
        {
            Assert.True(panel.ProgressBar!.SceneObject.ActiveSelf);
            m_host.Frame();
            Assert.False(panel.ProgressBar.IsButtonGray, "the claim of the new level is due at once");
            int before = Player.currencyInfo.civilizationPoint;
            claim.OnClick();
            Assert.Equal(before + row1.m_ClaimCivilizationCycleValue, Player.currencyInfo.civilizationPoint);
            m_host.Frame();
            Assert.True(panel.ProgressBar.IsButtonGray);
            // A second click within the same cycle must pay nothing, so the expected sum still
            // holds one payment.
            claim.OnClick();
            Assert.Equal(before + row1.m_ClaimCivilizationCycleValue, Player.currencyInfo.civilizationPoint);
        }

        controller.Close();
        // Closing the panel must also release the claim bar's model. The bar's controller was
        // fetched earlier, so it can still be inspected here.
        Assert.Null(claim.Model);
    }

    /// <summary>
    /// An effect counts as playing when its object is active and its emitter emits; an active
    /// object whose emitter has run out gives false. The object must carry a ParticleEmitter once
    /// it is active.
    /// </summary>
    private static bool Playing(UIBase view, string name) =>
        view.GetObject(name).ActiveSelf && view.GetObject(name).GetComponent<ParticleEmitter>()!.IsEmitting;

    [Fact]
    public void A_build_raises_dust_until_it_is_confirmed_then_confetti_for_three_seconds_and_the_wonder_glows()
    {
        NewWonderDataGenerate row0 = Row(0);
        Player.currencyInfo.fish = new BigNumber(row0.m_BuildNeedFish) * new BigNumber(2);
        foreach (string item in row0.m_BuildNeedItems)
            Player.itemsInfo.itemsDic[item] = new ItemInfo { key = item, count = new BigNumber(100) };
        (Develop_Panel_NewWonder panel, NewWonderViewController controller) = OpenPanel();
        ParticleEffectsGroup effects = panel.EffectGroup!;
        string[] start = ["Fx_BuildDust", "Fx_BuildSparks"];
        string[] complete = ["Fx_CompleteConfetti", "Fx_CompleteGlow"];
        Assert.All(start.Concat(complete), fx => Assert.False(effects.GetObject(fx).ActiveSelf, fx));

        controller.ClickBuild();
        // Two seconds on, the dust and sparks must still be emitting, which tells a lasting effect
        // from a single short burst.
        m_host.RunSeconds(2f);
        Assert.All(start, fx => Assert.True(Playing(effects, fx), fx));

        // With no time left the same click confirms the build; with time left it would open the
        // speed-up window instead.
        TimeManager.InitServerTime(Entry.EndBuildTime, 0);
        controller.ClickBuildTimeBorad();
        Assert.All(start, fx => Assert.False(effects.GetObject(fx).ActiveSelf, fx));
        Assert.All(complete, fx => Assert.True(Playing(effects, fx), fx));
        SceneObject picture = panel.WonderSceneScrollView!.LastShow!;
        Assert.True(Playing(picture.GetComponent<ParticleEffectsGroup>()!, "Fx_Idle"), "a standing wonder glows");

        // Just past the three seconds the completion effects last, with a tenth of a second to
        // spare for frame steps.
        m_host.RunSeconds(3.1f);
        Assert.All(complete, fx => Assert.False(effects.GetObject(fx).ActiveSelf, fx));
        // Looks for particle errors alone, by the group's log tag or the Chinese word for
        // particle; other errors do not fail this test.
        Assert.DoesNotContain(m_log.Errors, e => e.Contains(ParticleEffectsGroup.c_LogTag, StringComparison.Ordinal) || e.Contains("粒子", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_wonder_picture_glows_from_its_first_level_and_not_before()
    {
        // Keys ending in "_1" give one row per wonder, so each picture is checked once and not
        // again for its other levels.
        foreach (NewWonderDataGenerate row in DataGenerateManager<NewWonderDataGenerate>.GetAllDataList().Where(r => r.m_key.EndsWith("_1", StringComparison.Ordinal)))
        {
            SceneObject picture = ResourceManager.Load<Template>(row.m_ShowPrefabResName)!.Instantiate();
            var group = picture.GetComponent<ParticleEffectsGroup>()!;

            // The same picture goes from level 0 to level 1, so the check covers the glow being
            // switched on as well as its absence before.
            WonderSceneScrollView.SetViewLevel(picture, 0, null);
            Assert.False(group.GetObject("Fx_Idle").ActiveSelf, row.m_key);
            WonderSceneScrollView.SetViewLevel(picture, 1, null);
            Assert.True(Playing(group, "Fx_Idle"), row.m_key);
        }

        Assert.Empty(m_log.Errors);
    }

    /// <summary>
    /// The prices fit one diamond for each started two minutes: 90 seconds cost 1, 600 cost 5, and
    /// the 300 seconds of the payment test cost 3. Holding exactly the price shows plain text; one
    /// diamond short turns it red.
    /// </summary>
    [Theory]
    [InlineData(90, 1, 1, "-1")]
    [InlineData(90, 1, 0, "<Color=red>-1</Color>")]
    [InlineData(600, 5, 9, "-5")]
    public void The_speed_up_window_prices_the_time_left_once_at_opening(int left, int price, int diamonds, string shown)
    {
        Player.newWonderInfo.wonders[First] = new PerNewWonderInfo { Key = First, EndBuildTime = Now + left };
        Player.currencyInfo.diamond = diamonds;

        WonderBuildTimeAddWindowController.Instance.Open(First);

        Assert.Equal(price, WonderBuildTimeAddWindowController.Instance.Model!.nowNeedDiamond);
        Assert.Equal(shown, UIManager.GetUI<WonderBuildTimeAddWindow>()!.GetText("Text_Diamond").Content);
    }

    /// <summary>
    /// An ad removes 900 seconds but never leaves a negative rest: 600 becomes 0 and the window
    /// closes, while 1800 becomes 900 and it stays open.
    /// </summary>
    [Theory]
    [InlineData(600, 0, true)]
    [InlineData(1800, 900, false)]
    public void An_ad_takes_fifteen_minutes_off_and_the_window_closes_when_none_is_left(int left, int leftAfter, bool closes)
    {
        Player.newWonderInfo.wonders[First] = new PerNewWonderInfo { Key = First, EndBuildTime = Now + left };
        WonderBuildTimeAddWindowController.Instance.Open(First);

        WonderBuildTimeAddWindowController.Instance.OnAdWatched();
        m_host.Frame();

        Assert.Equal(leftAfter, NewWonderManager.Instance.GetLeftBuildTime(First));
        Assert.Equal(closes, UIManager.GetUI<WonderBuildTimeAddWindow>() == null);
    }

    /// <summary>
    /// 300 seconds cost 3 diamonds. With 1 diamond neither the purse nor the end time changes; with
    /// 10, 7 remain and the end time becomes Now. It is not zero, because the finished build still
    /// has to be confirmed.
    /// </summary>
    [Fact]
    public void Paying_diamonds_ends_the_build_now_and_too_few_diamonds_pay_nothing()
    {
        Player.newWonderInfo.wonders[First] = new PerNewWonderInfo { Key = First, EndBuildTime = Now + 300 };
        Player.currencyInfo.diamond = 1;
        WonderBuildTimeAddWindowController.Instance.Open(First);

        WonderBuildTimeAddWindowController.Instance.ClickDiamond();
        Assert.Equal((1, Now + 300), (Player.currencyInfo.diamond, Entry.EndBuildTime));

        Player.currencyInfo.diamond = 10;
        WonderBuildTimeAddWindowController.Instance.ClickDiamond();
        Assert.Equal((7, Now), (Player.currencyInfo.diamond, Entry.EndBuildTime));
    }

    [Fact]
    public void The_description_pays_one_diamond_once_per_wonder()
    {
        int refreshed = 0;
        WonderInfoDescriptionWindowController.Instance.Open(First + "_0", () => refreshed++);
        Assert.False(string.IsNullOrEmpty(UIManager.GetUI<WonderInfoDescriptionWindow>()!.GetText("Text_Effect").Content));

        WonderInfoDescriptionWindowController.Instance.ClickDiamond();
        // Another level of the same wonder. The paid flag sits on the wonder's record, not on the
        // level, so this second click adds no diamond and does not run the refresh callback.
        WonderInfoDescriptionWindowController.Instance.Open(First + "_3", () => refreshed++);
        WonderInfoDescriptionWindowController.Instance.ClickDiamond();

        Assert.Equal(1, Player.currencyInfo.diamond);
        Assert.Equal(1, refreshed);
        Assert.True(Entry.HasClaimRewardDescriptionDiamond);
    }

    [Fact]
    public void Scene_pictures_are_made_once_and_show_only_the_look_of_their_level()
    {
        var holder = new SceneObject("Scene").AddComponent<WonderSceneScrollView>();
        holder.Init("Test", 1);

        holder.SwitchView("Wonder_" + First, 2, null);
        SceneObject a = holder.LastShow!;
        // Level 6 lies beyond the five looks, so this picture must show none of them.
        holder.SwitchView("Wonder_ColossusOfWhiskers", 6, null);
        SceneObject b = holder.LastShow!;
        holder.SwitchView("Wonder_" + First, 2, null);

        // Returning to the first picture must reuse the object made before, so the comparison is
        // by reference and not by name.
        Assert.Same(a, holder.LastShow);
        Assert.False(b.ActiveSelf);
        Assert.True(a.Transform.Find("Lv2")!.SceneObject.ActiveSelf);
        Assert.All(new[] { 1, 3, 4, 5 }, l => Assert.False(a.Transform.Find("Lv" + l)!.SceneObject.ActiveSelf));
        Assert.All(Enumerable.Range(1, 5), l => Assert.False(b.Transform.Find("Lv" + l)!.SceneObject.ActiveSelf));
        Assert.Throws<NullReferenceException>(() => holder.GetOrCreate("Wonder_Nowhere"));
    }

    /// <summary>
    /// At size 1 the scale is the screen's height-to-width ratio over that of 1080 by 1920: 2 /
    /// 1.7778 = 1.125. Size weights only the growth above 1, so 0.5 gives 1 + 0.5 * 0.125 = 1.0625.
    /// Results are compared to four decimals.
    /// </summary>
    [Theory]
    [InlineData(1f, 1080, 1920, 1f)]
    [InlineData(1f, 1000, 2000, 1.125f)]
    [InlineData(0.5f, 1000, 2000, 1.0625f)]
    public void The_raw_image_fit_grows_with_taller_screens(float size, float width, float height, float scale) =>
        Assert.Equal(scale, WonderRawImageFit.VerticalScale(size, width, height), 4);

    /// <summary>
    /// Drops hints, analytics and flying points, so game code can report them while no real
    /// feedback is present; these tests check none of them.
    /// </summary>
    private sealed class SilentFeedback : IActionFeedback
    {
        public void ShowHint(string text)
        {
        }

        public void Analytics(string eventID, Dictionary<string, string> data)
        {
        }

        public void FlyCivilization(int from, int to)
        {
        }
    }
}
