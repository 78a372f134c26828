/*
 * Checks the camera's arithmetic between world, screen and texture pixels, its layer mask, and the
 * choice of the main camera. RenderScene supplies a 1000 × 800 screen and creates the cameras.
 * Size is half the visible height in world units, so pixels per unit are the target's height in
 * pixels divided by twice the size; the other expected numbers follow from that and the target's
 * centre. Camera.Main and Camera.AllCameras are static, so the scene is disposed after a test.
 */
using WhiskerAge.Engine.Rendering;

namespace WhiskerAge.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly RenderScene m_scene = new(width: 1000, height: 800);

    public void Dispose() => m_scene.Dispose();

    // A camera of size 4 at (10, 20) on a 1000 × 800 screen: 100 pixels per unit, the screen centre on (10, 20).
    [Theory]
    [InlineData(500f, 400f, 10f, 20f)]
    [InlineData(0f, 0f, 5f, 16f)]
    [InlineData(1000f, 800f, 15f, 24f)]
    [InlineData(750f, 100f, 12.5f, 17f)]
    public void Screen_and_world_points_convert_both_ways(float sx, float sy, float wx, float wy)
    {
        Camera camera = RenderScene.Camera("Main", x: 10f, y: 20f, size: 4f);

        // For (750, 100): x = 10 + (750 - 500) / 100 = 12.5 and y = 20 + (100 - 400) / 100 = 17.
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        Vector3 screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0f));

        Assert.Equal(wx, world.x, 3);
        Assert.Equal(wy, world.y, 3);
        Assert.Equal(0f, world.z, 3); // the camera stands at z = -10
        Assert.Equal(sx, screen.x, 3);
        Assert.Equal(sy, screen.y, 3);
        Assert.Equal(new Vector2(wx, wy), camera.ScreenPointToRay(new Vector2(sx, sy)));
    }

    [Fact]
    public void A_viewport_narrows_the_view_and_moves_the_centre()
    {
        Camera camera = RenderScene.Camera("Main", size: 2f);
        camera.Viewport = new Rect(0.5f, 0f, 0.5f, 0.5f); // the bottom-right quarter: 500 × 400 pixels

        Assert.Equal(new Rect(500f, 0f, 500f, 400f), camera.PixelRect);
        Assert.Equal(1.25f, camera.Aspect, 4);
        // The viewport's height counts, not the screen's: 400 / (2 × 2) = 100.
        Assert.Equal(100f, camera.PixelsPerUnit, 3);
        // The world origin lands in the middle of the viewport, 500 + 250 and 0 + 200. The z of 10
        // is the distance from the camera at z = -10.
        Assert.Equal(new Vector3(750f, 200f, 10f), camera.WorldToScreenPoint(Vector3.zero));
        Assert.True(camera.ContainsScreenPoint(new Vector2(600f, 100f)));
        Assert.False(camera.ContainsScreenPoint(new Vector2(400f, 100f)));
        // Half the height is the size, 2; half the width is 2 × 1.25 = 2.5.
        Assert.Equal(Rect.MinMaxRect(-2.5f, -2f, 2.5f, 2f), camera.ViewBounds);
    }

    [Fact]
    public void A_render_texture_camera_takes_its_aspect_and_pixels_from_the_texture()
    {
        Camera camera = RenderScene.Camera("Show", size: 1f, target: new RenderTexture(300, 100));

        Assert.Equal(3f, camera.Aspect, 4);
        // 100 pixels of height / (2 × 1) = 50; the 1000 × 800 screen plays no part.
        Assert.Equal(50f, camera.PixelsPerUnit, 3);
        Assert.Equal(new Vector3(150f, 50f, 10f), camera.WorldToScreenPoint(Vector3.zero));
        // The matrix the pass draws with: world to texture pixels, y down.
        System.Numerics.Vector2 p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(1f, 1f), camera.WorldToTargetPixels);
        // x = 150 + 50 = 200. With y down, one unit up from the middle is 50 - 50 = 0, the top
        // edge.
        Assert.Equal(200f, p.X, 3);
        Assert.Equal(0f, p.Y, 3);
    }

    /// <summary>
    /// Layer 31 is the sign bit of an int, so a test of the masked value with "&gt; 0" would miss
    /// it.
    /// </summary>
    [Theory]
    [InlineData(31, true)]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void The_culling_mask_is_one_bit_per_layer(int layer, bool seen)
    {
        Camera camera = RenderScene.Camera("Main", mask: (1 << 5) | (1 << 31));

        Assert.Equal(seen, camera.Sees(layer));
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_marked_main_else_the_first_enabled_one()
    {
        Assert.Null(Camera.Main);
        Camera first = RenderScene.Camera("First");
        Camera second = RenderScene.Camera("Second");
        Camera marked = RenderScene.Camera("Marked");
        Assert.Same(first, Camera.Main);

        marked.IsMain = true;
        Assert.Same(marked, Camera.Main);

        marked.Enabled = false;
        // An inactive scene object rules its camera out just as Enabled = false does, so the
        // choice falls to the second one.
        first.SceneObject.SetActive(false);
        Assert.Same(second, Camera.Main);

        EngineObject.DestroyImmediate(second.SceneObject);
        Assert.Null(Camera.Main);
        // The list still holds the disabled and the inactive camera; only the destroyed one has
        // left it.
        Assert.Equal(2, Camera.AllCameras.Count);
    }
}
