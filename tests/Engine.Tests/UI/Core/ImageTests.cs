/*
 * Checks what images draw by reading the calls a recorder collects during a frame, without looking
 * at pixels. A test builds a sprite on a blank texture, places an image on a canvas, sets its type
 * and options, runs a frame and compares the recorded calls. Draws turns those calls into short
 * "source>destination" strings, with the source in texture pixels counted from the top-left and
 * the destination in screen pixels counted from the bottom-left. Partial radial fills arrive as
 * triangle meshes, so they are judged by area and centre of mass instead. Image options must be
 * set before the frame, since that is when the calls are recorded.
 */
using System.Globalization;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Core;

public sealed class ImageTests
{
    /// <summary>
    /// Back-buffer y runs down from the top, so turning it into screen y needs the height. At this
    /// size the canvas scale is 1, and canvas units and pixels are the same numbers.
    /// </summary>
    private const float ScreenHeight = 1920f;

    private static Sprite MakeSprite(UITestHost host, int textureW, int textureH, Rect rect, Vector4 border = default, float ppu = 100f)
    {
        // The recorder needs a buffer of the right length, four bytes a pixel; no test looks at
        // the content.
        var texture = new Texture(host.Recorder.CreateTexture(textureW, textureH, new byte[textureW * textureH * 4], "sheet"), "sheet");
        return Sprite.Create(texture, rect, new Vector2(0.5f, 0.5f), ppu, border);
    }

    private static Image MakeImage(Sprite? sprite, float x, float y, float w, float h)
    {
        Canvas canvas = UiScene.Canvas("C");
        Image image = UiScene.Node("Image", canvas, x, y, w, h).Add<Image>();
        image.Sprite = sprite;
        return image;
    }

    // The destination of a recorded call in screen pixels (origin bottom-left), as "x,y,w,h".
    private static string Screen(Rect backBuffer) => Text(new Rect(backBuffer.x, ScreenHeight - backBuffer.y - backBuffer.height, backBuffer.width, backBuffer.height));

    /// <summary>
    /// The invariant culture keeps the decimal point, and "0.##" rounds to two decimals and drops
    /// trailing zeros, so the expected text can say 100 and still absorb small float errors.
    /// </summary>
    private static string Text(Rect r) => string.Create(CultureInfo.InvariantCulture, $"{r.x:0.##},{r.y:0.##},{r.width:0.##},{r.height:0.##}");

    /// <summary>
    /// Pieces are joined in the order they were drawn, and a frame without calls gives an empty
    /// string.
    /// </summary>
    private static string Draws(UITestHost host) => string.Join(" ", host.Recorder.Calls.Select(c => $"{Text(c.Source)}>{Screen(c.Rect)}"));

    // A mirrored element (the right half of a symmetric picture drawn from the left half's sprite) draws over its own
    // rectangle, the top-left corner of its picture at the corner the mirror puts it (screen pixels from the bottom-left).
    [Theory]
    [InlineData(-1f, 1f, "540,700")]
    [InlineData(1f, -1f, "60,300")]
    [InlineData(-1f, -1f, "540,300")]
    [InlineData(1f, 1f, "60,700")]
    public void A_mirrored_image_draws_over_its_own_rectangle(float scaleX, float scaleY, string pictureTopLeft)
    {
        using var host = new UITestHost();
        foreach (ImageType type in new[] { ImageType.Simple, ImageType.Sliced })
        {
            Image image = MakeImage(MakeSprite(host, 64, 64, new Rect(0, 0, 64, 64), new Vector4(16, 16, 16, 16)), 300, 500, 480, 400);
            image.Type = type;
            // Moving the pivot from the corner to the middle without changing the position shifts
            // the rectangle by half its size: 300 - 240 = 60 across and 500 - 200 = 300 up.
            image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            image.RectTransform.LocalScale = new Vector3(scaleX, scaleY, 1f);
            host.Recorder.Calls.Clear();

            host.Frame();

            // The pivot at the middle keeps the mirrored rectangle where it was: 60..540 across, 300..700 up.
            Rect drawn = host.Recorder.Calls.Where(c => c.Kind == "Texture").Select(c => c.Rect).Aggregate(Union);
            Assert.Equal("60,300,480,400", Screen(drawn));
            // The piece whose source starts at 0,0 holds the picture's top-left corner. Mirrored
            // across, that corner lands on the right edge at 540; mirrored vertically, on the
            // bottom edge at 300.
            DrawCall first = host.Recorder.Calls.First(c => c.Kind == "Texture" && c.Source.x == 0f && c.Source.y == 0f);
            Assert.Equal(pictureTopLeft, string.Create(CultureInfo.InvariantCulture, $"{first.Position.x:0.##},{ScreenHeight - first.Position.y:0.##}"));
            // The image of the first pass has to go, or it would be drawn and measured along with
            // the second one.
            EngineObject.Destroy(image.SceneObject);
        }
    }

    /// <summary>
    /// Gives the smallest rectangle around both, so folding it over the calls turns a sliced
    /// image's pieces into one outline.
    /// </summary>
    private static Rect Union(Rect a, Rect b) => Rect.MinMaxRect(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));

    /// <summary>
    /// Source and destination are cut by the same share. Horizontal from the right at 0.25 takes
    /// the last 25 of 100 source pixels, from 20 + 75 = 95, and draws them on the last 50 of 200,
    /// from 100 + 150 = 250. An amount of 0 draws nothing, and a full radial fill is drawn whole
    /// like a plain image.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, "20,10,25,50>100,100,50,100")]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, "95,10,25,50>250,100,50,100")]
    [InlineData(FillMethod.Vertical, 0, 0.5f, "20,35,100,25>100,100,200,50")] // the bottom half is the sprite's lower rows
    [InlineData(FillMethod.Vertical, 1, 0.5f, "20,10,100,25>100,150,200,50")]
    [InlineData(FillMethod.Horizontal, 0, 1f, "20,10,100,50>100,100,200,100")]
    [InlineData(FillMethod.Radial360, 2, 1f, "20,10,100,50>100,100,200,100")]
    [InlineData(FillMethod.Horizontal, 0, 0f, "")]
    [InlineData(FillMethod.Radial90, 0, 0f, "")]
    public void Linear_fills_draw_the_matching_part_of_the_sprite(FillMethod method, int origin, float amount, string expected)
    {
        using var host = new UITestHost();
        Image image = MakeImage(MakeSprite(host, 200, 100, new Rect(20, 10, 100, 50)), 100, 100, 200, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        host.Frame();

        Assert.Equal(expected, Draws(host));
    }

    /// <summary>
    /// Angles are swept as if the rectangle were square and then stretched. An eighth of a turn
    /// therefore ends at the corner and covers 0.125 of the area; a true 45 degrees in this 200 by
    /// 100 rectangle would cover only 0.0625. The last two numbers tell on which side of the middle
    /// the filled part's centre of mass lies, with 0 for neither.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, 0.25f, 1, 1)]
    [InlineData(FillMethod.Radial360, 2, false, 0.25f, 0.25f, -1, 1)]
    [InlineData(FillMethod.Radial360, 2, true, 0.125f, 0.125f, 1, 1)]
    [InlineData(FillMethod.Radial360, 2, true, 0.75f, 0.75f, 1, -1)]
    [InlineData(FillMethod.Radial360, 0, true, 0.5f, 0.5f, -1, 0)]
    [InlineData(FillMethod.Radial360, 1, true, 0.25f, 0.25f, 1, -1)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.5f, -1, 0)]
    [InlineData(FillMethod.Radial180, 0, false, 0.5f, 0.5f, 1, 0)]
    [InlineData(FillMethod.Radial180, 3, true, 0.5f, 0.5f, 0, -1)] // about the right edge, from straight down
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.5f, -1, 1)]
    [InlineData(FillMethod.Radial90, 2, true, 0.5f, 0.5f, 1, -1)]
    [InlineData(FillMethod.Radial90, 0, true, 0.3f, 0.254763f, -1, 1)] // half of tan(27 degrees): a ray, not a share of the angle
    public void Radial_fills_cover_the_swept_share_of_the_rectangle_on_the_right_side(
        FillMethod method, int origin, bool clockwise, float amount, float share, int sideX, int sideY)
    {
        using var host = new UITestHost();
        Image image = MakeImage(MakeSprite(host, 200, 100, new Rect(20, 10, 100, 50)), 100, 100, 200, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        host.Frame();

        DrawCall mesh = Assert.Single(host.Recorder.Calls);
        Assert.Equal("Mesh", mesh.Kind);
        Assert.Same(image.Sprite!.Texture.Handle, mesh.Texture);
        // Area and centroid of the triangles, in screen pixels relative to the rectangle's middle (200, 150).
        double area = 0, cx = 0, cy = 0;
        int[] ix = mesh.Indices!;
        for (int t = 0; t < ix.Length; t += 3)
        {
            Vector2 a = ToScreen(mesh.Vertices![ix[t]].position), b = ToScreen(mesh.Vertices[ix[t + 1]].position), c = ToScreen(mesh.Vertices[ix[t + 2]].position);
            // Half the cross product of two edges is the triangle's area. The absolute value makes
            // the winding order irrelevant.
            double triangle = Math.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) / 2;
            area += triangle;
            // A triangle's centre is the mean of its corners. Weighting it by area here and
            // dividing by the total area below gives the centre of the whole shape.
            cx += triangle * (a.x + b.x + c.x) / 3;
            cy += triangle * (a.y + b.y + c.y) / 3;
        }

        Assert.Equal(share * 200 * 100, area, 1);
        Assert.Equal(sideX, Side(cx / area - 200));
        Assert.Equal(sideY, Side(cy / area - 150));
    }

    private static Vector2 ToScreen(Vector2 backBuffer) => new(backBuffer.x, ScreenHeight - backBuffer.y);

    /// <summary>
    /// Offsets under half a pixel count as centred, because rounding rarely leaves a symmetric half
    /// fill at exactly zero.
    /// </summary>
    private static int Side(double offset) => Math.Abs(offset) < 0.5 ? 0 : Math.Sign(offset);

    [Fact]
    public void Radial_fill_texture_coordinates_follow_the_sprite_in_its_sheet()
    {
        using var host = new UITestHost();
        Image image = MakeImage(MakeSprite(host, 200, 100, new Rect(20, 10, 100, 50)), 100, 100, 200, 100);
        image.Type = ImageType.Filled;
        // An amount that is neither empty nor full is needed to get a mesh. FillMethod is left
        // alone, so the test also relies on the default being radial.
        image.FillAmount = 0.6f;
        image.Color = new Color(1f, 1f, 1f, 0.5f);

        host.Frame();

        MeshVertex centre = host.Recorder.Calls[0].Vertices![0];
        // The sprite's middle in its sheet is (20 + 50) / 200 = 0.35 across and (10 + 25) / 100 =
        // 0.35 down. On screen the middle is 150 up, which is 1920 - 150 = 1770 in the back
        // buffer.
        Assert.Equal(new Vector2(0.35f, 0.35f), centre.uv);
        Assert.Equal(new Vector2(200, 1770), centre.position);
        Assert.Equal(0.5f, centre.color.a);
    }

    [Fact]
    public void A_fill_without_a_sprite_fills_with_the_colour()
    {
        using var host = new UITestHost();
        Image image = MakeImage(null, 100, 100, 200, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.5f;

        host.Frame();
        Assert.Equal("Rectangle " + "100,100,100,100", string.Join(" ", host.Recorder.Calls.Select(c => c.Kind + " " + Screen(c.Rect))));

        image.FillMethod = FillMethod.Radial360;
        host.Frame();
        // A single call is expected although two frames have run, so the record must hold only the
        // latest frame.
        DrawCall mesh = Assert.Single(host.Recorder.Calls);
        Assert.Null(mesh.Texture);
    }

    /// <summary>
    /// Borders are drawn at 100 / ppu of their pixel size, so 10 becomes 5 at 200. At a width of 12
    /// the two side borders need 20, so they shrink by 0.6 to 6 each; the middle column vanishes
    /// and six pieces remain. The height has room, so the borders there stay at 10.
    /// </summary>
    [Theory]
    [InlineData(100f, 60f, 100f, true, 9, "0,20,10,10>100,100,10,10", "10,10,10,10>110,110,80,40", "20,0,10,10>190,150,10,10")]
    [InlineData(100f, 60f, 100f, false, 8, "0,20,10,10>100,100,10,10", null, "20,0,10,10>190,150,10,10")]
    [InlineData(12f, 60f, 100f, true, 6, "0,20,10,10>100,100,6,10", null, "20,0,10,10>106,150,6,10")] // borders shrink to fit
    [InlineData(100f, 60f, 200f, true, 9, "0,20,10,10>100,100,5,5", "10,10,10,10>105,105,90,50", "20,0,10,10>195,155,5,5")]
    public void Sliced_images_keep_their_corners_and_stretch_the_rest(float w, float h, float ppu, bool fillCenter, int draws,
        string bottomLeft, string? centre, string topRight)
    {
        using var host = new UITestHost();
        Image image = MakeImage(MakeSprite(host, 30, 30, new Rect(0, 0, 30, 30), new Vector4(10, 10, 10, 10), ppu), 100, 100, w, h);
        image.Type = ImageType.Sliced;
        image.FillCenter = fillCenter;

        host.Frame();

        string[] drawn = Draws(host).Split(' ');
        Assert.Equal(draws, drawn.Length);
        Assert.Contains(bottomLeft, drawn);
        Assert.Contains(topRight, drawn);
        // The centre piece is recognised by its source rectangle, so it is found missing wherever
        // it might have been drawn.
        if (centre != null)
            Assert.Contains(centre, drawn);
        else
            Assert.DoesNotContain(drawn, d => d.StartsWith("10,10,10,10>", StringComparison.Ordinal));
    }

    [Fact]
    public void Tiled_images_repeat_the_sprite_and_cut_the_last_tile()
    {
        using var host = new UITestHost();
        Image image = MakeImage(MakeSprite(host, 30, 30, new Rect(0, 0, 30, 30)), 100, 100, 70, 45);
        image.Type = ImageType.Tiled;

        host.Frame();

        // Tiling starts at the bottom-left. Across, 70 splits into 30, 30 and 10; upwards, 45
        // splits into 30 and 15. The cut upper row uses source rows 15 to 30, since a tile's lower
        // part is the one that fits.
        Assert.Equal("0,0,30,30>100,100,30,30 0,0,30,30>130,100,30,30 0,0,10,30>160,100,10,30 "
            + "0,15,30,15>100,130,30,15 0,15,30,15>130,130,30,15 0,15,10,15>160,130,10,15", Draws(host));
    }

    /// <summary>
    /// A 2 to 1 sprite in a 200 by 200 square is 200 by 100, leaving 100 spare in height. The pivot
    /// shares that out: 0 puts the picture at 100, and 0.5 lifts it by 50 to 150.
    /// </summary>
    [Theory]
    [InlineData(0f, "100,100,200,100")]
    [InlineData(0.5f, "100,150,200,100")]
    public void Preserved_aspect_fits_the_sprite_and_places_it_by_the_pivot(float pivotY, string expected)
    {
        using var host = new UITestHost();
        Image image = MakeImage(MakeSprite(host, 200, 100, new Rect(20, 10, 100, 50)), 100, 100, 200, 200);
        image.PreserveAspect = true;
        RectTransform rt = image.RectTransform;
        rt.Pivot = new Vector2(0f, pivotY);
        rt.AnchoredPosition = new Vector2(100, 100 + 200 * pivotY); // the same rectangle on screen

        host.Frame();

        Assert.Equal("20,10,100,50>" + expected, Draws(host));
    }

    /// <summary>
    /// The size is the sprite's pixels times 100 / ppu, so 100 by 50 pixels at 200 become 50 by 25.
    /// The sprite's own rectangle counts, not the 200 by 100 sheet.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 50f)]
    [InlineData(200f, 50f, 25f)]
    public void Native_size_is_the_sprite_size_in_canvas_units(float ppu, float w, float h)
    {
        using var host = new UITestHost();
        Image image = MakeImage(MakeSprite(host, 200, 100, new Rect(20, 10, 100, 50), ppu: ppu), 0, 0, 10, 10);

        image.SetNativeSize();

        Assert.Equal(new Vector2(w, h), image.RectTransform.Size);
    }

    [Fact]
    public void A_raw_image_draws_its_uv_rectangle_of_the_texture()
    {
        using var host = new UITestHost();
        var texture = new Texture(host.Recorder.CreateTexture(200, 100, new byte[200 * 100 * 4], "photo"), "photo");
        Canvas canvas = UiScene.Canvas("C");
        RawImage raw = UiScene.Node("Raw", canvas, 100, 100, 200, 100).Add<RawImage>();
        raw.Texture = texture;
        raw.UvRect = new Rect(0.5f, 0f, 0.5f, 0.5f); // the top-right quarter

        host.Frame();
        // The UV rectangle is scaled by the texture's size, with y of 0 at the top row: 0.5 * 200
        // = 100 for the left edge and the width, and 0.5 * 100 = 50 for the height.
        Assert.Equal("100,0,100,50>100,100,200,100", Draws(host));

        // A width of 2 reaches past the texture's edge, which no single source rectangle inside it
        // can express.
        raw.UvRect = new Rect(0f, 0f, 2f, 1f); // repeats: through the mesh path
        host.Frame();
        Assert.Equal("Mesh", Assert.Single(host.Recorder.Calls).Kind);

        raw.UvRect = new Rect(0f, 0f, 0.5f, 0.5f);
        raw.SetNativeSize();
        // Only the shown part counts: half of 200 by half of 100.
        Assert.Equal(new Vector2(100, 50), raw.RectTransform.Size);
    }
}
