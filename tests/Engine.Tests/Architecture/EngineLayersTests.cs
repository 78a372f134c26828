namespace WhiskerAge.Engine.Tests.Architecture;

// The engine's layers, read from the built engine and MonoGame assemblies.
public class EngineLayersTests
{
    // Lowest first. A layer may use the layers of the rows before its own, none of its own row but itself. A
    // namespace belongs to the layer of its longest prefix ("UI.Texts" is not "UI").
    private static readonly string[][] s_rows =
    [
        ["Maths"],
        ["Core", "Platform"],
        ["Backends", "Inputs", "Routines"],
        ["Scene", "Web"],
        ["Resources"],
        ["Templates", "Shading"],
        ["Audio", "Resources.Bundles"],
        ["Hosting"],
        ["UI"],
        ["UI.Layout", "UI.Events"],
        ["UI.Texts"],
        ["UI.Widgets"],
        ["Rendering"],
        ["Animation", "Particles", "Skeletal", "ImmediateGui"],
        ["MonoGame.Audio"],
        ["MonoGame"],
    ];

    private static readonly LayerTable s_table = new([.. s_rows.SelectMany((row, i) => row.Select(name =>
        new Layer(name, ["WhiskerAge.Engine." + name], [.. s_rows.Take(i).SelectMany(below => below)])))]);

    private static IReadOnlyList<NamespaceReference> EngineReferences() =>
    [
        .. NamespaceReferences.Read(typeof(EngineObject).Assembly),
        .. NamespaceReferences.Read(Path.Combine(AppContext.BaseDirectory, "WhiskerAge.Engine.MonoGame.dll")),
    ];

    [Fact]
    public void The_engine_uses_only_the_layers_below()
    {
        IReadOnlyList<NamespaceReference> references = EngineReferences();

        IReadOnlyList<string> violations = s_table.Violations(references);

        Assert.Contains(references, r => r.From.StartsWith("WhiskerAge.Engine.MonoGame", StringComparison.Ordinal));
        Assert.True(violations.Count == 0, string.Join(Environment.NewLine, violations));
    }

    [Fact]
    public void No_engine_namespaces_use_each_other_in_a_circle()
    {
        IReadOnlyList<string[]> cycles = LayerTable.Cycles(EngineReferences(), ns => ns);

        Assert.True(cycles.Count == 0, string.Join(Environment.NewLine, cycles.Select(c => string.Join(" <-> ", c))));
    }

    [Fact]
    public void A_reference_up_the_layers_is_refused()
    {
        NamespaceReference upward = new("WhiskerAge.Engine.Resources", "WhiskerAge.Engine.Audio", "Assets", "AudioClip");

        string violation = Assert.Single(s_table.Violations([.. EngineReferences(), upward]));

        Assert.StartsWith("Resources may not use Audio", violation);
    }
}
