namespace WhiskerAge.Game.Rewards.TimedReward;

/// <summary>One timed-reward offer, made at each opening of its window.</summary>
public sealed class TimeReawradWindowModel
{
    /// <summary>True for the fish reward, false for a free development level.</summary>
    public bool isTimeResult;

    /// <summary>The development item the free level raises.</summary>
    public string devBonusKey = "";

    /// <summary>The diamond change of paying with diamonds: negative.</summary>
    public int doubleDiamond;
}
