/*
 * Carries the outcome of a payment as a plain value, built either field by field or from the
 * PayInfo that started it. The constructor copies the request's identifying fields but drops its
 * tag and prepay_id, which have no counterpart here.
 */
namespace FrameWork.SDKManager;

/// <summary>The result of a payment, passed to <see cref="SDKManager.PayCallBack"/>.</summary>
public struct OnPayInfo
{
    public bool isSuccess;
    public string? error;
    public string? goodsId;
    public string? orderID;
    public string? internalOrderID;
    public string? storeName;
    public string? goodsName;
    public float price;
    public string? currency;
    public string? receipt;
    public GoodsType goodsType;
    public string? userID;

    /// <summary>The result of <paramref name="payInfo"/>, without error text or receipt.</summary>
    public OnPayInfo(PayInfo payInfo, bool isSuccess)
    {
        this.isSuccess = isSuccess;
        goodsId = payInfo.goodsID;
        orderID = payInfo.orderID;
        internalOrderID = payInfo.internalOrderID;
        storeName = payInfo.storeName;
        goodsName = payInfo.goodsName;
        price = payInfo.price;
        currency = payInfo.currency;
        goodsType = payInfo.goodsType;
        userID = payInfo.userID;
        // A failed result therefore has no reason, and a successful one no receipt, until the
        // creator assigns them afterwards.
        error = null;
        receipt = null;
    }
}
