using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Platform.ApkUpdate;

/// <summary>
/// The application package update: hands the download to the native SDK through the SDK facade and turns its answers
/// into a size and a download progress for the listeners. The desktop's SDK answers that there is nothing to fetch.
/// </summary>
public static class APKUpdateManager
{
    /// <summary>The function tag of the download request and of its progress answers.</summary>
    public const string DownloadFunctionName = "DownloadAPK";

    /// <summary>The function tag of the size question and of its answer.</summary>
    public const string SizeFunctionName = "GetAPKSize";

    public static DownLoadAPKCallBack? downLoadAPKCallBack;

    public static GetAPKSizeCallBack? getAPKSizeCallBack;

    /// <summary>Whether the two answer readers are registered.</summary>
    public static bool isInit;

    static APKUpdateManager() => RunResets.Register(ResetForTests);

    /// <summary>Starts the download of the package at <paramref name="url"/>; an empty address is left out of the request.</summary>
    public static void DownloadApk(string? url)
    {
        Init();
        EngineLog.Log("下载地址：" + url);
        SDKManager.DownloadApk(url);
    }

    /// <summary>
    /// Registers the answer readers once. Each reads the answers of the tag that carries its keys: the size under
    /// "GetAPKSize", the progress under "DownloadAPK".
    /// </summary>
    public static void Init()
    {
        if (isInit)
            return;
        isInit = true;
        SDKManager.AddOtherCallBackListener(SizeFunctionName, DownLoadCallBackFromSDK);
        SDKManager.AddOtherCallBackListener(DownloadFunctionName, GetAPKSizeFromSDK);
    }

    /// <summary>The size reader: "Size" in bytes.</summary>
    /// <exception cref="KeyNotFoundException">The answer has no "Size".</exception>
    /// <exception cref="FormatException">"Size" is no 32-bit integer.</exception>
    public static void DownLoadCallBackFromSDK(OnOtherInfo info)
    {
        var result = new GetAPKSizeResult { toTalProgress = ReadInt(info, "Size") };
        getAPKSizeCallBack?.Invoke(result);
    }

    /// <summary>The progress reader: "Error" when present, "TotalProgress" and "Progress".</summary>
    /// <exception cref="KeyNotFoundException">The answer lacks "TotalProgress" or "Progress".</exception>
    /// <exception cref="FormatException">One of them is no 32-bit integer.</exception>
    public static void GetAPKSizeFromSDK(OnOtherInfo info)
    {
        var result = new DownLoadAPKResult
        {
            error = info.data?.GetValueOrDefault("Error"),
            toTalProgress = ReadInt(info, "TotalProgress"),
            progress = ReadInt(info, "Progress"),
        };
        downLoadAPKCallBack?.Invoke(result);
    }

    private static int ReadInt(OnOtherInfo info, string key)
    {
        if (info.data == null || !info.data.TryGetValue(key, out string? text))
            throw new KeyNotFoundException("The package answer has no \"" + key + "\".");
        return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    internal static void ResetForTests()
    {
        downLoadAPKCallBack = null;
        getAPKSizeCallBack = null;
        isInit = false;
    }
}
