/*
 * Checks where GridLayoutGroup puts its cells and what preferred size it reports. The Grid helper
 * builds a root with fixed cell size, spacing and padding, each test then sets the constraint,
 * corner, axis or alignment it is about, and most run LayoutRebuilder.ForceRebuild before reading
 * boxes through LayoutFixture. Expected positions are measured from the root's top-left corner
 * with y growing downward. The test class instance, and with it the headless host, is created anew
 * for each test case by xUnit.
 */
using WhiskerAge.Engine.UI;
using static WhiskerAge.Engine.Tests.UI.Layout.LayoutFixture;

namespace WhiskerAge.Engine.Tests.UI.Layout;

public sealed class GridLayoutGroupTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Leaves the constraint, corner, axis and alignment at their defaults, so a test that sets
    /// none of them gets a flexible grid. Padding is left 4 and top 6 with nothing right or below,
    /// which makes the inside of the default 400 × 300 root 396 × 294.
    /// </summary>
    private static (RectTransform Root, GridLayoutGroup Grid, RectTransform[] Children) Grid(int children, float width = 400f, float height = 300f)
    {
        RectTransform root = Rect("Root", null, width, height);
        GridLayoutGroup grid = Add<GridLayoutGroup>(root);
        grid.CellSize = new Vector2(50f, 40f);
        grid.Spacing = new Vector2(10f, 5f);
        grid.Padding = new RectOffset(4, 0, 6, 0);
        var list = new RectTransform[children];
        // Children start at 7 × 7, unlike the 50 × 40 cell, so a box of cell size proves that the
        // layout wrote it.
        for (int i = 0; i < children; i++)
            list[i] = Rect("Cell" + i, root, 7f, 7f);
        return (root, grid, list);
    }

    // Seven children in three fixed columns (three rows): cells are 60 apart across and 45 down, from (4, 6).
    [Theory]
    [InlineData(GridStartCorner.UpperLeft, GridStartAxis.Horizontal, 4f, 6f, 124f, 51f)]
    [InlineData(GridStartCorner.UpperRight, GridStartAxis.Horizontal, 124f, 6f, 4f, 51f)]
    [InlineData(GridStartCorner.LowerLeft, GridStartAxis.Horizontal, 4f, 96f, 124f, 51f)]
    [InlineData(GridStartCorner.LowerRight, GridStartAxis.Horizontal, 124f, 96f, 4f, 51f)]
    [InlineData(GridStartCorner.UpperLeft, GridStartAxis.Vertical, 4f, 6f, 64f, 96f)]
    [InlineData(GridStartCorner.LowerRight, GridStartAxis.Vertical, 124f, 96f, 64f, 6f)]
    public void Fixed_columns_fill_from_the_start_corner(GridStartCorner corner, GridStartAxis axis, float x0, float y0, float x5, float y5)
    {
        var (root, grid, cells) = Grid(7);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.StartCorner = corner;
        grid.StartAxis = axis;

        LayoutRebuilder.ForceRebuild(root);

        AssertBox(cells[0], x0, y0, 50f, 40f);
        // Child 5 tells the axes apart: filling across puts it in column 2, row 1 (4 + 2 × 60 =
        // 124, 6 + 45 = 51), filling down in column 1, row 2 (64, 96).
        AssertBox(cells[5], x5, y5, 50f, 40f);
        // The same for all corners and axes: 4 + 3 × 50 + 2 × 10 = 174 wide and 6 + 3 × 40 + 2 × 5
        // = 136 high.
        Assert.Equal((174f, 136f), (LayoutUtility.GetPreferredSize(root, 0), LayoutUtility.GetPreferredSize(root, 1)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 4f, 6f)]
    [InlineData(TextAnchor.MiddleCenter, 117f, 88f)] // the 170 × 130 block centred in the 396 × 294 inside
    [InlineData(TextAnchor.LowerRight, 230f, 170f)]
    public void The_occupied_block_follows_the_child_alignment(TextAnchor alignment, float x, float y)
    {
        var (root, grid, cells) = Grid(7);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = alignment;

        LayoutRebuilder.ForceRebuild(root);

        // The first cell sits at the block's own corner. For the lower right that is 4 + (396 -
        // 170) = 230 and 6 + (294 - 130) = 170.
        AssertAt(cells[0], x, y);
    }

    [Theory]
    [InlineData(GridConstraint.FixedRowCount, 2, 400f, 174f, 91f)] // five children in two rows: three columns
    [InlineData(GridConstraint.Flexible, 1, 400f, 174f, 46f)] // prefers three columns; all five fit one row 400 wide
    [InlineData(GridConstraint.Flexible, 1, 130f, 174f, 136f)] // only two columns fit 130 wide: three rows
    public void Preferred_size_follows_the_constraint_and_for_a_flexible_grid_its_width(GridConstraint constraint, int count, float width, float preferredWidth, float preferredHeight)
    {
        var (root, grid, _) = Grid(5, width);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;

        // Read without a rebuild, so the getters must work from the current settings and width.
        // Five cells in one row need 4 + 5 × 50 + 4 × 10 = 294, which fits 400 and gives a height
        // of 6 + 40 = 46.
        Assert.Equal((preferredWidth, preferredHeight), (grid.PreferredWidth, grid.PreferredHeight));
    }

    [Fact]
    public void A_flexible_grid_wraps_to_its_width_and_skips_inactive_children()
    {
        var (root, _, cells) = Grid(5, width: 130f);
        // Cells 2, 3 and 4 now move up one slot each, so cell 2 takes the second place in the
        // first row.
        cells[1].SceneObject.SetActive(false);

        LayoutRebuilder.ForceRebuild(root);

        // Two columns fit (4 + 50 + 10 + 50 = 114 <= 130); the inactive child leaves no hole.
        AssertAt(cells[0], 4f, 6f);
        AssertAt(cells[2], 64f, 6f);
        AssertAt(cells[3], 4f, 51f);
        AssertAt(cells[4], 64f, 51f);
        // Still the size the helper gave it, so the layout did not touch the inactive child.
        Assert.Equal(new Vector2(7f, 7f), cells[1].SizeDelta);
    }
}
