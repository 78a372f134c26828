using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Skeletal;

/// <summary>
/// The animation tracks of one figure, apart from the scene: what each numbered track plays, fades in over what it
/// showed and queues, how time moves the tracks on, and the events that raises. Events caused while the tracks move
/// are raised after the step, in order; what their handlers cause is raised after them. On track 0 an entry that has
/// played out gives way to the default animation. <see cref="SkeletonAnimation"/> drives one per figure.
/// </summary>
/// <param name="figureName">Names the figure in log lines.</param>
/// <param name="defaultAnimation">The animation track 0 falls back to; "" for none.</param>
/// <param name="defaultMix">Cross-fade seconds when none is given; below 0 takes the skeleton's mixes.</param>
internal sealed class SkeletonTrackPlayer(Func<string> figureName, Func<string> defaultAnimation, Func<float> defaultMix)
{
    private const int MaxLoopsPerStep = 10000;

    private readonly List<Track> m_tracks = [];
    private readonly List<Pending> m_pending = [];
    private int m_busy;
    private bool m_dispatching;

    private enum PendingKind
    {
        Start,
        Complete,
        End,
        Event,
    }

    private readonly record struct Pending(PendingKind Kind, TrackEntry Entry, SkeletonEvent? Event);

    private sealed class Track
    {
        public TrackEntry? Current;
        public readonly List<TrackEntry> Queue = [];
    }

    public event Action<TrackEntry>? AnimationStart;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry, SkeletonEvent>? AnimationEvent;

    /// <summary>The skeleton whose animations play; null plays nothing.</summary>
    public SkeletonData? Data { get; private set; }

    /// <summary>Grows whenever what the tracks show may have changed.</summary>
    public int Version { get; private set; }

    /// <summary>The name of the animation that most recently started on any track, or null.</summary>
    public string? LastAnimationName { get; private set; }

    /// <summary>Any track is playing or has something queued.</summary>
    public bool IsPlaying => m_tracks.Exists(t => t.Current?.IsPlaying == true || t.Queue.Count > 0);

    /// <summary>No track shows or queues anything.</summary>
    public bool IsIdle => m_tracks.TrueForAll(t => t.Current == null && t.Queue.Count == 0);

    public int TrackCount => m_tracks.Count;

    /// <summary>The entry showing on a track (playing or holding its last frame), or null.</summary>
    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < m_tracks.Count ? m_tracks[trackIndex].Current : null;

    /// <summary>Plays another skeleton's animations: the tracks are dropped as they are, without events.</summary>
    public void Reset(SkeletonData? data)
    {
        m_tracks.Clear();
        Data = data;
        Version++;
    }

    // ---- playing ----

    /// <summary>Plays at once, cutting from what the track showed; play counts as for <see cref="SkeletonAnimation.Play"/>.</summary>
    public TrackEntry? Play(string name, int playTimes = -1, int trackIndex = 0) =>
        Begin(trackIndex, name, playTimes, mix: 0f, fadeFromNothing: false);

    /// <summary>Fades in over <paramref name="fadeTime"/> seconds (below 0: the default mix), even over nothing.</summary>
    public TrackEntry? FadeIn(string name, float fadeTime = -1f, int playTimes = -1, int trackIndex = 0)
    {
        float? mix = fadeTime >= 0f ? fadeTime : null;
        return Begin(trackIndex, name, playTimes, mix, fadeFromNothing: true);
    }

    /// <summary>Replaces what a track plays, fading by the mix between the two animations; anything queued is dropped.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop) =>
        Begin(trackIndex, name, loop ? 0 : 1, mix: null, fadeFromNothing: false);

    /// <summary>Queues after the last entry on the track, <paramref name="delay"/> seconds after that one has finished.</summary>
    public TrackEntry? AddAnimation(int trackIndex, string name, bool loop, float delay = 0f)
    {
        SkeletonClip? clip = Find(name);
        if (clip == null)
            return null;
        Track track = TrackAt(trackIndex);
        var entry = new TrackEntry(trackIndex, clip, loop ? 0 : 1) { Delay = MathF.Max(0f, delay) };
        entry.DelayLeft = entry.Delay;
        TrackEntry? last = track.Queue.Count > 0 ? track.Queue[^1] : track.Current;
        entry.MixDuration = last != null ? MixBetween(last.Name, name) : 0f;
        if (track.Current == null && track.Queue.Count == 0 && entry.Delay <= 0f)
            Show(track, entry);
        else
            track.Queue.Add(entry);
        return entry;
    }

    /// <summary>Stops a track: its entry ends and its queue is dropped.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= m_tracks.Count)
            return;
        Track track = m_tracks[trackIndex];
        track.Queue.Clear();
        if (track.Current is TrackEntry current)
        {
            track.Current = null;
            current.MixingFrom = null;
            EndEntry(current);
        }

        Version++;
    }

    /// <summary>Stops every track.</summary>
    public void ClearTracks()
    {
        for (int i = 0; i < m_tracks.Count; i++)
            ClearTrack(i);
        m_tracks.Clear();
    }

    private SkeletonClip? Find(string name)
    {
        if (Data == null)
        {
            EngineLog.Error($"The figure \"{figureName()}\" has no skeleton to play \"{name}\" on.");
            return null;
        }

        SkeletonClip? clip = string.IsNullOrEmpty(name) ? null : Data.FindAnimation(name);
        if (clip == null)
            EngineLog.Error($"The skeleton \"{Data.Name}\" has no animation \"{name}\".");
        return clip;
    }

    private Track TrackAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (m_tracks.Count <= index)
            m_tracks.Add(new Track());
        return m_tracks[index];
    }

    private float MixBetween(string from, string to)
    {
        float mix = defaultMix();
        return mix >= 0f ? mix : Data?.GetMix(from, to) ?? 0f;
    }

    private TrackEntry? Begin(int trackIndex, string name, int playTimes, float? mix, bool fadeFromNothing)
    {
        SkeletonClip? clip = Find(name);
        if (clip == null)
            return null;
        Track track = TrackAt(trackIndex);
        track.Queue.Clear();
        TrackEntry? previous = track.Current;
        var entry = new TrackEntry(trackIndex, clip, playTimes < 0 ? clip.PlayTimes : playTimes);
        entry.MixDuration = previous == null && !fadeFromNothing ? 0f : mix ?? MixBetween(previous?.Name ?? "", clip.Name);
        Show(track, entry);
        return entry;
    }

    /// <summary>Makes <paramref name="entry"/> the track's current one, fading it in over the one it replaces.</summary>
    private void Show(Track track, TrackEntry entry)
    {
        TrackEntry? previous = track.Current;
        if (previous != null)
        {
            // Only one fade per track: what the previous entry was still fading from is let go.
            previous.MixingFrom = null;
            EndEntry(previous);
        }

        // Kept even without a fade, so a caller may still give the returned entry a mix duration.
        entry.MixingFrom = previous;
        entry.Started = true;
        track.Current = entry;
        LastAnimationName = entry.Name;
        Version++;
        Raise(PendingKind.Start, entry);
    }

    private void EndEntry(TrackEntry entry)
    {
        if (entry.HasEnded)
            return;
        entry.HasEnded = true;
        Raise(PendingKind.End, entry);
    }

    // ---- time ----

    /// <summary>Moves every track on by <paramref name="delta"/> seconds, then raises what that caused.</summary>
    public void Advance(float delta)
    {
        m_busy++;
        try
        {
            for (int i = 0; i < m_tracks.Count; i++)
                AdvanceTrack(m_tracks[i], i, delta);
        }
        finally
        {
            m_busy--;
        }

        Version++;
        Drain();
    }

    private void AdvanceTrack(Track track, int index, double delta)
    {
        double left = delta;
        if (track.Current is TrackEntry current)
        {
            if (current.MixTime < current.MixDuration)
                current.MixTime += (float)(delta * current.TimeScale);
            if (current.MixingFrom is TrackEntry from)
            {
                from.Time += delta * from.TimeScale;
                if (current.MixTime >= current.MixDuration)
                    current.MixingFrom = null;
            }

            if (!current.IsComplete)
            {
                left = AdvanceEntry(current, delta, endAtLoop: track.Queue.Count > 0);
                if (left < 0d)
                    return;
            }
        }

        // The track is free for the last `left` seconds: start what comes next.
        for (int guard = 0; guard < 64; guard++)
        {
            TrackEntry? next = null;
            if (track.Queue.Count > 0)
            {
                TrackEntry queued = track.Queue[0];
                queued.DelayLeft -= left;
                if (queued.DelayLeft > 0d)
                    return;
                left = -queued.DelayLeft;
                queued.DelayLeft = 0d;
                track.Queue.RemoveAt(0);
                next = queued;
            }
            else if (index == 0 && track.Current != null && defaultAnimation() is { Length: > 0 } fallback
                && track.Current.Name != fallback && Data!.FindAnimation(fallback) is SkeletonClip clip)
            {
                next = new TrackEntry(0, clip, clip.PlayTimes) { MixDuration = MixBetween(track.Current.Name, fallback) };
            }

            if (next == null)
                return;
            Show(track, next);
            next.MixTime = (float)(left * next.TimeScale);
            if (next.MixTime >= next.MixDuration)
                next.MixingFrom = null;
            left = AdvanceEntry(next, left, endAtLoop: track.Queue.Count > 0);
            if (left < 0d)
                return;
        }
    }

    /// <summary>
    /// Moves an entry on by <paramref name="delta"/> track seconds, raising its events and completions. Returns the
    /// track seconds left over after it finished, or -1 while it goes on.
    /// </summary>
    private double AdvanceEntry(TrackEntry entry, double delta, bool endAtLoop)
    {
        double scale = entry.TimeScale;
        double step = delta * scale;
        double d = entry.Animation.Duration;
        bool fromStart = !entry.Advanced;
        entry.Advanced = true;
        double prev = entry.Time, now = prev + step;

        if (d <= 0d)
        {
            // Without length, every step is one whole play.
            FireEvents(entry, 0d, 0d, includeStart: true);
            entry.CompletedLoops++;
            Raise(PendingKind.Complete, entry);
            if ((entry.PlayTimes > 0 && entry.CompletedLoops >= entry.PlayTimes) || endAtLoop)
            {
                Finish(entry);
                return delta;
            }

            entry.Time = now;
            return -1d;
        }

        for (int loops = 0; loops < MaxLoopsPerStep; loops++)
        {
            double loopStart = entry.CompletedLoops * d;
            double end = loopStart + d;
            if (now < end)
            {
                FireEvents(entry, prev - loopStart, now - loopStart, fromStart);
                entry.Time = now;
                return -1d;
            }

            FireEvents(entry, prev - loopStart, d, fromStart);
            entry.CompletedLoops++;
            Raise(PendingKind.Complete, entry);
            if ((entry.PlayTimes > 0 && entry.CompletedLoops >= entry.PlayTimes) || endAtLoop)
            {
                entry.Time = end;
                Finish(entry);
                return scale > 0d ? (now - end) / scale : 0d;
            }

            prev = end;
            fromStart = true;
        }

        // A step far longer than the animation: skip the plays nobody could see.
        entry.CompletedLoops = (int)Math.Min(int.MaxValue, Math.Floor(now / d));
        entry.Time = now;
        return -1d;
    }

    private void Finish(TrackEntry entry)
    {
        entry.IsComplete = true;
        EndEntry(entry);
    }

    private void FireEvents(TrackEntry entry, double from, double to, bool includeStart)
    {
        foreach (SkeletonEvent e in entry.Animation.Events)
        {
            if ((includeStart ? e.Time >= from : e.Time > from) && e.Time <= to)
                Raise(PendingKind.Event, entry, e);
        }
    }

    private void Raise(PendingKind kind, TrackEntry entry, SkeletonEvent? e = null)
    {
        m_pending.Add(new Pending(kind, entry, e));
        if (m_busy == 0)
            Drain();
    }

    // Handlers may start other animations; what they cause is raised after them, in order.
    private void Drain()
    {
        if (m_dispatching)
            return;
        m_dispatching = true;
        try
        {
            for (int i = 0; i < m_pending.Count; i++)
            {
                Pending p = m_pending[i];
                try
                {
                    switch (p.Kind)
                    {
                        case PendingKind.Start:
                            AnimationStart?.Invoke(p.Entry);
                            break;
                        case PendingKind.Complete:
                            Complete?.Invoke(p.Entry);
                            break;
                        case PendingKind.End:
                            End?.Invoke(p.Entry);
                            break;
                        case PendingKind.Event:
                            AnimationEvent?.Invoke(p.Entry, p.Event!);
                            break;
                    }
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
        }
        finally
        {
            m_pending.Clear();
            m_dispatching = false;
        }
    }
}
