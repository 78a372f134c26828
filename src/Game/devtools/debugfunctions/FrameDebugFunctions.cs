/*
 * Exposes static methods as debug console commands through the RemoteInvoking attribute, grouped
 * under MethodType. The setters validate one text argument, throw ArgumentException on a refusal
 * and otherwise write it to Preferences, so a refused value leaves the stored one as it was. The
 * two getters read the keys that the matching setters write and are named in ParamsDescription as
 * the source of a parameter's default. The frame-rate switch stores nothing and acts on FPSCounter
 * at once.
 */
using WhiskerAge.DevTools.Console;
using WhiskerAge.DevTools.DebugConsole;

namespace WhiskerAge.DevTools.DebugFunctions;

/// <summary>
/// Console functions of the frame: preferences read at the next start and the frame-rate box. The texts they store
/// are checked first, so a slip of the console cannot leave a start-up setting the boot cannot read.
/// </summary>
public static class ConsolePanelFunction_Interaction
{
    public const string MethodType = "Frame";
    /// <summary>
    /// Shared by the setter and the getter of the country code; a changed value would no longer
    /// find what was stored under the old key.
    /// </summary>
    public const string P_Country_Code = "country_Code";

    [RemoteInvoking(m_methodType = MethodType, name = "设置程序运行模式")]
    [ParamsDescription(paramName = "m_AppMode", selectItemValues = [" Developing", "QA", "Release"])]
    public static void SetAppMode(string m_AppMode)
    {
        if (m_AppMode?.Trim() is not ("Developing" or "QA" or "Release"))
            throw new ArgumentException("no such mode: " + m_AppMode);
        Preferences.SetString("AppMode", m_AppMode);
    }

    [RemoteInvoking(m_methodType = MethodType, name = "设置选服Http服务器地址")]
    [ParamsDescription(paramName = "url", paramsDescriptionName = "http地址", getDefaultValueMethodName = nameof(GetSelectServerURL))]
    public static void SetServerTestMode(string url)
    {
        // The order matters, because uri is null when parsing fails and the later tests read it. A
        // relative path fails the first test, an ftp address the second, and an address carrying a
        // user name the third.
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(uri.UserInfo))
            throw new ArgumentException("not an http address: " + url);
        Preferences.SetString("SelectServerURL", url);
    }

    [RemoteInvoking(m_methodType = MethodType, name = "设置登录方式(选择)")]
    [ParamsDescription(paramName = "loginTypes", selectItemValues = [" Tourist", "AccountLogin", "WeiXin", "Apple"])]
    public static void SetLoginPlatform(string loginTypes) => SetLoginPlatform1(loginTypes);

    [RemoteInvoking(m_methodType = MethodType, name = "设置登录方式(多个使用|分割)")]
    public static void SetLoginPlatform1(string loginTypes)
    {
        // The fallback keeps Split from throwing on null. "Tourist||Apple" gives three parts, the
        // middle one empty.
        string[] parts = (loginTypes ?? "").Split('|');
        // One unknown part refuses the whole list, so a partly valid list is not stored.
        if (parts.Any(p => p.Trim() is not ("Tourist" or "AccountLogin" or "WeiXin" or "Apple")))
            throw new ArgumentException("unknown login platform in " + loginTypes);
        Preferences.SetString("LoginPlatform", loginTypes);
    }

    [RemoteInvoking(m_methodType = MethodType, name = "设置登录地区Country Code(IOS-3166)")]
    [ParamsDescription(paramName = "countryCode", paramsDescriptionName = "国家码", selectItemValues = ["CN", "TW", "US", "DE"],
        getDefaultValueMethodName = nameof(GetCurrentCountryCode))]
    public static void SetDeviceLoginCountryCode(string countryCode)
    {
        // The pattern also refuses null. Only the form is tested: "cn" and "CHN" fail, while "ZZ"
        // passes although it is not in the suggested list.
        if (countryCode is not { Length: 2 } || !countryCode.All(char.IsAsciiLetterUpper))
            throw new ArgumentException("a country code is two capital letters: " + countryCode);
        Preferences.SetString(P_Country_Code, countryCode);
    }

    [RemoteInvoking(m_methodType = MethodType, name = "显示/隐藏FPS")]
    public static void SwitchFPSCounter()
    {
        if (FPSCounter.IsOpen)
            FPSCounter.Close();
        else
            FPSCounter.Open();
    }

    public static string GetSelectServerURL() => Preferences.GetString("SelectServerURL", "");

    public static string GetCurrentCountryCode() => Preferences.GetString(P_Country_Code, "");
}
