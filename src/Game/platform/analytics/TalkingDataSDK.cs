using FrameWork.SDKManager;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Json;

namespace WhiskerAge.Platform.Analytics;

/// <summary>
/// The game-analytics service of the scheme's log list. On the desktop its events go to the local analytics file
/// (<see cref="AnalyticsEventFile"/>), written off the main thread: custom events, item purchases and item use.
/// </summary>
public class TalkingDataSDK : SDKInterfaceBase, LogInterface
{
    /// <summary>The analytics application id, from the scheme's "SDKContent".</summary>
    public string? appID;

    private AnalyticsEventFile? m_file;

    /// <summary>The sink events go to; made at <see cref="Init"/> in the persistent data folder.</summary>
    public AnalyticsEventFile? File => m_file;

    /// <summary>Starts the sink with the application id and the build's channel; what it queued is written at quit.</summary>
    public override void Init()
    {
        string channel = SDKManager.GetProperties("ChannelName", SDKManager.GetChannel());
        m_file ??= new AnalyticsEventFile(AnalyticsEventFile.DefaultPath);
        ApplicationManagerBase.s_OnApplicationQuit -= m_file.Flush;
        ApplicationManagerBase.s_OnApplicationQuit += m_file.Flush;
        m_file.Append(new AnalyticsEvent(AnalyticsEventFile.Now(), "start", appID, new Dictionary<string, string> { ["channel"] = channel }));
    }

    /// <summary>A custom event; a failure of the sink is logged and not passed on.</summary>
    public virtual void Log(string eventID, Dictionary<string, string>? data)
    {
        var copy = new Dictionary<string, string>(data ?? [], StringComparer.Ordinal);
        try
        {
            Sink().Append(new AnalyticsEvent(AnalyticsEventFile.Now(), "event", eventID, copy));
        }
        catch (Exception e)
        {
            EngineLog.Error("TalkingDataSDK Log error " + eventID + " " + JsonUtils.ToJson(copy) + " " + e.Message);
        }
    }

    /// <summary>One item purchase of one item at the price; the count is not used.</summary>
    public virtual void LogPay(string? orderID, string? internalOrderID, string? goodsID, int count, float price, string? currency, string? payment) =>
        Sink().Append(new AnalyticsEvent(AnalyticsEventFile.Now(), "purchase", null, new Dictionary<string, string>(), goodsID ?? "", 1, price));

    public virtual void LogUseItem(string? goodsID, int num) =>
        Sink().Append(new AnalyticsEvent(AnalyticsEventFile.Now(), "use", null, new Dictionary<string, string>(), goodsID ?? "", num));

    public virtual void LogLogin(string? accountID, Dictionary<string, string>? data)
    {
    }

    public virtual void LogLoginOut(string? accountID)
    {
    }

    public virtual void LogAD(string? ad_id, string? name, bool result, string? cause)
    {
    }

    public virtual void LogPaySuccess(string? orderID)
    {
    }

    public virtual void LogRewardVirtualCurrency(float count, string? reason)
    {
    }

    public virtual void LogPurchaseVirtualCurrency(string? goodsID, int num, float price)
    {
    }

    public virtual void LogError(LogType logType, string? error, string? errorStack)
    {
    }

    private AnalyticsEventFile Sink() => m_file ?? throw new InvalidOperationException("TalkingDataSDK is not started");
}
