/*
 * Checks the weighted choice and the picking of random numbers. Where an exact draw matters, Fixed
 * supplies a generator that repeats one number; tests on the shared generator check only sets and
 * ranges, because their draws vary. Tests that read log entries open a LogCapture before the call.
 */
using System.Text.RegularExpressions;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Utils;

public sealed class RandomUtilsTests
{
    // A generator whose every draw of [0, n) is `draw`: state = draw, and draw mod n = draw for small draws.
    private static RandomService.FixRandom Fixed(int draw)
    {
        var random = new RandomService.FixRandom(0);
        // With the multiplier 0 the state no longer matters: each step gives 0 · state + draw, and
        // the modulus leaves draws below 1,000,000 as they are.
        random.SetFixRandomParm(0, draw, 1_000_000);
        return random;
    }

    /// <summary>
    /// The weights 0, 3, 1 have the running totals 0, 3, 4. Draws 0 to 2 fall below 3 and choose
    /// "second", and draw 3 chooses "third". "first" covers no draw, even at 0.
    /// </summary>
    [Theory]
    [InlineData(0, "second")]
    [InlineData(2, "second")]
    [InlineData(3, "third")]
    public void Weighted_choice_takes_the_entry_whose_running_total_covers_the_draw(int draw, string expected)
    {
        Assert.Equal(expected, RandomUtils.WeightProbabilityRandom(Fixed(draw), [0, 3, 1], ["first", "second", "third"]));
    }

    [Fact]
    public void Weighted_choice_with_mismatched_lists_logs_and_gives_none()
    {
        using var log = new LogCapture();

        // "None" is the default of the element type: null for strings, the zero vector for
        // Vector2. The log gives the weight count before the value count.
        Assert.Null(RandomUtils.WeightProbabilityRandom([1, 2], new List<string> { "a", "b", "c" }));
        Assert.Equal(Vector2.zero, RandomUtils.WeightProbabilityRandom([1], new List<Vector2> { new(1f, 1f), new(2f, 2f) }));
        Assert.Equal(
            ["MathUtils.WeightProbabilityRandom 参数错误：参数个数不相等！2 : 3", "MathUtils.WeightProbabilityRandom 参数错误：参数个数不相等！1 : 2"],
            log.Errors);
    }

    [Fact]
    public void Weighted_choice_over_zero_weights_chooses_nothing()
    {
        Assert.Null(RandomUtils.WeightProbabilityRandom(new[] { 0, 0 }, new[] { "a", "b" }));
        Assert.Null(RandomUtils.WeightProbabilityRandom(Fixed(0), [0], ["a"]));
    }

    [Fact]
    public void Weighted_choice_from_the_shared_generator_never_picks_weight_zero()
    {
        // Entry 'c' has a chance of one in four, so 300 picks practically always include it.
        var picks = Enumerable.Range(0, 300).Select(_ => RandomUtils.WeightProbabilityRandom(new[] { 0, 3, 1 }, new[] { 'a', 'b', 'c' })).ToHashSet();

        Assert.Equal(['b', 'c'], picks.Order());
    }

    [Fact]
    public void Random_numbers_without_repeats_are_distinct_and_in_range()
    {
        for (int i = 0; i < 50; i++)
        {
            // Five different numbers out of five must be a permutation of 0 to 4, so one repeat
            // would show.
            List<int> nums = RandomTool.RandomNums(5, 5, false);
            Assert.Equal([0, 1, 2, 3, 4], nums.Order());
        }

        Assert.All(RandomTool.RandomNums(3, 40, true), n => Assert.InRange(n, 0, 2));
        // Three different numbers can't be drawn from two, so the call is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomTool.RandomNums(2, 3, false));
    }

    [Fact]
    public void The_self_test_logs_a_hundred_lines_of_three_distinct_numbers()
    {
        using var log = new LogCapture();

        RandomTool.TestRandomNums();

        var lines = log.Warnings.ToList();
        Assert.Equal(100, lines.Count);
        Assert.All(lines, line =>
        {
            Assert.Matches(new Regex("^[0-5]-[0-5]-[0-5]-$"), line);
            // Lines end in a dash, as in "4-0-2-", so the empty piece after it has to be dropped
            // before counting.
            Assert.Equal(3, line.Split('-', StringSplitOptions.RemoveEmptyEntries).Distinct().Count());
        });
    }
}
