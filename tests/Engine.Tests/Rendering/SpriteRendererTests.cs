/*
 * Checks the size, place, flips, tint and material of a drawn sprite through the draw calls that
 * the headless back end records. The drawing tests set up a renderer and a camera, run one frame
 * and read the calls back; local bounds are read straight from the renderer without a frame.
 * Screen y runs downwards in these calls, so the object at (1, 1) is at pixel (600, 300).
 */
using WhiskerAge.Engine.Rendering;

namespace WhiskerAge.Engine.Tests.Rendering;

public sealed class SpriteRendererTests : IDisposable
{
    // 1000 × 800 pixels seen by a camera of size 4 at the origin: 100 pixels per unit, the world origin at (500, 400).
    private readonly RenderScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    /// <summary>Where a pixel of the picture lands, as the back ends place a texture call (a flip mirrors about the origin).</summary>
    private static Vector2 Land(HeadlessDrawCall c, float px, float py)
    {
        float w = MathF.Abs(c.Source.width), h = MathF.Abs(c.Source.height);
        bool fh = (c.Flip & SpriteFlip.Horizontal) != 0, fv = (c.Flip & SpriteFlip.Vertical) != 0;
        // Mirroring both the origin and the pixel turns px - origin into origin - px. With a width
        // of 64 and an origin of 16, pixel 0 lies at -16 unflipped and at +16 flipped.
        float ox = fh ? w - c.Origin.x : c.Origin.x, oy = fv ? h - c.Origin.y : c.Origin.y;
        float lx = ((fh ? w - px : px) - ox) * c.Scale.x, ly = ((fv ? h - py : py) - oy) * c.Scale.y;
        float cos = MathF.Cos(c.Rotation), sin = MathF.Sin(c.Rotation);
        // With y pointing down, a turn of 90 degrees in the world is -90 here: the corner (-50,
        // -75) goes to (-75, 50), which gives 525,350 in the last case.
        return new Vector2(c.Position.x + lx * cos - ly * sin, c.Position.y + lx * sin + ly * cos);
    }

    /// <summary>
    /// Whole pixels hide float error from the scale and turn, and the invariant format keeps the
    /// text the same in any culture.
    /// </summary>
    private static string Round(Rect r) => FormattableString.Invariant($"{MathF.Round(r.x)},{MathF.Round(r.y)},{MathF.Round(r.width)},{MathF.Round(r.height)}");

    private static string Round(Vector2 v) => FormattableString.Invariant($"{MathF.Round(v.x)},{MathF.Round(v.y)}");

    // A 64 × 32 sprite at 32 pixels per unit is 2 × 1 units; its pivot (0.25, 0.25) sits on the object at (1, 1).
    [Theory]
    [InlineData(false, false, 1f, 0f, "550,225,200,100", "550,225")]
    [InlineData(true, false, 1f, 0f, "450,225,200,100", "650,225")]
    [InlineData(false, true, 1f, 0f, "550,275,200,100", "550,375")]
    [InlineData(true, true, 1f, 0f, "450,275,200,100", "650,375")]
    [InlineData(false, false, -1f, 0f, "450,225,200,100", "650,225")] // a negative scale mirrors like a flip
    [InlineData(true, false, -1f, 0f, "550,225,200,100", "550,225")] // and undoes one
    [InlineData(false, false, 1f, 90f, "525,150,100,200", "525,350")]
    public void A_sprite_is_sized_by_pixels_per_unit_placed_by_its_pivot_and_flipped_about_its_origin(
        bool flipX, bool flipY, float scaleX, float turn, string bounds, string topLeftPixelLands)
    {
        SpriteRenderer r = m_scene.Renderer("Cat", x: 1f, y: 1f, sprite: m_scene.MakeSprite("Cat", 64, 32, 0.25f, 0.25f, pixelsPerUnit: 32f));
        r.FlipX = flipX;
        r.FlipY = flipY;
        r.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        r.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        RenderScene.Camera("Main");

        m_scene.Host.Frame();

        HeadlessDrawCall call = Assert.Single(m_scene.Graphics.LastFrameDraws);
        Assert.Equal(bounds, Round(call.Bounds));
        // 32 pixels per unit on a screen of 100 gives a scale of 3.125. The pivot is 16 pixels
        // from the left and 24 from the top, so the unflipped corner lands at 600 - 50 and 300 -
        // 75.
        Assert.Equal(topLeftPixelLands, Round(Land(call, 0f, 0f)));
        Assert.Equal(new Rect(0f, 0f, 64f, 32f), call.Source);
        // Size stays at 64/32 × 32/32 units whatever the flips, the negative scale or the turn.
        Assert.Equal(new Vector2(2f, 1f), r.Size);
    }

    /// <summary>
    /// The pivot is 0.5 units from the left edge and 0.25 from the bottom. A flip swaps the
    /// distances to the two sides, so x becomes -(2 - 0.5) = -1.5 and y becomes -(1 - 0.25) =
    /// -0.75.
    /// </summary>
    [Theory]
    [InlineData(false, false, -0.5f, -0.25f)]
    [InlineData(true, false, -1.5f, -0.25f)]
    [InlineData(false, true, -0.5f, -0.75f)]
    public void Local_bounds_follow_the_pivot_and_the_flips(bool flipX, bool flipY, float x, float y)
    {
        SpriteRenderer r = m_scene.Renderer("Cat", sprite: m_scene.MakeSprite("Cat", 64, 32, 0.25f, 0.25f, pixelsPerUnit: 32f));
        r.FlipX = flipX;
        r.FlipY = flipY;

        Assert.Equal(new Rect(x, y, 2f, 1f), r.LocalBounds);
    }

    [Fact]
    public void The_tint_and_a_grey_material_reach_the_back_end_and_no_sprite_draws_nothing()
    {
        SpriteRenderer tinted = m_scene.Renderer("Tinted");
        tinted.Color = new Color(1f, 0.5f, 0.25f, 0.5f);
        SpriteRenderer grey = m_scene.Renderer("Grey");
        grey.Material = new Material("Mat_UIGray", MaterialKind.Grey);
        SpriteRenderer empty = m_scene.Renderer("Empty");
        // The helper gives a renderer a sprite of its own when none is passed, so it has to be
        // taken away here.
        empty.Sprite = null;
        RenderScene.Camera("Main");

        m_scene.Host.Frame();

        IReadOnlyList<HeadlessDrawCall> calls = m_scene.Graphics.LastFrameDraws;
        Assert.Equal(2, calls.Count);
        Assert.Equal((new Color(1f, 0.5f, 0.25f, 0.5f), DrawMode.Normal), (calls[0].Color, calls[0].Mode));
        Assert.Equal(DrawMode.Grey, calls[1].Mode);
        Assert.Equal(default, empty.LocalBounds);
    }
}
