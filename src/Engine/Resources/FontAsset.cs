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

    internal override void DestroyNow()
    {
        Assets.Forget(this);
        IsDestroyed = true;
    }
}
