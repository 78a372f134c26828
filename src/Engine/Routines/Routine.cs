using System.Collections;
using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Routines;

/// <summary>
/// A frame-stepped routine: a C# iterator run by its owner behaviour. Yield <c>null</c> for the next frame, a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>,
/// <see cref="WaitForFixedUpdate"/>, <see cref="WaitUntil"/> or <see cref="WaitWhile"/>, another iterator (run inside this
/// one), a started <see cref="Routine"/> (waited for), an <see cref="AsyncOperation"/>, a <see cref="Task"/>, or any
/// <see cref="IRoutineWait"/>.
/// </summary>
public sealed class Routine : IRoutineWait
{
    private readonly Stack<IEnumerator> m_stack = new();
    private List<Routine>? m_waiters;
    private object? m_wait;
    private double m_waitUntil;
    private int m_yieldFrame;

    internal Routine(IRoutineOwner owner, IEnumerator body)
    {
        Owner = owner;
        m_stack.Push(body);
        IsRunning = true;
    }

    public IRoutineOwner Owner { get; }

    public bool IsRunning { get; private set; }

    bool IRoutineWait.KeepWaiting => IsRunning;

    /// <summary>Raised once when the routine ends, by finishing, failing or being stopped.</summary>
    public event Action<Routine>? Finished;

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        m_stack.Clear();
        m_wait = null;
        try
        {
            Finished?.Invoke(this);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    internal RoutinePhase WaitPhase => m_wait switch
    {
        WaitForEndOfFrame => RoutinePhase.EndOfFrame,
        WaitForFixedUpdate => RoutinePhase.Fixed,
        _ => RoutinePhase.Normal,
    };

    /// <summary>Whether the current wait is over, for a routine pass of <paramref name="phase"/>.</summary>
    internal bool Ready(RoutinePhase phase)
    {
        if (!IsRunning || WaitPhase != phase)
            return false;
        if (phase != RoutinePhase.Normal)
            return true;
        if (Time.FrameCount <= m_yieldFrame)
            return false; // every wait lasts at least until the next frame
        return m_wait switch
        {
            null => true,
            WaitForSeconds => Time.ScaledTimeD >= m_waitUntil,
            WaitForSecondsRealtime => Time.RealTimeD >= m_waitUntil,
            IRoutineWait w => !w.KeepWaiting,
            AsyncOperation op => op.IsDone,
            Task t => t.IsCompleted,
            _ => true,
        };
    }

    /// <summary>Runs until the next yield that waits.</summary>
    internal void Step()
    {
        while (IsRunning && m_stack.Count > 0)
        {
            IEnumerator top = m_stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
                Stop();
                return;
            }

            if (!IsRunning)
                return; // stopped from inside its own step
            if (!moved)
            {
                m_stack.Pop();
                continue;
            }

            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                m_stack.Push(nested);
                continue;
            }

            SetWait(yielded);
            return;
        }

        if (!IsRunning)
            return;
        Stop();

        // A routine waiting for this one goes on in the same pass, not a frame later.
        if (m_waiters != null)
        {
            foreach (Routine waiter in m_waiters)
            {
                if (waiter.IsRunning && waiter.m_wait == this)
                    waiter.Step();
            }

            m_waiters = null;
        }
    }

    private void SetWait(object? wait)
    {
        m_wait = wait;
        m_yieldFrame = Time.FrameCount;
        if (wait is Routine child && child.IsRunning)
            (child.m_waiters ??= []).Add(this);
        m_waitUntil = wait switch
        {
            WaitForSeconds s => Time.ScaledTimeD + s.Seconds,
            WaitForSecondsRealtime r => Time.RealTimeD + r.Seconds,
            _ => 0d,
        };
    }
}
