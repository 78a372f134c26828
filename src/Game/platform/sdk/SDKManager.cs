using WhiskerAge.Content.Config;
using WhiskerAge.Content.Ini;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Singletons;

namespace FrameWork.SDKManager;

/// <summary>
/// The static platform facade: login, payment, ads, analytics, real-name rules, sharing, the clipboard, the channel
/// properties and quitting. Which services stand behind it, and whether the native back end is used, comes from the
/// SDK scheme read at <see cref="Init"/>; results come back through the static callbacks.
/// </summary>
public static partial class SDKManager
{
    public const string c_ConfigName = "SDKConfig_Android";
    public const string c_KeyName = "SDKInfo";

    /// <summary>The configuration that holds the channel properties.</summary>
    public const string c_ChannelProperties = "Channel";

    private static bool isInit;
    private static bool s_useNewSDKManager;
    private static List<PayPlatformInfo>? allPayPlatformInfos;
    private static IniConfigToolManager configManager = new();

    private static Dictionary<string, SDKInterfaceBase> s_allServiceList = new(StringComparer.Ordinal);
    private static List<SDKInterfaceBase> s_loginServiceList = [];
    private static List<SDKInterfaceBase> s_payServiceList = [];
    private static List<SDKInterfaceBase> s_ADServiceList = [];
    private static List<SDKInterfaceBase> s_logServiceList = [];
    private static List<SDKInterfaceBase> s_shareServiceList = [];
    private static List<SDKInterfaceBase> s_otherServiceList = [];
    private static List<SDKInterfaceBase> s_realNameServiceList = [];
    private static Dictionary<string, OtherCallBack?> s_callBackDict = new(StringComparer.Ordinal);

    static SDKManager() => RunResets.Register(ResetForTests);

    /// <summary>The game account id of the last successful game-server login.</summary>
    public static string? UserID { get; set; }

    public static bool IsInit => isInit;

    /// <summary>The native switch of the scheme; false until <see cref="Init"/> read it.</summary>
    public static bool UseNewSDKManager => s_useNewSDKManager;

    public static LoginCallBack? LoginCallBack { get; set; }

    public static PayCallBack? PayCallBack { get; set; }

    public static ADCallBack? ADCallBack { get; set; }

    /// <summary>Raised by the native back end, and by <see cref="PlayAD(string, ADType, string)"/> when it routes there.</summary>
    public static ADCallBack? ADEventCallBack { get; set; }

    public static GoodsInfoCallBack? GoodsInfoCallBack { get; set; }

    public static RealNameCallBack? RealNameCallBack { get; set; }

    public static PayLimitCallBack? PayLimitCallBack { get; set; }

    public static RealNameLogoutCallBack? RealNameLogoutCallBack { get; set; }

    /// <summary>
    /// Starts the real-name rules at the end of <see cref="Init"/>. They talk to the game server, so the layer that
    /// holds them connects this once for the process; a run's reset leaves it connected.
    /// </summary>
    public static Action? StartRealNameRules { get; set; }

    /// <summary>Reads the scheme, creates and starts its services and attaches the automatic listeners; once per run.</summary>
    public static void Init()
    {
        if (isInit)
            return;
        isInit = true;
        try
        {
            if (!ConfigManager.GetIsExistConfig(c_ConfigName))
                return;
            SchemeData scheme = LoadGameSchemeConfig() ?? throw new InvalidOperationException("the SDK scheme could not be read");
            s_useNewSDKManager = scheme.UseNewSDKManager;
            if (s_useNewSDKManager)
                SDKManagerNew.Init();
            EngineLog.Log("SDKManager Init s_useNewSDKManager:" + s_useNewSDKManager);
            AnalyzeSchemeData(scheme);
            InitSDK();
            AutoListenerInit();
            StartRealNameRules?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManager Init Exception: " + e);
        }
    }

    /// <summary>The scheme of the channel build, or none (logged) when it is missing or unreadable.</summary>
    public static SchemeData? LoadGameSchemeConfig()
    {
        if (!ConfigManager.GetIsExistConfig(c_ConfigName))
        {
            EngineLog.Log("LoadGameSchemeConfig null");
            return null;
        }

        try
        {
            string? text = ConfigManager.GetData(c_ConfigName, c_KeyName).GetString();
            return JsonUtils.FromJson<SchemeData>(text) ?? throw new FormatException("the field " + c_KeyName + " holds no scheme");
        }
        catch (Exception e)
        {
            EngineLog.Error("LoadGameSchemeConfig error " + e);
            return null;
        }
    }

    /// <summary>Second-stage set-up of the services of a kind (all of them when <paramref name="sdkName"/> is none).</summary>
    public static void ExtraInit(SDKType type, string? sdkName, string? tag)
    {
        List<SDKInterfaceBase>? list = type switch
        {
            SDKType.Log => s_logServiceList,
            SDKType.Login => s_loginServiceList,
            SDKType.AD => s_ADServiceList,
            SDKType.Pay => s_payServiceList,
            SDKType.RealName => s_realNameServiceList,
            SDKType.Other => s_otherServiceList,
            _ => null,
        };
        if (list == null)
            return;
        if (sdkName == null)
        {
            foreach (SDKInterfaceBase service in list)
            {
                try
                {
                    service.ExtraInit(tag);
                }
                catch (Exception e)
                {
                    EngineLog.Error("AllExtraInit Exception " + service.m_SDKName + " " + e);
                }
            }

            return;
        }

        GetSDKService(list, sdkName).ExtraInit(tag);
    }

    /// <summary>Whether a login, ad, pay, log or other service of that name exists (the native side is asked too when on).</summary>
    public static bool IsSDKExist(string name)
    {
        bool found = GetHasSDKService(s_loginServiceList, name) || GetHasSDKService(s_ADServiceList, name) || GetHasSDKService(s_payServiceList, name)
            || GetHasSDKService(s_logServiceList, name) || GetHasSDKService(s_otherServiceList, name);
        if (s_useNewSDKManager)
            SDKManagerNew.IsSDKExist(name);
        return found;
    }

    public static LoginInterface GetLoginService(string name) => (LoginInterface)GetSDKService(s_loginServiceList, name);

    public static PayInterface GetPayService(string name) => (PayInterface)GetSDKService(s_payServiceList, name);

    public static ADInterface GetADService(string name) => (ADInterface)GetSDKService(s_ADServiceList, name);

    public static LogInterface GetLogService(string name) => (LogInterface)GetSDKService(s_logServiceList, name);

    public static OtherSDKInterface GetOtherService(string name) => (OtherSDKInterface)GetSDKService(s_otherServiceList, name);

    public static ShareInterface GetShareService(string name) => (ShareInterface)GetSDKService(s_shareServiceList, name);

    public static LoginInterface GetLoginService(int index) => (LoginInterface)GetByIndex(s_loginServiceList, index, "GetLoginService");

    public static PayInterface GetPayService(int index) => (PayInterface)GetByIndex(s_payServiceList, index, "GetPayService");

    public static ADInterface GetADService(int index) => (ADInterface)GetByIndex(s_ADServiceList, index, "GetADService");

    public static LogInterface GetLogService(int index) => (LogInterface)GetByIndex(s_logServiceList, index, "GetLogService");

    public static OtherSDKInterface GetOtherService(int index) => (OtherSDKInterface)GetByIndex(s_otherServiceList, index, "GetOtherService");

    public static ShareInterface GetShareService(int index) => (ShareInterface)GetByIndex(s_shareServiceList, index, "GetShareService");

    public static RealNameInterface GetRealNameService(int index) => (RealNameInterface)GetByIndex(s_realNameServiceList, index, "GetRealNameService");

    public static T GetLoginService<T>() where T : LoginInterface => (T)GetLoginService(typeof(T).Name);

    public static T GetPayService<T>() where T : PayInterface => (T)GetPayService(typeof(T).Name);

    public static T GetADService<T>() where T : ADInterface => (T)GetADService(typeof(T).Name);

    public static T GetLogService<T>() where T : LogInterface => (T)GetLogService(typeof(T).Name);

    public static T GetOtherService<T>() where T : OtherSDKInterface => (T)GetOtherService(typeof(T).Name);

    public static bool GetHasPayService(string name) => GetHasSDKService(s_payServiceList, name);

    public static bool GetHasShareService(string name) => GetHasSDKService(s_shareServiceList, name);

    public static bool GetHasLoginServiceByLoginPlatform(string? platform) => FindLoginService(platform) != null;

    public static LoginInterface GetLoginServiceByLoginPlatform(string? platform) =>
        FindLoginService(platform) ?? throw new InvalidOperationException("GetLoginServiceByLoginPlatform not find " + platform);

    /// <summary>The service of the kind's list of that lookup name (exact).</summary>
    /// <exception cref="InvalidOperationException">"GetSDKService Exception dont find ->" name "&lt;-".</exception>
    internal static SDKInterfaceBase GetSDKService(List<SDKInterfaceBase> list, string? name)
    {
        foreach (SDKInterfaceBase service in list)
        {
            if (IsNamed(service, name))
                return service;
        }

        throw new InvalidOperationException("GetSDKService Exception dont find ->" + name + "<-");
    }

    internal static bool GetHasSDKService(List<SDKInterfaceBase> list, string? name) => list.Exists(s => IsNamed(s, name));

    /// <summary>Back to the state before <see cref="Init"/>: no services, no callbacks, no hook, fresh channel properties.</summary>
    internal static void ResetForTests()
    {
        DetachErrorForwarding();
        isInit = false;
        s_useNewSDKManager = false;
        allPayPlatformInfos = null;
        configManager = new IniConfigToolManager();
        s_allServiceList = new Dictionary<string, SDKInterfaceBase>(StringComparer.Ordinal);
        s_loginServiceList = [];
        s_payServiceList = [];
        s_ADServiceList = [];
        s_logServiceList = [];
        s_shareServiceList = [];
        s_otherServiceList = [];
        s_realNameServiceList = [];
        s_callBackDict = new Dictionary<string, OtherCallBack?>(StringComparer.Ordinal);
        UserID = null;
        LoginCallBack = null;
        PayCallBack = null;
        ADCallBack = null;
        ADEventCallBack = null;
        GoodsInfoCallBack = null;
        RealNameCallBack = null;
        PayLimitCallBack = null;
        RealNameLogoutCallBack = null;
    }

    // A service whose settings gave it no lookup name is reached as the first of its kind or by platform, never by name.
    private static bool IsNamed(SDKInterfaceBase service, string? name) =>
        !string.IsNullOrEmpty(service.m_SDKName) && string.Equals(service.m_SDKName, name, StringComparison.Ordinal);

    private static SDKInterfaceBase GetByIndex(List<SDKInterfaceBase> list, int index, string operation)
    {
        if (index < 0 || index >= list.Count)
            throw new InvalidOperationException(operation + " error index->" + index + " count->" + list.Count);
        return list[index];
    }

    private static LoginInterface? FindLoginService(string? platform)
    {
        foreach (SDKInterfaceBase service in s_loginServiceList)
        {
            if (service is LoginInterface login && login.GetLoginPlatform() == platform)
                return login;
        }

        return null;
    }

    // Login, AD, pay, log, share, real-name, other: the reading order decides which entry creates a shared service.
    private static void AnalyzeSchemeData(SchemeData scheme)
    {
        s_loginServiceList = AnalysisConfig(scheme.LoginScheme);
        s_ADServiceList = AnalysisConfig(scheme.ADScheme);
        s_payServiceList = AnalysisConfig(scheme.PayScheme);
        s_logServiceList = AnalysisConfig(scheme.LogScheme);
        s_shareServiceList = AnalysisConfig(scheme.ShareScheme);
        s_realNameServiceList = AnalysisConfig(scheme.RealNameScheme);
        s_otherServiceList = AnalysisConfig(scheme.OtherScheme);
    }

    private static List<SDKInterfaceBase> AnalysisConfig(List<SDKConfigData>? entries)
    {
        var list = new List<SDKInterfaceBase>();
        foreach (SDKConfigData? entry in entries ?? [])
        {
            if (entry == null || string.IsNullOrEmpty(entry.SDKName))
            {
                list.Add(new NullSDKInterface());
                continue;
            }

            if (!s_allServiceList.TryGetValue(entry.SDKName, out SDKInterfaceBase? service))
            {
                service = CreateService(entry.SDKName, entry.SDKContent);
                s_allServiceList.Add(entry.SDKName, service);
            }

            list.Add(service);
        }

        return list;
    }

    /// <summary>
    /// A new service of the named class, its public fields set from the JSON settings. Only the program's own
    /// non-abstract service classes can be named: the scheme is content that a downloaded bundle may replace.
    /// </summary>
    private static SDKInterfaceBase CreateService(string className, string? content)
    {
        Type? type = null;
        foreach (Type candidate in TypeRegistry.AllTypes)
        {
            if (candidate.Name == className && candidate.IsClass && !candidate.IsAbstract && !candidate.IsGenericTypeDefinition
                && typeof(SDKInterfaceBase).IsAssignableFrom(candidate) && candidate.GetConstructor(Type.EmptyTypes) != null)
            {
                type = candidate;
                break;
            }
        }

        if (type == null)
            throw new InvalidOperationException("不存在SDKInterfaceBase继承类：" + className);
        if (string.IsNullOrWhiteSpace(content))
            return (SDKInterfaceBase)Activator.CreateInstance(type)!;
        return JsonUtils.FromJson(type, content) as SDKInterfaceBase
            ?? throw new FormatException("the SDKContent of " + className + " is no JSON object of its fields");
    }

    // Login, AD, pay, log, other, real-name, share: each call guarded, a shared service started once per list.
    private static void InitSDK()
    {
        foreach (SDKInterfaceBase service in s_loginServiceList)
            InitOne(service, e => "Init LoginInterface SDK Exception:\n" + e);
        foreach (SDKInterfaceBase service in s_ADServiceList)
            InitOne(service, e => "Init SDK Exception:\n" + e);
        foreach (SDKInterfaceBase service in s_payServiceList)
            InitOne(service, e => "Init PayInterface SDK Exception:\n" + e + " " + service.m_SDKName);
        foreach (List<SDKInterfaceBase> list in new[] { s_logServiceList, s_otherServiceList, s_realNameServiceList, s_shareServiceList })
        {
            foreach (SDKInterfaceBase service in list)
                InitOne(service, e => "Init SDK Exception:\n" + e);
        }
    }

    private static void InitOne(SDKInterfaceBase service, Func<Exception, string> message)
    {
        try
        {
            service.Init();
        }
        catch (Exception e)
        {
            EngineLog.Error(message(e));
        }
    }
}
