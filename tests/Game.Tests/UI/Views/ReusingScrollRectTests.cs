/*
 * Tests a scroll list that shows many rows with few views: views leaving the viewport are parked
 * in ItemCaches and refilled for rows coming in. Each test builds a list with List, gives it a row
 * template and data through Initialize, then moves the content, changes the data or disposes it.
 * The row indices in Items are compared with those Visible computes independently, and
 * ListRowProbe tells which data each view was last filled with. Views returned by Dispose go to
 * the static pool of SceneObjectManager, which is reset around every test.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.Engine.UI.Widgets;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Views;

// A 540 × 600 viewport centred on a 540 × 960 canvas (viewport space y from -300 to 300) over rows of 100 units.
public sealed class ReusingScrollRectTests : IDisposable
{
    private const string Key = "BagWindow@1";

    /// <summary>
    /// The width of 0 is a size delta: a single-column row is anchored to both side edges and so
    /// takes the content's width. The height of 100 sets the row pitch.
    /// </summary>
    private static readonly Template s_row = Row("ListRow", 0, 100);

    private readonly ViewScene m_scene = new();
    private readonly SceneObject m_canvas;

    public ReusingScrollRectTests()
    {
        // The pool is static, so views left by another test could otherwise be handed to this one
        // and upset the checks on reuse.
        SceneObjectManager.ResetForTests();
        m_canvas = ViewScene.Canvas().SceneObject;
    }

    public void Dispose()
    {
        m_scene.Dispose();
        SceneObjectManager.ResetForTests();
    }

    private static Template Row(string name, float w, float h) => Template.FromJson(name, $$"""
        {
          "name": "{{name}}",
          "transform": { "type": "RectTransform", "sizeDelta": [{{w}}, {{h}}] },
          "components": [{ "type": "ListRowProbe" }]
        }
        """);

    /// <summary>
    /// Prefix plus index makes each name tell both the row and the SetData call it came from, so a
    /// stale fill shows up.
    /// </summary>
    private static List<Dictionary<string, object?>?> Rows(int count, string prefix = "row") =>
        [.. Enumerable.Range(0, count).Select(i => (Dictionary<string, object?>?)new Dictionary<string, object?> { ["name"] = prefix + i })];

    private ReusingScrollRect List(bool vertical = true, int grid = 1, Vector2 spacing = default, bool inverted = false)
    {
        var obj = new SceneObject("ItemList");
        RectTransform view = obj.AddComponent<RectTransform>();
        view.SizeDelta = new Vector2(540f, 600f);
        obj.Transform.SetParent(m_canvas.Transform, worldPositionStays: false);
        var contentObj = new SceneObject("Content");
        RectTransform content = contentObj.AddComponent<RectTransform>();
        contentObj.Transform.SetParent(obj.Transform, worldPositionStays: false);
        ReusingScrollRect list = obj.AddComponent<ReusingScrollRect>();
        list.Content = content;
        list.Vertical = vertical;
        list.Horizontal = !vertical;
        // Without limits or inertia the content stays exactly where a test or a drag puts it,
        // which the exact position checks need.
        list.MovementType = MovementType.Unrestricted;
        list.Inertia = false;
        list.IsInversion = inverted;
        // The grid is set before Initialize, which lays out the content and items from it.
        list.SetGrid(grid, spacing);
        list.Init(Key, 0);
        return list;
    }

    /// <summary>
    /// Sorted, because reuse can leave the views in Items in an order other than that of the rows.
    /// </summary>
    private static int[] Shown(ReusingScrollRect list) => [.. list.Items.Select(v => v.m_index).Order()];

    // Rows of 100 whose box meets the viewport (height 600: y from -300 to 300) with the content hung from the top at anchored y.
    private static int[] Visible(float y, int count, float height = 600f)
    {
        // A row that merely touches an edge counts. At y = 250 the first is ceil(1.5) = 2 and the
        // last floor(8.5) = 8. At y = 100 the rows run from 0 to 7, eight in all, and at y = 0 the
        // first would be -1, so it is raised to 0.
        int first = Math.Max(0, (int)MathF.Ceiling(y / 100f - 1f));
        int last = Math.Min(count - 1, (int)MathF.Floor((height + y) / 100f));
        return [.. Enumerable.Range(first, last - first + 1)];
    }

    /// <summary>
    /// Shown and parked views together; as a set, it counts each view once, so its size is the
    /// number of views in existence for the list.
    /// </summary>
    private static HashSet<ReusingScrollItemBase> AllViews(ReusingScrollRect list) => [.. list.Items, .. list.ItemCaches];

    [Fact]
    public void Scrolling_500_rows_keeps_one_view_per_visible_row_plus_one_line_each_filled_with_its_row()
    {
        ReusingScrollRect list = List();
        list.Initialize(s_row, Rows(500));
        Assert.Equal(Visible(0, 500), Shown(list));
        Assert.Equal(50000f, list.Content!.SizeDelta.y);

        // Steps of 37 do not divide the row height, so the offsets fall at many different places
        // within a row. The end, 49400, is the content height of 50000 less the viewport's 600.
        for (float y = 0; y <= 49400f; y += 37f)
        {
            list.SetContentAnchoredPosition(new Vector2(0f, y)); // the move every drag step makes

            Assert.Equal(y, list.Content.AnchoredPosition.y);
            Assert.Equal(Visible(y, 500), Shown(list));
            // At most eight rows can meet the viewport, when both edges fall on row boundaries.
            // Parked views count too, so the list may not hoard spares beyond that.
            Assert.True(AllViews(list).Count <= 8, $"{AllViews(list).Count} views at {y}");
            foreach (ListRowProbe row in list.Items.Cast<ListRowProbe>())
            {
                Assert.Equal(row.m_index, row.ContentIndex);
                Assert.Equal("row" + row.m_index, row.RowName);
                Assert.True(row.SceneObject.ActiveSelf);
            }

            Assert.All(list.ItemCaches, v => Assert.False(v.SceneObject.ActiveSelf));
        }
    }

    [Fact]
    public void Scrolling_down_one_row_parks_the_top_view_and_reuses_it_for_the_row_entering_below()
    {
        ReusingScrollRect list = List();
        list.Initialize(s_row, Rows(500));
        list.SetContentAnchoredPosition(new Vector2(0f, 420f));
        Assert.Equal([4, 5, 6, 7, 8, 9, 10], Shown(list));
        ReusingScrollItemBase top = list.GetItem(4)!;

        // From 420 to 520 the shown rows go from 4–10 to 5–11: one row leaves and one enters, so
        // the freed view must serve the new row.
        list.SetContentAnchoredPosition(new Vector2(0f, 520f));

        Assert.Same(top, list.GetItem(11));
        Assert.Null(list.GetItem(4));
        Assert.Equal(11, ((ListRowProbe)top).ContentIndex);
        Assert.Equal(new Vector2(0f, -1100f), ((RectTransform)top.Transform).AnchoredPosition);
        // The row's top is at -1100, its middle 50 lower; scrolling adds 520 and the viewport's
        // top edge lies at 300. The result is -330: the middle is below the viewport, though the
        // row's top at -280 is still in view.
        Assert.Equal(new Vector3(0f, -1100f - 50f + 520f + 300f, 0f), list.GetItemAnchorPos(11));
    }

    [Fact]
    public void SetData_twice_reuses_the_parked_views_and_gives_each_row_one_view_even_when_rows_shrink()
    {
        ReusingScrollRect list = List();
        list.Initialize(s_row, Rows(500));
        list.SetContentAnchoredPosition(new Vector2(0f, 250f));
        HashSet<ReusingScrollItemBase> before = AllViews(list);

        list.SetData(Rows(500, "new"));
        list.SetData(Rows(500, "again"));

        Assert.Equal(Visible(250f, 500), Shown(list));
        // Subset takes the allowed set first: every view now in use must have existed before the
        // data changed.
        Assert.Subset(before, AllViews(list));
        Assert.All(list.Items.Cast<ListRowProbe>(), r => Assert.Equal("again" + r.m_index, r.RowName));

        // The list is still scrolled to 250 when its content shrinks to 300, so the old offset and
        // old indices must not leave extra rows or views behind.
        list.SetData(Rows(3, "few"));
        list.Refresh();

        Assert.Equal(300f, list.Content!.SizeDelta.y);
        list.SetContentAnchoredPosition(Vector2.zero);
        Assert.Equal([0, 1, 2], Shown(list));
        // The three indices could still be served by a view listed twice; this rules that out.
        Assert.Equal(3, list.Items.Distinct().Count());
        Assert.Subset(before, AllViews(list));
        Assert.All(list.Items.Cast<ListRowProbe>(), r => Assert.Equal("few" + r.m_index, r.RowName));
    }

    [Fact]
    public void After_Dispose_and_Initialize_a_drag_moves_the_list_again_with_the_pooled_views()
    {
        ReusingScrollRect list = List();
        list.Initialize(s_row, Rows(500));
        list.SetContentAnchoredPosition(new Vector2(0f, 2000f));
        HashSet<ReusingScrollItemBase> first = AllViews(list);

        list.Dispose();
        Assert.False(list.IsInit);
        Assert.Empty(list.Items);
        Assert.All(first, v => Assert.False(v.SceneObject.ActiveSelf));
        // Dispose hands both shown and parked views to the shared pool, from which the next
        // Initialize must draw them.
        Assert.All(first, v => Assert.Same(SceneObjectManager.PoolParent, v.Transform.Parent));
        list.Dispose(); // a second one gives back nothing

        list.Initialize(s_row, Rows(500));
        // Rows from 0 are expected although the list was left at 2000, so Initialize starts again
        // at the top.
        Assert.Equal(Visible(0, 500), Shown(list));
        Assert.Subset(first, AllViews(list));

        list.OnBeginDrag(new PointerEventData { Position = new Vector2(270f, 480f) });
        list.OnDrag(new PointerEventData { Position = new Vector2(270f, 780f) });
        list.OnEndDrag(new PointerEventData { Position = new Vector2(270f, 780f) });

        // The pointer's y went from 480 to 780, and the content follows it one to one from 0 to
        // 300.
        Assert.Equal(300f, list.Content!.AnchoredPosition.y);
        Assert.Equal(Visible(300f, 500), Shown(list));
    }

    [Fact]
    public void A_taller_viewport_is_picked_up_at_the_next_tick_with_a_full_rebuild()
    {
        ReusingScrollRect list = List();
        list.Initialize(s_row, Rows(500));
        list.SetContentAnchoredPosition(new Vector2(0f, 250f));

        ((RectTransform)list.Transform).SizeDelta = new Vector2(540f, 900f);
        // Resizing alone does not rebuild; the rows change only after the frame below. At height
        // 900 the last row becomes floor(11.5) = 11, so 2–8 grows to 2–11.
        Assert.Equal(Visible(250f, 500), Shown(list));
        m_scene.Host.Frame();

        Assert.Equal(Visible(250f, 500, 900f), Shown(list));
    }

    [Fact]
    public void While_the_input_proxy_is_off_a_drag_does_not_move_the_content()
    {
        ReusingScrollRect list = List();
        list.Initialize(s_row, Rows(50));
        IInputProxyBase.IsActive = false;

        list.OnBeginDrag(new PointerEventData { Position = new Vector2(270f, 480f) });
        list.OnDrag(new PointerEventData { Position = new Vector2(270f, 780f) });

        // The same drag moves the content by 300 when input is on, so 0 shows that the list
        // ignored it.
        Assert.Equal(0f, list.Content!.AnchoredPosition.y);
        Assert.Equal(Visible(0, 50), Shown(list));
    }

    [Fact]
    public void Initialize_again_without_Dispose_changes_nothing_and_no_rows_make_no_view()
    {
        ReusingScrollRect list = List();
        list.Initialize(s_row, []);
        Assert.Equal(0f, list.Content!.SizeDelta.y);
        Assert.Empty(AllViews(list));

        // An empty list still counts as initialised, so these ten rows are ignored. New rows need
        // SetData, or Dispose before another Initialize.
        list.Initialize(s_row, Rows(10));

        Assert.Empty(AllViews(list));
        Assert.Equal(0f, list.Content.SizeDelta.y);
    }

    public static TheoryData<bool, int, bool, Vector2, Vector2, Vector2, Vector2, Vector3, Vector3> Layouts => new()
    {
        // vertical, columns, inverted: min anchor, max anchor, pivot, content size, position of row 10, of row 7
        { true, 1, false, new(0, 1), new(1, 1), new(0.5f, 1), new(0, 1100), new(0, -1000, 0), new(0, -700, 0) },
        { true, 1, true, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 1100), new(0, 1000, 0), new(0, 700, 0) },
        { true, 5, false, new(0, 1), new(0, 1), new(0, 1), new(0, 300), new(0, -200, 0), new(220, -100, 0) },
        { true, 5, true, new(0, 0), new(0, 0), new(0, 0), new(0, 300), new(0, 200, 0), new(220, 100, 0) },
        { false, 1, false, new(0, 0), new(0, 1), new(0, 0.5f), new(1210, 0), new(1100, 0, 0), new(770, 0, 0) },
        { false, 1, true, new(1, 0), new(1, 1), new(1, 0.5f), new(1210, 0), new(-1100, 0, 0), new(-770, 0, 0) },
        { false, 5, false, new(0, 1), new(0, 1), new(0, 1), new(330, 0), new(220, 0, 0), new(110, -200, 0) },
        { false, 5, true, new(1, 1), new(1, 1), new(1, 1), new(330, 0), new(-220, 0, 0), new(-110, -200, 0) },
    };

    // Items of 100 × 80 with a gap of 10 across and 20 down; 11 rows.
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Grid_layout_with_spacing_and_inversion(bool vertical, int columns, bool inverted, Vector2 min, Vector2 max, Vector2 pivot,
        Vector2 contentSize, Vector3 row10, Vector3 row7)
    {
        ReusingScrollRect list = List(vertical, columns, new Vector2(10f, 20f), inverted);
        list.Initialize(Row("Cell", 100, 80), Rows(11));

        RectTransform content = list.Content!;
        Assert.Equal((min, max, pivot), (content.AnchorMin, content.AnchorMax, content.Pivot));
        Assert.Equal(contentSize, content.SizeDelta);
        Assert.Equal(row10, list.GetItemPos(10));
        Assert.Equal(row7, list.GetItemPos(7));
        foreach (ReusingScrollItemBase view in list.Items)
        {
            var rect = (RectTransform)view.Transform;
            // Items share the content's anchors and pivot, so their positions count from the same
            // edge, inverted or not.
            Assert.Equal((min, max, pivot), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));
            Assert.Equal(list.GetItemPos(view.m_index), rect.AnchoredPosition3D);
            Assert.Equal(new Vector2(100f, 80f), rect.SizeDelta);
        }
    }

    [Fact]
    public void Both_axes_hang_from_the_vertical_anchors_with_the_pivot_mixed()
    {
        ReusingScrollRect list = List();
        list.Horizontal = true;
        list.Initialize(s_row, Rows(5));

        // The pivot takes x = 0 from the horizontal layout and y = 1 from the vertical one.
        Assert.Equal((new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1)), (list.Content!.AnchorMin, list.Content.AnchorMax, list.Content.Pivot));
    }

    [Fact]
    public void A_list_without_content_says_so()
    {
        ReusingScrollRect list = List();
        // Content is removed after Init, so the exceptions come from the calls below, not from the
        // set-up.
        list.Content = null;

        var e = Assert.Throws<InvalidOperationException>(() => list.SetItemDisplay());
        Assert.Equal("SetItemDisplay Exception: content is null !", e.Message);
        Assert.Throws<InvalidOperationException>(() => list.GetItemAnchorPos(0));
        Assert.Throws<InvalidOperationException>(() => list.SetPos(Vector3.zero));
    }
}
