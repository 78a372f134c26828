using System.Text.RegularExpressions;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Tests.Architecture;

/// <summary>
/// The layers of the game, read from its built assembly: every reference between two of its namespaces must run down
/// the table, no namespaces may use each other in a circle, and every source file's namespace must follow its folder.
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

    private static readonly string[] s_partNamedNamespaces =
        ["FrameWork.SDKManager", "SimpleNetCore", "SimpleTCP", "SimpleNetManager", "Zyl.Framework.Core", "quobasdk", "FrameWork.GuideSystem"];

    private const string SplitNamespace = "Zyl.Framework.Core";

    /// <summary>
    /// "Zyl.Framework.Core" is one namespace (its Part names it) in three folders: the JSON codec in framework/json,
    /// the big numbers' limb arithmetic in numbers/core and the table cell converters in content/tables. Each part
    /// counts as the namespace it works with, so that a loop through one of them is a loop between those. The limb
    /// arithmetic counts as the numbers themselves: the operators of a number and the limb classes take each other.
    /// </summary>
    private static readonly Dictionary<string, string> s_splitPlaces = new(StringComparer.Ordinal)
    {
        ["framework/json"] = "WhiskerAge.Framework.Json",
        ["numbers/core"] = "WhiskerAge.Numbers",
        ["content/tables"] = "WhiskerAge.Content.Tables",
    };

    private static readonly Lazy<Dictionary<string, string>> s_splitTypes = new(SplitTypes);

    internal static LayerTable Table() =>
        new([.. s_layers.Select((layer, i) => new Layer(layer.Name, layer.Namespaces, [.. s_layers.Take(i).Select(below => below.Name)]))]);

    private static string GameSource => Path.Combine(Path.GetDirectoryName(Content.RepoAssets.Folder)!, "src", "Game");

    /// <summary>The namespace a type counts in: its own, or for a type of the split namespace that of its folder.</summary>
    private static string Place(string ns, string type) =>
        ns == SplitNamespace && s_splitTypes.Value.TryGetValue(type, out string? place) ? place : ns;

    // The types declared in the split namespace's files, each with the namespace its folder counts as.
    private static Dictionary<string, string> SplitTypes()
    {
        var types = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string relative, string ns) in SourceNamespaces())
        {
            if (ns != SplitNamespace)
                continue;
            string folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
            string place = s_splitPlaces.TryGetValue(folder, out string? known) ? known : SplitNamespace + " in " + folder;
            string text = File.ReadAllText(Path.Combine(GameSource, relative));
            foreach (Match m in Regex.Matches(text, @"^\s*(?:public|internal)\b[^\n]*?\b(?:class|struct|interface|enum|record)\s+(\w+)", RegexOptions.Multiline))
                types[m.Groups[1].Value] = place;
        }
        return types;
    }

    // Every source file of the game (relative to its folder) with its namespace.
    private static IEnumerable<(string Relative, string Namespace)> SourceNamespaces()
    {
        foreach (string file in Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(GameSource, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal))
                continue;
            string? ns = File.ReadLines(file).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal))?["namespace ".Length..].TrimEnd(';', ' ');
            if (ns != null)
                yield return (relative, ns);
        }
    }

    private static IReadOnlyList<NamespaceReference> GameReferences() => NamespaceReferences.Read(typeof(RunResets).Assembly, Place);

    private static string Cycles(IEnumerable<NamespaceReference> references) =>
        string.Join("\n", LayerTable.Cycles(references, ns => ns).Select(c => string.Join(" <-> ", c)));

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
    public void No_namespaces_of_the_game_use_each_other_in_a_circle()
    {
        string cycles = Cycles(GameReferences());

        Assert.True(cycles.Length == 0, "Namespaces that use each other in a circle:\n" + cycles);
    }

    [Fact]
    public void A_new_circle_is_reported_also_through_a_part_of_the_split_namespace()
    {
        IReadOnlyList<NamespaceReference> game = GameReferences();
        NamespaceReference back = new("WhiskerAge.Framework.Json", "WhiskerAge.Framework.Storage", "JsonUtils", "RecordManager");
        NamespaceReference throughLimbs = new("WhiskerAge.Framework.Utils", Place(SplitNamespace, "LimbMath"), "ParseTool", "LimbMath");

        Assert.Contains(game, r => r.From == back.To && r.To == back.From);
        Assert.Equal("WhiskerAge.Framework.Json <-> WhiskerAge.Framework.Storage", Cycles([.. game, back]));
        Assert.Contains(game, r => r.From == "WhiskerAge.Numbers" && r.To == "WhiskerAge.Framework.Utils");
        Assert.Equal("WhiskerAge.Framework.Utils <-> WhiskerAge.Numbers", Cycles([.. game, throughLimbs]));
        Assert.Equal(["Framework may not use Numbers: " + throughLimbs], Table().Violations([.. game, throughLimbs]));
    }

    [Fact]
    public void Every_source_files_namespace_follows_its_folder_or_is_one_a_Part_names()
    {
        var wrong = new List<string>();
        foreach ((string relative, string ns) in SourceNamespaces())
        {
            string folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
            string expected = "WhiskerAge" + (folder.Length > 0 ? "." + folder.Replace('/', '.') : "");
            if (!string.Equals(ns, expected, StringComparison.OrdinalIgnoreCase) && !s_partNamedNamespaces.Contains(ns))
                wrong.Add(relative + ": " + ns);
        }

        Assert.True(wrong.Count == 0, "Namespaces that do not follow their folder:\n" + string.Join("\n", wrong));
    }
}
