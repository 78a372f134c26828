using System.Collections;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Shared;

/// <summary>
/// The confirm dialog: a description with an OK and a close button, each shown only when it carries an action (OK
/// alone when neither does, so the dialog can always be dismissed). A click runs the button's action and closes the
/// dialog. The caller passes the final, localized description.
/// </summary>
public sealed class DialogWindow : UIWindowBase
{
    public const string DescribeElement = "txt_describe";
    public const string OkButtonElement = "Btn_OK";
    public const string CloseButtonElement = "Btn_Close";

    /// <summary>The OK button's action, or none.</summary>
    public CallBack? callBack;

    /// <summary>The close button's action, or none.</summary>
    public CallBack? closeCallBack;

    /// <summary>
    /// Opens a dialog through the current application state with this description and these actions. Both actions
    /// are always stored, so a reused dialog never keeps the actions of its last use.
    /// </summary>
    /// <exception cref="InvalidOperationException">No application state is current.</exception>
    public static DialogWindow OpenDialog(string? describe, CallBack? l_callBack = null, CallBack? l_closeCallBack = null)
    {
        DialogWindow window = SharedWindowStatus.Open<DialogWindow>();
        window.callBack = l_callBack;
        window.closeCallBack = l_closeCallBack;
        window.InitDescribe(describe);
        return window;
    }

    /// <summary>Sets the description and shows the buttons of the stored actions; callers may call it again while open.</summary>
    public void InitDescribe(string? value)
    {
        SetText(DescribeElement, value);
        bool ok = callBack != null;
        bool close = closeCallBack != null;
        SetActive(OkButtonElement, ok || !close);
        SetActive(CloseButtonElement, close);
    }

    public override void OnOpen() => AddButtonEvent();

    public override void OnRefresh()
    {
    }

    /// <summary>The button listeners, added at every opening: every close removes them.</summary>
    public void AddButtonEvent()
    {
        AddOnClickListener(CloseButtonElement, Btn_Close);
        AddOnClickListener(OkButtonElement, Btn_OK);
    }

    public void Btn_OK(InputUIOnClickEvent e)
    {
        callBack?.Invoke();
        SharedWindowStatus.Close(this, true);
    }

    public void Btn_Close(InputUIOnClickEvent e)
    {
        closeCallBack?.Invoke();
        SharedWindowStatus.Close(this, true);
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

    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
