using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.HotUpdate;

/// <summary>
/// Where the content layer's analytics events go. The platform layer, which sits above this one, plugs its report
/// function in when it starts; until then (and in a run without it) the events are dropped.
/// </summary>
public static class ContentAnalytics
{
    static ContentAnalytics() => RunResets.Register(ResetForTests);

    /// <summary>Takes an event name and its map of texts.</summary>
    public static Action<string, Dictionary<string, string>>? ReportEvent { get; set; }

    /// <summary>Sends the event; a failing receiver is logged and does not stop the caller.</summary>
    public static void Report(string eventName, Dictionary<string, string> data)
    {
        try
        {
            ReportEvent?.Invoke(eventName, data);
        }
        catch (Exception e)
        {
            EngineLog.Error("Report " + eventName + " Error :" + e);
        }
    }

    internal static void ResetForTests() => ReportEvent = null;
}
