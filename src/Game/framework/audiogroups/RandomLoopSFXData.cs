using System.Globalization;

namespace WhiskerAge.Framework.AudioGroups;

/// <summary>A running ambient effect loop of the current audio group; it counts down on game time (scaled).</summary>
public sealed class RandomLoopSFXData
{
    /// <summary>Seconds left until the next effect.</summary>
    public float currentTime;

    /// <summary>Effects played so far.</summary>
    public int runTime;

    public readonly SFXRandomLoopData configData;

    public RandomLoopSFXData(SFXRandomLoopData configData)
    {
        ArgumentNullException.ThrowIfNull(configData);
        this.configData = configData;
        RandomTime();
    }

    /// <summary>Never for a loop of -1 effects; otherwise once the effects played reach the configured count.</summary>
    public bool IsRunFinished() => configData.loopTimes != -1 && runTime >= configData.loopTimes;

    /// <summary>
    /// Counts down by this frame's game time and gives none while time is left; once it has run out, the effect to play
    /// (none when the list is empty), counting it and drawing the next interval.
    /// </summary>
    public SFXPlayData? Excute()
    {
        if (currentTime > 0f)
        {
            currentTime -= Time.DeltaTime;
            return null;
        }

        List<SFXPlayData> effects = configData.SFXDatas;
        SFXPlayData? chosen = effects == null || effects.Count == 0 ? null : effects[EngineRandom.Range(0, effects.Count)];
        runTime++;
        EngineLog.Log("runTime:" + runTime.ToString(CultureInfo.InvariantCulture));
        RandomTime();
        return chosen;
    }

    /// <summary>Draws the next interval uniformly between the two ends of the configured range.</summary>
    public void RandomTime() => currentTime = EngineRandom.Range(configData.delayRange.x, configData.delayRange.y);
}
