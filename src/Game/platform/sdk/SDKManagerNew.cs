/*
 * Turns each operation into a list of key and text pairs, writes the list as one JSON text and
 * hands it to a single kept native handle. Requests that return nothing go through Call and Send,
 * which give way quietly when the class is missing and log a call that fails; some questions ask
 * the handle directly and let a failure reach the caller. Init comes first: it decides
 * isRePackage, on which playing ads, analytics and properties depend, and sets up the receiver
 * whose messages reach OnSDKCallBack. Dispose takes the receiver down but keeps the handle and the
 * registered listeners.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Platform.Device;
using D = FrameWork.SDKManager.SDKInterfaceDefine;

namespace FrameWork.SDKManager;

/// <summary>
/// The native back end: every routed operation becomes one flat JSON request of texts to the native SDK class
/// "sdkInterface.SdkInterface", and every answer of that class, a flat JSON object of texts sent to the receiver
/// object "CallBackObject", is dispatched by its module into the facade's callbacks. Used only when the scheme's
/// native switch is on.
/// </summary>
public static partial class SDKManagerNew
{
    public const string c_callBackObjectName = "CallBackObject";

    /// <summary>The native class of the application package that answers the requests.</summary>
    public const string c_NativeClassName = "sdkInterface.SdkInterface";

    /// <summary>
    /// Set as the last step of Init and cleared as the last step of Dispose, so a repeated call of
    /// either does nothing.
    /// </summary>
    private static bool isInit;
    /// <summary>
    /// False until Init has tested for the class; until then ads play as finished, analytics are
    /// dropped and properties give their defaults.
    /// </summary>
    private static bool s_isRePackage;
    private static ISdkNativeClass? s_androidInterface;
    private static SceneObject? s_callBackObject;
    private static SDKCallBackListener? s_callBackListener;
    /// <summary>
    /// Callbacks by exact, case-sensitive function name. A name whose last callback was removed
    /// stays as a key with a null value, so a reader has to expect null.
    /// </summary>
    private static Dictionary<string, OtherCallBack?> s_callBackDict = new(StringComparer.Ordinal);

    // Per order id: whether a success was delivered. A store may repeat an answer; the game gets one per payment.
    private static Dictionary<string, bool> s_payAnswers = new(StringComparer.Ordinal);

    /// <summary>
    /// Runs before the first use of any member, so the reset is registered before there is state to
    /// clear.
    /// </summary>
    static SDKManagerNew() => RunResets.Register(ResetForTests);

    /// <summary>The handle of the native class, made on first use and kept; a test may put another in its place.</summary>
    public static ISdkNativeClass? androidInterface
    {
        get => s_androidInterface;
        set => s_androidInterface = value;
    }

    /// <summary>Whether the native class exists in this build (decided by <see cref="Init"/>); ads, analytics and properties need it.</summary>
    public static bool isRePackage => s_isRePackage;

    public static bool IsInit => isInit;

    /// <summary>The receiver on the object "CallBackObject" while initialised.</summary>
    public static SDKCallBackListener? CallBackListener => s_callBackListener;

    /// <summary>
    /// Does nothing when already initialised. A missing native class does not stop it: the request
    /// is then dropped, but the receiver exists and isInit still becomes true.
    /// </summary>
    public static void Init()
    {
        if (isInit)
            return;
        EngineLog.Log("SDKManagerNew Init");
        // Goes first because it also creates the handle that the "Init" request below uses.
        TestIsRePackage();
        s_callBackObject = new SceneObject(c_callBackObjectName);
        // Answers arrive frames after their request, so the receiver has to outlive a change of
        // scene in between.
        EngineObject.KeepAcrossScenes(s_callBackObject);
        s_callBackListener = s_callBackObject.AddComponent<SDKCallBackListener>();
        // The receiver has to be listening before the request below names it, or an early answer
        // would find nobody.
        s_callBackListener.sdkCallBack = OnSDKCallBack;
        Call([(D.ModuleName, D.ModuleName_Init), (D.ListenerName, c_callBackObjectName)]);
        isInit = true;
    }

    /// <summary>
    /// Does nothing unless initialised. The handle, the listeners by name and the delivered
    /// payments survive, so a later Init goes on with them and only tests for the class again.
    /// </summary>
    public static void Dispose()
    {
        if (!isInit)
            return;
        // Sent while the receiver still exists; the native side forgets its name before the object
        // goes.
        Call([(D.ModuleName, D.ModuleName_Dispose)]);
        if (s_callBackListener != null)
            s_callBackListener.sdkCallBack = null;
        EngineObject.Destroy(s_callBackObject);
        s_callBackObject = null;
        s_callBackListener = null;
        isInit = false;
    }

    // The desktop takes the phone's branch: the class exists when the bridge has a stand-in under its name.
    private static void TestIsRePackage()
    {
        try
        {
            // Called for its effect only: success leaves the handle kept for later requests. Any
            // exception, not just the one for a missing class, counts as no class.
            Handle();
            s_isRePackage = true;
        }
        catch (Exception e)
        {
            EngineLog.Log("TestIsRePackage" + e.Message);
            s_isRePackage = false;
        }

        EngineLog.Log("isRePackage:" + (s_isRePackage ? "True" : "False"));
    }

    /// <summary>
    /// Sends no function name, and the product's name in the device field; the overload below sends
    /// the device's identifier there and names the function.
    /// </summary>
    public static void Login() => Call([(D.ModuleName, D.ModuleName_Login), (D.Login_ParameterName_Device, Application.ProductName)]);

    /// <summary>
    /// A null platform or tag is written as a JSON null here, whereas requests built by WithName
    /// leave the platform's key out.
    /// </summary>
    public static void Login(string? SDKName, string? tag) =>
        Call([(D.ModuleName, D.ModuleName_Login), (D.FunctionName, D.Login_FunctionName_Login),
            (D.Login_ParameterName_Device, SystemInfoManager.deviceUniqueIdentifier), (D.SDKName, SDKName), (D.Tag, tag)]);

    public static void LoginOut(string? SDKName, string? tag) =>
        Call([(D.ModuleName, D.ModuleName_Login), (D.FunctionName, D.Login_FunctionName_LoginOut),
            (D.Login_ParameterName_Device, SystemInfoManager.deviceUniqueIdentifier), (D.SDKName, SDKName), (D.Tag, tag)]);

    /// <summary>The login platforms the native side offers; an empty or missing answer gives none.</summary>
    public static List<string> GetSupportLoginPlatform()
    {
        // Asks the handle directly, so a missing class throws to the caller instead of giving an
        // empty list.
        string? text = Handle().GetSupportLoginPlatform();
        var platforms = new List<string>();
        if (string.IsNullOrEmpty(text))
            return platforms;
        // Splits at each bar and keeps the parts as they are: "a|b" gives "a" and "b", and "a||b"
        // gives an empty name between them.
        foreach (string name in text.Split('|'))
            platforms.Add(name);
        return platforms;
    }

    /// <summary>
    /// The store's name leads the request when there is one and is left out when null. A null goods
    /// name becomes an empty text, while other missing texts go as JSON null. The order id is what
    /// ties the later answer to this payment.
    /// </summary>
    public static void Pay(PayInfo info) =>
        Call(WithName(info.storeName, (D.ModuleName, D.ModuleName_Pay), (D.FunctionName, D.Pay_FunctionName_OnPay),
            (D.Pay_ParameterName_GoodsID, info.goodsID), (D.Pay_ParameterName_GoodsType, info.goodsType.ToString()),
            (D.Pay_ParameterName_OrderID, info.orderID), (D.Pay_ParameterName_InternalOrderID, info.internalOrderID),
            (D.Pay_ParameterName_Price, Text(info.price)), (D.Pay_ParameterName_GoodsName, info.goodsName ?? ""),
            (D.Pay_ParameterName_Currency, info.currency), (D.ParameterName_UserID, info.userID), (D.Tag, info.tag),
            (D.Pay_ParameterName_PrepayID, info.prepay_id)));

    /// <summary>
    /// The purchase token travels under the receipt key. A null store name is left out, but an
    /// empty one is sent as it is.
    /// </summary>
    public static void ClearPurchaseBySDK(string? SDKName, string? goodsID, string? token) =>
        Call(WithName(SDKName, (D.ModuleName, D.ModuleName_Pay), (D.FunctionName, D.Pay_FunctionName_ClearPurchase),
            (D.Pay_ParameterName_GoodsID, goodsID), (D.Pay_ParameterName_Receipt, token)));

    /// <summary>
    /// An empty store name is turned into null first, so that WithName leaves the key out instead
    /// of sending an empty text.
    /// </summary>
    public static void GetGoodsInfoFromSDK(string? SDKName, string? goodsID) =>
        Call(WithName(string.IsNullOrEmpty(SDKName) ? null : SDKName, (D.ModuleName, D.ModuleName_Pay), (D.FunctionName, D.Pay_FunctionName_GetGoodsInfo),
            (D.Pay_ParameterName_GoodsID, goodsID)));

    /// <summary>
    /// False when the class is missing; a failure inside the native call itself still reaches the
    /// caller.
    /// </summary>
    public static bool GetPrePay(string? SDKName) => TryHandle() is ISdkNativeClass native && native.GetPrePay(SDKName);

    public static bool GetReSendPay(string? SDKName) => TryHandle() is ISdkNativeClass native && native.GetReSendPay(SDKName);

    /// <summary>
    /// The forms without a service name pass null, which leaves the SDKName key out of the request.
    /// </summary>
    public static void LoadAD(ADType adType, string? tag) => LoadAD(null, adType, tag);

    public static void LoadAD(string? SDKName, ADType adType, string? tag) => Call(AdRequest(SDKName, D.AD_FunctionName_LoadAD, adType, tag));

    public static void PlayAD(ADType adType, string? tag) => PlayAD(null, adType, tag);

    /// <summary>Without the native class every ad counts as watched to the end, answered at once.</summary>
    public static void PlayAD(string? SDKName, ADType adType, string? tag)
    {
        // Also false before Init, so an ad played that early is answered as finished too.
        if (isRePackage)
        {
            Call(AdRequest(SDKName, D.AD_FunctionName_PlayAD, adType, tag));
            return;
        }

        // Both callbacks run before PlayAD returns, ADCallBack first. A caller has to have its own
        // state ready before it calls, because the reward may be handled inside the call.
        var info = new OnADInfo(adType, ADResult.Show_Finished, tag);
        SDKManager.ADCallBack?.Invoke(info);
        SDKManager.ADEventCallBack?.Invoke(info);
    }

    public static void CloseAD(ADType adType, string? tag) => CloseAD(null, adType, tag);

    public static void CloseAD(string? SDKName, ADType adType, string? tag) => Call(AdRequest(SDKName, D.AD_FunctionName_CloseAD, adType, tag));

    public static bool ADIsLoaded(ADType adType, string? tag) => ADIsLoaded(null, adType, tag);

    /// <summary>
    /// The test of isRePackage comes first, so without the class the answer is false and no handle
    /// is asked for. With it the native side is asked directly, and a failure reaches the caller.
    /// </summary>
    public static bool ADIsLoaded(string? SDKName, ADType adType, string? tag) =>
        isRePackage && Handle().ADIsLoad(Write(AdRequest(SDKName, D.AD_FunctionName_ADIsLoaded, adType, tag)));

    /// <summary>
    /// The images travel twice, as Base64 fields of the JSON and as separate arguments of the
    /// native call. A null image is left out of the JSON and passed as null; an empty array becomes
    /// an empty text and keeps its key.
    /// </summary>
    public static void Share(string? SDKName, ShareInfo info)
    {
        var fields = WithName(SDKName, (D.ModuleName, D.ModuleName_Share), (D.FunctionName, D.Share_FunctionName_Share),
            (D.Share_ParameterName_Title, info.title), (D.Share_ParameterName_Description, info.description));
        // Base64 makes four characters of three bytes: the bytes 1, 2, 3 become "AQID".
        string? thumb = info.thumbImage == null ? null : Convert.ToBase64String(info.thumbImage);
        string? image = info.image == null ? null : Convert.ToBase64String(info.image);
        if (thumb != null)
            fields.Add((D.Share_ParameterName_ThumbImage, thumb));
        if (image != null)
            fields.Add((D.Share_ParameterName_Image, image));
        // Uses Send instead of Call because only this request needs the overload with images. The
        // returned true merely satisfies Send's signature and is dropped.
        Send(fields, (native, text) =>
        {
            native.RequestFunction(text, thumb, image);
            return true;
        }, false);
    }

    /// <summary>
    /// The event's map is added as one nested JSON text and left out when null; nothing is sent
    /// without the native class.
    /// </summary>
    public static void Log(string? eventID, Dictionary<string, string>? data) =>
        LogRequest(WithMap([(D.ModuleName, D.ModuleName_Log), (D.FunctionName, D.Log_FunctionName_Event), (D.Log_ParameterName_EventID, eventID)], data));

    /// <summary>The label is not sent: the native side takes an event and its map.</summary>
    public static void Log(string? eventID, string? label, Dictionary<string, string>? data) => Log(eventID, data);

    public static void LogLogin(string? accountId, Dictionary<string, string>? data) =>
        LogRequest(WithMap([(D.ModuleName, D.ModuleName_Log), (D.FunctionName, D.Log_FunctionName_Login), (D.Log_ParameterName_AccountId, accountId)], data));

    public static void LogLoginOut(string? AccountId, Dictionary<string, string>? data) =>
        LogRequest(WithMap([(D.ModuleName, D.ModuleName_Log), (D.FunctionName, D.Log_FunctionName_LoginOut), (D.Log_ParameterName_AccountId, AccountId)], data));

    /// <summary>
    /// The result goes as "True" or "False", the same spelling the answers use for their flags.
    /// </summary>
    public static void LogAD(string? ad_id, string? name, bool result, string? cause) =>
        LogRequest([(D.ModuleName, D.ModuleName_Log), (D.FunctionName, D.Log_FunctionName_AD), (D.Log_ParameterName_AD_ID, ad_id),
            (D.Log_ParameterName_AD_Name, name), (D.Log_ParameterName_AD_Result, result ? "True" : "False"), (D.Log_ParameterName_AD_Cause, cause)]);

    /// <summary>
    /// Borrows the keys of the payment module, though the module named is the log. Price and count
    /// are written culture-free, so 0.99 is "0.99" on every device.
    /// </summary>
    public static void LogPay(string? orderID, string? internalOrderID, string? goodsID, int count, float price, string? currency, string? payment) =>
        LogRequest([(D.ModuleName, D.ModuleName_Log), (D.FunctionName, D.Log_FunctionName_LogPay), (D.Pay_ParameterName_OrderID, orderID),
            (D.Pay_ParameterName_InternalOrderID, internalOrderID), (D.Pay_ParameterName_GoodsID, goodsID), (D.Pay_ParameterName_Price, Text(price)),
            (D.Pay_ParameterName_Currency, currency), (D.Pay_ParameterName_Payment, payment), (D.Pay_ParameterName_Count, Text(count))]);

    public static void LogPaySuccess(string? orderID) =>
        LogRequest([(D.ModuleName, D.ModuleName_Log), (D.FunctionName, D.Log_FunctionName_LogPaySuccess), (D.Pay_ParameterName_OrderID, orderID)]);

    /// <summary>
    /// The count is a fraction here and a whole number in the other log calls, yet shares their
    /// key: 1.5 goes as "1.5" and 2 as "2".
    /// </summary>
    public static void LogRewardVirtualCurrency(float count, string? reason) =>
        LogRequest([(D.ModuleName, D.ModuleName_Log), (D.FunctionName, D.Log_FunctionName_RewardVirtualCurrency), (D.Pay_ParameterName_Count, Text(count)),
            (D.Log_ParameterName_RewardReason, reason)]);

    public static void LogPurchaseVirtualCurrency(string? goodsID, int num, float price) =>
        LogRequest([(D.ModuleName, D.ModuleName_Log), (D.FunctionName, D.Log_FunctionName_PurchaseVirtualCurrency), (D.Pay_ParameterName_GoodsID, goodsID),
            (D.Pay_ParameterName_Count, Text(num)), (D.Pay_ParameterName_Price, Text(price))]);

    public static void LogUseItem(string? goodsID, int num) =>
        LogRequest([(D.ModuleName, D.ModuleName_Log), (D.FunctionName, D.Log_FunctionName_UseItem), (D.Pay_ParameterName_GoodsID, goodsID),
            (D.Pay_ParameterName_Count, Text(num))]);

    public static void LogError(string? error, string? errorStrack) =>
        LogRequest([(D.ModuleName, D.ModuleName_Log), (D.FunctionName, D.Log_FunctionName_LogError), (D.Log_ParameterName_Error, error),
            (D.Log_ParameterName_ErrorStack, errorStrack)]);

    /// <summary>
    /// The only real-name request that carries the user's id, so it builds its own list instead of
    /// using RealNameRequest.
    /// </summary>
    public static void RealNameOnLogin(string? userID, string? SDKName, string? tag)
    {
        var fields = new List<(string, string?)> { (D.ModuleName, D.ModuleName_RealName), (D.FunctionName, D.RealName_FunctionName_OnLogin), (D.ParameterName_UserID, userID) };
        AddIfSet(fields, D.SDKName, SDKName);
        fields.Add((D.Tag, tag));
        Call(fields);
    }

    public static void RealNameOnLogout(string? SDKName, string? tag) => Call(RealNameRequest(D.RealName_FunctionName_OnLogout, SDKName, tag));

    /// <summary>The player's real-name state; an answer that is not a state's name or number gives <see cref="RealNameStatus.NotNeed"/>.</summary>
    public static RealNameStatus GetRealNameType(string? SDKName, string? tag)
    {
        // A missing class, with a warning, or a failed call, with an error, gives the text
        // "NotNeed", which then parses as a normal state. Only a null or unknown text from the
        // native side gets to the error below.
        string? answer = Send(RealNameRequest(D.RealName_FunctionName_GetRealNameType, SDKName, tag), (native, text) => native.RequestFunctionString(text),
            nameof(RealNameStatus.NotNeed), warnWithoutClass: true);
        if (TryEnum(answer, out RealNameStatus status))
            return status;
        EngineLog.Error("GetRealNameType error:" + (answer == null ? "no answer" : "\"" + answer + "\" is no real-name state"));
        return RealNameStatus.NotNeed;
    }

    /// <summary>
    /// Without the class, or when the call fails, the player counts as an adult.
    /// </summary>
    public static bool IsAdult(string? SDKName, string? tag) =>
        Send(RealNameRequest(D.RealName_FunctionName_IsAdult, SDKName, tag), (native, text) => native.RequestFunctionBool(text), true);

    /// <summary>
    /// Gives -1 when there is no class or the call fails, which a caller can tell from a real 0.
    /// </summary>
    public static int GetTodayOnlineTime(string? SDKName, string? tag) =>
        Send(RealNameRequest(D.RealName_FunctionName_GetTodayOnlineTime, SDKName, tag), (native, text) => native.RequestFunctionInt(text), -1);

    public static void StartRealNameAttestation(string? SDKName, string? tag) => Call(RealNameRequest(D.RealName_FunctionName_StartRealNameAttestation, SDKName, tag));

    /// <summary>Asks whether a payment of <paramref name="payAmount"/> cents is allowed; answered through "PayLimitCallBack".</summary>
    public static void CheckPayLimit(string? SDKName, int payAmount, string? tag) =>
        Call(WithName(SDKName, (D.ModuleName, D.ModuleName_RealName), (D.FunctionName, D.RealName_FunctionName_CheckPayLimit), (D.Tag, tag),
            (D.RealName_ParameterName_PayAmount, Text(payAmount))));

    /// <summary>
    /// Belongs to the real-name module, so it goes through Call and is sent whatever isRePackage
    /// says, unlike the analytics requests.
    /// </summary>
    public static void LogPayAmount(string? SDKName, int payAmount, string? tag)
    {
        var fields = new List<(string, string?)>
        {
            (D.ModuleName, D.ModuleName_RealName), (D.FunctionName, D.RealName_FunctionName_LogPayAmount), (D.RealName_ParameterName_PayAmount, Text(payAmount)),
        };
        AddIfSet(fields, D.SDKName, SDKName);
        fields.Add((D.Tag, tag));
        Call(fields);
    }

    public static void ToClipboard(string? content) =>
        Call([(D.ModuleName, D.ModuleName_Other), (D.FunctionName, D.Other_FunctionName_CopyToClipboard), (D.Other_ParameterName_Content, content)]);

    /// <summary>An empty address is sent as none.</summary>
    public static void DownloadApk(string? url) => Call(UrlRequest(D.Other_FunctionName_DownloadAPK, string.IsNullOrEmpty(url) ? null : url));

    /// <summary>
    /// Only a null address is left out here; an empty one is sent as an empty text.
    /// </summary>
    public static void GetAPKSize(string? url) => Call(UrlRequest(D.Other_FunctionName_GetAPKSize, url));

    public static void OpenGameCenter(string? sdkName) =>
        Call([(D.SDKName, sdkName), (D.ModuleName, D.ModuleName_Other), (D.FunctionName, D.Other_FunctionName_OpenGameCenter)]);

    public static void UploadGameRecord(string? userID, string? fileName, string? fullPath) =>
        Call([(D.ModuleName, D.ModuleName_Other), (D.FunctionName, D.Other_FunctionName_UploadGameRecord), (D.ParameterName_UserID, userID),
            (D.Other_ParameterName_RecordPath, fullPath), (D.Other_ParameterName_RecordName, fileName)]);

    public static void Exit() => Call([(D.ModuleName, D.ModuleName_Other), (D.FunctionName, D.Other_FunctionName_Exit)]);

    /// <summary>
    /// An unknown name starts from null, and null plus a callback is that callback. Registering the
    /// same one twice makes it run twice, and each removal takes one away.
    /// </summary>
    public static void AddOtherCallBackListener(string functionName, OtherCallBack callBack) =>
        s_callBackDict[functionName] = s_callBackDict.GetValueOrDefault(functionName) + callBack;

    /// <summary>
    /// Removes the last matching registration only. An unknown callback changes nothing, and an
    /// unknown name gets no entry.
    /// </summary>
    public static void RemoveOtherCallBackListener(string functionName, OtherCallBack callBack)
    {
        // The facade, which registers every listener here as well, has logged a name without entry already.
        if (s_callBackDict.TryGetValue(functionName, out OtherCallBack? current))
            s_callBackDict[functionName] = current - callBack;
    }

    /// <summary>A channel property from the native side; the default without the native class or when the call fails.</summary>
    public static string GetProperties(string properties, string key, string defaultValue)
    {
        if (!isRePackage)
            return defaultValue;
        try
        {
            // A null answer also gives the default, so the result is null only if the caller's
            // default is.
            return Handle().GetProperties(properties, key, defaultValue) ?? defaultValue;
        }
        catch (Exception e)
        {
            EngineLog.Error("GetProperties Error:" + e);
            return defaultValue;
        }
    }

    /// <summary>True when the native side handles the quit itself.</summary>
    public static bool ApplicationQuit() => TryHandle() is ISdkNativeClass native && native.ApplictaionQuit();

    /// <summary>
    /// Asks the handle directly: a missing class throws here and does not answer false.
    /// </summary>
    public static bool IsSDKExist(string? SDKName) => Handle().IsSDKExist(SDKName);

    /// <summary>The request text: one compact JSON object of texts in the order the keys were added; a missing value is null.</summary>
    public static string Write(IEnumerable<(string Key, string? Value)> fields)
    {
        using var buffer = new MemoryStream();
        // The relaxed encoder leaves accented letters and the plus sign of Base64 as they are,
        // where the default one would write six-character escapes. The inner using matters too:
        // the writer flushes into the buffer only when disposed, so the bytes may be read only
        // after this block.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            // Writes what it is given without checking for repeated keys. The pairs ("a", "x") and
            // ("b", null) give {"a":"x","b":null}.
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

    /// <summary>
    /// Clears the state without a "Dispose" request. Unlike Dispose it also forgets the handle, the
    /// listeners and the delivered payments, so one run cannot see another's.
    /// </summary>
    internal static void ResetForTests()
    {
        // The receiver object goes with the run's scene.
        s_callBackObject = null;
        s_callBackListener = null;
        isInit = false;
        s_isRePackage = false;
        s_androidInterface = null;
        s_callBackDict = new Dictionary<string, OtherCallBack?>(StringComparer.Ordinal);
        s_payAnswers = new Dictionary<string, bool>(StringComparer.Ordinal);
    }

    // The handle is made by the first request or question and kept; a failure reaches the caller.
    private static ISdkNativeClass Handle() => s_androidInterface ??= NativeBridge.MakeClass<ISdkNativeClass>(c_NativeClassName);

    /// <summary>
    /// Turns only the InvalidOperationException of a missing class into null; any other failure
    /// passes through. As nothing is kept after a failure, the next call tries again.
    /// </summary>
    private static ISdkNativeClass? TryHandle()
    {
        try
        {
            return Handle();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// For requests whose answer, if any, comes later by message. The true and false are fillers
    /// for Send and tell the caller nothing.
    /// </summary>
    private static void Call(List<(string, string?)> fields) => Send(fields, (native, text) =>
    {
        native.RequestFunction(text);
        return true;
    }, false);

    /// <summary>
    /// Gets the handle, writes the request and runs the given call, with the default as the result
    /// of either failure. A caller therefore cannot tell a default from a real answer of the same
    /// value.
    /// </summary>
    private static T Send<T>(List<(string, string?)> fields, Func<ISdkNativeClass, string, T> call, T defaultValue, bool warnWithoutClass = false)
    {
        ISdkNativeClass native;
        // Kept apart from the block below so that an InvalidOperationException thrown by the
        // native call is logged as an error and not taken for a missing class.
        try
        {
            native = Handle();
        }
        catch (InvalidOperationException e)
        {
            if (warnWithoutClass)
                EngineLog.Warning("SDKManagerNew the native interface is missing: " + e.Message);
            return defaultValue;
        }

        try
        {
            // The writing of the request is inside the block as well, so a text that cannot be
            // encoded is logged and does not throw into the game.
            return call(native, Write(fields));
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManagerNew Call Error " + e);
            return defaultValue;
        }
    }

    /// <summary>
    /// The gate for analytics: without the native class the event is dropped silently, neither
    /// queued nor logged.
    /// </summary>
    private static void LogRequest(List<(string, string?)> fields)
    {
        if (isRePackage)
            Call(fields);
    }

    /// <summary>
    /// Puts the service's name first when it is not null, then the fields in the given order, which
    /// Write keeps.
    /// </summary>
    private static List<(string, string?)> WithName(string? SDKName, params (string, string?)[] fields)
    {
        var list = new List<(string, string?)>();
        AddIfSet(list, D.SDKName, SDKName);
        list.AddRange(fields);
        return list;
    }

    /// <summary>
    /// Null means that the key is absent, which the native side can tell from a JSON null; an empty
    /// text is still added.
    /// </summary>
    private static void AddIfSet(List<(string, string?)> fields, string key, string? value)
    {
        if (value != null)
            fields.Add((key, value));
    }

    /// <summary>
    /// Adds to the list it was given and returns that same list. The map goes in as a text, not as
    /// an object, because a request holds only texts: one entry a=1 is sent as the text {"a":"1"},
    /// and an empty map as {}.
    /// </summary>
    private static List<(string, string?)> WithMap(List<(string, string?)> fields, Dictionary<string, string>? data)
    {
        if (data != null)
            fields.Add((D.Log_ParameterName_EventMap, JsonSerializer.Serialize(data)));
        return fields;
    }

    /// <summary>
    /// The ad type goes by its enum name, so renaming a member of ADType changes what the native
    /// side receives.
    /// </summary>
    private static List<(string, string?)> AdRequest(string? SDKName, string function, ADType adType, string? tag) =>
        WithName(SDKName, (D.ModuleName, D.ModuleName_AD), (D.FunctionName, function), (D.AD_ParameterName_ADType, adType.ToString()), (D.Tag, tag));

    /// <summary>
    /// A null service name is left out, but a null tag is written as a JSON null.
    /// </summary>
    private static List<(string, string?)> RealNameRequest(string function, string? SDKName, string? tag)
    {
        var fields = new List<(string, string?)> { (D.ModuleName, D.ModuleName_RealName), (D.FunctionName, function) };
        AddIfSet(fields, D.SDKName, SDKName);
        fields.Add((D.Tag, tag));
        return fields;
    }

    private static List<(string, string?)> UrlRequest(string function, string? url)
    {
        var fields = new List<(string, string?)> { (D.ModuleName, D.ModuleName_Other), (D.FunctionName, function) };
        AddIfSet(fields, D.Other_ParameterName_DownloadURL, url);
        return fields;
    }

    /// <summary>
    /// The invariant culture keeps the point: 6.5 would be "6,5" on a device set to a language with
    /// a decimal comma.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
