/*
 * Checks which elements a canvas skips because nothing of them can be seen, and that it never
 * skips one that still shows. Each test lays out elements around a mask or the screen edge, runs a
 * frame, and compares the names or texts the recorder received, in drawing order. Layout
 * coordinates start at the lower left with y upwards, while recorded calls have y downwards. The
 * two graphics at the end misbehave on purpose, to reach cases that rectangles alone cannot
 * decide.
 */
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Core;

// The screen is 1080 × 1920 and canvas units are screen pixels (see UITestHost).
public sealed class CanvasCullingTests
{
    private static string[] TextsDrawn(UITestHost host) =>
        [.. host.Recorder.Calls.Where(c => c.Kind == "Text").Select(c => c.Text!)];

    [Fact]
    public void A_masked_row_is_drawn_while_any_part_of_it_shows_and_skipped_once_wholly_hidden()
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        Image view = UiScene.Solid("View", canvas, 100, 100, 400, 300);
        view.Add<RectMask>();
        RectTransform content = UiScene.Node("Content", view, 0, 0, 400, 300);
        // The mask shows content from y = 0 to 300. HalfBelow covers -25 to 25 and HalfAbove 275
        // to 325, so half of each shows; Below ends at -10 and Above begins at 310.
        UiScene.Solid("Inside", content, 0, 100, 400, 50);
        UiScene.Solid("HalfBelow", content, 0, -25, 400, 50);
        UiScene.Solid("HalfAbove", content, 0, 275, 400, 50);
        UiScene.Solid("Below", content, 0, -60, 400, 50);
        UiScene.Solid("Above", content, 0, 310, 400, 50);
        UiScene.Solid("Touching", content, 0, 300, 400, 50); // shares the mask's top edge, no pixel
        UiScene.Solid("Beside", content, 401, 100, 50, 50);

        host.Frame();
        Assert.Equal(["View", "Inside", "HalfBelow", "HalfAbove"], host.DrawnNames());

        content.AnchoredPosition = new Vector2(0f, 80f); // scrolled: rows come and go with it
        host.Frame();
        // With the content 80 higher, Below covers 20 to 70 and appears, while HalfAbove covers
        // 355 to 405 and goes. HalfBelow, now 55 to 105, is wholly in view.
        Assert.Equal(["View", "Inside", "HalfBelow", "Below"], host.DrawnNames());
    }

    [Fact]
    public void Only_what_lies_inside_every_mask_above_is_drawn()
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        RectTransform outer = UiScene.Node("Outer", canvas, 100, 100, 400, 400);
        outer.Add<RectMask>();
        RectTransform inner = UiScene.Node("Inner", outer, 300, 300, 200, 200); // screen 400..600, outer ends at 500
        inner.Add<RectMask>();
        // Covers 450 to 490 on the screen, within the square from 400 to 500 that the two masks
        // share.
        UiScene.Solid("InBoth", inner, 50, 50, 40, 40);
        UiScene.Solid("EdgeOfBoth", inner, 80, 80, 40, 40); // 480..520: its lower left shows
        UiScene.Solid("InInnerOnly", inner, 150, 150, 40, 40); // 550..590: outside the outer mask
        UiScene.Solid("InOuterOnly", inner, -100, -100, 40, 40); // 300..340: outside the inner mask
        // Comes after the inner mask's subtree, so it shows that the outer mask alone applies
        // again.
        UiScene.Solid("After", outer, 0, 0, 10, 10);

        host.Frame();

        Assert.Equal(["InBoth", "EdgeOfBoth", "After"], host.DrawnNames());
    }

    [Fact]
    public void Graphics_wholly_off_the_screen_are_skipped()
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        UiScene.Solid("Left", canvas, -200, 100, 100, 100);
        UiScene.Solid("PartlyLeft", canvas, -50, 100, 100, 100);
        // Starts exactly at the top edge, as Right does at x = 1080; touching an edge does not
        // count as being on the screen.
        UiScene.Solid("Above", canvas, 0, 1920, 100, 100);
        // Covers y from -99 to 1, so a single row of pixels is enough to have it drawn.
        UiScene.Solid("PartlyBelow", canvas, 500, -99, 100, 100);
        UiScene.Solid("Right", canvas, 1080, 500, 100, 100);
        RectTransform moved = UiScene.Node("Moved", canvas, 2000, 0, 100, 100);
        // 2000 - 1000 puts it at x = 1000 to 1100, of which 80 units are on the screen. Its parent
        // is wholly off, so a parent out of view must not hide its children.
        UiScene.Solid("InMoved", moved, -1000, 100, 100, 100); // on screen through its parent's offset

        host.Frame();

        Assert.Equal(["PartlyLeft", "PartlyBelow", "InMoved"], host.DrawnNames());
    }

    [Fact]
    public void A_graphic_that_cannot_say_where_it_draws_is_drawn_even_with_its_rectangle_off_screen()
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        // The rectangle lies at x = -300 to -200, but the shadow is drawn 400 further right, at
        // 100 to 200. Culling by the rectangle would lose something visible.
        RectTransform rt = UiScene.Node("Shadowed", canvas, -300, 100, 100, 100);
        rt.Add<ShadowGraphic>().Color = UiScene.NameColor("Shadow");

        host.Frame();

        Assert.Equal(["Shadow"], host.DrawnNames());
    }

    [Fact]
    public void A_text_is_drawn_while_its_glyphs_reach_into_view_even_when_its_rectangle_does_not()
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        RectTransform view = UiScene.Node("View", canvas, 100, 100, 400, 300);
        view.Add<RectMask>();
        // The box ends 100 units to the left of the mask, so only glyphs that overflow it can come
        // into view.
        Text spilling = UiScene.Node("Spilling", view, -200, 100, 100, 40).Add<Text>();
        spilling.HorizontalOverflow = HorizontalWrapMode.Overflow;
        spilling.FontSize = 20;
        spilling.Content = "a long line that runs on past its box into the view";
        // Also lies left of the mask, but its one short word does not reach in, so it must be
        // skipped.
        Text hidden = UiScene.Node("Hidden", view, -200, 200, 100, 40).Add<Text>();
        hidden.FontSize = 20;
        hidden.Content = "short";
        Text shown = UiScene.Node("Shown", view, 10, 10, 100, 40).Add<Text>();
        shown.FontSize = 20;
        shown.Content = "inside";

        host.Frame();

        Assert.Equal([spilling.Content, "inside"], TextsDrawn(host));
    }

    [Fact]
    public void An_element_moved_by_an_earlier_one_while_drawing_is_placed_and_culled_where_it_now_is()
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        // Created before the mover so that the mover can be given it as a target, then made the
        // last sibling so that it draws after the mover.
        RectTransform later = UiScene.Node("Later", canvas, -500, 100, 100, 100);
        Image image = later.Add<Image>();
        image.Color = UiScene.NameColor("Later");
        UiScene.Node("Mover", canvas, 0, 0, 10, 10).Add<MoverGraphic>().Target = later;
        later.SetAsLastSibling();

        host.Frame();

        // At -500 the element is off the screen, so a visibility decision taken before the mover
        // drew would leave no call to find.
        DrawCall drawn = Assert.Single(host.Recorder.Calls, c => c.Kind == "Rectangle" && UiScene.NameOf(c.Color) == "Later");
        Assert.Equal(600f, drawn.Rect.x); // moved from -500 to 600 before it was drawn
    }

    /// <summary>
    /// Turned by 30 degrees, the element cannot be an upright rectangle and has to be drawn as a
    /// mesh; at 0 degrees either form is accepted. The parents combine stretching, pivots and
    /// uneven scale, so an error in any step of the transform chain shifts the corners.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void Elements_deep_in_stretched_pivoted_scaled_and_turned_parents_draw_at_their_world_corners(float degrees)
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        var a = new SceneObject("A").AddComponent<RectTransform>();
        a.SetParent(canvas.Transform, worldPositionStays: false);
        a.AnchorMin = new Vector2(0.2f, 0.1f);
        a.AnchorMax = new Vector2(0.8f, 0.6f);
        a.Pivot = new Vector2(0.3f, 0.7f);
        a.AnchoredPosition = new Vector2(10f, 20f);
        a.SizeDelta = new Vector2(-40f, -30f);
        a.LocalScale = new Vector3(1.5f, 1.25f, 1f);
        a.LocalRotation = Quaternion.Euler(0f, 0f, degrees);
        var b = new SceneObject("B").AddComponent<RectTransform>();
        b.SetParent(a, worldPositionStays: false);
        b.AnchorMin = new Vector2(0f, 1f);
        b.AnchorMax = Vector2.one;
        b.Pivot = new Vector2(0f, 1f);
        b.SizeDelta = new Vector2(-20f, 100f);
        Image c = UiScene.Solid("Deep", b, 30, -80, 50, 40);

        host.Frame();

        Span<Vector3> corners = stackalloc Vector3[4];
        c.RectTransform.GetWorldCorners(corners);
        DrawCall drawn = Assert.Single(host.Recorder.Calls, d => d.Kind is "Rectangle" or "Mesh");
        // Brings both kinds of call to a list of points, so that one comparison serves for both.
        Vector2[] points = drawn.Kind == "Rectangle"
            ? [drawn.Rect.min, new(drawn.Rect.xMax, drawn.Rect.yMin), drawn.Rect.max, new(drawn.Rect.xMin, drawn.Rect.yMax)]
            : [.. drawn.Vertices!.Select(v => v.position)];
        foreach (Vector3 corner in corners)
        {
            // World y points up and drawn y points down, hence 1920 - y. The order of the points
            // is left open, and 0.01 of a pixel allows for rounding.
            var expected = new Vector2(corner.x, 1920f - corner.y);
            Assert.Contains(points, p => Vector2.Distance(p, expected) < 0.01f);
        }
    }

    /// <summary>Draws a shadow beside its rectangle, 400 units to the right, and says nothing of its bounds.</summary>
    private sealed class ShadowGraphic : Graphic
    {
        /// <summary>
        /// Does not override anything about its extent, so the canvas cannot know that the drawing
        /// leaves the rectangle.
        /// </summary>
        protected internal override void OnDraw(UIDrawContext context)
        {
            Rect r = RectTransform.Rect;
            context.DrawRectangle(new Rect(r.x + 400f, r.y, r.width, r.height), Color);
        }
    }

    /// <summary>Moves another element 1100 units right while drawing (as a caret placing its text might).</summary>
    private sealed class MoverGraphic : Graphic
    {
        public RectTransform? Target { get; set; }

        protected internal override void OnDraw(UIDrawContext context)
        {
            // The test for a negative x makes the move happen once: after it the target stands at
            // 600, and later frames leave it there.
            if (Target != null && Target.AnchoredPosition.x < 0f)
                Target.AnchoredPosition += new Vector2(1100f, 0f);
        }
    }
}
