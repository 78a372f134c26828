namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>What starting a wonder build came to; only <see cref="Started"/> pays.</summary>
public enum WonderBuildResult
{
    /// <summary>The fish and items are paid and the build's time runs.</summary>
    Started,

    /// <summary>The wonder has its last level.</summary>
    AtMaxLevel,

    /// <summary>Another wonder of the era is under construction.</summary>
    AtEraLimit,

    /// <summary>The build's fish are more than the player's.</summary>
    ShortOfFish,

    /// <summary>The player's civilization points are below the build's threshold.</summary>
    ShortOfCivilization,

    /// <summary>The bag holds fewer of a needed item than the build takes.</summary>
    ShortOfItems,
}
