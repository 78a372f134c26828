/*
 * Checks how a canvas scales itself to the screen and how points convert between screen pixels,
 * canvas units and an element's local units. The expected numbers rest on a reference size of 1080
 * by 1920, at which the scale is 1. Tests that need a live screen create a host first, then the
 * canvas, and run a frame after changing the recorder's size so that the canvas can pick it up.
 */
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Core;

public sealed class CanvasTests
{
    [Theory]
    [InlineData(1080f, 1920f, 0.5f, 1f)]
    [InlineData(540f, 960f, 0.5f, 0.5f)]
    [InlineData(1080f, 960f, 0f, 1f)] // width only
    [InlineData(1080f, 960f, 1f, 0.5f)] // height only
    [InlineData(1080f, 960f, 0.5f, 0.70710678f)] // the geometric mean of the two
    [InlineData(0f, 960f, 0.5f, 1f)] // a minimised window
    public void The_scale_factor_matches_width_height_or_a_blend(float w, float h, float match, float expected)
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ComputeScaleFactor(w, h), 5);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_root_canvas_covers_the_screen_in_canvas_units_and_follows_a_resize(int w, int h)
    {
        using var host = new UITestHost(540, 960);
        Canvas canvas = UiScene.Canvas("C");
        var rt = (RectTransform)canvas.Transform;
        Assert.Equal(new Vector2(1080, 1920), rt.Size);

        host.Recorder.Width = w;
        host.Recorder.Height = h;
        host.Frame();

        float scale = canvas.ComputeScaleFactor(w, h);
        Assert.Equal(scale, canvas.ScaleFactor, 5);
        Assert.Equal(w / scale, rt.Size.x, 2);
        // For 1280 by 720 at an even blend the scale is sqrt(1.185 * 0.375) = 0.667, which makes
        // the canvas 1920 by 1080 units.
        Assert.Equal(h / scale, rt.Size.y, 2);
        Rect world = rt.WorldRect;
        Assert.Equal(new Rect(0, 0, w, h), new Rect(MathF.Round(world.x, 3), MathF.Round(world.y, 3), MathF.Round(world.width, 3), MathF.Round(world.height, 3)));
    }

    [Fact]
    public void Screen_points_convert_to_canvas_and_element_units_and_back()
    {
        using var host = new UITestHost(540, 960);
        Canvas canvas = UiScene.Canvas("C"); // scale 0.5: one canvas unit is half a pixel
        RectTransform element = UiScene.Node("E", canvas, 100, 100, 200, 200);

        // Canvas points count from the canvas's middle: (0 - 270) / 0.5 = -540 across.
        Assert.Equal(new Vector2(-540, -960), UIUtility.ScreenToCanvasPoint(canvas, Vector2.zero));
        Assert.Equal(new Vector2(270, 480), UIUtility.CanvasToScreenPoint(canvas, Vector2.zero));
        Assert.True(UIUtility.ScreenPointToLocalPointInRectangle(element, new Vector2(60, 70), out Vector2 local));
        // The element's corner is at pixel (50, 50), so (10, 20) pixels further in is (20, 40)
        // units.
        Assert.Equal(new Vector2(20, 40), local);
        Assert.Equal(new Vector2(50, 50), UIUtility.WorldToScreen(element.Transform));
        Assert.True(UIUtility.RectangleContainsScreenPoint(element, new Vector2(149, 149)));
        Assert.False(UIUtility.RectangleContainsScreenPoint(element, new Vector2(151, 100)));

        // A zero scale cannot be inverted, so the conversion has to report failure.
        element.LocalScale = Vector3.zero;
        Assert.False(UIUtility.ScreenPointToLocalPointInRectangle(element, new Vector2(60, 70), out _));
    }
}
