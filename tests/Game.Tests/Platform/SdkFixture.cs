using System.Text.Json;
using FrameWork.SDKManager;
using WhiskerAge.Content.Loading;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Platform;

/// <summary>
/// A headless host on the repository's assets with the facade's statics reset, the log captured and, when a scheme is
/// given, that scheme served as "SDKConfig_Android" (every other text still comes from the assets).
/// </summary>
internal sealed class SdkFixture : IDisposable
{
    private readonly ITextResourceSource m_previousSource;

    public SdkFixture(string? scheme = null)
    {
        RunResets.ResetAll();
        TypeRegistry.AddAssemblyForTests(typeof(SdkFixture).Assembly);
        Log = new LogCapture();
        DataDirectory = TestDirs.NewTemp();
        Host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, AssetsDirectory = RepoAssets.Folder });
        m_previousSource = TextResources.Source;
        if (scheme != null)
            TextResources.Source = new SchemeSource(scheme, m_previousSource);
        Recorder.Calls.Clear();
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public string DataDirectory { get; }

    /// <summary>The field "SDKInfo" of a key/value configuration holding the scheme text.</summary>
    public static string ConfigText(string schemeJson) =>
        JsonSerializer.Serialize(new Dictionary<string, object> { ["SDKInfo"] = new { m_type = 0, m_content = schemeJson, m_enumType = "" } });

    /// <summary>A scheme of the lists given as (kind, class name, SDKContent object or none), in that order.</summary>
    public static string Scheme(bool native, params (string Kind, string? Class, object? Content)[] entries)
    {
        var scheme = new Dictionary<string, object> { ["SchemeName"] = "test", ["UseNewSDKManager"] = native };
        foreach (var group in entries.GroupBy(e => e.Kind))
        {
            scheme[group.Key] = group.Select(e => new Dictionary<string, string?>
            {
                ["SDKName"] = e.Class,
                ["SDKContent"] = e.Content == null ? null : JsonSerializer.Serialize(e.Content),
            }).ToList();
        }

        return ConfigText(JsonSerializer.Serialize(scheme));
    }

    /// <summary>Starts a facade on the scheme.</summary>
    public static SdkFixture Started(bool native, params (string Kind, string? Class, object? Content)[] entries)
    {
        var fixture = new SdkFixture(Scheme(native, entries));
        SDKManager.Init();
        return fixture;
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            TextResources.Source = m_previousSource;
            Log.Dispose();
            RunResets.ResetAll();
        }
    }

    private sealed class SchemeSource(string scheme, ITextResourceSource assets) : ITextResourceSource
    {
        public bool Exists(string name) => IsScheme(name) || assets.Exists(name);

        public string? LoadText(string name) => IsScheme(name) ? scheme : assets.LoadText(name);

        public void Release(string name, int count)
        {
            if (!IsScheme(name))
                assets.Release(name, count);
        }

        private static bool IsScheme(string name) => string.Equals(name, SDKManager.c_ConfigName, StringComparison.OrdinalIgnoreCase);
    }
}
