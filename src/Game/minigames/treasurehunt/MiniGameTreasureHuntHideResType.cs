namespace WhiskerAge.MiniGames.TreasureHunt;

/// <summary>What a soil cell hides.</summary>
public enum MiniGameTreasureHuntHideResType
{
    None = 0,
    Boom = 1,
    ItemRes = 2,
}
