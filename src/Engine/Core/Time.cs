namespace WhiskerAge.Engine.Core;

/// <summary>Frame time of the running host. Scaled values follow <see cref="TimeScale"/>; unscaled and real ones do not.</summary>
public static class Time
{
    private static float s_timeScale = 1f;
    private static float s_fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => InFixedStep ? s_fixedDeltaTime : FrameDelta;

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started (the fixed-step time inside FixedUpdate).</summary>
    public static float TimeSinceStart => InFixedStep ? (float)FixedTimeD : (float)ScaledTimeD;

    public static float UnscaledTimeSinceStart => (float)UnscaledTimeD;

    /// <summary>Real seconds since the host started. The headless host advances it by its step.</summary>
    public static float RealTimeSinceStart => (float)RealTimeD;

    /// <summary>Real seconds since the host started, at full precision for clocks that run for days.</summary>
    public static double RealTimeSinceStartAsDouble => RealTimeD;

    public static int FrameCount { get; private set; }

    public static float FixedTime => (float)FixedTimeD;

    public static bool InFixedStep { get; internal set; }

    /// <summary>The longest frame the scaled clock accepts, so a stall does not run a storm of fixed steps.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    public static float TimeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f || float.IsNaN(value)
            ? throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.")
            : value;
    }

    public static float FixedDeltaTime
    {
        get => s_fixedDeltaTime;
        set => s_fixedDeltaTime = value <= 0f || float.IsNaN(value)
            ? throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.")
            : value;
    }

    internal static float FrameDelta { get; private set; }
    internal static double ScaledTimeD { get; private set; }
    internal static double UnscaledTimeD { get; private set; }
    internal static double RealTimeD { get; private set; }
    internal static double FixedTimeD { get; set; }

    internal static void Reset()
    {
        s_timeScale = 1f;
        s_fixedDeltaTime = 0.02f;
        FrameDelta = UnscaledDeltaTime = 0f;
        ScaledTimeD = UnscaledTimeD = RealTimeD = FixedTimeD = 0d;
        FrameCount = 0;
        InFixedStep = false;
        MaximumDeltaTime = 1f / 3f;
    }

    /// <summary>Starts a frame of <paramref name="rawDelta"/> seconds; <paramref name="realNow"/> is the real clock.</summary>
    internal static void Advance(float rawDelta, double realNow)
    {
        float unscaled = Math.Clamp(rawDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        FrameDelta = unscaled * s_timeScale;
        UnscaledTimeD += unscaled;
        ScaledTimeD += FrameDelta;
        RealTimeD = realNow;
        FrameCount++;
    }
}
