namespace WhiskerAge.Smoke;

/// <summary>
/// Solid rectangles are drawn in batches of their own without blending; layered with blended sprites and
/// translucent rectangles, every pixel must still come out as drawing in queue order gives.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public class OpaqueLayeringTests(InProcessWindow window)
{
    [DisplayFact]
    public void Opaque_rectangles_between_blended_sprites_keep_their_layering()
    {
        // Top half: red over the black clear colour on the left, blue in the middle, red over blue where they meet.
        AssertNear(window.PixelAt(5, 5), (128, 0, 0));
        AssertNear(window.PixelAt(30, 5), (0, 0, 255));
        AssertNear(window.PixelAt(50, 5), (128, 0, 127));
        AssertNear(window.PixelAt(70, 5), (128, 0, 0));
        // Bottom half: the white veil lies over all of them.
        AssertNear(window.PixelAt(5, 30), (192, 128, 128));
        AssertNear(window.PixelAt(30, 30), (128, 128, 255));
        AssertNear(window.PixelAt(50, 30), (192, 128, 191));
    }

    [DisplayFact]
    public void A_square_moved_inside_a_clip_leaves_no_trace_where_it_was_and_nothing_outside_the_clip()
    {
        AssertNear(window.PixelAt(65, 35), (0, 255, 0));
        // Where it was in the first frame, and right of the clip it ran past then.
        AssertNear(window.PixelAt(75, 35), (192, 128, 128));
        AssertNear(window.PixelAt(79, 35), (192, 128, 128));
        // Above and below the clip.
        AssertNear(window.PixelAt(65, 31), (192, 128, 128));
        AssertNear(window.PixelAt(65, 38), (192, 128, 128));
    }

    [DisplayFact]
    public void A_picture_drawn_from_the_sprite_atlas_gives_the_pixels_it_gives_on_its_own()
    {
        const int side = 4 * 8;
        for (int y = 44; y < 44 + side; y++)
        {
            for (int x = 4; x < 4 + side; x++)
                AssertNear(window.PixelAt(x, y), window.PixelAt(x + 40, y), tolerance: 1);
        }

        // The picture was drawn at all, mirrored: its last column, red, on the left, its first, blue, on the right.
        Assert.True(window.PixelAt(5, 45).R > 150 && window.PixelAt(34, 45).B > 150, $"{window.PixelAt(5, 45)} {window.PixelAt(34, 45)}");
    }

    [DisplayFact]
    public void The_window_shows_the_picture_drawn_after_a_frame_that_changed_only_a_small_area()
    {
        byte[]? shown = window.Shown;
        Assert.NotNull(shown);
        for (int y = 0; y < InProcessWindow.Height; y++)
        {
            for (int x = 0; x < InProcessWindow.Width; x++)
            {
                int i = (y * InProcessWindow.Width + x) * 3;
                (int R, int G, int B) seen = (shown[i], shown[i + 1], shown[i + 2]);
                Assert.True(seen == window.PixelAt(x, y), $"at {x},{y} the window shows {seen}, the frame drew {window.PixelAt(x, y)}");
            }
        }
    }

    private static void AssertNear((int R, int G, int B) actual, (int R, int G, int B) expected, int tolerance = 3)
    {
        Assert.True(Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance
            && Math.Abs(actual.B - expected.B) <= tolerance,
            $"expected about {expected}, got {actual}");
    }
}
