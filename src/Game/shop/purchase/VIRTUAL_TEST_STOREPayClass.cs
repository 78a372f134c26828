using FrameWork.SDKManager;

namespace WhiskerAge.Shop.Purchase;

/// <summary>
/// The desktop's pay service: every payment succeeds at once, charges nothing and reports an empty receipt; the game
/// server alone decides whether the order is good. Every price it reports says that it is a test purchase.
/// </summary>
public sealed class VIRTUAL_TEST_STOREPayClass : PayInterfaceImp
{
    /// <summary>The price text of a test purchase; its parameter is the catalogue's price text.</summary>
    public const string TestPriceKey = "UI/TestStore/Price";

    public override string GetStoreName() => StoreName.VIRTUAL_TEST_STORE;

    public override bool GetPrePay() => false;

    public override void Pay(PayInfo payInfo)
    {
        var info = new OnPayInfo(payInfo, true);
        EngineLog.Log(nameof(VIRTUAL_TEST_STOREPayClass) + ".Pay :" + payInfo.goodsID);
        PayCallBack(info);
    }

    public override void ConfirmPay(string? goodsID, string? tag, string? StoreName)
    {
    }

    /// <summary>The catalogue's own entry, with a price text that says nothing is charged.</summary>
    protected override LocalizedGoodsInfo? GetGoodsInfoFromSDK(string? goodsID)
    {
        LocalizedGoodsInfo? listed = productDefinitions?.FirstOrDefault(p => p.goodsID == goodsID);
        if (listed == null)
            return null;
        return new LocalizedGoodsInfo
        {
            goodsID = listed.goodsID,
            goodsType = listed.goodsType,
            localizedPrice = listed.localizedPrice,
            isoCurrencyCode = listed.isoCurrencyCode,
            localizedTitle = listed.localizedTitle,
            localizedDescription = listed.localizedDescription,
            localizedPriceString = TestPriceText(listed.localizedPriceString),
        };
    }

    public static string TestPriceText(string? price) =>
        LanguageManager.ContainsFullKeyName(TestPriceKey) ? LanguageManager.GetContentByKey(TestPriceKey, price) ?? "" : price + " (test, not charged)";
}
