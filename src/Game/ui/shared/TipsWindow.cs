using System.Collections;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Shared;

/// <summary>
/// A longer information text (the rules of a rank list) on a panel that drops in from one screen height above; a
/// click anywhere on the panel closes it. The caller passes the final, localized text.
/// </summary>
public sealed class TipsWindow : UIWindowBase
{
    public const string PanelElement = "Panel";
    public const string ContentElement = "Text_Content";

    private const float EnterMoveTime = 0.4f;
    private const float EnterFadeTime = 0.3f;
    private const float ExitTime = 0.5f;

    /// <summary>Opens the tips through the current application state and shows <paramref name="info"/> on them.</summary>
    /// <exception cref="InvalidOperationException">No application state is current.</exception>
    public static TipsWindow OpenWindow(string? info)
    {
        TipsWindow window = SharedWindowStatus.Open<TipsWindow>();
        window.SetInfo(info);
        return window;
    }

    /// <summary>The panel's resting place raised by the screen's height in pixels, where it starts and ends.</summary>
    public static Vector3 PanelAbove => new(0f, Application.ScreenHeight, 0f);

    public void SetInfo(string? info) => SetText(ContentElement, info);

    public override void OnOpen() => AddButtonEvent();

    public override void OnRefresh()
    {
    }

    /// <summary>The panel's click listener, added at every opening: every close removes it.</summary>
    public void AddButtonEvent() => AddOnClickListener(PanelElement, OnClose);

    /// <summary>The panel's click: closes the window with its animation (a handler of its own, not the close hook).</summary>
    public void OnClose(InputUIOnClickEvent e) => SharedWindowStatus.Close(this, true);

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The last exit hid the panel; a reused window shows it again.
        SetActive(PanelElement, true);
        AnimSystem.UiMove(GetObject(PanelElement), PanelAbove, Vector3.zero, EnterMoveTime, 0f, InterpType.OutBack, IsIgnoreTimeScale: false,
            RepeatType.Once, callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        AnimSystem.UiAlpha(SceneObject, 0f, 1f, EnterFadeTime, 0f, InterpType.Default, isChild: true, IsIgnoreTimeScale: false, RepeatType.Once);
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.UiMove(GetObject(PanelElement), null, PanelAbove, ExitTime, 0f, InterpType.InBack, IsIgnoreTimeScale: false, RepeatType.Once,
            callBack: _ => SetActive(PanelElement, false));
        AnimSystem.UiAlpha(SceneObject, null, 0f, ExitTime, 0f, InterpType.Default, isChild: true, IsIgnoreTimeScale: false, RepeatType.Once,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
