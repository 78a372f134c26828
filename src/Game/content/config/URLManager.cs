using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Content.Config;

/// <summary>The URL list "URLConfig" of the developer tools; without it every URL is none.</summary>
public static class URLManager
{
    public const string s_configName = "URLConfig";

    internal static Dictionary<string, SingleField>? s_URLTable;

    static URLManager() => RunResets.Register(ResetForTests);

    /// <summary>Loads the configuration when it is not loaded yet and exists.</summary>
    public static void Init()
    {
        if (s_URLTable == null && ConfigManager.GetIsExistConfig(s_configName))
            s_URLTable = ConfigManager.GetData(s_configName);
    }

    /// <summary>The URL of the key, or none when the configuration or the key is missing.</summary>
    public static string? GetURL(string urlKey)
    {
        ArgumentNullException.ThrowIfNull(urlKey);
        Init();
        return s_URLTable != null && s_URLTable.TryGetValue(urlKey, out SingleField? field) ? field.GetString() : null;
    }

    internal static void ResetForTests() => s_URLTable = null;
}
