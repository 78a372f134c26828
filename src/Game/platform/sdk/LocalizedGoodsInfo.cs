using System.Globalization;

namespace FrameWork.SDKManager;

/// <summary>The store's price of one goods item, passed to <see cref="SDKManager.GoodsInfoCallBack"/>.</summary>
public class LocalizedGoodsInfo
{
    public string? goodsID;
    public string? localizedPriceString;
    public string? localizedTitle;
    public string? localizedDescription;
    public string? isoCurrencyCode;
    public float localizedPrice;
    public GoodsType goodsType;

    public LocalizedGoodsInfo()
    {
    }

    /// <summary>A price whose shown text is the price's shortest form ("6", "0.99").</summary>
    public LocalizedGoodsInfo(string? goodsID, GoodsType goodsType, float price, string? isoCurrencyCode, string? goodName)
    {
        this.goodsID = goodsID;
        this.goodsType = goodsType;
        localizedPrice = price;
        this.isoCurrencyCode = isoCurrencyCode;
        localizedTitle = goodName;
        localizedPriceString = price.ToString(CultureInfo.InvariantCulture);
    }
}
