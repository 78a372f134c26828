namespace WhiskerAge.Game.Main.Building;

/// <summary>What the buttons of a building row call; an action left out makes its button do nothing.</summary>
public sealed record BuildingItemActions
{
    /// <summary>The lock overlay of a building not yet built.</summary>
    public Action? Unlock { get; init; }

    /// <summary>The build button: one level more.</summary>
    public Action? Build { get; init; }

    /// <summary>The toggle of the name, level and description board.</summary>
    public Action? DescriptionBoard { get; init; }

    /// <summary>The one-time diamond for reading the description.</summary>
    public Action? RewardDiamond { get; init; }

    /// <summary>The construction plate: the timer window, or the confirmation of a finished construction.</summary>
    public Action? BuildProgress { get; init; }
}
