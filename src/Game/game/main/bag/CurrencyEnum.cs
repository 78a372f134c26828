namespace WhiskerAge.Game.Main.Bag;

/// <summary>The currencies the bag lists as items; a currency item's key is the member's name.</summary>
public enum CurrencyEnum
{
    Fish = 0,
    Diamond = 1,
    Civilization = 2,
    RareMetals = 3,
    ADTicket = 4,
    PhysicalPower = 5,
    MiniGameTicket = 6,
}
