using System.Text;
using WhiskerAge.Content.Ini;
using WhiskerAge.Framework.Singletons;

namespace FrameWork.SDKManager;

/// <summary>
/// The static platform facade. For now it answers the channel properties from the built-in ini texts and writes
/// analytics events to the log; the platform services replace the log with their analytics sinks.
/// </summary>
public static class SDKManager
{
    /// <summary>The configuration that holds the channel properties.</summary>
    public const string c_ChannelProperties = "Channel";

    // The one configuration reader of the facade: it caches each parsed text for the whole run.
    private static IniConfigToolManager configManager = new();

    static SDKManager() => RunResets.Register(ResetForTests);

    /// <summary>The channel property <paramref name="key"/>, or <paramref name="defaultValue"/> when it is absent or empty.</summary>
    public static string GetProperties(string key, string defaultValue) => GetProperties(c_ChannelProperties, key, defaultValue);

    /// <summary>The property <paramref name="key"/> of the configuration <paramref name="properties"/>; never fails.</summary>
    public static string GetProperties(string properties, string key, string defaultValue)
    {
        try
        {
            string value = configManager.GetString(properties, key, defaultValue);
            return string.IsNullOrEmpty(value) ? defaultValue : value;
        }
        catch (Exception e)
        {
            EngineLog.Error("SDKManager GetProperties error " + properties + " " + key + " " + e);
            return defaultValue;
        }
    }

    /// <summary>Sends an analytics event; until the analytics services exist it is written to the log.</summary>
    public static void Log(string eventName, Dictionary<string, string>? data)
    {
        var text = new StringBuilder("SDKManager Log ").Append(eventName).Append(" {");
        if (data != null)
        {
            bool first = true;
            foreach ((string key, string value) in data)
            {
                text.Append(first ? "" : ", ").Append(key).Append(": ").Append(value);
                first = false;
            }
        }

        EngineLog.Log(text.Append('}').ToString());
    }

    /// <summary>Forgets the parsed configuration texts (a test may bring other resources).</summary>
    internal static void ResetForTests() => configManager = new IniConfigToolManager();
}
