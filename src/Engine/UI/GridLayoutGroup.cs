/*
 * Sizes and positions an object's layout children as equal cells in rows and columns. The size
 * properties report the group's wishes from the child count alone, through PreferredCounts and
 * Extent, while ArrangeChildren works from the actual rect, so a flexible grid may end up with
 * other counts than it asked for. Both paths skip children that IsLayoutChild rejects. Arranging
 * picks the counts, trims them to the cells in use, aligns that block in the rect, then walks the
 * children in order.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Places the children in a grid of equal cells; every child is sized to <see cref="CellSize"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gap between columns (x) and rows (y), in canvas units.</summary>
    public Vector2 Spacing { get; set; }

    public GridStartCorner StartCorner { get; set; } = GridStartCorner.UpperLeft;

    public GridStartAxis StartAxis { get; set; } = GridStartAxis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows of a fixed-count grid; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // Values below 1 become 1, so a fixed count can serve as a divisor and as a line length.
        set => constraintCount = Math.Max(1, value);
    }

    public override Vector2 MinSize
    {
        get
        {
            var (columns, rows) = PreferredCounts(CountLayoutChildren(), flexibleMinimum: true);
            return Extent(columns, rows);
        }
    }

    public override Vector2 PreferredSize
    {
        get
        {
            var (columns, rows) = PreferredCounts(CountLayoutChildren(), flexibleMinimum: false);
            return Extent(columns, rows);
        }
    }

    /// <summary>
    /// Zero on both axes: the group asks for no share of a parent layout's spare space.
    /// </summary>
    public override Vector2 FlexibleSize => Vector2.Zero;

    public override void ArrangeChildren(RectTransform rect)
    {
        var count = CountLayoutChildren();
        // The clamps below use count as their upper bound and would throw with a lower bound of 1
        // and a count of 0.
        if (count == 0)
        {
            return;
        }

        var size = rect.Size;
        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                rows = CeilDiv(count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCount;
                columns = CeilDiv(count, rows);
                break;
            default:
                columns = Fit(size.X - PaddingTotal(0), CellSize.X, Spacing.X);
                rows = Fit(size.Y - PaddingTotal(1), CellSize.Y, Spacing.Y);
                break;
        }

        // The number of cells along the filling axis, and the grid actually used by this many children.
        int perLine, usedColumns, usedRows;
        if (StartAxis == GridStartAxis.Horizontal)
        {
            perLine = columns;
            // Trimmed to the children present so alignment sees only occupied cells: 2 children
            // where 5 columns fit are aligned as a block 2 wide.
            usedColumns = Math.Clamp(columns, 1, count);
            usedRows = Math.Clamp(rows, 1, CeilDiv(count, perLine));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, count);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(count, perLine));
        }

        // Extent includes the padding, but StartOffset takes the content length without it.
        var required = Extent(usedColumns, usedRows) - new Vector2(PaddingTotal(0), PaddingTotal(1));
        var startX = StartOffset(0, size.X, required.X);
        var startY = StartOffset(1, size.Y, required.Y);
        var right = StartCorner is GridStartCorner.UpperRight or GridStartCorner.LowerRight;
        var lower = StartCorner is GridStartCorner.LowerLeft or GridStartCorner.LowerRight;

        // Counts layout children only, so a skipped child leaves no empty cell.
        var index = 0;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!IsLayoutChild(children[i]))
            {
                continue;
            }

            int column, row;
            if (StartAxis == GridStartAxis.Horizontal)
            {
                column = index % perLine;
                row = index / perLine;
            }
            else
            {
                column = index / perLine;
                row = index % perLine;
            }

            // Mirrors within the used block: of 3 used columns, column 0 becomes 2, so filling
            // starts at the right edge.
            if (right)
            {
                column = usedColumns - 1 - column;
            }

            if (lower)
            {
                row = usedRows - 1 - row;
            }

            var rt = children[i].RectTransform;
            SetChildAlongAxis(rt, 0, startX + ((CellSize.X + Spacing.X) * column), CellSize.X);
            SetChildAlongAxis(rt, 1, startY + ((CellSize.Y + Spacing.Y) * row), CellSize.Y);
            index++;
        }
    }

    /// <summary>Columns and rows a grid of <paramref name="count"/> cells asks for; a flexible grid asks for a square.</summary>
    private (int Columns, int Rows) PreferredCounts(int count, bool flexibleMinimum)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (constraintCount, CeilDiv(count, constraintCount));
            case GridConstraint.FixedRowCount:
                return (CeilDiv(count, constraintCount), constraintCount);
            default:
                if (flexibleMinimum)
                {
                    // One cell is the least a flexible grid needs, or none without children.
                    return (Math.Min(count, 1), Math.Min(count, 1));
                }

                // The square root rounded up: 7 children ask for 3 columns and 3 rows.
                var columns = (int)MathF.Ceiling(MathF.Sqrt(count));
                return (columns, CeilDiv(count, columns));
        }
    }

    /// <summary>
    /// Gaps lie only between cells, and the Max keeps an empty axis at its padding alone.
    /// </summary>
    private Vector2 Extent(int columns, int rows) => new(
        PaddingTotal(0) + (columns * CellSize.X) + (Math.Max(0, columns - 1) * Spacing.X),
        PaddingTotal(1) + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y));

    /// <summary>
    /// n cells need n * cell + (n - 1) * spacing, hence the extra spacing: 320 units with cell 100
    /// and gap 10 give 330 / 110 = 3. The 0.001 keeps rounding from losing an exact fit.
    /// </summary>
    private static int Fit(float space, float cell, float spacing) =>
        cell + spacing <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing)));

    /// <summary>
    /// Division rounded up; the zero guard serves an empty flexible grid, whose column count is 0.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;
}
