using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Timers;

/// <summary>
/// Delayed, counted and endless interval callbacks. The timers live in one static list; the component on the hidden
/// persistent object "[Timer]" advances each of them once per frame. Main thread only; callbacks may add, reset or
/// destroy timers, their own included.
/// </summary>
public sealed class Timer : Behaviour
{
    public const string ObjectName = "[Timer]";

    private static readonly List<TimerEvent> m_timers = [];
    private static SceneObject? go_Timer;
    private static int s_pass;

    /// <summary>Running timers, in the order they were added.</summary>
    internal static IReadOnlyList<TimerEvent> Timers => m_timers;

    static Timer() => RunResets.Register(Reset);

    public static TimerEvent DelayCallBack(float delayTime, TimerCallBack? callBack, params object[] objs) =>
        AddTimer(delayTime, false, 0, null, callBack, objs);

    public static TimerEvent DelayCallBack(float delayTime, bool isIgnoreTimeScale, TimerCallBack? callBack, params object[] objs) =>
        AddTimer(delayTime, isIgnoreTimeScale, 0, null, callBack, objs);

    public static TimerEvent CallBackOfIntervalTimer(float spaceTime, TimerCallBack? callBack, params object[] objs) =>
        AddTimer(spaceTime, false, -1, null, callBack, objs);

    public static TimerEvent CallBackOfIntervalTimer(float spaceTime, bool isIgnoreTimeScale, TimerCallBack? callBack, params object[] objs) =>
        AddTimer(spaceTime, isIgnoreTimeScale, -1, null, callBack, objs);

    public static TimerEvent CallBackOfIntervalTimer(float spaceTime, bool isIgnoreTimeScale, string timerName, TimerCallBack? callBack, params object[] objs) =>
        AddTimer(spaceTime, isIgnoreTimeScale, -1, timerName, callBack, objs);

    public static TimerEvent CallBackOfIntervalTimer(float spaceTime, int callBackCount, TimerCallBack? callBack, params object[] objs) =>
        AddTimer(spaceTime, false, callBackCount, null, callBack, objs);

    public static TimerEvent CallBackOfIntervalTimer(float spaceTime, bool isIgnoreTimeScale, int callBackCount, TimerCallBack? callBack, params object[] objs) =>
        AddTimer(spaceTime, isIgnoreTimeScale, callBackCount, null, callBack, objs);

    public static TimerEvent CallBackOfIntervalTimer(float spaceTime, bool isIgnoreTimeScale, int callBackCount, string timerName, TimerCallBack? callBack,
        params object[] objs) =>
        AddTimer(spaceTime, isIgnoreTimeScale, callBackCount, timerName, callBack, objs);

    /// <summary>
    /// Appends a new timer. Without a name (none) the timer is named by its own hash code in decimal; an empty name
    /// stays empty. Names are not checked for duplicates.
    /// </summary>
    public static TimerEvent AddTimer(float spaceTime, bool isIgnoreTimeScale, int callBackCount, string? timerName, TimerCallBack? callBack,
        params object[] objs)
    {
        InitTimer();
        var timer = new TimerEvent();
        timer.m_timerName = timerName ?? timer.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
        timer.m_currentTimer = 0f;
        timer.m_timerSpace = spaceTime;
        timer.m_callBack = callBack;
        timer.m_objs = objs ?? [];
        timer.m_isIgnoreTimeScale = isIgnoreTimeScale;
        timer.m_repeatCount = callBackCount;
        m_timers.Add(timer);
        return timer;
    }

    public static bool GetIsExistTimer(string timerName) => m_timers.Exists(t => t.m_timerName == timerName);

    /// <summary>The first timer of that name; throws when there is none (<see cref="GetIsExistTimer"/> is the test that does not).</summary>
    public static TimerEvent GetTimer(string timerName) =>
        m_timers.Find(t => t.m_timerName == timerName)
            ?? throw new InvalidOperationException("Get Timer  Exception not find ->" + timerName + "<-");

    /// <summary>Removes the timer, calling it once first when asked; a timer that is not running is logged and left alone.</summary>
    public static void DestroyTimer(TimerEvent timer, bool isCallBack = false)
    {
        if (timer == null || !m_timers.Contains(timer))
        {
            EngineLog.Error("Timer DestroyTimer error: dont exist timer " + nameof(TimerEvent));
            return;
        }

        if (isCallBack)
            timer.CallBackTimer();
        m_timers.Remove(timer);
    }

    public static void DestroyTimer(string timerName, bool isCallBack = false)
    {
        foreach (TimerEvent timer in m_timers.Where(t => t.m_timerName == timerName).ToArray())
            DestroyTimer(timer, isCallBack);
    }

    public static void DestroyAllTimer(bool isCallBack = false)
    {
        if (isCallBack)
        {
            foreach (TimerEvent timer in m_timers.ToArray())
                timer.CallBackTimer();
        }

        m_timers.Clear();
    }

    /// <summary>Starts the delay again and gives a counted timer its full count again.</summary>
    public static void ResetTimer(TimerEvent timer)
    {
        if (timer == null || !m_timers.Contains(timer))
        {
            EngineLog.Error("Timer ResetTimer error: dont exist timer " + nameof(TimerEvent));
            return;
        }

        timer.ResetTimer();
    }

    public static void ResetTimer(string timerName)
    {
        foreach (TimerEvent timer in m_timers.Where(t => t.m_timerName == timerName).ToArray())
            ResetTimer(timer);
    }

    private static void InitTimer()
    {
        if (go_Timer != null && !go_Timer.IsDestroyed)
            return;
        go_Timer = new SceneObject(ObjectName);
        KeepAcrossScenes(go_Timer);
        go_Timer.AddComponent<Timer>();
    }

    /// <summary>
    /// Advances every timer once. Timers added by a callback are appended and handled in the same pass; a timer
    /// removed by a callback is not reached, and removals never make the pass skip the timer behind.
    /// </summary>
    protected override void Update()
    {
        if (!ReferenceEquals(go_Timer, SceneObject))
            return; // a stale "[Timer]" that is about to go
        int pass = ++s_pass;
        int i = 0;
        while (i < m_timers.Count)
        {
            TimerEvent timer = m_timers[i];
            if (timer.m_passStamp == pass)
            {
                i++;
                continue;
            }

            timer.m_passStamp = pass;
            timer.Update();
            if (timer.m_isDone)
                timer.CompleteTimer();

            // A callback may have changed the list around this timer.
            int at = m_timers.IndexOf(timer);
            if (at < 0)
            {
                i = 0;
                continue;
            }

            if (timer.m_isDone)
            {
                m_timers.RemoveAt(at);
                i = at;
            }
            else
            {
                i = at + 1;
            }
        }
    }

    /// <summary>Forgets every timer (a new run of the host starts without any).</summary>
    internal static void Reset()
    {
        m_timers.Clear();
        go_Timer = null;
    }
}
