/*
 * Checks what a canvas sends to the renderer and in what order: sorting, masks, group alpha, hole
 * masks, grey materials, layout order, failing elements and allocation. Most tests build a small
 * scene with UiScene, run one frame on a UITestHost and read the calls its recorder took. Solid
 * elements get a colour derived from their name, so a recorded colour can be turned back into a
 * name. Positions are given with y upwards from the bottom of a screen 1920 high, and recorded
 * rectangles have y downwards from the top.
 */
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Core;

public sealed class CanvasDrawTests
{
    private const int ScreenHeight = 1920;

    /// <summary>
    /// Turns a call into a short word so that a whole frame can be compared as one string.
    /// Rectangles are told apart by the name behind their colour, and a push shows its rectangle,
    /// formatted the same in every culture.
    /// </summary>
    private static string Describe(DrawCall c) => c.Kind switch
    {
        "Rectangle" => UiScene.NameOf(c.Color),
        "Push" => FormattableString.Invariant($"Push({c.Rect.x},{c.Rect.y},{c.Rect.width},{c.Rect.height})"),
        _ => c.Kind,
    };

    [Fact]
    public void Sorting_roots_draw_in_layer_then_order_and_subtrees_in_sibling_order()
    {
        using var host = new UITestHost();
        Canvas low = UiScene.Canvas("Low", order: 0);
        UiScene.Solid("A", low, 0, 0, 10, 10);
        UiScene.Solid("Off", low, 0, 0, 10, 10).SceneObject.SetActive(false);
        UiScene.Solid("Hidden", low, 0, 0, 10, 10).Enabled = false;
        RectTransform nest = UiScene.Node("Nest", low, 0, 0, 10, 10);
        // A nested canvas without sorting of its own draws in its place among its siblings, so
        // InNest comes between A and Drawable.
        nest.Add<Canvas>();
        UiScene.Solid("InNest", nest, 0, 0, 10, 10);
        RectTransform hiddenNest = UiScene.Node("HiddenNest", low, 0, 0, 10, 10);
        // A disabled nested canvas takes its whole subtree out of the drawing, though the element
        // inside is itself enabled.
        hiddenNest.Add<Canvas>().Enabled = false;
        UiScene.Solid("InHiddenNest", hiddenNest, 0, 0, 10, 10);
        RectTransform lifted = UiScene.Node("Lifted", low, 0, 0, 10, 10);
        UiScene.Solid("InLifted", lifted, 0, 0, 10, 10);
        UiScene.Node("Drawable", low, 0, 0, 10, 10).Add<RectDrawable>().Color = UiScene.NameColor("Drawable");
        UiScene.Solid("Z", low, 0, 0, 10, 10);
        // Has the lowest order, -3, yet draws last, because the layer is compared before the
        // order.
        Canvas guide = UiScene.Canvas("Guide", order: -3, layer: "Guide");
        UiScene.Solid("G", guide, 0, 0, 10, 10);
        Canvas high = UiScene.Canvas("High", order: 1);
        UiScene.Solid("H", high, 0, 0, 10, 10);
        // Order 5 takes this subtree out of Low and sorts it as a root, so InLifted draws after H
        // although it stands before Z in the tree.
        UiScene.Lift(lifted, order: 5);

        host.Frame();

        Assert.Equal(["A", "InNest", "Drawable", "Z", "H", "InLifted", "G"], host.DrawnNames());
    }

    [Fact]
    public void Masks_push_their_clipped_screen_rectangle_for_their_subtree()
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        // Reaches from y = 100 to 500, so its top lies at 1920 - 500 = 1420 on the screen, the y
        // in the expected push.
        Image clip = UiScene.Solid("Clip", canvas, 100, 100, 400, 400);
        clip.Add<RectMask>();
        // Covers 450 to 650 both ways. Clipped to Clip, which ends at 500, it leaves the 50 by 50
        // square in the second push.
        Image inner = UiScene.Solid("Inner", clip, 350, 350, 200, 200); // sticks out of Clip at the top right
        inner.Add<RectMask>();
        UiScene.Solid("Deep", inner, 0, 0, 10, 10);
        // Begins at x = 600, beyond Clip's end at 500. The clipped rectangle is empty, so neither
        // a push nor the subtree is drawn.
        RectTransform outside = UiScene.Node("Outside", clip, 500, 0, 100, 100); // nothing of it is inside Clip
        outside.Add<RectMask>();
        UiScene.Solid("Unseen", outside, 0, 0, 100, 100);
        UiScene.Solid("After", canvas, 0, 0, 10, 10);

        host.Frame();

        string drawn = string.Join(" ", host.Recorder.Calls.Select(Describe));
        // Each mask is pushed before its own graphic, so it clips the element it sits on as well
        // as the children. Pushes and pops must balance, or After would still be clipped.
        Assert.Equal("Push(100,1420,400,400) Clip Push(450,1420,50,50) Inner Deep Pop Pop After", drawn);
    }

    [Fact]
    public void A_mask_above_a_lifted_canvas_still_clips_it()
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        RectTransform view = UiScene.Node("View", canvas, 0, 0, 100, 100);
        view.Add<RectMask>();
        RectTransform item = UiScene.Node("Item", view, 0, 0, 50, 50);
        UiScene.Solid("InItem", item, 0, 0, 50, 50);
        UiScene.Lift(item, order: 3);

        host.Frame();

        // The mask is pushed twice: once in the canvas's own pass, where its only child has been
        // lifted out, and again around the lifted canvas, which draws later and would otherwise
        // escape it.
        Assert.Equal("Push(0,1820,100,100) Pop Push(0,1820,100,100) InItem Pop", string.Join(" ", host.Recorder.Calls.Select(Describe)));
    }

    /// <summary>
    /// Fifth gets 0.5 from G1, 0.5 from G2 and 0.8 from its own colour, which makes 0.2. Gone has a
    /// group alpha of 0, so its child sends no call at all. Fresh ignores the groups above it, so
    /// Full stays at 1.
    /// </summary>
    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree()
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        RectTransform g1 = UiScene.Node("G1", canvas, 0, 0, 10, 10);
        g1.Add<CanvasGroup>().Alpha = 0.5f;
        UiScene.Solid("Half", g1, 0, 0, 10, 10);
        RectTransform g2 = UiScene.Node("G2", g1, 0, 0, 10, 10);
        g2.Add<CanvasGroup>().Alpha = 0.5f;
        UiScene.Solid("Fifth", g2, 0, 0, 10, 10, alpha: 0.8f);
        RectTransform gone = UiScene.Node("Gone", g1, 0, 0, 10, 10);
        gone.Add<CanvasGroup>().Alpha = 0f;
        UiScene.Solid("Never", gone, 0, 0, 10, 10);
        RectTransform fresh = UiScene.Node("Fresh", g1, 0, 0, 10, 10);
        CanvasGroup ignoring = fresh.Add<CanvasGroup>();
        ignoring.IgnoreParentGroups = true;
        UiScene.Solid("Full", fresh, 0, 0, 10, 10);

        host.Frame();

        var alphas = host.Recorder.Calls.Select(c => $"{UiScene.NameOf(c.Color)}={c.Color.a:0.##}");
        Assert.Equal(["Half=0.5", "Fifth=0.2", "Full=1"], alphas);
        // AlphaOf gives the product of the groups alone, 0.25, so the element's own 0.8 is
        // multiplied in here.
        Assert.Equal(0.2f, CanvasGroup.AlphaOf(g2.SceneObject) * 0.8f, 4);
    }

    /// <summary>
    /// The target covers x 100 to 300 and y 100 to 200, which is 1720 to 1820 on the screen. Four
    /// rectangles surround it: above, below, left and right. A padding of 10 widens the hole on
    /// every side, to x 90 to 310 and 1710 to 1830, so the left one becomes 90 wide and 120 high.
    /// </summary>
    [Theory]
    [InlineData(0f, "0,0,1080,1720 0,1820,1080,100 0,1720,100,100 300,1720,780,100")]
    [InlineData(10f, "0,0,1080,1710 0,1830,1080,90 0,1710,90,120 310,1710,770,120")]
    public void A_hole_mask_darkens_everything_around_the_hole(float padding, string expected)
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        RectTransform target = UiScene.Node("Target", canvas, 100, 100, 200, 100);
        HoleMask hole = UiScene.Node("Hole", canvas, 0, 0, 1080, 1920).Add<HoleMask>();
        hole.Target = target;
        hole.Padding = padding;

        host.Frame();

        Assert.All(host.Recorder.Calls, c => Assert.Equal(new Color(0f, 0f, 0f, 0.7f), c.Color));
        // Both sides are sorted, so the test does not fix the order in which the four rectangles
        // are drawn.
        var rects = host.Recorder.Calls.Select(c => FormattableString.Invariant($"{c.Rect.x},{c.Rect.y},{c.Rect.width},{c.Rect.height}"))
            .Order(StringComparer.Ordinal);
        Assert.Equal(expected.Split(' ').Order(StringComparer.Ordinal), rects);
    }

    [Fact]
    public void A_hole_rectangle_setting_is_used_without_a_target_and_no_hole_darkens_it_all()
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        HoleMask hole = UiScene.Node("Hole", canvas, 0, 0, 1080, 1920).Add<HoleMask>();

        host.Frame();
        // With neither a target nor a rectangle there is nothing to leave open, so one call covers
        // the screen.
        Assert.Equal([new Rect(0, 0, 1080, 1920)], host.Recorder.Calls.Select(c => c.Rect));

        hole.HoleRect = new Rect(0, 0, 1080, 1000); // the lower part of the screen
        host.Frame();
        // The hole spans the full width and the lowest 1000 units, so just the strip above it
        // remains, 1920 - 1000 = 920 high, and the empty sides give no calls. The recorder holds
        // the latest frame alone, as the single rectangle shows.
        Assert.Equal([new Rect(0, 0, 1080, 920)], host.Recorder.Calls.Select(c => c.Rect));
    }

    [Fact]
    public void An_element_that_moves_while_it_draws_draws_its_next_part_where_it_now_is()
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        UiScene.Node("Mover", canvas, 100, 200, 50, 50).SceneObject.AddComponent<MovingGraphic>();

        host.Frame();

        // The element's top edge is at 200 + 50 = 250 from the bottom, hence 1920 - 250. The
        // second rectangle lies 30 further right, so the position must be read again between two
        // calls in one OnDraw.
        Assert.Equal([new Rect(100, 1920 - 250, 50, 50), new Rect(130, 1920 - 250, 50, 50)],
            host.Recorder.Calls.Where(c => c.Kind == "Rectangle").Select(c => c.Rect));
    }

    [Fact]
    public void A_grey_material_greys_the_tint_of_a_sprite_as_well_as_its_texture()
    {
        using var host = new UITestHost();
        // 64 bytes are 4 by 4 pixels of four bytes each.
        var texture = new Texture(host.Recorder.CreateTexture(4, 4, new byte[64], "white"), "white");
        Canvas canvas = UiScene.Canvas("C");
        Image button = UiScene.Solid("Button", canvas, 0, 0, 100, 100);
        button.Sprite = Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        button.Color = new Color(0f, 1f, 0f, 1f);
        button.Material = Materials.UIGray;

        host.Frame();

        DrawCall call = host.Recorder.Calls.Single(c => c.Kind == "Texture");
        // The grey mode deals with the texture, so the tint has to be made grey beforehand. Pure
        // green turns into its luminance weight, 0.587, in all three channels, and alpha is kept.
        Assert.Equal((DrawMode.Grey, new Color(0.587f, 0.587f, 0.587f, 1f)), (call.Mode, call.Color));
    }

    [Fact]
    public void Only_an_elements_own_grey_material_draws_it_grey()
    {
        using var host = new UITestHost();
        var texture = new Texture(host.Recorder.CreateTexture(4, 4, new byte[64], "white"), "white");
        Sprite sprite = Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        Canvas canvas = UiScene.Canvas("C");
        Image parent = UiScene.Solid("Parent", canvas, 0, 0, 100, 100);
        parent.Sprite = sprite;
        parent.Material = Materials.UIGray;
        // Sits under a grey parent but has no grey material itself, so it must draw in the normal
        // mode.
        Image child = UiScene.Solid("Child", parent, 0, 0, 50, 50);
        child.Sprite = sprite;
        // Has no sprite, so it is drawn as a rectangle, where the colour alone carries the grey:
        // red becomes 0.299, and the alpha of 0.5 stays.
        Image plain = UiScene.Solid("Plain", canvas, 0, 0, 50, 50);
        plain.Color = new Color(1f, 0f, 0f, 0.5f);
        plain.Material = Materials.UIGray;

        host.Frame();

        List<DrawCall> calls = host.Recorder.Calls;
        Assert.Equal([DrawMode.Grey, DrawMode.Normal], calls.Where(c => c.Kind == "Texture").Select(c => c.Mode));
        Color grey = calls.Single(c => c.Kind == "Rectangle").Color;
        Assert.Equal(new Color(0.299f, 0.299f, 0.299f, 0.5f), grey);
    }

    [Fact]
    public void Self_controllers_run_children_first_then_groups_parents_first()
    {
        using var host = new UITestHost();
        // The log is static and outlives a test, so it has to be emptied before anything is added.
        GroupProbe.Log.Clear();
        Canvas canvas = UiScene.Canvas("C");
        RectTransform p = UiScene.Node("P", canvas, 0, 0, 10, 10);
        // P gets its group before its fitter and C1 the other way round, to show that the order of
        // components on an object does not decide the order of the calls.
        p.Add<GroupProbe>();
        p.Add<FitterProbe>();
        RectTransform c1 = UiScene.Node("C1", p, 0, 0, 10, 10);
        c1.Add<FitterProbe>();
        c1.Add<GroupProbe>();
        UiScene.Node("G", c1, 0, 0, 10, 10).Add<FitterProbe>();
        UiScene.Node("C2", p, 0, 0, 10, 10).Add<GroupProbe>();
        UiScene.Node("Off", p, 0, 0, 10, 10).Add<GroupProbe>().SceneObject.SetActive(false);
        UiScene.Node("Disabled", p, 0, 0, 10, 10).Add<FitterProbe>().Enabled = false;

        UISystem.UpdateCanvases();

        // The fitters finish from the leaves up, G, C1, P, before the first group runs; then the
        // groups go from the top down. The inactive and the disabled probe are left out.
        Assert.Equal(["G:fit", "C1:fit", "P:fit", "P:group", "C1:group", "C2:group"], GroupProbe.Log);
        GroupProbe.Log.Clear();
        host.Frame();
        Assert.Equal(6, GroupProbe.Log.Count); // and once in every frame
    }

    [Fact]
    public void A_failing_element_is_skipped_and_the_rest_still_draws()
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("C");
        UiScene.Node("Broken", canvas, 0, 0, 10, 10).Add<ThrowingGraphic>();
        Image clip = UiScene.Solid("Clip", canvas, 0, 0, 10, 10);
        clip.Add<RectMask>();
        // Throws between the push and the pop of a mask, where giving up early would also cost the
        // elements that follow.
        UiScene.Node("BrokenInMask", clip, 0, 0, 10, 10).Add<ThrowingGraphic>();
        UiScene.Solid("After", canvas, 0, 0, 10, 10);
        var errors = new List<string>();
        void Collect(string message, string stackTrace, LogType type)
        {
            if (type == LogType.Error)
                errors.Add(message);
        }

        EngineLog.LogReceived += Collect;
        try
        {
            // Two frames, so that an element that logged its failure each time would give four
            // errors and not two.
            host.Frame();
            host.Frame();
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting from later
            // tests.
            EngineLog.LogReceived -= Collect;
        }

        Assert.Equal(["Clip", "After"], host.DrawnNames());
        Assert.Equal(2, errors.Count); // once per element, not once per frame
    }

    [Fact]
    public void A_busy_screen_draws_and_casts_without_allocating()
    {
        using var host = new HeadlessHost(new HostOptions { Width = 1080, Height = 1920, DataDirectory = TestDirs.NewTemp() });
        Canvas canvas = UiScene.Canvas("C");
        // Makes 40 rows of 9 cells, 400 graphics in all, with a group on each row and a mask on
        // every second one, so the paths for alpha and clipping are measured too.
        for (int i = 0; i < 40; i++)
        {
            Image row = UiScene.Solid("Row" + i, canvas, 0, i * 40, 1080, 40);
            row.Add<CanvasGroup>();
            if (i % 2 == 0)
                row.Add<RectMask>();
            for (int j = 0; j < 9; j++)
                UiScene.Solid("Cell", row, j * 100, 0, 100, 40);
        }

        host.Frame();
        // Has room for 64 results from the start, so the list itself does not need to grow while
        // it is measured.
        var results = new List<RaycastResult>(64);
        IRenderPass pass = UISystem.Pass!;
        // One unmeasured round first, so that buffers and other things made on first use do not
        // count.
        pass.Render(host.Graphics);
        UISystem.Raycast(new Vector2(550, 510), results);

        // Counts this thread alone, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        pass.Render(host.Graphics);
        UISystem.Raycast(new Vector2(550, 510), results);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The point lies in one row and, at x = 550, in its cell from 500 to 600, which makes two
        // hits. The list was passed in twice, so this also shows that a cast does not add to the
        // results of the one before.
        Assert.Equal(2, results.Count);
        // The limit leaves a little room, but even a few bytes for each of the 400 graphics would
        // exceed it.
        Assert.True(allocated < 1024, $"The pass allocated {allocated} bytes.");
    }

    /// <summary>Draws its rectangle, moves 30 units right (as a caret that follows its text does), and draws it again.</summary>
    private sealed class MovingGraphic : Graphic
    {
        protected internal override void OnDraw(UIDrawContext context)
        {
            context.DrawRectangle(RectTransform.Rect, Color);
            RectTransform.AnchoredPosition += new Vector2(30f, 0f);
            context.DrawRectangle(RectTransform.Rect, Color);
            // Moves back, so the element starts from the same place in every frame.
            RectTransform.AnchoredPosition -= new Vector2(30f, 0f);
        }
    }
}
