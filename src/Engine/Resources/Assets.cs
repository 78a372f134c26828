using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Resources;

/// <summary>
/// Built-in resources: the files under <see cref="Root"/> (the "Resources" folder of the assets), loaded by path
/// without extension ("UI/Sprites/button"), with '/' separators and in any letter case. The extension decides the kind,
/// and every kind is registered (<see cref="RegisterKind(AssetKind)"/>) by the concern it belongs to: ".txt", ".json",
/// ".tsv" give a <see cref="TextAsset"/>; ".png" a <see cref="Texture"/> or a <see cref="Sprite"/> (with an optional
/// "&lt;name&gt;.sprite.json" beside it; a sprite of a sheet is "path#sprite"); ".ttf", ".otf" a <see cref="FontAsset"/>;
/// audio clips, templates, animation clips, materials, skeletons and bundle manifests come from their own folders.
/// A path loaded again while loaded gives the same instance. Everything here runs on the main thread.
/// </summary>
public static partial class Assets
{
    private const string SpriteDataExtension = ".sprite.json";

    private static readonly object s_kindsLock = new();
    private static readonly List<AssetKind> s_kinds = [];

    private static readonly Dictionary<string, (Type Type, Func<EngineObject> Make, string Path)> s_builtIns = new(StringComparer.Ordinal);
    private static readonly Dictionary<CacheKey, EngineObject> s_cache = [];
    private static readonly Dictionary<EngineObject, (CacheKey Key, string Path)> s_loaded = new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<EngineObject> s_unloading = new(ReferenceEqualityComparer.Instance);
    private static Dictionary<string, List<ResourceFile>> s_files = [];
    private static Dictionary<string, string> s_spriteData = [];
    private static IGraphicsBackend? s_graphics;
    private static string? s_root;
    private static int s_generation;

    private readonly record struct CacheKey(string Path, Type Type);

    /// <summary>The resources folder (full path).</summary>
    public static string Root => s_root ?? throw NotRunning();

    /// <summary>Number of loaded assets, for tests and the developer tools.</summary>
    public static int LoadedCount => s_cache.Count;

    internal static void Initialize(string dataPath, IGraphicsBackend graphics)
    {
        ArgumentNullException.ThrowIfNull(dataPath);
        ArgumentNullException.ThrowIfNull(graphics);
        if (s_root != null)
            Shutdown();
        s_root = Path.GetFullPath(Path.Combine(dataPath, "Resources"));
        s_graphics = graphics;
        s_generation++;
        BuildIndex();
    }

    /// <summary>Unloads everything (freeing textures) and forgets the folder. Loads still running finish with an error.</summary>
    internal static void Shutdown()
    {
        s_generation++;
        foreach (EngineObject asset in s_cache.Values.ToArray())
        {
            try
            {
                Unload(asset);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        s_cache.Clear();
        s_loaded.Clear();
        s_files = [];
        s_spriteData = [];
        s_root = null;
        s_graphics = null;
    }

    /// <summary>Whether a host runs the resources (between its start and its shutdown).</summary>
    internal static bool IsRunning => s_root != null;

    /// <summary>
    /// Adds the assets a live component's settings refer to (<see cref="UnloadUnused"/> keeps them); the template layer
    /// sets it, as it is the one that knows a component's settings.
    /// </summary>
    internal static Action<Component, HashSet<EngineObject>>? ReferenceCollector { get; set; }

    /// <summary>
    /// Adds a kind of asset by extension (".anim.json"); <paramref name="decode"/> makes the asset from the file's name
    /// and bytes on the main thread, so it may load the assets it depends on. The folder is indexed again.
    /// </summary>
    internal static void RegisterKind(string extension, Type assetType, Func<string, byte[], EngineObject> decode)
    {
        ArgumentNullException.ThrowIfNull(decode);
        RegisterKind(AssetKind.Decoded(extension, assetType, decode, onMainThread: true));
    }

    /// <summary>Adds a kind of asset (see <see cref="AssetKind"/>). The folder is indexed again.</summary>
    internal static void RegisterKind(AssetKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        string extension = kind.Extension;
        ArgumentException.ThrowIfNullOrEmpty(extension);
        if (!extension.StartsWith('.') || extension != extension.ToLowerInvariant())
            throw new ArgumentException($"An extension is lower-case and starts with '.', not \"{extension}\".", nameof(kind));
        foreach (Type assetType in kind.Produces)
        {
            if (!typeof(EngineObject).IsAssignableFrom(assetType))
                throw new ArgumentException($"{assetType.Name} is not an engine object.", nameof(kind));
        }

        lock (s_kindsLock)
        {
            if (extension == SpriteDataExtension || s_kinds.Any(k => k.Extension == extension))
                throw new InvalidOperationException($"The extension \"{extension}\" already has a kind.");
            s_kinds.Add(kind);
        }

        if (s_root != null)
            BuildIndex();
    }

    /// <summary>
    /// Adds an asset that exists without a file (the grey UI material): loads of <paramref name="path"/> as that type
    /// make it with <paramref name="make"/> when no file is at the path. A file at the path wins.
    /// </summary>
    internal static void RegisterBuiltIn(string path, Type assetType, Func<EngineObject> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        (string key, string? sub) = ResourcePath.Parse(path);
        if (sub != null || !typeof(EngineObject).IsAssignableFrom(assetType))
            throw new ArgumentException($"\"{path}\" cannot name a built-in {assetType.Name}.", nameof(path));
        lock (s_kindsLock)
            s_builtIns[key] = (assetType, make, path);
    }

    private static bool TryBuiltIn(string key, string? sub, Type requested, out EngineObject asset)
    {
        asset = null!;
        (Type Type, Func<EngineObject> Make, string Path) builtIn;
        lock (s_kindsLock)
        {
            if (sub != null || s_files.ContainsKey(key) || !s_builtIns.TryGetValue(key, out builtIn) || !requested.IsAssignableFrom(builtIn.Type))
                return false;
        }

        var cacheKey = new CacheKey(key, builtIn.Type);
        if (!s_cache.TryGetValue(cacheKey, out EngineObject? cached))
        {
            cached = builtIn.Make();
            Remember(cacheKey, cached, builtIn.Path);
        }

        asset = cached;
        return true;
    }

    // ---- loading ----

    /// <summary>
    /// Loads the asset at <paramref name="path"/> as <typeparamref name="T"/>. Throws <see cref="AssetNotFoundException"/>
    /// when there is none, <see cref="InvalidCastException"/> when it is of another kind, <see cref="ArgumentException"/>
    /// for an unsafe path.
    /// </summary>
    public static T Load<T>(string path)
        where T : EngineObject => (T)Load(path, typeof(T));

    public static EngineObject Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        CheckAssetType(type);
        (string key, string? sub) = ResourcePath.Parse(path);
        EnsureRunning();
        if (TryBuiltIn(key, sub, type, out EngineObject builtIn))
            return builtIn;
        (ResourceFile file, Type assetType) = Resolve(path, key, sub, type);
        var cacheKey = new CacheKey(CachePath(key, sub), assetType);
        if (s_cache.TryGetValue(cacheKey, out EngineObject? cached))
            return cached;
        bool needBytes = NeedsImageBytes(key, assetType);
        Func<EngineObject> finish = Prepare(file, assetType, sub, needBytes, SpriteDataFile(key));
        return Store(cacheKey, file, sub, finish);
    }

    /// <summary>False when there is no asset of that kind at the path; an unsafe path still throws.</summary>
    public static bool TryLoad<T>(string path, out T asset)
        where T : EngineObject
    {
        asset = null!;
        (string key, string? sub) = ResourcePath.Parse(path);
        if (s_root != null && TryBuiltIn(key, sub, typeof(T), out EngineObject builtIn))
        {
            asset = (T)builtIn;
            return true;
        }

        if (s_root == null || !s_files.TryGetValue(key, out List<ResourceFile>? files))
            return false;
        if (sub != null ? !typeof(T).IsAssignableFrom(typeof(Sprite)) || !HasSubSprite(key, sub, files)
            : !files.Any(f => f.Kind.Produces.Any(typeof(T).IsAssignableFrom)))
            return false;
        asset = Load<T>(path);
        return true;
    }

    /// <summary>Whether a resource (of any kind) is at the path.</summary>
    public static bool Exists(string path)
    {
        (string key, string? sub) = ResourcePath.Parse(path);
        if (s_root != null && sub == null && !s_files.ContainsKey(key))
        {
            lock (s_kindsLock)
            {
                if (s_builtIns.ContainsKey(key))
                    return true;
            }
        }
        if (s_root == null || !s_files.TryGetValue(key, out List<ResourceFile>? files))
            return false;
        return sub == null || HasSubSprite(key, sub, files);
    }

    /// <summary>
    /// The named sprites of a sheet, in the order its ".sprite.json" lists them; an image without named sprites gives
    /// its one sprite.
    /// </summary>
    public static Sprite[] LoadSprites(string path)
    {
        (string key, string? sub) = ResourcePath.Parse(path);
        if (sub != null)
            throw new ArgumentException($"LoadSprites takes the sheet's path, not a sprite of it (\"{path}\").", nameof(path));
        EnsureRunning();
        (ResourceFile file, _) = Resolve(path, key, null, typeof(Sprite));
        SpriteSheetData data = ReadSpriteData(file, SpriteDataFile(key));
        if (data.Sprites.Count == 0)
            return [Load<Sprite>(path)];
        return [.. data.Sprites.Select(s => Load<Sprite>(path + "#" + s.Name))];
    }

    /// <summary>
    /// Loads in the background: the file is read and decoded on a worker thread; the texture is made and the request
    /// completed on the main thread, at the start of a later frame. A missing asset or a wrong kind completes the
    /// request with <see cref="AssetRequest{T}.Error"/>; an unsafe path throws at once.
    /// </summary>
    public static AssetRequest<T> LoadAsync<T>(string path)
        where T : EngineObject
    {
        CheckAssetType(typeof(T));
        (string key, string? sub) = ResourcePath.Parse(path);
        EnsureRunning();
        var request = new AssetRequest<T>(path);
        int generation = s_generation;
        if (TryBuiltIn(key, sub, typeof(T), out EngineObject builtIn))
        {
            MainThreadDispatcher.Post(() => request.Finish((T)builtIn, null));
            return request;
        }

        ResourceFile file;
        Type assetType;
        try
        {
            (file, assetType) = Resolve(path, key, sub, typeof(T));
        }
        catch (Exception e) when (e is AssetNotFoundException or InvalidCastException or InvalidOperationException)
        {
            MainThreadDispatcher.Post(() => request.Finish(null, e));
            return request;
        }

        var cacheKey = new CacheKey(CachePath(key, sub), assetType);
        if (s_cache.TryGetValue(cacheKey, out EngineObject? cached))
        {
            MainThreadDispatcher.Post(() => request.Finish((T)cached, null));
            return request;
        }

        bool needBytes = NeedsImageBytes(key, assetType);
        string? spriteData = SpriteDataFile(key);
        Task.Run(() =>
        {
            Func<EngineObject>? finish = null;
            Exception? error = null;
            try
            {
                finish = Prepare(file, assetType, sub, needBytes, spriteData);
            }
            catch (Exception e)
            {
                error = e;
            }

            MainThreadDispatcher.Post(() =>
            {
                if (generation != s_generation)
                {
                    request.Finish(null, new InvalidOperationException($"The resources were shut down before \"{path}\" finished loading."));
                    return;
                }

                if (error != null)
                {
                    request.Finish(null, error);
                    return;
                }

                try
                {
                    request.Finish((T)Store(cacheKey, file, sub, finish!), null);
                }
                catch (Exception e)
                {
                    request.Finish(null, e);
                }
            });
        });
        return request;
    }

    // ---- bytes from elsewhere (asset bundles) ----

    /// <summary>The extension of the asset kind a file name has (".template.json" before ".json"), or null for a file that is no asset (sprite data included).</summary>
    internal static string? KindExtension(string fileName)
    {
        string lower = fileName.ToLowerInvariant();
        return lower.EndsWith(SpriteDataExtension, StringComparison.Ordinal) ? null : KindOf(lower)?.Extension;
    }

    /// <summary>
    /// Decodes a file that is not in the resources folder (an entry of an asset bundle) by its name's extension, as a
    /// file of the folder would be: the assets it gives, the natural kind first (an image: its texture, then its
    /// sprites, shaped by <paramref name="spriteData"/>), none when the extension is no asset kind. Nothing is cached.
    /// Main thread; images need a running host.
    /// </summary>
    internal static EngineObject[] DecodeBytes(string path, byte[] bytes, byte[]? spriteData = null)
    {
        string? extension = KindExtension(path);
        if (extension == null)
            return [];
        AssetKind kind = KindOf(extension)!;
        string source = path[..^extension.Length];
        try
        {
            return kind.DecodeBytes(new AssetBytes(path, source, FileName(source), bytes, spriteData));
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            throw new InvalidDataException($"\"{path}\" could not be decoded: {e.Message}", e);
        }
    }

    // ---- unloading ----

    /// <summary>
    /// Drops an asset from the cache and destroys it (a texture frees its back-end texture and takes its sprites with
    /// it). A later load of the same path gives a fresh instance.
    /// </summary>
    public static void Unload(EngineObject asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (asset is SceneObject or Component)
            throw new ArgumentException($"\"{asset.Name}\" is not an asset; destroy scene objects and components with EngineObject.Destroy.", nameof(asset));
        if (!s_unloading.Add(asset))
            return;
        try
        {
            if (!asset.IsDestroyed)
                asset.DestroyNow();
            Forget(asset);
        }
        finally
        {
            s_unloading.Remove(asset);
        }
    }

    /// <summary>
    /// Unloads every loaded asset that no setting of a live component refers to (public and [Setting] fields, through
    /// lists and records; a used sprite keeps its texture). Returns how many were unloaded.
    /// </summary>
    public static int UnloadUnused()
    {
        var used = new HashSet<EngineObject>(ReferenceEqualityComparer.Instance);
        foreach (SceneObject root in SceneRegistry.Instance.Roots.ToArray())
            CollectUsed(root, used);
        foreach (EngineObject o in used.ToArray())
        {
            if (o is Sprite s)
                used.Add(s.Texture);
        }

        int before = s_cache.Count;
        foreach (EngineObject asset in s_cache.Values.ToArray())
        {
            if (!used.Contains(asset) && !asset.IsDestroyed)
                Unload(asset);
        }

        return before - s_cache.Count;
    }

    /// <summary>The resource path an asset was loaded from (as the files name it, "path#sprite" for a sprite of a sheet), or null.</summary>
    public static string? GetPath(EngineObject asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return s_loaded.TryGetValue(asset, out var entry) ? entry.Path : null;
    }

    /// <summary>Drops an asset from the cache; its own destroy calls this. A texture takes its loaded sprites along.</summary>
    internal static void Forget(EngineObject asset)
    {
        if (!s_loaded.Remove(asset, out var entry))
            return;
        s_cache.Remove(entry.Key);
        if (asset is Texture texture)
            UnloadSpritesOf(texture);
    }

    private static void CollectUsed(SceneObject obj, HashSet<EngineObject> used)
    {
        if (obj.IsDestroyed)
            return;
        foreach (Component c in obj.Components)
        {
            if (!c.IsDestroyed)
                ReferenceCollector?.Invoke(c, used);
        }

        foreach (Transform child in obj.Transform.Children)
            CollectUsed(child.SceneObject, used);
    }

    // ---- the folder ----

    private static void BuildIndex()
    {
        var files = new Dictionary<string, List<ResourceFile>>(StringComparer.Ordinal);
        var spriteData = new Dictionary<string, string>(StringComparer.Ordinal);
        string root = s_root!;
        if (Directory.Exists(root))
        {
            try
            {
                foreach (string full in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
                    IndexFile(root, full, files, spriteData);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"Reading the resources folder \"{root}\" failed: {e.Message}");
            }
        }

        foreach (List<ResourceFile> list in files.Values)
            list.Sort((a, b) => string.CompareOrdinal(a.FullPath, b.FullPath));
        s_files = files;
        s_spriteData = spriteData;
    }

    private static void IndexFile(string root, string full, Dictionary<string, List<ResourceFile>> files, Dictionary<string, string> spriteData)
    {
        string relative = Path.GetRelativePath(root, full).Replace(Path.DirectorySeparatorChar, '/');
        string lower = relative.ToLowerInvariant();
        if (lower.EndsWith(".meta", StringComparison.Ordinal))
            return;
        if (lower.EndsWith(SpriteDataExtension, StringComparison.Ordinal))
        {
            spriteData[lower[..^SpriteDataExtension.Length]] = full;
            return;
        }

        AssetKind? kind = KindOf(lower);
        if (kind == null)
            return; // notes, licences and other files are not resources
        string path = relative[..^kind.Extension.Length];
        if (path.Length == 0 || path.EndsWith('/'))
            return;
        string key = lower[..^kind.Extension.Length];
        if (!files.TryGetValue(key, out List<ResourceFile>? list))
            files[key] = list = [];
        list.Add(new ResourceFile(full, path, relative[^kind.Extension.Length..], kind));
    }

    private static AssetKind? KindOf(string lowerName)
    {
        lock (s_kindsLock)
        {
            AssetKind? best = null;
            foreach (AssetKind k in s_kinds)
            {
                if (lowerName.EndsWith(k.Extension, StringComparison.Ordinal) && (best == null || k.Extension.Length > best.Extension.Length))
                    best = k;
            }

            return best;
        }
    }

    private static string? SpriteDataFile(string key) => s_spriteData.TryGetValue(key, out string? f) ? f : null;

    private static bool HasSubSprite(string key, string sub, List<ResourceFile> files)
    {
        ResourceFile? image = files.Find(IsImage);
        if (image == null)
            return false;
        SpriteSheetData data = ReadSpriteData(image, SpriteDataFile(key));
        return data.Sprites.Exists(s => s.Name.Equals(sub, StringComparison.OrdinalIgnoreCase));
    }

    // ---- kinds ----

    private static void CheckAssetType(Type type)
    {
        if (!typeof(EngineObject).IsAssignableFrom(type) || type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a kind of asset.", nameof(type));
    }

    private static (ResourceFile File, Type AssetType) Resolve(string path, string key, string? sub, Type requested)
    {
        if (!s_files.TryGetValue(key, out List<ResourceFile>? files))
            throw new AssetNotFoundException(path, s_root!);

        if (sub != null)
        {
            ResourceFile? image = files.Find(IsImage)
                ?? throw new AssetNotFoundException(path, s_root!, $"(\"{files[0].Path}{files[0].Extension}\" is not an image, so it has no sprites)");
            if (!requested.IsAssignableFrom(typeof(Sprite)))
                throw new InvalidCastException($"The resource \"{path}\" is a sprite of the sheet \"{image.Path}{image.Extension}\", not a {requested.Name}.");
            return (image, typeof(Sprite));
        }

        var matches = new List<(ResourceFile, Type)>();
        foreach (ResourceFile f in files)
        {
            Type? t = Array.Find(f.Kind.Produces, requested.IsAssignableFrom);
            if (t != null)
                matches.Add((f, t));
        }

        if (matches.Count == 0)
        {
            string found = string.Join(" and ", files.Select(f => $"a {f.Kind.Produces[0].Name} (\"{f.Path}{f.Extension}\")"));
            throw new InvalidCastException($"The resource \"{path}\" is {found}, not a {requested.Name}.");
        }

        if (matches.Count > 1)
        {
            string names = string.Join(", ", matches.Select(m => $"\"{m.Item1.Path}{m.Item1.Extension}\""));
            throw new InvalidOperationException($"The resource path \"{path}\" names {names}; load it as one kind to choose.");
        }

        return matches[0];
    }

    private static string CachePath(string key, string? sub) => sub == null ? key : key + "#" + sub;

    private static bool NeedsImageBytes(string key, Type assetType) =>
        assetType != typeof(Sprite) || !s_cache.ContainsKey(new CacheKey(key, typeof(Texture)));

    /// <summary>
    /// Reads and decodes what can be done off the main thread; the returned step finishes on the main thread (making
    /// the back end's texture, running registered decoders).
    /// </summary>
    private static Func<EngineObject> Prepare(ResourceFile file, Type assetType, string? sub, bool needImageBytes, string? spriteDataFile)
    {
        try
        {
            return file.Kind.LoadFile(new AssetFileRequest(file, FileName(file.Path), assetType, sub, needImageBytes, spriteDataFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException)
        {
            throw new InvalidDataException($"The resource \"{file.Path}{file.Extension}\" could not be loaded: {e.Message}", e);
        }
    }

    private static EngineObject Store(CacheKey key, ResourceFile file, string? sub, Func<EngineObject> finish)
    {
        if (s_cache.TryGetValue(key, out EngineObject? cached))
            return cached; // another load of the same path finished first
        EngineObject asset = finish();
        Remember(key, asset, sub == null ? file.Path : file.Path + "#" + asset.Name);
        return asset;
    }

    private static void Remember(CacheKey key, EngineObject asset, string path)
    {
        s_cache[key] = asset;
        s_loaded[asset] = (key, path);
    }

    private static string FileName(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static void EnsureRunning()
    {
        if (s_root == null)
            throw NotRunning();
    }

    private static InvalidOperationException NotRunning() =>
        new("The resources are not available: no engine host is running.");
}
