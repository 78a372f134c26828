/*
 * Checks the extension methods that parse text with a fallback, index lists, draw at random,
 * compare rectangles, flatten arrays and sort by key. The tests share no fields: each one builds
 * its input, calls the extension on it and asserts the result. No seed is set for the random
 * draws, so those tests assert what must hold for any draw, or count many draws against a wide
 * margin. The float test is the one that changes state outside its own locals, the current
 * culture, and it restores it.
 */
using System.Globalization;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Utils;

public sealed class CommonExtentionTests
{
    /// <summary>
    /// The fallback 5 differs from the parsed numbers, so each row shows which path was taken.
    /// "1.5" is no whole number and 99999999999 is above the int maximum of 2147483647; both must
    /// give 5 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("12", 5, 12)]
    [InlineData("-7", 5, -7)]
    [InlineData("", 5, 5)]
    [InlineData(null, 5, 5)]
    [InlineData("abc", 5, 5)]
    [InlineData("1.5", 5, 5)]
    [InlineData("99999999999", 5, 5)]
    public void ToInt_falls_back_to_the_default(string? text, int fallback, int expected)
    {
        Assert.Equal(expected, text.ToInt(fallback));
    }

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("-2e3", -2000f)]
    [InlineData("1,5", 9f)]
    [InlineData("", 9f)]
    [InlineData("x", 9f)]
    public void ToFloat_reads_the_invariant_form_whatever_the_culture(string text, float expected)
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        // German writes the decimal point as a comma, so a culture-bound parse would read "1,5" as
        // 1.5. The expected 9 also rules out skipping the comma as a group separator, which would
        // give 15.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, text.ToFloat(9f));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    [InlineData(3, "none")]
    [InlineData(-1, "none")]
    public void TryGetElement_gives_the_default_outside_the_list(int index, string expected)
    {
        List<string> list = ["a", "b", "c"];

        Assert.Equal(expected, list.TryGetElement(index, "none"));
        Assert.Equal("none", ((List<string>?)null).TryGetElement(0, "none"));
    }

    [Fact]
    public void Random_picks_refuse_empty_lists_with_their_messages()
    {
        var empty = new List<int>();

        Assert.Equal("list数量为0 但尝试使用随机", Assert.Throws<InvalidOperationException>(() => empty.GetRandomElement()).Message);
        Assert.Equal("list数量为0 但尝试使用权重随机", Assert.Throws<InvalidOperationException>(() => empty.WeightProbabilityRandom(x => 1)).Message);
        Assert.Equal("权重随机必须指定权重", Assert.Throws<ArgumentException>(() => new List<int> { 1 }.WeightProbabilityRandom(null)).Message);
        // With weights that are all 0 nothing can be picked, and a picked item that is itself null
        // is reported with the same message.
        Assert.Equal("权重随机调用底层函数时接收到null结果",
            Assert.Throws<InvalidOperationException>(() => new List<string> { "a", "b" }.WeightProbabilityRandom(x => 0)).Message);
        Assert.Equal("权重随机调用底层函数时接收到null结果",
            Assert.Throws<InvalidOperationException>(() => new List<string?> { null }.WeightProbabilityRandom(x => 1)).Message);
    }

    [Fact]
    public void Random_picks_only_choose_items_with_weight()
    {
        List<string> list = ["never", "often", "rare"];
        // Weights 0, 3 and 1 over 300 picks make about 225 "often" and 75 "rare", far enough apart
        // for the comparison below to hold.
        var picks = Enumerable.Range(0, 300).Select(_ => list.WeightProbabilityRandom(x => x == "never" ? 0 : x == "often" ? 3 : 1)).ToList();
        var uniform = Enumerable.Range(0, 300).Select(_ => list.GetRandomElement()).Distinct().Order();

        Assert.DoesNotContain("never", picks);
        Assert.Contains("rare", picks);
        Assert.True(picks.Count(p => p == "often") > picks.Count(p => p == "rare"));
        Assert.Equal(["never", "often", "rare"], uniform);
    }

    [Fact]
    public void Chance_tests_compare_the_value_with_a_draw_of_the_range()
    {
        for (int i = 0; i < 200; i++)
        {
            Assert.True(99.RandomInRange(100, 0)); // every draw of [0, 100) is at most 99
            Assert.False((-1).RandomInRange(100, 0));
            Assert.True(1f.RandomInRange(1f, 0f)); // the float range includes its top
            Assert.False((-0.01f).RandomInRange(1f, 0f));
        }

        // Draws 0 to 30 are at most 30, which is 31 of 100 values, hence 0.31 and not 0.30. About
        // 1240 hits are expected, and the margin of 200 is nearly seven standard deviations.
        int hits = Enumerable.Range(0, 4000).Count(_ => 30.RandomInRange(100, 0));
        Assert.InRange(hits, 4000 * 0.31 - 200, 4000 * 0.31 + 200);
    }

    [Fact]
    public void Random_points_lie_inside_the_rectangle()
    {
        var rect = new Rect(-10f, 5f, 20f, 2f);
        for (int i = 0; i < 200; i++)
        {
            Vector2 p = rect.GetRandomPointInRect();
            Assert.InRange(p.x, -10f, 10f);
            Assert.InRange(p.y, 5f, 7f);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 1f, 1f, 8f, 8f, 0f, true)]
    [InlineData(0f, 0f, 10f, 10f, 5f, 5f, 8f, 8f, 0f, false)]
    [InlineData(0f, 0f, 10f, 10f, 5f, 5f, 8f, 8f, 0.75f, true)] // shrunk to 2x2 around (9, 9)
    [InlineData(0f, 0f, 10f, 10f, 0f, 0f, 10f, 10f, 0f, true)] // touching edges count as inside
    public void Contains_compares_the_shrunk_rectangle_by_its_corners(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float shrink, bool inside)
    {
        Assert.Equal(inside, new Rect(ax, ay, aw, ah).Contains(new Rect(bx, by, bw, bh), shrink));
    }

    [Fact]
    public void A_two_dimensional_array_is_listed_row_by_row()
    {
        int[,] grid = { { 1, 2, 3 }, { 4, 5, 6 } };

        Assert.Equal([1, 2, 3, 4, 5, 6], grid.TDArrayToList());
    }

    [Fact]
    public void Sorting_by_keys_computes_each_key_once_and_copes_with_equal_keys()
    {
        // 7919 leaves 3 when divided by 4, so the keys cycle through 0, 3, 2, 1 with 500 items
        // each: unsorted, and full of ties.
        var items = Enumerable.Range(0, 2000).Select(i => (Id: i, Key: (i * 7919) % 4)).ToList();
        int keyCalls = 0;

        // ">" never answers "equal" by itself; equal keys must not upset the sort.
        items.OrderBySortFunc(x => { keyCalls++; return x.Key; }, (a, b) => a > b);

        Assert.Equal(2000, keyCalls);
        Assert.Equal(items.Select(x => x.Key).Order(), items.Select(x => x.Key));
        // Matching keys alone would not show an item lost or doubled among equals; the distinct
        // ids do.
        Assert.Equal(2000, items.Select(x => x.Id).Distinct().Count());
    }

    [Fact]
    public void Sorting_descending_with_a_less_than_test()
    {
        List<string> words = ["bb", "a", "dddd", "ccc"];

        // The test answers whether a belongs after b, so "less than" moves shorter words to the
        // back.
        words.OrderBySortFunc(w => w.Length, (a, b) => a < b);

        Assert.Equal(["dddd", "ccc", "bb", "a"], words);
    }
}
