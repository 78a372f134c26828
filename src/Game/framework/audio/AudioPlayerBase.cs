using WhiskerAge.Engine.Audio;

namespace WhiskerAge.Framework.Audio;

/// <summary>
/// What the flat and the positional player share: clip loading and release, the record pool, music control and the
/// volume fades, which step once per frame on unscaled time.
/// </summary>
public abstract class AudioPlayerBase
{
    // A fade is never given a zero length: the steps divide by it.
    private const float MinFadeTime = 0.000001f;

    /// <summary>The service's component; it runs the players' timed routines.</summary>
    protected readonly AudioPlayManager manager;

    /// <summary>The running fade of each record (at most one per record).</summary>
    public readonly Dictionary<AudioAsset, VolumeFadeData> fadeData = [];

    private readonly Queue<AudioAsset> audioAssetsPool = new();
    private readonly List<AudioAsset> deleteAssets = [];
    private readonly Queue<VolumeFadeData> catcheData = new();
    private readonly List<VolumeFadeData> m_stepping = [];
    private float musicVolume = 1f;
    private float sfxVolume = 1f;

    protected AudioPlayerBase(AudioPlayManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        this.manager = manager;
    }

    /// <summary>The music volume given to music records (total × music).</summary>
    public float MusicVolume => musicVolume;

    /// <summary>The effect volume given to effect records (total × effects).</summary>
    public float SFXVolume => sfxVolume;

    public virtual void SetMusicVolume(float volume) => musicVolume = volume;

    public virtual void SetSFXVolume(float volume) => sfxVolume = volume;

    /// <summary>The clip of a resource name; none, with an error logged, when there is none.</summary>
    public AudioClip? GetAudioClip(string name)
    {
        // A name the manifest lacks would make the typed load throw; it is one more clip that cannot be found.
        AudioClip? clip = AudioResources.Source.Exists(name) ? AudioResources.Source.LoadClip(name) : null;
        if (clip == null)
            EngineLog.Error("Can not find AudioClip:" + name);
        return clip;
    }

    /// <summary>
    /// A record for a new sound: the oldest pooled one, or a new one. Its emitter sits on <paramref name="obj"/> (a
    /// pooled record's emitter is kept when it still exists there).
    /// </summary>
    public AudioAsset CreateAudioAssetByPool(SceneObject obj, bool is3D, AudioSourceType sourceType)
    {
        ArgumentNullException.ThrowIfNull(obj);
        AudioAsset au;
        if (audioAssetsPool.Count == 0)
        {
            au = new AudioAsset { audioSource = NewEmitter(obj) };
        }
        else
        {
            au = audioAssetsPool.Dequeue();
            au.ResetData();
            if (au.audioSource is not { IsDestroyed: false } emitter || !ReferenceEquals(emitter.SceneObject, obj))
                au.audioSource = NewEmitter(obj);
        }

        au.audioSource!.SpatialBlend = is3D ? 1f : 0f;
        au.sourceType = sourceType;
        au.TotleVolume = sourceType == AudioSourceType.Music ? musicVolume : sfxVolume;
        return au;
    }

    /// <summary>Releases the record's clip and puts the record back into the pool.</summary>
    public void DestroyAudioAssetByPool(AudioAsset au)
    {
        ArgumentNullException.ThrowIfNull(au);
        UnloadClip(au);
        audioAssetsPool.Enqueue(au);
    }

    /// <summary>Takes the clip off the record's emitter and gives back one reference of it to the resource layer.</summary>
    public void UnloadClip(AudioAsset au)
    {
        ArgumentNullException.ThrowIfNull(au);
        if (au.audioSource is not { IsDestroyed: false } emitter || emitter.Clip == null)
            return;
        string name = au.AssetName;
        emitter.Clip = null;
        if (AudioResources.Source.Exists(name))
            AudioResources.Source.Release(name);
    }

    /// <summary>Loads the named clip onto the record and plays it after <paramref name="delay"/> seconds.</summary>
    public void PlayClip(AudioAsset au, string audioName, bool isLoop, float volumeScale, float delay, float pitch)
    {
        ArgumentNullException.ThrowIfNull(au);
        if (string.IsNullOrEmpty(audioName))
            return;
        if (!AudioResources.Source.Exists(audioName))
        {
            EngineLog.Error("不存在音频：" + audioName);
            return;
        }

        UnloadClip(au);
        au.AssetName = audioName;
        AudioClip? clip = GetAudioClip(audioName);
        if (au.audioSource is { IsDestroyed: false } emitter)
        {
            emitter.Clip = clip;
            emitter.Loop = isLoop;
            emitter.Pitch = float.IsNaN(pitch) ? 1f : pitch;
        }

        au.VolumeScale = volumeScale;
        au.Play(delay);
    }

    /// <summary>
    /// Starts a piece on a music record. The same piece only has its loop switch set (and starts again with a fade-in
    /// unless it plays); another piece fades the old one out, is loaded and started, then fades in.
    /// </summary>
    public void PlayMusicControl(AudioAsset au, string audioName, bool isLoop, float volumeScale, float delay, float fadeTime, string? flag)
    {
        ArgumentNullException.ThrowIfNull(au);
        if (audioName == au.AssetName)
        {
            au.SetLoop(isLoop);
            if (au.PlayState == AudioPlayState.Playing)
                return;
            AddFade(au, VolumeFadeType.FadeIn, fadeTime, delay, flag);
            au.Play(0f);
            return;
        }

        float time = au.PlayState == AudioPlayState.Playing ? fadeTime : fadeTime / 2f;
        AddFade(au, VolumeFadeType.FadeOut2In, time, delay, flag, null, r => PlayClip(r, audioName, isLoop, volumeScale, delay, 1f));
    }

    /// <summary>Pauses a playing record (at once, or at the end of a fade-out) or resumes a paused one with a fade-in.</summary>
    public void PauseMusicControl(AudioAsset au, bool isPause, float fadeTime)
    {
        ArgumentNullException.ThrowIfNull(au);
        if (isPause)
        {
            if (au.PlayState != AudioPlayState.Playing)
                return;
            if (fadeTime <= 0f)
            {
                au.Pause();
                return;
            }

            au.SetPlayState(AudioPlayState.Pause);
            AddFade(au, VolumeFadeType.FadeOut, fadeTime, 0f, null, r => r.Pause());
            return;
        }

        if (au.PlayState != AudioPlayState.Pause)
            return;
        // The fade first: a pause still waiting for its fade-out to end runs now, and the resume then undoes it.
        AddFade(au, VolumeFadeType.FadeIn, fadeTime, 0f, null);
        au.UnPause();
    }

    /// <summary>Fades a record out and stops it; a stopped record is left alone.</summary>
    public void StopMusicControl(AudioAsset au, float fadeTime)
    {
        ArgumentNullException.ThrowIfNull(au);
        if (au.PlayState == AudioPlayState.Stop)
            return;
        au.SetPlayState(AudioPlayState.Stoping);
        AddFade(au, VolumeFadeType.FadeOut, fadeTime, 0f, null, r => r.Stop());
    }

    /// <summary>
    /// Starts a fade on the record, in place of the one it runs. Actions of the replaced fade that have not run yet run
    /// first, so each action runs at most once.
    /// </summary>
    public void AddFade(AudioAsset au, VolumeFadeType fadeType, float fadeTime, float delay = 0f, string? flag = null,
        Action<AudioAsset>? fadeCompleteCallBack = null, Action<AudioAsset>? fadeOutCompleteCallBack = null)
    {
        ArgumentNullException.ThrowIfNull(au);
        if (!fadeData.TryGetValue(au, out VolumeFadeData? data))
        {
            data = catcheData.Count > 0 ? catcheData.Dequeue() : new VolumeFadeData();
            data.au = au;
            fadeData[au] = data;
        }

        // Cleared before they run: an action that reaches back here (a stop notice whose listener starts music on
        // the same record) must not find itself pending again.
        Action<AudioAsset>? pendingOut = data.fadeOutCompleteCallBack;
        Action<AudioAsset>? pendingComplete = data.fadeCompleteCallBack;
        data.fadeOutCompleteCallBack = null;
        data.fadeCompleteCallBack = null;
        pendingOut?.Invoke(au);
        pendingComplete?.Invoke(au);

        if (flag != null)
            au.flag = flag;
        data.fadeTime = fadeTime > 0f ? fadeTime : MinFadeTime;
        if (fadeType == VolumeFadeType.FadeIn)
        {
            au.Volume = 0f;
            data.fadeState = VolumeFadeStateType.FadeIn;
        }
        else
        {
            au.Volume = au.GetMaxRealVolume();
            data.fadeState = VolumeFadeStateType.FadeOut;
        }

        data.tempVolume = au.Volume;
        data.delayTime = delay;
        data.fadeType = fadeType;
        data.isDone = false;
        data.fadeCompleteCallBack = fadeCompleteCallBack;
        data.fadeOutCompleteCallBack = fadeOutCompleteCallBack;
    }

    /// <summary>One step of every running fade; finished fades run their complete action and go back to the pool.</summary>
    public void UpdateFade()
    {
        if (fadeData.Count == 0)
            return;
        float dt = Time.UnscaledDeltaTime;
        m_stepping.Clear();
        m_stepping.AddRange(fadeData.Values);
        deleteAssets.Clear();
        foreach (VolumeFadeData data in m_stepping)
        {
            AudioAsset? au = data.au;
            if (au == null || !fadeData.TryGetValue(au, out VolumeFadeData? current) || !ReferenceEquals(current, data))
                continue;
            bool done = data.fadeType switch
            {
                VolumeFadeType.FadeIn => FadeIn(data, dt),
                VolumeFadeType.FadeOut => FadeOut(data, dt),
                _ => FadeOut2In(data, dt),
            };
            if (done)
            {
                data.isDone = true;
                deleteAssets.Add(au);
            }
        }

        m_stepping.Clear();
        foreach (AudioAsset au in deleteAssets)
        {
            // A complete action run earlier in this loop may have started a new fade on this record.
            if (!fadeData.TryGetValue(au, out VolumeFadeData? data) || !data.isDone)
                continue;
            Action<AudioAsset>? complete = data.fadeCompleteCallBack;
            data.fadeCompleteCallBack = null;
            data.fadeOutCompleteCallBack = null;
            data.au = null;
            data.isDone = false;
            fadeData.Remove(au);
            catcheData.Enqueue(data);
            complete?.Invoke(au);
        }

        deleteAssets.Clear();
    }

    private static AudioEmitter NewEmitter(SceneObject obj)
    {
        var emitter = obj.AddComponent<AudioEmitter>();
        // The record decides when it plays; re-enabling the object must not start a clip by itself.
        emitter.PlayOnAwake = false;
        return emitter;
    }

    private static bool HasClip(AudioAsset au) => au.audioSource is { IsDestroyed: false, Clip: not null };

    // A fade-in reaches full volume in half of the fade time.
    private static bool FadeIn(VolumeFadeData data, float dt)
    {
        AudioAsset au = data.au!;
        float full = au.GetMaxRealVolume();
        if (!HasClip(au))
        {
            au.Volume = full;
            return true;
        }

        data.tempVolume += 2f * full / data.fadeTime * dt;
        au.Volume = data.tempVolume;
        if (data.tempVolume >= full)
        {
            au.Volume = full;
            return true;
        }

        return false;
    }

    private static bool FadeOut(VolumeFadeData data, float dt)
    {
        AudioAsset au = data.au!;
        // A finished fade-out leaves the fade at silence, so a fade-in after it starts from 0.
        if (!HasClip(au))
        {
            au.Volume = 0f;
            data.tempVolume = 0f;
            return true;
        }

        float full = au.GetMaxRealVolume();
        data.tempVolume -= full / data.fadeTime * dt;
        au.Volume = data.tempVolume;
        if (data.tempVolume <= 0f)
        {
            au.Volume = 0f;
            data.tempVolume = 0f;
            return true;
        }

        return false;
    }

    private static bool FadeOut2In(VolumeFadeData data, float dt)
    {
        switch (data.fadeState)
        {
            case VolumeFadeStateType.FadeOut:
                if (FadeOut(data, dt))
                {
                    data.fadeState = VolumeFadeStateType.Delay;
                    Action<AudioAsset>? fadeOut = data.fadeOutCompleteCallBack;
                    data.fadeOutCompleteCallBack = null;
                    fadeOut?.Invoke(data.au!);
                    // Loading the new piece sets its full volume; it stays silent until its fade-in.
                    data.au!.Volume = data.tempVolume;
                }

                return false;
            case VolumeFadeStateType.Delay:
                data.delayTime -= dt;
                if (data.delayTime <= 0f)
                    data.fadeState = VolumeFadeStateType.FadeIn;
                return false;
            case VolumeFadeStateType.FadeIn:
                if (!FadeIn(data, dt))
                    return false;
                data.fadeState = VolumeFadeStateType.Complete;
                return true;
            default:
                return true;
        }
    }
}
