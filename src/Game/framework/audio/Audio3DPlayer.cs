using System.Collections;
using WhiskerAge.Engine.Audio;

namespace WhiskerAge.Framework.Audio;

/// <summary>
/// Positional sound: music channels and effects whose emitters sit on owner objects, and one-off effects at a point.
/// Owners that have been destroyed are dropped on the next frame.
/// </summary>
public sealed class Audio3DPlayer : AudioPlayerBase
{
    public const string NoOwnerMessage = "can not play 3d player, owner is null";

    /// <summary>Owner to channel number to music record.</summary>
    public readonly Dictionary<SceneObject, Dictionary<int, AudioAsset>> bgMusicDic = [];

    /// <summary>Owner to its effect records.</summary>
    public readonly Dictionary<SceneObject, List<AudioAsset>> sfxDic = [];

    private readonly List<AudioAsset> tempClearList = [];
    private readonly List<SceneObject> clearList = [];

    public Audio3DPlayer(AudioPlayManager manager)
        : base(manager)
    {
    }

    public override void SetMusicVolume(float volume)
    {
        base.SetMusicVolume(volume);
        foreach (Dictionary<int, AudioAsset> channels in bgMusicDic.Values)
        {
            foreach (AudioAsset au in channels.Values)
                au.TotleVolume = volume;
        }
    }

    public override void SetSFXVolume(float volume)
    {
        base.SetSFXVolume(volume);
        foreach (List<AudioAsset> list in sfxDic.Values)
        {
            foreach (AudioAsset au in list)
                au.TotleVolume = volume;
        }
    }

    /// <summary>Plays a piece on a channel of the owner through music control; the record, or none without an owner.</summary>
    public AudioAsset? PlayMusic(SceneObject? owner, string audioName, int channel = 0, float volumeScale = 1f, bool isLoop = true,
        float fadeTime = 0.5f, float delay = 0f, string? flag = "")
    {
        if (!owner)
        {
            EngineLog.Error(NoOwnerMessage);
            return null;
        }

        if (!bgMusicDic.TryGetValue(owner!, out Dictionary<int, AudioAsset>? channels))
        {
            channels = [];
            bgMusicDic.Add(owner!, channels);
        }

        if (!channels.TryGetValue(channel, out AudioAsset? au))
        {
            au = CreateAudioAssetByPool(owner!, true, AudioSourceType.Music);
            channels.Add(channel, au);
        }

        PlayMusicControl(au, audioName, isLoop, volumeScale, delay, fadeTime, flag);
        return au;
    }

    public void PauseMusic(SceneObject? owner, int channel, bool isPause, float fadeTime = 0.5f)
    {
        if (TryGetChannel(owner, channel, out AudioAsset? au))
            PauseMusicControl(au!, isPause, fadeTime);
    }

    public void PauseMusicAll(bool isPause, float fadeTime = 0.5f)
    {
        foreach (AudioAsset au in AllChannels())
            PauseMusicControl(au, isPause, fadeTime);
    }

    public void StopMusic(SceneObject? owner, int channel, float fadeTime = 0.5f)
    {
        if (TryGetChannel(owner, channel, out AudioAsset? au))
            StopMusicControl(au!, fadeTime);
    }

    public void StopMusicOneAll(SceneObject? owner)
    {
        if (owner is null || !bgMusicDic.TryGetValue(owner, out Dictionary<int, AudioAsset>? channels))
            return;
        foreach (AudioAsset au in channels.Values.ToArray())
            StopMusicControl(au, 0.5f);
    }

    public void StopMusicAll()
    {
        foreach (AudioAsset au in AllChannels())
            StopMusicControl(au, 0.5f);
    }

    /// <summary>Stops the owner's channels, destroys their emitters at once and forgets them.</summary>
    public void ReleaseMusic(SceneObject? owner)
    {
        if (owner is null || !bgMusicDic.TryGetValue(owner, out Dictionary<int, AudioAsset>? channels))
            return;
        foreach (AudioAsset au in channels.Values.ToArray())
        {
            StopMusicControl(au, 0.5f);
            UnloadClip(au);
            EngineObject.DestroyImmediate(au.audioSource);
        }

        bgMusicDic.Remove(owner);
    }

    public void ReleaseMusicAll()
    {
        foreach (SceneObject owner in bgMusicDic.Keys.ToArray())
            ReleaseMusic(owner);
    }

    /// <summary>
    /// Plays an effect on a pooled record on the owner (no loop, pitch 1); then the owner's effects are checked and
    /// those that have stopped lose their emitters and go back to the pool.
    /// </summary>
    public void PlaySFX(SceneObject? owner, string name, float delay = 0f, float volumeScale = 1f)
    {
        if (!owner)
        {
            EngineLog.Error(NoOwnerMessage);
            return;
        }

        AudioAsset au = CreateAudioAssetByPool(owner!, true, AudioSourceType.SFX);
        if (!sfxDic.TryGetValue(owner!, out List<AudioAsset>? list))
        {
            list = [];
            sfxDic.Add(owner!, list);
        }

        list.Add(au);
        PlayClip(au, name, false, volumeScale, delay, 1f);

        tempClearList.Clear();
        tempClearList.AddRange(list);
        foreach (AudioAsset record in tempClearList)
        {
            record.CheckState();
            if (record.PlayState != AudioPlayState.Stop || !list.Remove(record))
                continue;
            // The clip goes back before the emitter does, so its reference is not lost with it.
            DestroyAudioAssetByPool(record);
            EngineObject.DestroyImmediate(record.audioSource);
        }

        tempClearList.Clear();
    }

    /// <summary>Plays an effect once at a point, after <paramref name="delay"/> seconds, on an emitter the engine removes when it ends.</summary>
    public void PlaySFX(Vector3 position, string name, float delay = 0f, float volumeScale = 1f)
    {
        AudioClip? clip = GetAudioClip(name);
        if (clip == null)
            return;
        manager.StartRoutine(PlayAtPoint(clip, position, delay, volumeScale));
    }

    /// <summary>Pauses every owner's effects, or plays them again from their beginning.</summary>
    public void PauseSFXAll(bool isPause)
    {
        foreach (AudioAsset au in sfxDic.Values.SelectMany(l => l).ToArray())
        {
            if (isPause)
                au.Pause();
            else
                au.Play(0f);
        }
    }

    /// <summary>Destroys the emitters of the owner's effects and empties its effect list.</summary>
    public void ReleaseSFX(SceneObject? owner)
    {
        if (!owner || !sfxDic.TryGetValue(owner!, out List<AudioAsset>? list))
            return;
        foreach (AudioAsset au in list.ToArray())
        {
            UnloadClip(au);
            EngineObject.DestroyImmediate(au.audioSource);
        }

        list.Clear();
    }

    public void ReleaseSFXAll()
    {
        foreach (SceneObject owner in sfxDic.Keys.ToArray())
            ReleaseSFX(owner);
    }

    /// <summary>
    /// The per-frame work: destroyed owners are dropped, the remaining records checked, and per owner the first
    /// effect found stopped goes back to the pool.
    /// </summary>
    public void ClearDestroyObjectData()
    {
        DropDestroyed(bgMusicDic);
        tempClearList.Clear();
        foreach (Dictionary<int, AudioAsset> channels in bgMusicDic.Values)
            tempClearList.AddRange(channels.Values);
        foreach (AudioAsset au in tempClearList)
            au.CheckState();

        DropDestroyed(sfxDic);
        foreach (SceneObject owner in sfxDic.Keys.ToArray())
        {
            if (!sfxDic.TryGetValue(owner, out List<AudioAsset>? list))
                continue;
            tempClearList.Clear();
            tempClearList.AddRange(list);
            foreach (AudioAsset au in tempClearList)
                au.CheckState();
            AudioAsset? stopped = list.Find(a => a.PlayState == AudioPlayState.Stop);
            if (stopped != null)
            {
                list.Remove(stopped);
                DestroyAudioAssetByPool(stopped);
            }
        }

        tempClearList.Clear();
    }

    private bool TryGetChannel(SceneObject? owner, int channel, out AudioAsset? au)
    {
        au = null;
        return owner is not null && bgMusicDic.TryGetValue(owner, out Dictionary<int, AudioAsset>? channels) && channels.TryGetValue(channel, out au);
    }

    private AudioAsset[] AllChannels() => [.. bgMusicDic.Values.SelectMany(c => c.Values)];

    private void DropDestroyed<TValue>(Dictionary<SceneObject, TValue> map)
    {
        clearList.Clear();
        foreach (SceneObject owner in map.Keys)
        {
            if (owner.IsDestroyed)
                clearList.Add(owner);
        }

        foreach (SceneObject owner in clearList)
            map.Remove(owner);
        clearList.Clear();
    }

    private IEnumerator PlayAtPoint(AudioClip clip, Vector3 position, float delay, float volumeScale)
    {
        // Like the emitters' own delays, the wait ignores the game's time scale.
        if (delay > 0f)
            yield return new WaitForSecondsRealtime(delay);
        if (clip.IsDestroyed)
            yield break;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        AudioEmitter.PlayClipAtPoint(clip, position, Math.Clamp(SFXVolume * scale, 0f, 1f));
    }
}
