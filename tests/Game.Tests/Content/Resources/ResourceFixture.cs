using System.Text;
using WhiskerAge.App.Boot;
using WhiskerAge.Content.Memory;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Resources.Bundles;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Resources;

/// <summary>
/// A folder of built-in resources, streaming assets and a data folder, filled before <see cref="Start"/> opens a
/// headless host on them (the resources are indexed when the host starts). Bundles are written to the streaming
/// assets with their bundle manifest ("StreamingAssets") and resource manifest ("resourcesmanifest"). Resets the
/// resource layer's static state before and after, and captures the log.
/// </summary>
internal sealed class ResourceFixture : IDisposable
{
    /// <summary>A 1×1 PNG.</summary>
    public static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAQAAAC1HAwCAAAAC0lEQVR42mNkYAAAAAYAAjCB0C8AAAAASUVORK5CYII=");

    private readonly AssetBundleManifest m_bundles = new();
    private readonly List<(string Name, string Path)> m_bundleRows = [];

    public ResourceFixture()
    {
        Reset();
        AssetsDir = TestDirs.NewTemp();
        DataDir = TestDirs.NewTemp();
        Directory.CreateDirectory(ResourcesDir);
        Directory.CreateDirectory(StreamingDir);
        Log = new LogCapture();
    }

    public string AssetsDir { get; }

    public string DataDir { get; }

    public string ResourcesDir => Path.Combine(AssetsDir, "Resources");

    public string StreamingDir => Path.Combine(AssetsDir, "StreamingAssets");

    public string SandboxDir => Path.Combine(DataDir, "Resources");

    public LogCapture Log { get; }

    public HeadlessHost? Host { get; private set; }

    public static string Template(string name, string component = "PoolHookProbe") =>
        $$"""{ "name": "{{name}}", "components": [{ "type": "{{component}}" }], "children": [{ "name": "Part", "components": [{ "type": "{{component}}" }] }] }""";

    /// <summary>A built-in resource file (path below the resources folder, with extension).</summary>
    public ResourceFixture File(string relative, string text) => File(relative, Encoding.UTF8.GetBytes(text));

    public ResourceFixture File(string relative, byte[] bytes)
    {
        string full = Path.Combine(ResourcesDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllBytes(full, bytes);
        return this;
    }

    /// <summary>The built-in resource manifest with these rows (name, load path).</summary>
    public ResourceFixture Manifest(params (string Name, string Path)[] rows) =>
        File(ResourcesConfigManager.c_ManifestFileName + ".txt", ManifestText(rows));

    /// <summary>A bundle in the streaming assets, listed in the bundle manifest; <paramref name="resource"/> names it in the resource manifest.</summary>
    public Hash128 Bundle(string bundle, string? resource, string[] dependencies, params (string Path, byte[] Bytes)[] files)
    {
        byte[] bytes = BundleBytes(bundle, dependencies, files);
        WriteStreaming(bundle, bytes);
        Hash128 hash = Hash128.Compute(bytes);
        m_bundles.Add(bundle, hash, dependencies, files.Select(f => f.Path));
        if (resource != null)
            m_bundleRows.Add((resource, bundle));
        return hash;
    }

    public static byte[] BundleBytes(string bundle, string[] dependencies, params (string Path, byte[] Bytes)[] files) =>
        AssetBundleWriter.Write(bundle, files.Select(f => KeyValuePair.Create(f.Path, f.Bytes)), dependencies);

    public static (string, byte[]) Text(string path, string text) => (path, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes the bundle manifest and the resource manifest bundles of the bundles added so far.</summary>
    public ResourceFixture FinishBundles(params (string Name, string Path)[] extraRows)
    {
        WriteStreaming(AssetsManifestManager.c_ManifestFileName, BundleBytes(AssetsManifestManager.c_ManifestFileName, [],
            Text(AssetBundleManifest.AssetName + AssetBundleManifest.Extension, m_bundles.ToJson())));
        WriteStreaming(ResourcesConfigManager.c_ManifestBundleName, BundleBytes(ResourcesConfigManager.c_ManifestBundleName, [],
            Text(ResourcesConfigManager.c_ManifestFileName + ".txt", ManifestText([.. m_bundleRows, .. extraRows]))));
        return this;
    }

    public void WriteStreaming(string bundle, byte[] bytes)
    {
        string full = Path.Combine(StreamingDir, bundle);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllBytes(full, bytes);
    }

    public void WriteSandbox(string bundle, byte[] bytes)
    {
        string full = Path.Combine(SandboxDir, bundle);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllBytes(full, bytes);
    }

    /// <summary>Opens the host; with <paramref name="source"/> also starts the resource manager on it with the cache on.</summary>
    public ResourceFixture Start(AssetsLoadType? source = AssetsLoadType.Resources)
    {
        Host = new HeadlessHost(new HostOptions { AssetsDirectory = AssetsDir, DataDirectory = DataDir });
        if (source != null)
            ResourceManager.Initialize(source.Value, true);
        return this;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds.</summary>
    public void RunUntil(Func<bool> done) => Waiting.Until(done, () => Host!.Frame(), "the condition");

    public AssetsData Entry(string path) => ResourceManager.GetLoadAssetsController().GetLoadAssets()[path];

    public void Dispose()
    {
        try
        {
            Host?.Dispose();
        }
        finally
        {
            Log.Dispose();
            Reset();
        }
    }

    private static string ManifestText(IEnumerable<(string Name, string Path)> rows) =>
        "Name\tPath\ntype\tString\n" + string.Concat(rows.Select(r => r.Name + "\t" + r.Path + "\n"));

    private static void Reset()
    {
        ApplicationManager.ResetRun();
        ResourceManager.ResetForTests();
        MemoryManager.Reset();
        SceneObjectManager.ResetForTests();
        DataManager.ResetForTests();
        RecordManager.CleanCache();
    }
}
