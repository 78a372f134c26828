namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>The object kinds of the flying game.</summary>
public enum MiniGameFlappyBirdObjectTypeEnum
{
    None = 0,
    Player = 1,
    Pillar = 2,
    Scene = 3,
    ItemRes = 4,
}
