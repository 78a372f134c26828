namespace WhiskerAge.Shop.Purchase;

/// <summary>One granted goods of a goods push and the server's reason for it.</summary>
public sealed class GoodsNumberChangeData
{
    public GoodsData? data;
    public string? reason;
}
