using WhiskerAge.Engine.Resources;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.Ini;

/// <summary>
/// Per-platform ini configurations: the configuration "Channel" is the built-in text resource "Channel_Android" (the
/// platform name is kept as a content name). Parsed texts are cached per name; a process-wide override map is
/// consulted first.
/// </summary>
public class IniConfigToolManager
{
    /// <summary>Where the built-in configuration texts live among the resources.</summary>
    public const string c_directoryName = "Configs";

    /// <summary>Overrides by key, shared by every configuration name; it only grows.</summary>
    internal static readonly Dictionary<string, string> kvDict = new(StringComparer.Ordinal);

    static IniConfigToolManager() => RunResets.Register(ResetForTests);

    private readonly Dictionary<string, IniConfigTool?> configs = new(StringComparer.Ordinal);

    /// <summary>The platform whose texts are read: always the phone platform, whose name the texts carry.</summary>
    public static RuntimePlatform GetPlatform() => RuntimePlatform.Android;

    public static List<RuntimePlatform> GetAllPlatform() =>
        [RuntimePlatform.Android, RuntimePlatform.IPhone, RuntimePlatform.WindowsDesktop, RuntimePlatform.MacDesktop, RuntimePlatform.LinuxDesktop];

    /// <summary>Adds an override for the key unless it has one; <paramref name="name"/> is not used.</summary>
    public static void SetString(string? name, string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        kvDict.TryAdd(key, value);
    }

    /// <summary>The override of the key (for any name), else the configuration's value, else <paramref name="defaultValue"/>.</summary>
    public string GetString(string name, string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (kvDict.TryGetValue(key, out string? overridden))
            return overridden;
        IniConfigTool? tool = GetConfigTool(name);
        return tool != null ? tool.GetString(key, defaultValue) : defaultValue;
    }

    /// <summary>The parsed text of the configuration, or none without a usable text; looked for once per name.</summary>
    public IniConfigTool? GetConfigTool(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (configs.TryGetValue(name, out IniConfigTool? known))
            return known;

        string resourceName = name + "_" + GetPlatform();
        TextAsset? asset = LoadBuiltIn(resourceName);
        EngineLog.Log("加载注入配置[" + resourceName + "]:" + asset);
        IniConfigTool? tool = null;
        if (asset != null && !string.IsNullOrEmpty(asset.Text))
        {
            tool = new IniConfigTool();
            try
            {
                tool.ReInit(asset.Text);
            }
            catch (Exception e)
            {
                EngineLog.Error("解析注入配置错误:" + resourceName + "\n" + e);
            }
        }

        configs[name] = tool;
        return tool;
    }

    internal static void ResetForTests() => kvDict.Clear();

    private static TextAsset? LoadBuiltIn(string resourceName)
    {
        try
        {
            if (Assets.TryLoad(c_directoryName + "/" + resourceName, out TextAsset asset) || Assets.TryLoad(resourceName, out asset))
                return asset;
        }
        catch (ArgumentException e)
        {
            EngineLog.Error("加载注入配置[" + resourceName + "]: " + e.Message);
        }

        return null;
    }
}
