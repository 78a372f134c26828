using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Backends;

/// <summary>A vertex of a textured, coloured triangle mesh, in back-buffer pixels.</summary>
public struct MeshVertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 position = position;

    /// <summary>Texture coordinates from 0 to 1, v growing downwards as the image is stored.</summary>
    public Vector2 uv = uv;

    public Color color = color;
}
