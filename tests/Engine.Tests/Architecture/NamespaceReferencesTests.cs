/*
 * Tests the namespace reader and the layer checker against input whose answer is known. The first
 * test runs the reader over this very test assembly and looks for a reference planted by the
 * Closure method. The other two build small reference lists by hand, so the layer rules and the
 * cycle search are checked without depending on real engine code.
 */
namespace WhiskerAge.Engine.Tests.Architecture;

// The reader and the checker that the layer tests stand on.
public class NamespaceReferencesTests
{
    [Fact]
    public void The_reader_sees_references_from_signatures_bodies_and_nested_compiler_types()
    {
        // The class reads its own compiled assembly, so the Vector2 use in Closure must stay in a
        // lambda for the next assertion to mean anything.
        IReadOnlyList<NamespaceReference> refs = NamespaceReferences.Read(typeof(NamespaceReferencesTests).Assembly);

        // Only the closure below uses that namespace: a compiler-made class counts as the class that wrote it.
        Assert.Contains(refs, r => r.From == "WhiskerAge.Engine.Tests.Architecture" && r.To == "WhiskerAge.Engine.Maths"
            && r.FromType == nameof(NamespaceReferencesTests));
        Assert.NotNull(Closure(1));
        Assert.DoesNotContain(refs, r => r.From.StartsWith("System", StringComparison.Ordinal) || r.To.StartsWith("System", StringComparison.Ordinal));
        Assert.All(refs, r => Assert.NotEqual(r.From, r.To));
    }

    [Fact]
    public void A_wrong_way_reference_and_an_unplaced_namespace_are_reported()
    {
        // The last list names the layers that may be used: high may use low, low may use nothing.
        // A.High.X counts as high through its parent namespace A.High.
        var table = new LayerTable(
            new Layer("low", ["A.Low"], []),
            new Layer("high", ["A.High"], ["low"]));
        NamespaceReference[] refs =
        [
            new("A.High.X", "A.Low", "H", "L"),
            new("A.Low.Y", "A.High", "L", "H"),
            new("A.Low", "A.Other", "L", "O"),
        ];

        IReadOnlyList<string> violations = table.Violations(refs);

        Assert.Equal(2, violations.Count);
        Assert.StartsWith("low may not use high: A.Low.Y -> A.High", violations[0]);
        Assert.Equal("A.Other belongs to no layer", violations[1]);
    }

    [Fact]
    public void Cycles_are_found_across_groups_and_one_way_references_are_none()
    {
        NamespaceReference[] refs =
        [
            new("E.UI.Text", "E.Rendering", "", ""),
            new("E.Rendering", "E.UI", "", ""),
            new("E.Audio", "E.Resources", "", ""),
        ];
        // Keeps the first two name parts, so E.UI.Text and E.UI fall into one group. Without that
        // folding the first two references would form a chain, not a cycle.
        static string Top(string ns) => string.Join('.', ns.Split('.').Take(2));

        IReadOnlyList<string[]> cycles = LayerTable.Cycles(refs, Top);

        Assert.Equal([["E.Rendering", "E.UI"]], cycles);
        Assert.Empty(LayerTable.Cycles(refs.Skip(1), Top));
    }

    // A use of another namespace that only a closure class makes.
    private static Func<string> Closure(int n) => () => new Vector2(n, n).ToString();
}
