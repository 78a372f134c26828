using FrameWork.SDKManager;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Shop;
using WhiskerAge.Shop.Goods;
using WhiskerAge.UI.Shared;

namespace WhiskerAge.Shop.Purchase;

/// <summary>What the main game tells the player of a purchase's result and of a goods-shop answer.</summary>
public static class StorePayResultHandler
{
    public const string BuySuccessKey = "UI/HintWindow/BuySuccess";
    public const string BuyFailKey = "UI/DialogWindow/BuyFail";
    public const string ErrorCodePrefix = "ErrorCodeMessage/";
    public const string BuyGoodsNoDiamondKey = "UI/HintWindow/BuyGoodsNoDiamond";

    /// <summary>20203 shows nothing; 0 thanks the player; any other code explains the failure in a dialog.</summary>
    public static void OnPayResult(PayResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.code == StorePayErrorCode.StorePay_RepeatReceipt)
        {
            EngineLog.Error("购买失败：code" + result.code);
            return;
        }

        if (result.code == StorePayErrorCode.StorePay_Success)
        {
            // Analytics never keeps the player from hearing of the purchase.
            try
            {
                SDKManager.LogPurchaseVirtualCurrency(result.goodsID, 1, StorePayController.GetStoreGoodsInfo(result.goodsID)?.price ?? 0f);
            }
            catch (Exception e)
            {
                EngineLog.Error("StorePayResultHandler: the purchase was not reported: " + e.Message);
            }

            HintWindow.ShowHint(LanguageManager.TryGetContent(BuySuccessKey, GoodsName(result.goodsID)));
            EngineLog.Warning("购买成功" + result.goodsID);
            return;
        }

        string codeKey = ErrorCodePrefix + result.code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string? text = string.IsNullOrEmpty(result.goodsID)
            ? LanguageManager.TryGetContent(codeKey)
            : LanguageManager.TryGetContent(BuyFailKey, GoodsName(result.goodsID), LanguageManager.TryGetContent(codeKey));
        DialogWindow.OpenDialog(text);
        EngineLog.Error("购买失败：code" + result.code);
    }

    /// <summary>A refused goods-shop purchase names the goods and the number; success shows nothing here.</summary>
    public static void OnBuyProp(BuyProp2Client answer, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(answer);
        EngineLog.Warning("购买");
        if (answer.code == 0)
            return;
        string name = answer.key != null && DataGenerateManager<GoodsDataGenerate>.GetExistKey(answer.key)
            ? LanguageManager.TryGetContent(DataGenerateManager<GoodsDataGenerate>.GetData(answer.key).m_Name) ?? answer.key
            : answer.key ?? "";
        HintWindow.ShowHint(LanguageManager.TryGetContent(BuyGoodsNoDiamondKey, name, answer.number));
    }

    /// <summary>The localized name of the goods' DiamondShopData row, or the goods id when it has none.</summary>
    public static string GoodsName(string? goodsID)
    {
        if (string.IsNullOrEmpty(goodsID) || !DataGenerateManager<DiamondShopDataGenerate>.GetExistKey(goodsID))
            return goodsID ?? "";
        return LanguageManager.TryGetContent(DataGenerateManager<DiamondShopDataGenerate>.GetData(goodsID).m_name) ?? goodsID;
    }
}
