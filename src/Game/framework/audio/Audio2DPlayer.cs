namespace WhiskerAge.Framework.Audio;

/// <summary>
/// Flat sound: music on numbered channels (one piece per channel, with fades) and effects on pooled records, any
/// number at once. Every emitter sits on the service's host object.
/// </summary>
public sealed class Audio2DPlayer : AudioPlayerBase
{
    /// <summary>Channel number to the channel's music record, created on first use.</summary>
    public readonly Dictionary<int, AudioAsset> bgMusicDic = [];

    /// <summary>Effect records in use.</summary>
    public readonly List<AudioAsset> sfxList = [];

    // Records are checked from a copy: a stop notice may start or stop other sounds.
    private readonly List<AudioAsset> clearList = [];

    public Audio2DPlayer(AudioPlayManager manager)
        : base(manager)
    {
    }

    public override void SetMusicVolume(float volume)
    {
        base.SetMusicVolume(volume);
        foreach (AudioAsset au in bgMusicDic.Values)
            au.TotleVolume = volume;
    }

    public override void SetSFXVolume(float volume)
    {
        base.SetSFXVolume(volume);
        foreach (AudioAsset au in sfxList)
            au.TotleVolume = volume;
    }

    /// <summary>Plays a piece on a channel through music control; the channel's record.</summary>
    public AudioAsset PlayMusic(int channel, string name, bool isLoop = true, float volumeScale = 1f, float delay = 0f, float fadeTime = 0.5f, string? flag = "")
    {
        if (!bgMusicDic.TryGetValue(channel, out AudioAsset? au))
        {
            au = CreateAudioAssetByPool(manager.SceneObject, false, AudioSourceType.Music);
            au.musicChannel = channel;
            bgMusicDic.Add(channel, au);
        }

        PlayMusicControl(au, name, isLoop, volumeScale, delay, fadeTime, flag);
        return au;
    }

    public void PauseMusic(int channel, bool isPause, float fadeTime = 0.5f)
    {
        if (bgMusicDic.TryGetValue(channel, out AudioAsset? au))
            PauseMusicControl(au, isPause, fadeTime);
    }

    public void PauseMusicAll(bool isPause, float fadeTime = 0.5f)
    {
        foreach (AudioAsset au in Channels())
            PauseMusicControl(au, isPause, fadeTime);
    }

    public void StopMusic(int channel, float fadeTime = 0.5f)
    {
        if (bgMusicDic.TryGetValue(channel, out AudioAsset? au))
            StopMusicControl(au, fadeTime);
    }

    public void StopMusicAll()
    {
        foreach (AudioAsset au in Channels())
            StopMusicControl(au, 0.5f);
    }

    /// <summary>Plays an effect on a pooled record; the record, which goes back to the pool once it has stopped.</summary>
    public AudioAsset PlaySFX(string name, float volumeScale = 1f, float delay = 0f, float pitch = 1f, string? flag = "", bool isLoop = false)
    {
        AudioAsset au = CreateAudioAssetByPool(manager.SceneObject, false, AudioSourceType.SFX);
        sfxList.Add(au);
        au.flag = flag ?? "";
        PlayClip(au, name, isLoop, volumeScale, delay, pitch);
        return au;
    }

    /// <summary>Pauses every effect, or plays every effect again from its beginning.</summary>
    public void PauseSFXAll(bool isPause)
    {
        foreach (AudioAsset au in sfxList.ToArray())
        {
            if (isPause)
                au.Pause();
            else
                au.Play(0f);
        }
    }

    /// <summary>The per-frame check: effects that have stopped go back to the pool; then the channels are checked.</summary>
    public void ClearMoreAudioAsset()
    {
        clearList.Clear();
        clearList.AddRange(sfxList);
        foreach (AudioAsset au in clearList)
        {
            au.CheckState();
            if (au.PlayState == AudioPlayState.Stop && sfxList.Remove(au))
                DestroyAudioAssetByPool(au);
        }

        clearList.Clear();
        clearList.AddRange(bgMusicDic.Values);
        foreach (AudioAsset au in clearList)
            au.CheckState();
        clearList.Clear();
    }

    private List<AudioAsset> Channels() => [.. bgMusicDic.Values];
}
