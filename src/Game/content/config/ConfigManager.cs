using System.Text.Json;
using WhiskerAge.Content.Loading;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Content.Config;

/// <summary>
/// Key/value configurations: a text resource holding a JSON object whose member values are JSON strings, each the
/// JSON form of one <see cref="SingleField"/>. Loaded once by name and cached.
/// </summary>
public static class ConfigManager
{
    public const string c_directoryName = "Config";
    public const string c_expandName = "json";

    internal static readonly Dictionary<string, Dictionary<string, SingleField>> s_configCache = new(StringComparer.Ordinal);

    static ConfigManager() => RunResets.Register(ResetForTests);

    public static bool GetIsExistConfig(string ConfigName) => TextResources.Source.Exists(ConfigName);

    /// <summary>The configuration of that name, loaded on first request.</summary>
    /// <exception cref="InvalidOperationException">"ConfigManager GetData not find " and the name, for a missing or empty text.</exception>
    /// <exception cref="FormatException">The text is not a JSON object of field texts.</exception>
    public static Dictionary<string, SingleField> GetData(string ConfigName)
    {
        ArgumentNullException.ThrowIfNull(ConfigName);
        if (s_configCache.TryGetValue(ConfigName, out Dictionary<string, SingleField>? cached))
            return cached;
        string? text = TextResources.Source.LoadText(ConfigName);
        if (string.IsNullOrEmpty(text))
        {
            if (text != null)
                TextResources.Source.Release(ConfigName, 1);
            throw new InvalidOperationException("ConfigManager GetData not find " + ConfigName);
        }

        Dictionary<string, SingleField> config;
        try
        {
            config = Parse(text);
        }
        catch (Exception e)
        {
            TextResources.Source.Release(ConfigName, 1);
            throw new FormatException("ConfigManager GetData " + ConfigName + " is no key/value configuration: " + e.Message, e);
        }

        s_configCache.Add(ConfigName, config);
        return config;
    }

    /// <exception cref="KeyNotFoundException">The configuration has no such key.</exception>
    public static SingleField GetData(string ConfigName, string key) => GetData(ConfigName)[key];

    /// <summary>Gives back each cached configuration's text and empties the cache.</summary>
    public static void CleanCache()
    {
        foreach (string name in s_configCache.Keys)
        {
            try
            {
                TextResources.Source.Release(name, 1);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        s_configCache.Clear();
    }

    internal static void ResetForTests() => s_configCache.Clear();

    // Member order is kept; a repeated member keeps its last value.
    private static Dictionary<string, SingleField> Parse(string text)
    {
        var config = new Dictionary<string, SingleField>(StringComparer.Ordinal);
        using JsonDocument document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("The text is not a JSON object.");
        foreach (JsonProperty member in document.RootElement.EnumerateObject())
        {
            string fieldText = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            config[member.Name] = JsonTool.Json2Object<SingleField>(fieldText)
                ?? throw new FormatException("The member \"" + member.Name + "\" holds no field.");
        }

        return config;
    }
}
