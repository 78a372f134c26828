using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Roulette;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>
/// The roulette: a spin takes a stamina point, draws the prize (a rare draw when a charge is full), builds the card
/// strip with the prize three cards before its end and runs the strip down to it; at arrival the prize is granted,
/// doubled when the double offer was taken, and the charge counters move on.
/// </summary>
public sealed class RouletteWindowController : Singleton<RouletteWindowController>
{
    public const int c_CreateAmount = 101;
    public const int c_BonusToEnd = 3;
    public const float c_AdBtnUpdateDelay = 0.5f;
    public const int c_AdPhy = 3;
    public const string NoResultError = "resultData is null 请确认喵喵机表是否正确";
    public const string NoTargetError = "targetBonus==null";
    public const string NoPrizeError = "Roulette: no prize could be drawn, the spin does not start";
    public const string GrantFailedError = "Roulette: the prize could not be granted, the stamina is given back: ";
    public const string SeeADKey = "UI/HintWindow/SeeAD";
    public const string PhyAdStartEvent = "AD_MiaoMiaoPhyStart";
    public const string PhyAdEndReport = "AD_MiaoMiaoPhyEnd";
    public const string AdReason = "AD";
    public const string ShopWindowName = "ShopWindow";

    public RouletteWindowRefactorHelper_Model Model { get; } = new();

    public RouletteWindow? View { get; private set; }

    public RouletteAnimModel m_RouletteModel { get; } = new();

    public float m_AdBtnUpdateTimer;

    private bool m_Hooked;
    private bool m_Spinning;
    private float m_SpinPhyCost;

    static RouletteWindowController() => RunResets.Register(static () => OpenShop = DefaultOpenShop);

    /// <summary>Where a spin without stamina leads: the goods shop.</summary>
    public static Action OpenShop { get; set; } = DefaultOpenShop;

    /// <summary>A spin runs, from the press until the strip arrives.</summary>
    public bool IsRouletteAnim => m_Spinning;

    /// <summary>Stamina the running spin took (given back when its prize cannot be granted).</summary>
    public float SpinPhyCost => m_SpinPhyCost;

    /// <summary>Opens the roulette window (or takes the open one).</summary>
    public void Open() => UICommonHelper.OpenSingleWindow<RouletteWindow>();

    /// <summary>Binds the window that just opened, draws a prize and shows the strip and the gauges.</summary>
    public void Attach(RouletteWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        View = window;
        window.BindingListener(Close, OnBtnStartRoulette, OnBtnSeeAds);
        Model.InitRandomPool();
        InitWindow();
        if (m_Hooked)
            ApplicationManagerBase.s_OnApplicationUpdate -= OnUpdate;
        ApplicationManagerBase.s_OnApplicationUpdate += OnUpdate;
        m_Hooked = true;
    }

    /// <summary>Closes the window with its exit animation; through the main window's building tab when the roulette is its tab.</summary>
    public void Close()
    {
        if (View == null)
            return;
        if (UIManager.GetUI<MainWindow>() is { } main && main.nowTag == MainWindow.Tag.Roulette)
        {
            main.ChangeTag(MainWindow.Tag.Building);
            if (main.nowTag != MainWindow.Tag.Roulette || main.IsSwitching)
                return;
        }

        UICommonHelper.CloseWindow<RouletteWindow>();
    }

    private void InitWindow()
    {
        RefreshAwardAndRouletteList();
        RouletteWindow? view = View;
        if (view == null)
            return;
        view.InitRouletteAnim();
        view.UpdatePhy();
        view.RandomFace();
        view.UpdateEnergyShow(RouletteWindowRefactorHelper_Model.GetCurrentEnergyType());
        UpdateADShow();
    }

    /// <summary>
    /// The per-frame step: the ad button's refresh while the window shows, and the strip's motion while a spin runs. A
    /// spin goes on after its window closed, so that its prize is still granted and the next spin is not refused for ever.
    /// </summary>
    public void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (LiveView is { } view && view.SceneObject.ActiveInHierarchy)
        {
            m_AdBtnUpdateTimer -= dt;
            if (m_AdBtnUpdateTimer < 0f)
            {
                UpdateADShow();
                m_AdBtnUpdateTimer = c_AdBtnUpdateDelay;
            }
        }

        if (m_Spinning)
            UpdateMotion(dt);
    }

    /// <summary>One frame of the strip's motion; the arrival grants the prize.</summary>
    public void UpdateMotion(float deltaTime)
    {
        if (!m_Spinning)
            return;
        RouletteAnimModel motion = m_RouletteModel;
        RouletteWindow? view = LiveView;
        motion.m_RototionSpeed += motion.m_Damp * deltaTime;
        view?.ArrowAnimUpdate(motion.arrowIsAnim, motion.m_RototionSpeed, deltaTime);
        if (motion.DoRotateStage())
            view?.PlayEndAnim();
        switch (motion.JudgeArrivePos(deltaTime))
        {
            case RouletteAnimModel.StepResult.Arrived:
                m_Spinning = false;
                view?.UpdateRouletteAnim_Arrive();
                if (Model.rewardConfig is { } prize)
                    GetReward(prize);
                break;
            case RouletteAnimModel.StepResult.Moved:
                view?.SetMachinePos(motion.m_RouletteNormalizePosY_1_0);
                view?.ScrollAudio(motion.m_RouletteNormalizePosY_1_0);
                break;
        }
    }

    /// <summary>The stamina ad is offered while views are left today, ads are on and no charge is full.</summary>
    public void UpdateADShow()
    {
        bool enable = ADManager.Instance.GetSeeTime(nameof(ADTagEnum.RouletteAddPhy)) > 0
            && ADManager.Instance.isOpenAD
            && RouletteWindowRefactorHelper_Model.GetCurrentEnergyType() == FullEnergyType.None;
        LiveView?.SetAdEnable(enable);
    }

    /// <summary>Draws the prize and rebuilds the strip; nothing while a spin runs.</summary>
    public void RefreshAwardAndRouletteList()
    {
        if (m_Spinning)
            return;
        InitFinalReward();
        LiveView?.InitRouletteItems(GetRouletteConfigListToShow(Model.allRouletteConfigList, Model.rewardConfig, c_CreateAmount, c_BonusToEnd));
    }

    /// <summary>The draw of the charge state; a draw that finds nothing keeps the last prize.</summary>
    public void InitFinalReward()
    {
        RouletteDataGenerate? result = RouletteWindowRefactorHelper_Model.GetCurrentEnergyType() switch
        {
            FullEnergyType.HighReady => Model.GetRareResult(3),
            FullEnergyType.LowReady => Model.GetRareResult(2),
            _ => Model.RandomResult(),
        };
        if (result == null)
            EngineLog.Error(NoResultError);
        else
            Model.rewardConfig = result;
    }

    /// <summary>
    /// The cards of the strip: <paramref name="createAmount"/> - 1 random cards, the target, then
    /// <paramref name="bonusToEnd"/> random cards, no two neighbours sharing a background. With too few backgrounds
    /// the strip is shorter; without a target it is empty.
    /// </summary>
    public static List<RouletteDataGenerate> GetRouletteConfigListToShow(IList<RouletteDataGenerate> randKeyPool, RouletteDataGenerate? targetBonus, int createAmount, int bonusToEnd)
    {
        ArgumentNullException.ThrowIfNull(randKeyPool);
        if (targetBonus == null)
        {
            EngineLog.Error(NoTargetError);
            return [];
        }

        var list = new List<RouletteDataGenerate> { targetBonus };
        if (randKeyPool.Count == 0)
            return list;
        int budget = createAmount - bonusToEnd + 1;
        string previous = targetBonus.m_BG;
        for (int attempts = createAmount * bonusToEnd - 1; attempts > 0 && budget >= 0; attempts--)
        {
            RouletteDataGenerate row = randKeyPool.GetRandomElement();
            if (row.m_BG == previous)
                continue;
            list.Add(row);
            previous = row.m_BG;
            budget--;
        }

        int count = bonusToEnd - 1;
        previous = targetBonus.m_BG;
        for (int attempts = createAmount - 2; attempts > 0 && count >= 0; attempts--)
        {
            RouletteDataGenerate row = randKeyPool.GetRandomElement();
            if (row.m_BG == previous)
                continue;
            list.Insert(0, row);
            previous = row.m_BG;
            count--;
        }

        list.Reverse();
        return list;
    }

    /// <summary>
    /// The spin button. Refused while a spin runs. An ordinary spin without stamina opens the shop; a charged one is
    /// free then. No spin starts without a prize.
    /// </summary>
    public void OnBtnStartRoulette()
    {
        if (m_Spinning)
            return;
        FullEnergyType energy = RouletteWindowRefactorHelper_Model.GetCurrentEnergyType();
        int phy = PhyManager.Instance.GetPhy();
        if (energy == FullEnergyType.None && phy <= 0)
        {
            OpenShop();
            return;
        }

        if (Model.allRouletteConfigList.Count == 0)
            Model.InitRandomPool();
        RefreshAwardAndRouletteList();
        if (Model.rewardConfig == null)
        {
            EngineLog.Error(NoPrizeError);
            return;
        }

        m_SpinPhyCost = 0f;
        if (phy > 0)
        {
            PhyManager.Instance.ChangePhy(-1f, false);
            m_SpinPhyCost = 1f;
        }

        m_Spinning = true;
        RouletteWindow? view = LiveView;
        view?.PlayButtonPressDownAnim();
        view?.StartRotate();
        if (view == null)
            RoulettePlayEvent.Dispatch();
        m_RouletteModel.Start(EngineRandom.Range(1, 4));
        view?.ResetSelect();
    }

    /// <summary>At arrival: the double offer for a doubling prize of an ordinary spin, else the prize once; then the charges.</summary>
    public void GetReward(RouletteDataGenerate data)
    {
        ArgumentNullException.ThrowIfNull(data);
        FullEnergyType energy = RouletteWindowRefactorHelper_Model.GetCurrentEnergyType();
        if (energy == FullEnergyType.None && data.m_DoubleAD && ADManager.Instance.CanSee(nameof(ADTagEnum.Roulette)))
        {
            float cost = m_SpinPhyCost;
            RouletteADWindowWindowController.Instance.Open(data.m_key, model =>
                Grant(data, model.useDiamondFlag || model.watchAdsFlag ? 2 : 1, cost));
            ChangeEnergyAfterGetReward(energy);
            return;
        }

        if (Grant(data, 1, m_SpinPhyCost))
            ChangeEnergyAfterGetReward(energy);
    }

    // A prize that cannot be granted gives the spin's stamina back, so the spin costs nothing.
    private static bool Grant(RouletteDataGenerate data, int mul, float phyCost)
    {
        try
        {
            RouletteWindowRefactorHelper_Reward.GetRewardGoods(data, mul);
            return true;
        }
        catch (RoulettePrizeUnavailableException e)
        {
            EngineLog.Error(GrantFailedError + e.Message);
            if (phyCost > 0f)
                PhyManager.Instance.ChangePhy(phyCost, true);
            return false;
        }
    }

    /// <summary>A full high charge empties both; a full low charge moves one to the high; an ordinary spin adds one to the low.</summary>
    public void ChangeEnergyAfterGetReward(FullEnergyType energy)
    {
        RouletteInfo info = Player.rouletteInfo;
        switch (energy)
        {
            case FullEnergyType.HighReady:
                info.rouletteEnergy1 = 0;
                info.rouletteEnergy2 = 0;
                break;
            case FullEnergyType.LowReady:
                info.rouletteEnergy1 = 0;
                info.rouletteEnergy2++;
                break;
            default:
                info.rouletteEnergy1++;
                break;
        }

        info.rouletteEnergy1 = Math.Min(info.rouletteEnergy1, PlayerInfoSetting.c_rouletteEnergy1Max);
        info.rouletteEnergy2 = Math.Min(info.rouletteEnergy2, PlayerInfoSetting.c_rouletteEnergy2Max);
        info.SaveToLocal();
        LiveView?.UpdateEnergyShow(RouletteWindowRefactorHelper_Model.GetCurrentEnergyType());
        UpdateADShow();
    }

    /// <summary>The stamina ad: a confirm dialog, then the ad; a watched ad gives 3 stamina.</summary>
    public void OnBtnSeeAds()
    {
        string key = nameof(ADTagEnum.RouletteAddPhy);
        string text = LanguageManager.GetContentByKey(SeeADKey, c_AdPhy, ADManager.Instance.GetSeeTime(key), ADManager.Instance.GetMaxTime(key)) ?? "";
        DialogWindow.OpenDialog(text, () =>
        {
            ActionFeedback.Current.Analytics(PhyAdStartEvent, []);
            ADManager.PlayAds(new ADPlayParams(ADTagEnum.RouletteAddPhy, PhyAdEndReport, null)
            {
                onComplete = static () => EffectAddManager.AddEffect(EffectEnum.Enargy, "3", AdReason),
            });
        });
    }

    private RouletteWindow? LiveView => View is { IsDestroyed: false } view ? view : null;

    private static void DefaultOpenShop() => PopuInfoWindow.OpenOrHint(ShopWindowName);
}
