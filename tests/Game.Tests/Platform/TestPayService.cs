/*
 * Plays the store in payment tests: Pay records the request, then reports the result through the
 * inherited PayCallBack before it returns.
 */
using FrameWork.SDKManager;

namespace WhiskerAge.Game.Tests.Platform;

/// <summary>A store that answers every payment at once and knows one price itself.</summary>
public class TestPayService : PayInterfaceImp
{
    /// <summary>
    /// Read at the moment of Pay, so a test that wants a failed payment sets it to false first.
    /// </summary>
    public bool succeed = true;

    public override void Pay(PayInfo payInfo)
    {
        Recorder.Add(this, "Pay " + payInfo.goodsID);
        PayCallBack(new OnPayInfo(payInfo, succeed));
    }

    public override void ConfirmPay(string? goodsID, string? tag, string? StoreName) => Recorder.Add(this, "ConfirmPay " + goodsID + " " + StoreName);

    public override string GetStoreName() => m_SDKName;

    public override bool GetPrePay() => false;

    public override void ExtraInit(string? tag)
    {
        Recorder.Add(this, "ExtraInit");
        base.ExtraInit(tag);
    }

    /// <summary>
    /// Only "store-known" gets a price, 1 USD; any other ID gives null.
    /// </summary>
    protected override LocalizedGoodsInfo? GetGoodsInfoFromSDK(string? goodsID) =>
        goodsID == "store-known" ? new LocalizedGoodsInfo(goodsID, GoodsType.NORMAL, 1f, "USD", "from the store") : null;
}
