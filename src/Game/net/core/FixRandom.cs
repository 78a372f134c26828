using FrameworkFixRandom = WhiskerAge.Framework.Utils.RandomService.FixRandom;

namespace SimpleNetCore;

/// <summary>
/// The message layer's seeded generator that derives cipher keys: the framework's linear congruential generator,
/// set up with the protocol's shared constants (<see cref="NetProtocolSettings"/>), so every peer draws the same
/// values for the same seed.
/// </summary>
public sealed class FixRandom
{
    private readonly FrameworkFixRandom m_generator;

    public FixRandom(int seed)
    {
        m_generator = new FrameworkFixRandom(seed);
        m_generator.SetFixRandomParm(NetProtocolSettings.RandomA, NetProtocolSettings.RandomB, NetProtocolSettings.RandomC);
    }

    public void SetFixRandomSeed(int seed) => m_generator.SetFixRandomSeed(seed);

    public void SetFixRandomParm(int a, int b, int c) => m_generator.SetFixRandomParm(a, b, c);

    /// <summary>b + seed × a in wrapping 32-bit arithmetic, reduced by the modulus (0 leaves it, −1 gives 0), made
    /// non-negative; it becomes the new seed.</summary>
    public int GetFixRandom() => m_generator.GetFixRandom();

    /// <summary><paramref name="min"/> when <paramref name="max"/> is not above it; otherwise from min inclusive to
    /// max exclusive.</summary>
    public int Range(int min, int max) => m_generator.Range(min, max);
}
