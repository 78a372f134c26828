using System.Collections;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Shared;

/// <summary>
/// The pop-up panels' way in and out: the panel drops from one screen height above while the mask behind it fades in,
/// and goes back up with the mask fading after it; the window's own animation runs once the panel has arrived.
/// </summary>
public static class DropInPanel
{
    private static readonly Vector3 s_above = new(0, 1200, 0);

    public static IEnumerator Enter(UIWindowBase window, Func<IEnumerator> then, float maskSeconds = 0.2f, float moveSeconds = 0.4f)
    {
        if (window.m_bgMask != null)
            AnimSystem.UiAlpha(window.m_bgMask, 0f, 1f, maskSeconds);
        Slide(window, s_above, Vector3.zero, moveSeconds, InterpType.OutBack, then);
        yield break;
    }

    public static IEnumerator Exit(UIWindowBase window, Func<IEnumerator> then)
    {
        if (window.m_bgMask != null)
            AnimSystem.UiAlpha(window.m_bgMask, 1f, 0f, 0.2f, delayTime: 0.2f);
        Slide(window, Vector3.zero, s_above, 0.4f, InterpType.InBack, then);
        yield break;
    }

    private static void Slide(UIWindowBase window, Vector3 from, Vector3 to, float seconds, InterpType interp, Func<IEnumerator> then)
    {
        if (window.m_uiRoot != null)
            AnimSystem.Move(window.m_uiRoot, from, to, seconds, interp: interp, callBack: _ => UIManager.UIAnimManager.StartRoutine(then()));
        else
            UIManager.UIAnimManager.StartRoutine(then());
    }
}
