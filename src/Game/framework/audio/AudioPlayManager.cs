using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Framework.Audio;

/// <summary>
/// All sound of the game: flat music on numbered channels and pooled effects, their positional variants, the stop
/// notices, and the total, music and effect volumes kept in the settings record "GameSettingData". The state is static;
/// the component lives on "[AudioManager]" (kept across scenes) and drives the players each frame. Main thread only.
/// </summary>
public sealed class AudioPlayManager : Behaviour
{
    public const string ObjectName = "[AudioManager]";
    public const string c_SettingRecordName = "GameSettingData";
    public const string c_TotleVolumeKey = "TotleVolume";
    public const string c_MusicVolumeKey = "MusicVolume";
    public const string c_SFXVolumeKey = "SFXVolume";

    private static AudioPlayManager? instance;
    private static Audio2DPlayer? s_a2DPlayer;
    private static Audio3DPlayer? s_a3DPlayer;
    private static float totleVolume = 1f;
    private static float musicVolume = 1f;
    private static float sfxVolume = 1f;

    /// <summary>A music record stopped: its name, channel and flag.</summary>
    public static event Action<string, int, string>? OnMusicStopCallBack;

    /// <summary>
    /// Once per play: when a clip longer than 1 s enters its last second (music and effects alike), and for music at the
    /// latest just before its stop notice. Name, channel and flag.
    /// </summary>
    public static event Action<string, int, string>? OnMusicPreStopCallBack;

    /// <summary>An effect record stopped: its name and flag.</summary>
    public static event Action<string, string>? OnSFXStopCallBack;

    static AudioPlayManager() => RunResets.Register(ResetForTests);

    /// <summary>The flat player; the service starts on first use when <see cref="Init"/> has not run.</summary>
    public static Audio2DPlayer a2DPlayer
    {
        get
        {
            EnsureInit();
            return s_a2DPlayer!;
        }
    }

    /// <summary>The positional player; the service starts on first use when <see cref="Init"/> has not run.</summary>
    public static Audio3DPlayer a3DPlayer
    {
        get
        {
            EnsureInit();
            return s_a3DPlayer!;
        }
    }

    /// <summary>The total volume, 0 to 1; it multiplies the music and the effect volume.</summary>
    public static float TotleVolume
    {
        get => totleVolume;
        set
        {
            totleVolume = Clamp01(value);
            ApplyMusicVolume();
            ApplySFXVolume();
        }
    }

    public static float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Clamp01(value);
            ApplyMusicVolume();
        }
    }

    public static float SFXVolume
    {
        get => sfxVolume;
        set
        {
            sfxVolume = Clamp01(value);
            ApplySFXVolume();
        }
    }

    /// <summary>
    /// Creates "[AudioManager]" with the service and both players, then sets the three volumes from the settings record
    /// (1 when absent). A host left from an earlier start is destroyed, so only one drives the players.
    /// </summary>
    public static void Init()
    {
        if (instance is { IsDestroyed: false } old)
            DestroyImmediate(old.SceneObject);
        var obj = new SceneObject(ObjectName);
        KeepAcrossScenes(obj);
        instance = obj.AddComponent<AudioPlayManager>();
        s_a2DPlayer = new Audio2DPlayer(instance);
        s_a3DPlayer = new Audio3DPlayer(instance);
        TotleVolume = ReadVolume(c_TotleVolumeKey);
        MusicVolume = ReadVolume(c_MusicVolumeKey);
        SFXVolume = ReadVolume(c_SFXVolumeKey);
    }

    /// <summary>Stores the three volumes in "GameSettingData", one key after another.</summary>
    public static void SaveVolume()
    {
        RecordManager.SaveRecord(c_SettingRecordName, c_TotleVolumeKey, totleVolume);
        RecordManager.SaveRecord(c_SettingRecordName, c_MusicVolumeKey, musicVolume);
        RecordManager.SaveRecord(c_SettingRecordName, c_SFXVolumeKey, sfxVolume);
    }

    public static AudioAsset PlayMusic2D(string name, int channel, float volumeScale = 1, bool isLoop = true, float fadeTime = 0.5f, float delay = 0, string flag = "") =>
        a2DPlayer.PlayMusic(channel, name, isLoop, volumeScale, delay, fadeTime, flag);

    public static void PauseMusic2D(int channel, bool isPause, float fadeTime = 0.5f) => a2DPlayer.PauseMusic(channel, isPause, fadeTime);

    public static void PauseMusicAll2D(bool isPause, float fadeTime = 0.5f) => a2DPlayer.PauseMusicAll(isPause, fadeTime);

    public static void StopMusic2D(int channel, float fadeTime = 0.5f) => a2DPlayer.StopMusic(channel, fadeTime);

    /// <summary>Stops every channel with a 0.5 s fade.</summary>
    public static void StopMusicAll2D() => a2DPlayer.StopMusicAll();

    public static AudioAsset PlaySFX2D(string name, float volumeScale = 1, float delay = 0, float pitch = 1, string flag = "", bool isLoop = false) =>
        a2DPlayer.PlaySFX(name, volumeScale, delay, pitch, flag, isLoop);

    /// <summary>Pauses every effect, or plays every effect again from its beginning.</summary>
    public static void PauseSFXAll2D(bool isPause) => a2DPlayer.PauseSFXAll(isPause);

    /// <summary>The owner's channel record after music control; none (logged) without an owner.</summary>
    public static AudioAsset? PlayMusic3D(SceneObject? owner, string audioName, int channel = 0, float volumeScale = 1, bool isLoop = true,
        float fadeTime = 0.5f, float delay = 0, string flag = "") =>
        a3DPlayer.PlayMusic(owner, audioName, channel, volumeScale, isLoop, fadeTime, delay, flag);

    public static void PauseMusic3D(SceneObject? owner, int channel, bool isPause, float fadeTime = 0.5f) =>
        a3DPlayer.PauseMusic(owner, channel, isPause, fadeTime);

    public static void PauseMusicAll3D(bool isPause, float fadeTime = 0.5f) => a3DPlayer.PauseMusicAll(isPause, fadeTime);

    public static void StopMusic3D(SceneObject? owner, int channel, float fadeTime = 0.5f) => a3DPlayer.StopMusic(owner, channel, fadeTime);

    public static void StopMusicOneAll3D(SceneObject? owner) => a3DPlayer.StopMusicOneAll(owner);

    public static void StopMusicAll3D() => a3DPlayer.StopMusicAll();

    public static void ReleaseMusic3D(SceneObject? owner) => a3DPlayer.ReleaseMusic(owner);

    public static void ReleaseMusicAll3D() => a3DPlayer.ReleaseMusicAll();

    public static void PlaySFX3D(SceneObject? owner, string name, float delay = 0, float volumeScale = 1) =>
        a3DPlayer.PlaySFX(owner, name, delay, volumeScale);

    public static void PlaySFX3D(Vector3 position, string name, float delay = 0, float volumeScale = 1) =>
        a3DPlayer.PlaySFX(position, name, delay, volumeScale);

    public static void PauseSFXAll3D(bool isPause) => a3DPlayer.PauseSFXAll(isPause);

    public static void ReleaseSFX3D(SceneObject? owner) => a3DPlayer.ReleaseSFX(owner);

    public static void ReleaseSFXAll3D() => a3DPlayer.ReleaseSFXAll();

    /// <summary>Forgets the service: players, volumes, listeners and the host component.</summary>
    internal static void ResetForTests()
    {
        instance = null;
        s_a2DPlayer = null;
        s_a3DPlayer = null;
        totleVolume = 1f;
        musicVolume = 1f;
        sfxVolume = 1f;
        OnMusicStopCallBack = null;
        OnMusicPreStopCallBack = null;
        OnSFXStopCallBack = null;
    }

    internal static void RaiseMusicStop(string name, int channel, string flag) => OnMusicStopCallBack?.Invoke(name, channel, flag);

    internal static void RaiseMusicPreStop(string name, int channel, string flag) => OnMusicPreStopCallBack?.Invoke(name, channel, flag);

    internal static void RaiseSFXStop(string name, string flag) => OnSFXStopCallBack?.Invoke(name, flag);

    protected override void Update()
    {
        if (!ReferenceEquals(instance, this) || s_a2DPlayer == null || s_a3DPlayer == null)
            return;
        s_a3DPlayer.ClearDestroyObjectData();
        s_a2DPlayer.ClearMoreAudioAsset();
        s_a2DPlayer.UpdateFade();
        s_a3DPlayer.UpdateFade();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this))
            return;
        instance = null;
        s_a2DPlayer = null;
        s_a3DPlayer = null;
    }

    // Sound is asked for before the audio module ran (a boot configuration without it): start the service then.
    private static void EnsureInit()
    {
        if (instance is not { IsDestroyed: false } || s_a2DPlayer == null || s_a3DPlayer == null)
            Init();
    }

    private static void ApplyMusicVolume()
    {
        float volume = totleVolume * musicVolume;
        s_a2DPlayer?.SetMusicVolume(volume);
        s_a3DPlayer?.SetMusicVolume(volume);
    }

    private static void ApplySFXVolume()
    {
        float volume = totleVolume * sfxVolume;
        s_a2DPlayer?.SetSFXVolume(volume);
        s_a3DPlayer?.SetSFXVolume(volume);
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private static float ReadVolume(string key)
    {
        try
        {
            return RecordManager.GetFloatRecord(c_SettingRecordName, key, 1f);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            EngineLog.Error(c_SettingRecordName + " " + key + " is not a volume (" + e.Message + "); 1 is used.");
            return 1f;
        }
    }
}
