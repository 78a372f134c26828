using FrameWork.SDKManager;

namespace WhiskerAge.Platform.Sdk;

/// <summary>The game's analytics front: named events with text maps, handed to <see cref="SDKManager.Log"/>.</summary>
public static class ReportController
{
    /// <summary>The kind of an ad event.</summary>
    public enum ADState
    {
        Play = 0,
        Load = 1,
        Click = 2,
    }

    public static void ReportEvent(string eventName, Dictionary<string, string>? datas) => SDKManager.Log(eventName, datas);

    public static void ReportEvent(string eventName, string key, string value) => SDKManager.Log(eventName, new Dictionary<string, string> { [key] = value });

    /// <summary>Called by the login controller when a user has logged in.</summary>
    public static void ReportActive(string? userID) => SDKManager.LogLogin(userID, null);

    public static void ReportAD(string? ad_id, bool result, string? name, string? cause) => SDKManager.LogAD(ad_id, name, result, cause);

    public static void ReportAD(string? ad_id, bool result, ADState state) => SDKManager.LogAD(ad_id, state.ToString(), result, ad_id);

    /// <summary>
    /// The standard ad event map: "ad_id" and "cause" are the event name without its first three characters, "name"
    /// the state, "result" "True" or "False", "source" the ad SDK in use. A name without "ad_" gives an empty map.
    /// </summary>
    public static Dictionary<string, string> BuildADEventData(string? eventName, ADState state, bool result, string? source)
    {
        if (string.IsNullOrEmpty(eventName) || !eventName.ToLowerInvariant().Contains("ad_", StringComparison.Ordinal))
        {
            EngineLog.Error("上报广告名不合规则：" + eventName);
            return [];
        }

        string adName = eventName[3..];
        EngineLog.Log("AD TypeName:" + adName);
        return new Dictionary<string, string>
        {
            ["ad_id"] = adName,
            ["name"] = state.ToString(),
            ["cause"] = adName,
            ["result"] = result.ToString(),
            ["source"] = source ?? "",
        };
    }
}
