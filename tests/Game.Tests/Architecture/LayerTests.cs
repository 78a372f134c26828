using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Tests.Architecture;

/// <summary>
/// The layers of the game, read from its built assembly: every reference between two of its namespaces must run down
/// the table, and every source file's namespace must follow its folder.
/// </summary>
public sealed class LayerTests
{
    /// <summary>
    /// Bottom up, in the order the game is built: each layer may use every layer above it in this list and no other.
    /// The engine is below everything, the application shell on top.
    /// </summary>
    private static readonly (string Name, string[] Namespaces)[] s_layers =
    [
        ("Engine", ["WhiskerAge.Engine"]),
        ("Framework", ["WhiskerAge.Framework"]),
        ("Numbers", ["WhiskerAge.Numbers"]),
        ("Zyl", ["Zyl.Framework.Core"]),
        ("Content", ["WhiskerAge.Content"]),
        ("Persistence", ["WhiskerAge.Persistence"]),
        ("UI", ["WhiskerAge.UI"]),
        ("Platform", ["WhiskerAge.Platform", "FrameWork.SDKManager", "quobasdk"]),
        ("Net", ["WhiskerAge.Net", "SimpleNetCore", "SimpleTCP", "SimpleNetManager"]),
        ("Game.Main", ["WhiskerAge.Game.Main"]),
        ("Game.Progression", ["WhiskerAge.Game.Progression"]),
        ("Game.World", ["WhiskerAge.Game.World"]),
        ("Game.Rewards", ["WhiskerAge.Game.Rewards"]),
        ("MiniGames", ["WhiskerAge.MiniGames"]),
        ("Guide", ["WhiskerAge.Guide", "FrameWork.GuideSystem"]),
        ("Shop", ["WhiskerAge.Shop"]),
        ("Social", ["WhiskerAge.Social"]),
        ("DevTools", ["WhiskerAge.DevTools"]),
        ("App", ["WhiskerAge.App"]),
    ];

    /// <summary>
    /// Uses against the order. "Zyl.Framework.Core" is one namespace (its Part names it) in two folders: the JSON codec
    /// in framework/json and the big numbers' limb arithmetic in numbers/core, so both of those layers may use it.
    /// </summary>
    private static readonly (string From, string To)[] s_alsoAllowed = [("Framework", "Zyl"), ("Numbers", "Zyl")];

    private static readonly string[] s_partNamedNamespaces =
        ["FrameWork.SDKManager", "SimpleNetCore", "SimpleTCP", "SimpleNetManager", "Zyl.Framework.Core", "quobasdk", "FrameWork.GuideSystem"];

    internal static LayerTable Table() =>
        new([.. s_layers.Select((layer, i) => new Layer(layer.Name, layer.Namespaces,
            [.. s_layers.Take(i).Select(below => below.Name), .. s_alsoAllowed.Where(a => a.From == layer.Name).Select(a => a.To)]))]);

    private static IReadOnlyList<NamespaceReference> GameReferences() => NamespaceReferences.Read(typeof(RunResets).Assembly);

    [Fact]
    public void Every_reference_between_the_games_namespaces_runs_down_the_layers()
    {
        IReadOnlyList<string> violations = Table().Violations(GameReferences());

        Assert.True(violations.Count == 0, "References the layer table does not allow:\n" + string.Join("\n", violations));
    }

    [Fact]
    public void A_reference_up_the_layers_is_reported_with_its_types()
    {
        NamespaceReference upward = new("WhiskerAge.Framework.Logging", "WhiskerAge.UI.Windows", "MLog", "UIManager");

        IReadOnlyList<string> violations = Table().Violations([.. GameReferences(), upward]);

        Assert.Equal(["Framework may not use UI: " + upward], violations);
        Assert.Single(Table().Violations([new NamespaceReference("WhiskerAge.Content.Memory", "WhiskerAge.Persistence.Mirror", "MemoryManager", "MirrorSaveManager")]));
        Assert.Empty(Table().Violations([new NamespaceReference("WhiskerAge.App.Boot", "WhiskerAge.DevTools.Replay", "ApplicationManager", "DevelopReplayManager")]));
    }

    [Fact]
    public void Every_source_files_namespace_follows_its_folder_or_is_one_a_Part_names()
    {
        string root = Path.Combine(Path.GetDirectoryName(Content.RepoAssets.Folder)!, "src", "Game");
        var wrong = new List<string>();
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal))
                continue;
            string? ns = File.ReadLines(file).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal))?["namespace ".Length..].TrimEnd(';', ' ');
            if (ns == null)
                continue;
            string folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
            string expected = "WhiskerAge" + (folder.Length > 0 ? "." + folder.Replace('/', '.') : "");
            if (!string.Equals(ns, expected, StringComparison.OrdinalIgnoreCase) && !s_partNamedNamespaces.Contains(ns))
                wrong.Add(relative + ": " + ns);
        }

        Assert.True(wrong.Count == 0, "Namespaces that do not follow their folder:\n" + string.Join("\n", wrong));
    }
}
