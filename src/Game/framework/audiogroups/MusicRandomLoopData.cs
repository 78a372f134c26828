namespace WhiskerAge.Framework.AudioGroups;

/// <summary>A music loop of an audio group: pieces played one after another, in list order or at random.</summary>
public sealed class MusicRandomLoopData
{
    /// <summary>Rounds to play; -1 plays without end.</summary>
    public int loopTimes = -1;

    /// <summary>Random order instead of list order.</summary>
    public bool isRandom;

    public List<MusicPlayData> musicDatas = [];
}
