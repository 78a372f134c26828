using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Animation;

/// <summary>
/// The simple clip player: plays its clips by name (each with its own wrap mode), one at a time, with the same tracks
/// and events as the <see cref="Animator"/>. With <see cref="PlayAutomatically"/> the default clip starts whenever the
/// player becomes live.
/// </summary>
public sealed class Animation : Behaviour
{
    [Setting]
    private AnimationClip? m_clip;

    [Setting]
    private List<AnimationClip> m_clips = [];

    [Setting]
    private bool m_playAutomatically = true;

    [Setting]
    private float m_speed = 1f;

    [Setting]
    private bool m_unscaledTime;

    private readonly ClipPlayer m_player;
    private string? m_pending;

    public Animation()
    {
        m_player = new ClipPlayer(this);
        m_player.Finished += p => Finished?.Invoke(p.Name);
        m_player.EventFired += e => EventFired?.Invoke(e);
    }

    /// <summary>Raised with the clip's name when a clip that plays once reaches its end.</summary>
    public event Action<string>? Finished;

    public event Action<AnimationEvent>? EventFired;

    /// <summary>The default clip.</summary>
    public AnimationClip? Clip
    {
        get => m_clip;
        set => m_clip = value;
    }

    public IReadOnlyList<AnimationClip> Clips => m_clips ??= [];

    public bool PlayAutomatically
    {
        get => m_playAutomatically;
        set => m_playAutomatically = value;
    }

    /// <summary>Multiplies the playing speed (below 0 counts as 0).</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public bool UnscaledTime
    {
        get => m_unscaledTime;
        set => m_unscaledTime = value;
    }

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlayingAny => m_player.Current is { Finished: false };

    /// <summary>The name of the clip playing (or last played and held), or null.</summary>
    public string? CurrentClipName => m_player.Current?.Name;

    /// <summary>Whether the clip named <paramref name="name"/> is playing and has not finished.</summary>
    public bool IsPlaying(string name) => m_player.Current is { Finished: false } current && current.Name == name;

    /// <summary>The clip of that name among <see cref="Clips"/> and the default clip, or null.</summary>
    public AnimationClip? GetClip(string name)
    {
        foreach (AnimationClip c in m_clips ?? [])
        {
            if (c && c.Name == name)
                return c;
        }

        return m_clip && m_clip!.Name == name ? m_clip : null;
    }

    /// <summary>Adds a clip (under <paramref name="name"/> when given, else its own name).</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (name != null && name != clip.Name)
        {
            var renamed = new AnimationClip(name, clip.Length, clip.WrapMode);
            foreach (AnimationTrack t in clip.Tracks)
                renamed.AddTrack(t);
            foreach (AnimationEvent e in clip.Events)
                renamed.AddEvent(e);
            clip = renamed;
        }

        (m_clips ??= []).RemoveAll(c => c == null || c.Name == clip.Name);
        m_clips.Add(clip);
    }

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => m_clip != null && Play(m_clip.Name);

    /// <summary>Plays the clip named <paramref name="name"/> from its start; false when there is none.</summary>
    public bool Play(string name)
    {
        if (GetClip(name) is not AnimationClip clip)
        {
            EngineLog.Warning($"The animation player of \"{Name}\" has no clip \"{name}\".");
            return false;
        }

        // Not live yet (or woken but not yet enabled): OnEnable starts it, in place of the default.
        if (!IsActiveAndEnabled || !EnableCalled)
        {
            m_pending = name;
            return true;
        }

        m_player.Play(new ClipPlayback(clip.Name, clip, clip.WrapMode, 1f, 0f));
        return true;
    }

    /// <summary>Stops playing; the objects keep their pose.</summary>
    public void Stop()
    {
        m_pending = null;
        m_player.Stop();
    }

    /// <summary>Stops the clip named <paramref name="name"/> when it is the one playing.</summary>
    public void Stop(string name)
    {
        if (m_pending == name)
            m_pending = null;
        if (m_player.Current?.Name == name)
            m_player.Stop();
    }

    protected internal override void OnEnable()
    {
        string? pending = m_pending;
        m_pending = null;
        if (pending != null)
            Play(pending);
        else if (m_playAutomatically && m_clip)
            Play(m_clip!.Name);
    }

    protected internal override void Update()
    {
        float dt = m_unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        m_player.Tick(dt * (float.IsFinite(m_speed) ? Math.Max(0f, m_speed) : 0f));
    }
}
