namespace WhiskerAge.Tools.SoundGen;

/// <summary>A small seeded generator (xorshift64*), so every run writes the same files.</summary>
public sealed class Rng
{
    private ulong m_state;

    public Rng(ulong seed)
    {
        m_state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;
    }

    /// <summary>A generator seeded from a text by FNV-1a (string hash codes differ between runs).</summary>
    public static Rng For(string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }

        return new Rng(h);
    }

    public ulong Next()
    {
        m_state ^= m_state >> 12;
        m_state ^= m_state << 25;
        m_state ^= m_state >> 27;
        return m_state * 2685821657736338717UL;
    }

    /// <summary>0 (included) to 1 (excluded).</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>-1 to 1.</summary>
    public float Bipolar() => (float)(Unit() * 2 - 1);

    public double Range(double min, double max) => min + (max - min) * Unit();

    /// <summary>min (included) to max (excluded).</summary>
    public int Int(int min, int max) => max <= min ? min : min + (int)(Unit() * (max - min));

    public bool Chance(double p) => Unit() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];
}
