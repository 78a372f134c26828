/*
 * Checks the seeded generator: repeatable sequences, integer and float range limits, and the unit
 * value. EngineRandom keeps one static state, so the class joins the "Platform" collection, whose
 * tests run one after another, and holds a PlatformTestScope that resets the facades before and
 * after a test. Tests seed first and then draw, so a failure repeats with the same numbers.
 */
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Tests.Platform;

[Collection("Platform")]
public sealed class EngineRandomTests : IDisposable
{
    private readonly PlatformTestScope m_scope = new();

    public void Dispose() => m_scope.Dispose();

    [Fact]
    public void A_seed_fixes_the_sequence_and_a_restored_state_replays_it()
    {
        EngineRandom.InitState(42);
        var first = Draw(50);
        EngineRandom.InitState(42);
        Assert.Equal(first, Draw(50));
        EngineRandom.InitState(43);
        Assert.NotEqual(first, Draw(50));

        // Saved after earlier draws, so the replay has to resume from the middle of a sequence and
        // not from a seed.
        var saved = EngineRandom.State;
        var afterSave = Draw(20);
        EngineRandom.State = saved;
        Assert.Equal(afterSave, Draw(20));
    }

    [Fact]
    public void An_all_zero_state_does_not_stick_at_zero()
    {
        EngineRandom.State = default;
        Assert.True(Draw(10).Distinct().Count() > 1);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Int_range_includes_min_and_excludes_max_or_returns_min_when_empty(int min, int max)
    {
        EngineRandom.InitState(7);
        var values = Enumerable.Range(0, 5000).Select(_ => EngineRandom.Range(min, max)).ToArray();

        // An empty or reversed range must give min and not throw: (5, 5) gives 5 and (7, 3) gives
        // 7.
        if (max <= min)
        {
            Assert.All(values, v => Assert.Equal(min, v));
            return;
        }
        Assert.All(values, v => Assert.InRange((long)v, min, (long)max - 1));
        // Widened to long because int.MaxValue - int.MinValue overflows int. The ends are looked
        // for only in narrow ranges, where 5000 draws can be expected to hit both: -3 and 2 for
        // (-3, 3).
        if ((long)max - min <= 10)
        {
            Assert.Contains(min, values);
            Assert.Contains(max - 1, values);
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-5f, 5f)]
    [InlineData(5f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(1e-7f, 3.4e38f)]
    public void Float_range_lands_exactly_on_both_ends_and_never_past_them(float min, float max)
    {
        // Exact equality, with no tolerance. A reversed pair keeps its direction: for (5, 1) the
        // lowest raw value gives 5 and the highest gives 1.
        Assert.Equal(min, EngineRandom.Map(min, max, EngineRandom.ToUnit(0)));
        Assert.Equal(max, EngineRandom.Map(min, max, EngineRandom.ToUnit(uint.MaxValue)));

        // InRange needs its limits in ascending order, and some cases pass min above max.
        float low = MathF.Min(min, max), high = MathF.Max(min, max);
        foreach (float unit in new[] { 1e-7f, 0.5f, 0.9999999f, EngineRandom.ToUnit(0x7FFFFE) })
            Assert.InRange(EngineRandom.Map(min, max, unit), low, high);

        EngineRandom.InitState(3);
        for (int i = 0; i < 2000; i++)
            Assert.InRange(EngineRandom.Range(min, max), low, high);
    }

    [Fact]
    public void Value_spans_zero_to_one_inclusive()
    {
        Assert.Equal(0f, EngineRandom.ToUnit(0));
        Assert.Equal(1f, EngineRandom.ToUnit(uint.MaxValue));
        EngineRandom.InitState(11);
        var values = Enumerable.Range(0, 5000).Select(_ => EngineRandom.Value).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.True(values.Min() < 0.01f && values.Max() > 0.99f, "values do not spread over the unit range");
    }

    /// <summary>
    /// Alternates integer and float draws so that a replay covers both kinds. Integers below 1000
    /// convert to float exactly, so comparing the arrays loses nothing.
    /// </summary>
    private static float[] Draw(int count)
        => Enumerable.Range(0, count).Select(i => i % 2 == 0 ? EngineRandom.Range(0, 1000) : EngineRandom.Value).ToArray();
}
