/*
 * Holds what a pay service needs for one purchase; being a struct, a change made by the receiver
 * of a by-value copy does not reach the sender's. OnPayInfo later copies most of these fields into
 * the result.
 */
namespace FrameWork.SDKManager;

/// <summary>A pay request, copied when passed.</summary>
public struct PayInfo
{
    public string? userID;
    public string? internalOrderID;
    public string? goodsID;
    public string? goodsName;
    public string? storeName;
    public string? prepay_id;
    public string? tag;
    public GoodsType goodsType;
    public string? orderID;
    public float price;
    public string? currency;

    /// <summary>
    /// Eight of the ten parameters are strings, so two swapped arguments still compile; the order
    /// also differs from that of the fields.
    /// </summary>
    public PayInfo(string? internalOrderID, string? goodsID, string? goodsName, string? tag, GoodsType goodsType, string? orderID,
        float price, string? currency, string? userID, string? storeName)
    {
        this.internalOrderID = internalOrderID;
        this.goodsID = goodsID;
        this.goodsName = goodsName;
        this.tag = tag;
        this.goodsType = goodsType;
        this.orderID = orderID;
        this.price = price;
        this.currency = currency;
        this.userID = userID;
        this.storeName = storeName;
        // No parameter supplies this, so it starts as empty text, whereas default(PayInfo) leaves
        // it null.
        prepay_id = "";
    }
}
