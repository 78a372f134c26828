using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Offline;

/// <summary>
/// Offers the fish earned while away: the output per second times the seconds away, up to the limit, paid when the
/// window closes. An absence is paid once: the claim marks it, and the next focus loss starts a new one.
/// </summary>
public sealed class OutlineRewardWindowController : Singleton<OutlineRewardWindowController>
{
    public const string ClaimErrorFormat = "领取离线奖励时发生异常,m_Model.storeAward ={0} mul={1}";

    private OutlineRewardWindow? m_View;
    private OutlineRewardWindowModel? m_Model;
    private Action? m_OnClose;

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
        m_View.BindingListener(_ => Close());
        m_Model.hasClaimed = false;
        UpdateAwardState();
    }

    /// <summary>2 when the next-login ad was watched before leaving, and 2 again for the ad in the window.</summary>
    public float GetRewardMul() =>
        (m_Model?.watchAdsFlag == true ? 2f : 1f) * (Player.playerInfo.lookedOutlineAD ? 2f : 1f);

    public void UpdateAwardState()
    {
        if (m_Model == null || !IsOpen)
            return;
        m_View!.UpdateWindow(m_Model.offlineSecond, Player.getter.GetLimitMaxOutlineTime(),
            BigNumberExtend.ToScientificString(m_Model.storeAward), (int)GetRewardMul());
    }

    /// <summary>Pays the reward once: the base times the multiple, in the reward window's style, and the garbage of the absence.</summary>
    public void TryClaimOfflineAward()
    {
        if (m_Model == null || m_Model.hasClaimed)
            return;
        m_Model.hasClaimed = true;
        float mul = GetRewardMul();
        if (mul == 0f || m_Model.storeAward == BigNumber.Zero)
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, ClaimErrorFormat, m_Model.storeAward, mul));
            return;
        }

        var info = Player.playerInfo;
        info.lookedOutlineAD = false;
        info.getOutLineReward = true;
        info.SaveToLocal();
        ConfigActionManager.Instance.GetAction<ConfigAction_AddFish>(ConfigActionTypeEnum.AddFish)
            .DoAction(m_Model.storeAward * new BigNumber(mul), ConfigAction_AddFish.UIEffectStyle.RewardWindow);
        // A piece of garbage for each whole hour away (at most 8), past the reward's time limit too.
        double away = OutlineAwardManager.Instance.GetOutLineTimes();
        if (away > 0)
            GarbageManager.Instance.SpawnByOfflineTime((long)away);
    }

    /// <summary>Claims, runs the close action once, closes the window and raises the close event.</summary>
    public void Close()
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
        GlobalEvent.DispatchTypeEvent(new OutlineRewardWindowCloseEvent());
    }

    private static void Reset() => GuideRunning = null;
}
