namespace FrameWork.SDKManager;

/// <summary>A pay (store) service.</summary>
public interface PayInterface
{
    string GetStoreName();

    /// <summary>Whether the store needs a prepay order from the game server before paying.</summary>
    bool GetPrePay();

    void Pay(PayInfo payInfo);

    /// <summary>Consumes a delivered purchase.</summary>
    void ConfirmPay(string? goodsID, string? tag, string? StoreName);

    /// <summary>Answers through <see cref="SDKManager.GoodsInfoCallBack"/>.</summary>
    void GetGoodsInfo(string? goodsID);
}
