/*
 * Offers a rewarded ad and records in the player's save that it was watched. OnOpen draws the ad
 * state and wires the buttons, then Update polls while the window is open or opening. A finished
 * ad sets lookedOutlineAD, saves and closes; cancelling only closes. The static s_isOpened flag
 * goes up when the enter animation starts and down in OnClose or on a run's reset.
 */
using System.Collections;
using FrameWork.SDKManager;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Offline;

/// <summary>The next-login ad: watched now, the next offline reward is doubled; the ad mark refreshes every second.</summary>
public sealed class OutLineADWindow : UIWindowBase
{
    public const float c_adTimer = 1.0f;
    public const string ReportText = "AD_NextLoginReward";
    public const string ADLoadingHintKey = "UI/HintWindow/ADIsLoading";

    public static bool s_isOpened;

    public bool adIsLoad;
    public float adTimer;

    static OutLineADWindow() => Framework.Singletons.RunResets.Register(static () => s_isOpened = false);

    public override void OnOpen()
    {
        // Starting at 0 makes the first update with a positive delta refresh the mark, without
        // waiting a full second.
        adTimer = 0f;
        ChangeADBtn();
        AddButtonEvent();
    }

    public override void OnClose() => s_isOpened = false;

    protected override void Update()
    {
        if (windowStatus is WindowStatus.Open or WindowStatus.OpenAnim)
            UpdateAD(Time.DeltaTime);
    }

    /// <summary>
    /// The ad picture and watch text show only while an ad is loaded, and the loading text only
    /// while none is.
    /// </summary>
    public void ChangeADBtn()
    {
        adIsLoad = SDKManager.ADIsLoaded(ADType.Reward, nameof(ADTagEnum.NextLoginReward));
        SetActive("Image_AD", adIsLoad);
        SetActive("Txt_Watch", adIsLoad);
        SetActive("Text_ADLoading", !adIsLoad);
    }

    public void AddButtonEvent()
    {
        // The window may be opened again, so old listeners go first; otherwise one click could run
        // a handler twice.
        RemoveAllListener();
        AddOnClickListener("Btn_OK", _ => Btn_OK());
        AddOnClickListener("Btn_Cancel", _ => Btn_Cancel());
        SetActive("Btn_OK", ADManager.Instance.isOpenAD);
    }

    /// <summary>The ad mark is asked again once a second.</summary>
    public void UpdateAD(float deltaTime)
    {
        // A negative timer switches the polling off. The code below never leaves one behind, so
        // this applies only when the public field is set from outside.
        if (adTimer < 0f)
            return;
        // With steps of 0.25, a timer at 1 reaches exactly 0 after four updates, which does not
        // yet count as expired; the fifth takes it to -0.25, refreshes the mark and restarts at 1.
        adTimer -= deltaTime;
        if (adTimer < 0f)
        {
            ChangeADBtn();
            adTimer = c_adTimer;
        }
    }

    // The ad manager counts the watched ad itself.
    public void Btn_OK()
    {
        // When the ad cannot be shown, a hint appears and the window stays open for another try.
        if (!ADManager.Instance.CanSee(nameof(ADTagEnum.NextLoginReward)))
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(ADLoadingHintKey));
            return;
        }

        ADManager.PlayAds(new ADPlayParams(ADTagEnum.NextLoginReward, ReportText, () =>
        {
            // The flag is set and saved before closing, so the reward mark is already stored when
            // the window goes away.
            Player.playerInfo.lookedOutlineAD = true;
            Player.playerInfo.SaveToLocal();
            CloseSelf();
        }, null));
    }

    public void Btn_Cancel() => CloseSelf();

    private void CloseSelf()
    {
        // The ad's callback can arrive after this window was closed or replaced; without this
        // check it would close a window that is gone or the wrong instance.
        if (IsDestroyed || UIManager.GetUI<OutLineADWindow>() != this)
            return;
        // Opened from the top bar it belongs to the current state; opened by the window manager alone, to nobody.
        if (UIWindowOwner.Current is { } owner && owner.IsUIOpen(nameof(OutLineADWindow)))
            owner.CloseUI(this);
        else
            UIManager.CloseUIWindow(this);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        s_isOpened = true;
        // The base animation, which receives animComplete, hangs on the fade's callback alone. The
        // scaling runs beside it and, at 0.4 against 0.3, may still be moving when the base one
        // starts.
        AnimSystem.UiAlpha(GetObject("Alpha"), 0f, 1f, 0.3f, 0f, InterpType.Default, isChild: true,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        if (m_uiRoot != null)
            AnimSystem.Scale(m_uiRoot, new Vector3(0.2f, 0.2f, 1f), Vector3.one, 0.4f, InterpType.OutBack);
        yield break;
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.UiAlpha(GetObject("Alpha"), null, 0f, 0.3f, 0.3f, InterpType.Default, isChild: true,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        // A window without a root skips the shrinking, but the fade above still leads to the base
        // exit, so closing does not depend on the root.
        if (m_uiRoot != null)
            AnimSystem.Scale(m_uiRoot, Vector3.one, new Vector3(0.2f, 0.2f, 1f), 0.5f, InterpType.InBack);
        yield break;
    }

    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
