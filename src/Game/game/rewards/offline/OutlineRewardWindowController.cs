using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Offline;

/// <summary>
/// Offers the fish earned while away: the output per second times the seconds away, up to the limit, paid when the
/// window closes, twice for the ad in the window and twice again for the next-login ad. Claiming also drops fish on
/// the buildings, brings a few cats and leaves the garbage of the hours away. An absence is paid once: the claim marks
/// it, and the next focus loss or quit starts a new one.
/// </summary>
public sealed class OutlineRewardWindowController : Singleton<OutlineRewardWindowController>
{
    public const string ClaimErrorFormat = "领取离线奖励时发生异常,m_Model.storeAward ={0} mul={1}";
    public const string DropsLogFormat = "离线小鱼干，实际计算时间={0}，创建鱼干数量{1}";
    public const string ADLoadingHintKey = "UI/HintWindow/ADIsLoading";
    public const string ADButtonSound = "SFX_Button_02";
    public const string ReportText = "AD_OutlineReward";
    public const string ShopWindowName = "ShopWindow";

    /// <summary>At most this many fish drops, one per 100 seconds away.</summary>
    public const int MaxDrops = 10;

    private OutlineRewardWindow? m_View;
    private OutlineRewardWindowModel? m_Model;
    private Action? m_OnClose;
    private bool m_UpdateListener;
    private bool m_Closing;

    static OutlineRewardWindowController() => RunResets.Register(Reset);

    /// <summary>Whether a guide is running (no offer then); set by the guide system.</summary>
    public static Func<bool>? GuideRunning { get; set; }

    /// <summary>The open window, or none.</summary>
    public OutlineRewardWindow? View => IsOpen ? m_View : null;

    public OutlineRewardWindowModel? Model => m_Model;

    private bool IsOpen => m_View is { IsDestroyed: false } && UIManager.GetUI<OutlineRewardWindow>() == m_View;

    /// <summary>
    /// A reward is ready when no guide runs, focus was lost before, the absence was not paid yet, the window is not
    /// open, and the absence is at least the minimum and earns fish.
    /// </summary>
    public bool OfflineRewardIsReady()
    {
        if (GuideRunning?.Invoke() == true)
            return false;
        var info = Player.playerInfo;
        if (info.offLineTime == -1 || info.getOutLineReward || IsOpen)
            return false;
        int seconds = Player.getter.GetNowOutLintTime();
        return seconds >= PlayerInfoSetting.c_MinOutlineTime && Player.getter.GetOutLineRewardAmount(seconds) > BigNumber.Zero;
    }

    /// <summary>Opens the window when a reward is ready and calls <paramref name="onClose"/> when it closes; without a reward, at once.</summary>
    public void TryOpen(Action? onClose)
    {
        if (IsOpen && m_View!.SceneObject.ActiveInHierarchy)
            return;
        m_Model = new OutlineRewardWindowModel();
        if (!OfflineRewardIsReady())
        {
            onClose?.Invoke();
            return;
        }

        m_Model.offlineSecond = Player.getter.GetNowOutLintTime();
        m_Model.storeAward = Player.getter.GetOutLineRewardAmount(m_Model.offlineSecond);
        m_OnClose = onClose;
        m_View = UIManager.OpenUIWindow<OutlineRewardWindow>();
        m_View.BindingListener(_ => Close(), _ => OnBtnAD(), _ => OnBtnStore());
        m_Model.hasClaimed = false;
        TryTurnUpdateListener(true);
        UpdateADState();
        UpdateAwardState();
    }

    /// <summary>2 when the next-login ad was watched before leaving, and 2 again for the ad in the window.</summary>
    public float GetRewardMul() =>
        (m_Model?.watchAdsFlag == true ? 2f : 1f) * (Player.playerInfo.lookedOutlineAD ? 2f : 1f);

    /// <summary>Whether the window's ad can play: ads on and one loaded for the placement.</summary>
    public void UpdateADState()
    {
        if (m_Model == null)
            return;
        m_Model.isRewardReady = ADManager.Instance.isOpenAD && SDKManager.ADIsLoaded(ADType.Reward, nameof(ADTagEnum.OutLineReward));
        View?.SetADState(m_Model.isRewardReady);
    }

    public void UpdateAwardState()
    {
        if (m_Model == null || !IsOpen)
            return;
        m_View!.UpdateWindow(m_Model.offlineSecond, Player.getter.GetLimitMaxOutlineTime(),
            BigNumberExtend.ToScientificString(m_Model.storeAward), (int)GetRewardMul());
    }

    /// <summary>Hooks (true) or unhooks the per-frame ad state, only when that changes.</summary>
    public void TryTurnUpdateListener(bool isOn)
    {
        if (m_UpdateListener == isOn)
            return;
        m_UpdateListener = isOn;
        if (isOn)
            ApplicationManagerBase.s_OnApplicationUpdate += UpdateADState;
        else
            ApplicationManagerBase.s_OnApplicationUpdate -= UpdateADState;
    }

    /// <summary>The ad doubles the reward: the seal stamps the window, the ad plays, and the doubled reward is claimed.</summary>
    public void OnBtnAD()
    {
        if (m_Model == null || m_Model.hasClaimed || !IsOpen)
            return;
        if (!m_Model.isRewardReady)
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(ADLoadingHintKey));
            return;
        }

        AudioPlayManager.PlaySFX2D(ADButtonSound, 1f, 0f, 1f, "", false);
        OutlineRewardWindowModel model = m_Model;
        m_View!.PlaySealAnim(() => ADManager.PlayAds(new ADPlayParams(ADTagEnum.OutLineReward, ReportText, () =>
        {
            if (!ReferenceEquals(m_Model, model) || model.hasClaimed)
                return;
            model.watchAdsFlag = true;
            UpdateAwardState();
            TryClaimOfflineAward();
        }, null)));
    }

    /// <summary>The shop opens over the window, which stays.</summary>
    public void OnBtnStore()
    {
        if (UIWindowOwner.Current != null)
            UIWindowOwner.Current.OpenUI(ShopWindowName);
        else
            UIManager.OpenUIWindow(ShopWindowName);
    }

    /// <summary>Pays the reward once: the base times the multiple in the reward window's style, then the drops, cats and garbage; then closes.</summary>
    public void TryClaimOfflineAward()
    {
        if (m_Model == null || m_Model.hasClaimed)
            return;
        m_Model.hasClaimed = true;
        float mul = GetRewardMul();
        if (mul == 0f || m_Model.storeAward == BigNumber.Zero)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, ClaimErrorFormat, m_Model.storeAward, mul));
            return;
        }

        var info = Player.playerInfo;
        info.lookedOutlineAD = false;
        info.getOutLineReward = true;
        info.SaveToLocal();
        ConfigActionManager.Instance.GetAction<ConfigAction_AddFish>(ConfigActionTypeEnum.AddFish)
            .DoAction(m_Model.storeAward * new BigNumber(mul), ConfigAction_AddFish.UIEffectStyle.RewardWindow);
        ClaimOtherOnLineAward();
        Close();
    }

    /// <summary>
    /// The side rewards of the absence: one fish drop per 100 seconds (at most 10, within the limit), one to three new
    /// cats, and a piece of garbage per whole hour away (at most 8, past the limit too); the drops actually made.
    /// </summary>
    public int ClaimOtherOnLineAward()
    {
        double away = OutlineAwardManager.Instance.GetOutLineTimes();
        if (away <= 0)
            return 0;
        int counted = Math.Min(Player.getter.GetLimitMaxOutlineTime(), (int)Math.Min(away, int.MaxValue));
        float hundreds = counted / 10f / 10f;
        int drops = (int)hundreds;
        int made = 0;
        BuildingWindowController rows = BuildingWindowController.Instance;
        for (int i = 0; i < Math.Min(drops, MaxDrops); i++)
        {
            if (!rows.GetActiveRandomBuildingItem(out BuildingItemController? row) || row == null)
                break;
            if ((row.DropItemsController as BuildingRowParts.RowDrops)?.Controller is { } rowDrops)
            {
                rowDrops.DropFishByRandomPos();
                made++;
            }
        }

        EngineLog.Log(string.Format(CultureInfo.InvariantCulture, DropsLogFormat, counted, drops));
        int cats = EngineRandom.Range(1, 4);
        for (int i = 0; i < cats; i++)
        {
            if (rows.GetActiveRandomBuildingItem(out BuildingItemController? row)
                && (row?.CatController as BuildingRowParts.RowCats)?.Cats is { } rowCats)
                rowCats.CreatCat().MoveForward(EngineRandom.Range(0f, 1f));
        }

        GarbageManager.Instance.SpawnByOfflineTime((long)away);
        return made;
    }

    /// <summary>Claims, runs the close action once, closes the window and raises the close event once.</summary>
    public void Close()
    {
        // The claim closes the window itself; inside a closing that is this closing.
        if (m_Closing)
            return;
        m_Closing = true;
        try
        {
            if (IsOpen)
            {
                TryClaimOfflineAward();
                Action? onClose = m_OnClose;
                m_OnClose = null;
                onClose?.Invoke();
                UIManager.CloseUIWindow(m_View!);
            }

            m_View = null;
            TryTurnUpdateListener(false);
            GlobalEvent.DispatchTypeEvent(new OutlineRewardWindowCloseEvent());
        }
        finally
        {
            m_Closing = false;
        }
    }

    private static void Reset()
    {
        GuideRunning = null;
        if (mInstance is { m_UpdateListener: true } controller)
            controller.TryTurnUpdateListener(false);
    }
}
