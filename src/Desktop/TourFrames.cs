using System.Diagnostics;
using WhiskerAge.Engine.Core;

namespace WhiskerAge.Desktop;

/// <summary>
/// The waits of a walk through the screens, looked at once a frame: a wait ends on the first frame its condition holds,
/// or fails once its limit has passed in game time (or frames) and, on a slow machine, in real time as well.
/// </summary>
public sealed class TourFrames : Behaviour
{
    public const string ObjectName = "[ScreenTour]";

    private readonly List<Pending> m_waits = [];

    /// <summary>Puts the waits on their own object, kept across scenes.</summary>
    public static TourFrames Create()
    {
        var obj = new SceneObject(ObjectName);
        KeepAcrossScenes(obj);
        return obj.AddComponent<TourFrames>();
    }

    /// <summary>
    /// A wait for <paramref name="done"/>; with a limit it fails when <paramref name="maxSeconds"/> of game time or
    /// <paramref name="maxFrames"/> frames have passed and the longer of that many seconds and
    /// <paramref name="hangGuardSeconds"/> of real time.
    /// </summary>
    public Task Wait(Func<bool> done, string what, double? maxSeconds, int? maxFrames, double hangGuardSeconds)
    {
        var wait = new Pending(done, what, maxSeconds, maxFrames, hangGuardSeconds, Time.UnscaledTimeSinceStart);
        m_waits.Add(wait);
        return wait.Done.Task;
    }

    protected override void Update()
    {
        // An ended wait's walk goes on at once and may wait again.
        foreach (Pending wait in m_waits.ToArray())
        {
            wait.Frames++;
            bool ended;
            try
            {
                ended = wait.Condition();
            }
            catch (Exception e)
            {
                m_waits.Remove(wait);
                wait.Done.SetException(e);
                continue;
            }

            if (ended)
            {
                m_waits.Remove(wait);
                wait.Done.SetResult();
            }
            else if (wait.TimedOut())
            {
                m_waits.Remove(wait);
                wait.Done.SetException(new TimeoutException($"{wait.What} did not come within {wait.LimitText()}"));
            }
        }
    }

    private sealed class Pending(Func<bool> condition, string what, double? maxSeconds, int? maxFrames, double hangGuard, double start)
    {
        private readonly Stopwatch m_real = Stopwatch.StartNew();

        public Func<bool> Condition { get; } = condition;

        public string What { get; } = what;

        public TaskCompletionSource Done { get; } = new();

        public int Frames { get; set; }

        public bool TimedOut()
        {
            double limit;
            if (maxSeconds is double seconds)
            {
                if (Time.UnscaledTimeSinceStart - start < seconds)
                    return false;
                limit = seconds;
            }
            else if (maxFrames is int frames)
            {
                if (Frames < frames)
                    return false;
                limit = 0;
            }
            else
            {
                return false;
            }

            return m_real.Elapsed.TotalSeconds >= Math.Max(limit, hangGuard);
        }

        public string LimitText() => maxSeconds is double s ? $"{s:0.#} s" : $"{maxFrames} frames";
    }
}
