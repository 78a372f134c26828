using WhiskerAge.Framework.Input.Dispatch;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Guide;

/// <summary>Functions a guide row names to run when its step is shown and cleared.</summary>
public static class GuideInvokeFunctions
{
    public static void TimeStop() => Time.TimeScale = 0f;

    public static void TimeRun() => Time.TimeScale = 1f;

    public static void DisableInputManager()
    {
        InputManager.EnableDispatchEvent = false;
        Timer.DelayCallBack(1.6f, _ => InputManager.EnableDispatchEvent = true);
    }

    public static void ResetWindowPosition()
    {
    }
}
