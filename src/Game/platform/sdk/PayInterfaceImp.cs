using System.Text;
using WhiskerAge.Framework.Json;

namespace FrameWork.SDKManager;

/// <summary>Base of the pay services: asks the store for a price and falls back on the shops' catalogue prices.</summary>
public abstract class PayInterfaceImp : SDKInterfaceBase, PayInterface
{
    /// <summary>Fallback prices; the facade's set-up of kind Pay passes the shops' catalogue here.</summary>
    protected List<LocalizedGoodsInfo>? productDefinitions = [];

    /// <summary>The store's answer first, then the first fallback entry of that goods id; the result may be none.</summary>
    public virtual void GetGoodsInfo(string? goodsID)
    {
        LocalizedGoodsInfo? info = GetGoodsInfoFromSDK(goodsID);
        if (info == null)
        {
            if (productDefinitions == null)
                throw new InvalidOperationException("GetGoodsInfo: the fallback price list could not be read");
            info = productDefinitions.FirstOrDefault(p => p.goodsID == goodsID);
        }

        SDKManager.GoodsInfoCallBack?.Invoke(info);
    }

    protected abstract LocalizedGoodsInfo? GetGoodsInfoFromSDK(string? goodsID);

    public abstract void ConfirmPay(string? goodsID, string? tag, string? StoreName);

    public abstract string GetStoreName();

    public abstract void Pay(PayInfo payInfo);

    public abstract bool GetPrePay();

    /// <summary>A non-empty tag is the goods catalogue: a JSON array of <see cref="LocalizedGoodsInfo"/>.</summary>
    public override void ExtraInit(string? tag)
    {
        if (!string.IsNullOrEmpty(tag))
            productDefinitions = JsonUtils.FromJson<List<LocalizedGoodsInfo>>(tag);
    }

    /// <summary>The pay request's JSON in URL-safe Base64 without padding, for stores that pass it as an opaque text.</summary>
    public static string GenerateCustomContent(PayInfo payInfo)
    {
        string json = JsonUtils.ToJson(payInfo) ?? "";
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(json)).Replace('+', '-').Replace('/', '_').Replace("=", "", StringComparison.Ordinal);
    }
}
