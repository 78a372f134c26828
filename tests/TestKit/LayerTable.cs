namespace WhiskerAge.TestKit;

/// <summary>
/// The allowed references between layers. A namespace belongs to the layer with the longest matching namespace
/// prefix; a layer may always use itself. <see cref="Violations"/> lists every reference the table does not allow
/// and every namespace that belongs to no layer.
/// </summary>
public sealed class LayerTable
{
    private readonly List<Layer> _layers;

    public LayerTable(params Layer[] layers)
    {
        _layers = [.. layers];
        var names = _layers.Select(l => l.Name).ToHashSet();
        foreach (Layer layer in _layers)
        {
            foreach (string used in layer.MayUse)
            {
                if (!names.Contains(used))
                    throw new ArgumentException($"Layer {layer.Name} may use {used}, which is no layer.");
            }
        }
    }

    /// <summary>The layer of a namespace, or null when no layer holds it.</summary>
    public string? LayerOf(string ns)
    {
        Layer? best = null;
        int bestLength = -1;
        foreach (Layer layer in _layers)
        {
            foreach (string prefix in layer.Namespaces)
            {
                bool holds = ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal);
                if (holds && prefix.Length > bestLength)
                {
                    best = layer;
                    bestLength = prefix.Length;
                }
            }
        }
        return best?.Name;
    }

    /// <summary>Readable lines, one per reference the table does not allow or namespace no layer holds.</summary>
    public IReadOnlyList<string> Violations(IEnumerable<NamespaceReference> references)
    {
        var lines = new List<string>();
        var unplaced = new SortedSet<string>(StringComparer.Ordinal);
        foreach (NamespaceReference r in references)
        {
            string? from = LayerOf(r.From);
            string? to = LayerOf(r.To);
            if (from is null)
                unplaced.Add(r.From);
            if (to is null)
                unplaced.Add(r.To);
            if (from is null || to is null || from == to)
                continue;
            if (!_layers.First(l => l.Name == from).MayUse.Contains(to))
                lines.Add($"{from} may not use {to}: {r}");
        }
        lines.AddRange(unplaced.Select(ns => $"{ns} belongs to no layer"));
        return lines;
    }

    /// <summary>
    /// Groups of namespaces (as <paramref name="group"/> names them) that use each other in a circle, each as its
    /// members in order; empty when the references run one way only.
    /// </summary>
    public static IReadOnlyList<string[]> Cycles(IEnumerable<NamespaceReference> references, Func<string, string> group)
    {
        var edges = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (NamespaceReference r in references)
        {
            string from = group(r.From), to = group(r.To);
            if (!edges.TryGetValue(from, out var set))
                edges[from] = set = new SortedSet<string>(StringComparer.Ordinal);
            if (!edges.ContainsKey(to))
                edges[to] = new SortedSet<string>(StringComparer.Ordinal);
            if (from != to)
                set.Add(to);
        }

        // Tarjan's strongly connected components; a component of two or more is a cycle.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var cycles = new List<string[]>();
        int next = 0;

        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (string w in edges[v])
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            if (low[v] != index[v])
                return;
            var component = new List<string>();
            string x;
            do
            {
                x = stack.Pop();
                onStack.Remove(x);
                component.Add(x);
            } while (x != v);
            if (component.Count > 1)
                cycles.Add([.. component.Order(StringComparer.Ordinal)]);
        }

        foreach (string v in edges.Keys.Order(StringComparer.Ordinal).ToList())
        {
            if (!index.ContainsKey(v))
                Visit(v);
        }
        return cycles;
    }
}
