using WhiskerAge.Engine.Resources;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Framework.Boot;

/// <summary>
/// The boot configuration: the mode, the modules that exist and their settings. The built-in text is the resource
/// "Configs/ApplicationConfig"; a copy of it is kept in the persistent data folder and stays in force until a build
/// with another <see cref="buildTime"/> replaces it.
/// </summary>
public class ApplicationConfig
{
    public const string ConfigFileName = "ApplicationConfig";

    /// <summary>Authoring folder of the built-in text.</summary>
    public const string SavePathDir = "Assets/ApplicationConfig/Resources/";

    /// <summary>Where the built-in text lives among the resources.</summary>
    public const string ResourcePath = "Configs/" + ConfigFileName;

    [ShowGUIName("运行模式")]
    public AppMode appMode = AppMode.Developing;

    [ShowGUIName("使用Bundle加载")]
    public bool useAssetsBundle;

    /// <summary>Outside Release the record-and-replay tool may go on at once instead of showing its start-up menu.</summary>
    [ShowGUIName("快速启动", "fale时可选择回放模式")]
    public bool m_quickLunch = true;

    [ShowGUIName("记录输入", "用于回放模式")]
    public bool recordInput;

    /// <summary>Module class name to the values of its public fields and properties.</summary>
    public Dictionary<string, ClassValue> allAppModuleSetting = [];

    /// <summary>Stamp of the build that produced the text.</summary>
    public long buildTime;

    /// <summary>The persistent copy: the persistent data folder, "/Configs/", the file name and ".txt".</summary>
    public static string PersistentPath => Application.PersistentDataPath + "/Configs/" + ConfigFileName + ".txt";

    /// <summary>
    /// The configuration to boot with, or none when there is no usable built-in text. The persistent copy is used when
    /// it parses and has the built-in text's <see cref="buildTime"/>; otherwise the built-in text replaces it.
    /// </summary>
    public static ApplicationConfig? LoadConfig()
    {
        string? builtInText = ResourcesLoadConfig();
        if (Application.IsEditor)
            return Parse(builtInText);

        string path = PersistentPath;
        // Without a usable built-in text there is nothing to check the copy against, and nothing to replace it with.
        ApplicationConfig? builtIn = Parse(builtInText);
        if (builtIn == null)
        {
            if (!string.IsNullOrEmpty(builtInText))
                EngineLog.Error("ApplicationConfig: the built-in text does not parse; it is not used.");
            return null;
        }

        if (File.Exists(path))
        {
            ApplicationConfig? copy = Parse(ReadCopy(path));
            if (copy != null && copy.buildTime == builtIn.buildTime)
                return copy;
            EngineLog.Log("GameBootConfig覆盖写入：" + builtIn.buildTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
            WriteCopy(path, builtInText!);
            return builtIn;
        }

        EngineLog.Log("GameBootConfig写入沙盒");
        WriteCopy(path, builtInText!);
        return builtIn;
    }

    /// <summary>The text of the built-in resource "ApplicationConfig", or none when there is no such asset.</summary>
    public static string? ResourcesLoadConfig() =>
        Assets.TryLoad(ResourcePath, out TextAsset asset) ? asset.Text : null;

    /// <summary>Authoring only: writes the configuration's JSON to the authoring folder.</summary>
    public static void Save(ApplicationConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        FileUtils.CreateTextFile(SavePathDir + ConfigFileName + ".txt", JsonUtils.ToJson(config) ?? "");
    }

    private static ApplicationConfig? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        ApplicationConfig? config = JsonUtils.FromJson(typeof(ApplicationConfig), text) as ApplicationConfig;
        if (config != null)
            config.allAppModuleSetting ??= [];
        return config;
    }

    private static string? ReadCopy(string path)
    {
        try
        {
            return File.ReadAllText(path, System.Text.Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("ApplicationConfig copy unreadable: " + e.Message);
            return null;
        }
    }

    private static void WriteCopy(string path, string text)
    {
        try
        {
            FileUtils.CreateTextFile(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The built-in values still apply; the copy is written again at the next start.
            EngineLog.Error("ApplicationConfig copy could not be written to " + path + ": " + e.Message);
        }
    }
}
