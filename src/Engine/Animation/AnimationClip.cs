using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Animation;

/// <summary>
/// Tracks of properties over time with events: the asset "&lt;name&gt;.anim.json" (see <see cref="AnimationClips"/> for
/// the file form) or built in code. Animators and the <see cref="Animation"/> player play it on an object; the tracks
/// find their targets by path below that object.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    private readonly List<AnimationTrack> m_tracks = [];
    private readonly List<AnimationEvent> m_events = [];
    private float m_length;

    public AnimationClip(string name, float length = 0f, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    /// <summary>Seconds of one pass.</summary>
    public float Length
    {
        get => m_length;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length is a finite number of seconds from 0 on.");
            m_length = value;
        }
    }

    public AnimationWrapMode WrapMode { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => m_tracks;

    /// <summary>The events, by time (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => m_events;

    public void AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        m_tracks.Add(track);
    }

    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int at = m_events.Count;
        while (at > 0 && m_events[at - 1].Time > animationEvent.Time)
            at--;
        m_events.Insert(at, animationEvent);
    }

    /// <summary>Reads a clip in the ".anim.json" form; <paramref name="name"/> names it in errors.</summary>
    public static AnimationClip FromJson(string name, string json) => AnimationClipReader.Read(name, json);

    /// <summary>Puts <paramref name="root"/> and its descendants in the pose of <paramref name="time"/> (seconds, clamped to the clip).</summary>
    public void SampleAnimation(SceneObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        float t = Math.Clamp(float.IsFinite(time) ? time : 0f, 0f, m_length);
        foreach (AnimationTrack track in m_tracks)
        {
            PropertyTarget? target = PropertyTarget.Resolve(root.Transform, track.Key);
            if (target != null)
                PoseWriter.Write(track, target, t);
        }
    }

    internal override void DestroyNow()
    {
        Assets.Forget(this);
        IsDestroyed = true;
    }
}
