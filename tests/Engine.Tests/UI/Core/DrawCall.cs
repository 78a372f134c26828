namespace WhiskerAge.Engine.Tests.UI.Core;

/// <summary>One recorded drawing call; <see cref="Rect"/> is the destination in back-buffer pixels (the scissor for "Push").</summary>
internal sealed record DrawCall(string Kind, Rect Rect, Color Color)
{
    public Rect Source { get; init; }

    public ITextureHandle? Texture { get; init; }

    public DrawMode Mode { get; init; }

    /// <summary>A texture's mirroring and the point its source's top-left corner is drawn at.</summary>
    public SpriteFlip Flip { get; init; }

    public Vector2 Position { get; init; }

    public string? Text { get; init; }

    public TextStyle Style { get; init; }

    public MeshVertex[]? Vertices { get; init; }

    public int[]? Indices { get; init; }
}
