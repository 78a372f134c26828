using System.Collections.Concurrent;
using System.Reflection;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Animation;

/// <summary>
/// The playing part of <see cref="Animator"/> and <see cref="Animation"/>: a current clip, optionally one it fades
/// from, the targets the tracks found below the owner, the events passed and the finish of once clips.
/// </summary>
internal sealed class ClipPlayer(Behaviour owner)
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_handlers = new();

    private readonly Dictionary<TrackKey, PropertyTarget?> m_targets = [];
    private readonly Dictionary<TrackKey, (Vector4 Value, StepValue Step)> m_base = [];
    private readonly Dictionary<TrackKey, Slot> m_slots = [];
    private readonly List<AnimationEvent> m_passed = [];
    private float m_fadeDuration;
    private float m_fadeElapsed;

    public ClipPlayback? Current { get; private set; }

    /// <summary>The playback faded from during a cross-fade.</summary>
    public ClipPlayback? FadingFrom { get; private set; }

    /// <summary>The weight of <see cref="Current"/>: rises from 0 to 1 over a cross-fade, 1 otherwise.</summary>
    public float Weight => m_fadeDuration <= 0f ? 1f : Math.Clamp(m_fadeElapsed / m_fadeDuration, 0f, 1f);

    public bool Fading => m_fadeDuration > 0f;

    public event Action<ClipPlayback>? Finished;

    public event Action<AnimationEvent>? EventFired;

    public void Play(ClipPlayback playback)
    {
        FadingFrom = null;
        m_fadeDuration = 0f;
        m_fadeElapsed = 0f;
        Current = playback;
        Rebind(playback.Clip);
        Apply();
    }

    /// <summary>Blends from what is shown now to <paramref name="playback"/> over <paramref name="seconds"/>.</summary>
    public void CrossFade(ClipPlayback playback, float seconds)
    {
        if (!(seconds > 0f))
        {
            Play(playback);
            return;
        }

        // A fade already running is cut short; its target is what the new fade leaves.
        FadingFrom = Current;
        Current = playback;
        m_fadeDuration = seconds;
        m_fadeElapsed = 0f;
        if (FadingFrom != null)
            Rebind(FadingFrom.Clip);
        Rebind(playback.Clip);
        m_base.Clear();
        CaptureBase(FadingFrom?.Clip);
        CaptureBase(playback.Clip);
        Apply();
    }

    public void Stop()
    {
        Current = null;
        FadingFrom = null;
        m_fadeDuration = 0f;
        m_base.Clear();
    }

    /// <summary>Moves both playbacks on by <paramref name="seconds"/> (before their own speeds), then shows the pose.</summary>
    public void Tick(float seconds)
    {
        ClipPlayback? current = Current;
        if (current == null)
            return;
        // A finished once clip has written its last pose; other code may change those values from now on.
        if (current.Finished && m_fadeDuration <= 0f)
            return;
        if (m_fadeDuration > 0f)
        {
            m_fadeElapsed += seconds;
            FadingFrom?.Advance(seconds * FadingFrom.Speed, m_passed);
            m_passed.Clear(); // only the state faded to speaks
        }

        bool finishedNow = current.Advance(seconds * current.Speed, m_passed);
        if (m_fadeDuration > 0f && m_fadeElapsed >= m_fadeDuration)
        {
            FadingFrom = null;
            m_fadeDuration = 0f;
            m_base.Clear();
        }

        Apply();
        if (m_passed.Count > 0)
        {
            AnimationEvent[] fired = [.. m_passed];
            m_passed.Clear();
            foreach (AnimationEvent e in fired)
            {
                if (Current != current)
                    break; // a handler started something else
                Fire(e);
            }
        }

        if (finishedNow && Current == current)
            Finished?.Invoke(current);
    }

    /// <summary>Shows the pose of the current playback (blended with the one faded from).</summary>
    public void Apply()
    {
        ClipPlayback? current = Current;
        if (current == null)
            return;
        if (m_fadeDuration <= 0f)
        {
            float t = current.LocalTime;
            IReadOnlyList<AnimationTrack> tracks = current.Clip.Tracks;
            for (int i = 0; i < tracks.Count; i++)
            {
                AnimationTrack track = tracks[i];
                PropertyTarget? target = Target(track.Key);
                if (target != null)
                    PoseWriter.Write(track, target, t);
            }

            return;
        }

        m_slots.Clear();
        if (FadingFrom != null)
            Collect(FadingFrom, incoming: false);
        Collect(current, incoming: true);
        float w = Weight;
        foreach ((TrackKey key, Slot slot) in m_slots)
        {
            PropertyTarget? target = Target(key);
            if (target == null)
                continue;
            m_base.TryGetValue(key, out (Vector4 Value, StepValue Step) b);
            if (slot.IsStep)
            {
                // Steps cannot blend: the heavier side shows.
                StepValue v = w >= 0.5f ? (slot.HasTo ? slot.ToStep : b.Step) : (slot.HasFrom ? slot.FromStep : b.Step);
                target.WriteStep(v);
                continue;
            }

            Vector4 from = Mix(b.Value, slot.From, slot.FromAxes);
            Vector4 to = Mix(b.Value, slot.To, slot.ToAxes);
            target.Write(Vector4.Lerp(from, to, w), slot.FromAxes | slot.ToAxes);
        }
    }

    private void Collect(ClipPlayback playback, bool incoming)
    {
        float t = playback.LocalTime;
        IReadOnlyList<AnimationTrack> tracks = playback.Clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            AnimationTrack track = tracks[i];
            TrackKey key = track.Key;
            m_slots.TryGetValue(key, out Slot slot);
            slot.IsStep = track.IsStep;
            if (track.IsStep)
            {
                if (!PoseWriter.TryStep(track, t, out StepValue v))
                    continue;
                if (incoming)
                    (slot.ToStep, slot.HasTo) = (v, true);
                else
                    (slot.FromStep, slot.HasFrom) = (v, true);
            }
            else if (incoming)
            {
                slot.To = Mix(slot.To, track.Evaluate(t), track.Axes);
                slot.ToAxes |= track.Axes;
            }
            else
            {
                slot.From = Mix(slot.From, track.Evaluate(t), track.Axes);
                slot.FromAxes |= track.Axes;
            }

            m_slots[key] = slot;
        }
    }

    private static Vector4 Mix(Vector4 under, Vector4 over, AnimationAxes axes) => new(
        (axes & AnimationAxes.X) != 0 ? over.x : under.x,
        (axes & AnimationAxes.Y) != 0 ? over.y : under.y,
        (axes & AnimationAxes.Z) != 0 ? over.z : under.z,
        (axes & AnimationAxes.W) != 0 ? over.w : under.w);

    private void CaptureBase(AnimationClip? clip)
    {
        if (clip == null)
            return;
        foreach (AnimationTrack track in clip.Tracks)
        {
            PropertyTarget? target = Target(track.Key);
            if (target != null && !m_base.ContainsKey(track.Key))
                m_base[track.Key] = track.IsStep ? (Vector4.zero, target.ReadStep()) : (target.Read(), default);
        }
    }

    // Paths missing when a clip starts are looked for again at its next start.
    private void Rebind(AnimationClip clip)
    {
        foreach (AnimationTrack track in clip.Tracks)
        {
            TrackKey key = track.Key;
            if (!m_targets.TryGetValue(key, out PropertyTarget? t) || t == null || !t.Alive)
                m_targets[key] = PropertyTarget.Resolve(owner.Transform, key);
        }
    }

    private PropertyTarget? Target(TrackKey key)
    {
        if (!m_targets.TryGetValue(key, out PropertyTarget? t))
            return null;
        if (t != null && !t.Alive)
        {
            t = PropertyTarget.Resolve(owner.Transform, key);
            m_targets[key] = t;
        }

        return t;
    }

    /// <summary>Raises the owner's event, then calls the named method on each behaviour of the owner's object; failures are logged.</summary>
    private void Fire(AnimationEvent e)
    {
        try
        {
            EventFired?.Invoke(e);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }

        if (owner.IsDestroyed)
            return;
        foreach (Component c in owner.SceneObject.Components.ToArray())
        {
            if (c is not Behaviour b || b is Animator || b is Animation || !b.IsActiveAndEnabled)
                continue;
            MethodInfo? method = s_handlers.GetOrAdd((b.GetType(), e.FunctionName), static k => FindHandler(k.Item1, k.Item2));
            if (method == null)
                continue;
            ParameterInfo[] ps = method.GetParameters();
            object?[] args = ps.Length == 0 ? [] : ps[0].ParameterType == typeof(string) ? [e.StringParameter] : [e];
            try
            {
                method.Invoke(b, args);
            }
            catch (TargetInvocationException ex)
            {
                EngineLog.Exception(ex.InnerException ?? ex);
            }
        }
    }

    // An instance method of the name taking nothing, a string or the event; the event form wins, then the string.
    private static MethodInfo? FindHandler(Type type, string name)
    {
        MethodInfo? best = null;
        int bestRank = -1;
        for (Type? t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                    continue;
                ParameterInfo[] ps = m.GetParameters();
                int rank = ps.Length switch
                {
                    0 => 0,
                    1 when ps[0].ParameterType == typeof(string) => 1,
                    1 when ps[0].ParameterType == typeof(AnimationEvent) => 2,
                    _ => -1,
                };
                if (rank > bestRank)
                    (best, bestRank) = (m, rank);
            }

            if (best != null)
                return best; // the most derived class's method hides the base's
        }

        return best;
    }

    private struct Slot
    {
        public bool IsStep;
        public Vector4 From;
        public Vector4 To;
        public AnimationAxes FromAxes;
        public AnimationAxes ToAxes;
        public StepValue FromStep;
        public StepValue ToStep;
        public bool HasFrom;
        public bool HasTo;
    }
}
