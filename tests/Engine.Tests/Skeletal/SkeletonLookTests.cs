/*
 * Checks what a figure draws after its flip, skin, display indices or parent change. Most tests
 * build the fixture's small figure, change one setting and read the result at once through
 * GetDraws or a recorded mesh; frames are run only where an animation must be sampled or a whole
 * canvas drawn. The UI test host lives as long as one test case and records the draw calls of its
 * frames.
 */
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.Tests.UI.Core;
using static WhiskerAge.Engine.Tests.Skeletal.SkeletonFixture;

namespace WhiskerAge.Engine.Tests.Skeletal;

/// <summary>What a figure shows: flip, skins, slot display indices (the clothes), and drawing inside a canvas.</summary>
public sealed class SkeletonLookTests : IDisposable
{
    private readonly UITestHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Flip_mirrors_the_whole_figure_about_its_origin()
    {
        SkeletonAnimation figure = Figure();
        figure.Transform.LocalPosition = new Vector3(10f, 5f, 0f);
        MeshVertex[] plain = Vertices(figure);
        figure.FlipX = true;
        MeshVertex[] flipped = Vertices(figure);

        // "back" spans 1.5..2.5 to the right of the origin; flipped, the same corners land 1.5..2.5 to its left.
        Assert.Equal(11.5f, plain[0].position.x, 4);
        // The figure stands at x = 10, so its left edge at 1.5 moves from 11.5 to 8.5. In general
        // x becomes 2 × 10 - x, which is the 20 used in the loop. Each vertex keeps its uv, so the
        // picture is mirrored along with the corners.
        Assert.Equal(8.5f, flipped[0].position.x, 4);
        for (int i = 0; i < plain.Length; i++)
        {
            Assert.Equal(20f - plain[i].position.x, flipped[i].position.x, 4);
            Assert.Equal(plain[i].position.y, flipped[i].position.y, 4);
            Assert.Equal(plain[i].uv, flipped[i].uv);
        }

        // Bounds are relative to the figure, so its position plays no part. The flipped "back"
        // reaches to -2.5, and the face, one unit wide on the origin, gives the 0.5.
        Rect bounds = figure.LocalBounds;
        Assert.Equal(-2.5f, bounds.xMin, 4);
        Assert.Equal(0.5f, bounds.xMax, 4);
    }

    // The winter skin changes "back" only; its hat comes from the default skin's list.
    [Theory]
    [InlineData("", "back", 0, "a@1", 0)]
    [InlineData("", "back", 1, "b@1", 1)]
    [InlineData("winter", "back", 0, "a_winter@1", 0)]
    [InlineData("winter", "back", 1, "b_winter@1", 1)]
    [InlineData("winter", "hat", 0, "hatA@1", 0)]
    [InlineData("", "hat", 1, "hatB@1", 1)]
    [InlineData("", "hat", 2, "", 2)]
    [InlineData("", "face", -1, "", -1)]
    [InlineData("", "face", -7, "", -1)]
    public void The_display_index_picks_from_the_current_skins_list(string skin, string slot, int index, string shown, int stored)
    {
        SkeletonAnimation figure = Figure();
        figure.Skin = skin;

        // The setter returns true for a known slot even when the index shows nothing. An index
        // past the end is stored as given (2 stays 2), while a negative one is stored as -1 (-7
        // becomes -1).
        Assert.True(figure.SetSlotDisplayIndex(slot, index));

        Assert.Equal(shown, Shown(figure, slot));
        Assert.Equal(stored, figure.GetSlotDisplayIndex(slot));
    }

    [Fact]
    public void A_slot_starts_on_its_default_attachment_and_the_animation_keys_win_over_the_display_index()
    {
        SkeletonAnimation figure = Figure();
        Assert.Equal("default", figure.Skin);
        // The starting index is the place of the slot's default attachment in the skin's list: "a"
        // is entry 0, and "hat" names none, which gives -1.
        Assert.Equal(0, figure.GetSlotDisplayIndex("back"));
        Assert.Equal(-1, figure.GetSlotDisplayIndex("hat"));
        Assert.Equal("", Shown(figure, "hat"));

        figure.Skin = "winter";
        figure.SetSlotDisplayIndex("back", 1);
        figure.SetSlotDisplayIndex("hat", 1);
        figure.Play("walk");
        m_host.Frame();

        // Walk keys "back" by name (through the winter skin) and leaves the hat to its display index.
        Assert.Equal("a_winter@1", Shown(figure, "back"));
        Assert.Equal("hatB@1", Shown(figure, "hat"));
        // Stop hands "back" to its display index again: 1 is "b", drawn with the winter sprite,
        // without waiting for another frame.
        figure.Stop();
        Assert.Equal("b_winter@1", Shown(figure, "back"));
    }

    [Fact]
    public void Unknown_slots_and_skins_are_refused()
    {
        SkeletonAnimation figure = Figure();

        Assert.False(figure.SetSlotDisplayIndex("tail", 0));
        Assert.Equal(-1, figure.GetSlotDisplayIndex("tail"));
        Assert.Empty(figure.GetDraws("tail"));
        // The setter throws before it changes anything, so the old skin is still set afterwards.
        Assert.Throws<ArgumentException>(() => figure.Skin = "summer");
        Assert.Equal("default", figure.Skin);
    }

    [Fact]
    public void Under_a_canvas_the_figure_draws_in_sibling_order()
    {
        Engine.UI.Canvas canvas = UiScene.Canvas("root");
        UiScene.Solid("under", canvas, 0, 0, 100, 100);
        SkeletonAnimation figure = Figure();
        // Parenting the figure between the two solids makes it the middle sibling, and that order
        // is what the draw calls must follow.
        figure.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        figure.Transform.LocalPosition = new Vector3(100f, 200f, 0f);
        figure.Transform.LocalScale = new Vector3(50f, 50f, 1f);
        UiScene.Solid("over", canvas, 0, 0, 100, 100);

        m_host.Frame();

        List<DrawCall> calls = m_host.Recorder.Calls;
        Assert.Equal(["Rectangle", "Mesh", "Rectangle"], calls.Where(c => c.Kind is "Rectangle" or "Mesh").Select(c => c.Kind));
        Assert.Equal(["under", "over"], m_host.DrawnNames());
        // The top-left corner of "back" at local (1.5, 1), on a screen whose y runs down.
        Vector3 world = figure.Transform.TransformPoint(new Vector3(1.5f, 1f, 0f));
        // With scale 50 and offset (100, 200) the corner lies at (175, 250) in the canvas's space.
        // TransformPoint adds the canvas's own placement, and 1920 - y turns the result to the
        // screen's downward axis.
        Vector2 corner = calls.Single(c => c.Kind == "Mesh").Vertices![0].position;
        Assert.Equal(world.x, corner.x, 3);
        Assert.Equal(1920f - world.y, corner.y, 3);
    }

    /// <summary>
    /// Assert.Single also demands that the whole figure goes out as one mesh. Vertex 0 belongs to
    /// "back", the first slot.
    /// </summary>
    private static MeshVertex[] Vertices(SkeletonAnimation figure) => Assert.Single(Draw(figure), c => c.Kind == "Mesh").Vertices!;
}
