using SimpleNetManager;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.DevTools.Console;

/// <summary>One fact of the application information, found by its path.</summary>
public sealed class ShowInfoData
{
    public string typeName = "";
    public string label = "";
    public string key = "";
    public string valueTypeStr = "";
    public string value = "";
    public string discription = "";

    public string Path => typeName + "/" + label + "/" + key;

    public AppInfoData2Client ToMessage() => new()
    {
        typeName = typeName,
        label = label,
        key = key,
        valueTypeStr = valueTypeStr,
        value = value,
        discription = discription,
    };

    public override string ToString() => Path + " :" + value;
}

/// <summary>
/// The "AppInfo" service: every fact recorded so far goes to a console program at its login, and each new or changed
/// fact at once to every logged-in program. Main thread.
/// </summary>
public sealed class AppInfoService : CustomServiceBase
{
    private static readonly List<ShowInfoData> infoDatas = [];

    static AppInfoService() => RunResets.Register(() => infoDatas.Clear());

    public override string FunctionName => "AppInfo";

    public static IReadOnlyList<ShowInfoData> InfoDatas => infoDatas;

    public override void OnStart()
    {
    }

    public override void OnFunctionOpen()
    {
    }

    public override void OnFunctionClose()
    {
    }

    public override void OnPlayerLogin(Player player)
    {
        foreach (ShowInfoData data in infoDatas)
            Send(player.session, data.ToMessage());
    }

    public static ShowInfoData? GetShowInfoData(string typeName, string label, string key) =>
        infoDatas.FirstOrDefault(d => d.typeName == typeName && d.label == label && d.key == key);

    public static void AddInfoValue(string typeName, string label, string key, object? value, string? description)
    {
        if (string.IsNullOrEmpty(typeName) || string.IsNullOrEmpty(label) || string.IsNullOrEmpty(key))
        {
            EngineLog.Error("typeName or label or key cant be null");
            return;
        }

        if (value == null)
        {
            EngineLog.Error("value cant be null! typeName:" + typeName + " label:" + label + " key:" + key);
            return;
        }

        try
        {
            string json = SimpleJsonUtils.ToJson(value) ?? "";
            string typeText = value.GetType().FullName ?? value.GetType().Name;
            ShowInfoData? stored = GetShowInfoData(typeName, label, key);
            if (stored != null)
            {
                if (stored.valueTypeStr != typeText)
                {
                    EngineLog.Error(" Path:" + stored.Path + " already have value Type:" + stored.valueTypeStr + " can not set Value Type:" + json);
                    return;
                }

                bool changed = false;
                if (stored.value != json)
                {
                    stored.value = json;
                    changed = true;
                }

                if (!string.IsNullOrEmpty(description) && stored.discription != description)
                {
                    stored.discription = description;
                    changed = true;
                }

                if (changed)
                    Send2AllPlayer(stored);
                return;
            }

            var data = new ShowInfoData
            {
                typeName = typeName,
                label = label,
                key = key,
                valueTypeStr = typeText,
                value = json,
                discription = description ?? "",
            };
            infoDatas.Add(data);
            Send2AllPlayer(data);
        }
        catch (Exception e)
        {
            EngineLog.Error("AppInfoService.AddInfoValue: " + e.GetType().Name + ": " + e.Message);
        }
    }

    public static void Send2Client(Player player, ShowInfoData data)
    {
        if (NetServer.NetManager != null)
            NetServer.Send(player.session, data.ToMessage());
    }

    public static void Send2AllPlayer(ShowInfoData data)
    {
        if (NetServer.NetManager == null)
            return;
        foreach (Player player in PlayerManager.Shared.GetAllPlayers())
            Send2Client(player, data);
    }
}

/// <summary>Records the system and engine facts when the console server starts.</summary>
public sealed class AppInfoCollecter : ServiceBase
{
    public const string TypeName_SystemInfo = "System Info";
    public const string EngineName = "WhiskerAge Engine";
    public const string TypeName_EngineInfo = EngineName + " Info";
    public const string TypeName_CustomInfo = "Custom Info";
    public const string INFO_Label_APP = "App";
    public const string INFO_Key_Version = EngineName + "RemoteConsole Version";
    public const string INFO_Key_MinClientVersion = EngineName + "RemoteConsole Client Version Required";

    public static void AddSystemInfoValue(string label, string key, object? value, string? description = null) =>
        AppInfoService.AddInfoValue(TypeName_SystemInfo, label, key, value, description);

    public static void AddEngineInfoValue(string label, string key, object? value, string? description = null) =>
        AppInfoService.AddInfoValue(TypeName_EngineInfo, label, key, value, description);

    public static void AddCustomInfoValue(string label, string key, object? value, string? description = null) =>
        AppInfoService.AddInfoValue(TypeName_CustomInfo, label, key, value, description);

    public override void OnStart()
    {
        CreateSystemInfo();
        CreateEngineInfo();
    }

    private static void CreateSystemInfo()
    {
        AddSystemInfoValue("Device", "RuntimePlatform", (int)Application.Platform);
        AddSystemInfoValue("Device", "DeviceName", Application.DeviceName);
        AddSystemInfoValue("Device", "DeviceModel", Application.DeviceModel);
        AddSystemInfoValue("Device", "DeviceType", 3);
        AddSystemInfoValue("Device", "Operating System", Application.OperatingSystem);
        AddSystemInfoValue("Device", "System Language", (int)Application.SystemLanguage);
        AddSystemInfoValue("Device", "Memory", Application.SystemMemorySizeMB + "MB");
        AddSystemInfoValue("Device", "Network", (int)Application.InternetReachability);
        AddSystemInfoValue("Display", "Resolution", Application.ScreenWidth + " x " + Application.ScreenHeight);
        AddSystemInfoValue("CPU", "Processor Count", Application.ProcessorCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AddSystemInfoValue("Graphics", "Graphics Device Name", Application.GraphicsDeviceName);
        AddSystemInfoValue("Graphics", "Device Type", 3);
    }

    private static void CreateEngineInfo()
    {
        AddEngineInfoValue(EngineName, EngineName + " Version", Application.Version);
        AddEngineInfoValue(EngineName, "Temporary Cache Path", Application.TemporaryCachePath);
        AddEngineInfoValue(EngineName, "Persistent Data Path", Application.PersistentDataPath);
        AddEngineInfoValue(EngineName, "Streaming Assets Path", Application.StreamingAssetsPath);
        AddEngineInfoValue(EngineName, "Data Path", Application.DataPath);
        AddEngineInfoValue(EngineName, "Target Frame Rate", Application.TargetFrameRate.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AddEngineInfoValue(INFO_Label_APP, INFO_Key_Version, ServerVersionInfo.Version);
        AddEngineInfoValue(INFO_Label_APP, INFO_Key_MinClientVersion, ServerVersionInfo.MinClientVersion);
        AddEngineInfoValue(INFO_Label_APP, "Product Name", Application.ProductName);
        AddEngineInfoValue(INFO_Label_APP, "CompanyName", Application.CompanyName);
        AddEngineInfoValue(INFO_Label_APP, "Version", Application.Version);
    }
}
