namespace WhiskerAge.Game.Main.Records;

/// <summary>A pack that may be bought a limited number of times a day.</summary>
public sealed class DailyPurchaseLimitInfo
{
    public int purchaseTimesToday;
}
