using System.Collections;
using WhiskerAge.App.States;
using WhiskerAge.Framework.Timers;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Platform.Sdk;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.App.Logo;

/// <summary>
/// The full-screen health-gaming notice after the logos: it fades in, stays 2 s from opening, fades out and hands
/// over to the login state.
/// </summary>
public sealed class HealthyWindow : UIWindowBase
{
    private const float c_showTime = 2f;

    private TimerEvent? m_closeTimer;

    public override void OnOpen()
    {
        ReportController.ReportEvent("OpenHealthyWindow", new Dictionary<string, string>());
        m_closeTimer = Timer.DelayCallBack(c_showTime, _ =>
        {
            m_closeTimer = null;
            ApplicationStatusManager.s_currentAppStatus?.CloseUI(this);
        });
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        bool done = false;
        AnimSystem.UiAlpha(SceneObject, 0f, 1f, 0.5f, callBack: _ => done = true);
        while (!done)
            yield return null;
        yield return base.EnterAnim(animComplete, callBack, objs);
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        bool done = false;
        AnimSystem.UiAlpha(SceneObject, null, 0f, 0.5f, callBack: _ => done = true);
        while (!done)
            yield return null;
        yield return base.ExitAnim(animComplete, callBack, objs);
    }

    public override void OnClose()
    {
        // Closed early (by a state change), the timer must not close it again later.
        if (m_closeTimer != null)
            Timer.DestroyTimer(m_closeTimer);
        m_closeTimer = null;
        ApplicationStatusManager.EnterStatus("LoginStatus");
    }
}
