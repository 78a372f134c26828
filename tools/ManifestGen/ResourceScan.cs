using WhiskerAge.Engine.Resources.Bundles;

namespace WhiskerAge.Tools.ManifestGen;

/// <summary>
/// The resources of a built-in resources folder, as the resource manifest lists them: every load path (a file whose
/// extension is an asset kind, without that extension) named by its last segment in lower case. Files of several
/// kinds at one path (a skeleton and its sheet) are one resource, loaded by type. Companion files (an image's sprite
/// data), notes and licences outside the asset kinds, and the manifest itself are no resources.
/// </summary>
public static class ResourceScan
{
    public const string ManifestFileName = "ResourcesManifest.txt";

    /// <summary>Names the table reader takes as header rows, so no resource may have them.</summary>
    private static readonly string[] s_headerTitles = ["note", "default", "type"];

    /// <summary>
    /// The resources in ordinal order of their files; the problems that keep a manifest from being written; and the
    /// warnings: a name that two load paths share goes to the first of them in ordinal order.
    /// </summary>
    public static (List<ResourceEntry> Entries, List<string> Problems, List<string> Warnings) Scan(string root)
    {
        var entries = new List<ResourceEntry>();
        var problems = new List<string>();
        var warnings = new List<string>();
        var byName = new Dictionary<string, ResourceEntry>(StringComparer.Ordinal);
        foreach (string full in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = System.IO.Path.GetRelativePath(root, full).Replace(System.IO.Path.DirectorySeparatorChar, '/');
            if (relative == ManifestFileName)
                continue;
            string? extension = AssetBundleWriter.AssetExtensionOf(relative);
            if (extension == null)
                continue;
            string path = relative[..^extension.Length];
            string name = path[(path.LastIndexOf('/') + 1)..].ToLowerInvariant();
            if (path.Any(c => c is '\t' or '"' or '#' || char.IsControl(c)))
            {
                problems.Add($"{relative}: a resource path may not hold a tab, a quote, '#' or a control character");
                continue;
            }

            if (name.Length == 0 || s_headerTitles.Contains(name))
            {
                problems.Add($"{relative}: \"{name}\" cannot name a resource (the manifest reads it as a header row)");
                continue;
            }

            var entry = new ResourceEntry(full, relative, path, name);
            if (byName.TryGetValue(name, out ResourceEntry? first))
            {
                if (!first.Path.Equals(path, StringComparison.OrdinalIgnoreCase))
                    warnings.Add($"{relative}: the name \"{name}\" is taken by {first.RelativeFile}, so it cannot be loaded by name; rename one of them");
                continue;
            }

            byName.Add(name, entry);
            entries.Add(entry);
        }

        return (entries, problems, warnings);
    }

    /// <summary>The manifest text: a configuration table of name and load path, rows in the order given.</summary>
    public static string Manifest(IEnumerable<(string Name, string Path)> rows, string note)
    {
        var text = new System.Text.StringBuilder();
        text.Append("Name\tPath\n");
        text.Append("note\t").Append(note).Append('\n');
        text.Append("type\tString\n");
        foreach ((string name, string path) in rows)
            text.Append(name).Append('\t').Append(path).Append('\n');
        return text.ToString();
    }
}
