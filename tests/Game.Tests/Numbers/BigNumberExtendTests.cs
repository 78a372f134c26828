using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.Numbers;

public sealed class BigNumberExtendTests : IDisposable
{
    public BigNumberExtendTests()
    {
        RandomService.ResetForTests();
        EngineRandom.InitState(12345);
    }

    public void Dispose() => RandomService.ResetForTests();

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

    [Fact]
    public void RandomRange_of_equal_bounds_is_that_amount()
    {
        Assert.Equal(new BigNumber(1000), BigNumberExtend.RandomRange(new BigNumber(1000), new BigNumber(1000)));
    }

    [Theory]
    [InlineData(0, 2, "100")]
    [InlineData(10000, 2, "500")]
    [InlineData(0, 3, "1000")]
    [InlineData(10000, 3, "5000")]
    public void RandomRange_draws_mantissa_then_exponent_up_to_the_upper_bound(int unitDraw, int exponentDraw, string expected)
    {
        RandomService.SetRandomList([unitDraw, exponentDraw]);
        var amount = BigNumberExtend.RandomRange(new BigNumber(100), new BigNumber(5000));
        Assert.Equal(expected, amount.ToString(true, -1));
        Assert.Equal(0, RandomService.GetRandomListCount());
    }

    [Fact]
    public void RandomRange_stays_within_the_bounds_and_reaches_the_upper_exponent()
    {
        var min = new BigNumber(100);
        var max = new BigNumber(5000);
        bool upper = false;
        for (int i = 0; i < 400; i++)
        {
            var amount = BigNumberExtend.RandomRange(min, max);
            Assert.InRange(amount, min, max);
            upper |= amount > new BigNumber(1000);
        }
        Assert.True(upper);
    }

    [Fact]
    public void RandomRange_with_zero_bounds_draws_from_zero()
    {
        Assert.True(BigNumberExtend.RandomRange(BigNumber.Zero, BigNumber.Zero).IsZero);
        var max = new BigNumber(5000);
        for (int i = 0; i < 200; i++)
            Assert.InRange(BigNumberExtend.RandomRange(BigNumber.Zero, max), BigNumber.Zero, max);
        RandomService.SetRandomList([5000]);
        Assert.Equal("2500", BigNumberExtend.RandomRange(BigNumber.Zero, max).ToString(true, -1));
    }

    [Fact]
    public void RandomRange_of_huge_amounts_keeps_three_digits_of_mantissa()
    {
        var min = new BigNumber("1" + new string('0', 300));
        var max = new BigNumber("2" + new string('0', 300));
        RandomService.SetRandomList([5000]);
        Assert.Equal("1.5E+300", BigNumberExtend.RandomRange(min, max).ToScientificString(0));
    }
}
