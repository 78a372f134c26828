/*
 * Fixes a number for each mission kind, which TutorialMissionGenerate carries in m_MissionType.
 * Members may be moved but not renumbered, because table rows would then select another kind; 20
 * is the next free number.
 */
namespace WhiskerAge.Content.Tables.Missions;

/// <summary>What a tutorial mission counts; the numbers are those the tables hold.</summary>
public enum TutorialMissionTypeEnum
{
    Default = 0,
    DevelopeLevelGreater = 1,
    BuildingLevelGreater = 2,
    RoulettePlayTimes = 3,
    SkillLevelGreater = 4,
    CollectionFishTimes = 5,
    ClaimAchievementTimes = 6,
    Sign = 7,
    Shopping = 8,
    MakeFriend = 9,
    GetGreatnessCatRequest = 10,
    GetGreatnessCatPopAward = 11,
    GetCurrencyDiamondTimes = 12,
    GetCurrencyMetalTimes = 13,
    GetCurrencyCivilizationTimes = 14,
    ClickFlotageTimes = 15,
    ExpelTheifTimes = 16,
    BreakOutCreateCatTimes = 17,
    EraGreater = 18,
    DevelopeCountGreater = 19,
}
