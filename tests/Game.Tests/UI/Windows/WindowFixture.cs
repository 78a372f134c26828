using WhiskerAge.Framework.Reflection;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Content.Resources;
using WhiskerAge.Game.Tests.Framework.Utils;
using static WhiskerAge.Game.Tests.UI.Windows.WindowProbes;

namespace WhiskerAge.Game.Tests.UI.Windows;

/// <summary>
/// A headless host whose resources hold the shipped window root "UIManager" and sample window, and a small template
/// for each probe window of <see cref="WindowProbes"/>. Resets the run's static state before and after.
/// </summary>
internal sealed class WindowFixture : IDisposable
{
    private readonly ResourceFixture m_resources;

    public WindowFixture()
    {
        WindowProbes.Reset();
        TypeRegistry.AddAssemblyForTests(typeof(WindowFixture).Assembly); // the test states
        var rows = new List<(string, string)>();
        m_resources = new ResourceFixture();
        Shipped(rows, "UI/UIManager");
        Shipped(rows, "UI/Samples/SampleWindow");
        Add(rows, nameof(ProbeWindow), Window(nameof(ProbeWindow), "\"UIType\": \"Normal\", \"posZ\": 5"));
        Add(rows, nameof(SlowWindow), Window(nameof(SlowWindow), "\"UIType\": \"Normal\""));
        Add(rows, nameof(PopProbeWindow), Window(nameof(PopProbeWindow), "\"UIType\": \"PopUp\""));
        Add(rows, nameof(GameProbeWindow), """
            { "name": "GameProbeWindow",
              "transform": { "type": "RectTransform", "anchoredPosition": [30, 40], "z": 7, "sizeDelta": [200, 100] },
              "components": [{ "type": "GameProbeWindow", "settings": { "posZ": 9 } }] }
            """);
        Add(rows, nameof(LostCameraWindow), Window(nameof(LostCameraWindow), "\"UIType\": \"Normal\", \"cameraKey\": \"Nowhere\""));
        // A, an empty entry, A again, B (a nested view whose own list names C), then D.
        Add(rows, nameof(LifeWindow), """
            { "name": "LifeWindow",
              "components": [{ "type": "LifeWindow", "settings": {
                "objectList": [{ "$ref": "A" }, null, { "$ref": "A" }, { "$ref": "B" }, { "$ref": "D" }] } }],
              "children": [
                { "name": "A", "components": [{ "type": "LifeProbe" }] },
                { "name": "B", "components": [{ "type": "NestedProbeView", "settings": { "objectList": [{ "$ref": "B/C" }] } }],
                  "children": [{ "name": "C", "components": [{ "type": "LifeProbe" }] }] },
                { "name": "D", "components": [{ "type": "LifeProbe" }] }
              ] }
            """);
        m_resources.Manifest([.. rows]).Start();
    }

    public HeadlessHost Host => m_resources.Host!;

    public LogCapture Log => m_resources.Log;

    public IEnumerable<string> Errors => Log.Errors;

    /// <summary>A window template: a stretched UI rectangle with the window component and these settings.</summary>
    public static string Window(string type, string settings = "") =>
        $$"""{ "name": "{{type}}", "transform": { "type": "RectTransform" }, "components": [{ "type": "{{type}}", "settings": { {{settings}} } }] }""";

    /// <summary>
    /// Writes the shipped window root and a plain template for each window class (named after it) into a folder of
    /// built-in resources, with a resource manifest listing them, for hosts that are not made by this fixture.
    /// </summary>
    public static void WriteWindowAssets(string resourcesDir, params Type[] windows)
    {
        const string root = "UI/UIManager.template.json";
        Directory.CreateDirectory(Path.Combine(resourcesDir, "UI"));
        File.Copy(Path.Combine(RepoAssets.Folder, "Resources", root), Path.Combine(resourcesDir, root), overwrite: true);
        var manifest = new System.Text.StringBuilder("Name\tPath\ntype\tString\nuimanager\tUI/UIManager\n");
        foreach (Type window in windows)
        {
            File.WriteAllText(Path.Combine(resourcesDir, "UI", window.Name + ".template.json"), Window(window.Name));
            manifest.Append(window.Name.ToLowerInvariant()).Append("\tUI/").Append(window.Name).Append('\n');
        }

        File.WriteAllText(Path.Combine(resourcesDir, "ResourcesManifest.txt"), manifest.ToString());
    }

    public void Dispose()
    {
        m_resources.Dispose();
        WindowProbes.Reset();
    }

    private void Shipped(List<(string, string)> rows, string path)
    {
        string file = path + ".template.json";
        m_resources.File(file, File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", file)));
        rows.Add((Path.GetFileName(path).ToLowerInvariant(), path));
    }

    private void Add(List<(string, string)> rows, string name, string json)
    {
        m_resources.File("UI/" + name + ".template.json", json);
        rows.Add((name.ToLowerInvariant(), "UI/" + name));
    }
}
