namespace WhiskerAge.MiniGames.CivilizationExplode;

/// <summary>The fixed sizes and times of the colour-merge board.</summary>
public static class MiniGameCivilizationExplodeSetting
{
    public const int YMax = 6;
    public const int XMax = 6;

    /// <summary>Seconds the merged boxes fly into the clicked one.</summary>
    public const float DestroyAnimDuration = 0.1f;

    /// <summary>Seconds a box takes to fall to its new row.</summary>
    public const float DropAnimDuration = 0.15f;

    /// <summary>Merges that earn one more delete time.</summary>
    public const int BonusDeleteTimesWhenLevelUp = 40;
}
