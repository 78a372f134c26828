using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Resources.Bundles;

/// <summary>
/// The manifest of a set of asset bundles: every bundle's name, the <see cref="Hash128"/> of its file, its direct
/// dependencies and its asset names, in the order the bundles were added. It is an asset of its own kind
/// ("&lt;name&gt;.bundlemanifest.json"), so a bundle can carry it; the file form is
/// <code>{ "bundles": [ { "name": "ui/shop", "hash": "…32 hex digits…", "dependencies": ["ui/common"], "assets": ["UI/Shop/ShopWindow"] } ] }</code>
/// Bundle names are compared exactly, as the manifest writes them.
/// </summary>
public sealed class AssetBundleManifest : EngineObject
{
    public const string Extension = ".bundlemanifest.json";

    /// <summary>The name of the manifest asset inside the manifest bundle.</summary>
    public const string AssetName = "AssetBundleManifest";

    private static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly List<string> m_order = [];
    private readonly Dictionary<string, Record> m_bundles = new(StringComparer.Ordinal);

    private sealed record Record(Hash128 Hash, string[] Dependencies, string[] Assets);

    public AssetBundleManifest(string name = AssetName)
    {
        Name = name;
    }

    /// <summary>Every bundle name, in manifest order.</summary>
    public string[] GetAllAssetBundles() => [.. m_order];

    public bool Contains(string bundleName) => m_bundles.ContainsKey(bundleName);

    /// <summary>The bundle's hash; the default (invalid) hash for a name the manifest lacks.</summary>
    public Hash128 GetAssetBundleHash(string bundleName) => m_bundles.TryGetValue(bundleName, out Record? r) ? r.Hash : default;

    /// <summary>The bundles this one names as its dependencies, in their order; empty for an unknown name.</summary>
    public string[] GetDirectDependencies(string bundleName) => m_bundles.TryGetValue(bundleName, out Record? r) ? [.. r.Dependencies] : [];

    /// <summary>Every bundle this one needs, directly or through others: nearest first, each once, never itself.</summary>
    public string[] GetAllDependencies(string bundleName)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { bundleName };
        var result = new List<string>();
        var queue = new Queue<string>([bundleName]);
        while (queue.Count > 0)
        {
            foreach (string dependency in GetDirectDependencies(queue.Dequeue()))
            {
                if (seen.Add(dependency))
                {
                    result.Add(dependency);
                    queue.Enqueue(dependency);
                }
            }
        }

        return [.. result];
    }

    /// <summary>The asset names the bundle holds; empty for an unknown name.</summary>
    public string[] GetAssetNames(string bundleName) => m_bundles.TryGetValue(bundleName, out Record? r) ? [.. r.Assets] : [];

    /// <summary>Adds a bundle, or replaces the record of one of that name (keeping its place).</summary>
    public void Add(string bundleName, Hash128 hash, IEnumerable<string> dependencies, IEnumerable<string> assets)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundleName);
        ArgumentNullException.ThrowIfNull(dependencies);
        ArgumentNullException.ThrowIfNull(assets);
        if (!m_bundles.ContainsKey(bundleName))
            m_order.Add(bundleName);
        m_bundles[bundleName] = new Record(hash, [.. dependencies], [.. assets]);
    }

    /// <summary>The file form, indented, bundles in manifest order.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("bundles");
            foreach (string name in m_order)
            {
                Record r = m_bundles[name];
                writer.WriteStartObject();
                writer.WriteString("name", name);
                writer.WriteString("hash", r.Hash.ToString());
                WriteArray(writer, "dependencies", r.Dependencies);
                WriteArray(writer, "assets", r.Assets);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>Reads the file form. Throws <see cref="InvalidDataException"/> for anything malformed.</summary>
    public static AssetBundleManifest Parse(string name, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Read(name, () => JsonInput.Parse(json, s_options));
    }

    /// <summary>Reads the file form from the file's bytes, which must be UTF-8.</summary>
    internal static AssetBundleManifest Parse(string name, byte[] utf8)
    {
        ArgumentNullException.ThrowIfNull(utf8);
        return Read(name, () => JsonInput.Parse(utf8, s_options));
    }

    private static AssetBundleManifest Read(string name, Func<JsonDocument> parse)
    {
        JsonDocument doc;
        try
        {
            doc = parse();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The bundle manifest \"{name}\" is not valid JSON: {e.Message}", e);
        }

        using (doc)
        {
            var manifest = new AssetBundleManifest(name);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("bundles", out JsonElement bundles)
                || bundles.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException($"The bundle manifest \"{name}\" needs an array \"bundles\".");
            foreach (JsonElement b in bundles.EnumerateArray())
            {
                string bundle = ReadString(name, b, "name");
                if (manifest.Contains(bundle))
                    throw new InvalidDataException($"The bundle manifest \"{name}\" lists \"{bundle}\" twice.");
                string hashText = ReadString(name, b, "hash");
                if (!Hash128.TryParse(hashText, out Hash128 hash))
                    throw new InvalidDataException($"The bundle manifest \"{name}\": the hash of \"{bundle}\" is not 32 hex digits.");
                manifest.Add(bundle, hash, ReadArray(name, b, "dependencies"), ReadArray(name, b, "assets"));
            }

            return manifest;
        }
    }

    // Registered when the engine assembly loads, like every asset kind, so bundles and the resources folder can hold it.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "The asset kinds must be known before the first load; nothing else runs early enough.")]
    internal static void RegisterAssetKind() =>
        Assets.RegisterKind(Extension, typeof(AssetBundleManifest), static (name, bytes) => Parse(name, bytes));

    internal override void DestroyNow()
    {
        Assets.Forget(this);
        IsDestroyed = true;
    }

    private static void WriteArray(Utf8JsonWriter writer, string key, string[] values)
    {
        writer.WriteStartArray(key);
        foreach (string v in values)
            writer.WriteStringValue(v);
        writer.WriteEndArray();
    }

    private static string ReadString(string manifest, JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s
            ? s
            : throw new InvalidDataException($"The bundle manifest \"{manifest}\": every bundle needs a text \"{key}\".");

    private static string[] ReadArray(string manifest, JsonElement e, string key)
    {
        if (!e.TryGetProperty(key, out JsonElement v))
            return [];
        if (v.ValueKind != JsonValueKind.Array || v.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.String))
            throw new InvalidDataException($"The bundle manifest \"{manifest}\": \"{key}\" must be an array of texts.");
        return [.. v.EnumerateArray().Select(x => x.GetString()!)];
    }
}
