namespace WhiskerAge.Shop.Purchase;

/// <summary>The codes of a purchase: 0 success, -1 the pay service failed, 202xx from the server, 2025x from the client.</summary>
public static class StorePayErrorCode
{
    public const int StorePay_Success = 0;
    public const int StorePay_SDKPayError = -1;
    public const int StorePay_NoGameLogic = 20200;
    public const int StorePay_ConfigError = 20201;
    public const int StorePay_StoreError = 20202;
    public const int StorePay_RepeatReceipt = 20203;
    public const int StorePay_ErrorGoodsID = 20204;
    public const int StorePay_VerificationFailed = 20205;
    public const int StorePay_VerificationTimeout = 20206;
    public const int StorePay_StoreClosed = 20207;
    public const int StorePay_StoreGoodsClosed = 20208;
    public const int StorePay_NoLogin = 20250;
    public const int StorePay_NoPayStoreSelect = 20251;
    public const int StorePay_GiveUp = 20252;
    public const int StorePay_ChildLimit = 20253;
    public const int StorePay_NoRealName = 20254;

    /// <summary>Another purchase is still being paid; one purchase at a time.</summary>
    public const int StorePay_PurchaseUnderWay = 20255;
}
