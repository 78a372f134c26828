/*
 * Shows a price gap with two ways to close it, an ad or diamonds, and passes every tap to
 * callbacks instead of deciding anything itself. NotEnoughADWindowController opens it, binds the
 * callbacks, then fills in the gap, the diamond price and the ad state, which it refreshes on a
 * timer while the offer stands. Opening and closing slide the content and fade the window
 * together, and the base class's own animation step starts only when the fade reports its end.
 */
using System.Collections;
using System.Globalization;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Shortfall;

/// <summary>The offer window: the gap, its currency's icon, the ad button and the diamond button; the backdrop cancels.</summary>
public sealed class NotEnoughADWindow : UIWindowBase
{
    public const string ShortKey = "UI/NotEnoughADWindow/Short";
    public const string ShortCivilizationKey = "UI/NotEnoughADWindow/Short_Civilization";
    public const string UseDiamondKey = "UI/NotEnoughADWindow/useDiamond";
    public const string DiamondKey = "UI/NotEnoughADWindow/diamond";
    public const string UnknownStyleMessage = "补足差价界面尚未实现效果 style:{0}";

    /// <summary>
    /// Entering starts at this offset and exiting ends at it, with zero as the resting place, so
    /// one value keeps both slides matched.
    /// </summary>
    private static readonly Vector3 s_contentAway = new(0f, 1385f, 0f);

    /// <summary>
    /// A new style needs its own arm in the SetDiffPrice switch, which throws otherwise, and its
    /// own icon line there.
    /// </summary>
    public enum NoticeStyleEnum
    {
        NotEnough_Fish = 0,
        NotEnough_Civilization = 1,
    }

    /// <summary>Replaces every listener: the ad button, the backdrop and the diamond button.</summary>
    public void BindingLsn(Action onClickOK, Action onClickCancel, Action onClickDiamond)
    {
        // All three checks come before the old listeners are removed, so a null argument leaves
        // the earlier bindings working.
        ArgumentNullException.ThrowIfNull(onClickOK);
        ArgumentNullException.ThrowIfNull(onClickCancel);
        ArgumentNullException.ThrowIfNull(onClickDiamond);
        // Without this, binding a second time would leave the earlier callbacks attached beside
        // the new ones.
        RemoveAllListener();
        AddOnClickListener("Btn_OK", _ => onClickOK());
        AddOnClickListener("mask", _ => onClickCancel());
        AddOnClickListener("Button_Diamond", _ => onClickDiamond());
    }

    /// <summary>The gap in display form with the icon of its currency.</summary>
    /// <exception cref="InvalidOperationException">A style the window has no look for.</exception>
    public void SetDiffPrice(BigNumber diffPrice, NoticeStyleEnum style)
    {
        // The key is chosen before anything is drawn, so an unknown style throws with the text and
        // icons untouched.
        string key = style switch
        {
            NoticeStyleEnum.NotEnough_Fish => ShortKey,
            NoticeStyleEnum.NotEnough_Civilization => ShortCivilizationKey,
            _ => throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, UnknownStyleMessage, style)),
        };
        SetText("Num", LanguageManager.GetContentByKey(key, BigNumberExtend.ToScientificString(diffPrice)));
        SetActive("Fish", style == NoticeStyleEnum.NotEnough_Fish);
        SetActive("Civilization", style == NoticeStyleEnum.NotEnough_Civilization);
    }

    /// <summary>The ad mark while an ad is ready, the loading text otherwise.</summary>
    public void ChangeADBtn(bool adIsLoaded)
    {
        SetActive("Image_AD", adIsLoaded);
        SetActive("Text_ADLoading", !adIsLoaded);
    }

    /// <summary>
    /// Display only: the controller checks and charges its own DiamondPrice, so the number passed
    /// here has to be that same one.
    /// </summary>
    public void ChangeDiamondButton(int diamondAmount)
    {
        SetText("Text_Content", LanguageManager.GetContentByKey(UseDiamondKey));
        SetText("Text_Diamond", LanguageManager.GetContentByKey(DiamondKey, diamondAmount.ToString(CultureInfo.InvariantCulture)));
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.UiMove(GetObject("Content"), s_contentAway, Vector3.zero, 0.3f, 0f, InterpType.OutBack);
        AnimSystem.UiAlpha(SceneObject, 0f, 1f, 0.3f, 0f, InterpType.Default, isChild: true,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        // The routine ends at once while the tweens run on; completion is signalled through
        // animComplete, not by this enumerator finishing.
        yield break;
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.UiMove(GetObject("Content"), Vector3.zero, s_contentAway, 0.3f, 0f, InterpType.InBack);
        AnimSystem.UiAlpha(SceneObject, null, 0f, 0.3f, 0.2f, InterpType.Default, isChild: true,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield break;
    }

    /// <summary>
    /// The fade callbacks need these wrappers to reach the base version; calling EnterAnim there
    /// would land in the override and start the tweens again.
    /// </summary>
    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
