using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Game.Rewards.Window;
using WhiskerAge.Numbers;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// A scripted player takes a new save through all nine eras to the starship and a space migration, headless against
/// the development server on loopback, tapping the building rows' and the era line's buttons. The game restarts on the
/// same data folder along the way, and each time the save must come back as it was left.
/// </summary>
public sealed class MigrationRunTests : IDisposable
{
    private const string Account = "migrant";
    private const string Password = "pw";

    // Seconds away at each restart: more than the two minutes after which the offline reward is offered.
    private const long Away = 600;

    // Seconds of game time per frame while a construction runs; the constructions of early levels take seconds to minutes.
    private const float ConstructionStep = 20f;

    private readonly ServerRun m_run = new();
    private HeadlessGame m_game = null!;

    public void Dispose() => m_run.Dispose();

    private static BuildingInfoManager Buildings => BuildingInfoManager.Instance;

    private static BuildingWindowController Window => BuildingWindowController.Instance;

    [Fact]
    public void A_player_taps_through_the_nine_eras_to_a_space_migration_and_every_restart_brings_the_save_back()
    {
        m_game = Start(null);
        HeadlessGame.TurnGuideOff();
        m_game.LoginAs(Account, Password);
        m_game.NameOnFirstLogin();
        WaitForBuildingRows();
        List<BuildDataGenerate> rows = DataGenerateManager<BuildDataGenerate>.GetAllDataList();

        for (Era era = Era.Ancient; era <= Era.Space; era++)
        {
            List<BuildDataGenerate> own = [.. rows.Where(r => r.m_Era == era)];
            foreach (BuildDataGenerate row in own)
            {
                if (era == Era.Space && row.m_key == MigrateManager.StarshipKey)
                    Restart("just before the starship");
                TapUnlock(row.m_key);
            }

            // Levels 2 to 5 complete at once, level 6 is the first construction: it runs, ends and is confirmed on the
            // plate. Midway the game restarts while it runs, and it ends during the time away.
            BuildLevels(own[1].m_key, 6, era == Era.Industrial ? () => Restart("midway, with a construction running") : null);
            if (era == Era.Ancient)
                LevelUpFirstDevelopment();
            if (era == Era.Space)
                break;

            TapEraLine(era + 1);
            if (era == Era.Ancient)
                Restart("after the first era");
        }

        Assert.True(MigrateManager.Instance.CanSpace());
        Assert.Equal(Era.Space, Player.playerInfo.maxEra);

        // Rare metals of the run, given as the exploration's reward would: the migration puts them into use.
        BuffEffectInfoManager.Instance.ChangeRareMetals(30);
        int inUse = Player.currencyInfo.rareMetalsUseful;
        MigrateInfo offer = ConfirmFirstMigrationOffer();

        AssertMigrated(offer, inUse + 30);
        // The buildings tab starts over as on a new save: the first building behind its lock, the first era's line, no era button.
        WaitForBuildingRows();
        AssertTabStartsOver();

        Restart("after the migration");
        AssertMigrated(offer, inUse + 30);
        AssertTabStartsOver();
        TapUnlock(BuildingInfoManager.FirstBuildingKey);
        Assert.Equal(1, Buildings.GetBuidingLevel(BuildingInfoManager.FirstBuildingKey));
    }

    // The main window's space tab opens the migration window (open since the fourth building); its space tab lists the offers.
    private MigrateWindow OpenSpaceOffers()
    {
        MainWindow main = UIManager.GetUI<MainWindow>()!;
        Tap(main, "Btn_Space");
        m_game.RunUntil(() => main.nowTag == MainWindow.Tag.Space && !main.IsSwitching
            && UIManager.GetUI<MigrateWindow>()?.windowStatus == WindowStatus.Open, 10);
        MigrateWindow window = UIManager.GetUI<MigrateWindow>()!;
        Tap(window, "Btn_Space");
        Assert.Equal(MigrateType.Space, window.MigrateType);
        return window;
    }

    // The migration as a player makes it: the first offer's button, then the dialog's confirm.
    private MigrateInfo ConfirmFirstMigrationOffer()
    {
        MigrateWindow window = OpenSpaceOffers();
        // On a Sunday, or a Monday or Tuesday before six, the week's offers are not drawn yet: the paid refresh draws them.
        if (MigrateManager.Instance.GetSpaceList().Count == 0)
        {
            AddResAction.AddDiamond.DoAction(-window.RefreshCost, "ScriptedPlayer", false);
            Tap(window, "Btn_Refresh");
            ConfirmDialog();
        }

        MigrateSpaceItem item = window.GoSpaceView.Items[0];
        MigrateInfo offer = item.MigrateInfo!;
        Tap(item, MigrateSpaceItem.GoButton);
        ConfirmDialog();
        m_game.RunUntil(() => UIManager.GetUI<MainWindow>()!.nowTag == MainWindow.Tag.Building && !UIManager.GetUI<MainWindow>()!.IsSwitching, 10);
        return offer;
    }

    private void ConfirmDialog()
    {
        DialogWindow? dialog = null;
        m_game.RunUntil(() => (dialog = UIManager.GetUI<DialogWindow>()) is { windowStatus: WindowStatus.Open }, 10);
        // A pop-up that opens just as the player taps takes the tap; then it is tapped away and OK tapped again.
        for (int tries = 0; tries < 5; tries++)
        {
            DismissRewardPopUps();
            m_game.Click(dialog!.GetObject(DialogWindow.OkButtonElement));
            m_game.RunUntil(() => UIManager.GetUI<DialogWindow>() is not { SceneObject.ActiveInHierarchy: true } || UIManager.IsUIOpen<RewardWindowNew>(), 5);
            if (UIManager.GetUI<DialogWindow>() is not { SceneObject.ActiveInHierarchy: true })
                return;
        }

        Assert.Fail("the dialog's OK did not close it: " + dialog!.GetText(DialogWindow.DescribeElement).Content);
    }

    // A reward pop-up lies over everything and takes the next tap, so a player taps the queued ones away first, each
    // once its opening has passed; the queue opens the next a frame or two after the last one has gone.
    private void DismissRewardPopUps()
    {
        for (int quiet = 0; quiet < 3; quiet++)
        {
            m_game.RunFrames(1);
            if (!UIManager.IsUIOpen<RewardWindowNew>())
                continue;
            RewardWindowNew popUp = UIManager.GetUI<RewardWindowNew>()!;
            m_game.RunUntil(() => popUp.windowStatus == WindowStatus.Open && !popUp.IsPlayingAnim, 5);
            m_game.Click(popUp.GetObject(RewardWindowNew.AlphaElement));
            // Closing, it still lies over the rest and takes taps until its fade has ended.
            m_game.RunUntil(() => !popUp.SceneObject.ActiveInHierarchy, 5);
            quiet = -1;
        }
    }

    private static void AssertTabStartsOver()
    {
        Assert.Equal([BuildingInfoManager.FirstBuildingKey], Window.CurrentBuildingItemsDic.Keys);
        Assert.False(Buildings.GetIsUnlock(BuildingInfoManager.FirstBuildingKey));
        Assert.Equal(nameof(Era.Ancient), Window.EraLineView?.eraDataGenerate?.m_key);
        Assert.False(Window.EraLineView!.isLock);
        Assert.True(Window.EraButton == null || !Window.EraButton.SceneObject.ActiveInHierarchy, "the era button stayed after the migration");
    }

    private static void AssertMigrated(MigrateInfo offer, int rareMetalsUseful)
    {
        Assert.Equal(1, Player.playerInfo.migrantPlanetsNum);
        Assert.Equal(Era.Ancient, Player.playerInfo.maxEra);
        Assert.Equal(Era.Ancient, Player.playerInfo.nowEra);
        Assert.Empty(Player.buildingsInfo.buildingInfos);
        Assert.Empty(Player.developeTreeInfo.allDevelopTree);
        Assert.Equal(0, Player.currencyInfo.civilizationPoint);
        Assert.Equal(0, Player.currencyInfo.rareMetals);
        Assert.Equal(rareMetalsUseful, Player.currencyInfo.rareMetalsUseful);
        Assert.False(MigrateManager.Instance.CanSpace());
        Assert.Equal(MigrateManager.OfferCount, MigrateManager.Instance.GetSpaceList().Count);

        // The new run starts with the first building's price at the new migration count (and no income to add to it),
        // and the offer's effect holds once.
        BigNumber cave = new BigNumber(DataGenerateManager<BuildDataGenerate>.GetData(BuildingInfoManager.FirstBuildingKey).m_Cost)
            * Player.getter.GetMigrateBaseOutputMul(1);
        Assert.Equal(cave.ToString(), Player.currencyInfo.fish.ToString());
        SpaceMigrationEffectDataGenerate effect = DataGenerateManager<SpaceMigrationEffectDataGenerate>.GetData(offer.effectKey.Single());
        float granted = float.Parse(effect.m_EffectNumber!, System.Globalization.CultureInfo.InvariantCulture) / 100f;
        PlayerBuffEffectInfo buff = Player.playerBuffEffectInfo;
        float held = effect.m_Effect switch
        {
            EffectEnum.IncreaseConstructionPopulationByMigration => buff.buildEff_migration - 1f,
            EffectEnum.IncreaseClickPopulationOutputByMigration => buff.miaoMiaoPupuByMigration,
            EffectEnum.IncreaseFlotageOutputByMigration => buff.flotageRewardByMigration,
            EffectEnum.IncreaseOfflineRevenueAdditionByMigration => buff.offlineRevenueAdditionByMigration - 1f,
            EffectEnum.IncreaseOnlineRevenueAdditionByMigration => buff.onlineRevenueAdditionByMigration - 1f,
            _ => throw new InvalidOperationException("no check for " + effect.m_Effect),
        };
        Assert.Equal(granted, held, 4);
    }

    // ---- the scripted player ----

    private void TapUnlock(string key)
    {
        BuildingItemController row = RowOf(key);
        Assert.False(Buildings.GetIsUnlock(key), key + " already unlocked");
        HeadlessGame.Afford(Buildings.GetBuildingPrice(key, 1));
        Tap(row.BuildingView!, "Img_LockBG");
        Assert.True(Buildings.GetIsUnlock(key), "the lock of " + key + " did not open");
        m_game.RunFrames(2);
    }

    // Taps the row's build button up to the level, waiting out and confirming each construction.
    private void BuildLevels(string key, int level, Action? whileBuilding = null)
    {
        while (Buildings.GetBuidingLevel(key) < level)
        {
            int before = Buildings.GetBuidingLevel(key);
            HeadlessGame.Afford(Buildings.GetBuildingPrice(key, before + 1));
            Tap(RowOf(key).BuildingView!, "Btn_Build");
            if (Buildings.IsBuilding(key))
            {
                whileBuilding?.Invoke();
                whileBuilding = null;
                WaitFast(() => RowOf(key).BuildingView!.LastBuildingState == BuildingItem.BuildingProgressStateEnum.Complete);
                Tap(RowOf(key).BuildingView!, "Image_Plate");
            }

            Assert.Equal(before + 1, Buildings.GetBuidingLevel(key));
        }
    }

    private void TapEraLine(Era next)
    {
        int needed = DataGenerateManager<EraDataGenerate>.GetData(next.ToString()).m_CivilizationPoint;
        int missing = needed - Player.currencyInfo.civilizationPoint;
        // Jumps ahead: the points of the levels a player would still buy, through the game's own action.
        if (missing > 0)
            AddResAction.AddCivilization.DoAction(missing, ConfigAction_AddCivilization.UIAnimStyle.None, "ScriptedPlayer");
        EraLineItem line = Window.EraLineView!;
        Assert.Equal(next.ToString(), line.eraDataGenerate?.m_key);
        Assert.True(line.isLock);
        Tap(line, "Image_Lock");
        Assert.Equal(next, Player.playerInfo.maxEra);
        Assert.Equal(next, Player.playerInfo.nowEra);
        m_game.RunFrames(2);
    }

    // One level of the first culture card, as the development tab's card starts and confirms it.
    private void LevelUpFirstDevelopment()
    {
        DevelopTreeManager tree = DevelopTreeManager.Instance;
        string key = tree.GetCurrentRenderTarget(DevelopTreeType.Culture);
        Assert.True(tree.TryGetLevelUpCost(key, 0, 1, out BigNumber price));
        HeadlessGame.Afford(price);
        bool timed = tree.IsHugeLevelUp(key);
        tree.StartLevelUpDevelopWithTime(key);
        if (timed)
            WaitFast(() => tree.CheckBuildComplete(key));
        tree.CompleteBuild(key);
        Assert.Equal(1, tree.GetInfoLevel(key));
    }


    private void Tap(UIBase view, string button)
    {
        m_game.Host.Frame();
        view.GetButton(button).OnClick.Invoke();
        m_game.Host.Frame();
    }

    private void WaitFast(Func<bool> done)
    {
        float step = m_game.Host.Step;
        m_game.Host.Step = ConstructionStep;
        try
        {
            m_game.RunUntil(done, 3 * 3600);
        }
        finally
        {
            m_game.Host.Step = step;
        }
    }

    private static BuildingItemController RowOf(string key) =>
        Window.CurrentBuildingItemsDic.TryGetValue(key, out BuildingItemController? row)
            ? row
            : throw new InvalidOperationException("no row of " + key + " on the buildings tab; rows: " + string.Join(", ", Window.CurrentBuildingItemsDic.Keys));

    private void WaitForBuildingRows()
    {
        try
        {
            m_game.RunUntil(() => Window.View != null && Window.CurrentBuildingItemsDic.Count > 0, 15);
        }
        catch (Exception)
        {
            Assert.Fail("no building rows within 15 s: tab " + UIManager.GetUI<MainWindow>()?.nowTag + ", building window "
                + (Window.View == null ? "none" : Window.View.SceneObject.ActiveInHierarchy ? "shown" : "hidden") + ", rows " + Window.CurrentBuildingItemsDic.Count);
        }
    }

    // ---- restarts ----

    private void Restart(string when)
    {
        Snapshot left = Snapshot.Take();
        BigNumber output = Player.getter.GetPopuAddSpeedPerSecond(withSkill: true).IntegerNumber;
        long clock = TimeManager.GetNowTime();
        string data = m_game.DataDirectory;
        m_run.Quit(m_game);

        m_game = Start(data);
        // The clock goes on from where the last session's fast frames left it, plus the time away.
        double offset = clock + Away - DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        TimeManager.RealTimeSource = () => Time.RealTimeSinceStartAsDouble + offset;
        m_game.LoginAs(Account, Password);
        WaitForBuildingRows();

        Snapshot back = Snapshot.Take();
        Assert.True(left.SameRunAs(back, out string difference), when + ": " + difference);
        BigNumber gained = back.Fish - left.Fish;
        if (output > BigNumber.Zero)
        {
            OutlineRewardWindow? window = null;
            m_game.RunUntil(() => (window = OutlineRewardWindowController.Instance.View) != null, 10);
            m_game.Click(window!.GetObject(OutlineRewardWindow.CloseButton));
            m_game.RunUntil(() => UIManager.GetUI<OutlineRewardWindow>() is not { SceneObject.ActiveInHierarchy: true }, 5);
            gained = Player.currencyInfo.fish - left.Fish;
            // The offline reward of the time away, and a few seconds of income while logging in and claiming.
            Assert.True(gained >= output * new BigNumber(Away) && gained <= output * new BigNumber(Away + 120),
                when + ": " + gained + " fish gained, " + output + " a second, " + Away + " s away");
        }
        else
        {
            Assert.Equal(left.Fish.ToString(), back.Fish.ToString());
        }
    }

    private HeadlessGame Start(string? dataDirectory) => m_run.Start(dataDirectory);

    /// <summary>What a restart must bring back.</summary>
    private sealed record Snapshot(BigNumber Fish, int Points, Era MaxEra, Era NowEra, int Migrations, string Buildings, string Developments)
    {
        public static Snapshot Take() => new(
            Player.currencyInfo.fish,
            Player.currencyInfo.civilizationPoint,
            Player.playerInfo.maxEra,
            Player.playerInfo.nowEra,
            Player.playerInfo.migrantPlanetsNum,
            string.Join(", ", Player.buildingsInfo.buildingInfos.Select(b => b.Key + " " + b.Level + (b.buildEndTimestamp > 0 ? " building until " + b.buildEndTimestamp : ""))),
            string.Join(", ", Player.developeTreeInfo.allDevelopTree.OrderBy(d => d.Key).Select(d => d.Key + " " + DevelopTreeManager.Instance.GetInfoLevel(d.Key))));

        // Fish are compared apart: they grow while away.
        public bool SameRunAs(Snapshot other, out string difference)
        {
            Snapshot expected = this with { Fish = other.Fish };
            difference = "left " + this + ", came back " + other;
            return expected == other && other.Fish >= Fish;
        }
    }
}
