using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Resources;

/// <summary>An image living in the graphics back end. Unloading or destroying it frees the back end's texture.</summary>
public class Texture : EngineObject
{
    public Texture(ITextureHandle handle, string name)
    {
        ArgumentNullException.ThrowIfNull(handle);
        Handle = handle;
        Name = name;
    }

    /// <summary>The back end's texture, for drawing.</summary>
    public ITextureHandle Handle { get; }

    public int Width => Handle.Width;

    public int Height => Handle.Height;

    internal override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Assets.Forget(this);
        Handle.Dispose();
    }
}
