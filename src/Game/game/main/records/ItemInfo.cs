namespace WhiskerAge.Game.Main.Records;

/// <summary>One held item.</summary>
public sealed class ItemInfo
{
    public string? key;

    /// <summary>The held amount, a whole number; an entry that drops to 0 is removed.</summary>
    public BigNumber count = new(0);
}
