/*
 * Keeps one building row in step with the saved state and turns its clicks into purchases, rewards
 * and confirmations. The constructor draws the row, creates its cats and drops and then subscribes
 * to events; Dispose must be called to undo the subscriptions, since their sources outlive the
 * row. A click to buy goes through Purchase to the buildings model, and the answer decides between
 * refresh, hint and offer, while a completed level comes back through OnBuildComplete.
 * RefreshViewState_All redraws everything; Update compares only level and fish with the values
 * last synced in Model, and the second tick moves the countdown.
 */
using System.Globalization;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Main.Building;

/// <summary>
/// Drives one row of the buildings tab: turns the saved building state into what the row shows and carries the row's
/// five buttons (unlock, build, description board, description diamond, construction progress). The build button buys
/// one level through the buildings model and turns its answer into a hint, an offer or an effect. Main thread only.
/// </summary>
public sealed class BuildingItemController
{
    public const string LevelKey = "UI/BuildingWindow/BuildingItemLevel";
    public const string LevelMaxKey = "UI/BuildingWindow/BuildingItemLevelMax";
    public const string EraLimitHintKey = "UI/HintWindow/NoJudgeBuildEra";
    public const string EraLineSpritePrefix = "SPR_EraBuild_";
    public const string BuildUpEffect = "EFX_Cat_ArchitectureUP";
    public const string DescriptionRewardParam = "BuildingReadDescription";
    public const float BuildUpEffectScale = 228f;
    public const float BuildUpEffectSeconds = 5f;

    /// <summary>
    /// Null after Dispose, and the object behind it can also be destroyed on its own, hence the
    /// double test for null and for a live object in many methods.
    /// </summary>
    public BuildingItem? BuildingView;
    public BuildingItemModel Model;
    /// <summary>
    /// Created through a seam that may be unset, so it can be null; calls go through "?." and then
    /// do nothing. The same holds for the cats.
    /// </summary>
    public IBuildingItemDrops? DropItemsController;
    public IBuildingItemCats? CatController;

    public BuildingItemController(string key, BuildingItem view)
    {
        Model = new BuildingItemModel(key);
        BuildingView = view;
        // Runs before cats and drops exist, so the refresh must not depend on them.
        RefreshViewState_All();
        CatController = BuildingSeams.CreateCats?.Invoke(this);
        DropItemsController = BuildingSeams.CreateDrops?.Invoke(this);
        BuildingSeams.InitGarbage?.Invoke(this);
        // Subscribes last, so that no event or click reaches a controller that is only half set
        // up.
        InitListener();
    }

    public string Key => Model.key;

    private static BuildingInfoManager Buildings => BuildingInfoManager.Instance;

    // ---- stepping and tear-down ----

    public void Update(float deltaTime)
    {
        if (BuildingView == null || !BuildingView || Model.DisposeFlag)
            return;
        // Cats move on even while the row is hidden; the price is checked only when the row is
        // active.
        CatController?.Update(deltaTime);
        if (BuildingView.SceneObject.ActiveInHierarchy)
            UpdateCurrentLevelUpPrice();
    }

    public void Dispose()
    {
        Model.DisposeModel();
        // Must run while BuildingView is still set, because it also removes the view's own
        // listeners.
        DisinitListener();
        DropItemsController?.Dispose();
        if (BuildingView != null && BuildingView)
        {
            BuildingView.DisposeSky();
            BuildingView.Dispose();
            BuildingWindowController.Instance.View?.m_ChildList.Remove(BuildingView);
            // Out of the list at once: the destruction itself waits for the end of the frame.
            BuildingView.SceneObject.Transform.SetParent(null, false);
            EngineObject.Destroy(BuildingView.SceneObject);
        }

        // From here on the null tests in the other methods turn late calls into no-ops.
        BuildingView = null;
    }

    // ---- refresh ----

    public void RefreshViewState_All()
    {
        if (Model.DisposeFlag || BuildingView == null || !BuildingView)
            return;
        // Comes first because the view passes the gray state and the name to the lock overlay only
        // while that is active.
        RefreshUnlockVisible();
        UpdateCurrentLevelUpPrice();
        RefreshLevelState();
        RefreshDecriptionRewardState();
        RefreshEraLine();
        RefreshItemState();
        BuildingView.SetSky(Model.config.m_Era);
        // An output factor above 1 or a cost factor below 1 marks a running bonus: 1.5 colours the
        // output text, 0.8 the price.
        BuildingView.UpdateOutPutColor(Buildings.GetFlotageEffect_OutPut(Key) > 1f, Buildings.GetFlotageEffect_Cost(Key) < 1f);
        BuildingView.PlaySceneAnimByProb();
        BuildingView.SetSpeed("+" + BigNumberExtend.ToScientificString(Player.getter.GetBuildingOutput(Key, Model.Level)));
        RefreshBuildProgress(TimeManager.GetNowTime());
        // A fish amount of zero or more never equals -1, so the next price check compares again
        // even if the fish did not change.
        Model.lastSyncPlayerPopulation = new BigNumber(-1);
    }

    private void RefreshUnlockVisible()
    {
        // Nothing to do if the building is unlocked, has no overlay or shows it already.
        // ResetClosed therefore runs only when the overlay is switched on, not on each refresh.
        if (Buildings.GetIsUnlock(Key) || BuildingView!.LockView is not { } lockView || lockView.SceneObject.ActiveSelf)
            return;
        lockView.SceneObject.SetActive(true);
        lockView.ResetClosed();
    }

    /// <summary>The price of the next level and the fish comparison, recomputed only when the level or the fish changed.</summary>
    public void UpdateCurrentLevelUpPrice()
    {
        if (BuildingView == null || !BuildingView)
            return;
        int level = Model.Level;
        // The price shown is that of the next level: a building at level 0 shows the price of
        // level 1.
        if (Model.lastSyncBuildLevel != level)
        {
            Model.lastSyncBuildLevel = level;
            Model.currentPrice = Buildings.GetBuildingPrice(Key, level + 1);
            BuildingView.SetCost(BigNumberExtend.ToScientificString(Model.currentPrice));
        }

        BigNumber fish = Player.currencyInfo.fish;
        // With the same fish as last time the gray state and the offer are left as they are, which
        // keeps the call from Update cheap.
        if (Model.lastSyncPlayerPopulation == fish)
            return;
        Model.lastSyncPlayerPopulation = fish;
        // The exact amount is enough: 100 fish buy a level priced at 100.
        Model.purchaseEnable = fish >= Model.currentPrice;
        BuildingView.SetGrayBuild(!Model.purchaseEnable);
        (bool enable, BigNumber shortfall) = BuildingSeams.ShortfallOfferStatus?.Invoke(Model.currentPrice) ?? (false, new BigNumber(0));
        Model.adEnable = enable;
        BuildingView.SetADAwardButton(enable, enable ? "+" + BigNumberExtend.ToScientificString(shortfall) : "");
    }

    private void RefreshLevelState()
    {
        BuildingView!.SetLevelGraphic(Key, Model.Level);
        RefreshButtonVisible();
    }

    private void RefreshButtonVisible()
    {
        if (BuildingView == null || !BuildingView)
            return;
        // Hidden at the highest level, where there is no next one to buy, and as long as the
        // condition in the buildings model is not met.
        BuildingView.SetBuildButtonVisible(Buildings.HasSecondBuildForFirstCondition(Key) && Model.Level < BuildingInfoManager.MaxBuildLevel);
    }

    private void RefreshDecriptionRewardState() => BuildingView?.SetBtn_InfoShowState(Model.HasWatchDescriptionBonus);

    /// <summary>The row's era line shows unless the era line item stands right above the row.</summary>
    public void RefreshEraLine() =>
        BuildingView!.SetEraLine(EraLineSpritePrefix + Model.config.m_Era, !BuildingWindowController.Instance.IsUnderEraline(Key));

    private void RefreshItemState()
    {
        // The highest level has a fixed text; the others put their number into the text of
        // LevelKey.
        int level = Model.Level;
        string levelText = level == BuildingInfoManager.MaxBuildLevel
            ? LanguageManager.TryGetContent(LevelMaxKey) ?? ""
            : LanguageManager.TryGetContent(LevelKey, level) ?? "";
        // Two full-width spaces indent the first line of the description.
        string description = "\u3000\u3000" + LanguageManager.TryGetContent(Model.config.m_Description);
        BuildingView!.SetInfoBorad(LanguageManager.TryGetContent(Model.config.m_Name) ?? Key, levelText, description, null);
    }

    /// <summary>The construction state of the row: none, running with the seconds left, or finished.</summary>
    public void RefreshBuildProgress(long now)
    {
        // Without a saved record the row keeps its present construction display.
        if (BuildingView == null || !BuildingView || !Model.GetBuildingInfo(out BuildingInfo? info))
            return;
        (BuildingItem.BuildingProgressStateEnum state, int left) = ProgressOf(info!.buildEndTimestamp, now);
        BuildingView.SetBuildingProgressState(state, left);
    }

    internal static (BuildingItem.BuildingProgressStateEnum State, int Left) ProgressOf(long end, long now)
    {
        // An end time below 1 means that no construction is running.
        if (end < 1)
            return (BuildingItem.BuildingProgressStateEnum.None, 0);
        // With the end at 1000, now 940 gives IsBuilding with 60 left, while now 1000 or later
        // gives Complete with 0. The upper bound keeps the cast to int from overflowing.
        long left = Math.Max(0, end - now);
        return left >= 1
            ? (BuildingItem.BuildingProgressStateEnum.IsBuilding, (int)Math.Min(left, int.MaxValue))
            : (BuildingItem.BuildingProgressStateEnum.Complete, 0);
    }

    // ---- purchase ----

    /// <summary>Buys one level through the buildings model and shows what a refusal means; true when the level was bought.</summary>
    public bool Purchase(string buildingKey, int toLevel, bool buildCountLimit)
    {
        // ClearRowForConstruction is handed over as a callback, so the buildings model decides
        // whether and when the row is cleared.
        switch (Buildings.Purchase(buildingKey, toLevel, buildCountLimit, out BigNumber price, ClearRowForConstruction))
        {
            case BuildingPurchaseResult.Bought:
                RefreshViewState_All();
                return true;
            // Counts as success for the caller although the new level is not reached yet; that is
            // reported later through OnBuildComplete.
            case BuildingPurchaseResult.Started:
                return true;
            case BuildingPurchaseResult.AtEraLimit:
                ActionFeedback.Current.ShowHint(LanguageManager.TryGetContent(EraLimitHintKey) ?? "");
                return false;
            case BuildingPurchaseResult.ShortOfFish:
                // Opens the offer with the price the buildings model gave back, and the purchase
                // itself still counts as failed.
                BuildingSeams.OpenShortfallOffer?.Invoke(price, ADTagEnum.Get5MinutesReward, "AD_NotEnough", null);
                return false;
            // Any other refusal is silent.
            default:
                return false;
        }
    }

    // A construction starts on the row: the doors play and everything lying or walking on it goes.
    private void ClearRowForConstruction()
    {
        BuildingView?.PlayStartBuildingEffect();
        DropItemsController?.CollectAllFish();
        DropItemsController?.DestroyAllGarbage();
        BuildingSeams.ClearRowVisitors?.Invoke(this);
        CatController?.ClearCats();
    }

    /// <summary>Whether reaching the level takes a construction time; a level the row has no time for is logged and is immediate.</summary>
    public static bool IsHugeLevelUp(BuildDataGenerate config, int level) => BuildingInfoManager.IsHugeLevelUp(config, level);

    /// <summary>The building's place in the building order as two or more digits ("00", "07", "12").</summary>
    public static string GetBuildingIndex(string key)
    {
        int index = Buildings.GetBuildingIndex(key);
        // Only 0 to 9 get the leading zero; a negative index is written as it is, so -1 stays
        // "-1".
        return (index is >= 0 and <= 9 ? "0" : "") + index.ToString(CultureInfo.InvariantCulture);
    }

    public bool IsFullyVisibleInScreen()
    {
        // An inactive row counts as not visible, wherever its rectangle lies.
        if (BuildingView == null || !BuildingView || !BuildingView.SceneObject.ActiveInHierarchy)
            return false;
        return BuildingView.RectTransform is { } rect && BuildingWindowController.Instance.ViewPortIsContains(rect.WorldRect);
    }

    // ---- buttons ----

    public void OnClickUnlock()
    {
        if (BuildingView == null || !BuildingView)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "BuildingItem被销毁 但仍尝试触发Unlock函数  key={0} 是否已释放：{1}", Key, Model.DisposeFlag));
            return;
        }

        // Unlocking is the purchase of level 1, made without the build count limit that the build
        // button applies.
        if (!Purchase(Key, 1, buildCountLimit: false))
            return;
        AudioPlayManager.PlaySFX2D("SFX_UnlockEffect");
        ActionFeedback.Current.Analytics("Game_Building_Unlock", new Dictionary<string, string>
        {
            ["key"] = Key,
            ["Num"] = "1",
            ["index"] = GetBuildingIndex(Key),
        });
        // Tested again because the purchase runs other code, which may have removed the row in the
        // meantime.
        if (BuildingView == null || !BuildingView)
            return;
        BuildingView.PlayRawEFX();
        // The building is unlocked by now, so this refresh does not close the overlay again while
        // it plays its opening.
        RefreshViewState_All();
        BuildingItemLocked? lockView = BuildingView.LockView;
        // The overlay is switched off only when its animation has ended, and only if it still
        // exists then.
        lockView?.PlayScreenAnim(() =>
        {
            if (lockView)
                lockView.SceneObject.SetActive(false);
        });
    }

    public void OnClickBuild()
    {
        if (!Buildings.HasSecondBuildForFirstCondition(Key))
            return;
        AudioPlayManager.PlaySFX2D("SFX_Button");
        // Read before the purchase, which may raise the level at once. From level 4 both the
        // purchase and the analytics use 5, whether the level is immediate or takes time.
        int level = Model.Level;
        if (!Purchase(Key, level + 1, buildCountLimit: true))
            return;
        ActionFeedback.Current.Analytics("Game_StartingBuilding_LevelUp", new Dictionary<string, string>
        {
            ["key"] = Key,
            ["Level"] = (level + 1).ToString(CultureInfo.InvariantCulture),
            ["index"] = GetBuildingIndex(Key),
        });
        AudioPlayManager.PlaySFX2D("SFX_LevelUp");
        PlayBuildUpEffect();
        RefreshViewState_All();
    }

    private void PlayBuildUpEffect()
    {
        // The effect is only decoration, so a missing row or resource skips it and leaves the
        // purchase as it is.
        if (BuildingView == null || !BuildingView || !ResourceManager.GetResourceIsExist(BuildUpEffect))
            return;
        SceneObject? effect = SceneObjectManager.CreateSceneObjectByPool(BuildUpEffect, BuildingView.SceneObject, true);
        if (effect == null)
            return;
        effect.Transform.LocalPosition = Vector3.zero;
        effect.Transform.LocalScale = new Vector3(BuildUpEffectScale, BuildUpEffectScale, BuildUpEffectScale);
        // Gives the effect back to the pool after five seconds; it reads nothing of the row.
        Timer.DelayCallBack(BuildUpEffectSeconds, _ => SceneObjectManager.DestroySceneObjectByPool(effect));
    }

    public void OnClickDescriptionBorad() => BuildingView?.ToggleBuildBoardVisible();

    public void OnClickRewardDiamond()
    {
        List<string> claimed = Player.buildingsInfo.rewardByReadBuildingDescription;
        // The list belongs to the player's saved record and holds the keys already rewarded, so
        // each building pays its diamond once.
        if (claimed.Contains(Key))
            return;
        // Recorded before the diamond is given, so a second call during the reward finds the key
        // and stops.
        claimed.Add(Key);
        EffectAddManager.AddEffect(WhiskerAge.Content.Tables.EffectEnum.GiveDiamond, "1", DescriptionRewardParam);
        BuildingView?.SetInfoShowBG(false);
        RefreshDecriptionRewardState();
    }

    public void OnClickBuildingAddTime()
    {
        if (!Model.GetBuildingInfo(out BuildingInfo? info))
            return;
        AudioPlayManager.PlaySFX2D("SFX_Button_01");
        // Less than one second left counts as finished, the same limit as in ProgressOf, so the
        // click agrees with what the plate shows.
        if (info!.buildEndTimestamp - TimeManager.GetNowTime() < 1)
        {
            Buildings.ConfirmBuildingComplete(info);
            RefreshViewState_All();
            return;
        }

        // Still running: opens the timer window for this record. Without a window owner the click
        // only makes its sound.
        if (UIWindowOwner.Current?.OpenUI(nameof(CreateBuildingTimeWindow)) is CreateBuildingTimeWindow window)
            window.Init(info);
    }

    // ---- events ----

    private void InitListener()
    {
        // Each subscription here needs its counterpart in DisinitListener; one without it would
        // keep a disposed controller alive and called.
        GlobalEvent.AddTypeEvent<CreatNewBuildingEvent>(OnNewBuilding);
        BuildingSeams.AddEraUnlock(DoUnlockEra);
        TimeManager.onSecond += OnSecond;
        Buildings.OnBuildComplete += OnBuildComplete;
        Buildings.OnUnlockBuildingEvent += OnUnlockBuilding;
        BuildingView?.InitListener(new BuildingItemActions
        {
            Unlock = OnClickUnlock,
            Build = OnClickBuild,
            DescriptionBoard = OnClickDescriptionBorad,
            RewardDiamond = OnClickRewardDiamond,
            BuildProgress = OnClickBuildingAddTime,
        });
    }

    private void DisinitListener()
    {
        // Named methods are used and not lambdas, because removal finds a handler by its target
        // and method.
        GlobalEvent.RemoveTypeEvent<CreatNewBuildingEvent>(OnNewBuilding);
        BuildingSeams.RemoveEraUnlock(DoUnlockEra);
        TimeManager.onSecond -= OnSecond;
        Buildings.OnBuildComplete -= OnBuildComplete;
        Buildings.OnUnlockBuildingEvent -= OnUnlockBuilding;
        if (BuildingView != null && BuildingView)
            BuildingView.RemoveAllListener();
    }

    /// <summary>
    /// Has no key test: a new building anywhere makes the cats of this row react.
    /// </summary>
    private void OnNewBuilding(CreatNewBuildingEvent e, params object[] args) => CatController?.AllCatPlayAnim("hail", 3f);

    private void DoUnlockEra(Era era) => CatController?.AllCatPlayAnim("Encore", 3f);

    private void OnSecond(long now) => RefreshBuildProgress(now);

    private void OnBuildComplete(BuildingInfo info)
    {
        // The event is raised for buildings in general, so each row picks out its own.
        if (info.Key != Key)
            return;
        // Picture and texts take the new level first; the effect then plays over them and closes
        // the construction overlay.
        RefreshViewState_All();
        if (BuildingView != null && BuildingView)
        {
            // Tested first, because the highest level may also be a huge one and shall get the
            // fireworks.
            if (info.Level >= BuildingInfoManager.MaxBuildLevel)
                BuildingView.PlayLevelMaxBuildingCompleteEffect();
            else if (IsHugeLevelUp(Model.config, info.Level))
                BuildingView.PlayLevelUpEffect();
            else
                BuildingView.PlaySmallLevelUpEffect();
        }

        // Outside the view test, so the completion is reported even when the row is gone.
        ActionFeedback.Current.Analytics("Game_EndBuilding_LevelUp", new Dictionary<string, string>
        {
            ["key"] = Key,
            ["Level"] = info.Level.ToString(CultureInfo.InvariantCulture),
            ["index"] = GetBuildingIndex(Key),
        });
    }

    /// <summary>
    /// Has no key test, because unlocking another building can fulfil the condition for this row's
    /// build button.
    /// </summary>
    private void OnUnlockBuilding(BuildingInfo info) => RefreshButtonVisible();

    /// <summary>Garbage was added to a building; the row of that building shows it.</summary>
    public void OnAddGarbage(string buildingKey, PerGarbageInfo garbage)
    {
        if (buildingKey == Key)
            DropItemsController?.OnAddGarbage(garbage);
    }
}
