/*
 * Shows the countdown of one construction and offers ways to shorten it. Init binds the window to
 * a BuildingInfo and subscribes to BuildingInfoManager, whose progress ticks run through
 * OnBuildingProgressTicks into MTickTime, the one place that refreshes the bar, the time, the
 * buttons and the diamond price. The button handlers use the time and price stored by the last
 * tick and pass the seconds to BuildingSpeedUp. The window closes when the manager reports its
 * building finished, and OnClose drops the subscriptions.
 */
using System.Collections;
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Building;

/// <summary>
/// The popup of one running construction: its progress and time left, and three ways to shorten it (diamonds for the
/// whole time, a rewarded ad for 15 minutes, a free finish in the last 15 seconds). Finishing ends the timer only; the
/// row then shows the finished construction for the player to confirm.
/// </summary>
public sealed class CreateBuildingTimeWindow : UIWindowBase
{
    public const string LeftTimeKey = "UI/CreateBuildingTimeWindow/LeftTime";
    public const string NoDiamondKey = "UI/HintWindow/NoDiamond";
    public const string SpeedUpEvent = "BuildingSpeedUp ";
    public const int AdSeconds = 900;
    public const int FreeFinishSeconds = 15;

    private BuildingInfo? m_BuildingInfo;
    /// <summary>
    /// Price from the last tick outside the free range; it is not updated once the free finish is
    /// offered.
    /// </summary>
    private int m_NeedNumDiamond;
    private int m_BuildingLeftTime;
    /// <summary>
    /// True while the two manager events are subscribed, which lets RemoveCallbacks be called at
    /// any time and any number of times.
    /// </summary>
    private bool m_Listening;

    public BuildingInfo? BuildingInfo => m_BuildingInfo;

    public int NeedNumDiamond => m_NeedNumDiamond;

    public int BuildingLeftTime => m_BuildingLeftTime;

    private static BuildingInfoManager Buildings => BuildingInfoManager.Instance;

    private static float StartY => Application.ScreenHeight / 1080 * 1500f;

    public void Init(BuildingInfo buildingInfo)
    {
        ArgumentNullException.ThrowIfNull(buildingInfo);
        m_BuildingInfo = buildingInfo;
        // Init may run again on the same window for another building, so old click handlers go
        // first; otherwise one click would act twice.
        RemoveAllListener();
        AddOnClickListener("Button_NowComplete", _ => OnButton_NowComplete());
        AddOnClickListener("Button_DiamondComplete", _ => OnButton_DiamondComplete());
        AddOnClickListener("Button_AD", _ => OnButton_AD());
        AddOnClickListener("Button_Close", _ => OnButton_Close());
        RemoveCallbacks();
        Buildings.OnBuildFinished += OnBuildFinished;
        Buildings.OnBuildingProgressTicks += OnBuildingProgressTicks;
        m_Listening = true;
        // Fills the window at once instead of leaving it blank or stale until the manager's next
        // tick.
        OnBuildingProgressTicks(buildingInfo, Buildings.GetBuildingLeftTime(buildingInfo));
    }

    public override void OnClose() => RemoveCallbacks();

    private void RemoveCallbacks()
    {
        if (!m_Listening)
            return;
        m_Listening = false;
        Buildings.OnBuildFinished -= OnBuildFinished;
        Buildings.OnBuildingProgressTicks -= OnBuildingProgressTicks;
    }

    public void OnBuildingProgressTicks(BuildingInfo info, int leftTime)
    {
        // The manager raises this event for whichever building ticks, so others are filtered out
        // by key.
        if (m_BuildingInfo == null || info.Key != m_BuildingInfo.Key)
            return;
        MTickTime(FullTime(info), leftTime);
    }

    /// <summary>The construction time of the level being built; -1 without a row or an entry for it.</summary>
    public static int FullTime(BuildingInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.Key == null || !DataGenerateManager<BuildDataGenerate>.GetExistKey(info.Key))
            return -1;
        int[] times = DataGenerateManager<BuildDataGenerate>.GetData(info.Key).m_LevelUpCostTime;
        // Level is the index of the step under construction: with times 60 and 300, level 0 gives
        // 60, level 1 gives 300 and level 2 is past the end and gives -1.
        return info.Level >= 0 && info.Level < times.Length ? times[info.Level] : -1;
    }

    private void OnBuildFinished(BuildingInfo info)
    {
        if (m_BuildingInfo != null && info.Key == m_BuildingInfo.Key)
            OnButton_Close();
    }

    private void MTickTime(int max, int leftTime)
    {
        // Stored before anything else because the diamond and free finish buttons release exactly
        // this many seconds.
        m_BuildingLeftTime = leftTime;
        // Share already built: 900 seconds left of 3600 gives 1 - 0.25 = 0.75. The head image is
        // placed at the same share of the bar's width.
        float progress = 1f - leftTime / (float)max;
        SetImageFillAmount("Image_Progress", progress);
        SetAnchoredPosition("Image_head", GetRectTransform("Image_ProgressBG").Rect.width * progress, 0f);
        // 3725 seconds split into 1 hour, 2 minutes and 5 seconds.
        int h = leftTime / 3600;
        int m = leftTime % 3600 / 60;
        int s = leftTime % 60;
        // {3}: the whole countdown in the screens' one form, beside the parts the text may use instead.
        SetText("Text_LeftTime", LanguageManager.TryGetContent(LeftTimeKey, h, m, s, CountdownText.Format(leftTime)));
        // All three parts are needed: 75 seconds also has s = 15, but m = 1 keeps it out. 15
        // seconds left is already free, 16 still costs.
        if (h == 0 && m == 0 && s <= FreeFinishSeconds)
        {
            SetActive("Button_NowComplete", true);
            SetActive("Button_DiamondComplete", false);
            SetActive("Button_AD", false);
            return;
        }

        SetActive("Button_NowComplete", false);
        SetActive("Button_DiamondComplete", true);
        SetActive("Button_AD", true);
        // Recomputed on each tick, so the price follows the remaining time; it turns red when the
        // player's diamonds do not cover it.
        m_NeedNumDiamond = Player.getter.GetAddSpeedNeedDiamond(leftTime);
        string number = m_NeedNumDiamond.ToString(CultureInfo.InvariantCulture);
        SetText("Text_Num", PlayerCurrencyInfoManager.Instance.GetDiamond() < m_NeedNumDiamond ? "<color=red>x" + number + "</color>" : "x" + number);
    }

    public void OnButton_DiamondComplete()
    {
        AudioPlayManager.PlaySFX2D("SFX_Button_01");
        if (m_BuildingInfo?.Key is not { } key)
            return;
        // Checked again at the click, as the balance may have changed since the last tick coloured
        // the price.
        if (PlayerCurrencyInfoManager.Instance.GetDiamond() < m_NeedNumDiamond)
        {
            DiamondShortfall.Open(NoDiamondKey);
            return;
        }

        EffectAddManager.AddEffect(EffectEnum.GiveDiamond, "-" + m_NeedNumDiamond.ToString(CultureInfo.InvariantCulture), "SpeedUpBuilding");
        // Copied before the speed-up, because a tick raised during that call would overwrite the
        // field and the report would carry the wrong amount. The window is not closed here;
        // OnBuildFinished does that.
        int released = m_BuildingLeftTime;
        BuildingInfo info = m_BuildingInfo;
        Buildings.BuildingSpeedUp(key, released);
        ReportSpeedUp(key, "Diamond", released.ToString(CultureInfo.InvariantCulture), info);
    }

    public void OnButton_AD()
    {
        AudioPlayManager.PlaySFX2D("SFX_Button_01");
        if (m_BuildingInfo?.Key is not { } key)
            return;
        // The reward callback runs later, so it works on the building captured at the click and
        // not on whatever the window shows by then.
        BuildingInfo info = m_BuildingInfo;
        BuildingSeams.PlayAds(new ADPlayParams(ADTagEnum.BuildingSpeedUp, "AD_BuildingSpeedUp", () =>
        {
            Buildings.BuildingSpeedUp(key, AdSeconds);
            ReportSpeedUp(key, "Ads", AdSeconds.ToString(CultureInfo.InvariantCulture), info);
        }, null));
    }

    public void OnButton_NowComplete()
    {
        AudioPlayManager.PlaySFX2D("SFX_Button_01");
        // Releases all the time that is left and charges nothing.
        if (m_BuildingInfo?.Key is { } key)
            Buildings.BuildingSpeedUp(key, m_BuildingLeftTime);
        OnButton_Close();
    }

    public void OnButton_Close()
    {
        AudioPlayManager.PlaySFX2D("SFX_Button_01");
        // Closing can be asked for twice, by the finish event during the speed-up and by the
        // button handler after it; the open check makes the second request harmless.
        if (UIWindowOwner.Current is { } owner && owner.IsUIOpen(UIName))
            owner.CloseUI(this);
    }

    // A finished timer has no time left; GetBuildingLeftTime would log one that was already confirmed.
    private static void ReportSpeedUp(string key, string type, string released, BuildingInfo info)
    {
        int remain = info.buildEndTimestamp > 0 ? Buildings.GetBuildingLeftTime(info) : 0;
        ActionFeedback.Current.Analytics(SpeedUpEvent, new Dictionary<string, string>
        {
            ["BuildingID"] = key,
            ["Type"] = type,
            ["ReleaseTime"] = released,
            ["RemainTime"] = remain.ToString(CultureInfo.InvariantCulture),
        });
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AudioPlayManager.PlaySFX2D("SFX_UI_Window0");
        // The panel slides in first, and only its end starts the base animation, which receives
        // animComplete. This routine itself ends at once, so its end does not mean that the window
        // has finished entering.
        AnimSystem.UiMove(GetObject("Image_BG"), new Vector3(0f, StartY, 0f), new Vector3(0f, 150f, 0f), 0.4f, interp: InterpType.OutBack,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield break;
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AudioPlayManager.PlaySFX2D("SFX_UI_Window0");
        // Same order as on entering: the base exit, with animComplete, starts only after the panel
        // has slid out.
        AnimSystem.UiMove(GetObject("Image_BG"), null, new Vector3(0f, StartY, 0f), 0.4f, interp: InterpType.OutCubic,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield break;
    }

    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
