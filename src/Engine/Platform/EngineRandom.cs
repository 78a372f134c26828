namespace WhiskerAge.Engine.Platform;

/// <summary>
/// The engine's shared random generator (xorshift128). The same seed always gives the same sequence.
/// Seeded from the clock at first use unless <see cref="InitState"/> is called.
/// </summary>
public static class EngineRandom
{
    private const uint UnitMask = 0x7FFFFF;

    private static readonly object s_lock = new();
    private static RandomState s_state;
    private static bool s_seeded;

    /// <summary>The generator's current state; setting it replays the sequence from that point.</summary>
    public static RandomState State
    {
        get
        {
            lock (s_lock)
            {
                EnsureSeeded();
                return s_state;
            }
        }
        set
        {
            lock (s_lock)
            {
                // An all-zero state would produce zeros forever.
                s_state = value == default ? Seed(0) : value;
                s_seeded = true;
            }
        }
    }

    /// <summary>A float between 0 and 1, both included.</summary>
    public static float Value => ToUnit(NextUInt());

    public static void InitState(int seed)
    {
        lock (s_lock)
        {
            s_state = Seed(seed);
            s_seeded = true;
        }
    }

    /// <summary>An integer from min (included) to max (excluded); min itself when max is not above it.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;

        uint span = (uint)((long)maxExclusive - minInclusive);
        // Multiply-shift, rejecting the few low products that would favour some results.
        uint threshold = (uint)(-span) % span;
        ulong product;
        do
            product = (ulong)NextUInt() * span;
        while ((uint)product < threshold);
        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>A float from min to max, both included. The bounds may come in either order.</summary>
    public static float Range(float min, float maxInclusive) => Map(min, maxInclusive, Value);

    /// <summary>Places a unit value between two bounds, landing exactly on each end and never past them.</summary>
    internal static float Map(float min, float max, float unit)
    {
        if (unit <= 0f)
            return min;
        if (unit >= 1f)
            return max;
        float value = min + (max - min) * unit;
        return Math.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
    }

    /// <summary>The low 23 bits spread evenly over [0, 1], so both ends can occur.</summary>
    internal static float ToUnit(uint bits) => (bits & UnitMask) / (float)UnitMask;

    /// <summary>Forgets the seed, so the next use seeds from the clock again.</summary>
    internal static void ResetForTests()
    {
        lock (s_lock)
        {
            s_seeded = false;
            s_state = default;
        }
    }

    private static uint NextUInt()
    {
        lock (s_lock)
        {
            EnsureSeeded();
            uint t = s_state.s0 ^ (s_state.s0 << 11);
            s_state.s0 = s_state.s1;
            s_state.s1 = s_state.s2;
            s_state.s2 = s_state.s3;
            s_state.s3 = s_state.s3 ^ (s_state.s3 >> 19) ^ t ^ (t >> 8);
            return s_state.s3;
        }
    }

    private static void EnsureSeeded()
    {
        if (!s_seeded)
        {
            s_state = Seed((int)DateTime.UtcNow.Ticks);
            s_seeded = true;
        }
    }

    /// <summary>Spreads a 32-bit seed over the four words (splitmix64), which are then never all zero.</summary>
    private static RandomState Seed(int seed)
    {
        ulong x = (uint)seed;
        ulong a = SplitMix(ref x);
        ulong b = SplitMix(ref x);
        var state = new RandomState((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32));
        if (state == default)
            state.s0 = 1;
        return state;
    }

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        ulong z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
