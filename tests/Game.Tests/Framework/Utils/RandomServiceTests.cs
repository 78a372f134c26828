/*
 * Covers the two sources of random numbers: the static RandomService, which replays a recorded
 * list or draws live, and the seeded FixRandom. The service's state is static and outlives a test,
 * so it is reset before and after each one. FixRandom instances keep their own state and need no
 * reset.
 */
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Utils;

public sealed class RandomServiceTests : IDisposable
{
    public RandomServiceTests() => RandomService.ResetForTests();

    public void Dispose() => RandomService.ResetForTests();

    [Fact]
    public void Recorded_draws_come_back_unchanged_until_the_list_runs_out()
    {
        // Values are taken from the front. Range01 divides its draw by 10000, so the recorded 2
        // becomes 0.0002. Once the list is used up, a further draw throws and doesn't fall back to
        // live numbers.
        RandomService.SetRandomList([7, 2]);

        Assert.Equal(2, RandomService.GetRandomListCount());
        Assert.Equal(7, RandomService.Range(0, 100));
        Assert.Equal(0.0002f, RandomService.Range01());
        Assert.Equal(0, RandomService.GetRandomListCount());
        var e = Assert.Throws<InvalidOperationException>(() => RandomService.GetRand(0, 5));
        Assert.Equal("RandomService Exception no RandomList!", e.Message);
    }

    [Fact]
    public void Recorded_values_ignore_the_range_and_are_not_reported()
    {
        var seen = new List<int>();
        RandomService.OnRandomCreat = seen.Add;
        RandomService.SetRandomList([500, -3]);

        // A replay must repeat what was recorded, so 500 comes back although the range ends at 10,
        // and the callback isn't told.
        Assert.Equal(500, RandomService.Range(0, 10));
        Assert.Equal(-3, RandomService.GetRandReal(0, 1));
        Assert.Empty(seen);
    }

    [Fact]
    public void Live_draws_stay_in_range_and_each_one_is_reported()
    {
        var seen = new List<int>();
        RandomService.OnRandomCreat = seen.Add;
        var draws = new List<int>();

        // The upper bound is exclusive, so only 3, 4 and 5 may appear. These draws are unseeded;
        // 500 of them make a missing value practically impossible.
        for (int i = 0; i < 500; i++)
            draws.Add(RandomService.Range(3, 6));
        float unit = RandomService.Range01();

        Assert.All(draws, d => Assert.InRange(d, 3, 5));
        Assert.Equal([3, 4, 5], draws.Distinct().Order());
        // Range01 takes one draw too and reports it as a whole number before the division: 500 +
        // 1.
        Assert.Equal(501, seen.Count);
        Assert.Equal(draws, seen.Take(500));
        Assert.InRange(unit, 0f, 1f);
        Assert.Equal(seen[500] / 10000f, unit);
    }

    [Fact]
    public void Both_ends_come_up_for_the_inclusive_form()
    {
        var draws = Enumerable.Range(0, 400).Select(_ => RandomService.GetRandReal(1, 3)).Distinct().Order();

        Assert.Equal([1, 2, 3], draws);
        Assert.Equal(4, RandomService.GetRandReal(4, 4));
    }

    [Fact]
    public void The_seeded_generator_gives_its_known_sequence()
    {
        var random = new RandomService.FixRandom(1);

        Assert.Equal([58598, 127215, 79852, 222509], Enumerable.Range(0, 4).Select(_ => random.GetFixRandom()));

        // Setting the seed restarts the sequence from its first value.
        random.SetFixRandomSeed(1);
        Assert.Equal(58598, random.GetFixRandom());
    }

    /// <summary>
    /// 58598 is the first draw for seed 1 and its remainder by 10 is 8, so the last two rows expect
    /// 18 and 3. Empty or reversed ranges return min.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(9, 3, 9)]
    [InlineData(10, 20, 10 + 58598 % 10)]
    [InlineData(-5, 5, -5 + 58598 % 10)]
    public void Seeded_range_is_min_when_empty_and_min_plus_remainder_otherwise(int min, int max, int expected)
    {
        Assert.Equal(expected, new RandomService.FixRandom(1).Range(min, max));
    }

    /// <summary>
    /// A draw is the absolute value of (state · a + b) % c. In the second row 1 · -4 + 1 = -3, and
    /// -3 % 5 stays -3 in C#, so 3 is expected.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3, 10, 7)] // 2·2 + 3 = 7
    [InlineData(1, -4, 1, 5, 3)] // the remainder of -3 keeps its sign; the absolute value is taken
    [InlineData(2, 2, 3, 0, 7)] // a modulus of 0 keeps the value
    [InlineData(int.MinValue / 2, 2, 0, -1, 0)] // int.MinValue % -1 would overflow
    public void Seeded_generator_parameters(int seed, int a, int b, int c, int expected)
    {
        var random = new RandomService.FixRandom(seed);
        random.SetFixRandomParm(a, b, c);

        Assert.Equal(expected, random.GetFixRandom());
    }
}
