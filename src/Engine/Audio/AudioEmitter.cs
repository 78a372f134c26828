using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Audio;

/// <summary>
/// Plays sound on its object: one main clip (<see cref="Play"/>, with position, pause and seeking) plus any number of
/// overlapping one-shots. The engine keeps the play position itself, so everything works the same without a sound device.
/// <para>
/// Playing needs a live emitter (enabled, on an active object). Disabling or destroying it stops all its sound;
/// enabling it again plays the clip from the start only when <see cref="PlayOnAwake"/> is set, which it does every time it
/// becomes enabled. <see cref="Stop"/>, <see cref="Pause"/> and <see cref="Resume"/> act on the one-shots too.
/// A sound started during a frame begins to advance in the next frame. Main thread only.
/// </para>
/// Templates set clip, volume, pitch, loop, mute, panStereo, spatialBlend, panDistance, playOnAwake and
/// ignoreListenerPause.
/// </summary>
public sealed class AudioEmitter : Behaviour, ISettingsReceiver
{
    public const float MinPitch = 0.01f;
    public const float MaxPitch = 8f;

    private readonly List<PlaybackVoice> m_oneShots = [];
    private PlaybackVoice? m_main;
    private double m_startFrame;

    [Setting]
    private AudioClip? m_clip;
    [Setting]
    private float m_volume = 1f;
    [Setting]
    private float m_pitch = 1f;
    [Setting]
    private bool m_loop;
    [Setting]
    private bool m_mute;
    [Setting]
    private float m_panStereo;
    [Setting]
    private float m_spatialBlend;
    [Setting]
    private float m_panDistance = 10f;
    [Setting]
    private bool m_playOnAwake = true;
    [Setting]
    private bool m_ignoreListenerPause;

    /// <summary>The main clip. Changing it stops the main clip's sound.</summary>
    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            if (ReferenceEquals(m_clip, value))
                return;
            StopMain();
            m_clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => m_volume;
        set => m_volume = Math.Clamp(Finite(value), 0f, 1f);
    }

    /// <summary>Playback speed (and pitch), from <see cref="MinPitch"/> to <see cref="MaxPitch"/>; 2 plays twice as fast.</summary>
    public float Pitch
    {
        get => m_pitch;
        set => m_pitch = Math.Clamp(Finite(value), MinPitch, MaxPitch);
    }

    /// <summary>Whether the main clip starts over when it reaches its end. One-shots never loop.</summary>
    public bool Loop
    {
        get => m_loop;
        set => m_loop = value;
    }

    /// <summary>Silences the emitter; positions go on advancing.</summary>
    public bool Mute
    {
        get => m_mute;
        set => m_mute = value;
    }

    /// <summary>-1 (left) to 1 (right), for the 2D part of the sound.</summary>
    public float PanStereo
    {
        get => m_panStereo;
        set => m_panStereo = Math.Clamp(Finite(value), -1f, 1f);
    }

    /// <summary>0 pans by <see cref="PanStereo"/> only; 1 pans by the position left or right of the listener.</summary>
    public float SpatialBlend
    {
        get => m_spatialBlend;
        set => m_spatialBlend = Math.Clamp(Finite(value), 0f, 1f);
    }

    /// <summary>How far left or right of the listener, in world units, a fully spatial sound is panned all the way.</summary>
    public float PanDistance
    {
        get => m_panDistance;
        set => m_panDistance = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The pan distance must be positive.");
    }

    /// <summary>Plays the clip from the start each time the emitter becomes enabled.</summary>
    public bool PlayOnAwake
    {
        get => m_playOnAwake;
        set => m_playOnAwake = value;
    }

    /// <summary>Keeps playing while <see cref="AudioListener.Paused"/> is set (for interface sounds).</summary>
    public bool IgnoreListenerPause
    {
        get => m_ignoreListenerPause;
        set => m_ignoreListenerPause = value;
    }

    /// <summary>
    /// The main clip's play position in seconds. Setting it seeks; set on a stopped emitter it is where the next
    /// <see cref="Play"/> starts. Reads 0 once the clip has ended or was stopped.
    /// </summary>
    public float Time
    {
        get => m_clip == null ? 0f : (float)(CurrentFrame / m_clip.Frequency);
        set => SeekTo(Finite(value) * (double)(m_clip?.Frequency ?? 0));
    }

    /// <summary>The play position in frames per channel.</summary>
    public int TimeSamples
    {
        get => (int)CurrentFrame;
        set => SeekTo(value);
    }

    /// <summary>True while the main clip plays, including while it waits for a <see cref="PlayDelayed"/> delay.</summary>
    public bool IsPlaying => m_main is { State: VoiceState.Playing or VoiceState.Scheduled };

    public bool IsPaused => m_main is { State: VoiceState.Paused };

    /// <summary>Set on the temporary emitters of <see cref="PlayClipAtPoint"/>: the object goes when its sound ends.</summary>
    internal bool DestroyWhenDone { get; set; }

    private double CurrentFrame => m_main?.Position ?? (m_clip != null ? m_startFrame : 0d);

    /// <summary>
    /// Plays the main clip: from the start, or from the position set on a stopped emitter. Restarts a clip that is
    /// playing or paused.
    /// </summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Like <see cref="Play"/>, but the sound starts after <paramref name="seconds"/> of unscaled time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (m_clip == null)
        {
            EngineLog.Warning($"The audio emitter on \"{Name}\" has no clip to play.");
            return;
        }

        if (!CanPlay())
            return;
        double from = m_main == null ? m_startFrame : 0d;
        StopMain();
        if (m_clip.Samples == 0)
            return;
        m_main = AudioSystem.Start(this, m_clip, oneShot: false, volumeScale: 1f, from, float.IsNaN(seconds) ? 0d : seconds);
    }

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (m_main != null)
            AudioSystem.Pause(m_main);
        foreach (PlaybackVoice voice in m_oneShots)
            AudioSystem.Pause(voice);
    }

    public void Resume()
    {
        if (m_main != null)
            AudioSystem.Resume(m_main);
        foreach (PlaybackVoice voice in m_oneShots)
            AudioSystem.Resume(voice);
    }

    /// <summary>Stops the main clip (its position goes back to 0) and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (PlaybackVoice voice in m_oneShots)
            AudioSystem.Stop(voice);
        m_oneShots.Clear();
        CheckDone();
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> times <see cref="Volume"/>, over whatever
    /// the emitter plays already. It follows the emitter's pitch, pan and mute, but has no position of its own.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            EngineLog.Warning($"PlayOneShot on \"{Name}\" was given no clip.");
            return;
        }

        if (!CanPlay() || clip.Samples == 0)
            return;
        float scale = Math.Clamp(Finite(volumeScale), 0f, 1f);
        m_oneShots.Add(AudioSystem.Start(this, clip, oneShot: true, scale, fromFrame: 0d, delay: 0d));
    }

    /// <summary>
    /// Plays <paramref name="clip"/> on a temporary object at <paramref name="position"/>, panned by where it is
    /// relative to the listener; the object is destroyed at the end of the frame in which the sound ends.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        if (clip == null)
        {
            EngineLog.Warning("PlayClipAtPoint was given no clip.");
            return;
        }

        var obj = new SceneObject("One shot audio");
        obj.Transform.Position = position;
        var emitter = obj.AddComponent<AudioEmitter>();
        emitter.SpatialBlend = 1f;
        emitter.Volume = volume;
        emitter.Clip = clip;
        emitter.DestroyWhenDone = true;
        emitter.Play();
        emitter.CheckDone();
    }

    /// <summary>Template values are written straight into the fields; bring them into range.</summary>
    void ISettingsReceiver.OnSettingsApplied()
    {
        m_volume = Math.Clamp(float.IsNaN(m_volume) ? 1f : m_volume, 0f, 1f);
        m_pitch = Math.Clamp(float.IsNaN(m_pitch) ? 1f : m_pitch, MinPitch, MaxPitch);
        m_panStereo = Math.Clamp(float.IsNaN(m_panStereo) ? 0f : m_panStereo, -1f, 1f);
        m_spatialBlend = Math.Clamp(float.IsNaN(m_spatialBlend) ? 0f : m_spatialBlend, 0f, 1f);
        if (!(m_panDistance > 0f))
            m_panDistance = 10f;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && m_clip != null)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>The pan now: the 2D pan blended with the position relative to the listener.</summary>
    internal float CurrentPan()
    {
        if (m_spatialBlend <= 0f)
            return m_panStereo;
        AudioListener? listener = AudioListener.Active;
        float spatial = 0f;
        if (listener != null && !listener.IsDestroyed && !IsDestroyed)
            spatial = Math.Clamp((Transform.Position.x - listener.Transform.Position.x) / m_panDistance, -1f, 1f);
        return m_panStereo + (spatial - m_panStereo) * m_spatialBlend;
    }

    /// <summary>A voice of this emitter ended by itself (its clip ran out or was destroyed).</summary>
    internal void OnVoiceEnded(PlaybackVoice voice)
    {
        if (voice == m_main)
        {
            m_main = null;
            m_startFrame = 0d;
        }
        else
        {
            m_oneShots.Remove(voice);
        }

        CheckDone();
    }

    private void StopMain()
    {
        if (m_main != null)
        {
            AudioSystem.Stop(m_main);
            m_main = null;
        }

        m_startFrame = 0d;
    }

    private void SeekTo(double frame)
    {
        if (m_clip == null)
            return;
        frame = Math.Clamp(frame, 0d, m_clip.Samples);
        if (m_main != null)
            AudioSystem.Seek(m_main, frame);
        else
            m_startFrame = frame;
    }

    private bool CanPlay()
    {
        if (EnableCalled && !IsDestroyed)
            return true;
        EngineLog.Warning($"The audio emitter on \"{Name}\" cannot play while it is disabled or its object is inactive.");
        return false;
    }

    private void CheckDone()
    {
        if (DestroyWhenDone && m_main == null && m_oneShots.Count == 0 && !IsDestroyed)
            Destroy(SceneObject);
    }

    private static float Finite(float value, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(value))] string? name = null) =>
        float.IsNaN(value) ? throw new ArgumentException("The value cannot be NaN.", name) : value;
}
