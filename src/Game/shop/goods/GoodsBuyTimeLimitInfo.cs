namespace WhiskerAge.Shop.Goods;

/// <summary>The sale period of a goods; carried with the store goods, not read by the client.</summary>
public sealed class GoodsBuyTimeLimitInfo
{
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public GoodsBuyTimeLimitType timeLimitType;
    public TimerEnum timePer;
    public string? startTime;
    public string? endTime;

    [Obsolete("start and end in one text; use startTime and endTime")]
    public string? timeRange;

    [Obsolete("the period as text; use timePer")]
    public string? timePerString;
}
