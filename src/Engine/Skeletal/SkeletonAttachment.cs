using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Engine.Skeletal;

/// <summary>
/// A picture a slot can show: a sprite placed with its pivot at <see cref="Offset"/> (skeleton units), turned by
/// <see cref="Rotation"/> degrees and scaled by <see cref="Scale"/>.
/// </summary>
public sealed class SkeletonAttachment
{
    private readonly Func<string, Sprite?> m_resolve;
    private Sprite? m_sprite;

    internal SkeletonAttachment(string name, string spriteName, Sprite sprite, Func<string, Sprite?> resolve, Vector2 offset, float rotation, Vector2 scale)
    {
        Name = name;
        SpriteName = spriteName;
        m_sprite = sprite;
        m_resolve = resolve;
        Offset = offset;
        Rotation = rotation;
        Scale = scale;
    }

    public string Name { get; }

    /// <summary>The sprite as the skeleton file names it.</summary>
    public string SpriteName { get; }

    public Vector2 Offset { get; }

    public float Rotation { get; }

    public Vector2 Scale { get; }

    /// <summary>The sprite; loaded again when its sheet was unloaded since.</summary>
    public Sprite? Sprite
    {
        get
        {
            if (!m_sprite)
                m_sprite = m_resolve(SpriteName) ?? m_sprite;
            return m_sprite;
        }
    }

    public override string ToString() => Name;
}
