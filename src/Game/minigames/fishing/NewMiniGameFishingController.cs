using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.Runtime;
using WhiskerAge.Numbers.State;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.Fishing;

/// <summary>
/// The fishing game: a cat walks along the top of the pond and lowers its hook; what the hook brings up scores, goods
/// also bring a resource. The game is played in timed turns whose score target is a running total; between turns a
/// shop sells boosts for the next turn with score, and one missed target a game may be forgiven by an ad.
/// </summary>
public sealed class NewMiniGameFishingController : MiniGameBaseController
{
    public const string ViewTemplate = "MiniGameFishing";
    public const string TurnOrderFormat = "[配置异常]小游戏钓鱼配置 key={0} 需要在配置表中，为从1开始的连续整数";
    public const string EmptyPoolFormat = "[配置异常]小游戏钓鱼 {0} 类的池为空，本轮不放入该类物品";
    public const string RemainTimeKey = "UI/MiniGameFishing/RemainTime";
    public const string ScoreNotEnoughKey = "UI/MiniGameFishing/ScoreNotEnough";
    public const string ContinueKey = "UI/MiniGameFishing/ContinueTurnDialogueContent";
    public const string ContinueAdReport = "AD_MiniGameFishingTurnContinue";
    public const string ClaimSound = "SFX_MiniGameClaimRes";

    private static readonly MiniGameFishingItemTypeEnum[] s_poolOrder =
    [
        MiniGameFishingItemTypeEnum.PatrolFish_Little, MiniGameFishingItemTypeEnum.PatrolFish_Middle, MiniGameFishingItemTypeEnum.PatrolFish_Big,
        MiniGameFishingItemTypeEnum.Garbage, MiniGameFishingItemTypeEnum.Goods,
    ];

    private MiniGameFishingEffectController m_NextTurnEffectCtrl;
    private MiniGameFishingShopController? m_ShopController;
    private MiniGameFishingItemBombController? m_CurrentBomb;
    private readonly List<MiniGameFishingPondItemController> m_TurnPondItems = [];

    static NewMiniGameFishingController() => WhiskerAge.Framework.Singletons.RunResets.Register(static () => PlayAds = ADManager.PlayAds);

    public NewMiniGameFishingController()
    {
        m_NextTurnEffectCtrl = new MiniGameFishingEffectController(this);
        CurrentTurnEffectCtrl = new MiniGameFishingEffectController(this);
    }

    /// <summary>Plays the continue ad; the ad manager by default.</summary>
    public static Action<ADPlayParams> PlayAds { get; set; } = ADManager.PlayAds;

    /// <summary>The game view while it is open.</summary>
    public MiniGameFishing? FishingView { get; private set; }

    public MiniGameFishingModel Model { get; private set; } = new();

    /// <summary>The boosts of the turn being played.</summary>
    public MiniGameFishingEffectController CurrentTurnEffectCtrl { get; private set; }

    /// <summary>The boosts being bought for the next turn.</summary>
    public MiniGameFishingEffectController NextTurnEffectCtrl => m_NextTurnEffectCtrl;

    public MiniGameFishingShopController? ShopController => m_ShopController;

    public ViewAdapter? PondRectAdapter { get; private set; }

    public MiniGameFishingPlayerController? FishPlayer { get; private set; }

    public IReadOnlyList<MiniGameFishingPondItemController> TurnPondItems => m_TurnPondItems;

    public MiniGameFishingItemBombController? CurrentBomb => m_CurrentBomb;

    public override MiniGameTypeEnum GetGameType => MiniGameTypeEnum.FishingGame;

    /// <summary>The pond rectangle in its own pixels, origin at its lower left corner.</summary>
    public Rect PondRect => PondRectAdapter?.GetViewRect() ?? default;

    protected override void OnGameReadyToStart()
    {
    }

    protected override void OpenView(UIBase? viewParent)
    {
        ArgumentNullException.ThrowIfNull(viewParent);
        Model = new MiniGameFishingModel();
        m_ShopController = new MiniGameFishingShopController();
        FishingView = (MiniGameFishing)viewParent.CreateItem(ViewTemplate, viewParent.SceneObject, true);
        // The game takes the whole window it is opened in: the page alone is too small for the pond, and the
        // window's own buttons would be drawn over it.
        if (viewParent.SceneObject.GetComponentInParent<UIWindowBase>() is { } window && !ReferenceEquals(window, viewParent))
        {
            FishingView.SceneObject.Transform.SetParent(window.SceneObject.Transform, false);
            FishingView.SceneObject.Transform.SetAsLastSibling();
        }

        PondRectAdapter = new ViewAdapter(FishingView.GetPondRect());
        MiniGameEntityManager.Instance.boundaryChekerSys.viewContent = PondRect;
        FishPlayer = new MiniGameFishingPlayerController(this);
        FishingView.AddListener(FishPlayer.HookStart);
        ResetBeforeStartGame();
        FishingView.AwardPanel?.InitPanel();
        FishingView.PassButton?.Show();
        InitGameTurn();
    }

    protected override void CloseView(UIBase? viewParent)
    {
        m_ShopController?.Forget();
        if (FishingView != null && viewParent != null)
            viewParent.DestroyItem(FishingView);
        FishingView = null;
    }

    /// <summary>A child view of the game view under the pond rectangle, made from the named template.</summary>
    public T CreateItem<T>(string templateName)
        where T : UIBase
    {
        MiniGameFishing view = FishingView ?? throw new InvalidOperationException("The fishing view is closed");
        return (T)view.CreateItem(templateName, view.GetPondRect().SceneObject, true);
    }

    /// <summary>Destroys a child view of the game view; a view already gone is left alone.</summary>
    public void DestroyItem(UIBase? view)
    {
        if (view == null || FishingView == null || view.SceneObject.IsDestroyed)
            return;
        FishingView.DestroyItem(view);
    }

    private void ResetBeforeStartGame()
    {
        Model.StoreAward = new Dictionary<string, BigNumber>(StringComparer.Ordinal);
        Model.TurnConfigs = [.. DataGenerateManager.GetAllDataList<MiniGameFishingTurnDataGenerate>().OrderBy(static r => r.m_Turn)];
        for (int k = 0; k < Model.TurnConfigs.Count; k++)
        {
            if (Model.TurnConfigs[k].m_Turn != k + 1)
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, TurnOrderFormat, Model.TurnConfigs[k].m_key));
                break;
            }
        }

        Model.ContinueTurnAdDialogue_ShowTimes = 1;
        Model.Score = 0;
    }

    /// <summary>Starts the turn of the current index: a new pond, this turn's boosts, the hook up, the bombs bought.</summary>
    public void InitGameTurn()
    {
        if (!Model.TryGetTurnConfig(out MiniGameFishingTurnDataGenerate? turn))
            return;
        foreach (MiniGameFishingPondItemController old in m_TurnPondItems)
            old.Dispose();
        m_TurnPondItems.Clear();
        List<MiniGameFishingDataGenerate> rows = DataGenerateManager.GetAllDataList<MiniGameFishingDataGenerate>();
        int[][] ranges = [turn!.m_CreateNumber_Little, turn.m_CreateNumber_Middle, turn.m_CreateNumber_Big, turn.m_CreateNumber_Garbage, turn.m_CreateNumber_Goods];
        for (int i = 0; i < s_poolOrder.Length; i++)
            MCreatePondItem(s_poolOrder[i], [.. rows.Where(r => r.m_Type == s_poolOrder[i])], ranges[i]);
        CurrentTurnEffectCtrl = m_NextTurnEffectCtrl;
        m_NextTurnEffectCtrl = new MiniGameFishingEffectController(this);
        Model.IsGameRunning = true;
        Model.PassTimeInTurn = 0f;
        FishPlayer?.ResetOnGameStart();
        RefreshScore();
        AddBomb(CurrentTurnEffectCtrl.BombAward());
    }

    // A pool the table leaves empty while the turn asks for its items puts none in: the turn goes on with the others.
    private void MCreatePondItem(MiniGameFishingItemTypeEnum type, List<MiniGameFishingDataGenerate> pool, int[] range)
    {
        int low = range.Length > 0 ? range[0] : 0;
        int high = range.Length > 1 ? range[1] : low;
        int count = high > low ? EngineRandom.Range(low, high) : low;
        if (count <= 0)
            return;
        if (pool.Count == 0)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, EmptyPoolFormat, type));
            return;
        }

        for (int n = 0; n < count; n++)
        {
            MiniGameFishingDataGenerate row = pool.GetRandomElement();
            MiniGameFishingPondItemController item;
            switch (row.m_Type)
            {
                case MiniGameFishingItemTypeEnum.Goods:
                    item = new MiniGameFishingPondItemController(row, this);
                    List<string> keys = GetConfigRewardsCopy();
                    keys.Remove(FishKey);
                    keys.RemoveAll(string.IsNullOrEmpty);
                    if (keys.Count > 0)
                    {
                        string key = keys.GetRandomElement();
                        item.View?.SetViewIcon(IconOf(key));
                        item.Rewards = new BagItemModel(key, "1");
                    }

                    break;
                case MiniGameFishingItemTypeEnum.Garbage:
                    item = new MiniGameFishingPondItemController(row, this);
                    break;
                default:
                    item = new MiniGameFishingPondItemPatrolFishController(row, this);
                    break;
            }

            m_TurnPondItems.Add(item);
        }
    }

    private static string? IconOf(string key)
    {
        try
        {
            return BagManager.GetItem(key).GetConfig().m_IconResName;
        }
        catch (Exception e) when (e is KeyNotFoundException or NotImplementedException)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }

    public override void UpdateGame(float deltaTime)
    {
        if (!Model.IsGameRunning || FishingView is not { } view || view.SceneObject.IsDestroyed || !view.SceneObject.ActiveInHierarchy)
            return;
        Model.PassTimeInTurn += deltaTime;
        int limit = CurrentTurnEffectCtrl.GetTurnLimitTimeWithBuff();
        long left = Math.Max(0, limit - (long)Model.PassTimeInTurn);
        view.AwardPanel?.SetPanelText(TutorialMissionLanguage.ToLanguageCustom(RemainTimeKey), TimeManager.GetRealTime(left));
        UpdateIfGameOver(limit);
        if (!Model.IsGameRunning)
            return;
        if (FishPlayer?.Hook?.HookItem != null && Model.BombCount > 0 && BombPressed())
            UseBomb();
        else if (FishPlayer?.Model.HookState == FishingGameHookStateEnum.Hide && Input.GetKeyDown(Key.Space))
            FishPlayer.HookStart();
    }

    // A press of the pointer anywhere, or Space on the keyboard.
    private static bool BombPressed() => Input.GetMouseButtonDown(0) || Input.GetKeyDown(Key.Space);

    private void UpdateIfGameOver(int limit)
    {
        if (!Model.IsGameRunning || FishPlayer?.Model.HookState != FishingGameHookStateEnum.Hide || !Model.TryGetTurnConfig(out MiniGameFishingTurnDataGenerate? turn))
            return;
        if (Model.PassTimeInTurn < limit)
            return;
        if (Model.Score < turn!.m_NeedScore)
            TryFinishGameWithADDialogue();
        else
            GameTurnEnd();
    }

    /// <summary>Throws a bomb at the hook: one a time, while bombs are left.</summary>
    public void UseBomb()
    {
        if (Model.BombCount <= 0 || m_CurrentBomb is { HasDisposed: false })
            return;
        Model.BombCount--;
        FishingView?.SetBombCount(Model.BombCount);
        m_CurrentBomb = new MiniGameFishingItemBombController(this);
    }

    public void AddBomb(int count)
    {
        Model.BombCount += count;
        FishingView?.SetBombCount(Model.BombCount);
    }

    /// <summary>A bomb has reached the hook: what it holds is lost.</summary>
    public void ApplyBombDelete()
    {
        MiniGameFishingPondItemController? held = FishPlayer?.Hook?.HookItem;
        FishPlayer?.DeleteHookItem();
        if (held != null)
            m_TurnPondItems.Remove(held);
    }

    /// <summary>The hook is back with this item (or none): its score and resource count.</summary>
    public void AddResource(MiniGameFishingPondItemController? item)
    {
        if (item == null)
            return;
        m_TurnPondItems.Remove(item);
        item.Dispose();
        if (!Model.TryGetTurnConfig(out MiniGameFishingTurnDataGenerate? turn))
            return;
        if (!BagItemModel.IsNullOrEmpty(item.Rewards))
        {
            string key = item.Rewards!.key!;
            int n = item.Rewards.count.ToInt();
            float t = GetAwardMulByConfig(key) * (turn!.m_BonusMul * n);
            int amount = CurrentTurnEffectCtrl.GetGoodsAmountWithBuff((int)t);
            BigNumber total = (Model.StoreAward.TryGetValue(key, out BigNumber had) ? had : BigNumber.Zero) + new BigNumber(amount);
            Model.StoreAward[key] = total;
            string? icon = DataGenerateManager.GetExistKey<ItemDataGenerate>(key) ? DataGenerateManager.GetData<ItemDataGenerate>(key).m_IconResName : null;
            FishingView?.AwardPanel?.RenderAwardItem(key, icon, BigNumberExtend.ToScientificString(total));
            AudioPlayManager.PlaySFX2D(ClaimSound);
        }

        Model.Score += (int)MathF.Floor(CurrentTurnEffectCtrl.GetScoreWithBuff(item.Config.m_Type, item.Config.m_Score));
        RefreshScore();
    }

    private void RefreshScore()
    {
        int target = Model.TryGetTurnConfig(out MiniGameFishingTurnDataGenerate? turn) ? turn!.m_NeedScore : 0;
        FishingView?.SetScore(Model.Score, target);
    }

    /// <summary>The turn is passed: the shop between turns, or the end after the last turn.</summary>
    public void GameTurnEnd()
    {
        Model.IsGameRunning = false;
        if (Model.NowTurnIndex + 1 >= Model.TurnConfigs.Count)
        {
            FinishGame();
            return;
        }

        MiniGameFishingShopController shop = m_ShopController ??= new MiniGameFishingShopController();
        shop.onClose += OnCloseShop;
        shop.Open(new MiniGameFishingShopInitParams(this, FishingView, TryPurchase));
    }

    private void OnCloseShop()
    {
        if (m_ShopController != null)
            m_ShopController.onClose -= OnCloseShop;
        Model.NowTurnIndex++;
        InitGameTurn();
    }

    /// <summary>The target is missed: once a game (not on the last turn) the player may go on by watching an ad.</summary>
    public void TryFinishGameWithADDialogue()
    {
        if (Model.ContinueTurnAdDialogue_IsOpen)
            return;
        if (Model.NowTurnIndex + 1 >= Model.TurnConfigs.Count || Model.ContinueTurnAdDialogue_ShowTimes <= 0)
        {
            FinishGame();
            return;
        }

        Model.IsGameRunning = false;
        Model.ContinueTurnAdDialogue_ShowTimes--;
        Model.ContinueTurnAdDialogue_IsOpen = true;
        DialogWindow.OpenDialog(TutorialMissionLanguage.ToLanguageCustom(ContinueKey), () =>
        {
            Model.ContinueTurnAdDialogue_IsOpen = false;
            PlayAds(new ADPlayParams(ADTagEnum.MiniGameFishingTurnContinue, ContinueAdReport, GameTurnEnd, FinishGame));
        }, () =>
        {
            Model.ContinueTurnAdDialogue_IsOpen = false;
            FinishGame();
        });
    }

    public void FinishGame()
    {
        Model.IsGameRunning = false;
        CloseGame();
    }

    /// <summary>The shop's purchase: the price is paid from the score and the boost waits for the next turn.</summary>
    public void TryPurchase(MiniGameFishingShopItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.hasPurchased)
            return;
        if (Model.Score < item.price)
        {
            ActionFeedback.Current.ShowHint(TutorialMissionLanguage.ToLanguageCustom(ScoreNotEnoughKey));
            return;
        }

        Model.Score -= item.price;
        m_NextTurnEffectCtrl.AddEffect(item.config.m_EffectTypeInFishGame, item.config.m_EffectValue);
        item.hasPurchased = true;
    }

    protected override List<BagItemModel> GetStoreAwards()
    {
        var awards = new Dictionary<string, BigNumber>(Model.StoreAward, StringComparer.Ordinal);
        // The fish follow the score of the whole game, so there is always a "Fish" entry, 0 for a score of 0.
        float fish = GetAwardMulByConfig(FishKey) * Model.Score;
        awards[FishKey] = new BigNumber(fish);
        return BagItemModel.Parse(awards);
    }
}
