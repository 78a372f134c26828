/*
 * Checks the size and position that AspectRatioFitter gives a rectangle, calling SetLayout
 * directly so that no frame or layout rebuild is involved. xUnit creates the class anew for each
 * case, so each one gets its own host and disposes it afterwards.
 */
using WhiskerAge.Engine.UI;
using static WhiskerAge.Engine.Tests.UI.Layout.LayoutFixture;

namespace WhiskerAge.Engine.Tests.UI.Layout;

/// <summary>A 2 : 1 picture fitted each way into or around a 200 × 160 parent.</summary>
public sealed class AspectRatioFitterTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// With ratio 2, width 100 gives height 50 and height 60 gives width 120. Fitting inside 200 ×
    /// 160 is limited by the width (200 × 100), enveloping by the height (320 × 160). None keeps
    /// 100 × 60.
    /// </summary>
    [Theory]
    [InlineData(AspectMode.None, 100f, 60f)]
    [InlineData(AspectMode.WidthControlsHeight, 100f, 50f)]
    [InlineData(AspectMode.HeightControlsWidth, 120f, 60f)]
    [InlineData(AspectMode.FitInParent, 200f, 100f)]
    [InlineData(AspectMode.EnvelopeParent, 320f, 160f)]
    public void The_rectangle_keeps_the_ratio_in_the_way_the_mode_says(AspectMode mode, float width, float height)
    {
        RectTransform parent = Rect("Parent", null, 200f, 160f);
        RectTransform picture = Rect("Picture", parent, 100f, 60f);
        AspectRatioFitter fitter = Add<AspectRatioFitter>(picture);
        fitter.Mode = mode;
        fitter.AspectRatio = 2f;

        fitter.SetLayout();

        Assert.Equal((width, height), (picture.Rect.width, picture.Rect.height));
        // The enveloping picture starts at x = (200 - 320) / 2 = -60, so it overhangs equally on
        // both sides.
        if (mode is AspectMode.FitInParent or AspectMode.EnvelopeParent)
            AssertBox(picture, (200f - width) / 2f, (160f - height) / 2f, width, height); // centred in the parent
    }

    /// <summary>
    /// NaN has its own case because comparisons with it are false, so a plain "ratio &lt;= 0" test
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_ratio_that_is_not_above_0_counts_as_1(float ratio)
    {
        RectTransform picture = Rect("Picture", Rect("Parent", null, 200f, 160f), 100f, 60f);
        AspectRatioFitter fitter = Add<AspectRatioFitter>(picture);
        fitter.Mode = AspectMode.WidthControlsHeight;

        fitter.AspectRatio = ratio;
        fitter.SetLayout();

        Assert.Equal(1f, fitter.AspectRatio);
        Assert.Equal(100f, picture.Rect.height);
    }
}
