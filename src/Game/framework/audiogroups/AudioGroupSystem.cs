using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.AudioGroups;

/// <summary>
/// Named sound scenes read from the built-in configuration "AudioGroupConfig" (one per era, "Era_" and the era's name).
/// <see cref="Play"/> switches between them with fades; the component on "[AudioGroupSystem]" keeps the current group's
/// music loops and ambient effect loops running each frame while the group plays. All sound goes through the 2D
/// operations of <see cref="AudioPlayManager"/>; random picks and intervals draw from <see cref="EngineRandom"/>,
/// so they never take values from a recorded replay list. Main thread only.
/// </summary>
public sealed class AudioGroupSystem : Behaviour
{
    public const string ConfigName = "AudioGroupConfig";

    public const string ObjectName = "[AudioGroupSystem]";

    private static readonly Dictionary<string, AudioGroupData> audioGroupDataDic = [];
    private static AudioGroupData? currentAudioGroupData;
    private static AudioGroupPlayState audioGroupPlayState = AudioGroupPlayState.Stoped;
    private static bool isInit;
    private static AudioGroupSystem? instance;

    static AudioGroupSystem() => RunResets.Register(ResetForTests);

    private readonly List<RandomLoopSFXData> randomLoopSFXDatas = [];
    private readonly List<RandomLoopMusicData> randomLoopMusicDatas = [];
    private readonly List<RandomLoopSFXData> clearRandomList = [];
    private readonly List<RandomLoopMusicData> clearLoopMusicDatas = [];

    /// <summary>The groups by key, once the configuration has been read.</summary>
    public static IReadOnlyDictionary<string, AudioGroupData> AudioGroupDataDic => audioGroupDataDic;

    /// <summary>The group playing (or paused) now; none before the first <see cref="Play"/>.</summary>
    public static AudioGroupData? CurrentAudioGroupData => currentAudioGroupData;

    public static AudioGroupPlayState PlayState => audioGroupPlayState;

    public static bool IsInit => isInit;

    /// <summary>The component that runs the loops; none before <see cref="Init"/>.</summary>
    public static AudioGroupSystem? Instance => instance;

    /// <summary>The current group's running effect loops, in configuration order.</summary>
    internal IReadOnlyList<RandomLoopSFXData> RandomLoopSFXDatas => randomLoopSFXDatas;

    /// <summary>The current group's running music loops, in configuration order.</summary>
    internal IReadOnlyList<RandomLoopMusicData> RandomLoopMusicDatas => randomLoopMusicDatas;

    /// <summary>
    /// Once: creates "[AudioGroupSystem]" with the component (not kept across scene changes) and reads every group of
    /// "AudioGroupConfig" under its key. A configuration that cannot be read is logged and leaves no groups.
    /// </summary>
    public static void Init()
    {
        if (isInit)
            return;
        isInit = true;

        var host = new SceneObject(ObjectName);
        instance = host.AddComponent<AudioGroupSystem>();

        List<AudioGroupData>? groups = null;
        try
        {
            string? text = AudioResources.Source.LoadText(ConfigName);
            if (text != null)
                groups = JsonUtils.FromJson<List<AudioGroupData>>(text);
            AudioResources.Source.Release(ConfigName);
        }
        catch (InvalidOperationException e)
        {
            // The manifest lacks the configuration: the game goes on without group sound.
            EngineLog.Error("AudioGroupSystem Init error: " + e.Message);
        }

        audioGroupDataDic.Clear();
        foreach (AudioGroupData group in Each(groups))
        {
            if (group.keyName != null)
                audioGroupDataDic[group.keyName] = group;
        }
    }

    /// <summary>
    /// Switches to the group of <paramref name="keyName"/>: the old group's music fades out over
    /// <paramref name="fadeTime"/>, the new group's fixed music and effects start and its loops are built afresh. The
    /// group that is already playing is left alone. A key the configuration lacks is logged and changes nothing.
    /// </summary>
    public static void Play(string keyName, float fadeTime = 0.6f)
    {
        Init();
        // Looked up before anything is stopped, so a wrong key never silences the group that plays.
        if (keyName == null || !audioGroupDataDic.TryGetValue(keyName, out AudioGroupData? group))
        {
            EngineLog.Error("AudioGroupSystem Play error: no audio group ->" + keyName + "<-");
            return;
        }

        if (currentAudioGroupData != null && currentAudioGroupData.keyName == keyName && audioGroupPlayState == AudioGroupPlayState.Playing)
            return;

        audioGroupPlayState = AudioGroupPlayState.Playing;
        if (currentAudioGroupData != null)
        {
            foreach (MusicPlayData music in Each(currentAudioGroupData.fixedMusicDatas))
                AudioPlayManager.StopMusic2D(music.channel, fadeTime);
            foreach (MusicRandomLoopData loop in Each(currentAudioGroupData.loopMusicDatas))
            {
                foreach (MusicPlayData music in Each(loop.musicDatas))
                    AudioPlayManager.StopMusic2D(music.channel, fadeTime);
            }
        }

        currentAudioGroupData = group;
        foreach (MusicPlayData music in Each(group.fixedMusicDatas))
            PlayMusicData(music, "");
        foreach (SFXPlayData sfx in Each(group.fixedSFXDatas))
            PlaySFXData(sfx);

        if (instance == null)
            return;
        instance.randomLoopSFXDatas.Clear();
        foreach (SFXRandomLoopData loop in Each(group.sFXRandomLoopDatas))
            instance.randomLoopSFXDatas.Add(new RandomLoopSFXData(loop));

        instance.CloseMusicLoops();
        foreach (MusicRandomLoopData loop in Each(group.loopMusicDatas))
            instance.randomLoopMusicDatas.Add(new RandomLoopMusicData(loop));
    }

    /// <summary>
    /// Pauses (from playing) or resumes (from paused) the current group: its fixed music channels with a fade and all
    /// 2D effects. The loops stand still while the group does not play. Nothing happens before the first group.
    /// </summary>
    public static void Pause(bool isPause, float fadeTime = 0.5f)
    {
        if (currentAudioGroupData == null)
            return;
        if (isPause && audioGroupPlayState == AudioGroupPlayState.Playing)
            audioGroupPlayState = AudioGroupPlayState.Pause;
        else if (!isPause && audioGroupPlayState == AudioGroupPlayState.Pause)
            audioGroupPlayState = AudioGroupPlayState.Playing;

        foreach (MusicPlayData music in Each(currentAudioGroupData.fixedMusicDatas))
            AudioPlayManager.PauseMusic2D(music.channel, isPause, fadeTime);
        AudioPlayManager.PauseSFXAll2D(isPause);
    }

    public static void PlayMusicData(MusicPlayData data, string flag)
    {
        ArgumentNullException.ThrowIfNull(data);
        AudioPlayManager.PlayMusic2D(data.name, data.channel, data.volume, data.isLoop, data.fadeTime, data.delay, flag ?? "");
    }

    public static void PlaySFXData(SFXPlayData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        AudioPlayManager.PlaySFX2D(data.name, data.volume, data.delay, data.pitch, "", false);
    }

    /// <summary>Forgets the groups, the current group and the component (its music loops are closed first).</summary>
    internal static void ResetForTests()
    {
        instance?.CloseMusicLoops();
        instance?.randomLoopSFXDatas.Clear();
        instance = null;
        audioGroupDataDic.Clear();
        currentAudioGroupData = null;
        audioGroupPlayState = AudioGroupPlayState.Stoped;
        isInit = false;
    }

    protected override void Update()
    {
        if (audioGroupPlayState != AudioGroupPlayState.Playing)
            return;

        // Index loops: a sound notice raised while playing may switch groups and rebuild these lists.
        clearRandomList.Clear();
        for (int i = 0; i < randomLoopSFXDatas.Count; i++)
        {
            RandomLoopSFXData loop = randomLoopSFXDatas[i];
            if (loop.IsRunFinished())
            {
                clearRandomList.Add(loop);
                continue;
            }

            SFXPlayData? sfx = loop.Excute();
            if (sfx != null)
                PlaySFXData(sfx);
        }

        foreach (RandomLoopSFXData loop in clearRandomList)
            randomLoopSFXDatas.Remove(loop);
        clearRandomList.Clear();

        clearLoopMusicDatas.Clear();
        for (int i = 0; i < randomLoopMusicDatas.Count; i++)
        {
            RandomLoopMusicData loop = randomLoopMusicDatas[i];
            if (loop.IsRunFinished())
            {
                clearLoopMusicDatas.Add(loop);
                continue;
            }

            MusicPlayData? music = loop.Excute();
            if (music != null)
                PlayMusicData(music, loop.flag);
        }

        foreach (RandomLoopMusicData loop in clearLoopMusicDatas)
        {
            loop.Close();
            randomLoopMusicDatas.Remove(loop);
        }

        clearLoopMusicDatas.Clear();
    }

    protected override void OnDestroy()
    {
        // A destroyed host runs no loops, so they must not stay subscribed to the sound service.
        CloseMusicLoops();
        randomLoopSFXDatas.Clear();
    }

    private void CloseMusicLoops()
    {
        foreach (RandomLoopMusicData loop in randomLoopMusicDatas)
            loop.Close();
        randomLoopMusicDatas.Clear();
    }

    private static IEnumerable<T> Each<T>(List<T>? list)
        where T : class
    {
        if (list == null)
            yield break;
        foreach (T? item in list)
        {
            if (item != null)
                yield return item;
        }
    }
}
