using System.Text;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Resources.Bundles;

namespace WhiskerAge.Engine.Tests.Resources.Bundles;

/// <summary>
/// A headless host and a folder of bundles built from the test resources: "shared/dot" (an image), "ui/sheet" (an
/// image with its sprite data, needing "shared/dot") and "ui/card" (a text and a template, needing "ui/sheet"), with
/// their manifest. Engine log errors are kept.
/// </summary>
internal sealed class BundleFixture : IDisposable
{
    private readonly bool m_stdErr;

    public BundleFixture()
    {
        Host = TestResources.NewHost();
        m_stdErr = EngineLog.WriteToStandardError;
        EngineLog.WriteToStandardError = false;
        EngineLog.LogReceived += OnLog;
        Folder = TestDirs.NewTemp();
        Add("shared/dot", [], ("Images/Dot.png", Source("Images/Dot.png")));
        Add("ui/sheet", ["shared/dot"], ("Images/Sheet.png", Source("Images/Sheet.png")), ("Images/Sheet.sprite.json", Source("Images/Sheet.sprite.json")));
        Add("ui/card", ["ui/sheet"], ("Text/Greeting.txt", Source("Text/Greeting.txt")),
            ("Scenes/Arena.template.json", Source("Scenes/Arena.template.json")));
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    public AssetBundleManifest Manifest { get; } = new();

    public List<string> Errors { get; } = [];

    public string PathOf(string bundle) => Path.Combine(Folder, bundle);

    public byte[] BytesOf(string bundle) => File.ReadAllBytes(PathOf(bundle));

    public static byte[] Source(string resource) => File.ReadAllBytes(Path.Combine(TestResources.AssetsDirectory, "Resources", resource));

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Writes a bundle into the folder and lists it in the manifest.</summary>
    public Hash128 Add(string bundle, string[] dependencies, params (string Path, byte[] Bytes)[] files)
    {
        byte[] bytes = AssetBundleWriter.Write(bundle, files.Select(f => KeyValuePair.Create(f.Path, f.Bytes)), dependencies);
        string file = PathOf(bundle);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        Hash128 hash = Hash128.Compute(bytes);
        Manifest.Add(bundle, hash, dependencies, files.Select(f => f.Path));
        return hash;
    }

    public void Dispose()
    {
        EngineLog.LogReceived -= OnLog;
        EngineLog.WriteToStandardError = m_stdErr;
        Host.Dispose();
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Error)
            Errors.Add(message);
    }
}
