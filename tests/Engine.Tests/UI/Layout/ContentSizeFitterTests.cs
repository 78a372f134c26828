/*
 * Checks that ContentSizeFitter gives an element the height its layout group asks for, and that
 * positions follow from that height. Most of the layout is run by LayoutRebuilder on a chosen
 * root, and one test leaves it to a normal frame. Expected boxes are measured from the parent's
 * top-left corner with y growing downward.
 */
using WhiskerAge.Engine.UI;
using static WhiskerAge.Engine.Tests.UI.Layout.LayoutFixture;

namespace WhiskerAge.Engine.Tests.UI.Layout;

public sealed class ContentSizeFitterTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });

    public void Dispose() => m_host.Dispose();

    // A scroll-view-like content: stretched across a 300 × 200 viewport's top edge, pivoted at its top, listing rows in a
    // column with 10 above and below and 4 between. Rows want 20 at least and 30 preferably.
    private static (RectTransform Content, ContentSizeFitter Fitter) List(int rows, out RectTransform viewport)
    {
        viewport = Rect("Viewport", null, 300f, 200f);
        RectTransform content = Rect("Content", viewport);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.zero;
        // The anchors span the viewport's width, so an x of 0 means exactly as wide as the
        // viewport, 300. The 50 is a starting height that only an active fit replaces.
        content.SizeDelta = new Vector2(0f, 50f);
        VerticalLayoutGroup column = Add<VerticalLayoutGroup>(content);
        column.Padding = new RectOffset(0, 0, 10, 10);
        column.Spacing = 4f;
        column.ChildForceExpandHeight = false;
        for (int i = 0; i < rows; i++)
            Sized("Row" + i, content, 10f, 30f, minHeight: 20f);
        // Both fit modes are left for the test to choose.
        return (content, Add<ContentSizeFitter>(content));
    }

    /// <summary>
    /// Five rows have four gaps, so spacing and padding add 4 × 4 + 20 = 36. Minimum rows give 5 ×
    /// 20 + 36 = 136 and preferred rows 5 × 30 + 36 = 186. Unconstrained keeps the starting 50.
    /// </summary>
    [Theory]
    [InlineData(FitMode.Unconstrained, 50f)]
    [InlineData(FitMode.MinSize, 136f)]
    [InlineData(FitMode.PreferredSize, 186f)]
    public void Vertical_fit_sizes_the_list_to_its_rows(FitMode fit, float height)
    {
        var (content, fitter) = List(5, out _);
        fitter.VerticalFit = fit;

        LayoutRebuilder.ForceRebuild(content);

        Assert.Equal(new Vector2(300f, height), content.Size);
    }

    [Fact]
    public void A_list_pivoted_at_its_top_grows_downward_as_rows_are_added()
    {
        var (content, fitter) = List(5, out RectTransform viewport);
        fitter.VerticalFit = FitMode.PreferredSize;

        // The rebuild starts at the viewport, which has no layout group of its own, so it has to
        // reach the fitter on the child.
        LayoutRebuilder.ForceRebuild(viewport);

        AssertBox(content, 0f, 0f, 300f, 186f);
        // The fifth row starts after the top padding and four rows with their gaps: 10 + 4 × (30 +
        // 4) = 146.
        AssertBox((RectTransform)content.GetChild(4), 0f, 146f, 300f, 30f);

        RectTransform sixth = Sized("Row5", content, 10f, 30f);
        LayoutRebuilder.ForceRebuild(viewport);

        // One more row adds 30 + 4, so 186 becomes 220. The top edge stays at 0 because the pivot
        // is there, and the new row starts at 10 + 5 × 34 = 180.
        AssertBox(content, 0f, 0f, 300f, 220f);
        AssertBox(sixth, 0f, 180f, 300f, 30f);
    }

    [Fact]
    public void A_fitted_child_is_placed_at_its_fitted_size_by_a_parent_that_does_not_size_it()
    {
        RectTransform root = Rect("Root", null, 200f, 200f);
        VerticalLayoutGroup column = Add<VerticalLayoutGroup>(root);
        // With this off the column leaves the height of its children alone, so the fitter on
        // "First" decides it.
        column.ChildControlHeight = false;
        column.ChildForceExpandHeight = false;
        RectTransform first = Rect("First", root, 50f, 10f);
        // This inner group is what gives the fitter a preferred height, 70 from "Inner".
        Add<VerticalLayoutGroup>(first);
        Add<ContentSizeFitter>(first).VerticalFit = FitMode.PreferredSize;
        Sized("Inner", first, 10f, 70f);
        RectTransform second = Rect("Second", root, 50f, 10f);

        LayoutRebuilder.ForceRebuild(root);

        Assert.Equal(70f, first.Size.y);
        // At 70, not at the 10 "First" began with: its fitted height has to be known before the
        // column places "Second".
        AssertAt(second, 0f, 70f);
    }

    [Fact]
    public void A_frame_lays_out_fitters_and_groups_under_a_canvas_without_a_rebuild()
    {
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas));
        RectTransform panel = Rect("Panel", (RectTransform)canvas.Transform, 200f, 10f);
        Add<VerticalLayoutGroup>(panel).ChildForceExpandHeight = false;
        Add<ContentSizeFitter>(panel).VerticalFit = FitMode.PreferredSize;
        RectTransform[] rows = [Sized("Row0", panel, 10f, 30f), Sized("Row1", panel, 10f, 30f), Sized("Row2", panel, 10f, 30f)];

        // No rebuild is asked for here; the frame itself must lay out what was added under the
        // canvas.
        m_host.Frame();

        // Three rows of 30 without spacing or padding make 90, replacing the initial 10, and the
        // last row starts at 60.
        Assert.Equal(new Vector2(200f, 90f), panel.Size);
        AssertBox(rows[2], 0f, 60f, 200f, 30f);
    }
}
