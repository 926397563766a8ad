/*
 * Works out the size a grid of equal cells asks for and places the children in it.
 * CalculateLayoutInputForAxis turns the child count into columns for the width and rows for the
 * height, and Span converts those counts to lengths. In the flexible mode the row count and the
 * placement read the rectangle's current size through FittingCells, so the width has to be settled
 * before the height is calculated. SetLayout skips the horizontal pass and positions both axes on
 * the vertical one.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, <see cref="Spacing"/> apart, filled from <see cref="StartCorner"/>
/// along <see cref="StartAxis"/> in sibling order. Every child is sized to the cell. The block of cells sits in the
/// padded rectangle by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The number of columns or rows for the fixed constraints (at least 1).</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>
    /// ConstraintCount is stored unchecked; raising it to 1 here keeps a zero out of the division
    /// and modulo in SetLayout.
    /// </summary>
    private int Count => Math.Max(1, ConstraintCount);

    protected override void CalculateLayoutInputForAxis(int axis)
    {
        int n = RectChildren.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (Constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = Count;
                    break;
                case GridConstraint.FixedRowCount:
                    minColumns = preferredColumns = CeilDiv(n, Count);
                    break;
                default:
                    minColumns = 1;
                    // Aims at a roughly square block: 10 children give ceil(3.16) = 4 columns.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                    break;
            }
            SetLayoutInputForAxis(Span(0, minColumns), Span(0, preferredColumns), -1f, 0);
            return;
        }

        int rows = Constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(n, Count),
            GridConstraint.FixedRowCount => Count,
            _ => CeilDiv(n, FittingCells(0)),
        };
        float height = Span(1, rows);
        SetLayoutInputForAxis(height, height, -1f, 1);
    }

    /// <summary>Padding plus <paramref name="cells"/> cells and the spacing between them along an axis.</summary>
    private float Span(int axis, int cells)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        if (cells <= 0) return padding;
        // Each cell brings a gap and the last gap is taken off again: 3 cells of 100 with spacing
        // 10 make 110 * 3 - 10 = 320, plus padding.
        return padding + (CellSize.Get(axis) + Spacing.Get(axis)) * cells - Spacing.Get(axis);
    }

    /// <summary>How many cells fit along an axis of the rectangle (at least one).</summary>
    private int FittingCells(int axis)
    {
        float step = CellSize.Get(axis) + Spacing.Get(axis);
        // Spacing can cancel the cell size, and the division below needs a positive step. Callers
        // must cope with int.MaxValue, as CeilDiv and the clamps in SetLayout do.
        if (step <= 0f) return int.MaxValue;
        float room = RectTransform.Size.Get(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        // The last cell needs no gap after it, so one spacing is added to the room: 320 with cells
        // of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 stops a rounding error from losing
        // a cell that just fits.
        return Math.Max(1, (int)MathF.Floor((room + Spacing.Get(axis) + 0.001f) / step));
    }

    /// <summary>
    /// Rounds up, so 7 children in rows of 3 need 3 rows. The sum is done in long because b may be
    /// int.MaxValue from FittingCells, which would overflow an int.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : (int)((a + (long)b - 1) / b);

    protected override void SetLayout(int axis)
    {
        // Both axes are placed together, once the vertical pass comes.
        if (axis == 0) return;
        var children = RectChildren;
        int n = children.Count;
        // The clamps below use n as an upper limit, and Math.Clamp throws when that is under 1.
        if (n == 0) return;

        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Count;
                rows = CeilDiv(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = Count;
                columns = CeilDiv(n, rows);
                break;
            default:
                columns = FittingCells(0);
                rows = FittingCells(1);
                break;
        }

        int perMainAxis, usedColumns, usedRows;
        if (StartAxis == GridAxis.Horizontal)
        {
            perMainAxis = columns;
            // Counts only columns that hold a child, so alignment ignores empty ones: 2 children
            // where 5 columns fit are aligned as a block 2 wide.
            usedColumns = Math.Clamp(columns, 1, n);
            usedRows = Math.Clamp(rows, 1, CeilDiv(n, perMainAxis));
        }
        else
        {
            perMainAxis = rows;
            usedRows = Math.Clamp(rows, 1, n);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(n, perMainAxis));
        }

        var required = new Vector2(
            usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X,
            usedRows * CellSize.Y + (usedRows - 1) * Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        // Relies on the numeric values of GridCorner: odd ones start at the right, 2 and 3 at the
        // bottom.
        bool fromRight = (int)StartCorner % 2 == 1;
        bool fromBottom = (int)StartCorner / 2 == 1;

        for (int i = 0; i < n; i++)
        {
            int column, row;
            if (StartAxis == GridAxis.Horizontal)
            {
                column = i % perMainAxis;
                row = i / perMainAxis;
            }
            else
            {
                column = i / perMainAxis;
                row = i % perMainAxis;
            }
            // Mirrors within the used cells: of 3 columns, 0 becomes 2 and 2 becomes 0.
            if (fromRight) column = usedColumns - 1 - column;
            if (fromBottom) row = usedRows - 1 - row;

            SetChildAlongAxis(children[i], 0, start.X + (CellSize.X + Spacing.X) * column, CellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (CellSize.Y + Spacing.Y) * row, CellSize.Y);
        }
    }

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(CellSize);
        hash.Add(Spacing);
        hash.Add(StartCorner);
        hash.Add(StartAxis);
        hash.Add(Constraint);
        hash.Add(ConstraintCount);
    }
}
