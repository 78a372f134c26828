using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Backends;

/// <summary>
/// One drawing call the headless back end recorded (see <see cref="NullGraphicsBackend.RecordDraws"/>). Positions are
/// pixels of the surface drawn into (the back buffer or a render target), origin top-left, y down.
/// </summary>
public sealed record HeadlessDrawCall(HeadlessDrawKind Kind, Rect Bounds, Color Color)
{
    /// <summary>The texture drawn (a texture or mesh call), else null.</summary>
    public ITextureHandle? Texture { get; init; }

    /// <summary>The source rectangle in texture pixels of a texture call.</summary>
    public Rect Source { get; init; }

    public Vector2 Position { get; init; }

    public Vector2 Origin { get; init; }

    public float Rotation { get; init; }

    public Vector2 Scale { get; init; }

    public SpriteFlip Flip { get; init; }

    public DrawMode Mode { get; init; }

    /// <summary>The text of a text call.</summary>
    public string? Text { get; init; }

    /// <summary>The vertices of a mesh call.</summary>
    public MeshVertex[]? Vertices { get; init; }
}
