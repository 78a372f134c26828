/*
 * Checks which renderers the world pass draws and in what order. The tests place sprites, add a
 * camera, run frames and compare the names drawn on the screen in the last frame. The sorting
 * layers are static, so they are defined before each test and defined again with no names after
 * it.
 */
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.Rendering;

public sealed class WorldPassTests : IDisposable
{
    private readonly RenderScene m_scene = new();

    public WorldPassTests() => SortingLayers.Define("Back", "Default", "Front");

    public void Dispose()
    {
        SortingLayers.Define();
        m_scene.Dispose();
    }

    /// <summary>
    /// Back is first despite order 50 and FrontLow comes after the default layer despite -5,
    /// because the layer is compared before the order. Parent, Child and Sibling tie at order 1, so
    /// the hierarchy decides and a child comes before its parent's next sibling.
    /// </summary>
    [Fact]
    public void Renderers_draw_by_sorting_layer_then_order_then_hierarchy()
    {
        RenderScene s = m_scene;
        SpriteRenderer parent = s.Renderer("Parent", order: 1);
        s.Renderer("Child", order: 1, parent: parent.Transform);
        s.Renderer("FrontLow", sortingLayer: "Front", order: -5);
        s.Renderer("Back", sortingLayer: "Back", order: 50);
        s.Renderer("Sibling", order: 1);
        s.Renderer("Low", order: 0);
        s.Renderer("NewLayer", sortingLayer: "Guide"); // unknown names go above the known ones
        s.Renderer("Off").Enabled = false;
        s.Renderer("Hidden").SceneObject.SetActive(false);
        RenderScene.Camera("Main");

        s.Host.Frame();

        Assert.Equal(["Back", "Low", "Parent", "Child", "Sibling", "FrontLow", "NewLayer"], s.OnScreen());
    }

    /// <summary>
    /// InCanvasFront is added first, so sorting by layer would put it last. Each name appears once,
    /// which shows that the world pass does not draw the canvas sprites as well.
    /// </summary>
    [Fact]
    public void Renderers_under_a_canvas_are_left_to_the_canvas_and_drawn_there_in_sibling_order()
    {
        RenderScene s = m_scene;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var row = new SceneObject("Row");
        row.AddComponent<RectTransform>().SetParent(canvas.Transform, worldPositionStays: false);
        s.Renderer("InCanvasFront", sortingLayer: "Front", parent: row.Transform);
        s.Renderer("InCanvasBack", sortingLayer: "Back", parent: row.Transform);
        s.Renderer("World", x: 0f);
        RenderScene.Camera("Main");

        s.Host.Frame();

        // The world first, then the canvas in hierarchy order whatever the sorting layers say.
        Assert.Equal(["World", "InCanvasFront", "InCanvasBack"], s.OnScreen());
    }

    [Fact]
    public void A_renderer_outside_the_view_is_not_drawn()
    {
        RenderScene s = m_scene;
        // Sprites are 1 unit wide, so this one starts at 4.9 and still shows, although its centre
        // is out of view. Outside starts at 5.1, and Above starts at 4.1 where the view ends at 4.
        s.Renderer("Inside", x: 5.4f); // the view is 10 × 8 units: its edge reaches x = 5
        s.Renderer("Outside", x: 5.6f);
        s.Renderer("Above", y: 4.6f);
        RenderScene.Camera("Main");

        s.Host.Frame();

        Assert.Equal(["Inside"], s.OnScreen());
    }

    [Fact]
    public void A_throwing_renderer_is_reported_once_and_the_others_still_draw()
    {
        RenderScene s = m_scene;
        s.Renderer("Before");
        new SceneObject("Broken").AddComponent<ThrowingRenderer>();
        s.Renderer("After");
        RenderScene.Camera("Main");
        var errors = new List<string>();
        EngineLog.LogReceivedThreaded += Collect;
        try
        {
            // Two frames make the renderer throw more than once if it is tried again, yet only one
            // error may be logged.
            s.Host.RunFrames(2);
        }
        finally
        {
            // The event is static, so the handler would stay attached after a failed run without
            // the finally.
            EngineLog.LogReceivedThreaded -= Collect;
        }

        Assert.Equal(["Before", "After"], s.OnScreen());
        Assert.Single(errors, e => e.Contains("Broken"));

        void Collect(string message, string stack, LogType type)
        {
            if (type == LogType.Error)
                errors.Add(message);
        }
    }

    private sealed class ThrowingRenderer : Renderer
    {
        protected internal override void Draw(RenderContext context) => throw new InvalidOperationException("no");
    }
}
