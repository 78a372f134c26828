/*
 * Records a payment in the static paid list and, while answerAtOnce is on, answers it before Pay
 * returns; otherwise the test calls Answer itself. The switches are static and outlive any one
 * instance, so Reset has to run between tests.
 */
using FrameWork.SDKManager;
using WhiskerAge.Game.Tests.Platform;

namespace WhiskerAge.Game.Tests.Shop;

/// <summary>A pay service the test steers: whether it wants a prepay, and whether it answers a payment at once.</summary>
public sealed class FakePayService : PayInterfaceImp
{
    public static bool prepay;
    public static bool answerAtOnce = true;
    public static bool succeed = true;
    public static List<PayInfo> paid = [];

    public override string GetStoreName() => m_SDKName;

    public override bool GetPrePay() => prepay;

    public override void Pay(PayInfo payInfo)
    {
        paid.Add(payInfo);
        Recorder.Add(this, "Pay " + payInfo.goodsID);
        if (answerAtOnce)
            Answer(payInfo);
    }

    public void Answer(PayInfo payInfo) => PayCallBack(new OnPayInfo(payInfo, succeed) { receipt = succeed ? "receipt-1" : null });

    public override void ConfirmPay(string? goodsID, string? tag, string? StoreName) => Recorder.Add(this, "ConfirmPay " + goodsID);

    protected override LocalizedGoodsInfo? GetGoodsInfoFromSDK(string? goodsID) => null;

    public static void Reset()
    {
        prepay = false;
        answerAtOnce = true;
        succeed = true;
        // A new list, not a cleared one, so a list taken earlier keeps its entries.
        paid = [];
    }
}
