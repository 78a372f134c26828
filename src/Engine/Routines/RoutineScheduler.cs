/*
 * Keeps the started routines in a list; Run steps those whose wait has ended, then drops the
 * stopped ones.
 */
using System.Collections;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Routines;

/// <summary>Steps the running routines once per pass, in the order they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> m_routines = [];

    public int Count => m_routines.Count;

    public Routine Start(IRoutineOwner owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.CanRunRoutines)
        {
            EngineLog.Error($"The routine cannot start: \"{owner.Name}\" is inactive or destroyed.");
            routine.Stop();
            return routine;
        }

        // Added before its first step, so a StopAll made from inside that step finds it.
        m_routines.Add(routine);
        routine.Step();
        return routine;
    }

    public void StopAll(IRoutineOwner owner)
    {
        // Loops over a copy because Stop raises Finished, whose handlers may start routines and
        // grow the list.
        foreach (Routine r in m_routines.ToArray())
        {
            if (r.Owner == owner)
                r.Stop();
        }
    }

    public void Run(RoutinePhase phase)
    {
        // Routines started during the pass land beyond this count, having already taken their
        // first step in Start.
        int count = m_routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = m_routines[i];
            if (r.Ready(phase))
                r.Step();
        }

        m_routines.RemoveAll(r => !r.IsRunning);
    }
}
