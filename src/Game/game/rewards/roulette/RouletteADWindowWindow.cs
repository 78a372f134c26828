/*
 * Shows the offer to double a roulette prize and animates it in and out. The controller opens it,
 * then calls BindingListener, InitWindow and SetAdShown, and refreshes SetAdLoaded every frame
 * while it is active; the state of the offer stays in the controller's model. Both animation
 * overrides start their tweens and end at once, and the base animation follows from the fade's
 * callback.
 */
using System.Collections;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>The double offer's view: the prize with its multiple, the diamond price and the ad button.</summary>
public sealed class RouletteADWindowWindow : UIWindowBase
{
    public const string UseDiamondKey = "UI/RouletteADWindow/UseDiamond";
    public const string SeeKey = "UI/RouletteADWindow/See";
    public const string LoadingKey = "UI/RouletteADWindow/LoadingAD";
    public const float c_ScreenHeight = 1920f;

    /// <summary>
    /// One screen height above home with the same x, so the background moves straight down and up.
    /// </summary>
    private static readonly Vector3 s_bgAway = new(-18f, c_ScreenHeight, 0f);
    private static readonly Vector3 s_bgHome = new(-18f, 0f, 0f);

    public void BindingListener(Action btnClose, Action btnDiamond, Action btnAd)
    {
        // The checks come before the removal, so a null argument throws with the earlier bindings
        // still in place.
        ArgumentNullException.ThrowIfNull(btnClose);
        ArgumentNullException.ThrowIfNull(btnDiamond);
        ArgumentNullException.ThrowIfNull(btnAd);
        RemoveAllListener();
        AddOnClickListener("BtnCloseAD", _ => btnClose());
        AddOnClickListener("BtnUseDiamond", _ => btnDiamond());
        AddOnClickListener("BtnSeeAD", _ => btnAd());
    }

    public void InitWindow(int doubleDiamond, string rewardName, string rewardMulPower, string rewardIcon)
    {
        // The price arrives as a negative change, so its sign is flipped for display: -20 is shown
        // as 20.
        SetText("txt_diamond", LanguageManager.GetContentByKey(UseDiamondKey, -doubleDiamond));
        // The name is a language key, while the multiple is already formatted text and is appended
        // as it is.
        SetText("Name", LanguageManager.GetContentByKey(rewardName) + " X" + rewardMulPower);
        SetImageSprite("Icon", rewardIcon);
    }

    /// <summary>The ad button shows only while ads are on.</summary>
    public void SetAdShown(bool adsOn) => SetActive("BtnSeeAD", adsOn);

    public void SetAdLoaded(bool loaded) => SetText("txt_ad", LanguageManager.GetContentByKey(loaded ? SeeKey : LoadingKey));

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.UiMove(GetObject("ADBg"), s_bgAway, s_bgHome, 0.5f, 0f, InterpType.OutBack);
        // The 0.2 s fade, not the 0.5 s slide, starts the base animation, so that can begin while
        // the background is still moving.
        AnimSystem.UiAlpha(GetObject("ADDialog"), 0f, 1f, 0.2f,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield break;
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.UiMove(GetObject("ADBg"), null, s_bgAway, 0.5f);
        // animComplete and callBack are passed on only through this callback; without it neither
        // would reach the base exit.
        AnimSystem.UiAlpha(GetObject("ADDialog"), null, 0f, 0.2f,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield break;
    }

    /// <summary>
    /// This and BaseExitAnim call the base versions for the tween callbacks, where the plain names
    /// would run the overrides again.
    /// </summary>
    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
