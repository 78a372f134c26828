/*
 * Plays three kinds of service in one object, so a scheme can enter it as a log, ad or login
 * service. Calls become text lines in the shared Recorder under the service's m_SDKName, which is
 * how tests tell several instances apart.
 */
using FrameWork.SDKManager;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Game.Tests.Platform;

/// <summary>A log, ad and login service at once, with fields of several kinds to fill from "SDKContent".</summary>
public class RecordingService : SDKInterfaceBase, LogInterface, ADInterface, LoginInterface
{
    public string? text;
    /// <summary>
    /// Starts at 7 rather than 0, so a field left alone differs from one reset to its type's
    /// default.
    /// </summary>
    public int number = 7;
    public bool flag;
    public List<string> names = ["default"];
    /// <summary>
    /// Returned by GetLoginPlatform, so an entry with platform = "Beta" receives
    /// LoginByPlatform("Beta", ...).
    /// </summary>
    public string platform = "TestPlatform";

    public override void Init() => Recorder.Add(this, "Init");

    public override void ExtraInit(string? tag) => Recorder.Add(this, "ExtraInit " + tag);

    /// <summary>
    /// A null map counts as empty, and the space after the event ID stays: an event without data
    /// reads "Log Game_Login " with a trailing space.
    /// </summary>
    public void Log(string eventID, Dictionary<string, string>? data) =>
        Recorder.Add(this, "Log " + eventID + " " + string.Join(",", (data ?? []).Select(p => p.Key + "=" + p.Value)));

    public void LogLogin(string? accountID, Dictionary<string, string>? data) => Recorder.Add(this, "LogLogin " + accountID);

    public void LogLoginOut(string? accountID) => Recorder.Add(this, "LogLoginOut " + accountID);

    /// <summary>
    /// Null texts leave a gap between two spaces, as in "LogPay o  g 1 0  Test".
    /// </summary>
    public void LogPay(string? orderID, string? internalOrderID, string? goodsID, int count, float price, string? currency, string? payment) =>
        Recorder.Add(this, $"LogPay {orderID} {internalOrderID} {goodsID} {count} {price} {currency} {payment}");

    public void LogAD(string? ad_id, string? name, bool result, string? cause) => Recorder.Add(this, $"LogAD {ad_id} {name} {result} {cause}");

    public void LogPaySuccess(string? orderID) => Recorder.Add(this, "LogPaySuccess " + orderID);

    public void LogRewardVirtualCurrency(float count, string? reason) => Recorder.Add(this, "LogRewardVirtualCurrency");

    public void LogPurchaseVirtualCurrency(string? goodsID, int num, float price) => Recorder.Add(this, "LogPurchaseVirtualCurrency");

    public void LogUseItem(string? goodsID, int num) => Recorder.Add(this, "LogUseItem " + goodsID + " " + num);

    public virtual void LogError(LogType logType, string? error, string? errorStack) => Recorder.Add(this, "LogError " + logType + " " + error);

    public void LoadAD(ADType adType, string? tag) => Recorder.Add(this, "LoadAD " + adType + " " + tag);

    public void PlayAD(ADType adType, string? tag) => Recorder.Add(this, "PlayAD " + adType + " " + tag);

    public void CloseAD(ADType adType, string? tag) => Recorder.Add(this, "CloseAD " + adType + " " + tag);

    /// <summary>
    /// Answers true to any question, so a false from the facade shows that no service was asked.
    /// </summary>
    public bool IsLoaded(ADType adType, string? tag)
    {
        Recorder.Add(this, "IsLoaded " + adType + " " + tag);
        return true;
    }

    public string GetLoginPlatform() => platform;

    public void Login(string? tag) => Recorder.Add(this, "Login " + tag);

    public void LoginOut(string? tag) => Recorder.Add(this, "LoginOut " + tag);
}
