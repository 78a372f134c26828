namespace WhiskerAge.Numbers.State;

/// <summary>The effect a greatness cat shows.</summary>
public enum GreatCatEffectEnum
{
    None = 0,
    AlwayClick = 1,
    Follower = 2,
    Diamond = 3,
    CivillzationPoint = 4,
    HighReward = 5,
    AdsReward = 6,
}
