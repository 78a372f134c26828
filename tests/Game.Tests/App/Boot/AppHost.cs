using WhiskerAge.App.Boot;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.App.Boot;

/// <summary>
/// A headless host with its own data folder and its own built-in resources, holding the boot configuration given
/// (or none) and whatever <c>resources</c> writes into its resources folder, and a capture of the engine log. Disposing it ends the run, which forgets the run's static state.
/// </summary>
internal sealed class AppHost : IDisposable
{
    public AppHost(ApplicationConfig? builtIn = null, string? builtInText = null, IReadOnlyDictionary<string, string>? preferences = null,
        float step = 1f / 60f, bool resetFirst = true, Action<string>? resources = null)
    {
        if (resetFirst)
            ApplicationManager.ResetRun();
        TypeRegistry.AddAssemblyForTests(typeof(AppHost).Assembly);
        DataDir = TestDirs.NewTemp();
        AssetsDir = TestDirs.NewTemp();
        string? text = builtInText ?? (builtIn == null ? null : JsonUtils.ToJson(builtIn));
        if (text != null)
        {
            Directory.CreateDirectory(Path.Combine(AssetsDir, "Resources", "Configs"));
            File.WriteAllText(Path.Combine(AssetsDir, "Resources", "Configs", "ApplicationConfig.json"), text);
        }

        resources?.Invoke(Path.Combine(AssetsDir, "Resources"));
        Log = new LogCapture();
        var options = new HostOptions { DataDirectory = DataDir, AssetsDirectory = AssetsDir, HeadlessStep = step };
        foreach ((string key, string value) in preferences ?? new Dictionary<string, string>())
            options.PreferenceOverrides[key] = value;
        Host = new HeadlessHost(options);
    }

    public HeadlessHost Host { get; }

    public string DataDir { get; }

    public string AssetsDir { get; }

    public LogCapture Log { get; }

    public string CopyPath => Path.Combine(DataDir, "Configs", "ApplicationConfig.txt");

    /// <summary>Creates the root component, which boots at once.</summary>
    public ApplicationManager Boot() => new SceneObject("ApplicationManager").AddComponent<ApplicationManager>();

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            Log.Dispose();
            ApplicationManager.ResetRun();
        }
    }

    /// <summary>A configuration naming the given module classes, each with no settings.</summary>
    public static ApplicationConfig Config(AppMode mode, params Type[] modules)
    {
        var config = new ApplicationConfig { appMode = mode, buildTime = 7 };
        foreach (Type type in modules)
            config.allAppModuleSetting[type.Name] = new ClassValue { ScriptName = type.FullName! };
        return config;
    }
}
