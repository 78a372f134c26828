/*
 * Sends each request of the game to one of two back ends: a configured service from the lists of
 * the facade, or the native side through SDKManagerNew when s_useNewSDKManager is on. Which one
 * comes first differs: Login, LoginBySDKName and LoginOut ask the native side first, while
 * LoginByPlatform, payment, ads, sharing and the real-name rules prefer a service. Many methods
 * log an exception and return normally or with a default, but some let it through, so check the
 * method before relying on either. GetProperties supplies the channel settings that choose the ad
 * platform and the stores.
 */
using WhiskerAge.Platform.Device;

namespace FrameWork.SDKManager;

// Login, pay, ads, real-name rules, sharing and the further platform functions, each routed as its table says.
public static partial class SDKManager
{
    /// <summary>
    /// A configured service for the platform wins even when the native switch is on; the native
    /// side gets the request when no such service is found. A failure is logged and not reported to
    /// the caller, who has to wait for the login callback to learn the result.
    /// </summary>
    public static void LoginByPlatform(string? loginPlatform, string? tag)
    {
        try
        {
            if (FindLoginService(loginPlatform) is LoginInterface service)
            {
                service.Login(tag);
            }
            else if (s_useNewSDKManager)
            {
                EngineLog.Warning("登录：" + loginPlatform);
                SDKManagerNew.Login(loginPlatform, tag);
            }
            else
            {
                EngineLog.Error("SDKManager Login dont find class by platform:" + Application.Platform + " loginPlatform:" + loginPlatform
                    + " useNewSDKManager " + s_useNewSDKManager);
            }
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManager Login Exception: " + e);
        }
    }

    /// <summary>
    /// The native side comes first here, and it is called without the tag. With the switch off, the
    /// login service at index 0 gets the request, so the order of the services in the scheme
    /// decides which one that is.
    /// </summary>
    public static void Login(string? tag)
    {
        try
        {
            if (s_useNewSDKManager)
                SDKManagerNew.Login();
            else
                GetLoginService(0).Login(tag);
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManager Login Exception: " + e);
        }
    }

    /// <summary>
    /// With the switch on, the native side gets the request even if a configured service has this
    /// name, the reverse of LoginByPlatform.
    /// </summary>
    public static void LoginBySDKName(string name, string? tag)
    {
        try
        {
            if (s_useNewSDKManager)
                SDKManagerNew.Login(name, tag);
            else
                GetLoginService(name).Login(tag);
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManager Login Exception: " + name + "===" + e);
        }
    }

    public static void LoginOut(string name, string? tag)
    {
        try
        {
            if (s_useNewSDKManager)
                SDKManagerNew.LoginOut(name, tag);
            else
                GetLoginService(name).LoginOut(tag);
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManager Login Exception: " + name + "===" + e);
        }
    }

    /// <summary>The platforms of the login services, then those only the native side offers.</summary>
    public static List<string> GetSupportLoginPlatform()
    {
        var platforms = new List<string>();
        try
        {
            foreach (SDKInterfaceBase service in s_loginServiceList)
                platforms.Add(((LoginInterface)service).GetLoginPlatform());
            if (s_useNewSDKManager)
            {
                // Only names not yet listed are added: services A and B with native B and C give
                // A, B, C. The names of the services themselves are not compared with each other.
                foreach (string platform in SDKManagerNew.GetSupportLoginPlatform())
                {
                    if (!platforms.Contains(platform))
                        platforms.Add(platform);
                }
            }

            if (platforms.Count == 0)
                EngineLog.Error("SDKManager Login dont find class by platform:" + Application.Platform + " please check config");
        }
        catch (Exception e)
        {
            // The names gathered before the failure are still returned, so the caller gets a short
            // list rather than null or an exception.
            EngineLog.Error("SDKManager Login Exception: " + e);
        }

        return platforms;
    }

    /// <summary>The channel property "LoginPlatform" split at "|", or <paramref name="defaultValue"/> itself when it is empty.</summary>
    public static List<string> GetLoginPlatformsBySDKTool(List<string> defaultValue)
    {
        string value = GetProperties("LoginPlatform", "");
        // The default is the caller's own list, not a copy, so a change to the result changes that
        // list too. A split keeps empty pieces: "A||B" gives three entries, the middle one empty.
        return string.IsNullOrEmpty(value) ? defaultValue : [.. value.Split('|')];
    }

    /// <summary>
    /// Reads storeName before the try of the other overload is entered, so a null payInfo throws to
    /// the caller instead of being logged.
    /// </summary>
    public static void Pay(PayInfo payInfo) => Pay(payInfo.storeName, payInfo);

    /// <summary>Pays through the store of that name; a failure inside it is only logged, with no callback.</summary>
    public static void Pay(string? name, PayInfo payInfo)
    {
        // Found out once and used for both the log line and the choice below. The native side gets
        // payInfo without the separate name, so a name that differs from payInfo.storeName matters
        // only for the configured services.
        bool has = GetHasSDKService(s_payServiceList, name);
        EngineLog.Log("Pay  SDKname " + name + " GetHasSDKService " + has);
        try
        {
            if (has)
                ((PayInterface)GetSDKService(s_payServiceList, name)).Pay(payInfo);
            else if (s_useNewSDKManager)
                SDKManagerNew.Pay(payInfo);
            else
                EngineLog.Error("支付SDK 没有配置！ ");
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManager Pay Exception: " + e);
        }
    }

    /// <summary>
    /// Without a service of that name the native side is asked whatever the switch says, unlike in
    /// Pay.
    /// </summary>
    public static void ConfirmPay(string? name, string? goodsID, string? tag)
    {
        try
        {
            if (GetHasSDKService(s_payServiceList, name))
                ((PayInterface)GetSDKService(s_payServiceList, name)).ConfirmPay(goodsID, tag, name);
            else
                SDKManagerNew.ClearPurchaseBySDK(name, goodsID, tag);
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManager Pay Exception: " + e);
        }
    }

    /// <summary>Asks for a price, which arrives through <see cref="GoodsInfoCallBack"/>; false when nothing can answer.</summary>
    public static bool GetGoodsInfo(string? goodsID, string? tag)
    {
        try
        {
            if (s_payServiceList.Count > 0)
            {
                // Only the first pay service is asked, whatever the number configured, and the tag
                // is not passed to it.
                EngineLog.Log("使用配置的支付服务获取商品价格信息");
                ((PayInterface)s_payServiceList[0]).GetGoodsInfo(goodsID);
                // True means that the request went out without an exception, not that a price is
                // known; the caller still has to wait for the callback.
                return true;
            }

            if (s_useNewSDKManager)
            {
                EngineLog.Log("使用重注入方式获取商品价格信息");
                SDKManagerNew.GetGoodsInfoFromSDK("", goodsID);
                return true;
            }

            EngineLog.Log("使用默认方式获取商品价格信息");
            return false;
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManager GetGoodsInfo Exception: " + e);
            return false;
        }
    }

    /// <summary>
    /// False stands both for a service's own "no" and for having no back end to ask. There is no
    /// try here, so an exception reaches the caller.
    /// </summary>
    public static bool GetPrePay(string? name)
    {
        if (GetHasSDKService(s_payServiceList, name))
            return ((PayInterface)GetSDKService(s_payServiceList, name)).GetPrePay();
        return s_useNewSDKManager && SDKManagerNew.GetPrePay(name);
    }

    /// <summary>
    /// Asks the native side directly, without a look at the switch or at the pay services.
    /// </summary>
    public static bool GetReSendPay(string? name) => SDKManagerNew.GetReSendPay(name);

    /// <summary>The stores of the build, from the channel property "StoreName"; made once and kept.</summary>
    public static List<PayPlatformInfo> GetAllPayPlatformInfos()
    {
        // Kept from the first call on, so a later change of the property or of the pay services is
        // not seen while the field holds a list. Do not call it before the pay services are
        // loaded, or a default built from an empty list may be kept. The callers share one list.
        if (allPayPlatformInfos != null)
            return allPayPlatformInfos;
        // Pay services named A and B give "A|B", and none gives "None". The property "StoreName"
        // goes before this default when it has a value.
        string defaultValue = s_payServiceList.Count == 0 ? "None" : string.Join("|", s_payServiceList.Select(s => s.m_SDKName));
        string value = GetProperties("StoreName", defaultValue);
        EngineLog.Log("payPlatformValueFromSDK:" + value + " defaultValue:" + defaultValue + "==" + s_payServiceList.Count);
        return allPayPlatformInfos = PayPlatformInfo.GetAllPayPlatform(value);
    }

    public static void LoadAD(ADType adType, string? tag) => LoadAD(GetProperties("ADPlatform", ""), adType, tag);

    public static void LoadAD(string? name, ADType adType, string? tag)
    {
        // Without a name the first ad service stands in, a rule that IsLoaded, PlayAD, CloseAD and
        // GetNowADSDKName share. The call is outside the try, so an exception of this service
        // reaches the caller, while the branch for a named service logs it.
        if (string.IsNullOrEmpty(name) && s_ADServiceList.Count > 0)
        {
            ((ADInterface)s_ADServiceList[0]).LoadAD(adType, tag);
            return;
        }

        if (GetHasSDKService(s_ADServiceList, name))
        {
            try
            {
                ((ADInterface)GetSDKService(s_ADServiceList, name)).LoadAD(adType, tag);
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
            }
        }
        else if (s_useNewSDKManager)
        {
            SDKManagerNew.LoadAD(name, adType, tag);
        }
        else
        {
            EngineLog.Error("广告SDK 没有配置！ ");
        }
    }

    public static bool ADIsLoaded(ADType adType, string? tag) => ADIsLoaded(GetProperties("ADPlatform", ""), adType, tag);

    public static bool ADIsLoaded(string? name, ADType adType, string? tag)
    {
        try
        {
            if (string.IsNullOrEmpty(name) && s_ADServiceList.Count > 0)
                return ((ADInterface)s_ADServiceList[0]).IsLoaded(adType, tag);
            if (GetHasSDKService(s_ADServiceList, name))
                return ((ADInterface)GetSDKService(s_ADServiceList, name)).IsLoaded(adType, tag);
            // In the editor the native side is not asked: the answer is false, without an error
            // line. Configured services have been tried by then, so they work in the editor too.
            if (Application.IsEditor)
                return false;
            if (s_useNewSDKManager)
                return SDKManagerNew.ADIsLoaded(name, adType, tag);
            EngineLog.Error("SDKManager ADIsLoaded Not find: " + name);
            return false;
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManager ADIsLoaded Exception: " + e);
            return false;
        }
    }

    public static void PlayAD(ADType adType, string? tag) => PlayAD(GetProperties("ADPlatform", ""), adType, tag);

    public static void PlayAD(string? name, ADType adType, string? tag)
    {
        EngineLog.Warning("======PlayAD==" + name + "===adType==" + adType + "===" + tag);
        try
        {
            if (string.IsNullOrEmpty(name) && s_ADServiceList.Count > 0)
            {
                ((ADInterface)s_ADServiceList[0]).PlayAD(adType, tag);
            }
            else if (GetHasSDKService(s_ADServiceList, name))
            {
                ((ADInterface)GetSDKService(s_ADServiceList, name)).PlayAD(adType, tag);
            }
            else if (s_useNewSDKManager)
            {
                // Announced here on the native route only, and before the call, so listeners hear
                // of the start ahead of any result. If the native call then throws, the start has
                // already been announced and the exception is just logged.
                ADEventCallBack?.Invoke(new OnADInfo(adType, ADResult.Show_Start, tag));
                SDKManagerNew.PlayAD(name, adType, tag);
            }
            else
            {
                EngineLog.Error("SDKManager PlayAD Not find: " + name);
            }
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManager PlayAD Exception: " + e);
        }
    }

    public static void CloseAD(ADType adType, string? tag) => CloseAD(GetProperties("ADPlatform", ""), adType, tag);

    /// <summary>
    /// Chooses the back end in the same order as PlayAD but has no try, so a failure while closing
    /// reaches the caller.
    /// </summary>
    public static void CloseAD(string? name, ADType adType, string? tag)
    {
        if (string.IsNullOrEmpty(name) && s_ADServiceList.Count > 0)
            ((ADInterface)s_ADServiceList[0]).CloseAD(adType, tag);
        else if (GetHasSDKService(s_ADServiceList, name))
            ((ADInterface)GetSDKService(s_ADServiceList, name)).CloseAD(adType, tag);
        else if (s_useNewSDKManager)
            SDKManagerNew.CloseAD(name, adType, tag);
        else
            EngineLog.Error("SDKManager CloseAD Not find: " + name);
    }

    /// <summary>The channel property "ADPlatform", or the first ad service's name when it is empty.</summary>
    public static string GetNowADSDKName()
    {
        // Follows the same choice as the ad methods, so the name returned is that of the service
        // they would use. It stays empty when neither the property nor a service gives one.
        string name = GetProperties("ADPlatform", "");
        if (string.IsNullOrEmpty(name) && s_ADServiceList.Count > 0)
            name = s_ADServiceList[0].m_SDKName;
        return name;
    }

    /// <summary>
    /// The name and the tag go to the native side alone; a configured service gets just the user
    /// id. RealName makes the choice, for this and the following real-name methods.
    /// </summary>
    public static void RealNameLogin(string? userID, string? name, string? tag) =>
        RealName("RealNameLogin", s => s.OnLogin(userID), () => SDKManagerNew.RealNameOnLogin(userID, name, tag));

    public static void RealNameLogout(string? name, string? tag) =>
        RealName("RealNameLogout", s => s.OnLogout(), () => SDKManagerNew.RealNameOnLogout(name, tag));

    /// <summary>
    /// NotNeed is the answer without any back end and also after an exception, so a failure looks
    /// the same as a build without real-name rules.
    /// </summary>
    public static RealNameStatus GetRealNameType(string? name, string? tag) =>
        RealName("GetRealNameType", s => s.GetRealNameType(), () => SDKManagerNew.GetRealNameType(name, tag), RealNameStatus.NotNeed);

    /// <summary>
    /// Falls back to true: without a back end, or when the one asked fails, the player counts as an
    /// adult.
    /// </summary>
    public static bool IsAdult(string? name, string? tag) => RealName("IsAdult", s => s.IsAdult(), () => SDKManagerNew.IsAdult(name, tag), true);

    /// <summary>
    /// -1 tells a missing answer from a real time of 0, so test for it before calculating with the
    /// result.
    /// </summary>
    public static int GetTodayOnlineTime(string? name, string? tag) =>
        RealName("GetTodayOnlineTime", s => s.GetTodayOnlineTime(), () => SDKManagerNew.GetTodayOnlineTime(name, tag), -1);

    public static void StartRealNameAttestation(string? name, string? tag) =>
        RealName("StartRealNameAttestation", s => s.StartRealNameAttestation(), () => SDKManagerNew.StartRealNameAttestation(name, tag));

    /// <summary>
    /// Returns no verdict. A configured service can answer through
    /// SDKInterfaceBase.CheckPayLimitCallBack, which raises PayLimitCallBack; without a back end no
    /// callback is raised from here, so a caller must not wait for it without end.
    /// </summary>
    public static void CheckPayLimit(int payAmount, string? name, string? tag) =>
        RealName("CheckPayLimit", s => s.CheckPayLimitCallBack(payAmount), () => SDKManagerNew.CheckPayLimit(name, payAmount, tag));

    public static void LogPayAmount(int payAmount, string? name, string? tag) =>
        RealName("LogPayAmount", s => s.LogPayAmount(payAmount), () => SDKManagerNew.LogPayAmount(name, payAmount, tag));

    /// <summary>
    /// The null name skips the configured share services, so this overload reaches the native side
    /// or, with the switch off, logs an error. Name a service to use a configured one.
    /// </summary>
    public static void Share(ShareInfo shareInfo) => Share(null, shareInfo);

    public static void Share(string? name, ShareInfo shareInfo)
    {
        try
        {
            if (name != null && GetHasSDKService(s_shareServiceList, name))
                ((ShareInterface)GetSDKService(s_shareServiceList, name)).Share(shareInfo);
            else if (s_useNewSDKManager)
                SDKManagerNew.Share(name, shareInfo);
            else
                EngineLog.Error("分享SDK 没有配置！ ");
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManager Share Exception: " + e);
        }
    }

    /// <summary>Copies the text to the device clipboard; a failure reaches the caller.</summary>
    public static void ToClipboard(string? content)
    {
        if (s_useNewSDKManager)
            SDKManagerNew.ToClipboard(content);
        else
            ClipboardClass.ToClipboard(content);
    }

    /// <summary>
    /// Goes to the native side whatever the switch says; there is no configured service for it, and
    /// an exception reaches the caller. GetAPKSize does the same.
    /// </summary>
    public static void DownloadApk(string? url) => SDKManagerNew.DownloadApk(url);

    public static void GetAPKSize(string? url) => SDKManagerNew.GetAPKSize(url);

    /// <summary>
    /// Not a choice but a sequence: with the switch on, the service and then the native side are
    /// both called. If the service throws, the native side is not reached.
    /// </summary>
    public static void OpenGameCenter(string name)
    {
        GetOtherService(name).OpenGameCenter();
        if (s_useNewSDKManager)
            SDKManagerNew.OpenGameCenter(name);
    }

    public static void UploadGameRecord(string? userID, string? fileName, string? fullPath)
    {
        // The record goes to each service in the list and then to the native side as well. A
        // service that throws ends the loop, and those after it get nothing.
        foreach (SDKInterfaceBase service in s_otherServiceList)
            ((OtherSDKInterface)service).UploadGameRecord(userID, fileName, fullPath);
        if (s_useNewSDKManager)
            SDKManagerNew.UploadGameRecord(userID, fileName, fullPath);
    }

    /// <summary>Adds a listener of the named "Other" answers (they arrive through the native back end only).</summary>
    public static void AddOtherCallBackListener(string functionName, OtherCallBack callBack)
    {
        // A name seen for the first time gives null, and null plus a delegate is that delegate, so
        // no entry has to be made beforehand. The same listener added twice is called twice.
        s_callBackDict[functionName] = s_callBackDict.GetValueOrDefault(functionName) + callBack;
        if (s_useNewSDKManager)
            SDKManagerNew.AddOtherCallBackListener(functionName, callBack);
    }

    /// <summary>Hands an answer of the named "Other" function to each of its listeners; one that throws is logged.</summary>
    public static void OnOtherAnswer(string functionName, OnOtherInfo info)
    {
        // Walks the single listeners because invoking the combined delegate would stop at the
        // first that throws. The list is taken before the calls, so a listener may remove itself
        // while it runs. An unknown name has no listeners and does nothing.
        foreach (Delegate listener in s_callBackDict.GetValueOrDefault(functionName)?.GetInvocationList() ?? [])
        {
            try
            {
                ((OtherCallBack)listener)(info);
            }
            catch (Exception e)
            {
                EngineLog.Error("OtherCallBack " + functionName + " Exception: " + e);
            }
        }
    }

    public static void RemoveOtherCallBackListener(string functionName, OtherCallBack callBack)
    {
        // When the last listener goes, the entry stays with a null value, so another removal under
        // that name passes without the error line. Of a listener added twice, one removal takes
        // away one.
        if (s_callBackDict.TryGetValue(functionName, out OtherCallBack? current))
            s_callBackDict[functionName] = current - callBack;
        else
            EngineLog.Error("RemoveOtherCallBackListener 不存在的 function Name ->" + functionName + "<-");
        if (s_useNewSDKManager)
            SDKManagerNew.RemoveOtherCallBackListener(functionName, callBack);
    }

    /// <summary>Quits, unless the native side says it handles the quit itself.</summary>
    public static void QuitApplication()
    {
        EngineLog.Log("QuitApplication");
        // The native side is asked only with the switch on, and true means that the game must not
        // quit by itself.
        if (s_useNewSDKManager && SDKManagerNew.ApplicationQuit())
            return;
        Application.Quit();
    }

    /// <summary>The channel property <paramref name="key"/>, or <paramref name="defaultValue"/> when it is absent or empty.</summary>
    public static string GetProperties(string key, string defaultValue) => GetProperties(c_ChannelProperties, key, defaultValue);

    /// <summary>
    /// The property <paramref name="key"/> of the key=value text <paramref name="properties"/> + "_Android" (the native
    /// side answers when the switch is on); an override, then the text, then the default. Never fails.
    /// </summary>
    public static string GetProperties(string properties, string key, string defaultValue)
    {
        try
        {
            // With the switch on, the native answer is returned as it is, and the local text and
            // its overrides are not read.
            if (s_useNewSDKManager)
                return SDKManagerNew.GetProperties(properties, key, defaultValue);
            string value = configManager.GetString(properties, key, defaultValue);
            // A key that is present without a value counts as missing: "StoreName=" gives the
            // default.
            return string.IsNullOrEmpty(value) ? defaultValue : value;
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManager GetProperties error " + properties + " " + key + " " + e);
            return defaultValue;
        }
    }

    public static string GetChannel() => GetProperties("ChannelName", "Android");

    /// <summary>
    /// Wraps the two actions as functions that return null, so that methods without a result share
    /// the routing and logging below. The explicit type argument picks the generic overload;
    /// without it the call could not mean that one.
    /// </summary>
    private static void RealName(string operation, Action<RealNameInterface> service, Action native) =>
        RealName<object?>(operation, s =>
        {
            service(s);
            return null;
        }, () =>
        {
            native();
            return null;
        }, null);

    /// <summary>
    /// One route for the whole real-name group: the first configured service, then the native side,
    /// then the default. The delegates are run inside the try, so a failure in either ends in a log
    /// line that carries the operation's name, and in the default value.
    /// </summary>
    private static T RealName<T>(string operation, Func<RealNameInterface, T> service, Func<T> native, T defaultValue)
    {
        try
        {
            // Only the first service counts; the name that callers pass is not used to choose
            // among several.
            if (s_realNameServiceList.Count > 0)
                return service((RealNameInterface)s_realNameServiceList[0]);
            if (s_useNewSDKManager)
                return native();
            // A plain log line, not an error, so a build without real-name rules sends nothing to
            // the error forwarding.
            EngineLog.Log("realName SDK 没有配置！ ");
            return defaultValue;
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManager " + operation + " Exception: " + e);
            return defaultValue;
        }
    }
}
