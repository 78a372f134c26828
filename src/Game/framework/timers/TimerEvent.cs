using WhiskerAge.Framework.Containers;

namespace WhiskerAge.Framework.Timers;

/// <summary>One timer: a delay or interval, a repeat count and a callback. The list of <see cref="Timer"/> owns it while it runs.</summary>
public class TimerEvent : IHeapObjectInterface
{
    /// <summary>Used by the name-based operations; not unique.</summary>
    public string m_timerName = "";

    /// <summary>0: one call; negative: endless; N &gt; 0: N calls.</summary>
    public int m_repeatCount;

    /// <summary>Calls made so far (counted only when <see cref="m_repeatCount"/> &gt; 0).</summary>
    public int m_currentRepeat;

    /// <summary>True: advances by unscaled time.</summary>
    public bool m_isIgnoreTimeScale;

    public TimerCallBack? m_callBack;

    public object[] m_objs = [];

    /// <summary>Delay or interval in seconds.</summary>
    public float m_timerSpace;

    /// <summary>Seconds since the start or the last call.</summary>
    public float m_currentTimer;

    public bool m_isDone;

    /// <summary>Set only by <see cref="OnPush"/>.</summary>
    public bool m_isStop;

    // The frame pass that last advanced this timer, so that a pass reaches each timer once.
    internal int m_passStamp;

    public void OnInit()
    {
    }

    public void OnPop()
    {
        m_timerName = "";
        m_repeatCount = 0;
        m_currentRepeat = 0;
        m_isIgnoreTimeScale = false;
        m_callBack = null;
        m_objs = [];
        m_timerSpace = 0f;
        m_currentTimer = 0f;
        m_isDone = false;
        m_isStop = false;
    }

    public void OnPush() => m_isStop = true;

    /// <summary>Adds the frame's time (unscaled or scaled); done when the delay or interval is reached.</summary>
    public void Update()
    {
        m_currentTimer += m_isIgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (m_timerSpace <= m_currentTimer)
            m_isDone = true;
    }

    /// <summary>Calls back, counts the call and, unless that was the last one, starts the next interval from 0.</summary>
    public void CompleteTimer()
    {
        CallBackTimer();
        if (m_repeatCount > 0)
            m_currentRepeat++;
        if (m_currentRepeat != m_repeatCount)
        {
            m_isDone = false;
            m_currentTimer = 0f;
        }
    }

    /// <summary>Calls the callback; an exception is logged and the timer goes on as if the call had returned.</summary>
    public void CallBackTimer()
    {
        if (m_callBack == null)
            return;
        try
        {
            m_callBack(m_objs);
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }
    }

    public void ResetTimer()
    {
        m_currentTimer = 0f;
        m_currentRepeat = 0;
    }
}
