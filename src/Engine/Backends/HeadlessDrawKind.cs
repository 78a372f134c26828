namespace WhiskerAge.Engine.Backends;

/// <summary>Which back-end call a <see cref="HeadlessDrawCall"/> records.</summary>
public enum HeadlessDrawKind
{
    Texture,
    Rectangle,
    Line,
    LineStrip,
    Text,
    Mesh,
}
