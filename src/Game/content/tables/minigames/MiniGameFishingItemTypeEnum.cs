namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>The kinds of pond object of the fishing game.</summary>
public enum MiniGameFishingItemTypeEnum
{
    Garbage = 100,
    Goods = 200,
    PatrolFish_Little = 300,
    PatrolFish_Middle = 301,
    PatrolFish_Big = 302,
}
