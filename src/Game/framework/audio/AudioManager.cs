using System.Collections;
using WhiskerAge.Engine.Audio;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Audio;

/// <summary>
/// The older sound player, kept beside <see cref="AudioPlayManager"/>: one music emitter and a list of flat effect
/// emitters on the object "AudioManager", with global, music and sound volumes. Nothing in the game calls it.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public const string ObjectName = "AudioManager";

    // Flat emitters made at once; more are added when all are busy.
    private const int InitialPlayers = 10;

    public static float s_globalVolume = 1f;
    public static float s_musicVolume = 1f;
    public static float s_soundVolume = 1f;
    public static AudioEmitter? s_2Dmusic;
    public static bool s_MusicIsPlaying;
    public static List<AudioEmitter> s_2Dplayers = [];
    public static List<AudioEmitter> s_3Dplayers = [];
    public static AudioCallBack? s_OnMusicComplete;
    public static AudioCallBack? s_OnMusicVolumeChange;
    public static AudioCallBack? s_OnSoundVolumeChange;

    private static AudioManager? instance;

    static AudioManager() => RunResets.Register(ResetForTests);

    /// <summary>The component; the player is set up on first use.</summary>
    public static AudioManager Instance
    {
        get
        {
            if (instance is not { IsDestroyed: false })
                Init();
            return instance!;
        }
    }

    public static float GlobalVolume
    {
        get => s_globalVolume;
        set
        {
            s_globalVolume = Clamp01(value);
            ApplyMusicVolume();
            ApplySoundVolume();
            Raise(s_OnMusicVolumeChange, SoundType.Music);
            Raise(s_OnSoundVolumeChange, SoundType.Sound);
        }
    }

    public static float MusicVolume
    {
        get => s_musicVolume;
        set
        {
            s_musicVolume = Clamp01(value);
            ApplyMusicVolume();
            Raise(s_OnMusicVolumeChange, SoundType.Music);
        }
    }

    public static float SoundVolume
    {
        get => s_soundVolume;
        set
        {
            s_soundVolume = Clamp01(value);
            ApplySoundVolume();
            Raise(s_OnSoundVolumeChange, SoundType.Sound);
        }
    }

    /// <summary>Music volume × global volume.</summary>
    public static float EffectiveMusicVolume => s_musicVolume * s_globalVolume;

    /// <summary>Sound volume × global volume.</summary>
    public static float EffectiveSoundVolume => s_soundVolume * s_globalVolume;

    /// <summary>Creates "AudioManager" (kept across scenes) with the music emitter and the first flat emitters.</summary>
    public static void Init()
    {
        if (instance is { IsDestroyed: false } old)
            DestroyImmediate(old.SceneObject);
        var obj = new SceneObject(ObjectName);
        KeepAcrossScenes(obj);
        instance = obj.AddComponent<AudioManager>();
        s_2Dmusic = NewEmitter(obj);
        s_2Dplayers.Clear();
        s_3Dplayers.Clear();
        for (int i = 0; i < InitialPlayers; i++)
            s_2Dplayers.Add(NewEmitter(obj));
    }

    /// <summary>Plays the clip on the music emitter, looping or once; completion is reported on a later frame.</summary>
    public static void PlayMusic2D(string name, bool isLoop)
    {
        AudioEmitter music = Instance.MusicEmitter;
        s_MusicIsPlaying = true;
        AudioClip? clip = GetAudioClip(name);
        if (clip == null)
            return;
        music.Clip = clip;
        music.Loop = isLoop;
        music.Volume = EffectiveMusicVolume;
        music.Play();
    }

    /// <summary>Stops the music; the next frame reports it complete.</summary>
    public static void StopMusic2D()
    {
        AudioEmitter music = Instance.MusicEmitter;
        s_MusicIsPlaying = true;
        music.Stop();
    }

    /// <summary>Plays once on the first idle flat emitter (a new one when all are busy); the emitter, or none without a clip.</summary>
    public static AudioEmitter? PlaySound2D(string name, float pitch = 1, bool isLoop = false)
    {
        AudioManager manager = Instance;
        AudioClip? clip = GetAudioClip(name);
        if (clip == null)
            return null;
        AudioEmitter? emitter = s_2Dplayers.Find(e => e is { IsDestroyed: false, IsPlaying: false });
        if (emitter == null)
        {
            emitter = NewEmitter(manager.SceneObject);
            s_2Dplayers.Add(emitter);
        }

        emitter.Clip = clip;
        emitter.Volume = EffectiveSoundVolume;
        emitter.Pitch = float.IsNaN(pitch) ? 1f : pitch;
        emitter.Loop = isLoop;
        emitter.Play();
        return emitter;
    }

    /// <summary>Plays the sound after <paramref name="delay"/> seconds, waiting on the application's root component.</summary>
    public static void PlaySound2D(string name, float delay)
    {
        Behaviour host = ApplicationManagerBase.Instance is { IsDestroyed: false } app ? app : Instance;
        host.StartRoutine(PlayLater(name, delay));
    }

    /// <summary>The first idle emitter of the object (or a new one) set up with the clip at the sound volume, not started.</summary>
    public static AudioEmitter? PlaySound3D(string name, SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        _ = Instance;
        AudioClip? clip = GetAudioClip(name);
        if (clip == null)
            return null;
        AudioEmitter emitter = Array.Find(obj.GetComponents<AudioEmitter>(), e => !e.IsPlaying) ?? NewEmitter(obj);
        emitter.Clip = clip;
        emitter.Volume = EffectiveSoundVolume;
        emitter.Loop = false;
        if (!s_3Dplayers.Contains(emitter))
            s_3Dplayers.Add(emitter);
        return emitter;
    }

    internal static void ResetForTests()
    {
        instance = null;
        s_globalVolume = 1f;
        s_musicVolume = 1f;
        s_soundVolume = 1f;
        s_2Dmusic = null;
        s_MusicIsPlaying = false;
        s_2Dplayers = [];
        s_3Dplayers = [];
        s_OnMusicComplete = null;
        s_OnMusicVolumeChange = null;
        s_OnSoundVolumeChange = null;
    }

    protected override void Update()
    {
        if (!ReferenceEquals(instance, this) || !s_MusicIsPlaying || s_2Dmusic is { IsDestroyed: false, IsPlaying: true })
            return;
        s_MusicIsPlaying = false;
        s_OnMusicComplete?.Invoke(SoundType.Music);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private AudioEmitter MusicEmitter
    {
        get
        {
            if (s_2Dmusic is not { IsDestroyed: false })
                s_2Dmusic = NewEmitter(SceneObject);
            return s_2Dmusic;
        }
    }

    private static AudioClip? GetAudioClip(string name)
    {
        AudioClip? clip = AudioResources.Source.Exists(name) ? AudioResources.Source.LoadClip(name) : null;
        if (clip == null)
            EngineLog.Error("AudioManager GetAudioClip error: " + name + "is not AudioClip ! ");
        return clip;
    }

    private static IEnumerator PlayLater(string name, float delay)
    {
        if (delay > 0f)
            yield return new WaitForSecondsRealtime(delay);
        PlaySound2D(name);
    }

    private static AudioEmitter NewEmitter(SceneObject obj)
    {
        var emitter = obj.AddComponent<AudioEmitter>();
        emitter.PlayOnAwake = false;
        return emitter;
    }

    private static void ApplyMusicVolume()
    {
        if (s_2Dmusic is { IsDestroyed: false } music)
            music.Volume = EffectiveMusicVolume;
    }

    // Idle emitters leave the lists; the playing ones take the new volume.
    private static void ApplySoundVolume()
    {
        float volume = EffectiveSoundVolume;
        foreach (List<AudioEmitter> list in new[] { s_2Dplayers, s_3Dplayers })
        {
            list.RemoveAll(e => e is not { IsDestroyed: false, IsPlaying: true });
            foreach (AudioEmitter emitter in list)
                emitter.Volume = volume;
        }
    }

    private static void Raise(AudioCallBack? callBack, SoundType type)
    {
        if (callBack == null)
            return;
        try
        {
            callBack(type);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
