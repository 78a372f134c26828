namespace WhiskerAge.Numbers.Actions;

/// <summary>The kinds of configured action; the numbers are those the tables hold.</summary>
public enum ConfigActionTypeEnum
{
    None = 0,
    UnlockGreatnessCat = 1,
    UnlockFlotage = 2,
    UnlockRoulette = 3,
    UnlockMiniGameCivilizationAnyColorBox = 4,
    UnlockMiniGameFishTwoWayHook = 5,
    AddCivilization = 6,
    AddDiamond = 7,
    AddFish = 8,
    AddItem = 9,
    AddLackItem = 10,
    AddPartyCatCount = 11,
    AddMiniGamePlayTimes = 12,
    TriggerEncounter = 13,
    UnlockRoulette_AD = 14,
    UnlockRoulette_Materials = 15,
}
