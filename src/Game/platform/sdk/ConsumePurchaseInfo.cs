namespace FrameWork.SDKManager;

/// <summary>A delivered purchase to be consumed: the goods and the store's purchase token.</summary>
public struct ConsumePurchaseInfo
{
    public string? goodsId;
    public string? token;

    public ConsumePurchaseInfo(string? goodsId, string? token)
    {
        this.goodsId = goodsId;
        this.token = token;
    }
}
