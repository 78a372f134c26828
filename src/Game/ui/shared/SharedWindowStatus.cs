using WhiskerAge.Framework.App.States;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Shared;

/// <summary>The shared windows open through the current application state, so a change of state closes them too.</summary>
internal static class SharedWindowStatus
{
    /// <summary>The current application state.</summary>
    /// <exception cref="InvalidOperationException">No state has been entered yet.</exception>
    public static IApplicationStatus Current =>
        ApplicationStatusManager.s_currentAppStatus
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
    public static void Close(UIWindowBase window, bool isPlayAnim) => ApplicationStatusManager.s_currentAppStatus?.CloseUI(window, isPlayAnim);
}
