namespace WhiskerAge.Content.Tables.MiniGames;

/// <summary>What comes up in a hole of the mole game; <see cref="None"/> counts as nothing.</summary>
public enum MiniGameAttackMoleHoleContentTypeEnum
{
    None = 0,
    MouseBlue = 1,
    MouseRed = 2,
    Cat = 3,
}
