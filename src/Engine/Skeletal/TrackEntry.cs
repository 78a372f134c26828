using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Skeletal;

/// <summary>
/// One animation playing (or waiting to play) on a track of a <see cref="SkeletonAnimation"/>. Its fields may be
/// changed right after it is started or queued (play count, fade time, speed).
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip animation, int playTimes)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        PlayTimes = playTimes;
    }

    public int TrackIndex { get; }

    public SkeletonClip Animation { get; }

    public string Name => Animation.Name;

    /// <summary>How many times it plays; 0 plays until something replaces it.</summary>
    public int PlayTimes { get; set; }

    public bool Loop => PlayTimes == 0;

    /// <summary>Plays finished so far; the Complete event is raised for each.</summary>
    public int CompletedLoops { get; internal set; }

    /// <summary>Seconds it has played, at its own speed.</summary>
    public float TrackTime => (float)Time;

    /// <summary>The time inside the current play, from 0 to the animation's duration.</summary>
    public float AnimationTime => (float)LocalTime;

    /// <summary>Speed of this entry on top of the figure's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds over which it fades in over what the track showed before; 0 cuts at once.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds of its fade-in that have passed.</summary>
    public float MixTime { get; internal set; }

    /// <summary>Its weight against the animation it fades in over (which has 1 − Alpha): 1 once the fade is done.</summary>
    public float Alpha => MixDuration <= 0f ? 1f : Mathf.Clamp01(MixTime / MixDuration);

    /// <summary>The entry it is fading in over, until the fade ends.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>For a queued entry, the seconds it waits after the one before it has finished.</summary>
    public float Delay { get; internal set; }

    /// <summary>It has played all its plays; it holds its last frame until something replaces it.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>The End event was raised: it finished its plays, or it was replaced or cleared.</summary>
    public bool HasEnded { get; internal set; }

    /// <summary>Started, and neither complete nor replaced.</summary>
    public bool IsPlaying => Started && !IsComplete && !HasEnded;

    internal bool Started { get; set; }

    internal bool Advanced { get; set; }

    internal double Time { get; set; }

    internal double DelayLeft { get; set; }

    internal double LocalTime
    {
        get
        {
            double d = Animation.Duration;
            if (d <= 0d)
                return 0d;
            if (IsComplete || (PlayTimes > 0 && Time >= PlayTimes * d))
                return d;
            return Time - Math.Floor(Time / d) * d;
        }
    }

    public override string ToString() => $"{Name} (track {TrackIndex})";
}
