using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Animation;

/// <summary>
/// The keys of one property of one object, the object named by its path relative to the animated object ("" is the
/// object itself, "Panel/Icon" a descendant). Active-flag and sprite tracks step from key to key.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] m_keys;

    /// <param name="path">The target's path below the animated object; "" for the object itself.</param>
    /// <param name="property">What is animated.</param>
    /// <param name="keys">The keys, in any order (sorted by time; keys at the same time keep their order, which makes a jump).</param>
    /// <param name="axes">The parts of the value written; <see cref="AnimationAxes.None"/> takes the property's usual parts.</param>
    /// <param name="component">For colour, alpha and sprite tracks: the class name of the component to animate; null picks one.</param>
    public AnimationTrack(string path, AnimationProperty property, IEnumerable<Keyframe> keys, AnimationAxes axes = AnimationAxes.None,
        string? component = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        if (!Enum.IsDefined(property))
            throw new ArgumentOutOfRangeException(nameof(property), property, "Not an animated property.");
        Path = path;
        Property = property;
        Component = string.IsNullOrEmpty(component) ? null : component;
        m_keys = [.. keys.OrderBy(k => k.Time)];
        if (m_keys.Length == 0)
            throw new ArgumentException($"The track of {property} at \"{path}\" has no keys.", nameof(keys));
        Axes = axes != AnimationAxes.None ? axes & AnimationAxes.All : DefaultAxes(property);
    }

    public string Path { get; }

    public AnimationProperty Property { get; }

    public string? Component { get; }

    public AnimationAxes Axes { get; }

    public IReadOnlyList<Keyframe> Keys => m_keys;

    /// <summary>Whether the track steps (active flag, sprite) rather than blends.</summary>
    public bool IsStep => Property is AnimationProperty.Active or AnimationProperty.Sprite;

    /// <summary>The time of the last key.</summary>
    public float EndTime => m_keys[^1].Time;

    internal TrackKey Key => new(Path, Property, Component);

    public static AnimationAxes DefaultAxes(AnimationProperty property) => property switch
    {
        AnimationProperty.LocalRotation => AnimationAxes.Z,
        AnimationProperty.Color => AnimationAxes.All,
        AnimationProperty.Alpha or AnimationProperty.Active or AnimationProperty.Sprite => AnimationAxes.X,
        AnimationProperty.AnchoredPosition => AnimationAxes.XY,
        _ => AnimationAxes.XYZ,
    };

    /// <summary>The value at <paramref name="time"/>: the first key's before it, the last key's after.</summary>
    public Vector4 Evaluate(float time)
    {
        int i = SegmentAt(time);
        if (i < 0)
            return m_keys[0].Value;
        if (i >= m_keys.Length - 1)
            return m_keys[^1].Value;
        Keyframe a = m_keys[i], b = m_keys[i + 1];
        float span = b.Time - a.Time;
        if (span <= 0f || IsStep || a.Interpolation == KeyInterpolation.Constant)
            return a.Value;
        float t = Math.Clamp((time - a.Time) / span, 0f, 1f);
        if (a.Interpolation == KeyInterpolation.Linear)
            return Vector4.Lerp(a.Value, b.Value, t);
        // Hermite basis; tangents are per second, so they scale with the segment's length.
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f, h10 = t3 - 2f * t2 + t, h01 = -2f * t3 + 3f * t2, h11 = t3 - t2;
        return a.Value * h00 + a.OutTangent * (h10 * span) + b.Value * h01 + b.InTangent * (h11 * span);
    }

    /// <summary>The key in force at <paramref name="time"/> for a stepping track.</summary>
    public Keyframe StepAt(float time)
    {
        int i = SegmentAt(time);
        return m_keys[Math.Max(i, 0)];
    }

    // The last key at or before the time; -1 before the first key.
    private int SegmentAt(float time)
    {
        int lo = 0, hi = m_keys.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (m_keys[mid].Time <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return found;
    }
}
