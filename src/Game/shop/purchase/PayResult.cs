namespace WhiskerAge.Shop.Purchase;

/// <summary>The one outcome of a purchase.</summary>
public sealed class PayResult
{
    /// <summary>A <see cref="StorePayErrorCode"/>.</summary>
    public int code;

    /// <summary>Empty or none where no order exists yet.</summary>
    public string? internalOrderID;

    public string? goodsID;
    public string? error;
    public string? storeName;

    public PayResult()
    {
    }

    public PayResult(int code, string? internalOrderID, string? goodsID, string? error, string? storeName)
    {
        this.code = code;
        this.internalOrderID = internalOrderID;
        this.goodsID = goodsID;
        this.error = error;
        this.storeName = storeName;
    }
}
