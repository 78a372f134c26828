/*
 * Presents a timed reward and leaves the decision to its owner, who supplies the three button
 * actions through BindingLisener and the texts through SetView. The window grants and charges
 * nothing itself. While it is open it keeps the ad button's label in step with the ad's loading
 * state, and it owns the light model behind the reward from OnOpen until OnClose. EnterAnim and
 * ExitAnim start their own tweens and later hand over to the base routines, which receive the
 * completion callbacks.
 */
using System.Collections;
using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Rewards.TimedReward;

/// <summary>The timed reward's offer: what it gives, a light behind it, and the ad, diamond and give-up buttons.</summary>
public sealed class TimeReawradWindow : UIWindowBase
{
    public const string GiveUpButton = "Btn_GiveUp";
    public const string ADButton = "Btn_AD";
    public const string DiamondButton = "Btn_Diamond";
    public const string ADText = "txt_Ad";
    public const string DiamondText = "txt_Diamond";
    public const string EffectText = "txt_effect";
    public const string TitleImage = "img_Title";
    public const string LightImage = "Raw_Light";
    public const string LightEffect = "Effect_PopUp";
    public const float LightSize = 2.9f;
    public const string SeeKey = "UI/RouletteADWindow/See";
    public const string LoadingKey = "UI/RouletteADWindow/LoadingAD";
    public const string ShowDiamondKey = "UI/RouletteADWindow/ShowDiamond";
    public const string OpenSound = "SFX_Eureka";

    /// <summary>
    /// Where the two buttons rest: the end of the entrance and the start of the exit, so a change
    /// here keeps both animations joined.
    /// </summary>
    private static readonly Vector3 s_adShown = new(210f, -316f, 0f);
    private static readonly Vector3 s_diamondShown = new(-210f, -316f, 0f);

    /// <summary>
    /// Null while the window is closed, and also while open if the effect resource does not exist.
    /// </summary>
    public UIModelShowTool.UIModelShowData? m_EfxLight;

    public override void OnOpen()
    {
        // The null check prevents a second model while one is still held. Without the resource the
        // raw image keeps its present texture.
        if (m_EfxLight == null && Content.ResourceCore.ResourceManager.GetResourceIsExist(LightEffect))
        {
            m_EfxLight = UIModelShowTool.CreateModelData(LightEffect, orthographic: true, orthographicSize: LightSize);
            GetRawImage(LightImage).Texture = m_EfxLight.renderTexture;
        }

        RefreshADText();
        AudioPlayManager.PlaySFX2D(OpenSound, 1f, 0f, 1f, "", false);
    }

    public override void OnClose()
    {
        // Sent on every close, whichever button or path led to it.
        TimeRewardManager.Instance.ReadySeeAD(false);
        UIModelShowTool.DisposeModelShow(m_EfxLight);
        // Cleared so that the next opening builds a new model and texture in place of the disposed
        // one.
        m_EfxLight = null;
    }

    protected override void Update()
    {
        // The ad may finish loading while the offer is on screen, so the label is checked each
        // frame.
        if (windowStatus is WindowStatus.Open or WindowStatus.OpenAnim)
            RefreshADText();
    }

    /// <summary>Replaces every listener with the three buttons' callbacks.</summary>
    public void BindingLisener(Action btnGiveUp, Action btnAD, Action btnDiamond)
    {
        // All three are checked before any listener is removed, so a null argument throws and
        // leaves the earlier buttons working.
        ArgumentNullException.ThrowIfNull(btnGiveUp);
        ArgumentNullException.ThrowIfNull(btnAD);
        ArgumentNullException.ThrowIfNull(btnDiamond);
        RemoveAllListener();
        AddOnClickListener(GiveUpButton, _ => btnGiveUp());
        AddOnClickListener(ADButton, _ => btnAD());
        AddOnClickListener(DiamondButton, _ => btnDiamond());
    }

    /// <summary>The reward's text and the positive diamond price; the ad button only while ads are on.</summary>
    public void SetView(string rewardDesc, int doubleDiamond)
    {
        // With ads off, the diamond and give-up buttons remain.
        SetActive(ADButton, ADManager.Instance.isOpenAD);
        SetText(EffectText, rewardDesc);
        // The price arrives as a negative change and is negated for display: -30 shows as 30.
        SetText(DiamondText, LanguageManager.TryGetContent(ShowDiamondKey, (-doubleDiamond).ToString(CultureInfo.InvariantCulture)));
    }

    private void RefreshADText() =>
        SetText(ADText, LanguageManager.TryGetContent(SDKManager.ADIsLoaded(ADType.Reward, nameof(ADTagEnum.TimeReward)) ? SeeKey : LoadingKey));

    /// <summary>
    /// The tweens ignore the time scale, so the entrance also plays while the game is paused that
    /// way. The buttons rise from y = -516 to -316. A missing mask or root only skips its own
    /// tweens.
    /// </summary>
    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        if (m_bgMask != null)
            AnimSystem.UiAlpha(m_bgMask, 0f, 1f, 0.2f, IsIgnoreTimeScale: true);
        if (m_uiRoot != null)
        {
            AnimSystem.UiAlpha(m_uiRoot, 0f, 1f, 0.3f, isChild: true, IsIgnoreTimeScale: true);
            AnimSystem.Scale(m_uiRoot, Vector3.zero, Vector3.one, 0.4f, InterpType.OutBack, IsIgnoreTimeScale: true);
        }

        AnimSystem.UiMove(GetObject(ADButton), new Vector3(210f, -516f, 0f), s_adShown, 0.3f, 0.1f, InterpType.OutBack, IsIgnoreTimeScale: true);
        AnimSystem.UiMove(GetObject(DiamondButton), new Vector3(-210f, -516f, 0f), s_diamondShown, 0.3f, 0.1f, InterpType.OutBack, IsIgnoreTimeScale: true);
        AnimSystem.UiMove(GetObject(TitleImage), new Vector3(0f, 70f, 0f), new Vector3(0f, -35f, 0f), 0.3f, 0.1f, InterpType.OutCubic, IsIgnoreTimeScale: true);
        // No tween above lasts longer than 0.4 seconds, so the base routine starts at 0.6 with
        // everything in place. This routine ends at once: its end does not mean that the window
        // has entered, animComplete does.
        Timer.DelayCallBack(0.6f, true, _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield break;
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        if (m_bgMask != null)
            AnimSystem.UiAlpha(m_bgMask, null, 0f, 0.2f, 0.2f, IsIgnoreTimeScale: true);
        if (m_uiRoot != null)
        {
            AnimSystem.UiAlpha(m_uiRoot, null, 0f, 0.2f, isChild: true, IsIgnoreTimeScale: true);
            AnimSystem.Scale(m_uiRoot, Vector3.one, Vector3.zero, 0.4f, IsIgnoreTimeScale: true);
        }

        // The buttons leave upwards, from y = -316 to -216, and not back down the way they came,
        // while the root shrinks to nothing.
        AnimSystem.UiMove(GetObject(ADButton), s_adShown, new Vector3(210f, -216f, 0f), 0.3f, 0f, InterpType.OutBack, IsIgnoreTimeScale: true);
        AnimSystem.UiMove(GetObject(DiamondButton), s_diamondShown, new Vector3(-210f, -216f, 0f), 0.3f, 0f, InterpType.OutBack, IsIgnoreTimeScale: true);
        // Must stay longer than the 0.4 second shrink, or the base exit would begin while the
        // window is still visible.
        Timer.DelayCallBack(0.5f, true, _ => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield break;
    }

    /// <summary>
    /// Reaches the base routine from the timer's callback; EnterAnim itself would start this
    /// override over again.
    /// </summary>
    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
