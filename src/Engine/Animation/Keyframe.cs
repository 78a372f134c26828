using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Engine.Animation;

/// <summary>
/// A value of a track at a time. Numeric tracks keep their value in <see cref="Value"/> (x, y, z of a vector; r, g, b,
/// a of a colour; x alone for alpha; x not 0 for an active flag); a sprite track names its sprite by resource path or
/// holds it. <see cref="Interpolation"/> and <see cref="OutTangent"/> shape the segment to the next key,
/// <see cref="InTangent"/> the segment arriving here (tangents are value units per second).
/// </summary>
public sealed class Keyframe
{
    private Sprite? m_loaded;
    private bool m_missingReported;

    public Keyframe(float time, Vector4 value, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key's time is a finite number of seconds from 0 on.");
        Time = time;
        Value = value;
        Interpolation = interpolation;
    }

    public Keyframe(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Linear)
        : this(time, new Vector4(value, value, value, value), interpolation)
    {
    }

    /// <summary>A key of an active-flag track.</summary>
    public static Keyframe Flag(float time, bool active) => new(time, active ? 1f : 0f, KeyInterpolation.Constant);

    /// <summary>A key of a sprite track naming the sprite by resource path ("path#name" for a sprite of a sheet); null clears it.</summary>
    public static Keyframe SpriteAt(float time, string? spritePath) => new(time, 0f, KeyInterpolation.Constant) { SpritePath = spritePath };

    /// <summary>A key of a sprite track holding the sprite itself.</summary>
    public static Keyframe SpriteAt(float time, Sprite? sprite) => new(time, 0f, KeyInterpolation.Constant) { Sprite = sprite };

    public float Time { get; }

    public Vector4 Value { get; }

    public KeyInterpolation Interpolation { get; }

    public Vector4 InTangent { get; init; }

    public Vector4 OutTangent { get; init; }

    /// <summary>The sprite's resource path, loaded when the key is first shown.</summary>
    public string? SpritePath { get; init; }

    /// <summary>The sprite itself, when the key was made with one.</summary>
    public Sprite? Sprite { get; init; }

    internal bool IsOn => Value.x != 0f;

    /// <summary>The sprite to show; false when the path names none (reported once).</summary>
    internal bool TryGetSprite(out Sprite? sprite)
    {
        if (SpritePath == null)
        {
            sprite = Sprite ? Sprite : null;
            return Sprite is null || sprite != null;
        }

        if (!m_loaded)
        {
            m_loaded = null;
            Sprite? found = null;
            try
            {
                if (Assets.TryLoad(SpritePath, out Sprite loaded))
                    found = loaded;
            }
            catch (ArgumentException)
            {
                // an unsafe path names nothing
            }

            if (found == null)
            {
                if (!m_missingReported)
                    EngineLog.Warning($"The animation key at {Time}s names the sprite \"{SpritePath}\", which is not there.");
                m_missingReported = true;
                sprite = null;
                return false;
            }

            m_loaded = found;
        }

        sprite = m_loaded;
        return true;
    }
}
