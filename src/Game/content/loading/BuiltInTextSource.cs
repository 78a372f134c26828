using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Content.Loading;

/// <summary>
/// Text resources of the built-in resources folder found by file name alone ("BuildData" is "Tables/BuildData.txt"),
/// as a manifest would list them: ".txt", ".json" and ".tsv" files in any sub-folder, the name in any letter case.
/// Asset kinds with a compound extension (templates, sprite data) are not texts here. Works while a host runs;
/// without one there are no built-in resources.
/// </summary>
public sealed class BuiltInTextSource : ITextResourceSource
{
    private static readonly string[] s_textExtensions = [".txt", ".json", ".tsv"];
    private static readonly string[] s_compoundExtensions = [".template.json", ".sprite.json", ".anim.json", ".mat.json", ".skeleton.json"];

    private readonly Dictionary<string, Held> m_held = new(StringComparer.Ordinal);
    private Dictionary<string, string> m_index = new(StringComparer.Ordinal);
    private EngineHost? m_indexedHost;
    private string? m_indexedRoot;

    private sealed class Held(TextAsset asset)
    {
        public TextAsset Asset { get; } = asset;

        public int Count { get; set; }
    }

    public bool Exists(string name) => Find(name) != null;

    public string? LoadText(string name)
    {
        string? path = Find(name);
        if (path == null || !Assets.TryLoad(path, out TextAsset asset))
            return null;
        string key = name.ToLowerInvariant();
        if (!m_held.TryGetValue(key, out Held? held) || !ReferenceEquals(held.Asset, asset))
            m_held[key] = held = new Held(asset);
        held.Count++;
        return asset.Text;
    }

    /// <summary>When the last reference is given back the text asset is unloaded.</summary>
    public void Release(string name, int count)
    {
        ArgumentNullException.ThrowIfNull(name);
        Reindex();
        string key = name.ToLowerInvariant();
        if (!m_held.TryGetValue(key, out Held? held))
            return;
        held.Count -= count;
        if (held.Count > 0)
            return;
        m_held.Remove(key);
        Assets.Unload(held.Asset);
    }

    private string? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Reindex();
        return m_index.GetValueOrDefault(name.ToLowerInvariant());
    }

    // A new host may have a new folder (tests start one per test), so the index follows the running host.
    private void Reindex()
    {
        EngineHost? host = EngineHost.Current;
        string? root = host == null ? null : Assets.Root;
        if (ReferenceEquals(host, m_indexedHost) && root == m_indexedRoot)
            return;
        m_indexedHost = host;
        m_indexedRoot = root;
        m_held.Clear();
        m_index = root == null ? new Dictionary<string, string>(StringComparer.Ordinal) : BuildIndex(root);
    }

    private static Dictionary<string, string> BuildIndex(string root)
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(root))
            return index;
        var files = new List<string>();
        try
        {
            files.AddRange(Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("Indexing the text resources of \"" + root + "\" failed: " + e.Message);
        }

        files.Sort(StringComparer.Ordinal);
        foreach (string full in files)
        {
            string relative = Path.GetRelativePath(root, full).Replace(Path.DirectorySeparatorChar, '/');
            string lower = relative.ToLowerInvariant();
            if (s_compoundExtensions.Any(e => lower.EndsWith(e, StringComparison.Ordinal)))
                continue;
            string? extension = s_textExtensions.FirstOrDefault(e => lower.EndsWith(e, StringComparison.Ordinal));
            if (extension == null)
                continue;
            string path = relative[..^extension.Length];
            string name = path[(path.LastIndexOf('/') + 1)..].ToLowerInvariant();
            if (name.Length == 0)
                continue;
            if (!index.TryAdd(name, path))
                EngineLog.Warning("Two text resources are named \"" + name + "\": \"" + index[name] + "\" is used, \"" + path + "\" is not.");
        }

        return index;
    }
}
