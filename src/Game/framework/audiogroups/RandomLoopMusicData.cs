using System.Globalization;
using System.Runtime.CompilerServices;
using WhiskerAge.Framework.Audio;

namespace WhiskerAge.Framework.AudioGroups;

/// <summary>
/// A running music loop of the current audio group. A piece plays to its end before the next one starts: the loop
/// learns of the end from the sound service's music-stop notice, to which it is subscribed from its construction until
/// <see cref="Close"/>.
/// </summary>
public sealed class RandomLoopMusicData
{
    /// <summary>This loop's identity, the flag of every piece it starts: the decimal text of its identity hash code.</summary>
    public readonly string flag;

    /// <summary>Rounds completed.</summary>
    public int runTime;

    /// <summary>A piece started by this loop is still playing.</summary>
    public bool isPlaying;

    /// <summary>Index of the current piece in the configuration's list; -1 before the first.</summary>
    public int currentPlayIndex = -1;

    public readonly MusicRandomLoopData configData;

    private bool m_subscribed;

    public RandomLoopMusicData(MusicRandomLoopData configData)
    {
        ArgumentNullException.ThrowIfNull(configData);
        this.configData = configData;
        flag = RuntimeHelpers.GetHashCode(this).ToString(CultureInfo.InvariantCulture);
        AudioPlayManager.OnMusicStopCallBack += OnMusicPlayComplete;
        m_subscribed = true;
    }

    /// <summary>Never for a loop of -1 rounds; otherwise once the completed rounds reach the configured count.</summary>
    public bool IsRunFinished() => configData.loopTimes != -1 && runTime >= configData.loopTimes;

    /// <summary>The next piece to start, or none while a piece of this loop still plays or when there are no pieces.</summary>
    public MusicPlayData? Excute()
    {
        List<MusicPlayData> pieces = configData.musicDatas;
        if (isPlaying || pieces == null || pieces.Count == 0)
            return null;

        isPlaying = true;
        int next;
        if (!configData.isRandom)
        {
            next = currentPlayIndex + 1;
            if (next >= pieces.Count)
            {
                runTime++;
                next = 0;
            }
        }
        else if (pieces.Count == 1 || currentPlayIndex < 0 || currentPlayIndex >= pieces.Count)
        {
            next = EngineRandom.Range(0, pieces.Count);
        }
        else
        {
            // Uniform over the other pieces: skip over the current one.
            next = EngineRandom.Range(0, pieces.Count - 1);
            if (next >= currentPlayIndex)
                next++;
        }

        currentPlayIndex = next;
        return pieces[next];
    }

    /// <summary>The sound service's music-stop notice: a piece of this loop has ended, so the next one may start.</summary>
    public void OnMusicPlayComplete(string name, int channel, string flag)
    {
        if (flag != this.flag || configData.musicDatas == null)
            return;
        // Sound is named by resource name, and resource names ignore letter case.
        if (configData.musicDatas.Exists(m => m != null && string.Equals(m.name, name, StringComparison.OrdinalIgnoreCase)))
            isPlaying = false;
    }

    /// <summary>Ends the subscription to the music-stop notice.</summary>
    public void Close()
    {
        if (!m_subscribed)
            return;
        AudioPlayManager.OnMusicStopCallBack -= OnMusicPlayComplete;
        m_subscribed = false;
    }
}
