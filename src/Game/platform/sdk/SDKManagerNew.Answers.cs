/*
 * Turns the string dictionaries that the native side sends into typed info objects and hands them
 * to the callbacks held by SDKManager, or to this class's own listener table for the "other"
 * module. OnSDKCallBack picks a handler by module and, where needed, by function; the handler
 * converts the values through the readers at the end of the class. Those readers signal bad input
 * with FormatException, which travels up to the one catch in OnSDKCallBack. Exceptions thrown by
 * listeners are caught closer to the call and logged there, so they do not look like a refused
 * answer. Payments also pass through s_payAnswers, which remembers the outcome per order id.
 */
using System.Globalization;
using D = FrameWork.SDKManager.SDKInterfaceDefine;

namespace FrameWork.SDKManager;

// The answers of the native side, dispatched by module into the facade's callbacks. An answer is read whole before
// any callback runs: one that lacks a key or holds a value that does not read is refused with one log line.
public static partial class SDKManagerNew
{
    /// <summary>Dispatches one answer of the native side by its "ModuleName".</summary>
    public static void OnSDKCallBack(Dictionary<string, string> data)
    {
        // Stands outside the try, so a null dictionary throws to the caller instead of being
        // logged as a refused answer.
        ArgumentNullException.ThrowIfNull(data);
        string? module = data.GetValueOrDefault(D.ModuleName);
        string? function = data.GetValueOrDefault(D.FunctionName);
        try
        {
            // There is no default case: a module name that matches none of these is ignored
            // without a log line, while a missing one is refused.
            switch (module)
            {
                case null:
                    throw new FormatException("it has no \"" + D.ModuleName + "\"");
                case D.ModuleName_Login:
                    OnLogin(data);
                    break;
                // The function decides only between goods info and payment. A pay answer with
                // another function, or with none, falls to the next case and is read as a payment
                // result.
                case D.ModuleName_Pay when function == D.Pay_FunctionName_GetGoodsInfo:
                    OnGetGoodsInfo(data);
                    break;
                case D.ModuleName_Pay:
                    OnPay(data);
                    break;
                case D.ModuleName_AD:
                    // A missing function is refused, but a function other than this one is skipped
                    // silently.
                    if (NeedFunction(function) == D.AD_FunctionName_OnAD)
                        OnAD(data);
                    break;
                case D.ModuleName_RealName:
                    OnRealName(NeedFunction(function), data);
                    break;
                case D.ModuleName_Other:
                    DispatchOtherCallBack(NeedFunction(function), data);
                    break;
                case D.ModuleName_Debug:
                    OnDebug(NeedFunction(function), Required(data, D.ParameterName_Content));
                    break;
            }
        }
        catch (FormatException e)
        {
            // Only FormatException ends here; module and function may be null and then print as
            // empty text.
            EngineLog.Error("SDKManagerNew refused the answer " + module + "/" + function + ": " + e.Message);
        }
    }

    /// <summary>
    /// The account id is required even when the login failed, so a failure without that key is
    /// refused and LoginCallBack does not run.
    /// </summary>
    private static void OnLogin(Dictionary<string, string> data)
    {
        bool isSuccess = Bool(data, D.ParameterName_IsSuccess);
        var info = new OnLoginInfo
        {
            isSuccess = isSuccess,
            accountId = Required(data, D.Login_ParameterName_AccountId),
            nickName = data.GetValueOrDefault(D.Login_ParameterName_NickName),
            headPortrait = data.GetValueOrDefault(D.Login_ParameterName_HeadPortrait),
            loginPlatform = data.GetValueOrDefault(D.Login_ParameterName_loginPlatform),
            error = LoginErrorEnum.None,
            sdkError = "",
        };
        // The error text is taken over only for a failure. A failure without the error key keeps
        // LoginErrorEnum.None and an empty sdkError, so listeners must judge by isSuccess and not
        // by error.
        if (!isSuccess && data.TryGetValue(D.ParameterName_Error, out string? error))
        {
            info.error = LoginErrorEnum.SDKError;
            info.sdkError = error;
        }

        EngineLog.Log("SDKManagerNew OnLogin " + info.accountId);
        try
        {
            SDKManager.LoginCallBack?.Invoke(info);
        }
        catch (Exception e)
        {
            EngineLog.Error("OnLogin Error " + e);
        }
    }

    private static void OnPay(Dictionary<string, string> data)
    {
        var info = new OnPayInfo
        {
            isSuccess = Bool(data, D.ParameterName_IsSuccess),
            error = data.GetValueOrDefault(D.ParameterName_Error),
            storeName = Required(data, D.Pay_ParameterName_Payment),
            goodsId = Required(data, D.Pay_ParameterName_GoodsID),
            orderID = Required(data, D.Pay_ParameterName_OrderID),
            currency = Required(data, D.Pay_ParameterName_Currency),
            goodsName = Required(data, D.Pay_ParameterName_GoodsName),
            receipt = Required(data, D.Pay_ParameterName_Receipt),
            price = Float(data, D.Pay_ParameterName_Price),
            goodsType = Enum<GoodsType>(data, D.Pay_ParameterName_GoodsType),
            internalOrderID = "",
            userID = "",
        };
        // Checked only after all fields have been read, so a malformed answer leaves no record and
        // a later well-formed one for the same order still gets through.
        if (!IsFirstAnswerOfPayment(info))
            return;
        try
        {
            SDKManager.PayCallBack?.Invoke(info);
        }
        catch (Exception e)
        {
            EngineLog.Error("OnPayCallBack Error" + e);
        }
    }

    // One answer per payment: a repeat is dropped, except a success after a failure, which the player paid for.
    private static bool IsFirstAnswerOfPayment(OnPayInfo info)
    {
        // Without an order id repeats cannot be told apart, so such an answer passes each time and
        // is not recorded.
        if (string.IsNullOrEmpty(info.orderID))
            return true;
        // For one order id, the sequence failure, failure, success, failure gives: delivered,
        // dropped, delivered, dropped. Once true is stored, everything later for that order is
        // dropped.
        if (s_payAnswers.TryGetValue(info.orderID, out bool succeeded) && (succeeded || !info.isSuccess))
        {
            EngineLog.Warning("SDKManagerNew dropped a repeated answer of the payment " + info.orderID);
            return false;
        }

        // Recorded before PayCallBack runs, so an answer counts as delivered even if a listener
        // throws, and a repeat will not retry it.
        s_payAnswers[info.orderID] = info.isSuccess;
        return true;
    }

    private static void OnGetGoodsInfo(Dictionary<string, string> data)
    {
        var info = new LocalizedGoodsInfo
        {
            goodsID = Required(data, D.Pay_ParameterName_GoodsID),
            localizedPriceString = Required(data, D.Pay_ParameterName_LocalizedPriceString),
        };
        // The price may be absent: that is logged and the callback still runs without it. A price
        // that is present but unreadable refuses the whole answer.
        if (data.ContainsKey(D.Pay_ParameterName_Price))
            info.localizedPrice = Float(data, D.Pay_ParameterName_Price);
        else
            EngineLog.Error("SDK获取商品信息中没有价格数据：" + info.goodsID);
        try
        {
            SDKManager.GoodsInfoCallBack?.Invoke(info);
        }
        catch (Exception e)
        {
            EngineLog.Error("OnGetGoodsInfo Error" + e);
        }
    }

    private static void OnAD(Dictionary<string, string> data)
    {
        var info = new OnADInfo(Enum<ADType>(data, D.AD_ParameterName_ADType), Enum<ADResult>(data, D.AD_ParameterName_ADResult), Required(data, D.Tag));
        try
        {
            SDKManager.ADCallBack?.Invoke(info);
            SDKManager.ADEventCallBack?.Invoke(info);
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }
    }

    private static void OnRealName(string function, Dictionary<string, string> data)
    {
        // Values are read outside Guard on purpose of order: a bad one must reach the catch in
        // OnSDKCallBack before a listener is called. Unknown functions do nothing.
        switch (function)
        {
            case D.RealName_FunctionName_RealNameCallBack:
                var state = new RealNameData
                {
                    isAdult = Bool(data, D.RealName_ParameterName_IsAdult),
                    realNameStatus = Enum<RealNameStatus>(data, D.RealName_ParameterName_RealNameStatus),
                };
                Guard("OnRealNameCallBack Error", () => SDKManager.RealNameCallBack?.Invoke(state));
                break;
            case D.RealName_FunctionName_PayLimitCallBack:
                bool isLimit = Bool(data, D.RealName_ParameterName_IsPayLimit);
                int payAmount = Int(data, D.RealName_ParameterName_PayAmount);
                Guard("OnPayLimitCallBack Error", () => SDKManager.PayLimitCallBack?.Invoke(isLimit, payAmount));
                break;
            case D.RealName_FunctionName_RealNameLogout:
                Guard("OnRealNameLogoutCallBack Error", () => SDKManager.RealNameLogoutCallBack?.Invoke());
                break;
        }
    }

    private static void DispatchOtherCallBack(string function, Dictionary<string, string> data)
    {
        // An unregistered function and an entry whose listeners are null are treated alike:
        // nothing happens.
        if (s_callBackDict.GetValueOrDefault(function) is not OtherCallBack listeners)
            return;
        // Built once around the caller's dictionary. Listeners are then invoked one by one, each
        // in its own Guard, so one that throws does not keep the rest from running.
        var info = new OnOtherInfo { data = data };
        foreach (Delegate listener in listeners.GetInvocationList())
            Guard("DispatchOtherCallBack Error ", () => ((OtherCallBack)listener)(info));
    }

    private static void OnDebug(string function, string content)
    {
        // Other function names are dropped, though their content key was still required by the
        // caller.
        if (function == D.FunctionName_OnError)
            EngineLog.Error("SDKManagerNew " + function + " : " + content);
        else if (function == D.FunctionName_OnLog)
            EngineLog.Log("SDKManagerNew " + function + " : " + content);
    }

    private static void Guard(string message, Action callBack)
    {
        try
        {
            callBack();
        }
        catch (Exception e)
        {
            EngineLog.Error(message + e);
        }
    }

    private static string NeedFunction(string? function) => function ?? throw new FormatException("it has no \"" + D.FunctionName + "\"");

    private static string Required(Dictionary<string, string> data, string key) =>
        data.TryGetValue(key, out string? value) ? value : throw new FormatException("the key \"" + key + "\" is missing");

    /// <summary>"True" or "False" in any case.</summary>
    internal static bool Bool(Dictionary<string, string> data, string key) =>
        bool.TryParse(Required(data, key), out bool value) ? value : throw Bad(key, data[key]);

    /// <summary>
    /// Accepts a leading sign but no spaces, separators or decimals: "-5" reads, while " 5", "5.0"
    /// and a number beyond the int range are refused.
    /// </summary>
    internal static int Int(Dictionary<string, string> data, string key) =>
        int.TryParse(Required(data, key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : throw Bad(key, data[key]);

    /// <summary>
    /// The invariant culture makes "1.5" read the same on each device, and "1.5e2" gives 150. The
    /// finite check refuses "NaN" and infinities, which TryParse accepts.
    /// </summary>
    internal static float Float(Dictionary<string, string> data, string key) =>
        float.TryParse(Required(data, key), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw Bad(key, data[key]);

    /// <summary>A member's name, or its number.</summary>
    internal static T Enum<T>(Dictionary<string, string> data, string key)
        where T : struct, Enum =>
        TryEnum(Required(data, key), out T value) ? value : throw Bad(key, data[key]);

    internal static bool TryEnum<T>(string? text, out T value)
        where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrEmpty(text))
            return false;
        // Names must match exactly, including case. Checking them first keeps out the
        // comma-separated lists that Enum.TryParse would combine.
        if (System.Enum.GetNames<T>().Contains(text, StringComparer.Ordinal))
            return System.Enum.TryParse(text, out value);
        // A number must belong to a defined member, because Enum.TryParse alone accepts undefined
        // ones. IsDefined is given an int, so T must have int as its underlying type, or it throws
        // ArgumentException.
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)
            && System.Enum.IsDefined(typeof(T), number)
            && System.Enum.TryParse(text, out value);
    }

    /// <summary>
    /// Cuts the quoted value to 40 characters plus "..." so that a long one, such as a
    /// receipt-sized text, does not flood the log.
    /// </summary>
    private static FormatException Bad(string key, string value) =>
        new("the value of \"" + key + "\" does not read: \"" + (value.Length > 40 ? value[..40] + "..." : value) + "\"");
}
