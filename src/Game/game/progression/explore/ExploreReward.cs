using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Progression.Explore;

/// <summary>One node of an exploration: reached <see cref="time"/> seconds after the start.</summary>
public sealed class ExploreReward
{
    public int index;

    public int time;

    public string eventKey = "";

    public ExploreRewardData rewardData = new();

    public EffectEnum GetRewardType() => ExploreManager.GetRewardType(rewardData.rewardType);
}
