using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Utils;

/// <summary>
/// The game's switchable random source. Live: every draw comes from the engine's generator and is handed to
/// <see cref="OnRandomCreat"/> (the replay recorder). Recorded: after <see cref="SetRandomList"/> every draw, whatever its
/// range, returns the next recorded value unchanged.
/// </summary>
public static class RandomService
{
    public const string NoRandomListMessage = "RandomService Exception no RandomList!";

    private static RandomHandel? s_onRandomCreate;
    private static bool s_isFixedRandom;
    private static readonly List<int> s_randomList = [];

    static RandomService() => RunResets.Register(ResetForTests);

    /// <summary>Told of every live draw.</summary>
    public delegate void RandomHandel(int value);

    public static RandomHandel? OnRandomCreat
    {
        get => s_onRandomCreate;
        set => s_onRandomCreate = value;
    }

    /// <summary>Raised when a recorded draw finds the list empty, before the draw fails.</summary>
    public static event Action? OnRandomListEnd;

    /// <summary>Back to live draws from the engine's generator; recorded values left are dropped.</summary>
    public static void UseLiveRandom()
    {
        s_randomList.Clear();
        s_isFixedRandom = false;
    }

    /// <summary>True once a recorded list was set.</summary>
    public static bool IsFixedRandom => s_isFixedRandom;

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max)
    {
        if (s_isFixedRandom)
        {
            if (s_randomList.Count == 0)
            {
                // The replay tool may hand back to live draws here; otherwise the draw fails.
                OnRandomListEnd?.Invoke();
                if (s_isFixedRandom)
                    throw new InvalidOperationException(NoRandomListMessage);
                return Range(min, max);
            }

            int recorded = s_randomList[0];
            s_randomList.RemoveAt(0);
            return recorded;
        }

        int value = EngineRandom.Range(min, max);
        s_onRandomCreate?.Invoke(value);
        return value;
    }

    public static int GetRand(int min, int max) => Range(min, max);

    /// <summary>An integer in [min, max], both ends included.</summary>
    public static int GetRandReal(int min, int max) => Range(min, max == int.MaxValue ? max : max + 1);

    /// <summary>0 to 1 in steps of 0.0001, both ends included.</summary>
    public static float Range01() => Range(0, 10001) / 10000f;

    /// <summary>Switches to recorded mode: later draws take these values, oldest first.</summary>
    public static void SetRandomList(IEnumerable<int> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        s_randomList.Clear();
        s_randomList.AddRange(list);
        s_isFixedRandom = true;
    }

    /// <summary>Recorded draws left.</summary>
    public static int GetRandomListCount() => s_randomList.Count;

    /// <summary>Live mode, no recorded values, no callback.</summary>
    internal static void ResetForTests()
    {
        s_onRandomCreate = null;
        OnRandomListEnd = null;
        s_isFixedRandom = false;
        s_randomList.Clear();
    }

    /// <summary>A seeded linear congruential generator: state = |state · a + b| mod c.</summary>
    public sealed class FixRandom
    {
        private int m_RandomSeed;
        private int m_randomA = 9301;
        private int m_randomB = 49297;
        private int m_randomC = 233280;

        public FixRandom(int seed)
        {
            m_RandomSeed = seed;
        }

        public void SetFixRandomSeed(int seed) => m_RandomSeed = seed;

        public void SetFixRandomParm(int a, int b, int c)
        {
            m_randomA = a;
            m_randomB = b;
            m_randomC = c;
        }

        /// <summary>The next state, in signed 32-bit arithmetic; a modulus of 0 leaves state · a + b.</summary>
        public int GetFixRandom()
        {
            int value = unchecked((m_RandomSeed * m_randomA) + m_randomB);
            if (m_randomC == -1)
                value = 0; // int.MinValue % -1 would overflow; every remainder of -1 is 0
            else if (m_randomC != 0)
                value %= m_randomC;

            // Only reachable with a modulus of 0; the absolute value of int.MinValue does not exist.
            m_RandomSeed = value == int.MinValue ? int.MaxValue : Math.Abs(value);
            return m_RandomSeed;
        }

        /// <summary>min when max is not above it; otherwise min + (next value mod (max − min)).</summary>
        public int Range(int min, int max)
        {
            if (max <= min)
                return min;
            long span = (long)max - min;
            return (int)(min + (GetFixRandom() % span));
        }
    }
}
