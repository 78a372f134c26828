using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The gift packs: today's purchases of the limited pack and the two month cards.</summary>
public sealed class DiamondShopGiftInfo : SaveableInfoBase<DiamondShopGiftInfo>
{
    public DailyPurchaseLimitInfo gift1 = new();
    public DailyGiftInfo gift2 = new();
    public DailyGiftInfo gift3 = new();

    /// <summary>The top bar's gift button was pressed today; its "new" mark is hidden while set.</summary>
    public bool clearButtonRedPointToday;

    /// <summary>Game-clock time of the next day start at the last daily reset.</summary>
    public long LastResetTimestamp { get; set; }
}
