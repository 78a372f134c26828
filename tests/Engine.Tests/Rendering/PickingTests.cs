/*
 * Checks which hit shapes lie under a point or a camera ray, and in what order they are reported.
 * The tests build objects through the small helpers, call Picking, then read the hit list, which
 * every test reuses as its output. No frame is run, so picking has to work from the transforms and
 * settings as they stand at the call. Screen points here count y upwards from the bottom, with the
 * world origin at (500, 400).
 */
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.Rendering;

public sealed class PickingTests : IDisposable
{
    // 1000 × 800 pixels; a camera of size 4 at the origin shows 100 pixels per unit with the world origin at (500, 400).
    private readonly RenderScene m_scene = new();
    private readonly List<PickHit> m_hits = [];

    /// <summary>
    /// Layers rank from back to front in this order. The table is static and outlives the scene,
    /// which is why Dispose calls Define again with no names.
    /// </summary>
    public PickingTests() => SortingLayers.Define("Back", "Default", "Front");

    public void Dispose()
    {
        SortingLayers.Define();
        m_scene.Dispose();
    }

    private static T Shape<T>(string name, float x, float y, Transform? parent = null, int layer = 0)
        where T : HitShape
    {
        var obj = new SceneObject(name) { Layer = layer };
        // Parenting comes before the position is set, so x and y are offsets in the parent's
        // space.
        if (parent != null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        return obj.AddComponent<T>();
    }

    private static T AddShape<T>(Component on)
        where T : HitShape => on.SceneObject.AddComponent<T>();

    private string Names() => string.Join(",", m_hits.Select(h => h.SceneObject.Name));

    /// <summary>A UI rectangle from its parent's bottom-left corner (canvas units are screen pixels here).</summary>
    private static RectTransform Node(string name, Component parent, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name);
        RectTransform rt = obj.AddComponent<RectTransform>();
        rt.SetParent(parent.Transform, worldPositionStays: false);
        // With both anchors and the pivot on the bottom-left corner, AnchoredPosition is the
        // offset from the parent's corner and SizeDelta is the full size, as nothing stretches
        // with the parent.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>A box covering a UI rectangle.</summary>
    private static BoxHitShape Cover(RectTransform rt)
    {
        BoxHitShape box = AddShape<BoxHitShape>(rt);
        box.Size = rt.SizeDelta;
        // The pivot is the rectangle's corner but a box is centred on its offset, so it moves by
        // half the size: a 400 × 100 item gets (200, 50).
        box.Offset = rt.SizeDelta / 2f;
        return box;
    }

    private static Canvas NewCanvas(string name)
    {
        Canvas canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1000f, 800f); // canvas units are screen pixels
        canvas.FitToScreen();
        return canvas;
    }

    /// <summary>
    /// The layer outranks the order, so Back comes last despite its order of 9. Child sits at world
    /// x = 0.5 - 0.5 = 0 and is hit before Front because a child draws after its parent. Layer3 is
    /// masked out, Away is too far and Off is disabled.
    /// </summary>
    [Fact]
    public void World_shapes_are_hit_front_first_in_the_order_their_renderers_draw()
    {
        SpriteRenderer back = m_scene.Renderer("Back", sortingLayer: "Back", order: 9);
        AddShape<BoxHitShape>(back).Size = new Vector2(2f, 2f);
        SpriteRenderer front = m_scene.Renderer("Front", x: 0.5f, sortingLayer: "Front");
        AddShape<CircleHitShape>(front).Radius = 1f;
        Shape<BoxHitShape>("Child", -0.5f, 0f, parent: front.Transform); // no renderer: drawn with its parent's
        Shape<BoxHitShape>("Plain", 0f, 0f); // no renderer anywhere: the default layer, order 0
        Shape<BoxHitShape>("Layer3", 0f, 0f, layer: 3);
        Shape<BoxHitShape>("Away", 3f, 0f);
        Shape<BoxHitShape>("Off", 0f, 0f).Enabled = false;

        Picking.OverlapPoint(new Vector2(0.2f, 0f), m_hits, layerMask: ~(1 << 3));

        Assert.Equal("Child,Front,Plain,Back", Names());
        Assert.True(m_hits.Select(h => h.Depth).SequenceEqual(m_hits.Select(h => h.Depth).OrderDescending()));
        // Hit 1 is Front, whose object is at x = 0.5, so the point 0.2 is -0.3 in its own space.
        Assert.Equal(new Vector2(-0.3f, 0f), m_hits[1].LocalPoint);
        Assert.All(m_hits, h => Assert.Null(h.Canvas));
    }

    /// <summary>
    /// Undoing the quarter turn takes (0, 0.95) to (0.95, 0) in the box, within its half width of
    /// 1, but takes (0.95, 0) to (0, -0.95), beyond its half height of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.95f, true)] // a 2 × 1 box turned a quarter is tall
    [InlineData(0.95f, 0f, false)]
    [InlineData(0f, 1f, true)] // edges count
    [InlineData(0f, 1.05f, false)]
    public void A_box_turns_with_its_object(float x, float y, bool hit)
    {
        BoxHitShape box = Shape<BoxHitShape>("Box", 0f, 0f);
        box.Size = new Vector2(2f, 1f);
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        Picking.OverlapPoint(new Vector2(x, y), m_hits);

        Assert.Equal(hit, m_hits.Count == 1);
    }

    /// <summary>
    /// The scale moves the centre to (1, 0) and doubles the radius to 1, so (1, 0.9) is inside and
    /// (1, 1.2) is not.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0f, true)] // radius 0.5 around (0.5, 0) scaled by 2: the circle reaches x = 2
    [InlineData(2.1f, 0f, false)]
    [InlineData(1f, 0.9f, true)]
    [InlineData(1f, 1.2f, false)]
    public void A_circle_is_in_local_units_with_its_offset(float x, float y, bool hit)
    {
        CircleHitShape circle = Shape<CircleHitShape>("Circle", 0f, 0f);
        circle.Offset = new Vector2(0.5f, 0f);
        circle.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        Picking.OverlapPoint(new Vector2(x, y), m_hits);

        Assert.Equal(hit, m_hits.Count == 1);
    }

    [Fact]
    public void A_ray_goes_through_the_camera_that_sees_the_shape()
    {
        Shape<BoxHitShape>("Cat", 12f, 1f);
        Shape<BoxHitShape>("Hidden", 12f, 1f, layer: 4);
        Camera camera = RenderScene.Camera("Main", x: 10f, mask: ~(1 << 4));
        camera.Viewport = new Rect(0.5f, 0f, 0.5f, 1f); // the right half of the screen: its centre is x = 750

        // 200 pixels right of and 100 above the viewport's centre is 2 and 1 units from the camera
        // at (10, 0), which gives (12, 1). Hidden is there too, but its layer is cut from the
        // camera's mask.
        Picking.Raycast(camera, new Vector2(750f + 200f, 400f + 100f), m_hits); // still 100 pixels per unit: the height sets it

        PickHit hit = Assert.Single(m_hits);
        Assert.Equal("Cat", hit.SceneObject.Name);
        Assert.Equal(12f, hit.WorldPoint.x, 3);
        Assert.Equal(1f, hit.WorldPoint.y, 3);

        // The list still holds Cat from the call before, so an empty result also shows that
        // Raycast clears it.
        Picking.Raycast(camera, new Vector2(400f, 500f), m_hits); // outside the viewport
        Assert.Empty(m_hits);
    }

    [Fact]
    public void Shapes_under_a_scrolled_and_masked_canvas_are_hit_where_they_show_and_before_the_world()
    {
        Shape<BoxHitShape>("WorldCat", 0f, 0f).Size = new Vector2(100f, 100f); // covers the whole screen through the camera
        Camera camera = RenderScene.Camera("Main");
        Canvas canvas = NewCanvas("Canvas");
        RectTransform view = Node("View", canvas, 100f, 100f, 400f, 200f); // the mask: y from 100 to 300
        view.SceneObject.AddComponent<RectMask>();
        RectTransform content = Node("Content", view, 0f, 0f, 400f, 600f);
        for (int i = 0; i < 6; i++)
            Cover(Node($"Item{i}", content, 0f, 100f * i, 400f, 100f));
        ScrollRect scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.MovementType = MovementType.Unrestricted;
        RectTransform lifted = Node("Lifted", canvas, 0f, 0f, 1000f, 800f);
        Cover(lifted);
        Canvas liftedCanvas = lifted.SceneObject.AddComponent<Canvas>();
        liftedCanvas.OverrideSorting = true;
        liftedCanvas.SortingOrder = 5;
        RectTransform passThrough = Node("PassThrough", canvas, 0f, 0f, 1000f, 800f);
        // Ghost is the last sibling and covers the screen, so it would come before the items if
        // its group did not let rays through.
        passThrough.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Cover(Node("Ghost", passThrough, 0f, 0f, 1000f, 800f));

        // Item k spans 100 + 100k to 200 + 100k on the screen, so y = 220 falls in item 1, 20
        // above its bottom edge. Lifted comes first through its own sorting order.
        Picking.Raycast(camera, new Vector2(300f, 220f), m_hits);
        Assert.Equal("Lifted,Item1,WorldCat", Names());
        Assert.Same(liftedCanvas, m_hits[0].Canvas);
        Assert.Same(canvas, m_hits[1].Canvas);
        Assert.Equal(new Vector2(200f, 20f), m_hits[1].LocalPoint);

        scroll.SetContentAnchoredPosition(new Vector2(0f, -150f)); // item k now spans 100k - 50 to 100k + 50
        Picking.Raycast(camera, new Vector2(300f, 220f), m_hits);
        Assert.Equal("Lifted,Item2,WorldCat", Names());
        Picking.Raycast(camera, new Vector2(300f, 80f), m_hits); // item 1 is there but below the mask
        Assert.Equal("Lifted,WorldCat", Names());
        Picking.Raycast(camera, new Vector2(300f, 320f), m_hits); // item 3 is there but above the mask
        Assert.Equal("Lifted,WorldCat", Names());
    }

    /// <summary>
    /// Button covers the whole screen, (32, 32) included, so only the camera's render texture can
    /// keep it out of the first result.
    /// </summary>
    [Fact]
    public void A_camera_drawing_into_a_texture_picks_only_its_world_and_no_camera_picks_only_canvases()
    {
        Shape<BoxHitShape>("WorldCat", 0f, 0f).Size = new Vector2(100f, 100f);
        Cover(Node("Button", NewCanvas("Canvas"), 0f, 0f, 1000f, 800f));
        Camera show = RenderScene.Camera("Show", target: new RenderTexture(64, 64));

        Picking.Raycast(show, new Vector2(32f, 32f), m_hits);
        Assert.Equal("WorldCat", Names());

        Picking.Raycast(null, new Vector2(32f, 32f), m_hits);
        Assert.Equal("Button", Names());
    }
}
