namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>What a development level-up came to, or would come to; only <see cref="Bought"/> and <see cref="Started"/> spend fish.</summary>
public enum DevelopLevelUpResult
{
    /// <summary>The level is paid and confirmed at once: the level-up takes no time.</summary>
    Bought,

    /// <summary>The level is paid and its timer runs until the player confirms it.</summary>
    Started,

    /// <summary>The item has its last level.</summary>
    AtMaxLevel,

    /// <summary>The next level's price is more than the player's fish.</summary>
    ShortOfFish,

    /// <summary>The item has no configuration or no price.</summary>
    Unknown,
}
