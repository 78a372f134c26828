namespace WhiskerAge.Framework.AudioGroups;

/// <summary>An ambient effect loop of an audio group: an effect from the list every so many seconds.</summary>
public sealed class SFXRandomLoopData
{
    /// <summary>Number of effects to play; -1 plays without end.</summary>
    public int loopTimes = -1;

    /// <summary>The interval between effects is drawn uniformly between x and y seconds.</summary>
    public Vector2 delayRange;

    public List<SFXPlayData> SFXDatas = [];
}
