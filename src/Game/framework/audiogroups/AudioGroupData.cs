namespace WhiskerAge.Framework.AudioGroups;

/// <summary>A named sound scene of "AudioGroupConfig": fixed music and effects, music loops and ambient effect loops.</summary>
public sealed class AudioGroupData
{
    /// <summary>The group's key, for example "Era_Ancient".</summary>
    public string keyName = "";

    /// <summary>Free text for the authors; nothing reads it.</summary>
    public string description = "";

    /// <summary>Music started when the group starts.</summary>
    public List<MusicPlayData> fixedMusicDatas = [];

    public List<MusicRandomLoopData> loopMusicDatas = [];

    /// <summary>Effects played once when the group starts.</summary>
    public List<SFXPlayData> fixedSFXDatas = [];

    /// <summary>Recurring ambient effects.</summary>
    public List<SFXRandomLoopData> sFXRandomLoopDatas = [];
}
