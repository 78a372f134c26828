namespace WhiskerAge.Engine.Particles;

/// <summary>An emitter's own xorshift128 generator, so a seed replays the same effect whatever else draws numbers.</summary>
internal sealed class ParticleRandom
{
    private uint m_s0, m_s1, m_s2, m_s3;

    public ParticleRandom(int seed)
    {
        Reset(seed);
    }

    public void Reset(int seed)
    {
        // splitmix64 spreads the seed over the four words, which are then never all zero.
        ulong x = (uint)seed;
        ulong a = SplitMix(ref x), b = SplitMix(ref x);
        m_s0 = (uint)a;
        m_s1 = (uint)(a >> 32);
        m_s2 = (uint)b;
        m_s3 = (uint)(b >> 32);
        if ((m_s0 | m_s1 | m_s2 | m_s3) == 0)
            m_s0 = 1;
    }

    public uint NextUInt()
    {
        uint t = m_s0 ^ (m_s0 << 11);
        m_s0 = m_s1;
        m_s1 = m_s2;
        m_s2 = m_s3;
        m_s3 = m_s3 ^ (m_s3 >> 19) ^ t ^ (t >> 8);
        return m_s3;
    }

    /// <summary>From 0 to 1, both included.</summary>
    public float NextFloat() => (NextUInt() & 0x7FFFFF) / (float)0x7FFFFF;

    /// <summary>From -1 to 1.</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        ulong z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
