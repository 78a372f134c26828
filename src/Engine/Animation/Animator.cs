using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Animation;

/// <summary>
/// Plays named states (each a clip) on its object and the objects below it: play by name, cross-fade, speed, normalized
/// time, "is the state playing", a default state that starts whenever the animator becomes live, events and a finish
/// event for states that play once. A state asked for while the animator is not live starts when it becomes live.
/// Time is the scaled frame time unless <see cref="UnscaledTime"/> is set.
/// </summary>
public sealed class Animator : Behaviour
{
    [Setting]
    private List<AnimatorState> m_states = [];

    [Setting]
    private string? m_defaultState;

    [Setting]
    private float m_speed = 1f;

    [Setting]
    private bool m_unscaledTime;

    private readonly ClipPlayer m_player;
    private Request? m_pending;

    public Animator()
    {
        m_player = new ClipPlayer(this);
        m_player.Finished += p => StateFinished?.Invoke(p.Name);
        m_player.EventFired += e => EventFired?.Invoke(e);
    }

    /// <summary>Raised with the state's name when a state that plays once reaches its end.</summary>
    public event Action<string>? StateFinished;

    /// <summary>Raised for each event a playing state passes, before the named methods are called.</summary>
    public event Action<AnimationEvent>? EventFired;

    public IReadOnlyList<AnimatorState> States => m_states ??= [];

    /// <summary>The state played whenever the animator becomes live; null or "" for none.</summary>
    public string? DefaultState
    {
        get => m_defaultState;
        set => m_defaultState = value;
    }

    /// <summary>Multiplies every state's speed (0 pauses; below 0 counts as 0).</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Plays on unscaled time, so a time scale of 0 does not stop it.</summary>
    public bool UnscaledTime
    {
        get => m_unscaledTime;
        set => m_unscaledTime = value;
    }

    /// <summary>The state playing (the one faded to during a cross-fade), or null.</summary>
    public string? CurrentStateName => m_player.Current?.Name;

    public AnimationClip? CurrentClip => m_player.Current?.Clip;

    /// <summary>The state faded from during a cross-fade, or null.</summary>
    public string? FadingFromStateName => m_player.FadingFrom?.Name;

    /// <summary>The weight of the current state: from 0 to 1 over a cross-fade, 1 otherwise.</summary>
    public float CrossFadeWeight => m_player.Weight;

    /// <summary>
    /// The current state's time as a fraction of its clip: 1 at the end of a once state, beyond 1 in later passes of a
    /// repeating one. Setting it jumps there without passing events.
    /// </summary>
    public float NormalizedTime
    {
        get => m_player.Current?.NormalizedTime ?? 0f;
        set
        {
            ClipPlayback? current = m_player.Current;
            if (current == null || !float.IsFinite(value))
                return;
            current.Elapsed = value * current.Clip.Length;
            m_player.Apply();
        }
    }

    /// <summary>Whether <paramref name="state"/> is the current state and has not finished.</summary>
    public bool IsPlaying(string state) =>
        m_player.Current is { } current && current.Name == state && !current.Finished;

    public bool HasState(string state) => FindState(state) != null;

    public AnimatorState? GetState(string state) => FindState(state);

    /// <summary>Adds a state (or replaces the clip and speed of the one with that name).</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f, AnimationWrapMode? wrapMode = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        AnimatorState? state = FindState(name);
        if (state == null)
        {
            state = new AnimatorState { name = name };
            (m_states ??= []).Add(state);
        }

        state.clip = clip;
        state.speed = speed;
        state.wrapMode = wrapMode;
        return state;
    }

    /// <summary>Starts <paramref name="state"/> at <paramref name="normalizedTime"/> (a fraction of its clip), showing its pose at once.</summary>
    public void Play(string state, float normalizedTime = 0f) => Start(new Request(state, normalizedTime, 0f));

    /// <summary>Starts <paramref name="state"/> from its beginning, blending from what is shown over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string state, float duration) => Start(new Request(state, 0f, duration));

    /// <summary>Stops playing; the objects keep the pose they have.</summary>
    public void Stop()
    {
        m_pending = null;
        m_player.Stop();
    }

    protected internal override void OnEnable()
    {
        Request? pending = m_pending;
        m_pending = null;
        if (pending != null)
            Start(pending);
        else if (!string.IsNullOrEmpty(m_defaultState))
            Start(new Request(m_defaultState, 0f, 0f));
    }

    protected internal override void Update()
    {
        float dt = m_unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        m_player.Tick(dt * (float.IsFinite(m_speed) ? Math.Max(0f, m_speed) : 0f));
    }

    private void Start(Request request)
    {
        // Not live yet (or woken but not yet enabled): OnEnable starts it, in place of the default.
        if (!IsActiveAndEnabled || !EnableCalled)
        {
            m_pending = request;
            return;
        }

        AnimatorState? state = FindState(request.State);
        if (state == null || state.clip == null)
        {
            EngineLog.Warning(state == null
                ? $"The animator of \"{Name}\" has no state \"{request.State}\"."
                : $"The state \"{request.State}\" of the animator of \"{Name}\" has no clip.");
            return;
        }

        float speed = float.IsFinite(state.speed) ? Math.Max(0f, state.speed) : 0f;
        float start = float.IsFinite(request.NormalizedTime) ? request.NormalizedTime * state.clip.Length : 0f;
        var playback = new ClipPlayback(state.name, state.clip, state.WrapMode, speed, start);
        if (request.Fade > 0f)
            m_player.CrossFade(playback, request.Fade);
        else
            m_player.Play(playback);
    }

    private AnimatorState? FindState(string name)
    {
        foreach (AnimatorState s in m_states ?? [])
        {
            if (s != null && s.name == name)
                return s;
        }

        return null;
    }

    private sealed record Request(string State, float NormalizedTime, float Fade);
}
