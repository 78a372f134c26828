using WhiskerAge.Platform.Sdk;

namespace WhiskerAge.Platform.Ads;

/// <summary>The analytics event name each placement's feature passes with its request.</summary>
public static class ADTagEnumExtend
{
    /// <summary>
    /// The event name of the placement; none for <see cref="ADTagEnum.None"/>. <see cref="ADTagEnum.Get5MinutesReward"/>
    /// gives "AD_NotEnough"; the skill level-up offer of the same placement passes "AD_SkillLvUpNotEnoughFish" itself.
    /// </summary>
    public static string? GetEventName(this ADTagEnum tag) => tag switch
    {
        ADTagEnum.OutLineReward => ReportInfo.c_AD_OutlineReward,
        ADTagEnum.Roulette => ReportInfo.c_AD_MiaoMiao2,
        ADTagEnum.TimeReward => ReportInfo.c_AD_Eureka,
        ADTagEnum.RouletteAddPhy => ReportInfo.c_AD_MiaoMiaoPhyEnd,
        ADTagEnum.FreeDiamond => ReportInfo.c_AD_Diamond,
        ADTagEnum.NextLoginReward => ReportInfo.c_AD_NextLoginReward,
        ADTagEnum.Get5MinutesReward => ReportInfo.c_AD_NotEnough,
        ADTagEnum.SkillCD => ReportInfo.c_AD_SkillCD,
        ADTagEnum.SignIn => ReportInfo.c_AD_SignIn,
        ADTagEnum.Retroactive => ReportInfo.c_AD_Retroactive,
        ADTagEnum.BuildingSpeedUp => ReportInfo.c_AD_BuildingSpeedUp,
        ADTagEnum.WonderBuildingSpeedUp => ReportInfo.c_AD_WonderBuildingSpeedUp,
        ADTagEnum.GreatnessCatAward => ReportInfo.c_AD_GreatnessAward,
        ADTagEnum.MiniGameCivilizationDeleteTimes => ReportInfo.c_AD_MiniGameCivilizationDeleteTimes,
        ADTagEnum.MiniGameFishingTurnContinue => ReportInfo.c_AD_MiniGameFishingTurnContinue,
        _ => null,
    };
}
