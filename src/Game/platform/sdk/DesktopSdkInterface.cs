using System.Text.Json;
using WhiskerAge.Content.Ini;
using WhiskerAge.Platform.Device;

namespace FrameWork.SDKManager;

/// <summary>
/// The desktop's own facilities behind the native SDK class: it answers the channel properties from the same
/// key=value texts the facade reads, copies to the clipboard, answers that there is no package update, and otherwise
/// logs each request and answers the defaults. <see cref="SimulatedNativeSdk"/> serves these parts through it.
/// </summary>
public sealed class DesktopSdkInterface : ISdkNativeClass
{
    /// <summary>The error of every package download on the desktop.</summary>
    public const string NoPackageUpdate = "No application package update is available on the desktop.";

    private readonly IniConfigToolManager m_properties = new();

    public void RequestFunction(string request)
    {
        if (TryRead(request, out Dictionary<string, string?> fields)
            && fields.GetValueOrDefault("ModuleName") == "Other" && fields.GetValueOrDefault("FunctionName") == "CopyToClipboard")
        {
            ClipboardClass.ToClipboard(fields.GetValueOrDefault("Content"));
            return;
        }

        // The desktop installs no packages: the package questions are answered, a frame later as a device would, with nothing to fetch.
        if (fields.GetValueOrDefault("ModuleName") == "Other" && fields.GetValueOrDefault("FunctionName") is "DownloadAPK" or "GetAPKSize")
        {
            string function = fields["FunctionName"]!;
            Dictionary<string, string> answer = PackageAnswer(function);
            MainThreadDispatcher.Post(() => SDKManager.OnOtherAnswer(function, new OnOtherInfo { data = answer }));
            return;
        }

        EngineLog.Log("DesktopSdkInterface request " + ModuleOf(request));
    }

    public void RequestFunction(string request, string? thumbImage, string? image) => RequestFunction(request);

    /// <summary>The desktop's answer to "GetAPKSize" (nothing to fetch) or "DownloadAPK" (no update).</summary>
    internal static Dictionary<string, string> PackageAnswer(string function) => function == "GetAPKSize"
        ? new() { ["Size"] = "0" }
        : new() { ["Error"] = NoPackageUpdate, ["TotalProgress"] = "0", ["Progress"] = "0" };

    public string? RequestFunctionString(string request) => null;

    public bool RequestFunctionBool(string request) => true;

    public int RequestFunctionInt(string request) => -1;

    public string? GetSupportLoginPlatform() => "";

    public bool GetPrePay(string? storeName) => false;

    public bool GetReSendPay(string? storeName) => false;

    public bool ADIsLoad(string request) => false;

    public string? GetProperties(string properties, string key, string defaultValue)
    {
        string value = m_properties.GetString(properties, key, defaultValue);
        return string.IsNullOrEmpty(value) ? defaultValue : value;
    }

    public bool ApplictaionQuit() => false;

    public bool IsSDKExist(string? sdkName) => false;

    // Only the envelope is logged: a request may carry tags, receipts or account ids.
    private static string ModuleOf(string request) =>
        TryRead(request, out Dictionary<string, string?> fields)
            ? fields.GetValueOrDefault("ModuleName") + "/" + fields.GetValueOrDefault("FunctionName")
            : "(unreadable)";

    private static bool TryRead(string request, out Dictionary<string, string?> fields)
    {
        try
        {
            fields = JsonSerializer.Deserialize<Dictionary<string, string?>>(request) ?? [];
            return true;
        }
        catch (JsonException)
        {
            fields = [];
            return false;
        }
    }
}
