/*
 * Maps a mission row to a new controller that tracks that mission, choosing the class by the row's
 * m_MissionType. The single method checks the row, picks the matching constructor and returns the
 * result, keeping no state between calls. For the counting kinds, construction parses the row's
 * target but subscribes to nothing, so the caller still has to run AddEvent before any activity is
 * counted.
 */
using System.Globalization;
using WhiskerAge.Content.Tables.Missions;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>Turns a mission row into the controller of its kind.</summary>
public static class TutorialMissionControllerFactory
{
    /// <summary>
    /// The default arm of the switch puts the row's m_MissionType into {0}, so the log names the
    /// kind that lacks an arm.
    /// </summary>
    public const string UnknownTypeError = "引导任务：未实现的控制器类型 type={0}";

    /// <exception cref="NotImplementedException">The row's kind has no controller.</exception>
    /// <exception cref="FormatException">A value of the row the kind reads strictly is no integer.</exception>
    public static TutorialMissionBaseController CreateController(TutorialMissionGenerate config)
    {
        // Runs before the row is read, so a null row fails here under its own parameter name
        // instead of as a null dereference in the switch.
        ArgumentNullException.ThrowIfNull(config);
        // Each call builds a separate controller that starts as not complete and not claimed,
        // while the progress stays in the player's saved text and is shared by them. A new mission
        // kind needs its own arm here, or its rows end in the throw below. Exceptions from the
        // constructors pass through unchanged.
        return config.m_MissionType switch
        {
            TutorialMissionTypeEnum.DevelopeLevelGreater => new TutorialMissionDevelopeLevelGreaterController(config),
            TutorialMissionTypeEnum.BuildingLevelGreater => new TutorialMissionBuildingLevelGreaterController(config),
            TutorialMissionTypeEnum.RoulettePlayTimes => new TutorialMissionRoulettePlayTimesController(config),
            TutorialMissionTypeEnum.SkillLevelGreater => new TutorialMissionSkillLevelGreaterController(config),
            TutorialMissionTypeEnum.CollectionFishTimes => new TutorialMissionCollectionFishTimesController(config),
            TutorialMissionTypeEnum.ClaimAchievementTimes => new TutorialMissionClaimAchievementTimesController(config),
            TutorialMissionTypeEnum.Sign => new TutorialMissionSignController(config),
            TutorialMissionTypeEnum.Shopping => new TutorialMissionShoppingController(config),
            TutorialMissionTypeEnum.MakeFriend => new TutorialMissionMakeFriendController(config),
            TutorialMissionTypeEnum.GetGreatnessCatRequest => new TutorialMissionGetGreatnessCatRequestController(config),
            TutorialMissionTypeEnum.GetGreatnessCatPopAward => new TutorialMissionGetGreatnessCatPopAwardController(config),
            TutorialMissionTypeEnum.GetCurrencyDiamondTimes => new TutorialMissionGetCurrencyDiamondTimesController(config),
            TutorialMissionTypeEnum.GetCurrencyMetalTimes => new TutorialMissionGetCurrencyMetalTimesController(config),
            TutorialMissionTypeEnum.GetCurrencyCivilizationTimes => new TutorialMissionGetCurrencyCivilizationTimesController(config),
            TutorialMissionTypeEnum.ClickFlotageTimes => new TutorialMissionClickFlotageTimesController(config),
            TutorialMissionTypeEnum.ExpelTheifTimes => new TutorialMissionExpelTheifTimesController(config),
            TutorialMissionTypeEnum.BreakOutCreateCatTimes => new TutorialMissionBreakOutCreateCatTimesController(config),
            TutorialMissionTypeEnum.EraGreater => new TutorialMissionEraGreaterController(config),
            TutorialMissionTypeEnum.DevelopeCountGreater => new TutorialMissionDevelopeCountGreaterController(config),
            _ => throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture, UnknownTypeError, config.m_MissionType)),
        };
    }
}
