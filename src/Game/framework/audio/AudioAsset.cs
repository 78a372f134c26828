using WhiskerAge.Engine.Audio;

namespace WhiskerAge.Framework.Audio;

/// <summary>
/// One playable sound: an engine emitter with its bookkeeping. The emitter lives on the service's host object (2D) or
/// on the owner object (3D), and that object owns it. Its volume is <see cref="TotleVolume"/> × <see cref="VolumeScale"/>
/// except while a fade drives it.
/// </summary>
public sealed class AudioAsset
{
    // The last second of a clip is where the pre-stop notice falls; shorter clips get none from the record check.
    private const float PreStopLead = 1f;

    public AudioEmitter? audioSource;
    public AudioSourceType sourceType;

    /// <summary>The caller's tag, handed back in the stop notices.</summary>
    public string flag = "";

    /// <summary>The 2D music channel; 0 for effects and 3D music.</summary>
    public int musicChannel;

    private string assetName = "";
    private float totleVolume = 1f;
    private float volumeScale = 1f;
    private AudioPlayState playState = AudioPlayState.Stop;
    private bool isCallPreStop;

    /// <summary>The resource name of the clip; when none was stored, the name of the clip the emitter holds.</summary>
    public string AssetName
    {
        get
        {
            if (assetName.Length == 0 && HasEmitter && audioSource!.Clip != null)
                assetName = audioSource.Clip.Name;
            return assetName;
        }
        set => assetName = value ?? "";
    }

    /// <summary>The owning player's music or effect volume; setting it applies at once, also during a fade.</summary>
    public float TotleVolume
    {
        get => totleVolume;
        set
        {
            totleVolume = value;
            ResetVolume();
        }
    }

    /// <summary>The caller's scale, 0 to 1.</summary>
    public float VolumeScale
    {
        get => volumeScale;
        set
        {
            volumeScale = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ResetVolume();
        }
    }

    /// <summary>The emitter's own volume (0 without an emitter).</summary>
    public float Volume
    {
        get => HasEmitter ? audioSource!.Volume : 0f;
        set
        {
            if (HasEmitter)
                audioSource!.Volume = float.IsNaN(value) ? 0f : value;
        }
    }

    public bool IsPlay => HasEmitter && audioSource!.IsPlaying;

    public AudioPlayState PlayState => playState;

    private bool HasEmitter => audioSource is { IsDestroyed: false };

    private bool HasClip => HasEmitter && audioSource!.Clip != null;

    /// <summary>Plays the clip from its beginning after <paramref name="delay"/> seconds.</summary>
    public void Play(float delay)
    {
        if (!HasClip)
            return;
        isCallPreStop = false;
        audioSource!.Time = 0f;
        audioSource.PlayDelayed(delay);
        playState = AudioPlayState.Playing;
    }

    public void Pause()
    {
        if (!HasClip || !audioSource!.IsPlaying)
            return;
        audioSource.Pause();
        playState = AudioPlayState.Pause;
    }

    public void UnPause()
    {
        if (!HasClip || playState != AudioPlayState.Pause)
            return;
        audioSource!.Resume();
        playState = AudioPlayState.Playing;
    }

    /// <summary>Stops the emitter and raises the stop notices (music: the pre-stop notice first, once per play).</summary>
    public void Stop()
    {
        if (HasEmitter)
            audioSource!.Stop();
        playState = AudioPlayState.Stop;
        if (sourceType == AudioSourceType.SFX)
        {
            AudioPlayManager.RaiseSFXStop(AssetName, flag);
            return;
        }

        if (!isCallPreStop)
        {
            isCallPreStop = true;
            AudioPlayManager.RaiseMusicPreStop(AssetName, musicChannel, flag);
        }

        AudioPlayManager.RaiseMusicStop(AssetName, musicChannel, flag);
    }

    public void SetLoop(bool isLoop)
    {
        if (HasEmitter)
            audioSource!.Loop = isLoop;
    }

    /// <summary>The per-frame check of a record in use: the pre-stop notice near the end, and the stop of a silent emitter.</summary>
    public void CheckState()
    {
        if (playState == AudioPlayState.Stop)
            return;
        if (HasClip && !isCallPreStop)
        {
            float length = audioSource!.Clip!.Length;
            if (length > PreStopLead && audioSource.Time >= length - PreStopLead)
            {
                isCallPreStop = true;
                AudioPlayManager.RaiseMusicPreStop(AssetName, musicChannel, flag);
            }
        }

        if (!HasEmitter || (!audioSource!.IsPlaying && playState != AudioPlayState.Pause))
            Stop();
    }

    /// <summary>Makes a pooled record ready for another use.</summary>
    public void ResetData()
    {
        assetName = "";
        flag = "";
        if (HasEmitter)
            audioSource!.Pitch = 1f;
    }

    public void ResetVolume() => Volume = GetMaxRealVolume();

    public float GetMaxRealVolume() => totleVolume * volumeScale;

    public void SetPlayState(AudioPlayState state) => playState = state;
}
