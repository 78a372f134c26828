using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Resources;

/// <summary>
/// A rectangle of a texture with a pivot, slicing borders and a scale. <see cref="Rect"/> is in texture pixels with the
/// origin at the image's top-left corner (as image editors and the back end's source rectangles count);
/// <see cref="Pivot"/> is a fraction of the rectangle with (0, 0) at its bottom-left and (1, 1) at its top-right;
/// <see cref="Border"/> holds the left, bottom, right and top slicing borders in pixels.
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(string name, Texture texture, Rect rect, Vector2 pivot, Vector4 border, float pixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }

    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    /// <summary>Left (x), bottom (y), right (z) and top (w) borders in pixels; zero for a sprite that is not sliced.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The size in pixels.</summary>
    public Vector2 Size => new(Rect.width, Rect.height);

    /// <summary>Makes a sprite of a rectangle of <paramref name="texture"/>; the rectangle and borders must fit in it.</summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        string? problem = Check(texture, rect, border, pixelsPerUnit);
        if (problem != null)
            throw new ArgumentException($"Sprite \"{name ?? texture.Name}\": {problem}.");
        return new Sprite(name ?? texture.Name, texture, rect, pivot, border, pixelsPerUnit);
    }

    /// <summary>Null when the values make a sprite of <paramref name="texture"/>, else what is wrong.</summary>
    internal static string? Check(Texture texture, Rect rect, Vector4 border, float pixelsPerUnit)
    {
        if (rect.width <= 0f || rect.height <= 0f)
            return $"the rectangle {rect} is empty";
        if (rect.x < 0f || rect.y < 0f || rect.x + rect.width > texture.Width || rect.y + rect.height > texture.Height)
            return $"the rectangle {rect} is outside the {texture.Width}x{texture.Height} texture";
        if (border.x < 0f || border.y < 0f || border.z < 0f || border.w < 0f
            || border.x + border.z > rect.width || border.y + border.w > rect.height)
            return $"the borders {border} do not fit in the rectangle {rect}";
        if (!(pixelsPerUnit > 0f))
            return $"pixels per unit must be above 0, not {pixelsPerUnit}";
        return null;
    }

    internal override void DestroyNow()
    {
        Assets.Forget(this);
        IsDestroyed = true;
    }
}
