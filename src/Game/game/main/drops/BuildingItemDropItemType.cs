namespace WhiskerAge.Game.Main.Drops;

/// <summary>The kinds of drop. No drop of kind Civilization is ever made.</summary>
public enum BuildingItemDropItemType
{
    Fish = 0,
    Diamond = 1,
    Civilization = 2,
    Garbage = 3,
    MiniGameTicket = 4,
}
