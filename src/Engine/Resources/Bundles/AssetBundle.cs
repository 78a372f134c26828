using System.IO.Compression;
using System.Text.Json;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Resources.Bundles;

/// <summary>
/// An open asset bundle. A bundle file is a zip archive: each asset under its resource path with its extension
/// ("UI/Shop/coin.png", an image's "coin.sprite.json" beside it), in ordinal order, then the entry
/// <see cref="ManifestEntryName"/>: <c>{ "name": "ui/shop", "dependencies": ["ui/common"], "assets": ["UI/Shop/coin"] }</c>.
/// <see cref="AssetBundleWriter"/> writes them. A bundle opens from a file or from bytes in memory; when an expected
/// <see cref="Hash128"/> is given the bytes are checked against it before anything of them is read. Assets decode as
/// the same files of the resources folder would, on first request, and a second request gives the same objects.
/// Unloading closes the bundle, and with <c>unloadAllLoadedObjects</c> destroys what was loaded from it. Main thread.
/// </summary>
public sealed class AssetBundle : EngineObject
{
    /// <summary>The bundle's own description, the last entry of the archive.</summary>
    public const string ManifestEntryName = "bundle.json";

    /// <summary>The default of <see cref="EntrySizeLimit"/>: 256 MiB.</summary>
    public const long DefaultEntrySizeLimit = 256L << 20;

    private const string SpriteDataExtension = ".sprite.json";
    private const string ScenesFolder = "scenes/";
    private const int ReadChunk = 64 << 10;

    private static long s_entrySizeLimit = DefaultEntrySizeLimit;

    private readonly ZipArchive m_archive;
    private readonly Dictionary<string, ZipArchiveEntry> m_entries;
    private readonly List<Asset> m_assets = [];
    private readonly List<EngineObject> m_loaded = [];

    private sealed class Asset(string path, ZipArchiveEntry entry, ZipArchiveEntry? spriteData)
    {
        /// <summary>The resource path without extension, as written.</summary>
        public string Path { get; } = path;

        public string Name { get; } = path[(path.LastIndexOf('/') + 1)..];

        public ZipArchiveEntry Entry { get; } = entry;

        public ZipArchiveEntry? SpriteData { get; } = spriteData;

        public EngineObject[]? Objects { get; set; }
    }

    private AssetBundle(string name, ZipArchive archive, Dictionary<string, ZipArchiveEntry> entries, string[] dependencies, long size, Hash128 hash, string? file)
    {
        Name = name;
        m_archive = archive;
        m_entries = entries;
        Dependencies = dependencies;
        MemorySize = size;
        Hash = hash;
        FilePath = file;
    }

    /// <summary>
    /// The most bytes one entry may unpack to. An entry that claims more, or unpacks to more, is refused with an error
    /// and nothing of that size is allocated; for the bundle's own manifest that refuses the bundle, for an asset only
    /// that asset.
    /// </summary>
    public static long EntrySizeLimit
    {
        get => Volatile.Read(ref s_entrySizeLimit);
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, Array.MaxLength);
            Volatile.Write(ref s_entrySizeLimit, value);
        }
    }

    /// <summary>The bundles this one names as its dependencies.</summary>
    public IReadOnlyList<string> Dependencies { get; }

    /// <summary>The hash of the bytes the bundle was opened from.</summary>
    public Hash128 Hash { get; }

    /// <summary>The file it was opened from; null for bytes in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Bytes the open bundle keeps in memory (its whole file); 0 once unloaded.</summary>
    public long MemorySize { get; private set; }

    /// <summary>Whether every asset is a scene (a template under "Scenes/"): such a bundle is opened only so its scenes can load.</summary>
    public bool IsStreamedSceneAssetBundle =>
        m_assets.Count > 0 && m_assets.TrueForAll(a => a.Path.StartsWith(ScenesFolder, StringComparison.OrdinalIgnoreCase)
            && a.Entry.FullName.EndsWith(".template.json", StringComparison.OrdinalIgnoreCase));

    /// <summary>Every object loaded from the bundle and not yet destroyed.</summary>
    public IReadOnlyList<EngineObject> LoadedObjects => [.. m_loaded.Where(o => !o.IsDestroyed)];

    // ---- opening ----

    /// <summary>Opens a bundle file; none (with an error logged) when it is missing, damaged or not of the expected hash.</summary>
    public static AssetBundle? LoadFromFile(string path, Hash128 expectedHash = default)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"The asset bundle \"{path}\" could not be read: {e.Message}");
            return null;
        }

        return Open(bytes, expectedHash, path);
    }

    /// <summary>Opens a bundle from its file's bytes (which it keeps; do not change them afterwards).</summary>
    public static AssetBundle? LoadFromMemory(byte[] bytes, Hash128 expectedHash = default)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return Open(bytes, expectedHash, null);
    }

    /// <summary>Reads the file on a worker thread and opens it on the main thread in a later frame.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path, Hash128 expectedHash = default)
    {
        ArgumentNullException.ThrowIfNull(path);
        var request = new AssetBundleCreateRequest();
        Task.Run(() =>
        {
            byte[]? bytes = null;
            string? error = null;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = e.Message;
            }

            MainThreadDispatcher.Post(() =>
            {
                if (bytes == null)
                {
                    EngineLog.Error($"The asset bundle \"{path}\" could not be read: {error}");
                    request.Finish(null);
                    return;
                }

                request.Finish(Open(bytes, expectedHash, path));
            });
        });
        return request;
    }

    /// <summary>Opens the bytes on the main thread in a later frame.</summary>
    public static AssetBundleCreateRequest LoadFromMemoryAsync(byte[] bytes, Hash128 expectedHash = default)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var request = new AssetBundleCreateRequest();
        MainThreadDispatcher.Post(() => request.Finish(Open(bytes, expectedHash, null)));
        return request;
    }

    private static AssetBundle? Open(byte[] bytes, Hash128 expectedHash, string? file)
    {
        string what = file == null ? "The asset bundle in memory" : $"The asset bundle \"{file}\"";
        Hash128 hash = Hash128.Compute(bytes);
        if (expectedHash.IsValid && hash != expectedHash)
        {
            EngineLog.Error($"{what} is refused: its hash is {hash}, the manifest expects {expectedHash}.");
            return null;
        }

        ZipArchive? archive = null;
        try
        {
            archive = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            var entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.OrdinalIgnoreCase);
            foreach (ZipArchiveEntry entry in archive.Entries)
            {
                if (entry.FullName.EndsWith('/'))
                    continue;
                if (!ResourcePath.IsSafe(entry.FullName, out string? reason) || entry.FullName.Contains('#'))
                    throw new InvalidDataException($"the entry \"{entry.FullName}\" is no resource path ({reason ?? "it contains '#'"})");
                if (!entries.TryAdd(entry.FullName, entry))
                    throw new InvalidDataException($"the entry \"{entry.FullName}\" is there twice");
            }

            if (!entries.TryGetValue(ManifestEntryName, out ZipArchiveEntry? manifestEntry))
                throw new InvalidDataException($"it has no \"{ManifestEntryName}\"");
            (string name, string[] dependencies) = ReadOwnManifest(manifestEntry);
            var bundle = new AssetBundle(name, archive, entries, dependencies, bytes.LongLength, hash, file);
            bundle.IndexAssets();
            return bundle;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or JsonException)
        {
            archive?.Dispose();
            EngineLog.Error($"{what} is not a valid bundle: {e.Message}");
            return null;
        }
    }

    private static (string Name, string[] Dependencies) ReadOwnManifest(ZipArchiveEntry entry)
    {
        using JsonDocument doc = JsonInput.Parse(Read(entry), default);
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("name", out JsonElement name) || name.ValueKind != JsonValueKind.String
            || string.IsNullOrEmpty(name.GetString()))
            throw new InvalidDataException($"\"{ManifestEntryName}\" needs a text \"name\"");
        string[] dependencies = [];
        if (root.TryGetProperty("dependencies", out JsonElement deps))
        {
            if (deps.ValueKind != JsonValueKind.Array || deps.EnumerateArray().Any(d => d.ValueKind != JsonValueKind.String))
                throw new InvalidDataException($"\"{ManifestEntryName}\": \"dependencies\" must be an array of texts");
            dependencies = [.. deps.EnumerateArray().Select(d => d.GetString()!)];
        }

        return (name.GetString()!, dependencies);
    }

    private void IndexAssets()
    {
        foreach (ZipArchiveEntry entry in m_entries.Values.OrderBy(e => e.FullName, StringComparer.Ordinal))
        {
            if (entry.FullName.Equals(ManifestEntryName, StringComparison.OrdinalIgnoreCase))
                continue;
            string? extension = Assets.KindExtension(entry.FullName);
            if (extension == null)
                continue; // sprite data and other companions
            string path = entry.FullName[..^extension.Length];
            m_entries.TryGetValue(path + SpriteDataExtension, out ZipArchiveEntry? spriteData);
            m_assets.Add(new Asset(path, entry, spriteData));
        }
    }

    // ---- assets ----

    /// <summary>The resource paths (without extension) of the bundle's assets, in bundle order.</summary>
    public string[] GetAllAssetNames() => [.. m_assets.Select(a => a.Path).Distinct(StringComparer.Ordinal)];

    /// <summary>Whether an asset of that name (its file name or resource path, with or without extension, in any letter case) is in the bundle.</summary>
    public bool Contains(string name) => Find(name).Count > 0;

    public T? LoadAsset<T>(string name)
        where T : EngineObject => (T?)LoadAsset(name, typeof(T));

    /// <summary>The first object of the named asset that is a <paramref name="type"/>; none when there is no such asset or it fails to decode.</summary>
    public EngineObject? LoadAsset(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfUnloaded();
        foreach (Asset asset in Find(name))
        {
            EngineObject? found = Array.Find(Decode(asset), type.IsInstanceOfType);
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>Every object of every asset, in bundle order (an image gives its texture, then its sprites).</summary>
    public EngineObject[] LoadAllAssets() => LoadAllAssets(typeof(EngineObject));

    /// <summary>Every object that is a <paramref name="type"/>, in bundle order; assets that fail to decode are logged and skipped.</summary>
    public EngineObject[] LoadAllAssets(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfUnloaded();
        var result = new List<EngineObject>();
        foreach (Asset asset in m_assets)
            result.AddRange(Decode(asset).Where(type.IsInstanceOfType));
        return [.. result];
    }

    public T[] LoadAllAssets<T>()
        where T : EngineObject => [.. LoadAllAssets(typeof(T)).Cast<T>()];

    /// <summary>Loads every asset (of <paramref name="type"/> when given) on the main thread in a later frame.</summary>
    public AssetBundleRequest LoadAllAssetsAsync(Type? type = null)
    {
        ThrowIfUnloaded();
        var request = new AssetBundleRequest();
        MainThreadDispatcher.Post(() =>
        {
            if (IsDestroyed)
            {
                EngineLog.Error($"The asset bundle \"{Name}\" was unloaded before its assets loaded.");
                request.Finish([]);
                return;
            }

            request.Finish(LoadAllAssets(type ?? typeof(EngineObject)));
        });
        return request;
    }

    /// <summary>
    /// Closes the bundle. With <paramref name="unloadAllLoadedObjects"/> every object loaded from it is destroyed too;
    /// otherwise they stay usable and are no longer tied to the bundle.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsDestroyed)
            return;
        if (unloadAllLoadedObjects)
        {
            foreach (EngineObject o in m_loaded)
            {
                if (!o.IsDestroyed)
                    DestroyImmediate(o);
            }
        }

        m_loaded.Clear();
        DestroyNow();
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        MemorySize = 0;
        m_archive.Dispose();
        foreach (Asset a in m_assets)
            a.Objects = null;
    }

    // The assets of that resource path, else of that file name; several kinds may share one path (a skeleton and its sheet).
    private List<Asset> Find(string name)
    {
        string? extension = Assets.KindExtension(name);
        string bare = extension == null ? name : name[..^extension.Length];
        List<Asset> byPath = m_assets.FindAll(a => a.Path.Equals(bare, StringComparison.OrdinalIgnoreCase));
        return byPath.Count > 0 ? byPath : m_assets.FindAll(a => a.Name.Equals(bare, StringComparison.OrdinalIgnoreCase));
    }

    private EngineObject[] Decode(Asset asset)
    {
        if (asset.Objects != null)
            return asset.Objects;
        try
        {
            byte[] bytes = Read(asset.Entry);
            byte[]? spriteData = asset.SpriteData == null ? null : Read(asset.SpriteData);
            asset.Objects = Assets.DecodeBytes(asset.Entry.FullName, bytes, spriteData);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or TemplateException or InvalidOperationException
            or AssetNotFoundException or InvalidCastException)
        {
            EngineLog.Error($"The asset \"{asset.Entry.FullName}\" of the bundle \"{Name}\" could not be loaded: {e.Message}");
            asset.Objects = [];
        }

        m_loaded.AddRange(asset.Objects);
        return asset.Objects;
    }

    // The header's size is only a claim: the buffer grows with what is read, and stops at the limit.
    private static byte[] Read(ZipArchiveEntry entry)
    {
        long limit = EntrySizeLimit;
        if (entry.Length > limit)
            throw new InvalidDataException($"the entry \"{entry.FullName}\" claims {entry.Length} bytes, over the limit of {limit} bytes per entry");
        using Stream stream = entry.Open();
        using var copy = new MemoryStream((int)Math.Clamp(entry.Length, 0, ReadChunk));
        byte[] chunk = new byte[ReadChunk];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (copy.Length + read > limit)
                throw new InvalidDataException($"the entry \"{entry.FullName}\" unpacks to more than the limit of {limit} bytes per entry");
            copy.Write(chunk, 0, read);
        }

        return copy.ToArray();
    }

    private void ThrowIfUnloaded()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"The asset bundle \"{Name}\" was unloaded.");
    }
}
