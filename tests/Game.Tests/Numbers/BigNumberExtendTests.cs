/*
 * Checks the random draw between two BigNumber bounds and the helper that splits scientific text
 * into mantissa and exponent. RandomRange picks an exponent when the bounds differ in it and then
 * a seven-digit mantissa, so tests can queue exact draws through RandomService and predict the
 * amount. Other tests draw many times and check the limits and the spread. The random services are
 * static, so the constructor resets and seeds them and Dispose resets them again.
 */
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.Numbers;

public sealed class BigNumberExtendTests : IDisposable
{
    public BigNumberExtendTests()
    {
        // xUnit builds a new instance for each test case, so every case starts from the same reset
        // and seed. Queued draws left behind would otherwise shift the next case.
        RandomService.ResetForTests();
        EngineRandom.InitState(12345);
    }

    public void Dispose() => RandomService.ResetForTests();

    /// <summary>
    /// The mantissa keeps the sign, the exponent letter may be in either case, and text without an
    /// exponent gives power 0.
    /// </summary>
    [Theory]
    [InlineData("9.87E+8", 9.87f, 8)]
    [InlineData("-2.5E-1", -2.5f, -1)]
    [InlineData("1.0e0", 1f, 0)]
    [InlineData("0", 0f, 0)]
    public void GetStringCut_splits_mantissa_and_exponent(string text, float head, int power)
    {
        BigNumberExtend.GetStringCut(text, out float h, out int p);
        Assert.Equal(head, h);
        Assert.Equal(power, p);
    }

    [Theory]
    [InlineData("1000")]
    [InlineData("1000.5")]
    [InlineData("-3")]
    [InlineData("0")]
    [InlineData("1e300")]
    public void RandomRange_of_equal_bounds_is_that_amount(string bound)
    {
        var amount = new BigNumber(bound);
        Assert.Equal(amount, BigNumberExtend.RandomRange(amount, new BigNumber(bound)));
    }

    [Theory]
    [InlineData(2, 1000000, "100")]
    [InlineData(2, 5010000, "501")]
    [InlineData(2, 9999999, "999.9999")]
    [InlineData(3, 1000000, "1000")]
    [InlineData(3, 5000000, "5000")]
    public void RandomRange_draws_the_exponent_then_a_mantissa_of_seven_digits(int exponentDraw, int mantissaDraw, string expected)
    {
        // Draws are consumed in this order. With 2 and 5010000 the mantissa is 5.010000, and 5.01
        // * 10^2 gives 501.
        RandomService.SetRandomList([exponentDraw, mantissaDraw]);
        var amount = BigNumberExtend.RandomRange(new BigNumber(100), new BigNumber(5000));
        Assert.Equal(expected, amount.ToString(true, -1));
        // An empty queue proves that both draws were used.
        Assert.Equal(0, RandomService.GetRandomListCount());
    }

    // min, max, and a stretch inside them that the draws must reach.
    [Theory]
    [InlineData("100", "5000", "501", "999")]
    [InlineData("5000", "100", "501", "999")]
    [InlineData("100", "5000", "4001", "5000")]
    [InlineData("1000000", "1000010", "1000001", "1000009")]
    [InlineData("123.456", "123.789", "123.5", "123.7")]
    [InlineData("0", "5000", "1", "999")]
    [InlineData("-5000", "-100", "-999", "-501")]
    [InlineData("-100", "100", "-99", "-1")]
    [InlineData("-100", "100", "1", "99")]
    [InlineData("1e300", "5e305", "1e302", "9.99e302")]
    [InlineData("7.5e99990", "2e99999", "1e99995", "9e99995")]
    public void RandomRange_stays_within_the_bounds_and_reaches_every_stretch_between_them(string min, string max, string from, string to)
    {
        var low = new BigNumber(min);
        var high = new BigNumber(max);
        // Only the local bounds are sorted, for the range check. RandomRange still receives them
        // in the order of the row and must cope with a reversed pair.
        if (low > high)
            (low, high) = (high, low);
        var stretchLow = new BigNumber(from);
        var stretchHigh = new BigNumber(to);
        int inStretch = 0;
        for (int i = 0; i < 2000; i++)
        {
            var amount = BigNumberExtend.RandomRange(new BigNumber(min), new BigNumber(max));
            Assert.InRange(amount, low, high);
            // Staying within the bounds is not enough, as a draw stuck at one end would pass. Some
            // of the 2000 amounts must also land in the inner stretch.
            if (amount >= stretchLow && amount <= stretchHigh)
                inStretch++;
        }
        Assert.True(inStretch > 0, $"no amount from {from} to {to}");
    }

    [Fact]
    public void RandomRange_of_a_zero_bound_draws_from_zero_with_the_other_bounds_exponent()
    {
        // A single draw is queued because zero has no exponent of its own. The exponent 3 comes
        // from 5000, so 2500000 becomes 2.5 * 10^3.
        RandomService.SetRandomList([2500000]);
        Assert.Equal("2500", BigNumberExtend.RandomRange(BigNumber.Zero, new BigNumber(5000)).ToString(true, -1));
        RandomService.SetRandomList([0]);
        Assert.True(BigNumberExtend.RandomRange(new BigNumber(5000), BigNumber.Zero).IsZero);
    }

    [Fact]
    public void RandomRange_of_huge_amounts_keeps_seven_digits_of_mantissa()
    {
        var min = new BigNumber("1" + new string('0', 300));
        var max = new BigNumber("2" + new string('0', 300));
        // Both bounds have exponent 300, so no exponent is drawn and the one queued number is the
        // mantissa.
        RandomService.SetRandomList([1234567]);
        Assert.Equal("1.234567E+300", BigNumberExtend.RandomRange(min, max).ToScientificString(0));
    }
}
