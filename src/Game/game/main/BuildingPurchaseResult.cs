namespace WhiskerAge.Game.Main;

/// <summary>What buying one building level came to; only <see cref="Bought"/> and <see cref="Started"/> spent fish.</summary>
public enum BuildingPurchaseResult
{
    /// <summary>The level is paid and counts at once (an unlock, or a level without build time).</summary>
    Bought,

    /// <summary>The level is paid and its construction timer runs.</summary>
    Started,

    /// <summary>The building has its last level.</summary>
    AtMaxLevel,

    /// <summary>The building's era already has as many constructions as may run at once.</summary>
    AtEraLimit,

    /// <summary>The price is more than the player's fish.</summary>
    ShortOfFish,

    /// <summary>The building has a construction set, finished-unconfirmed included.</summary>
    Busy,
}
