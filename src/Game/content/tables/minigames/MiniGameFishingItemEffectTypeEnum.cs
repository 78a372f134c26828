namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>What an item of the fishing shop does in the game.</summary>
public enum MiniGameFishingItemEffectTypeEnum
{
    Null = 0,
    ScoreMul_Fish = 1,
    ScoreMul_Garbage = 2,
    SpeedMul_Hook = 3,
    AddTurnTime = 4,
    GoodsAwardMul = 5,
    Unlock_TwoWayHook = 6,
    Bomb = 7,
}
