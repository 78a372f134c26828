using FrameWork.SDKManager;

namespace WhiskerAge.Platform.Sdk;

/// <summary>The game's analytics reports.</summary>
public static class ReportController
{
    /// <summary>Sends the named analytics event with its data through <see cref="SDKManager.Log"/>.</summary>
    public static void ReportEvent(string eventName, Dictionary<string, string>? datas) => SDKManager.Log(eventName, datas);
}
