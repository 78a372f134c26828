using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Resources;

/// <summary>A font face file (".ttf", ".otf"); the drawing back end reads its bytes.</summary>
public sealed class FontAsset : EngineObject
{
    public FontAsset(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Name = name;
        Bytes = bytes;
    }

    /// <summary>The file's bytes as they are; shared, so do not change them.</summary>
    public byte[] Bytes { get; }

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "The asset kinds must be known before the first load; nothing else runs early enough.")]
    internal static void RegisterAssetKinds()
    {
        foreach (string extension in (string[])[".ttf", ".otf"])
            Assets.RegisterKind(AssetKind.Decoded(extension, typeof(FontAsset), static (name, bytes) => new FontAsset(name, bytes), onMainThread: false));
    }

    internal override void DestroyNow()
    {
        Assets.Forget(this);
        IsDestroyed = true;
    }
}
