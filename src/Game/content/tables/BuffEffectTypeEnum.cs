namespace WhiskerAge.Content.Tables;

/// <summary>The buff kinds a built wonder grants; tables name them by member name.</summary>
public enum BuffEffectTypeEnum
{
    None = 0,
    MayDropFishByClickCat = 1,
    MayGetMaterialBySendFriendDiamond = 2,
    MayGetExploreTimesByHelpFriendAccel = 3,
    MayGetExploreTimesByRoulettePeople = 4,
    MayGetExploreTimesByPickGarbage = 5,
    RecoverStolenFish = 6,
    AddOutlineLimitTime = 7,
    AddRoulettePeopleBonus = 8,
    AddRouletteConsumePointLimit = 9,
    AddRouletteMulTimes = 10,
    AddExploreUpper = 11,
    PartyFallExplore = 12,
    FireFortuitous = 13,
    FortuitousFallExplore = 14,
}
