using WhiskerAge.Engine.Audio;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Resources.Bundles;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Content.ResourceCore;

/// <summary>
/// One loaded entry of the asset cache: its load path, the loaded objects, the open bundle (in bundle mode) and the
/// references taken by loads minus those given back. The unload bookkeeping keeps the same object.
/// </summary>
public sealed class AssetsData
{
    /// <summary>References taken by loads minus references given back; never below 0.</summary>
    public int refCount;

    /// <summary>The file name of <see cref="assetPath"/> without extension: the key of the unload bookkeeping.</summary>
    public string assetName;

    /// <summary>The load path as opened.</summary>
    public string assetPath;

    /// <summary>The engine's memory size of <see cref="Assets"/>; -1 until they are first set.</summary>
    public long objectsSize = -1;

    /// <summary>The engine's memory size of the open bundle, 0 without one; -1 until first set.</summary>
    public long bundleSize = -1;

    private EngineObject[]? assets;
    private AssetBundle? assetBundle;

    public AssetsData(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        assetPath = path;
        assetName = PathUtils.RemoveExtension(PathUtils.GetFileName(path));
    }

    /// <summary>The loaded objects; none for a scene bundle or after a forced unload. Setting them recomputes <see cref="objectsSize"/>.</summary>
    public EngineObject[]? Assets
    {
        get => assets;
        set
        {
            assets = value;
            objectsSize = value?.Sum(SizeOf) ?? 0;
        }
    }

    /// <summary>The open bundle, or none. Setting it recomputes <see cref="bundleSize"/>.</summary>
    public AssetBundle? AssetBundle
    {
        get => assetBundle;
        set
        {
            assetBundle = value;
            bundleSize = value?.MemorySize ?? 0;
        }
    }

    /// <summary>The first asset whose run-time type is exactly <typeparamref name="T"/> (a subtype does not match), or none.</summary>
    public T? GetAssets<T>()
        where T : EngineObject
    {
        if (assets == null)
            return null;
        foreach (EngineObject asset in assets)
        {
            if (asset != null && asset.GetType() == typeof(T))
                return (T)asset;
        }

        return null;
    }

    /// <summary>
    /// Whether the bundle may be closed while its assets stay in use: not without a bundle, and not while it holds an
    /// audio clip. Our clips are decoded whole when loaded, so their data is never in the "loading" state that would
    /// allow it.
    /// </summary>
    public bool ABCanUnload()
    {
        if (assetBundle == null)
            return false;
        return assets == null || !Array.Exists(assets, a => a != null && a.GetType() == typeof(AudioClip));
    }

    public long GetObjectsMemorySize() => objectsSize;

    public long GetBundleMemorySize() => bundleSize;

    public long GetTotalMemorySize() => objectsSize + bundleSize;

    public override string ToString() => assetPath;

    // What the object keeps in memory; a sprite shares its texture's pixels.
    private static long SizeOf(EngineObject? asset) => asset switch
    {
        TextAsset t => t.Bytes.LongLength,
        FontAsset f => f.Bytes.LongLength,
        Texture t => 4L * t.Width * t.Height,
        AudioClip c => 2L * c.Pcm.Length,
        AssetBundle b => b.MemorySize,
        _ => 0,
    };
}
