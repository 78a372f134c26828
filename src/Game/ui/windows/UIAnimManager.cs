namespace WhiskerAge.UI.Windows;

/// <summary>
/// Runs the windows' enter and exit routines on the window root, so they go on while a window is inactive, and
/// finishes them when a routine reports back. Called only by the window manager; the routines and the completion
/// hooks are not guarded.
/// </summary>
public sealed class UIAnimManager : Behaviour
{
    public void StartEnterAnim(UIWindowBase window, UICallBack? callBack, params object[] objs)
    {
        UISystemEvent.Dispatch(window, UIEvent.OnStartEnterAnim);
        StartRoutine(window.EnterAnim(EndEnterAnim, callBack, objs ?? []));
    }

    /// <summary>The end of an enter routine: the window is open; the open callback runs under a guard.</summary>
    public void EndEnterAnim(UIWindowBase window, UICallBack? callBack, params object[] objs)
    {
        UISystemEvent.Dispatch(window, UIEvent.OnCompleteEnterAnim);
        window.OnCompleteEnterAnim();
        window.windowStatus = WindowStatus.Open;
        try
        {
            callBack?.Invoke(window, objs ?? []);
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }
    }

    public void StartExitAnim(UIWindowBase window, UICallBack? callBack, params object[] objs)
    {
        UISystemEvent.Dispatch(window, UIEvent.OnStartExitAnim);
        StartRoutine(window.ExitAnim(EndExitAnim, callBack, objs ?? []));
    }

    /// <summary>
    /// The end of an exit routine: the window is closed and the completion runs, member by member, each under its own
    /// guard. The window manager's own close step is the last member, so a caller's callback that throws cannot keep the
    /// window out of the manager's lists.
    /// </summary>
    public void EndExitAnim(UIWindowBase window, UICallBack? callBack, params object[] objs)
    {
        UISystemEvent.Dispatch(window, UIEvent.OnCompleteExitAnim);
        window.OnCompleteExitAnim();
        window.windowStatus = WindowStatus.Close;
        if (callBack == null)
            return;
        foreach (Delegate member in callBack.GetInvocationList())
        {
            try
            {
                ((UICallBack)member)(window, objs ?? []);
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
            }
        }
    }
}
