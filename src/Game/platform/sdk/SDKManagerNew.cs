using System.Globalization;
using System.Text;
using System.Text.Json;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Platform.Device;

namespace FrameWork.SDKManager;

/// <summary>
/// The native back end: every routed operation becomes one flat JSON request of texts to the native SDK class. Used
/// only when the scheme's native switch is on. This holds the requests the facade sends; the answers of the native
/// side, which reach the facade's callbacks through the receiver object, are not dispatched here yet.
/// </summary>
public static class SDKManagerNew
{
    public const string c_callBackObjectName = "CallBackObject";

    private static bool isInit;
    private static Dictionary<string, OtherCallBack?> s_callBackDict = new(StringComparer.Ordinal);

    static SDKManagerNew() => RunResets.Register(ResetForTests);

    /// <summary>The native class; the desktop stand-in unless a test puts another in its place.</summary>
    public static ISdkNativeClass? androidInterface { get; set; } = new DesktopSdkInterface();

    /// <summary>Whether the native class exists in this build; ads, analytics and properties need it.</summary>
    public static bool isRePackage => androidInterface != null;

    public static bool IsInit => isInit;

    public static void Init()
    {
        if (isInit)
            return;
        isInit = true;
        Request(("ModuleName", "Init"), ("ListenerName", c_callBackObjectName));
    }

    public static void Dispose()
    {
        if (!isInit)
            return;
        isInit = false;
        Request(("ModuleName", "Dispose"));
    }

    public static void Login() => Request(("ModuleName", "Login"), ("Device", Application.ProductName));

    public static void Login(string? SDKName, string? tag) =>
        Request(("ModuleName", "Login"), ("FunctionName", "Login"), ("Device", SystemInfoManager.deviceUniqueIdentifier), ("SDKName", SDKName), ("Tag", tag));

    public static void LoginOut(string? SDKName, string? tag) =>
        Request(("ModuleName", "Login"), ("FunctionName", "LoginOut"), ("Device", SystemInfoManager.deviceUniqueIdentifier), ("SDKName", SDKName), ("Tag", tag));

    public static List<string> GetSupportLoginPlatform()
    {
        string? text = androidInterface?.GetSupportLoginPlatform();
        return string.IsNullOrEmpty(text) ? [] : [.. text.Split('|')];
    }

    public static void Pay(PayInfo info) =>
        Request(WithName(info.storeName, ("ModuleName", "Pay"), ("FunctionName", "OnPay"), ("GoodsID", info.goodsID), ("GoodsType", info.goodsType.ToString()),
            ("OrderID", info.orderID), ("InternalOrderID", info.internalOrderID), ("Price", Text(info.price)), ("GoodsName", info.goodsName ?? ""),
            ("Currency", info.currency), ("UserID", info.userID), ("Tag", info.tag), ("PrepayID", info.prepay_id)));

    public static void ClearPurchaseBySDK(string? SDKName, string? goodsID, string? token) =>
        Request(WithName(SDKName, ("ModuleName", "Pay"), ("FunctionName", "ClearPurchase"), ("GoodsID", goodsID), ("Receipt", token)));

    public static void GetGoodsInfoFromSDK(string? SDKName, string? goodsID) =>
        Request(WithName(string.IsNullOrEmpty(SDKName) ? null : SDKName, ("ModuleName", "Pay"), ("FunctionName", "GetGoodsInfo"), ("GoodsID", goodsID)));

    public static bool GetPrePay(string? SDKName) => androidInterface?.GetPrePay(SDKName) ?? false;

    public static bool GetReSendPay(string? SDKName) => androidInterface?.GetReSendPay(SDKName) ?? false;

    public static void LoadAD(string? SDKName, ADType adType, string? tag) => Request(AdRequest(SDKName, "LoadAD", adType, tag));

    public static void PlayAD(string? SDKName, ADType adType, string? tag)
    {
        if (isRePackage)
            Request(AdRequest(SDKName, "PlayAD", adType, tag));
    }

    public static void CloseAD(string? SDKName, ADType adType, string? tag) => Request(AdRequest(SDKName, "CloseAD", adType, tag));

    public static bool ADIsLoaded(string? SDKName, ADType adType, string? tag) =>
        isRePackage && androidInterface!.ADIsLoad(Write(AdRequest(SDKName, "ADIsLoaded", adType, tag)));

    public static void Share(string? SDKName, ShareInfo info)
    {
        var fields = WithName(SDKName, ("ModuleName", "Share"), ("FunctionName", "Share"), ("Title", info.title), ("Description", info.description));
        string? thumb = info.thumbImage == null ? null : Convert.ToBase64String(info.thumbImage);
        string? image = info.image == null ? null : Convert.ToBase64String(info.image);
        if (thumb != null)
            fields.Add(("ThumbImage", thumb));
        if (image != null)
            fields.Add(("Image", image));
        androidInterface?.RequestFunction(Write(fields), thumb, image);
    }

    public static void Log(string eventID, Dictionary<string, string>? data) =>
        LogRequest(WithMap([("ModuleName", "Log"), ("FunctionName", "LogEvent"), ("EventID", eventID)], data));

    public static void LogLogin(string? accountId, Dictionary<string, string>? data) =>
        LogRequest(WithMap([("ModuleName", "Log"), ("FunctionName", "LogLogin"), ("AccountId", accountId)], data));

    public static void LogLoginOut(string? accountId, Dictionary<string, string>? data) =>
        LogRequest(WithMap([("ModuleName", "Log"), ("FunctionName", "LogLoginOut"), ("AccountId", accountId)], data));

    public static void LogAD(string? ad_id, string? name, bool result, string? cause) =>
        LogRequest([("ModuleName", "Log"), ("FunctionName", "LogAD"), ("ad_id", ad_id), ("name", name), ("result", result.ToString()), ("cause", cause)]);

    public static void LogPay(string? orderID, string? internalOrderID, string? goodsID, int count, float price, string? currency, string? payment) =>
        LogRequest([("ModuleName", "Log"), ("FunctionName", "LogPay"), ("OrderID", orderID), ("InternalOrderID", internalOrderID), ("GoodsID", goodsID),
            ("Price", Text(price)), ("Currency", currency), ("Payment", payment), ("Count", count.ToString(CultureInfo.InvariantCulture))]);

    public static void LogPaySuccess(string? orderID) => LogRequest([("ModuleName", "Log"), ("FunctionName", "LogPaySuccess"), ("OrderID", orderID)]);

    public static void LogRewardVirtualCurrency(float count, string? reason) =>
        LogRequest([("ModuleName", "Log"), ("FunctionName", "LogRewardVirtualCurrency"), ("Count", Text(count)), ("RewardReason", reason)]);

    public static void LogPurchaseVirtualCurrency(string? goodsID, int num, float price) =>
        LogRequest([("ModuleName", "Log"), ("FunctionName", "LogPurchaseVirtualCurrency"), ("GoodsID", goodsID),
            ("Count", num.ToString(CultureInfo.InvariantCulture)), ("Price", Text(price))]);

    public static void LogUseItem(string? goodsID, int num) =>
        LogRequest([("ModuleName", "Log"), ("FunctionName", "LogUseItem"), ("GoodsID", goodsID), ("Count", num.ToString(CultureInfo.InvariantCulture))]);

    public static void LogError(string? error, string? errorStack) =>
        LogRequest([("ModuleName", "Log"), ("FunctionName", "LogError"), ("Error", error), ("ErrorStack", errorStack)]);

    public static void RealNameOnLogin(string? userID, string? SDKName, string? tag)
    {
        var fields = new List<(string, string?)> { ("ModuleName", "RealName"), ("FunctionName", "OnLogin"), ("UserID", userID) };
        if (SDKName != null)
            fields.Add(("SDKName", SDKName));
        fields.Add(("Tag", tag));
        Request(fields);
    }

    public static void RealNameOnLogout(string? SDKName, string? tag) => Request(RealNameRequest("OnLogout", SDKName, tag));

    public static RealNameStatus GetRealNameType(string? SDKName, string? tag)
    {
        string? answer = androidInterface?.RequestFunctionString(Write(RealNameRequest("GetRealNameType", SDKName, tag)));
        return Enum.TryParse(answer, out RealNameStatus status) && Enum.IsDefined(status) ? status : RealNameStatus.NotNeed;
    }

    public static bool IsAdult(string? SDKName, string? tag) => androidInterface?.RequestFunctionBool(Write(RealNameRequest("IsAdult", SDKName, tag))) ?? true;

    public static int GetTodayOnlineTime(string? SDKName, string? tag) =>
        androidInterface?.RequestFunctionInt(Write(RealNameRequest("GetTodayOnlineTime", SDKName, tag))) ?? -1;

    public static void StartRealNameAttestation(string? SDKName, string? tag) => Request(RealNameRequest("StartRealNameAttestation", SDKName, tag));

    public static void CheckPayLimit(string? SDKName, int payAmount, string? tag)
    {
        var fields = RealNameRequest("CheckPayLimit", SDKName, tag);
        fields.Add(("PayAmount", payAmount.ToString(CultureInfo.InvariantCulture)));
        Request(fields);
    }

    public static void LogPayAmount(string? SDKName, int payAmount, string? tag)
    {
        var fields = RealNameRequest("LogPayAmount", SDKName, tag);
        fields.Add(("PayAmount", payAmount.ToString(CultureInfo.InvariantCulture)));
        Request(fields);
    }

    public static void ToClipboard(string? content) => Request(("ModuleName", "Other"), ("FunctionName", "CopyToClipboard"), ("Content", content));

    public static void DownloadApk(string? url) =>
        Request(string.IsNullOrEmpty(url) ? [("ModuleName", "Other"), ("FunctionName", "DownloadAPK")] : [("ModuleName", "Other"), ("FunctionName", "DownloadAPK"), ("DownloadURL", url)]);

    public static void GetAPKSize(string? url) => Request(("ModuleName", "Other"), ("FunctionName", "GetAPKSize"), ("DownloadURL", url));

    public static void OpenGameCenter(string? SDKName) => Request(WithName(SDKName, ("ModuleName", "Other"), ("FunctionName", "OpenGameCenter")));

    public static void UploadGameRecord(string? userID, string? fileName, string? fullPath) =>
        Request(("ModuleName", "Other"), ("FunctionName", "UploadGameRecord"), ("UserID", userID), ("RecordName", fileName), ("RecordPath", fullPath));

    public static void AddOtherCallBackListener(string functionName, OtherCallBack callBack) =>
        s_callBackDict[functionName] = s_callBackDict.GetValueOrDefault(functionName) + callBack;

    public static void RemoveOtherCallBackListener(string functionName, OtherCallBack callBack)
    {
        if (s_callBackDict.TryGetValue(functionName, out OtherCallBack? current))
            s_callBackDict[functionName] = current - callBack;
    }

    public static string GetProperties(string properties, string key, string defaultValue) =>
        isRePackage ? androidInterface!.GetProperties(properties, key, defaultValue) ?? defaultValue : defaultValue;

    public static bool ApplicationQuit() => androidInterface?.ApplictaionQuit() ?? false;

    public static bool IsSDKExist(string? SDKName) => androidInterface?.IsSDKExist(SDKName) ?? false;

    /// <summary>The request text: one compact JSON object of texts in the order the keys were added; a missing value is null.</summary>
    public static string Write(IEnumerable<(string Key, string? Value)> fields)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach ((string key, string? value) in fields)
            {
                if (value == null)
                    writer.WriteNull(key);
                else
                    writer.WriteString(key, value);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    internal static void ResetForTests()
    {
        isInit = false;
        s_callBackDict = new Dictionary<string, OtherCallBack?>(StringComparer.Ordinal);
        androidInterface = new DesktopSdkInterface();
    }

    private static void Request(params (string, string?)[] fields) => Request((IEnumerable<(string, string?)>)fields);

    private static void Request(IEnumerable<(string, string?)> fields) => androidInterface?.RequestFunction(Write(fields));

    private static void LogRequest(List<(string, string?)> fields)
    {
        if (isRePackage)
            Request(fields);
    }

    private static List<(string, string?)> WithName(string? SDKName, params (string, string?)[] fields)
    {
        var list = new List<(string, string?)>();
        if (SDKName != null)
            list.Add(("SDKName", SDKName));
        list.AddRange(fields);
        return list;
    }

    private static List<(string, string?)> WithMap(List<(string, string?)> fields, Dictionary<string, string>? data)
    {
        if (data != null)
            fields.Add(("EventMap", JsonSerializer.Serialize(data)));
        return fields;
    }

    private static List<(string, string?)> AdRequest(string? SDKName, string function, ADType adType, string? tag) =>
        WithName(SDKName, ("ModuleName", "AD"), ("FunctionName", function), ("ADType", adType.ToString()), ("Tag", tag));

    private static List<(string, string?)> RealNameRequest(string function, string? SDKName, string? tag)
    {
        var fields = new List<(string, string?)> { ("ModuleName", "RealName"), ("FunctionName", function) };
        if (SDKName != null)
            fields.Add(("SDKName", SDKName));
        fields.Add(("Tag", tag));
        return fields;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
