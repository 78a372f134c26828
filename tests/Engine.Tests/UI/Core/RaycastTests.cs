using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Core;

public sealed class RaycastTests
{
    // One screen holding every case; see the comments at each element.
    private static UITestHost BuildScreen()
    {
        var host = new UITestHost();
        Canvas low = UiScene.Canvas("Low", order: 0);
        UiScene.Solid("Back", low, 0, 0, 1080, 1920);
        UiScene.Solid("A", low, 100, 100, 200, 200);
        UiScene.Solid("B", low, 150, 150, 200, 200); // later sibling: above A
        UiScene.Solid("NoTarget", low, 600, 100, 100, 100).RaycastTarget = false;
        UiScene.Solid("Disabled", low, 800, 100, 100, 100).Enabled = false;

        RectTransform group = UiScene.Node("Group", low, 0, 400, 400, 200);
        group.Add<CanvasGroup>().BlocksRaycasts = false;
        UiScene.Solid("InGroup", group, 0, 0, 400, 200);
        RectTransform reopened = UiScene.Node("Reopened", group, 300, 0, 100, 100);
        CanvasGroup fresh = reopened.Add<CanvasGroup>();
        fresh.IgnoreParentGroups = true;
        UiScene.Solid("InReopened", reopened, 0, 0, 100, 100);

        Image mask = UiScene.Solid("Mask", low, 600, 400, 200, 200);
        mask.Add<RectMask>();
        UiScene.Solid("Overflow", mask, -100, 0, 400, 200); // screen x 500..900, clipped to 600..800

        // Lifted at run time above the "High" canvas; a lifted canvas without a ray caster takes no hits.
        RectTransform lifted = UiScene.Node("Lifted", low, 0, 700, 300, 300);
        UiScene.Solid("InLifted", lifted, 0, 0, 300, 300);
        RectTransform liftedBlind = UiScene.Node("LiftedBlind", low, 400, 700, 300, 300);
        UiScene.Solid("InLiftedBlind", liftedBlind, 0, 0, 300, 300);
        // A nested canvas drawn inline casts only with a ray caster of its own.
        RectTransform inline = UiScene.Node("Inline", low, 800, 1100, 200, 200);
        inline.Add<Canvas>();
        UiScene.Solid("InInline", inline, 0, 0, 200, 200);

        UiScene.Solid("HoleTarget", low, 100, 1300, 200, 100);
        UiScene.Solid("Corner", low, 900, 1700, 100, 100);

        Canvas high = UiScene.Canvas("High", order: 1);
        UiScene.Solid("Cover", high, 0, 700, 1080, 300);
        UiScene.Solid("Corner1", high, 900, 1700, 100, 100);
        Canvas twin = UiScene.Canvas("Twin", order: 1); // same order, registered later: above "High"
        UiScene.Solid("Corner2", twin, 900, 1700, 100, 100);

        Canvas guide = UiScene.Canvas("Guide", order: -10, layer: "Guide"); // a later layer wins over any order
        RectTransform holeNode = UiScene.Node("Hole", guide, 0, 1200, 1080, 300);
        holeNode.Add<HoleMask>().Target = (RectTransform)low.Transform.Find("HoleTarget")!;

        UiScene.Lift(lifted, order: 5);
        UiScene.Lift(liftedBlind, order: 5, raycaster: false);
        return host;
    }

    [Theory]
    [InlineData(200, 200, "B,A,Back")]
    [InlineData(120, 120, "A,Back")]
    [InlineData(650, 150, "Back")] // ray-cast target off
    [InlineData(850, 150, "Back")] // disabled graphic
    [InlineData(100, 500, "Back")] // a group that lets the pointer through
    [InlineData(350, 450, "InReopened,Back")] // a group below it that ignores its parents blocks again
    [InlineData(550, 500, "Back")] // inside the overflowing child but outside its mask
    [InlineData(650, 500, "Overflow,Mask,Back")]
    [InlineData(100, 800, "InLifted,Cover,Back")] // lifted to order 5 over the order-1 canvas
    [InlineData(500, 800, "Cover,Back")] // lifted without a ray caster
    [InlineData(900, 1150, "Back")] // inline nested canvas without a ray caster
    [InlineData(950, 1750, "Corner2,Corner1,Corner,Back")] // equal orders by registration
    [InlineData(150, 1350, "HoleTarget,Back")] // through the hole
    [InlineData(500, 1350, "Hole,Back")] // the overlay blocks outside the hole
    [InlineData(150, 1450, "Hole,Back")] // above the hole, still the overlay
    public void Hits_come_top_first_and_honour_blocking(float x, float y, string expected)
    {
        using UITestHost host = BuildScreen();

        Assert.Equal(expected, UiScene.Hits(x, y));
    }

    [Fact]
    public void Hits_carry_the_sorting_of_their_sorting_root_and_their_drawing_depth()
    {
        using UITestHost host = BuildScreen();
        var results = new List<RaycastResult>();

        UISystem.Raycast(new Vector2(100, 800), results);

        RaycastResult lifted = results[0];
        Assert.Equal("Lifted", lifted.Canvas!.Name);
        Assert.Equal(5, lifted.SortingOrder);
        Assert.Equal(SortingLayers.IndexOf("Default"), lifted.SortingLayer);
        Assert.Equal(new Vector2(100, 800), lifted.ScreenPosition);
        Assert.Same(lifted.SceneObject!.GetComponent<Image>(), lifted.Graphic);
        Assert.Equal("Low", results[2].Canvas!.Name);
        Assert.Equal(0, results[2].Depth); // "Back" is the first graphic its canvas draws
    }

    [Fact]
    public void Inactive_objects_and_moved_siblings_are_cast_as_they_are_now()
    {
        using UITestHost host = BuildScreen();
        Transform low = SceneObject.Find("Low")!.Transform;

        low.Find("A")!.SetAsLastSibling();
        Assert.Equal("A,B,Back", UiScene.Hits(200, 200));

        low.Find("A")!.SceneObject.SetActive(false);
        Assert.Equal("B,Back", UiScene.Hits(200, 200));
    }

    [Fact]
    public void The_input_switch_turns_every_hit_off_and_on()
    {
        using UITestHost host = BuildScreen();

        UISystem.InputEnabled = false;
        Assert.Equal("", UiScene.Hits(200, 200));
        Assert.False(UISystem.IsPointerOverUI(new Vector2(200, 200)));

        UISystem.InputEnabled = true;
        Assert.Equal("B,A,Back", UiScene.Hits(200, 200));
        Assert.True(UISystem.IsPointerOverUI(new Vector2(200, 200)));
    }

    [Fact]
    public void A_canvas_takes_hits_only_while_it_has_an_enabled_ray_caster()
    {
        using var host = new UITestHost();
        Canvas canvas = UiScene.Canvas("Only", raycaster: false);
        UiScene.Solid("Thing", canvas, 0, 0, 100, 100);
        Assert.False(UISystem.IsPointerOverUI(new Vector2(50, 50)));

        GraphicRaycaster caster = canvas.Add<GraphicRaycaster>();
        Assert.Equal("Thing", UiScene.Hits(50, 50));

        caster.Enabled = false;
        Assert.Equal("", UiScene.Hits(50, 50));
    }

    [Fact]
    public void A_new_host_starts_with_no_canvases_and_input_on()
    {
        using (UITestHost first = BuildScreen())
            UISystem.InputEnabled = false;

        using (var second = new UITestHost())
        {
            Assert.True(UISystem.InputEnabled);
            Assert.Empty(UISystem.Canvases);
            Assert.Null(EventSystem.Current);
        }

        using var third = new UITestHost();
        UISystem.InputEnabled = false; // switched off at boot, before any UI exists
        UiScene.Canvas("Late");
        Assert.False(UISystem.InputEnabled);
        Assert.Equal(["Late"], UISystem.Canvases.Select(c => c.Name));
        Assert.NotNull(EventSystem.Current);
    }
}
