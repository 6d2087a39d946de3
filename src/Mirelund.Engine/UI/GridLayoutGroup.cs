/*
 * Reports the size the grid wants in CalculateAlongAxis, then places the cells in
 * SetChildrenAlongAxis, one axis per call. Both depend on the column count, which comes from the
 * constraint or, when flexible, from the rectangle's current width. The width must therefore be
 * settled before the vertical axis is calculated, or the row count and height follow an outdated
 * width.
 */
using System.Numerics;

namespace Mirelund.Engine.UI;

/// <summary>Lays the children out in equal cells, row by row from the upper left (an inventory of items).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private GridConstraint constraint;
    private int constraintCount = 2;

    /// <summary>The size every child gets, in canvas units.</summary>
    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, Vector2.Max(value, Vector2.Zero));
    }

    /// <summary>Space between columns (x) and rows (y).</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>How the column count is found.</summary>
    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    /// <summary>The fixed number of columns or rows.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // At least 1, because the fixed-row case divides by it.
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    /// <summary>The columns used for the current width.</summary>
    public int ColumnCount => Columns(RectTransform.Width);

    protected override void CalculateAlongAxis(int axis)
    {
        int count = RectChildren.Count;
        if (axis == 0)
        {
            int minColumns;
            int preferredColumns;
            switch (constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = constraintCount;
                    break;
                case GridConstraint.FixedRowCount:
                    minColumns = preferredColumns = Math.Max(1, (count + constraintCount - 1) / constraintCount);
                    break;
                default:
                    minColumns = 1;
                    // Prefers a roughly square grid: 10 children give ceil(3.16) = 4 columns. An
                    // empty grid still counts as one column.
                    preferredColumns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count)));
                    break;
            }

            SetLayoutInputForAxis(Span(minColumns, 0), Span(preferredColumns, 0), -1, 0);
            return;
        }

        int columns = Columns(RectTransform.Width);
        // Rounds up so a partly filled last row counts: 7 children in 3 columns give (7 + 2) / 3 =
        // 3 rows.
        int rows = Math.Max(1, (count + columns - 1) / columns);
        float height = Span(rows, 1);
        SetLayoutInputForAxis(height, height, -1, 1);
    }

    protected override void SetChildrenAlongAxis(int axis)
    {
        var children = RectChildren;
        int columns = Columns(RectTransform.Width);
        int rows = Math.Max(1, (children.Count + columns - 1) / columns);
        // A single unfilled row counts only its occupied columns, so 2 children with room for 4
        // columns are aligned as a block 2 cells wide.
        int cellsAlong = axis == 0 ? Math.Min(columns, Math.Max(1, children.Count)) : rows;
        float cell = axis == 0 ? cellSize.X : cellSize.Y;
        float gap = axis == 0 ? spacing.X : spacing.Y;
        float start = GetStartOffset(axis, (cellsAlong * cell) + ((cellsAlong - 1) * gap));
        for (int i = 0; i < children.Count; i++)
        {
            int index = axis == 0 ? i % columns : i / columns;
            SetChildAlongAxis(children[i], axis, start + (index * (cell + gap)), cell);
        }
    }

    /// <summary>
    /// In the flexible case n cells need n - 1 gaps, so one extra gap is added before dividing:
    /// width 320 without padding, cells of 100 and gaps of 10 give 330.001 / 110, so 3 columns. The
    /// 0.001 keeps rounding from losing a column on an exact fit, and the divisor's lower bound
    /// prevents division by zero.
    /// </summary>
    private int Columns(float width)
    {
        int count = Math.Max(1, RectChildren.Count);
        return constraint switch
        {
            GridConstraint.FixedColumnCount => constraintCount,
            GridConstraint.FixedRowCount => Math.Max(1, (count + constraintCount - 1) / constraintCount),
            _ => Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / MathF.Max(1e-3f, cellSize.X + spacing.X))),
        };
    }

    /// <summary>
    /// Includes the padding, unlike the extent passed to GetStartOffset.
    /// </summary>
    private float Span(int cells, int axis)
    {
        float cell = axis == 0 ? cellSize.X : cellSize.Y;
        float gap = axis == 0 ? spacing.X : spacing.Y;
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        return padding + (cells * cell) + (Math.Max(0, cells - 1) * gap);
    }
}
