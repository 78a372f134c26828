using System.Collections;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.History;

/// <summary>
/// The small announcement of a newly recorded history event: it drops in from the top, shows the event for three
/// seconds and leaves again.
/// </summary>
public sealed class TimeLineTriggerWindow : UIWindowBase
{
    public const float MoveTime = 0.5f;
    public const float ShowTime = 3f;
    public const float MaskAlpha = 0.5f;

    /// <summary>Canvas units above the rest place from which the panel drops (the screen's width, as laid out).</summary>
    public const float DropHeight = 1080f;

    /// <summary>Set when the enter animation starts; the first close of a showing clears it.</summary>
    public bool isOpen;

    public override void OnOpen()
    {
    }

    public override void OnClose()
    {
    }

    public override void OnRefresh()
    {
    }

    /// <summary>Opens the window through the current application state and fills it.</summary>
    public static TimeLineTriggerWindow OpenWindow(string value, string effect, string icon, string bgName)
    {
        var window = (TimeLineTriggerWindow)(UIWindowOwner.Current?.OpenUI(nameof(TimeLineTriggerWindow)) ?? UIManager.OpenUIWindow(nameof(TimeLineTriggerWindow)));
        window.InitUI(value, effect, icon, bgName);
        return window;
    }

    public void InitUI(string title, string effect, string icon, string bgName)
    {
        SetText("txt_Describe", title);
        bool hasEffect = !string.IsNullOrEmpty(effect);
        SetActive("RewardBg", hasEffect);
        if (hasEffect)
            SetText("txt_Reward", effect);
        if (!string.IsNullOrEmpty(icon))
            SetImage("Icon", icon);
        if (!string.IsNullOrEmpty(bgName))
            SetImage("BgColor", bgName);
    }

    /// <summary>Closes the window with its exit animation, once per showing.</summary>
    public void Btn_Close(InputUIOnClickEvent? click)
    {
        if (!isOpen)
            return;
        isOpen = false;
        if (UIWindowOwner.Current?.GetUI(nameof(TimeLineTriggerWindow)) != null)
            UIWindowOwner.Current.CloseUI(this, true);
        else
            UIManager.CloseUIWindow(this, true);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        if (m_bgMask != null)
            AnimSystem.UiAlpha(m_bgMask, 0f, MaskAlpha, MoveTime);
        isOpen = true;
        AnimSystem.UiMove(m_uiRoot ?? SceneObject, new Vector3(0, DropHeight, 0), Vector3.zero, MoveTime, callBack: _ =>
        {
            UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs));
            WhiskerAge.Framework.Timers.Timer.DelayCallBack(ShowTime, _ => Btn_Close(null));
        });
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        if (m_bgMask != null)
            AnimSystem.UiAlpha(m_bgMask, MaskAlpha, 0f, MoveTime);
        AnimSystem.UiMove(m_uiRoot ?? SceneObject, Vector3.zero, new Vector3(0, DropHeight, 0), MoveTime,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }
}
