/*
 * Draws the level-up countdown popup and forwards its button clicks to callbacks, holding no
 * level-up data itself. The controller opens it, binds the buttons, then pushes price, progress
 * and time into it every second. SetProgress either sets the bar at once or starts a tween, and
 * both ways end in ApplyProgress. The enter and exit animations slide the panel, run the gears and
 * hand over to the base window's coroutines.
 */
using System.Collections;
using System.Globalization;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Framework.Utils;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>The level-up timer popup: time left, progress bar, and the free, diamond and ad buttons.</summary>
public sealed class CreateScienceBuildingTimeWindow : UIWindowBase
{
    public const string LeftTimeKey = "UI/CreateScienceBuildingTimeWindow/LeftTime";
    /// <summary>
    /// The limit is inclusive: 15 seconds left is free, 16 is not. SetTime compares it with the
    /// seconds part alone, which never exceeds 59, so a value of 60 or more would widen the free
    /// stretch only to the last minute.
    /// </summary>
    public const int FreeSeconds = 15;

    private Action? m_OnButtonNowComplete;
    private Action? m_OnButtonDiamondComplete;
    private Action? m_OnButtonAD;
    private Action? m_OnButtonClose;
    /// <summary>
    /// Handle of the tween last started by SetProgress, kept so that the next call can stop it;
    /// null after a call without a fade.
    /// </summary>
    private AnimData? m_ProgressAnim;

    public void BindingListener(Action? onButtonNowComplete, Action? onButtonDiamondComplete, Action? onButtonAD, Action? onButtonClose)
    {
        m_OnButtonNowComplete = onButtonNowComplete;
        m_OnButtonDiamondComplete = onButtonDiamondComplete;
        m_OnButtonAD = onButtonAD;
        m_OnButtonClose = onButtonClose;
        // Old listeners go first, so that binding again does not make one click run its action
        // twice. A null callback leaves its button without a listener.
        RemoveAllListener();
        if (onButtonNowComplete != null)
            AddOnClickListener("Button_NowComplete", _ => m_OnButtonNowComplete?.Invoke());
        if (onButtonDiamondComplete != null)
            AddOnClickListener("Button_DiamondComplete", _ => m_OnButtonDiamondComplete?.Invoke());
        if (onButtonAD != null)
            AddOnClickListener("Button_AD", _ => m_OnButtonAD?.Invoke());
        if (onButtonClose != null)
            AddOnClickListener("Image_BG_Close", _ => m_OnButtonClose?.Invoke());
    }

    public void SetDiamondPrice(int nowNeedDiamond, bool red)
    {
        string n = nowNeedDiamond.ToString(CultureInfo.InvariantCulture);
        SetText("Text_Diamond", red ? "<color=red>x" + n + "</color>" : "x" + n);
    }

    /// <summary>
    /// With a positive fadeTime the bar runs from progresss to fadeToProgress; otherwise it jumps
    /// to progresss and fadeToProgress is ignored. Both are clamped to 0..1.
    /// </summary>
    public void SetProgress(float progresss, float fadeTime, float fadeToProgress)
    {
        progresss = Math.Clamp(progresss, 0f, 1f);
        fadeToProgress = Math.Clamp(fadeToProgress, 0f, 1f);
        // The earlier tween must stop before a new value is set, or both would write the bar in
        // turn. It is stopped by its handle because it was started on a method, not on the image
        // object.
        if (m_ProgressAnim != null)
            AnimSystem.StopAnim(m_ProgressAnim);
        m_ProgressAnim = null;
        AnimSystem.StopAnim(GetObject("Image_Progress"));
        if (fadeTime > 0)
            m_ProgressAnim = AnimSystem.CustomMethodToFloat(ApplyProgress, progresss, fadeToProgress, fadeTime);
        else
            ApplyProgress(progresss);
    }

    /// <summary>"Left h:m:s"; the free button alone in the last 15 seconds, else the diamond and ad buttons with the price.</summary>
    public void SetTime(int leftTime, int maxTime, int needDiamond)
    {
        // For example, 3725 seconds give 1 hour, 125 / 60 = 2 minutes and 5 seconds, passed to the
        // text as 1, "02" and "05".
        int hours = leftTime / 3600;
        int minutes = leftTime % 3600 / 60;
        int seconds = leftTime % 60;
        // {3}: the whole countdown in the screens' one form, beside the parts the text may use instead.
        SetText("Text_LeftTime", LanguageManager.TryGetContent(LeftTimeKey, hours, minutes.ToString("00", CultureInfo.InvariantCulture),
            seconds.ToString("00", CultureInfo.InvariantCulture), CountdownText.Format(leftTime)));
        bool free = hours == 0 && minutes == 0 && seconds <= FreeSeconds;
        SetActive("Button_NowComplete", free);
        SetActive("Button_DiamondComplete", !free);
        SetActive("Button_AD", !free);
        if (!free)
            SetText("Text_Num", needDiamond.ToString(CultureInfo.InvariantCulture));
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.Rotate(GetObject("Image_Gear1"), new Vector3(0, 0, 0), new Vector3(0, 0, 360), 5f, repeatType: RepeatType.Loop);
        AnimSystem.Rotate(GetObject("Image_Gear2"), new Vector3(0, 0, 360), new Vector3(0, 0, 0), 4f, repeatType: RepeatType.Loop);
        CreateScienceBuildingTimeWindowController.PlaySound("SFX_UI_Window0");
        // The base animation starts only from the end of the slide, so animComplete is not handed
        // on while the panel is still moving. The coroutine itself ends after one frame and does
        // not wait for that.
        AnimSystem.UiMove(GetObject("Image_BG"), new Vector3(0, OffScreenY(), 0), new Vector3(0, 150, 0), 0.4f, interp: InterpType.OutBack,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        CreateScienceBuildingTimeWindowController.PlaySound("SFX_UI_Window0");
        AnimSystem.UiMove(GetObject("Image_BG"), null, new Vector3(0, OffScreenY(), 0), 0.4f, interp: InterpType.OutCubic);
        // The wait equals the slide's duration, and the two must change together; a shorter wait
        // would start the base exit with the panel still in view. The looping gear rotations have
        // no end of their own, so they are stopped first.
        yield return new WaitForSeconds(0.4f);
        AnimSystem.StopAnim(GetObject("Image_Gear1"));
        AnimSystem.StopAnim(GetObject("Image_Gear2"));
        UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs));
        yield return new WaitForEndOfFrame();
    }

    // A screen 1920 pixels high starts at 1500, one below 1080 at 0.
    internal static int OffScreenY() => Application.ScreenHeight / 1080 * 1500;

    private void ApplyProgress(float value)
    {
        // A tween step can arrive after the window is gone, when its images can no longer be used.
        if (IsDestroyed)
            return;
        GetImage("Image_Progress").FillAmount = value;
        // The head marker follows the end of the fill: at 0.25 on a background 400 wide it sits at
        // x = 100.
        float width = GetRectTransform("Image_ProgressBG").Rect.width;
        GetRectTransform("Image_head").AnchoredPosition = new Vector2(value * width, 0);
    }
}
