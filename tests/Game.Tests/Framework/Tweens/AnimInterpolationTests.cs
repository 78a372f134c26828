/*
 * Checks the easing function behind the tweens, which turns a curve type, a start, an end, an
 * elapsed time and a duration into a value. The function keeps nothing between calls, so these
 * tests need no host, frames or clean-up. A table samples the curves at five points, and the other
 * tests cover the edges: where the exponential curves end, times outside the run, and a run of
 * zero length.
 */
using WhiskerAge.Framework.Tweens;

namespace WhiskerAge.Game.Tests.Framework.Tweens;

public sealed class AnimInterpolationTests
{
    // From 2 to 6 over 2 s, at 0, 0.5, 1, 1.5 and 2 s. The expected values were worked out from the curve formulas
    // separately, not with this code.
    [Theory]
    [InlineData(InterpType.Default, 2.000000f, 3.000000f, 4.000000f, 5.000000f, 6.000000f)]
    [InlineData(InterpType.Linear, 2.000000f, 3.000000f, 4.000000f, 5.000000f, 6.000000f)]
    [InlineData(InterpType.InBack, 2.000000f, 1.743454f, 1.649210f, 2.730361f, 6.000000f)]
    [InlineData(InterpType.OutBack, 2.000000f, 5.269639f, 6.350790f, 6.256546f, 6.000000f)]
    [InlineData(InterpType.InOutBack, 2.000000f, 1.601273f, 4.000000f, 6.398727f, 6.000000f)]
    [InlineData(InterpType.OutInBack, 2.000000f, 4.175395f, 4.000000f, 3.824605f, 6.000000f)]
    [InlineData(InterpType.InQuad, 2.000000f, 2.250000f, 3.000000f, 4.250000f, 6.000000f)]
    [InlineData(InterpType.OutQuad, 2.000000f, 3.750000f, 5.000000f, 5.750000f, 6.000000f)]
    [InlineData(InterpType.InoutQuad, 2.000000f, 2.500000f, 4.000000f, 5.500000f, 6.000000f)]
    [InlineData(InterpType.InCubic, 2.000000f, 2.062500f, 2.500000f, 3.687500f, 6.000000f)]
    [InlineData(InterpType.OutCubic, 2.000000f, 4.312500f, 5.500000f, 5.937500f, 6.000000f)]
    [InlineData(InterpType.InoutCubic, 2.000000f, 2.250000f, 4.000000f, 5.750000f, 6.000000f)]
    [InlineData(InterpType.OutInCubic, 2.000000f, 3.750000f, 4.000000f, 4.250000f, 6.000000f)]
    [InlineData(InterpType.InQuart, 2.000000f, 2.015625f, 2.250000f, 3.265625f, 6.000000f)]
    [InlineData(InterpType.OutQuart, 2.000000f, 4.734375f, 5.750000f, 5.984375f, 6.000000f)]
    [InlineData(InterpType.InOutQuart, 2.000000f, 2.125000f, 4.000000f, 5.875000f, 6.000000f)]
    [InlineData(InterpType.OutInQuart, 2.000000f, 3.875000f, 4.000000f, 4.125000f, 6.000000f)]
    [InlineData(InterpType.InQuint, 2.000000f, 2.003906f, 2.125000f, 2.949219f, 6.000000f)]
    [InlineData(InterpType.OutQuint, 2.000000f, 5.050781f, 5.875000f, 5.996094f, 6.000000f)]
    [InlineData(InterpType.InOutQuint, 2.000000f, 2.062500f, 4.000000f, 5.937500f, 6.000000f)]
    [InlineData(InterpType.OutInQuint, 2.000000f, 3.937500f, 4.000000f, 4.062500f, 6.000000f)]
    [InlineData(InterpType.InSine, 2.000000f, 2.304482f, 3.171573f, 4.469266f, 6.000000f)]
    [InlineData(InterpType.OutSine, 2.000000f, 3.530734f, 4.828427f, 5.695518f, 6.000000f)]
    [InlineData(InterpType.InOutSine, 2.000000f, 2.585786f, 4.000000f, 5.414214f, 6.000000f)]
    [InlineData(InterpType.OutInSine, 2.000000f, 3.414214f, 4.000000f, 4.585786f, 6.000000f)]
    [InlineData(InterpType.InExpo, 2.000000f, 2.018097f, 2.121000f, 2.703107f, 5.996000f)]
    [InlineData(InterpType.OutExpo, 2.000000f, 5.296186f, 5.878875f, 5.981881f, 6.000000f)]
    [InlineData(InterpType.InOutExpo, 2.000000f, 2.060500f, 4.001000f, 5.939469f, 6.000000f)]
    [InlineData(InterpType.OutInExpo, 2.000000f, 3.939437f, 4.000000f, 4.060500f, 5.998000f)]
    [InlineData(InterpType.OutBounce, 2.000000f, 3.890625f, 5.062500f, 5.890625f, 6.000000f)]
    [InlineData(InterpType.InBounce, 2.000000f, 2.109375f, 2.937500f, 4.109375f, 6.000000f)]
    [InlineData(InterpType.InOutBounce, 2.000000f, 2.468750f, 4.000000f, 5.531250f, 6.000000f)]
    [InlineData(InterpType.OutInBounce, 2.000000f, 3.531250f, 4.000000f, 4.468750f, 6.000000f)]
    public void Each_easing_follows_its_curve(InterpType type, float at0, float atQuarter, float atHalf, float atThreeQuarters, float atEnd)
    {
        // InQuad shows how a row is built: at 0.5 of 2 s the progress is 0.25, its square is
        // 0.0625, and 2 + 4 * 0.0625 = 2.25. The Back curves leave the range from 2 to 6 on
        // purpose, for instance 1.649210 for InBack at half time, so results must not be clamped
        // to the two ends.
        float[] expected = [at0, atQuarter, atHalf, atThreeQuarters, atEnd];
        float[] times = [0f, 0.5f, 1f, 1.5f, 2f];
        for (int i = 0; i < times.Length; i++)
            Assert.Equal(expected[i], AnimInterpolation.Ease(type, 2f, 6f, times[i], 2f), 4);
    }

    /// <summary>
    /// The same shortfall explains the odd ends in the table above: 2 + 4 * 0.999 = 5.996 for
    /// InExpo, and half of that gap, 5.998, for OutInExpo. Code that needs the exact target after
    /// such a curve has to set it itself.
    /// </summary>
    [Fact]
    public void Exponential_ends_are_not_symmetric()
    {
        // In-expo stops a thousandth of the way short; out-expo lands exactly.
        Assert.Equal(10f + 0.999f * 90f, AnimInterpolation.Ease(InterpType.InExpo, 10f, 100f, 3f, 3f), 4);
        // Compared without a tolerance, so a result that is merely close to 100 fails.
        Assert.Equal(100f, AnimInterpolation.Ease(InterpType.OutExpo, 10f, 100f, 3f, 3f));
    }

    /// <summary>
    /// At 3 s of a 2 s run the progress is 1.5. Linear holds it at 1 and gives 6, while InQuad
    /// squares it to 2.25 and gives 11, so a caller has to keep the time within the duration for
    /// such a curve.
    /// </summary>
    [Theory]
    [InlineData(InterpType.Linear, -0.5f, 2f)]
    [InlineData(InterpType.Linear, 3f, 6f)]
    [InlineData(InterpType.InQuad, 3f, 2f + 4f * 2.25f)]
    public void Only_the_linear_curve_clamps_its_progress(InterpType type, float t, float expected) =>
        Assert.Equal(expected, AnimInterpolation.Ease(type, 2f, 6f, t, 2f), 4);

    /// <summary>
    /// Time and duration are both zero, so dividing them would give no usable progress; the run
    /// counts as finished, not as unstarted. InExpo gives 5.996 here, which means the curve is
    /// taken at full progress and the target value is not simply returned.
    /// </summary>
    [Theory]
    [InlineData(InterpType.Linear, 6f)]
    [InlineData(InterpType.OutBounce, 6f)]
    [InlineData(InterpType.InExpo, 5.996f)]
    public void A_run_without_length_is_at_its_end(InterpType type, float expected) =>
        Assert.Equal(expected, AnimInterpolation.Ease(type, 2f, 6f, 0f, 0f), 4);
}
