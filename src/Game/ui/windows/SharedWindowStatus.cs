using WhiskerAge.Framework.Tweens;

namespace WhiskerAge.UI.Windows;

/// <summary>The shared windows open through the current application state, so a change of state closes them too.</summary>
internal static class SharedWindowStatus
{
    private const float MaskFadeTime = 0.2f;
    private const float RootMoveTime = 0.4f;

    private static readonly Vector3 s_rootAbove = new(0f, 1200f, 0f);

    /// <summary>The current application state.</summary>
    /// <exception cref="InvalidOperationException">No state has been entered yet.</exception>
    public static UIWindowOwner Current =>
        UIWindowOwner.Current
            ?? throw new InvalidOperationException("A shared window needs a current application state; none has been entered yet.");

    /// <summary>Opens the window of class T through the current state.</summary>
    /// <exception cref="InvalidOperationException">No current state, or the template's window is not a T.</exception>
    public static T Open<T>()
        where T : UIWindowBase
    {
        UIWindowBase window = Current.OpenUI(typeof(T).Name);
        return window as T ?? throw new InvalidOperationException(
            "The template " + typeof(T).Name + " carries a " + window.GetType().Name + ", not a " + typeof(T).Name + ".");
    }

    /// <summary>Asks the state current now to close the window (the state logs a window it does not hold).</summary>
    public static void Close(UIWindowBase window, bool isPlayAnim) => UIWindowOwner.Current?.CloseUI(window, isPlayAnim);

    /// <summary>
    /// The dialogs' opening: the mask fades up to <paramref name="maskAlpha"/> while the root drops in from above with a
    /// small overshoot; <paramref name="onArrived"/> runs when the root lands.
    /// </summary>
    public static void SlideIn(UIWindowBase window, float maskAlpha, bool unscaled, Action onArrived)
    {
        AnimSystem.UiAlpha(window.m_bgMask!, 0f, maskAlpha, MaskFadeTime, 0f, InterpType.Default, isChild: true, IsIgnoreTimeScale: unscaled,
            RepeatType.Once);
        AnimSystem.UiMove(window.m_uiRoot!, s_rootAbove, Vector3.zero, RootMoveTime, 0f, InterpType.OutBack, IsIgnoreTimeScale: unscaled,
            RepeatType.Once, callBack: _ => onArrived());
    }

    /// <summary>The reverse of <see cref="SlideIn"/>: the mask fades out after a short wait while the root rises away.</summary>
    public static void SlideOut(UIWindowBase window, float maskAlpha, bool unscaled, Action onGone)
    {
        AnimSystem.UiAlpha(window.m_bgMask!, maskAlpha, 0f, MaskFadeTime, MaskFadeTime, InterpType.Default, isChild: true,
            IsIgnoreTimeScale: unscaled, RepeatType.Once);
        AnimSystem.UiMove(window.m_uiRoot!, Vector3.zero, s_rootAbove, RootMoveTime, 0f, InterpType.InBack, IsIgnoreTimeScale: unscaled,
            RepeatType.Once, callBack: _ => onGone());
    }
}
