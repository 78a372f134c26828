using System.Collections;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.UI.Shared;

/// <summary>
/// The one-line hint over the current screen ("not enough diamonds", "copied"). It closes itself one second of game
/// time after it opens; hints do not queue: a second hint while one shows is a second window above the first. The
/// caller passes the final, localized text.
/// </summary>
public sealed class HintWindow : UIWindowBase
{
    public const string TextElement = "Text";

    /// <summary>Seconds of scaled time from the opening to the close.</summary>
    public const float ShowTime = 1f;

    /// <summary>Opens a hint through the current application state and shows <paramref name="value"/> on it.</summary>
    /// <exception cref="InvalidOperationException">No application state is current.</exception>
    public static HintWindow ShowHint(string? value)
    {
        HintWindow window = SharedWindowStatus.Open<HintWindow>();
        window.InitShow(value);
        return window;
    }

    /// <summary>Sets the hint's text (a backslash and "n" break the line).</summary>
    public void InitShow(string? value) => SetText(TextElement, value);

    // Every opening, a reused instance too: the delay counts from here, not from the end of the enter animation.
    public override void OnOpen() => Timer.DelayCallBack(ShowTime, CloseByTimer);

    public override void OnRefresh()
    {
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        SharedWindowStatus.SlideIn(this, 1f, unscaled: false, () => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        SharedWindowStatus.SlideOut(this, 1f, unscaled: false, () => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    // The timer is never cancelled: a hint that its state already closed is logged by the state and left alone.
    private void CloseByTimer(params object[] objs) => SharedWindowStatus.Close(this, false);

    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
