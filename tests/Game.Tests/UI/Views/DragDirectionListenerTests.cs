/*
 * Tests how DragDirectionListener turns a drag offset into direction flags, first by calling
 * GetDirection with plain numbers and then by moving a simulated mouse over a window built from a
 * template. In the second case the view is initialised, given a callback through InitDragListener,
 * and driven frame by frame with DragTo. The callback's list shows which events were reported.
 */
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Input.Gestures;
using WhiskerAge.UI.Views;
using static WhiskerAge.UI.Views.DragDirectionListener;

namespace WhiskerAge.Game.Tests.UI.Views;

/// <summary>Drag directions past the threshold, from the flags alone and through a real drag on a template's drag area.</summary>
public sealed class DragDirectionListenerTests : IDisposable
{
    private static readonly Template s_window = Template.FromJson("GiftWindow", """
        {
          "name": "GiftWindow",
          "transform": { "type": "RectTransform" },
          "components": [
            { "type": "Canvas", "settings": { "referenceResolution": [540, 960] } },
            { "type": "GraphicRaycaster" },
            { "type": "DragDirectionListener", "settings": { "objectList": [{ "$ref": "DragArea" }], "dragRangeObjectName": "DragArea" } }
          ],
          "children": [{ "name": "DragArea", "transform": { "type": "RectTransform", "sizeDelta": [400, 400] } }]
        }
        """);

    private readonly ViewScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    [Theory]
    [InlineData(150f, 20f, DragDirection.Right)]
    [InlineData(-150f, -120f, DragDirection.Left | DragDirection.Bottom)]
    [InlineData(50f, -50f, DragDirection.None)]
    [InlineData(100f, -100f, DragDirection.None)] // exactly at the threshold is not past it
    [InlineData(0f, 101f, DragDirection.Top)]
    public void Only_offsets_past_the_threshold_set_flags(float x, float y, DragDirection expected)
    {
        // Each axis is judged alone: (-150, -120) passes 100 on both and gives two flags, while
        // (150, 20) passes on x only and gives Right.
        Assert.Equal(expected, GetDirection(new Vector2(x, y), 100f));
        Assert.Equal(18, (int)(DragDirection.Left | DragDirection.Bottom));
    }

    [Fact]
    public void A_drag_on_the_area_reports_each_event_beyond_the_threshold_from_where_the_drag_began()
    {
        SceneObject window = s_window.Instantiate();
        window.Name = "GiftWindow"; // as the window manager names its instances
        DragDirectionListener view = window.GetComponent<DragDirectionListener>()!;
        view.Init(null, 1);
        var reports = new List<DragDirection>();

        view.InitDragListener(reports.Add, 100f);

        SceneObject area = view.GetObject("DragArea");
        Assert.NotNull(area.GetComponent<DragAcceptor>());
        Assert.Equal(0f, area.GetComponent<Image>()!.Color.a); // made hittable, invisibly
        // The key is built from the window's name and the id given to Init, then the object and
        // the event, so the name has to be set before Init.
        Assert.Equal("GiftWindow@1.DragArea..Drag", Assert.Single(view.m_DragEvents).eventKey);

        // Screen pixels from the top-left; the drag begins once the pointer is 11 px right of the press.
        DragTo(270f, 480f, press: true);
        DragTo(281f, 480f);
        // Screen y grows downwards, so 20 less is 20 up: the offset is (150, 20), which gives
        // Right alone.
        DragTo(281f + 150f, 480f - 20f);
        DragTo(281f - 150f, 480f + 120f);
        // An offset of 50 on both axes is below the threshold, so this event adds no report.
        DragTo(281f + 50f, 480f + 50f);

        Assert.Equal([DragDirection.Right, DragDirection.Left | DragDirection.Bottom], reports);
    }

    [Fact]
    public void A_missing_drag_area_fails_with_the_lookup_error()
    {
        // This object has no children and no object list, so the lookup of the drag area cannot
        // succeed.
        var view = new SceneObject("GiftWindow").AddComponent<DragDirectionListener>();
        view.Init(null, 1);

        Assert.Throws<InvalidOperationException>(() => view.InitDragListener(_ => { }));
    }

    private void DragTo(float x, float y, bool press = false)
    {
        m_scene.Host.Input.MoveMouse(x, y);
        if (press)
            m_scene.Host.Input.PressMouse();
        // Mouse changes take effect when the frame runs, so each call amounts to one pointer step.
        m_scene.Host.Frame();
    }
}
