/*
 * Stands in for an analytics service by satisfying LogInterface with methods that throw
 * NotImplementedException before using any argument. The methods are independent and virtual, so a
 * subclass can override just the events it supports, and a call to one it leaves out still raises
 * the exception in the caller.
 */
namespace FrameWork.SDKManager;

/// <summary>A placeholder analytics service: every call fails.</summary>
public class NullLogSDKClass : SDKInterfaceBase, LogInterface
{
    public virtual void Log(string eventID, Dictionary<string, string>? data) => throw new NotImplementedException();

    public virtual void LogLogin(string? accountID, Dictionary<string, string>? data) => throw new NotImplementedException();

    public virtual void LogLoginOut(string? accountID) => throw new NotImplementedException();

    public virtual void LogPay(string? orderID, string? internalOrderID, string? goodsID, int count, float price, string? currency, string? payment) =>
        throw new NotImplementedException();

    public virtual void LogAD(string? ad_id, string? name, bool result, string? cause) => throw new NotImplementedException();

    public virtual void LogPaySuccess(string? orderID) => throw new NotImplementedException();

    public virtual void LogRewardVirtualCurrency(float count, string? reason) => throw new NotImplementedException();

    public virtual void LogPurchaseVirtualCurrency(string? goodsID, int num, float price) => throw new NotImplementedException();

    public virtual void LogUseItem(string? goodsID, int num) => throw new NotImplementedException();

    /// <summary>
    /// The interface allows this call on any thread, so the exception surfaces on whichever thread
    /// reported the error, and an override must not assume the main thread.
    /// </summary>
    public virtual void LogError(LogType logType, string? error, string? errorStack) => throw new NotImplementedException();
}
