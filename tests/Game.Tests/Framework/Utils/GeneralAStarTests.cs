/*
 * Runs the A* path finder on small grids and pins the exact cells it returns for open grids,
 * walls, offsets and odd goals. Tests build their finder through Grid, block cells with SetMap
 * where needed, then compare the returned cell list, often as one string made by Text. A goal that
 * can't be reached shows as an empty list, while marking a cell outside the grid throws. No finder
 * is shared between tests, so a blocked cell or an offset stays within its test.
 */
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Utils;

public sealed class GeneralAStarTests
{
    /// <summary>
    /// AllowSlash must be set before OnlyAllowSlash because the setters are linked: clearing
    /// AllowSlash also clears OnlyAllowSlash. With slash false and onlySlash true, the reverse
    /// order would leave a finder that takes straight steps only.
    /// </summary>
    private static GeneralAStar Grid(int width, int height, bool slash = false, bool onlySlash = false)
    {
        var star = new GeneralAStar();
        star.Init(width, height);
        star.AllowSlash = slash;
        star.OnlyAllowSlash = onlySlash;
        return star;
    }

    private static string Text(List<Vector2Int> way) => string.Join(" ", way);

    /// <summary>
    /// The last row has diagonal steps only, so the way to (4, 0) has to zigzag between y = 0 and y
    /// = 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2, 0, "(0, 0) (1, 0) (2, 0)")]
    [InlineData(false, false, 0, 3, "(0, 0) (0, 1) (0, 2) (0, 3)")]
    [InlineData(true, false, 2, 2, "(0, 0) (1, 1) (2, 2)")]
    [InlineData(true, true, 2, 2, "(0, 0) (1, 1) (2, 2)")]
    [InlineData(true, true, 4, 0, "(0, 0) (1, 1) (2, 0) (3, 1) (4, 0)")]
    public void An_open_grid_gives_the_straight_way(bool slash, bool onlySlash, int ex, int ey, string way)
    {
        Assert.Equal(way, Text(Grid(5, 5, slash, onlySlash).FindWayToVctor2Int(0, 0, ex, ey)));
    }

    [Fact]
    public void Only_diagonal_steps_never_reach_a_goal_of_the_other_parity()
    {
        // A diagonal step changes x + y by -2, 0 or 2, so from (0, 0) the sum stays even. The goal
        // (2, 1) has the sum 3.
        Assert.Empty(Grid(5, 5, onlySlash: true).FindWayToVctor2Int(0, 0, 2, 1));
    }

    [Fact]
    public void A_wall_is_walked_round_through_its_gap_on_passable_cells_only()
    {
        GeneralAStar star = Grid(5, 5);
        // Blocks column 2 for y = 0 to 3, so (2, 4) is the one gap and has to be on the way.
        for (int y = 0; y < 4; y++)
            star.SetMap(2, y, false);

        List<Vector2Int> way = star.FindWayToVctor2Int(0, 0, 4, 0);

        Assert.Equal(new Vector2Int(0, 0), way[0]);
        Assert.Equal(new Vector2Int(4, 0), way[^1]);
        Assert.Contains(new Vector2Int(2, 4), way);
        for (int i = 0; i < way.Count; i++)
        {
            Assert.True(star.CanPass(way[i].x, way[i].y), way[i] + " is blocked");
            // Successive cells must be straight neighbours, which rules out both jumps and
            // diagonal steps.
            if (i > 0)
                Assert.Equal(1, Math.Abs(way[i].x - way[i - 1].x) + Math.Abs(way[i].y - way[i - 1].y));
        }
    }

    [Fact]
    public void A_closed_wall_or_a_blocked_goal_gives_no_way()
    {
        // Diagonal steps are on here to show that a full column stops them too: a step moves x by
        // at most one, so it can't skip x = 2.
        GeneralAStar walled = Grid(5, 5, slash: true);
        for (int y = 0; y < 5; y++)
            walled.SetMap(2, y, false);
        GeneralAStar blockedGoal = Grid(5, 5);
        blockedGoal.SetMap(4, 4, false);

        Assert.Empty(walled.FindWayToVctor2Int(0, 0, 4, 0));
        Assert.Empty(blockedGoal.FindWayToVctor2Int(0, 0, 4, 4));
    }

    [Fact]
    public void Start_equal_to_goal_is_a_one_cell_way_only_with_a_passable_neighbour()
    {
        // The corner (0, 0) has just two straight neighbours, (0, 1) and (1, 0), and both get
        // blocked. The 1 by 1 grid has no neighbour at all, so it gives no way either.
        GeneralAStar boxedIn = Grid(3, 3);
        boxedIn.SetMap(0, 1, false);
        boxedIn.SetMap(1, 0, false);

        Assert.Equal("(2, 2)", Text(Grid(5, 5).FindWayToVctor2Int(2, 2, 2, 2)));
        Assert.Empty(Grid(1, 1).FindWayToVctor2Int(0, 0, 0, 0));
        Assert.Empty(boxedIn.FindWayToVctor2Int(0, 0, 0, 0));
    }

    [Fact]
    public void Points_outside_the_grid_are_index_errors_to_mark_and_goals_never_reached()
    {
        GeneralAStar star = Grid(3, 3);

        Assert.Throws<IndexOutOfRangeException>(() => star.SetMap(3, 0, true));
        Assert.Throws<IndexOutOfRangeException>(() => star.SetMap(0, -1, true));
        // A goal outside the grid isn't an error for the search, unlike for SetMap; the way is
        // just empty.
        Assert.Empty(star.FindWayToVctor2Int(0, 0, 5, 0));
        Assert.Empty(star.FindWayToVctor2Int(0, 0, -1, 0));
    }

    /// <summary>
    /// An offset equal to the width or height is accepted, one more is not. The row (-1, 9) breaks
    /// both bounds and reports x, so x is checked first.
    /// </summary>
    [Theory]
    [InlineData(5, 0, null)]
    [InlineData(0, 4, null)]
    [InlineData(6, 0, "SetMapOffset error offset_x < 0 or offset_x > m_width offset_x is 6 m_width is 5")]
    [InlineData(-1, 9, "SetMapOffset error offset_x < 0 or offset_x > m_width offset_x is -1 m_width is 5")]
    [InlineData(0, 5, "SetMapOffset error offset_y < 0 or offset_y > m_height offset_y is 5 m_height is 4")]
    public void Offsets_must_lie_within_the_grid_both_bounds_included(int x, int y, string? error)
    {
        GeneralAStar star = Grid(5, 4);

        Exception? thrown = Record.Exception(() => star.SetMapOffset(x, y));

        // Argument exceptions append the parameter name to their message, so that tail is cut off.
        // When nothing is thrown the whole expression is null, which matches the null rows.
        Assert.Equal(error, thrown?.Message.Split(" (Parameter")[0]);
    }

    [Fact]
    public void Offsets_map_caller_coordinates_onto_the_grid_both_ways()
    {
        GeneralAStar star = Grid(5, 5);
        // The offset is added to caller coordinates: with (2, 2), the caller's (-2, -2) is cell
        // (0, 0) and (0, -2) is cell (2, 0). Returned ways are shifted back.
        star.SetMapOffset(2, 2);

        Assert.Equal("(-2, -2) (-1, -2) (0, -2)", Text(star.FindWayToVctor2Int(-2, -2, 0, -2)));
        Assert.Equal([new Vector3(-2, -2, 0), new Vector3(-1, -2, 0), new Vector3(0, -2, 0)], star.FindWayToVctor3(-2, -2, 0, -2));
        star.SetMap(-1, -2, false);
        Assert.DoesNotContain(new Vector2Int(-1, -2), star.FindWayToVctor2Int(-2, -2, 0, -2));
    }

    [Fact]
    public void The_float_form_truncates_toward_zero()
    {
        GeneralAStar star = Grid(5, 5);

        // Truncation turns -0.7 and 0.9 into 0, 2.9 into 2 and 1.2 into 1. Rounding down would
        // turn -0.7 into -1, which lies outside the grid.
        Assert.Equal(star.FindWayToVctor3(0, 0, 2, 1), star.FindWayToVctor3(-0.7f, 0.9f, 2.9f, 1.2f));
    }

    [Fact]
    public void Only_diagonal_steps_imply_diagonal_steps_and_lose_them_with_them()
    {
        // Init isn't called here: the two flags and GetCost work without a grid.
        var star = new GeneralAStar { OnlyAllowSlash = true };
        Assert.True(star.AllowSlash);

        star.AllowSlash = false;

        Assert.False(star.OnlyAllowSlash);
        Assert.Equal(10, star.GetCost(new GeneralAStar.Pos(0, 0), new GeneralAStar.Pos(1, 1)));
    }
}
