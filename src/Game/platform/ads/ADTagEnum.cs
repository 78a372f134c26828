namespace WhiskerAge.Platform.Ads;

/// <summary>
/// The placement of an ad request. The member's name is the placement key: it keys the daily counters and the rows of
/// "ADData", and it is the tag handed to the ad service.
/// </summary>
public enum ADTagEnum
{
    None = 0,
    OutLineReward = 1,
    Roulette = 2,
    TimeReward = 3,
    RouletteAddPhy = 4,
    FreeDiamond = 5,
    NextLoginReward = 6,
    Get5MinutesReward = 7,
    SkillCD = 8,
    SignIn = 9,
    Retroactive = 10,
    BuildingSpeedUp = 11,
    WonderBuildingSpeedUp = 12,
    GreatnessCatAward = 13,
    MiniGameCivilizationDeleteTimes = 14,
    MiniGameFishingTurnContinue = 15,
}
