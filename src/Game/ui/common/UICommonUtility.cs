using System.Collections;
using WhiskerAge.Framework.Tweens;

namespace WhiskerAge.UI.Common;

/// <summary>
/// The shared enter and exit routines that give windows one look: the mask fades, the content root slides in from
/// above (or out upwards) and the close button fades and pops. A window returns one from its own enter or exit
/// routine. Each routine makes its tweens at its first step (mask, content root, close button; a missing object's
/// tweens are skipped), waits for the end of that frame and then 0.3 s of scaled time, and calls its completion.
/// The completion therefore comes before the 0.4 s slide has finished: the routine's wait, not the tweens, ends the
/// window's animation.
/// </summary>
public static class UICommonUtility
{
    private const float CompleteDelay = 0.3f;
    private const float RootMoveTime = 0.4f;
    private const float CloseButtonTime = 0.3f;
    private const float MaskTime2 = 0.2f;

    private static readonly Vector3 s_rootAbove = new(0f, 1200f, 0f);

    public static IEnumerator EnterAnim(UICommonWindowEnterParams enterParams)
    {
        ArgumentNullException.ThrowIfNull(enterParams);
        return EnterAnimRoutine(enterParams);
    }

    public static IEnumerator ExitAnim(UICommonWindowAnimExitParams exitParams)
    {
        ArgumentNullException.ThrowIfNull(exitParams);
        return ExitAnimRoutine(exitParams);
    }

    /// <summary>The enter routine with the fixed mask fade (alpha 0 to 1 over 0.2 s); the completion gets an empty array.</summary>
    public static IEnumerator EnterAnim2(SceneObject? uiRoot, SceneObject? mask, SceneObject? closeButton, AnimCallBack? callback)
    {
        if (mask)
            AnimSystem.UiAlpha(mask!, 0f, 1f, MaskTime2, 0f, InterpType.Default, isChild: true);
        if (uiRoot)
            RootIn(uiRoot!);
        if (closeButton)
            CloseButtonIn(closeButton!);
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(CompleteDelay);
        callback?.Invoke([]);
    }

    /// <summary>The exit routine with the fixed mask fade (alpha 1 to 0 over 0.2 s after 0.2 s); the completion gets an empty array.</summary>
    public static IEnumerator ExitAnim2(SceneObject? uiRoot, SceneObject? mask, SceneObject? closeButton, AnimCallBack? callback)
    {
        if (mask)
            AnimSystem.UiAlpha(mask!, 1f, 0f, MaskTime2, MaskTime2, InterpType.Default, isChild: true);
        if (uiRoot)
            RootOut(uiRoot!);
        if (closeButton)
            CloseButtonOut(closeButton!);
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(CompleteDelay);
        callback?.Invoke([]);
    }

    private static IEnumerator EnterAnimRoutine(UICommonWindowEnterParams p)
    {
        if (p.mask)
            MaskFade(p.mask!, p.maskFromColor, p.maskToColor, p.maskFadeTime);
        if (p.uiRoot)
            RootIn(p.uiRoot!);
        if (p.closeButton)
            CloseButtonIn(p.closeButton!);
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(CompleteDelay);
        p.callback?.Invoke();
    }

    private static IEnumerator ExitAnimRoutine(UICommonWindowAnimExitParams p)
    {
        if (p.mask)
            MaskFade(p.mask!, p.maskFromColor, p.maskToColor, p.maskFadeTime);
        if (p.uiRoot)
            RootOut(p.uiRoot!);
        if (p.closeButton)
            CloseButtonOut(p.closeButton!);
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(CompleteDelay);
        p.callback?.Invoke();
    }

    // The colour tween waits one fade time while the alpha tween runs; together they end at the target colour.
    private static void MaskFade(SceneObject mask, Color from, Color to, float fadeTime)
    {
        AnimSystem.UiColor(mask, from, to, fadeTime, fadeTime, InterpType.Default, isChild: true);
        AnimSystem.UiAlpha(mask, from.a, to.a, fadeTime, 0f, InterpType.Default, isChild: true);
    }

    private static void RootIn(SceneObject uiRoot) =>
        AnimSystem.UiMove(uiRoot, s_rootAbove, Vector3.zero, RootMoveTime, 0f, InterpType.OutBack);

    private static void RootOut(SceneObject uiRoot) =>
        AnimSystem.UiMove(uiRoot, Vector3.zero, s_rootAbove, RootMoveTime, 0f, InterpType.InBack);

    private static void CloseButtonIn(SceneObject closeButton)
    {
        AnimSystem.UiAlpha(closeButton, 0f, 1f, CloseButtonTime, 0f, InterpType.Default, isChild: true);
        closeButton.Transform.LocalScale = Vector3.zero;
        AnimSystem.Scale(closeButton, Vector3.one, new Vector3(1.05f, 0.96f, 1f), CloseButtonTime, InterpType.OutCubic);
    }

    private static void CloseButtonOut(SceneObject closeButton)
    {
        AnimSystem.UiAlpha(closeButton, 1f, 0f, CloseButtonTime, 0f, InterpType.Default, isChild: true);
        AnimSystem.Scale(closeButton, closeButton.Transform.LocalScale, new Vector3(1f, 0.95f, 1f), 0.05f, InterpType.Default,
            IsIgnoreTimeScale: false, RepeatType.PingPang, repeatCount: 2);
    }
}
