using WhiskerAge.Framework.Events;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Shop.General;

/// <summary>A shop's goods, new or changed.</summary>
public sealed class UpdateGeneralShopInfo2Client : MessageClassInterface
{
    public GameShopInfoData? shopInfo;

    public GameShopInfoData? getShopInfo() => shopInfo;

    public void setShopInfo(GameShopInfoData? value) => shopInfo = value;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

/// <summary>Asks to buy goods of a server-defined shop.</summary>
public sealed class GeneralShopBuyGoods2Server
{
    public string? shopType;
    public string? goodsID;
    public int buyNum;

    public string? getShopType() => shopType;

    public void setShopType(string? value) => shopType = value;

    public string? getGoodsID() => goodsID;

    public void setGoodsID(string? value) => goodsID = value;

    public int getBuyNum() => buyNum;

    public void setBuyNum(int value) => buyNum = value;
}

/// <summary>The answer to a purchase of a server-defined shop.</summary>
public sealed class GeneralShopBuyGoods2Client : CodeMessageBase
{
    public string? shopType;
    public string? goodsID;
    public int buyNum;

    public string? getShopType() => shopType;

    public void setShopType(string? value) => shopType = value;

    public string? getGoodsID() => goodsID;

    public void setGoodsID(string? value) => goodsID = value;

    public int getBuyNum() => buyNum;

    public void setBuyNum(int value) => buyNum = value;

    public override void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

/// <summary>A shop table: the record class it is read as, and each row's JSON as Base64 of its UTF-8 bytes.</summary>
public sealed class GeneralShopTableData2Client : MessageClassInterface
{
    public string? classType;
    public List<string> content = [];

    public string? getClassType() => classType;

    public void setClassType(string? value) => classType = value;

    public List<string> getContent() => content;

    public void setContent(List<string> value) => content = value;

    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}

/// <summary>The end of a batch of shop tables.</summary>
public sealed class GeneralShopTableDataComplete2Client : MessageClassInterface
{
    public void DispatchMessage() => GlobalEvent.DispatchTypeEvent(this);
}
