namespace WhiskerAge.Engine.Particles;

/// <summary>
/// The game-wide particle detail (the quality setting): every emitter's rate, bursts and particle limit are scaled by
/// <see cref="DetailLevel"/>, from 0 (no particles) to 1 (as authored).
/// </summary>
public static class ParticleSettings
{
    private static float s_detail = 1f;

    public static float DetailLevel
    {
        get => s_detail;
        set => s_detail = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The level in named steps: Off 0, Low 0.25, Medium 0.5, High 1; reading gives the nearest step at or below.</summary>
    public static ParticleDetail Detail
    {
        get => s_detail >= 1f ? ParticleDetail.High : s_detail >= 0.5f ? ParticleDetail.Medium : s_detail >= 0.25f ? ParticleDetail.Low : ParticleDetail.Off;
        set => s_detail = value switch
        {
            ParticleDetail.Off => 0f,
            ParticleDetail.Low => 0.25f,
            ParticleDetail.Medium => 0.5f,
            ParticleDetail.High => 1f,
            _ => throw new ArgumentOutOfRangeException(nameof(value), value, "Not a particle detail step."),
        };
    }

    /// <summary>Sets the level from a render level of 0 to <paramref name="maxLevel"/> (the game's 0..3), clamped.</summary>
    public static void SetFromRenderLevel(int level, int maxLevel = 3)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxLevel);
        DetailLevel = Math.Clamp(level, 0, maxLevel) / (float)maxLevel;
    }

    /// <summary>A rate or burst size at the present level.</summary>
    internal static float Scale(float value) => value * s_detail;

    /// <summary>A particle limit at the present level: at least one while the level is above 0.</summary>
    internal static int ScaleLimit(int max) => s_detail <= 0f || max <= 0 ? 0 : Math.Max(1, (int)Math.Ceiling(max * (double)s_detail - 1e-4));

    /// <summary>A burst's size at the present level, rounded; a burst of at least one keeps one while the level is above 0.</summary>
    internal static int ScaleBurst(int count)
    {
        if (count <= 0 || s_detail <= 0f)
            return 0;
        return Math.Max(1, (int)MathF.Round(count * s_detail, MidpointRounding.AwayFromZero));
    }
}
