using WhiskerAge.UI.Shared;

namespace WhiskerAge.Shop.Purchase;

/// <summary>A purchase started from a button: the waiting window shows until the purchase's result arrives.</summary>
public static class PurchaseWaiting
{
    public const string WaitingPayKey = "UI/WaitingWindow/WaitingPay";

    /// <summary>Opens the waiting window and buys <paramref name="goodsId"/>; the window closes on the result.</summary>
    public static void Buy(string goodsId)
    {
        WaitingWindow.OpenWindow(LanguageManager.TryGetContent(WaitingPayKey));
        void OnResult(PayResult result)
        {
            if (result.goodsID != goodsId && result.code != StorePayErrorCode.StorePay_PurchaseUnderWay)
                return;
            StorePayController.OnPayCallBack -= OnResult;
            WaitingWindow.CloseWindow();
        }

        StorePayController.OnPayCallBack += OnResult;
        StorePayController.Pay(goodsId);
    }
}
