using System.IO.Compression;
using System.Text.Json;

namespace WhiskerAge.Engine.Resources.Bundles;

/// <summary>
/// Writes bundle files in the form <see cref="AssetBundle"/> reads. The same files give the same bytes (entries in
/// ordinal order, fixed time stamps), so an unchanged bundle keeps its <see cref="Hash128"/>.
/// </summary>
public static class AssetBundleWriter
{
    private static readonly DateTimeOffset s_stamp = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The extension that makes a file an asset (".template.json", ".png", …), or null for any other file (sprite data included).</summary>
    public static string? AssetExtensionOf(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        return Assets.KindExtension(fileName);
    }

    /// <summary>
    /// The bytes of a bundle holding <paramref name="files"/>: resource paths with their extension ('/' separators)
    /// and their bytes. Files that are no asset (an image's ".sprite.json") go in as companions.
    /// </summary>
    /// <exception cref="ArgumentException">An unsafe or doubled path, a path named like the bundle's own entry, or an unsafe bundle name.</exception>
    public static byte[] Write(string bundleName, IEnumerable<KeyValuePair<string, byte[]>> files, IEnumerable<string> dependencies)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(dependencies);
        CheckName(bundleName, "bundle name");
        var sorted = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach ((string path, byte[] bytes) in files)
        {
            CheckName(path, "file path");
            if (path.Contains('#') || path.Equals(AssetBundle.ManifestEntryName, StringComparison.OrdinalIgnoreCase))
                throw new ArgumentException($"\"{path}\" cannot be a file of a bundle.", nameof(files));
            if (!seen.Add(path))
                throw new ArgumentException($"\"{path}\" is given twice (letter case does not count).", nameof(files));
            sorted.Add(path, bytes ?? throw new ArgumentException($"\"{path}\" has no bytes.", nameof(files)));
        }

        string[] deps = [.. dependencies];
        foreach (string d in deps)
            CheckName(d, "dependency");

        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            var assets = new List<string>();
            foreach ((string path, byte[] bytes) in sorted)
            {
                Add(zip, path, bytes);
                string? extension = AssetExtensionOf(path);
                if (extension != null && !assets.Contains(path[..^extension.Length], StringComparer.Ordinal))
                    assets.Add(path[..^extension.Length]);
            }

            Add(zip, AssetBundle.ManifestEntryName, OwnManifest(bundleName, deps, assets));
        }

        return stream.ToArray();
    }

    private static void Add(ZipArchive zip, string path, byte[] bytes)
    {
        ZipArchiveEntry entry = zip.CreateEntry(path, CompressionLevel.Optimal);
        entry.LastWriteTime = s_stamp;
        using Stream s = entry.Open();
        s.Write(bytes);
    }

    private static byte[] OwnManifest(string name, string[] dependencies, List<string> assets)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("name", name);
            writer.WriteStartArray("dependencies");
            foreach (string d in dependencies)
                writer.WriteStringValue(d);
            writer.WriteEndArray();
            writer.WriteStartArray("assets");
            foreach (string a in assets)
                writer.WriteStringValue(a);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    private static void CheckName(string? name, string what)
    {
        if (name == null)
            throw new ArgumentException($"The {what} is missing.");
        if (!ResourcePath.IsSafe(name, out string? reason))
            throw new ArgumentException($"The {what} \"{name}\" is refused: {reason}.");
    }
}
