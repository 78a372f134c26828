namespace FrameWork.SDKManager;

/// <summary>An analytics service. <see cref="LogError"/> may be called on any thread.</summary>
public interface LogInterface
{
    void Log(string eventID, Dictionary<string, string>? data);

    void LogLogin(string? accountID, Dictionary<string, string>? data);

    void LogLoginOut(string? accountID);

    void LogPay(string? orderID, string? internalOrderID, string? goodsID, int count, float price, string? currency, string? payment);

    void LogAD(string? ad_id, string? name, bool result, string? cause);

    void LogPaySuccess(string? orderID);

    void LogRewardVirtualCurrency(float count, string? reason);

    void LogPurchaseVirtualCurrency(string? goodsID, int num, float price);

    void LogUseItem(string? goodsID, int num);

    /// <summary><paramref name="logType"/> is the engine's log type: error 0, assert 1, warning 2, plain 3, exception 4.</summary>
    void LogError(LogType logType, string? error, string? errorStack);
}
