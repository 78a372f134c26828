/*
 * Displays the speed-up choices for a running build and passes clicks on, without deciding
 * anything itself. WonderBuildTimeAddWindowController binds the callbacks, sets the fixed texts
 * through InitView and then calls SetTime on each frame.
 */
using System.Collections;
using System.Globalization;
using WhiskerAge.Game.Main;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>Speeds up a running wonder build: diamonds finish it, a rewarded ad takes 900 seconds off.</summary>
public sealed class WonderBuildTimeAddWindow : UIWindowBase
{
    public void InitView(string topicText, int diamondPrice, bool diamonPriceRed, long adReleaseSecond)
    {
        SetText("Text_Title", topicText);
        string price = "-" + diamondPrice.ToString(CultureInfo.InvariantCulture);
        // A price of 120 reads "-120", and is wrapped in a red colour tag when the caller flags
        // it.
        SetText("Text_Diamond", diamonPriceRed ? "<Color=red>" + price + "</Color>" : price);
        SetText("Text_ADTime", "-" + TimeManager.GetRealTime(adReleaseSecond));
    }

    public void BindingListener(Action onClickMask, Action onClickDiamond, Action onClickAd)
    {
        // Old listeners go first; otherwise binding a window again would run both the old and the
        // new callbacks on one click.
        RemoveAllListener();
        AddOnClickListener("mask", _ => onClickMask());
        AddOnClickListener("Button_Diamond", _ => onClickDiamond());
        AddOnClickListener("Button_AD", _ => onClickAd());
    }

    /// <summary>
    /// Takes seconds left and the finished share of the build, from 0 at the start to 1 at the end.
    /// </summary>
    public void SetTime(long leftTime, float sliderPercent)
    {
        SetText("Text_LeftTime", TimeManager.GetRealTime(leftTime));
        SetSlider("Image_ProgressBar", sliderPercent);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.EnterAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));

    /// <summary>
    /// The closing effect plays first, and its callback starts the base routine that receives
    /// animComplete.
    /// </summary>
    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.ExitAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
}
