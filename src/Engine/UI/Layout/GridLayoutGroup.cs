using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI.Layout;

/// <summary>
/// Lays its children out in cells of one size, filling rows (or columns) from a start corner. The number of columns comes
/// from the constraint, or from the width when flexible; every child is sized to the cell.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Setting]
    private GridStartCorner m_startCorner = GridStartCorner.UpperLeft;

    [Setting]
    private GridStartAxis m_startAxis = GridStartAxis.Horizontal;

    [Setting]
    private Vector2 m_cellSize = new(100f, 100f);

    [Setting]
    private Vector2 m_spacing;

    [Setting]
    private GridConstraint m_constraint = GridConstraint.Flexible;

    [Setting]
    private int m_constraintCount = 2;

    public GridStartCorner StartCorner
    {
        get => m_startCorner;
        set => m_startCorner = value;
    }

    /// <summary>Horizontal fills a row before starting the next; vertical fills a column first.</summary>
    public GridStartAxis StartAxis
    {
        get => m_startAxis;
        set => m_startAxis = value;
    }

    public Vector2 CellSize
    {
        get => m_cellSize;
        set => m_cellSize = value;
    }

    /// <summary>The gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing
    {
        get => m_spacing;
        set => m_spacing = value;
    }

    public GridConstraint Constraint
    {
        get => m_constraint;
        set => m_constraint = value;
    }

    /// <summary>The number of columns or rows the constraint fixes; at least 1.</summary>
    public int ConstraintCount
    {
        get => Math.Max(1, m_constraintCount);
        set => m_constraintCount = Math.Max(1, value);
    }

    private static float Span(int cells, float cell, float spacing) => cells <= 0 ? 0f : cells * cell + (cells - 1) * spacing;

    private static int CeilDiv(int a, int b) => (a + b - 1) / b;

    // How many cells of the given size fit the given room (at least one); unlimited when cells take no room.
    private static int Fitting(float room, float cell, float spacing) =>
        cell + spacing <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((room + spacing + 0.001f) / (cell + spacing)));

    private protected override LayoutSizes CalculateAxis(int axis)
    {
        CollectChildren();
        int n = LayoutChildren.Count;
        int count = ConstraintCount;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (m_constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = count;
                    break;
                case GridConstraint.FixedRowCount:
                    minColumns = preferredColumns = CeilDiv(n, count);
                    break;
                default:
                    minColumns = Math.Min(1, n);
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                    break;
            }

            float padding = Padding.horizontal;
            return new LayoutSizes(
                padding + Span(minColumns, m_cellSize.x, m_spacing.x),
                padding + Span(preferredColumns, m_cellSize.x, m_spacing.x),
                0f);
        }

        int rows = m_constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(n, count),
            GridConstraint.FixedRowCount => count,
            _ => n == 0 ? 0 : CeilDiv(n, Math.Min(n, Fitting(SizeAlong(0) - Padding.horizontal, m_cellSize.x, m_spacing.x))),
        };
        float height = Padding.vertical + Span(rows, m_cellSize.y, m_spacing.y);
        return new LayoutSizes(height, height, 0f);
    }

    private protected override void ArrangeAlongAxis(int axis)
    {
        CollectChildren();
        List<RectTransform> children = LayoutChildren;
        int n = children.Count;
        if (n == 0)
            return;

        int columns, rows;
        switch (m_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = ConstraintCount;
                rows = CeilDiv(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = ConstraintCount;
                columns = CeilDiv(n, rows);
                break;
            default:
                columns = Fitting(SizeAlong(0) - Padding.horizontal, m_cellSize.x, m_spacing.x);
                rows = Fitting(SizeAlong(1) - Padding.vertical, m_cellSize.y, m_spacing.y);
                break;
        }

        bool rowsFirst = m_startAxis == GridStartAxis.Horizontal;
        int perLine = Math.Min(rowsFirst ? columns : rows, n);
        int lines = CeilDiv(n, perLine);
        int usedColumns = rowsFirst ? perLine : lines;
        int usedRows = rowsFirst ? lines : perLine;

        // The occupied block is aligned as a whole; one taller or wider than the group overflows its far edge.
        float cell = axis == 0 ? m_cellSize.x : m_cellSize.y;
        float gap = axis == 0 ? m_spacing.x : m_spacing.y;
        float start = StartOffset(axis, Span(axis == 0 ? usedColumns : usedRows, cell, gap));
        bool fromFarSide = axis == 0
            ? m_startCorner is GridStartCorner.UpperRight or GridStartCorner.LowerRight
            : m_startCorner is GridStartCorner.LowerLeft or GridStartCorner.LowerRight;

        for (int i = 0; i < n; i++)
        {
            int column = rowsFirst ? i % perLine : i / perLine;
            int row = rowsFirst ? i / perLine : i % perLine;
            int index = axis == 0 ? column : row;
            if (fromFarSide)
                index = (axis == 0 ? usedColumns : usedRows) - 1 - index;
            SetChildAlongAxis(children[i], axis, start + index * (cell + gap), cell);
        }
    }
}
