using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Skeletal;

/// <summary>
/// Draws a <see cref="SkeletonData"/> figure: each slot's current attachment in slot order, in a canvas or in the world.
/// Animations play on numbered tracks (a higher track wins the slots it animates); each track plays one entry, fading
/// it in over the one before, and may queue more. On track 0 an entry that has played out gives way to the default
/// animation. Time runs on the scaled clock, times <see cref="TimeScale"/>.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    private const int MaxLoopsPerStep = 10000;

    [Setting]
    private SkeletonData? m_skeletonData;

    [Setting]
    private string m_defaultAnimation = "";

    [Setting]
    private string m_skin = "";

    [Setting]
    private bool m_flipX;

    [Setting]
    private float m_timeScale = 1f;

    [Setting]
    private float m_defaultMix = -1f;

    [Setting]
    private bool m_playOnAwake = true;

    private readonly List<Track> m_tracks = [];
    private readonly List<Pending> m_pending = [];
    private readonly List<SlotDraw> m_draws = [];
    private readonly List<Layer>[] m_scratch = [[], [], [], []];
    private SkeletonData? m_stateData;
    private bool m_stateBuilt;
    private SkeletonSkin? m_currentSkin;
    private int[] m_display = [];
    private int[] m_slotStart = [0];
    private bool m_drawsDirty = true;
    private int m_busy;
    private bool m_dispatching;
    private MeshVertex[] m_vertices = new MeshVertex[64];
    private int[] m_indices = new int[96];

    private enum PendingKind
    {
        Start,
        Complete,
        End,
        Event,
    }

    private readonly record struct Pending(PendingKind Kind, TrackEntry Entry, SkeletonEvent? Event);

    private readonly record struct Layer(SkeletonAttachment Attachment, SlotPose Pose, float Alpha);

    private sealed class Track
    {
        public TrackEntry? Current;
        public readonly List<TrackEntry> Queue = [];
    }

    /// <summary>An entry started showing (set, dequeued or the default animation taking over).</summary>
    public event Action<TrackEntry>? AnimationStart;

    /// <summary>An entry finished one play (raised for every loop).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>An entry finished its last play, or was replaced or cleared before; raised once per entry.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Playback passed one of the animation's events.</summary>
    public event Action<TrackEntry, SkeletonEvent>? AnimationEvent;

    public SkeletonData? SkeletonData
    {
        get => m_skeletonData;
        set
        {
            if (ReferenceEquals(m_skeletonData, value))
                return;
            ClearTracks();
            m_skeletonData = value;
            EnsureState();
            if (Awoken && m_playOnAwake)
                PlayDefaultIfIdle();
        }
    }

    /// <summary>Whether there is a skeleton to draw and animate.</summary>
    public bool IsReady => m_skeletonData;

    /// <summary>The animation shown when nothing else is: this setting, else the skeleton's own; "" for none.</summary>
    public string DefaultAnimation
    {
        get => m_defaultAnimation.Length > 0 ? m_defaultAnimation : m_skeletonData?.DefaultAnimation ?? "";
        set => m_defaultAnimation = value ?? "";
    }

    /// <summary>Plays the default animation when the figure wakes (and when its skeleton is set later).</summary>
    public bool PlayOnAwake
    {
        get => m_playOnAwake;
        set => m_playOnAwake = value;
    }

    /// <summary>The name of the animation that most recently started on any track, or null.</summary>
    public string? LastAnimationName { get; private set; }

    /// <summary>Mirrors the whole figure about its origin's vertical line.</summary>
    public bool FlipX
    {
        get => m_flipX;
        set => m_flipX = value;
    }

    /// <summary>Speed of every track; 0 holds the figure still.</summary>
    public float TimeScale
    {
        get => m_timeScale;
        set => m_timeScale = value < 0f || float.IsNaN(value)
            ? throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.")
            : value;
    }

    /// <summary>Cross-fade seconds for <see cref="SetAnimation"/>, <see cref="AddAnimation"/> and <see cref="FadeIn"/>
    /// without a time; below 0 takes the skeleton's mixes.</summary>
    public float DefaultMix
    {
        get => m_defaultMix;
        set => m_defaultMix = value;
    }

    /// <summary>The skin by name ("" is the skeleton's default skin). Setting a name the skeleton lacks throws.</summary>
    public string Skin
    {
        get
        {
            EnsureState();
            return m_currentSkin?.Name ?? m_skin;
        }
        set
        {
            value ??= "";
            EnsureState();
            if (m_skeletonData != null)
            {
                m_currentSkin = value.Length == 0 ? m_skeletonData.DefaultSkin
                    : m_skeletonData.FindSkin(value) ?? throw new ArgumentException($"The skeleton \"{m_skeletonData.Name}\" has no skin \"{value}\".", nameof(value));
            }

            m_skin = value;
            m_drawsDirty = true;
        }
    }

    /// <summary>Any track is playing or has something queued.</summary>
    public bool IsPlaying => m_tracks.Exists(t => t.Current?.IsPlaying == true || t.Queue.Count > 0);

    public bool HasAnimation(string name) => m_skeletonData?.FindAnimation(name) != null;

    /// <summary>The entry showing on a track (playing or holding its last frame), or null.</summary>
    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < m_tracks.Count ? m_tracks[trackIndex].Current : null;

    // ---- playing ----

    /// <summary>
    /// Plays an animation at once, cutting from what the track showed. <paramref name="playTimes"/>: below 0 leaves it
    /// to the animation, 0 plays without end, N plays N times (then the track holds, or track 0 goes back to the
    /// default animation). No name plays the default animation. Null (with an error logged) for an unknown name.
    /// </summary>
    public TrackEntry? Play(string? name = null, int playTimes = -1, int trackIndex = 0) =>
        Begin(trackIndex, string.IsNullOrEmpty(name) ? DefaultAnimation : name, playTimes, mix: 0f, fadeFromNothing: false);

    /// <summary>
    /// Plays an animation fading it in over <paramref name="fadeTime"/> seconds (below 0: the default mix) over what
    /// the track showed, even over nothing; play counts as for <see cref="Play"/>.
    /// </summary>
    public TrackEntry? FadeIn(string name, float fadeTime = -1f, int playTimes = -1, int trackIndex = 0)
    {
        float? mix = fadeTime >= 0f ? fadeTime : null;
        return Begin(trackIndex, name, playTimes, mix, fadeFromNothing: true);
    }

    /// <summary>Replaces what a track plays, fading by the mix between the two animations; anything queued is dropped.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop) =>
        Begin(trackIndex, name, loop ? 0 : 1, mix: null, fadeFromNothing: false);

    /// <summary>
    /// Queues an animation after the last one on the track: it starts <paramref name="delay"/> seconds after that one
    /// has finished (an endless one finishes at the end of the play in progress). On an empty track it starts after the delay.
    /// </summary>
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

    /// <summary>Stops a track: its entry ends, its queue is dropped and its slots go back to the setup pose.</summary>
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

        m_drawsDirty = true;
    }

    /// <summary>Stops every track.</summary>
    public void ClearTracks()
    {
        for (int i = 0; i < m_tracks.Count; i++)
            ClearTrack(i);
        m_tracks.Clear();
    }

    /// <summary>Stops every animation (<see cref="ClearTracks"/>).</summary>
    public void Stop() => ClearTracks();

    // ---- slots ----

    /// <summary>
    /// Chooses which attachment of the slot's list (in the current skin) the slot shows where no animation keys it;
    /// -1 hides it, an index past the list shows nothing. False (and a warning) when there is no such slot.
    /// </summary>
    public bool SetSlotDisplayIndex(string slotName, int index)
    {
        EnsureState();
        SkeletonSlot? slot = m_skeletonData?.FindSlot(slotName);
        if (slot == null)
        {
            EngineLog.Warning($"The figure \"{SceneObject.Name}\" has no slot \"{slotName}\".");
            return false;
        }

        m_display[slot.Index] = Math.Max(-1, index);
        m_drawsDirty = true;
        return true;
    }

    /// <summary>The slot's display index; -1 when hidden or when there is no such slot.</summary>
    public int GetSlotDisplayIndex(string slotName)
    {
        EnsureState();
        SkeletonSlot? slot = m_skeletonData?.FindSlot(slotName);
        return slot == null ? -1 : m_display[slot.Index];
    }

    /// <summary>What the figure draws now, in slot order; only one slot's with <paramref name="slotName"/>.</summary>
    public SlotDraw[] GetDraws(string? slotName = null)
    {
        EnsureDraws();
        if (slotName == null)
            return [.. m_draws];
        SkeletonSlot? slot = m_skeletonData?.FindSlot(slotName);
        if (slot == null)
            return [];
        return [.. m_draws.GetRange(m_slotStart[slot.Index], m_slotStart[slot.Index + 1] - m_slotStart[slot.Index])];
    }

    public override Rect LocalBounds
    {
        get
        {
            EnsureDraws();
            Span<Vector2> corners = stackalloc Vector2[4];
            float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
            foreach (SlotDraw d in m_draws)
            {
                Sprite? sprite = d.Attachment.Sprite;
                if (!sprite)
                    continue;
                Corners(d, sprite!, corners);
                foreach (Vector2 c in corners)
                {
                    xMin = MathF.Min(xMin, c.x);
                    xMax = MathF.Max(xMax, c.x);
                    yMin = MathF.Min(yMin, c.y);
                    yMax = MathF.Max(yMax, c.y);
                }
            }

            return xMin > xMax ? default : Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }
    }

    // ---- hooks ----

    protected internal override void Awake()
    {
        EnsureState();
        if (m_playOnAwake)
            PlayDefaultIfIdle();
    }

    protected internal override void Update()
    {
        if (!m_skeletonData)
            return;
        EnsureState();
        Advance(Time.DeltaTime * m_timeScale);
    }

    protected internal override void Draw(RenderContext context)
    {
        if (!m_skeletonData)
            return;
        EnsureDraws();
        Span<Vector2> corners = stackalloc Vector2[4];
        Texture? batch = null;
        int quads = 0;
        foreach (SlotDraw d in m_draws)
        {
            Sprite? sprite = d.Attachment.Sprite;
            if (!sprite)
                continue;
            if (!ReferenceEquals(sprite!.Texture, batch) && quads > 0)
            {
                Flush(context, batch!, quads);
                quads = 0;
            }

            batch = sprite.Texture;
            Corners(d, sprite, corners);
            AddQuad(quads++, sprite, corners, Color * d.Color);
        }

        if (quads > 0)
            Flush(context, batch!, quads);
    }

    // ---- state ----

    private void EnsureState()
    {
        if (m_stateBuilt && ReferenceEquals(m_stateData, m_skeletonData))
            return;
        m_tracks.Clear();
        m_stateBuilt = true;
        m_stateData = m_skeletonData;
        m_drawsDirty = true;
        SkeletonData? data = m_skeletonData;
        if (data == null)
        {
            m_currentSkin = null;
            m_display = [];
            m_slotStart = [0];
            return;
        }

        m_currentSkin = m_skin.Length == 0 ? data.DefaultSkin : data.FindSkin(m_skin);
        if (m_currentSkin == null)
        {
            if (m_skin.Length > 0)
                EngineLog.Error($"The skeleton \"{data.Name}\" has no skin \"{m_skin}\"; the figure \"{SceneObject.Name}\" shows its default skin.");
            m_currentSkin = data.DefaultSkin;
        }

        m_display = new int[data.Slots.Count];
        m_slotStart = new int[data.Slots.Count + 1];
        foreach (SkeletonSlot slot in data.Slots)
            m_display[slot.Index] = IndexOf(AttachmentsOf(slot.Index), slot.DefaultAttachment);
    }

    private void PlayDefaultIfIdle()
    {
        if (m_skeletonData && DefaultAnimation.Length > 0 && m_tracks.TrueForAll(t => t.Current == null && t.Queue.Count == 0))
            Play();
    }

    private SkeletonClip? Find(string name)
    {
        EnsureState();
        if (m_skeletonData == null)
        {
            EngineLog.Error($"The figure \"{SceneObject.Name}\" has no skeleton to play \"{name}\" on.");
            return null;
        }

        SkeletonClip? clip = string.IsNullOrEmpty(name) ? null : m_skeletonData.FindAnimation(name);
        if (clip == null)
            EngineLog.Error($"The skeleton \"{m_skeletonData.Name}\" has no animation \"{name}\".");
        return clip;
    }

    private Track TrackAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (m_tracks.Count <= index)
            m_tracks.Add(new Track());
        return m_tracks[index];
    }

    private float MixBetween(string from, string to) =>
        m_defaultMix >= 0f ? m_defaultMix : m_skeletonData?.GetMix(from, to) ?? 0f;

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
        m_drawsDirty = true;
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

    private void Advance(float delta)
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

        m_drawsDirty = true;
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
            else if (index == 0 && track.Current != null && DefaultAnimation is { Length: > 0 } fallback
                && track.Current.Name != fallback && m_skeletonData!.FindAnimation(fallback) is SkeletonClip clip)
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

    // ---- pose ----

    private IReadOnlyList<SkeletonAttachment>? AttachmentsOf(int slot) =>
        m_currentSkin?.GetAttachments(slot) ?? m_skeletonData?.DefaultSkin?.GetAttachments(slot);

    private static int IndexOf(IReadOnlyList<SkeletonAttachment>? list, string? name)
    {
        if (list == null || name == null)
            return -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Name == name)
                return i;
        }

        return -1;
    }

    private SkeletonAttachment? At(int slot, int index)
    {
        IReadOnlyList<SkeletonAttachment>? list = AttachmentsOf(slot);
        return list != null && index >= 0 && index < list.Count ? list[index] : null;
    }

    private SkeletonAttachment? Named(int slot, string name)
    {
        IReadOnlyList<SkeletonAttachment>? list = AttachmentsOf(slot);
        int i = IndexOf(list, name);
        if (i >= 0)
            return list![i];
        list = m_skeletonData?.DefaultSkin?.GetAttachments(slot);
        i = IndexOf(list, name);
        return i >= 0 ? list![i] : null;
    }

    private void EnsureDraws()
    {
        EnsureState();
        if (!m_drawsDirty)
            return;
        m_drawsDirty = false;
        m_draws.Clear();
        SkeletonData? data = m_skeletonData;
        if (data == null)
            return;
        foreach (SkeletonSlot slot in data.Slots)
        {
            m_slotStart[slot.Index] = m_draws.Count;
            List<Layer> below = SlotLayers(slot);
            foreach (Layer layer in below)
            {
                Color c = layer.Pose.Color;
                c.a *= layer.Alpha;
                m_draws.Add(new SlotDraw(slot, layer.Attachment, layer.Attachment.Offset + layer.Pose.Offset,
                    layer.Attachment.Rotation + layer.Pose.Rotation, Vector2.Scale(layer.Attachment.Scale, layer.Pose.Scale), c));
            }
        }

        m_slotStart[data.Slots.Count] = m_draws.Count;
    }

    /// <summary>The slot's layers: its setup attachment, then each track's contribution over what is below it.</summary>
    private List<Layer> SlotLayers(SkeletonSlot slot)
    {
        int belowIndex = 0;
        List<Layer> below = m_scratch[0];
        below.Clear();
        SkeletonAttachment? setup = At(slot.Index, m_display[slot.Index]);
        if (setup != null)
            below.Add(new Layer(setup, SlotPose.Identity with { Color = slot.Color }, 1f));

        foreach (Track track in m_tracks)
        {
            if (track.Current is not TrackEntry current)
                continue;
            float w = current.Alpha;
            TrackEntry? from = w < 1f ? current.MixingFrom : null;
            if (current.Animation.GetTimeline(slot.Index) == null && from?.Animation.GetTimeline(slot.Index) == null)
                continue;

            // Three lists other than the one below.
            int toIndex = (belowIndex + 1) & 3, fromIndex = (belowIndex + 2) & 3, mixIndex = (belowIndex + 3) & 3;
            Contribute(current, slot, below, m_scratch[toIndex]);
            if (w >= 1f)
            {
                belowIndex = toIndex;
            }
            else
            {
                List<Layer> fromLayers = below;
                if (from != null)
                {
                    Contribute(from, slot, below, m_scratch[fromIndex]);
                    fromLayers = m_scratch[fromIndex];
                }

                Mix(fromLayers, m_scratch[toIndex], w, m_scratch[mixIndex]);
                belowIndex = mixIndex;
            }

            below = m_scratch[belowIndex];
        }

        return below;
    }

    private void Contribute(TrackEntry entry, SkeletonSlot slot, List<Layer> below, List<Layer> into)
    {
        into.Clear();
        SkeletonTimeline? timeline = entry.Animation.GetTimeline(slot.Index);
        if (timeline == null)
        {
            into.AddRange(below);
            return;
        }

        SkeletonFrame frame = timeline.Sample((float)entry.LocalTime, out SlotPose pose);
        SkeletonAttachment? attachment = !frame.KeysAttachment ? At(slot.Index, m_display[slot.Index])
            : frame.AttachmentName != null ? Named(slot.Index, frame.AttachmentName)
            : At(slot.Index, frame.AttachmentIndex);
        if (attachment != null)
            into.Add(new Layer(attachment, pose with { Color = slot.Color * pose.Color }, 1f));
    }

    // The same attachment on both sides slides between the poses; different ones cross-fade by alpha.
    private static void Mix(List<Layer> from, List<Layer> to, float w, List<Layer> into)
    {
        into.Clear();
        if (from.Count == 1 && to.Count == 1 && ReferenceEquals(from[0].Attachment, to[0].Attachment))
        {
            into.Add(new Layer(to[0].Attachment, SlotPose.Lerp(from[0].Pose, to[0].Pose, w), from[0].Alpha + (to[0].Alpha - from[0].Alpha) * w));
            return;
        }

        foreach (Layer l in from)
        {
            if (l.Alpha * (1f - w) > 0f)
                into.Add(l with { Alpha = l.Alpha * (1f - w) });
        }

        foreach (Layer l in to)
        {
            if (l.Alpha * w > 0f)
                into.Add(l with { Alpha = l.Alpha * w });
        }
    }

    // ---- drawing ----

    /// <summary>The sprite's corners in local units: top-left, top-right, bottom-right, bottom-left.</summary>
    private void Corners(in SlotDraw d, Sprite sprite, Span<Vector2> corners)
    {
        float k = m_skeletonData!.Scale / sprite.PixelsPerUnit;
        float w = sprite.Rect.width * k, h = sprite.Rect.height * k;
        float x0 = -sprite.Pivot.x * w, y0 = -sprite.Pivot.y * h;
        float x1 = x0 + w, y1 = y0 + h;
        float radians = d.Rotation * Mathf.Deg2Rad;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        float flip = m_flipX ? -1f : 1f;
        Vector2 scale = d.Scale, position = d.Position;
        corners[0] = Place(x0, y1);
        corners[1] = Place(x1, y1);
        corners[2] = Place(x1, y0);
        corners[3] = Place(x0, y0);

        Vector2 Place(float x, float y)
        {
            x *= scale.x;
            y *= scale.y;
            return new Vector2((x * cos - y * sin + position.x) * flip, x * sin + y * cos + position.y);
        }
    }

    private void AddQuad(int quad, Sprite sprite, ReadOnlySpan<Vector2> corners, Color color)
    {
        int v = quad * 4, i = quad * 6;
        if (m_vertices.Length < v + 4)
        {
            Array.Resize(ref m_vertices, m_vertices.Length * 2);
            Array.Resize(ref m_indices, m_indices.Length * 2);
        }

        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Rect r = sprite.Rect;
        float u0 = r.x / tw, u1 = (r.x + r.width) / tw, v0 = r.y / th, v1 = (r.y + r.height) / th;
        m_vertices[v] = new MeshVertex(corners[0], new Vector2(u0, v0), color);
        m_vertices[v + 1] = new MeshVertex(corners[1], new Vector2(u1, v0), color);
        m_vertices[v + 2] = new MeshVertex(corners[2], new Vector2(u1, v1), color);
        m_vertices[v + 3] = new MeshVertex(corners[3], new Vector2(u0, v1), color);
        m_indices[i] = v;
        m_indices[i + 1] = v + 1;
        m_indices[i + 2] = v + 2;
        m_indices[i + 3] = v;
        m_indices[i + 4] = v + 2;
        m_indices[i + 5] = v + 3;
    }

    private void Flush(RenderContext context, Texture texture, int quads) =>
        context.DrawMesh(texture, m_vertices.AsSpan(0, quads * 4), m_indices.AsSpan(0, quads * 6));
}
