using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Timers;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.UI.Fade;

/// <summary>Shakes a transform by random offsets of decaying strength, on game time. One shake at a time.</summary>
public static class CameraTool
{
    /// <summary>The timer interval and the time step of one tick, in seconds.</summary>
    private const float decay = 0.01f;

    private static float time;
    private static float dctime;
    private static float intensity;
    private static float nwintensity;
    private static Vector3 oldpos;
    private static Transform? ts;
    private static TimerEvent? te;
    private static bool _lock = true;

    /// <summary>Whether a shake is running.</summary>
    internal static bool IsShaking => !_lock;

    static CameraTool() => RunResets.Register(ResetForTests);

    /// <summary>
    /// Moves <paramref name="ts"/> every 0.01 s to a random point within <paramref name="intensity"/> of where it stands,
    /// about intensity × time / 0.01 times with a strength falling by about 0.2 over the shake, then puts it back. A shake
    /// still running is ended first (its transform goes back), so the two never share the ticks.
    /// </summary>
    public static void shake(Transform ts, float intensity = 0.2f, float time = 1.0f)
    {
        ArgumentNullException.ThrowIfNull(ts);
        Stop();
        _lock = false;
        CameraTool.ts = ts;
        CameraTool.time = intensity * time;
        dctime = 0f;
        nwintensity = decay / intensity / time * 0.2f;
        CameraTool.intensity = intensity;
        oldpos = ts.Position;
        te = Timer.CallBackOfIntervalTimer(decay, Tick);
    }

    /// <summary>Forgets the shake (a new run of the host has no timer of it).</summary>
    internal static void ResetForTests()
    {
        _lock = true;
        ts = null;
        te = null;
    }

    private static void Tick(params object[] objs)
    {
        if (!ts)
        {
            // The shaken object is gone: nothing is left to move or put back.
            _lock = true;
            EndTimer();
            return;
        }

        if (_lock)
            return;
        if (dctime > time)
        {
            _lock = true;
            ts!.Position = oldpos;
            EndTimer();
            return;
        }

        ts!.Position = oldpos + InsideUnitSphere() * intensity;
        intensity -= nwintensity;
        dctime += decay;
    }

    private static void Stop()
    {
        if (!_lock && ts)
            ts!.Position = oldpos;
        _lock = true;
        EndTimer();
    }

    private static void EndTimer()
    {
        if (te != null && Timer.Timers.Contains(te))
            Timer.DestroyTimer(te);
        te = null;
    }

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f));
            if (p.sqrMagnitude <= 1f)
                return p;
        }
    }
}
