/*
 * Holds what the server sends about a shop defined at run time. GameShopInfoData carries the
 * shop's key and goods, and each ShopGoodsInfoDetails adds prices and nested records for discount,
 * time limit and purchase counts. GeneralGameShopController stores the shop by shopType and passes
 * it to its listeners. The get and set methods work directly on the public fields, without checks
 * or copies, and nothing here enforces a limit or applies a discount.
 */
using WhiskerAge.Shop.Goods;

namespace WhiskerAge.Shop.General;

/// <summary>One shop the server defines: its key and its goods.</summary>
public sealed class GameShopInfoData
{
    /// <summary>
    /// The key in GeneralGameShopController.allShopInfos; a shop that arrives with null here is
    /// ignored there.
    /// </summary>
    public string? shopType;
    /// <summary>
    /// Starts empty, so GetGoodsInfo returns null for a shop without goods; a null list would make
    /// it throw.
    /// </summary>
    public List<ShopGoodsInfoDetails> shopGoodsInfoDetails = [];

    public string? getShopType() => shopType;

    public void setShopType(string? value) => shopType = value;

    /// <summary>
    /// Hands out the live list, so a change by the caller shows in the stored shop.
    /// </summary>
    public List<ShopGoodsInfoDetails> getShopGoodsInfoDetails() => shopGoodsInfoDetails;

    public void setShopGoodsInfoDetails(List<ShopGoodsInfoDetails> value) => shopGoodsInfoDetails = value;

    /// <summary>The first goods of that id, or none.</summary>
    public ShopGoodsInfoDetails? GetGoodsInfo(string? goodID) => shopGoodsInfoDetails.FirstOrDefault(g => g.goodID == goodID);
}

/// <summary>One goods of a server-defined shop, as the server sends it.</summary>
public sealed class ShopGoodsInfoDetails
{
    /// <summary>
    /// Goods count as buyable until something sets this to false.
    /// </summary>
    public bool canBuy = true;
    public int goodsCanBuyStateCode;
    public string? goodID;
    public string? name;
    public string? explain;
    public string? iconName;
    public float price;
    /// <summary>
    /// -1 stands for no current price, which keeps it apart from a price of 0. GetNowPriceInt turns
    /// 9.99 into 9 and leaves -1 as -1.
    /// </summary>
    public float nowPrice = -1f;
    public int goodNum;
    public string? payCoinType;
    /// <summary>
    /// The nested records start as instances, so goods without such data can be read without a null
    /// check.
    /// </summary>
    public GoodsDiscountInfo discountInfo = new();
    public GoodsBuyTimeLimitInfo timeLimitInfo = new();
    public GoodsBuyNumOfTimeLimitInfo numOfTimeLimitInfo = new();

    /// <summary>The current price truncated toward zero; -1 for none.</summary>
    public int GetNowPriceInt() => (int)nowPrice;

    public bool getCanBuy() => canBuy;

    public void setCanBuy(bool value) => canBuy = value;

    public string? getGoodID() => goodID;

    public void setGoodID(string? value) => goodID = value;

    public string? getName() => name;

    public void setName(string? value) => name = value;

    public string? getExplain() => explain;

    public void setExplain(string? value) => explain = value;

    public string? getIconName() => iconName;

    public void setIconName(string? value) => iconName = value;

    public float getPrice() => price;

    public void setPrice(float value) => price = value;

    public float getNowPrice() => nowPrice;

    public void setNowPrice(float value) => nowPrice = value;

    public int getGoodNum() => goodNum;

    public void setGoodNum(int value) => goodNum = value;

    public string? getPayCoinType() => payCoinType;

    public void setPayCoinType(string? value) => payCoinType = value;

    public GoodsDiscountInfo getDiscountInfo() => discountInfo;

    public void setDiscountInfo(GoodsDiscountInfo value) => discountInfo = value;

    public GoodsBuyTimeLimitInfo getTimeLimitInfo() => timeLimitInfo;

    public void setTimeLimitInfo(GoodsBuyTimeLimitInfo value) => timeLimitInfo = value;

    public GoodsBuyNumOfTimeLimitInfo getNumOfTimeLimitInfo() => numOfTimeLimitInfo;

    public void setNumOfTimeLimitInfo(GoodsBuyNumOfTimeLimitInfo value) => numOfTimeLimitInfo = value;
}

/// <summary>The discount of a goods: whether it is on, the price factor and its period.</summary>
public sealed class GoodsDiscountInfo
{
    public bool isDiscount;
    /// <summary>
    /// The neutral factor, matching isDiscount being false at the start.
    /// </summary>
    public float discountPercentage = 1f;
    public string? timeRange;

    public bool getDiscount() => isDiscount;

    public void setDiscount(bool value) => isDiscount = value;

    public float getDiscountPercentage() => discountPercentage;

    public void setDiscountPercentage(float value) => discountPercentage = value;

    public string? getTimeRange() => timeRange;

    public void setTimeRange(string? value) => timeRange = value;
}

/// <summary>How often a goods may be bought: the limit (-1 none), the purchases of the period and in all.</summary>
public sealed class GoodsBuyNumOfTimeLimitInfo
{
    /// <summary>
    /// Compare with -1 before counting: 0 is a real limit, not the absence of one.
    /// </summary>
    public int buyTimesLimit = -1;
    /// <summary>
    /// Not raised locally after a purchase; OnBuyResult leaves it alone, and new counts come with
    /// the next shop info, which replaces the whole stored shop.
    /// </summary>
    public int alreadyBuyTimes;
    public int totalBuyTimes;

    public int getBuyTimesLimit() => buyTimesLimit;

    public void setBuyTimesLimit(int value) => buyTimesLimit = value;

    public int getAlreadyBuyTimes() => alreadyBuyTimes;

    public void setAlreadyBuyTimes(int value) => alreadyBuyTimes = value;

    public int getTotalBuyTimes() => totalBuyTimes;

    public void setTotalBuyTimes(int value) => totalBuyTimes = value;
}
