/*
 * Checks which part of a texture is drawn under the scrolling and sheet-frame materials. Each test
 * puts an image, raw image or sprite probe on a canvas with a material, then MaterialScene.Draws
 * returns the recorded calls. A "Texture" call carries a source rectangle in pixels with y counted
 * from the top; a "Mesh" call carries texture coordinates that may pass 1. Scrolling a whole
 * texture can rely on that wrap, while a sprite inside a sheet is cut into two pieces, since
 * wrapping at the texture's edge would bring in its neighbours.
 */
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Tests.UI.Core;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.MaterialKinds;

/// <summary>What the scrolling-texture and sprite-sheet-frame materials do to the texture coordinates of a draw.</summary>
public sealed class MaterialKindDrawTests : IDisposable
{
    private readonly UITestHost m_host = new(assetsDirectory: MaterialScene.Assets());

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Only the fraction above the next lower whole number counts: 1.25 starts at 0.25, and -0.25
    /// starts at 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.25f, 0.25f)]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(0.999f, 0.999f)]
    public void Scrolling_a_whole_texture_shifts_its_uv_past_1_so_the_mesh_wraps(float scroll, float start)
    {
        MaterialScene.Image(Assets.Load<Sprite>("Sheets/strip"), MaterialScene.Material(MaterialKind.ScrollingTexture, ("_ScrollX", scroll)));

        DrawCall mesh = Assert.Single(MaterialScene.Draws(m_host));

        Assert.Equal("Mesh", mesh.Kind);
        (float left, float right) = MaterialScene.Us(mesh);
        Assert.Equal(start, left, 3);
        Assert.Equal(start + 1f, right, 3);
        // Vertices 0 and 3 still span 0 to 1 in v, so a horizontal scroll leaves the vertical
        // alone.
        Assert.Equal(new Vector2(0f, 1f), new Vector2(mesh.Vertices![0].uv.y, mesh.Vertices[3].uv.y));
    }

    [Fact]
    public void No_scroll_draws_the_plain_sprite()
    {
        // A scroll of 2 has a fraction of 0, so there is nothing to wrap and the ordinary draw of
        // the full 400 × 100 source is used.
        MaterialScene.Image(Assets.Load<Sprite>("Sheets/strip"), MaterialScene.Material(MaterialKind.ScrollingTexture, ("_ScrollX", 2f)));

        DrawCall draw = Assert.Single(MaterialScene.Draws(m_host));

        Assert.Equal(("Texture", new Rect(0f, 0f, 400f, 100f)), (draw.Kind, draw.Source));
    }

    [Fact]
    public void Scrolling_a_sprite_of_a_sheet_wraps_inside_the_sprite_in_two_pieces()
    {
        MaterialScene.Image(Assets.Load<Sprite>("Sheets/boom#f1"), MaterialScene.Material(MaterialKind.ScrollingTexture, ("_ScrollX", 0.25f)));

        List<DrawCall> draws = MaterialScene.Draws(m_host);

        Assert.All(draws, d => Assert.Equal("Texture", d.Kind));
        // The sprite covers x 100 to 200 of the sheet. A scroll of 0.25 moves the start by 25 to
        // 125, leaving 75 pixels up to its right edge; the missing 25 come from its own start at
        // 100.
        Assert.Equal([new Rect(125f, 0f, 75f, 100f), new Rect(100f, 0f, 25f, 100f)], draws.Select(d => d.Source));
        // The first piece fills the left three quarters of the image, the wrapped one the rest.
        Assert.Equal([(0f, 75f), (75f, 25f)], draws.Select(d => (d.Rect.x, d.Rect.width)));
    }

    [Fact]
    public void A_raw_image_scrolls_its_uv_rectangle()
    {
        Canvas canvas = UiScene.Canvas("Root", raycaster: false);
        RawImage raw = UiScene.Node("Raw", canvas, 0f, 0f, 100f, 100f).SceneObject.AddComponent<RawImage>();
        raw.Texture = Assets.Load<Texture>("Sheets/strip");
        raw.UvRect = new Rect(0f, 0f, 2f, 1f);
        raw.Material = MaterialScene.Material(MaterialKind.ScrollingTexture, ("_ScrollX", 0.5f));

        DrawCall mesh = Assert.Single(MaterialScene.Draws(m_host));

        // The offset is added to the rectangle's own range, 0 to 2, and the width of 2 is kept.
        Assert.Equal((0.5f, 2.5f), MaterialScene.Us(mesh));
    }

    /// <summary>
    /// With 4 columns and 2 rows on a 400 × 200 sheet, index 5 is column 1 of row 1, so (100, 100).
    /// Fractions are cut off (6.9 shows cell 6), and indices outside the grid are clamped: -3 shows
    /// cell 0 and 42 shows cell 7.
    /// </summary>
    public static TheoryData<string, float, float, Rect> GridFrames => new()
    {
        { "_Columns", 0f, 0f, new Rect(0f, 0f, 100f, 100f) },
        { "_Columns", 5f, 0f, new Rect(100f, 100f, 100f, 100f) },
        { "_Columns", 6.9f, 0f, new Rect(200f, 100f, 100f, 100f) },
        { "_Columns", -3f, 0f, new Rect(0f, 0f, 100f, 100f) },
        { "_Columns", 42f, 0f, new Rect(300f, 100f, 100f, 100f) },
        // The flip-book names of the game's frame material; a lone column count makes one row.
        { "_XCount", 3f, 1f, new Rect(300f, 0f, 100f, 200f) },
    };

    [Theory]
    [MemberData(nameof(GridFrames))]
    public void A_frame_material_shows_cell_index_of_its_grid_row_by_row_from_the_top(string columnsName, float index, float oneRow, Rect source)
    {
        // In the one-row case _Rows is not set at all, so each cell takes the full height of 200.
        Material m = oneRow > 0f
            ? MaterialScene.Material(MaterialKind.SpriteSheetFrame, (columnsName, 4f), ("_Index", index))
            : MaterialScene.Material(MaterialKind.SpriteSheetFrame, (columnsName, 4f), ("_Rows", 2f), ("_Index", index));
        MaterialScene.Image(Assets.Load<Sprite>("Sheets/grid"), m);

        DrawCall draw = Assert.Single(MaterialScene.Draws(m_host));

        Assert.Equal(source, draw.Source);
    }

    /// <summary>
    /// The index counts from the sheet's first frame, not from the assigned sprite: f0 with index 2
    /// shows x = 200, and f2 with index 0 shows x = 0.
    /// </summary>
    [Theory]
    [InlineData("Sheets/boom#f0", 2f, 200f)]
    [InlineData("Sheets/boom#f2", 0f, 0f)]
    [InlineData("Sheets/boom", 1f, 100f)]
    public void Without_a_grid_the_frames_are_the_named_sprites_of_the_sheet(string sprite, float index, float sourceX)
    {
        MaterialScene.Image(Assets.Load<Sprite>(sprite), MaterialScene.Material(MaterialKind.SpriteSheetFrame, ("_Index", index)));

        DrawCall draw = Assert.Single(MaterialScene.Draws(m_host));

        Assert.Equal(new Rect(sourceX, 0f, 100f, 100f), draw.Source);
    }

    [Fact]
    public void Changing_the_index_between_frames_steps_through_the_sheet()
    {
        Material m = MaterialScene.Material(MaterialKind.SpriteSheetFrame, ("_Index", 0f));
        MaterialScene.Image(Assets.Load<Sprite>("Sheets/boom#f0"), m);

        var shown = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            // The same material object is changed in place, so the draw has to read the index
            // afresh each frame.
            m.SetFloat("_Index", i);
            shown.Add(MaterialScene.Draws(m_host).Single().Source.x);
        }

        // The sheet has three frames, so index 3 stays on the last one at x = 200.
        Assert.Equal([0f, 100f, 200f, 200f], shown);
    }

    [Fact]
    public void A_sliced_image_keeps_its_slices_inside_the_frame()
    {
        Texture texture = Assets.Load<Texture>("Sheets/grid");
        Sprite sliced = Sprite.Create(texture, new Rect(0f, 0f, 400f, 200f), new Vector2(0.5f, 0.5f), border: new Vector4(40f, 40f, 40f, 40f));
        // Index 6 is column 2 of row 1, the cell from (200, 100) to (300, 200).
        Image image = MaterialScene.Image(sliced, MaterialScene.Material(MaterialKind.SpriteSheetFrame, ("_Columns", 4f), ("_Rows", 2f), ("_Index", 6f)));
        image.Type = ImageType.Sliced;

        List<DrawCall> draws = MaterialScene.Draws(m_host);

        Assert.Equal(9, draws.Count);
        // The slices are scaled from the whole sheet into the cell, so the bounds allow a
        // thousandth of a pixel for rounding.
        Assert.All(draws, d => Assert.True(d.Source.xMin >= 199.999f && d.Source.xMax <= 300.001f && d.Source.yMin >= 99.999f && d.Source.yMax <= 200.001f));
        // The bottom-left corner: 40 of 400 pixels across and 40 of 200 down become 10 of 100 and 20 of 100.
        Assert.Equal(new Rect(200f, 180f, 10f, 20f), draws[0].Source);
    }

    [Fact]
    public void A_renderer_shows_its_frame_and_scrolls_inside_it()
    {
        var sheet = Assets.Load<Sprite>("Sheets/boom#f0");
        Canvas canvas = UiScene.Canvas("Root", raycaster: false);
        var obj = new SceneObject("Probe");
        obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        SpriteProbe probe = obj.AddComponent<SpriteProbe>();
        probe.Sprite = sheet;
        Material m = MaterialScene.Material(MaterialKind.SpriteSheetFrame, ("_Index", 1f));
        probe.Material = m;

        // The material's index 1 wins over the probe's own sprite, which is frame f0.
        Assert.Equal(new Rect(100f, 0f, 100f, 100f), Assert.Single(MaterialScene.Draws(m_host)).Source);

        m.Kind = MaterialKind.ScrollingTexture;
        m.SetFloat("_ScrollX", 0.25f);
        probe.Sprite = Assets.Load<Sprite>("Sheets/boom#f1");
        List<DrawCall> plain = MaterialScene.Draws(m_host);
        probe.Flip = SpriteFlip.Horizontal;
        List<DrawCall> mirrored = MaterialScene.Draws(m_host);

        Assert.Equal([new Rect(125f, 0f, 75f, 100f), new Rect(100f, 0f, 25f, 100f)], plain.Select(d => d.Source));
        // The second piece starts exactly where the first, 75 wide, ends.
        Assert.Equal(75f, plain[1].Rect.x - plain[0].Rect.x, 3);
        // Mirrored, the wrapped start of the sprite lands on the left.
        Assert.Equal([new Rect(125f, 0f, 75f, 100f), new Rect(100f, 0f, 25f, 100f)], mirrored.Select(d => d.Source));
        // The sources and their order do not change under the flip, only the placement: the
        // wrapped piece is 25 wide and on the left, so the first one begins 25 to its right.
        Assert.Equal(25f, mirrored[0].Rect.x - mirrored[1].Rect.x, 3);
    }

    [Fact]
    public void A_renderer_scrolling_its_whole_texture_wraps_through_the_mesh()
    {
        Canvas canvas = UiScene.Canvas("Root", raycaster: false);
        var obj = new SceneObject("Probe");
        obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        SpriteProbe probe = obj.AddComponent<SpriteProbe>();
        probe.Sprite = Assets.Load<Sprite>("Sheets/strip");
        probe.Material = MaterialScene.Material(MaterialKind.ScrollingTexture, ("_ScrollX", 0.75f));

        // The sprite is its whole texture, so a single mesh is enough and no second piece is
        // drawn.
        DrawCall mesh = Assert.Single(MaterialScene.Draws(m_host));

        Assert.Equal("Mesh", mesh.Kind);
        Assert.Equal((0.75f, 1.75f), MaterialScene.Us(mesh));
    }
}
