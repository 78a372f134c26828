/*
 * Supplies the fake services that tests name in a scheme, and a fake native class beside them. The
 * services write what they are asked into one static list in Recorder, where a test reads it back
 * by service name, while the native class keeps its own list of requests. Answers are fixed or
 * come from public fields, so a test can tell from a value who gave it. Two classes are there for
 * trouble: one fails while handing over an error, the other is no service at all.
 */
using FrameWork.SDKManager;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Game.Tests.Platform;

/// <summary>What the test services were asked, in order: service name, operation and arguments, and the thread.</summary>
internal static class Recorder
{
    /// <summary>
    /// Static, so it is shared by the services and outlives a test; SdkFixture clears it when it is
    /// built.
    /// </summary>
    public static List<(string Service, string Call, int Thread)> Calls { get; } = [];

    /// <summary>
    /// The thread ID is taken in the caller's thread, so it shows where the service was called
    /// from.
    /// </summary>
    public static void Add(SDKInterfaceBase service, string call) => Calls.Add((service.m_SDKName, call, Environment.CurrentManagedThreadId));

    /// <summary>
    /// Copies the matching calls in order into a new list, so calls recorded later do not change a
    /// result already taken. The thread is dropped; tests that need it read Calls.
    /// </summary>
    public static List<string> Of(string service) => [.. Calls.Where(c => c.Service == service).Select(c => c.Call)];
}

/// <summary>A log, ad and login service at once, with fields of several kinds to fill from "SDKContent".</summary>
public class RecordingService : SDKInterfaceBase, LogInterface, ADInterface, LoginInterface
{
    public string? text;
    /// <summary>
    /// Starts at 7, not 0, so a value left alone can be told from one reset to zero.
    /// </summary>
    public int number = 7;
    public bool flag;
    public List<string> names = ["default"];
    /// <summary>
    /// The default is also the second name in RecordingNativeClass.GetSupportLoginPlatform, so the
    /// two answers overlap in one platform.
    /// </summary>
    public string platform = "TestPlatform";

    public override void Init() => Recorder.Add(this, "Init");

    public override void ExtraInit(string? tag) => Recorder.Add(this, "ExtraInit " + tag);

    /// <summary>
    /// Pairs are joined with commas: event "start" with a=1 and b=2 gives "Log start a=1,b=2". Null
    /// data counts as empty and leaves "Log start " with its trailing space.
    /// </summary>
    public void Log(string eventID, Dictionary<string, string>? data) =>
        Recorder.Add(this, "Log " + eventID + " " + string.Join(",", (data ?? []).Select(p => p.Key + "=" + p.Value)));

    public void LogLogin(string? accountID, Dictionary<string, string>? data) => Recorder.Add(this, "LogLogin " + accountID);

    public void LogLoginOut(string? accountID) => Recorder.Add(this, "LogLoginOut " + accountID);

    public void LogPay(string? orderID, string? internalOrderID, string? goodsID, int count, float price, string? currency, string? payment) =>
        Recorder.Add(this, $"LogPay {orderID} {internalOrderID} {goodsID} {count} {price} {currency} {payment}");

    /// <summary>
    /// A null argument leaves its place empty but keeps the spaces: ("a1", null, true, null) is
    /// recorded as "LogAD a1  True ".
    /// </summary>
    public void LogAD(string? ad_id, string? name, bool result, string? cause) => Recorder.Add(this, $"LogAD {ad_id} {name} {result} {cause}");

    public void LogPaySuccess(string? orderID) => Recorder.Add(this, "LogPaySuccess " + orderID);

    public void LogRewardVirtualCurrency(float count, string? reason) => Recorder.Add(this, "LogRewardVirtualCurrency");

    public void LogPurchaseVirtualCurrency(string? goodsID, int num, float price) => Recorder.Add(this, "LogPurchaseVirtualCurrency");

    public void LogUseItem(string? goodsID, int num) => Recorder.Add(this, "LogUseItem " + goodsID + " " + num);

    /// <summary>
    /// Virtual so that ErrorLoggingService can fail here. The stack is not recorded, so expected
    /// texts need only the type and the message.
    /// </summary>
    public virtual void LogError(LogType logType, string? error, string? errorStack) => Recorder.Add(this, "LogError " + logType + " " + error);

    public void LoadAD(ADType adType, string? tag) => Recorder.Add(this, "LoadAD " + adType + " " + tag);

    public void PlayAD(ADType adType, string? tag) => Recorder.Add(this, "PlayAD " + adType + " " + tag);

    public void CloseAD(ADType adType, string? tag) => Recorder.Add(this, "CloseAD " + adType + " " + tag);

    public bool IsLoaded(ADType adType, string? tag)
    {
        // The question itself is recorded, so polling for a loaded ad shows up among the calls.
        Recorder.Add(this, "IsLoaded " + adType + " " + tag);
        return true;
    }

    public string GetLoginPlatform() => platform;

    public void Login(string? tag) => Recorder.Add(this, "Login " + tag);

    public void LoginOut(string? tag) => Recorder.Add(this, "LoginOut " + tag);
}

/// <summary>A second class of the same kinds, so that two services can stand in one list.</summary>
public class OtherRecordingService : RecordingService
{
}

/// <summary>A log service whose error hand-over fails and logs an error of its own on the way.</summary>
public class ErrorLoggingService : RecordingService
{
    public override void LogError(LogType logType, string? error, string? errorStack)
    {
        // Recorded before the failure, so a test can still count the attempts.
        base.LogError(logType, error, errorStack);
        // Logged while the first error is still being handed over. If the log passes errors on to
        // this service, the caller has to break the circle, or the two would call each other
        // without end.
        EngineLog.Error("ErrorLoggingService could not send " + error);
        throw new InvalidOperationException("send failed");
    }
}

/// <summary>A store that answers every payment at once and knows one price itself.</summary>
public class TestPayService : PayInterfaceImp
{
    public bool succeed = true;

    public override void Pay(PayInfo payInfo)
    {
        Recorder.Add(this, "Pay " + payInfo.goodsID);
        // The answer carries the request it belongs to and the outcome set in succeed.
        PayCallBack(new OnPayInfo(payInfo, succeed));
    }

    public override void ConfirmPay(string? goodsID, string? tag, string? StoreName) => Recorder.Add(this, "ConfirmPay " + goodsID + " " + StoreName);

    /// <summary>
    /// The store name equals the name Recorder files the calls under, so one string serves for
    /// both.
    /// </summary>
    public override string GetStoreName() => m_SDKName;

    /// <summary>
    /// The opposite of RecordingNativeClass.GetPrePay, so the result shows which of the two was
    /// asked.
    /// </summary>
    public override bool GetPrePay() => false;

    public override void ExtraInit(string? tag)
    {
        Recorder.Add(this, "ExtraInit");
        base.ExtraInit(tag);
    }

    protected override LocalizedGoodsInfo? GetGoodsInfoFromSDK(string? goodsID) =>
        goodsID == "store-known" ? new LocalizedGoodsInfo(goodsID, GoodsType.NORMAL, 1f, "USD", "from the store") : null;
}

/// <summary>Not a service: a scheme naming it is refused.</summary>
public class NotAService
{
    /// <summary>
    /// Has the same name field as a service but does not derive from SDKInterfaceBase, so only its
    /// type tells it apart.
    /// </summary>
    public string m_SDKName = "";
}

/// <summary>The native class, recording each request and answering as set.</summary>
internal sealed class RecordingNativeClass : ISdkNativeClass
{
    public List<string> Requests { get; } = [];

    public Dictionary<string, string> Properties { get; } = [];

    public void RequestFunction(string request) => Requests.Add(request);

    /// <summary>
    /// The images are left out, so the record looks the same as that of the overload with one
    /// argument.
    /// </summary>
    public void RequestFunction(string request, string? thumbImage, string? image) => Requests.Add(request);

    public string? RequestFunctionString(string request)
    {
        Requests.Add(request);
        return "IsRealName";
    }

    public bool RequestFunctionBool(string request)
    {
        Requests.Add(request);
        return false;
    }

    public int RequestFunctionInt(string request)
    {
        Requests.Add(request);
        return 42;
    }

    public string? GetSupportLoginPlatform() => "NativeOnly|TestPlatform";

    public bool GetPrePay(string? storeName) => true;

    public bool GetReSendPay(string? storeName) => true;

    public bool ADIsLoad(string request)
    {
        Requests.Add(request);
        return true;
    }

    public string? GetProperties(string properties, string key, string defaultValue)
    {
        Requests.Add("GetProperties " + properties + " " + key);
        // Looked up by key alone; the name of the property set is only recorded. A key the test
        // has not put in gives the caller's default.
        return Properties.GetValueOrDefault(key, defaultValue);
    }

    public bool ApplictaionQuit() => true;

    public bool IsSDKExist(string? sdkName) => false;
}
