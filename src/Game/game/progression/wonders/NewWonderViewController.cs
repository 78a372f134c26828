/*
 * Drives the wonder tab for the era and wonder order the player has selected. Open hooks up the
 * view, the clock, the wonder manager and the bag, then RefreshView looks up the config row,
 * stores it with its level in Model and calls the partial refreshers, which read Model and so must
 * run after it. Later events redo only what they touch: clock ticks and build events the build
 * state, bag changes the cost. Arrow turns, era switches, started builds and confirmed builds redo
 * the whole tab.
 */
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.UI.Fade;
using ConfigUtility = WhiskerAge.Content.Config.ConfigUtility;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>
/// The wonder tab's logic: which wonder shows, its bottom bars, the arrows with their shutter, building, confirming
/// and the description. Every <see cref="Close"/> removes all it subscribed, so a closed tab stays off the clock.
/// </summary>
public sealed class NewWonderViewController : ISubPageView
{
    public const string c_SfxBuilding = "SFX_WonderBuilding";
    public const string c_SfxSwitch = "SFX_WonderSwitch";
    public const string c_SfxBuildStart = "SFX_WonderBuildStart";
    public const string c_SfxBuildComplete = "SFX_WonderBuildingComplete";

    private readonly WonderProgressBarController m_ProgressBar = new();

    public NewWonderViewController(Develop_Panel_NewWonder view) => View = view;

    public Develop_Panel_NewWonder View { get; }

    public NewWonderViewModel Model { get; private set; } = new();

    public WonderProgressBarController ProgressBarController => m_ProgressBar;

    private static NewWonderManager Wonders => NewWonderManager.Instance;

    public void Open(params object[] args)
    {
        try
        {
            // A new model also resets isShutterDoing, so a turn cut short in an earlier opening
            // cannot leave the arrows blocked.
            Model = new NewWonderViewModel();
            View.Open(args);
            // The selection's own callback, raised after it has put the wonder order back to the first wonder.
            SelectEraWindowController.Instance.onSwitchEra -= OnSwitchEra;
            SelectEraWindowController.Instance.onSwitchEra += OnSwitchEra;
            View.onClickLeft = ClickLeft;
            View.onClickRight = ClickRight;
            View.onClickInfo = ClickInfo;
            View.ConsumeBar?.BindingListener(ClickBuild);
            // Removing before adding keeps one handler when Open runs twice without Close;
            // removing an absent delegate does nothing. A second DoSecond would redraw the build
            // state and request its sound twice per tick.
            TimeManager.onSecond -= DoSecond;
            TimeManager.onSecond += DoSecond;
            Wonders.onBuildStart -= DoEraWonderBuildStateUpdate;
            Wonders.onBuildStart += DoEraWonderBuildStateUpdate;
            Wonders.onBuildComplete -= DoEraWonderBuildStateUpdate;
            Wonders.onBuildComplete += DoEraWonderBuildStateUpdate;
            GlobalEvent.RemoveTypeEvent<BagItemAmountChangedEvent>(DoBagItemChanged);
            GlobalEvent.AddTypeEvent<BagItemAmountChangedEvent>(DoBagItemChanged);
            View.BuildingBoradView?.OnClick(ClickBuildTimeBorad);
            RefreshView();
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "奇观界面开启失败 m_View={0},{1},{2}", View, Model, e));
        }
    }

    public void Close()
    {
        // The view is touched only while it still exists, but the subscriptions below go either
        // way: their sources outlive the tab and would keep calling this controller.
        if (!View.IsDestroyed)
            View.Close();
        SelectEraWindowController.Instance.onSwitchEra -= OnSwitchEra;
        TimeManager.onSecond -= DoSecond;
        Wonders.onBuildStart -= DoEraWonderBuildStateUpdate;
        Wonders.onBuildComplete -= DoEraWonderBuildStateUpdate;
        GlobalEvent.RemoveTypeEvent<BagItemAmountChangedEvent>(DoBagItemChanged);
        if (!View.IsDestroyed)
            View.ConsumeBar?.RemoveAllListener();
        m_ProgressBar.Disinit();
    }

    /// <summary>
    /// Resolves the selection into Model first, then redraws each part from it. An exception in one
    /// step is logged and skips the steps after it, so the order here decides what still gets
    /// drawn.
    /// </summary>
    public void RefreshView()
    {
        try
        {
            Model.config = Wonders.GetNowSelectWonderLevelConfig();
            // The level is the second part of the row's key, so it follows the row shown and not a
            // separate read of the player's record.
            Model.level = ConfigUtility.GetSecondKey(Model.config.m_key, NewWonderManager.KeySplit).ToInt(0);
            View.SetEraName(EraManager.Instance.GetEraName(Player.playerInfo.nowEra));
            View.SetTopic(TutorialMissionLanguage.ToLanguageCustom(Model.config.m_Name), Model.level);
            string eraKey = NewWonderManager.NowEra.ToString();
            // An era without a row keeps the background that was there before.
            if (DataGenerateManager<EraDataGenerate>.GetExistKey(eraKey))
                View.SetBackground(DataGenerateManager<EraDataGenerate>.GetData(eraKey).m_WonderBackground, default);
            int order = Player.newWonderInfo.lastSelectEraOrder;
            // Orders count from 1. With a maximum of 3, order 1 shows only the right arrow, order
            // 2 both and order 3 only the left.
            View.TurnArrowVisible(order > 1, order < Wonders.GetMaxOrder(NewWonderManager.NowEra));
            RefreshBuildingView();
            RefreshBuildState();
            RefreshRewardDescriptionState();
            TryRefreshConsume();
            TryRefreshCivilizationProgressBar();
            TryRefreshEffectDescription();
        }
        catch (Exception e)
        {
            EngineLog.Error("刷新奇观视图时遇到异常：" + (Model.config != null ? "configKey=" + Model.config.m_key : "") + "\nexception:" + e);
        }
    }

    /// <summary>
    /// From level 1 the wonder's own prefab is shown; level 0 shows the lock skin. A row without a
    /// prefab name is logged and also falls through to the lock skin, whatever its level.
    /// </summary>
    public void RefreshBuildingView()
    {
        NewWonderDataGenerate config = Model.config!;
        WonderSceneScrollView? scene = View.WonderSceneScrollView;
        if (scene == null)
            return;
        if (string.IsNullOrEmpty(config.m_ShowPrefabResName))
            EngineLog.Error("遇到未配置的奇观资源名 key=" + config.m_key);
        else if (Model.level > 0)
        {
            scene.SwitchView(config.m_ShowPrefabResName, Model.level, config.m_ShowEffectFormula);
            return;
        }

        // The test is on EndBuildTime being set, not on time left, so a build whose time has run
        // out but which still has an end time counts as Building.
        bool building = Wonders.TryGetNowSelectWonderInfo(out PerNewWonderInfo? info) && info!.EndBuildTime > 0;
        scene.SetAsLock(building ? WonderSceneLockSkin.State.Building : WonderSceneLockSkin.State.Unbuild);
    }

    /// <summary>
    /// Swaps the time board and the cost bar, which are not shown together. It runs on each clock
    /// tick as well as on refreshes, so it reads the player's record anew instead of relying on
    /// Model.level.
    /// </summary>
    public void RefreshBuildState()
    {
        NewWonderDataGenerate? config = Model.config;
        if (config == null)
            return;
        bool hasInfo = Wonders.TryGetNowSelectWonderInfo(out PerNewWonderInfo? info);
        int max = Wonders.GetMaxLevel(config.m_key);
        NewWonderBuildingBoradView? board = View.BuildingBoradView;
        if (hasInfo && info!.Level < max && info.EndBuildTime > 0)
        {
            board?.SceneObject.SetActive(true);
            View.ConsumeBar?.SceneObject.SetActive(false);
            // With an end time of 1000, the board shows 60 at 940 and stays at 0 from 1000 on. It
            // remains visible then, because the click that confirms the finished build lands on
            // it.
            board?.SetBoradTime(Math.Max(0, info.EndBuildTime - TimeManager.GetNowTime()));
            View.ToggleEffect_BuildStart(true);
            AudioPlayManager.PlaySFX2D(c_SfxBuilding);
        }
        else
        {
            board?.SceneObject.SetActive(false);
            View.ToggleEffect_BuildStart(false);
            // A wonder without a record counts as below its maximum, so its cost bar shows; at the
            // last level both the bar and the board are hidden.
            View.ConsumeBar?.SceneObject.SetActive(!(hasInfo && info!.Level >= max));
        }

        board?.ToggleRedPoint(Wonders.GetRedPointStateBuildComplete(config.m_Era, config.m_OrderInEra));
    }

    public void RefreshRewardDescriptionState() =>
        View.SetRewardDescriptionState(Wonders.TryGetNowSelectWonderInfo(out PerNewWonderInfo? info) && info!.HasClaimRewardDescriptionDiamond);

    /// <summary>
    /// Rebuilds the cost list from the row of the current level. At the last level there is nothing
    /// left to pay for, so the bar keeps its content.
    /// </summary>
    public void TryRefreshConsume()
    {
        NewWonderDataGenerate? config = Model.config;
        if (config == null || Model.IsLevelMax())
            return;
        var list = new List<(string, string)>();
        foreach (BagItemModel item in Main.Bag.ConfigUtility.SplitItemModel(config.m_BuildNeedItems, config.m_BuildNeedItemsNumber))
            list.Add((item.key ?? "", item.count ?? "0"));
        // The row holds a base price that is scaled by the migration multiplier: a base of 100
        // with a multiplier of 3 is listed as 300. Fish goes in after the items.
        BigNumber fish = new BigNumber(config.m_BuildNeedFish) * Player.getter.GetMigrateBaseOutputMul();
        list.Add((WonderConsumeBarKeys.Fish, BigNumberExtend.ToScientificString(fish)));
        View.ConsumeBar?.SetConsume(list);
        View.ConsumeBar?.ToggleBuildRedPoint(Wonders.GetRedPointStateBuildConditionMeet(config.m_Era, config.m_OrderInEra));
    }

    public void TryRefreshCivilizationProgressBar()
    {
        if (View.ProgressBar is { } bar)
            m_ProgressBar.TryInitBySelectWonder(bar);
    }

    public void TryRefreshEffectDescription()
    {
        NewWonderDataGenerate? config = Model.config;
        WonderEffectBar? bar = View.EffectBar;
        if (config == null || bar == null)
            return;
        // Both values must be above 0 to count as a cycle; a cycle of 60 with a value of 0 does
        // not, so such a wonder shows its effect text at the last level.
        bool hasCycle = config.m_ClaimCivilizationCycle > 0 && config.m_ClaimCivilizationCycleValue > 0;
        bool show = Model.IsLevelMax() && !hasCycle;
        bar.SceneObject.SetActive(show);
        if (show)
            bar.SetBuffText(Wonders.GetWonderEffetsDescription(config.m_key));
    }

    public void DoSecond(long now) => RefreshBuildState();

    public void DoBagItemChanged(BagItemAmountChangedEvent e, params object[] args)
    {
        // Before the first refresh config is null, the comparison with true fails and the change
        // is ignored.
        if (Model.config?.m_BuildNeedItems.Contains(e.Key) == true)
            TryRefreshConsume();
    }

    public void DoEraWonderBuildStateUpdate(string buildingKey)
    {
        // The event carries a key without level, so the row's key is cut to its main part before
        // comparing. Builds of other wonders do not redraw this one.
        if (Model.config != null && buildingKey == NewWonderManager.MainKey(Model.config.m_key))
            RefreshBuildState();
    }

    public void OnSwitchEra(Era era)
    {
        // Unlike in Step, the new era is drawn before the shutter starts, so the shutter gets no
        // callback.
        RefreshView();
        Shutter(null);
    }

    public void ClickLeft()
    {
        // The bounds are checked here again, apart from the arrow's visibility, so the order
        // cannot drop below 1; clicks during a running shutter are ignored.
        if (Model.isShutterDoing || Player.newWonderInfo.lastSelectEraOrder <= 1)
            return;
        Step(-1);
    }

    public void ClickRight()
    {
        if (Model.isShutterDoing || Player.newWonderInfo.lastSelectEraOrder >= Wonders.GetMaxOrder(NewWonderManager.NowEra))
            return;
        Step(1);
    }

    private void Step(int delta)
    {
        // Must be set before Shutter: without a viewport the callback runs at once and clears the
        // flag, and setting it afterwards would block both arrows. The order changes inside the
        // callback, so the old wonder stays up until then.
        Model.isShutterDoing = true;
        Shutter(() =>
        {
            Model.isShutterDoing = false;
            Player.newWonderInfo.lastSelectEraOrder += delta;
            RefreshView();
        });
        AudioPlayManager.PlaySFX2D(c_SfxSwitch);
    }

    private void Shutter(Action? onEnter)
    {
        if (View.HaveObject("Viewport"))
            TransitionController.Instance.OpenShutter(View.GetObject("Viewport").Transform, onEnter);
        else
            onEnter?.Invoke();
    }

    public void ClickInfo()
    {
        if (Model.config != null)
            WonderInfoDescriptionWindowController.Instance.Open(Model.config.m_key, RefreshView);
    }

    public void ClickBuild()
    {
        // Build does the checks and the paying. Any result but Started leaves the screen as it is.
        if (Model.config == null || Wonders.Build(Model.config.m_key) != WonderBuildResult.Started)
            return;
        RefreshView();
        View.ToggleEffect_BuildStart(true);
        AudioPlayManager.PlaySFX2D(c_SfxBuildStart);
    }

    /// <summary>
    /// One click target with two roles: while time is left it opens the speed-up window, afterwards
    /// it confirms the finished build.
    /// </summary>
    public void ClickBuildTimeBorad()
    {
        if (Model.config == null)
            return;
        string main = NewWonderManager.MainKey(Model.config.m_key);
        if (Wonders.GetLeftBuildTime(main) > 0)
        {
            WonderBuildTimeAddWindowController.Instance.Open(main);
            return;
        }

        // Confirming comes before the refresh, so that the refresh reads the record as the
        // confirmation left it.
        Wonders.ConfirmBuildingComplete(main);
        RefreshView();
        View.PlayEffect_BuildComplete();
        AudioPlayManager.PlaySFX2D(c_SfxBuildComplete);
    }
}
