/*
 * Identifies a mini-game; zero is FishingGame, so CurrentGameType reports none as null.
 */
namespace WhiskerAge.Numbers.State;

/// <summary>The kinds of mini-game.</summary>
public enum MiniGameTypeEnum
{
    FishingGame = 0,
    CivilizationExplode = 1,
    DoodleJump = 2,
    FlappyBird = 3,
    TreasureHunt = 4,
    AttackMole = 5,
}
