namespace WhiskerAge.MiniGames.CivilizationExplode;

/// <summary>The colour of a box: four base colours, the top level and the any-colour box.</summary>
public enum MiniGameCivilizationExplodeColorEnum
{
    Green = 0,
    Blue = 1,
    Red = 2,
    Yellow = 3,

    /// <summary>How many base colours there are; never the colour of a box.</summary>
    BaseColorCount = 4,

    /// <summary>A box at the top level: it can no longer be clicked, merged or deleted.</summary>
    LevelMax = 5,

    /// <summary>Joins a group of any base colour; merges only with its own kind when clicked.</summary>
    AnyColor = 6,
}
