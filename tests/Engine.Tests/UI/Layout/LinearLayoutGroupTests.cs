/*
 * Checks the horizontal and vertical layout groups: alignment inside the padding, control and
 * expansion of children, sharing of spare or missing room, reversed order, skipped children and
 * nesting. Each test builds a root rectangle, sets the group, adds children through LayoutFixture
 * and then calls LayoutRebuilder.ForceRebuild, after which the boxes can be read. Children made
 * with Rect bring just their own size, while those made with Sized also report sizes through a
 * LayoutElement, and the group uses one or the other depending on its control flags. Expected
 * boxes run from the parent's top-left corner, y down.
 */
using WhiskerAge.Engine.UI;
using static WhiskerAge.Engine.Tests.UI.Layout.LayoutFixture;

namespace WhiskerAge.Engine.Tests.UI.Layout;

public sealed class LinearLayoutGroupTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });

    public void Dispose() => m_host.Dispose();

    private static (RectTransform Root, T Group) Group<T>(float width, float height)
        where T : LinearLayoutGroup
    {
        RectTransform root = Rect("Root", null, width, height);
        return (root, Add<T>(root));
    }

    // A 300 × 200 group, padding left 10, right 20, top 30, bottom 40, spacing 5, two 50 × 40 children it does not size.
    [Theory]
    [InlineData(false, TextAnchor.UpperLeft, 10f, 30f)]
    [InlineData(false, TextAnchor.UpperCenter, 92.5f, 30f)]
    [InlineData(false, TextAnchor.UpperRight, 175f, 30f)]
    [InlineData(false, TextAnchor.MiddleLeft, 10f, 75f)]
    [InlineData(false, TextAnchor.MiddleCenter, 92.5f, 75f)]
    [InlineData(false, TextAnchor.MiddleRight, 175f, 75f)]
    [InlineData(false, TextAnchor.LowerLeft, 10f, 120f)]
    [InlineData(false, TextAnchor.LowerCenter, 92.5f, 120f)]
    [InlineData(false, TextAnchor.LowerRight, 175f, 120f)]
    [InlineData(true, TextAnchor.UpperLeft, 10f, 30f)]
    [InlineData(true, TextAnchor.MiddleCenter, 120f, 52.5f)]
    [InlineData(true, TextAnchor.LowerRight, 230f, 75f)]
    [InlineData(true, TextAnchor.UpperRight, 230f, 30f)]
    public void Alignment_places_the_children_inside_the_padding(bool vertical, TextAnchor alignment, float x, float y)
    {
        RectTransform root = Rect("Root", null, 300f, 200f);
        // Both kinds share the LinearLayoutGroup settings, so one test body serves them. Inside
        // the padding there is 270 × 130. The row's block is 105 × 40, so centred it starts at 10
        // + 165 / 2 = 92.5; the column's is 50 × 85, so centred it starts at 30 + 45 / 2 = 52.5.
        LinearLayoutGroup g = vertical ? Add<VerticalLayoutGroup>(root) : Add<HorizontalLayoutGroup>(root);
        g.Padding = new RectOffset(10, 20, 30, 40);
        g.Spacing = 5f;
        g.ChildAlignment = alignment;
        g.ChildControlWidth = g.ChildControlHeight = false;
        // With expansion on, the spare room would be divided among the children's cells and the
        // pair would no longer stay together as one block.
        g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
        RectTransform a = Rect("A", root, 50f, 40f);
        RectTransform b = Rect("B", root, 50f, 40f);
        b.Pivot = new Vector2(0.2f, 0.9f); // placement must not depend on the child's pivot

        LayoutRebuilder.ForceRebuild(root);

        AssertBox(a, x, y, 50f, 40f);
        // The second child follows along the main axis by the first one's size plus spacing: 50 +
        // 5 across or 40 + 5 down.
        AssertBox(b, vertical ? x : x + 55f, vertical ? y + 45f : y, 50f, 40f);
        // The layout rewrites the anchors to the parent's top-left corner, (0, 1) with y up,
        // whatever they were before.
        Assert.Equal((new Vector2(0f, 1f), new Vector2(0f, 1f)), (b.AnchorMin, b.AnchorMax));
    }

    /// <summary>
    /// Row one: 50 + 60 + 70 + 20 spacing = 200, so the block starts at 50. Row two: the spare 100
    /// adds 33.333 to each width. Row three: the children keep their own 10, the spare 250 makes
    /// cells of 93.333, and a child centred in its cell starts at 41.667. Row four: a block of 50
    /// starts at 125.
    /// </summary>
    public static TheoryData<bool, bool, float[], float[], float, float> ControlAndExpandCases => new()
    {
        // control, expand, x of each child, width of each child, y, height (all children alike across the row)
        { true, false, [50f, 110f, 180f], [50f, 60f, 70f], 40f, 20f },
        { true, true, [0f, 93.333f, 196.667f], [83.333f, 93.333f, 103.333f], 0f, 100f },
        { false, true, [41.667f, 145f, 248.333f], [10f, 10f, 10f], 45f, 10f },
        { false, false, [125f, 145f, 165f], [10f, 10f, 10f], 45f, 10f },
    };

    // A 300 × 100 row, spacing 10, middle-centre, children preferring 50, 60 and 70 wide and 20 high, themselves 10 × 10.
    [Theory]
    [MemberData(nameof(ControlAndExpandCases))]
    public void Child_control_and_force_expand_decide_sizes_and_cells(bool control, bool expand, float[] xs, float[] widths, float y, float height)
    {
        var (root, g) = Group<HorizontalLayoutGroup>(300f, 100f);
        g.Spacing = 10f;
        g.ChildAlignment = TextAnchor.MiddleCenter;
        g.ChildControlWidth = g.ChildControlHeight = control;
        g.ChildForceExpandWidth = g.ChildForceExpandHeight = expand;
        // Sized makes each rectangle 10 × 10 itself, and that is the size used when control is
        // off; the preferred sizes count when it is on.
        RectTransform[] children = [Sized("A", root, 50f, 20f), Sized("B", root, 60f, 20f), Sized("C", root, 70f, 20f)];

        LayoutRebuilder.ForceRebuild(root);

        for (int i = 0; i < children.Length; i++)
            AssertBox(children[i], xs[i], y, widths[i], height);
    }

    // A: min 50, preferred 100, flexible 1; B: the same with flexible 3; C: min and preferred 50, not flexible.
    [Theory]
    [InlineData(400f, 137.5f, 212.5f, 50f)] // 150 spare: a quarter to A, three quarters to B
    [InlineData(250f, 100f, 100f, 50f)] // exactly the preferred total
    [InlineData(200f, 75f, 75f, 50f)] // half-way between the minimum and preferred totals
    [InlineData(100f, 50f, 50f, 50f)] // below the minimum total: minimums, overflowing
    public void Space_beyond_preferred_goes_by_flexible_share_and_shortage_shrinks_toward_minimum(float width, float a, float b, float c)
    {
        var (root, g) = Group<HorizontalLayoutGroup>(width, 50f);
        // Forced expansion would make C flexible too, and the spare room would no longer split one
        // to three.
        g.ChildForceExpandWidth = false;
        RectTransform ra = Sized("A", root, 100f, 10f, minWidth: 50f, flexibleWidth: 1f);
        RectTransform rb = Sized("B", root, 100f, 10f, minWidth: 50f, flexibleWidth: 3f);
        RectTransform rc = Sized("C", root, 50f, 10f, minWidth: 50f);

        LayoutRebuilder.ForceRebuild(root);

        // At 400 the spare 150 gives 37.5 to A and 112.5 to B. At 200 the room is half-way from
        // the minimum total of 150 to the preferred total of 250, so A and B each get 50 + 0.5 ×
        // 50 = 75. The comparison is exact, without the tolerance AssertBox allows.
        Assert.Equal((a, b, c), (Box(ra).Width, Box(rb).Width, Box(rc).Width));
        // With no spacing or padding the children touch, and they start at 0 even when their
        // minimums overflow the row.
        Assert.Equal((a, a + b), (Box(rb).X, Box(rc).X));
    }

    [Theory]
    [InlineData(false, 0f, 15f, 40f)]
    [InlineData(true, 60f, 35f, 0f)]
    public void Reverse_arrangement_places_the_last_child_first(bool reverse, float y0, float y1, float y2)
    {
        var (root, g) = Group<VerticalLayoutGroup>(100f, 200f);
        g.Spacing = 5f;
        g.ChildControlHeight = false;
        g.ChildForceExpandHeight = false;
        g.ReverseArrangement = reverse;
        // The heights differ so that the order shows. Reversed, C takes 0 to 30, B starts at 35
        // and A at 35 + 20 + 5 = 60; forward, B starts at 15 and C at 40.
        RectTransform[] c = [Rect("A", root, 10f, 10f), Rect("B", root, 10f, 20f), Rect("C", root, 10f, 30f)];

        LayoutRebuilder.ForceRebuild(root);

        Assert.Equal((y0, y1, y2), (Box(c[0]).Y, Box(c[1]).Y, Box(c[2]).Y));
    }

    [Fact]
    public void Inactive_and_ignored_children_take_no_room_and_are_left_alone()
    {
        var (root, g) = Group<VerticalLayoutGroup>(100f, 200f);
        g.Spacing = 5f;
        g.ChildForceExpandHeight = false;
        RectTransform a = Sized("A", root, 10f, 20f);
        RectTransform inactive = Sized("Inactive", root, 10f, 20f);
        inactive.SceneObject.SetActive(false);
        RectTransform ignored = Sized("Ignored", root, 10f, 20f);
        ignored.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        // A position a layout would not choose, so that any write to this child shows up below.
        ignored.AnchoredPosition = new Vector2(7f, 7f);
        RectTransform d = Sized("D", root, 10f, 30f);

        LayoutRebuilder.ForceRebuild(root);

        AssertBox(a, 0f, 0f, 100f, 20f);
        AssertBox(d, 0f, 25f, 100f, 30f);
        // 20 + 5 + 30: the two skipped children add neither height nor spacing.
        Assert.Equal(55f, LayoutUtility.GetPreferredSize(root, 1));
        Assert.Equal((new Vector2(7f, 7f), new Vector2(0.5f, 0.5f)), (ignored.AnchoredPosition, ignored.AnchorMin));
        // The anchors are still centred; a child that had been laid out would have them at (0, 1).
        Assert.Equal(new Vector2(0.5f, 0.5f), inactive.AnchorMin);

        inactive.SceneObject.SetActive(true);
        LayoutRebuilder.ForceRebuild(root);
        // Once active, the child takes its place between A and D: 20 + 5 + 20 + 5 = 50. The
        // ignored child still takes none.
        AssertBox(d, 0f, 50f, 100f, 30f);
    }

    [Fact]
    public void Nested_groups_report_their_content_and_lay_out_parents_first()
    {
        // Root: a padded column of two rows, fitted to them; each row lays out its own cells at their preferred widths.
        RectTransform root = Rect("Root", null, 10f, 10f);
        VerticalLayoutGroup column = Add<VerticalLayoutGroup>(root);
        column.Padding = new RectOffset(5, 5, 5, 5);
        column.ChildForceExpandHeight = false;
        ContentSizeFitter fitter = Add<ContentSizeFitter>(root);
        // The root starts at 10 × 10, too small for its content, so its final size has to come
        // from this fitter.
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        RectTransform row1 = Rect("Row1", root);
        HorizontalLayoutGroup h1 = Add<HorizontalLayoutGroup>(row1);
        h1.Spacing = 10f;
        h1.ChildForceExpandWidth = h1.ChildForceExpandHeight = false;
        RectTransform cellA = Sized("CellA", row1, 40f, 20f);
        RectTransform cellB = Sized("CellB", row1, 60f, 30f);
        RectTransform row2 = Rect("Row2", root);
        Add<HorizontalLayoutGroup>(row2);
        Sized("CellC", row2, 150f, 25f);

        LayoutRebuilder.ForceRebuild(root);

        // The wider row sets the width, 150 + 5 + 5 = 160, and the heights add up to 30 + 25 + 5 +
        // 5 = 65. Row1 prefers just 40 + 10 + 60 = 110 but is stretched to the column's 150.
        Assert.Equal(new Vector2(160f, 65f), root.Size);
        AssertBox(row1, 5f, 5f, 150f, 30f);
        AssertBox(row2, 5f, 35f, 150f, 25f);
        AssertBox(cellA, 0f, 0f, 40f, 20f);
        AssertBox(cellB, 50f, 0f, 60f, 30f);

        // Taken after the first rebuild, so the comparison covers the second one alone. A layout
        // that rewrote equal values and raised the version would fail here.
        int version = Transform.GlobalVersion;
        LayoutRebuilder.ForceRebuild(root);
        Assert.Equal(version, Transform.GlobalVersion); // a settled layout writes nothing
    }
}
