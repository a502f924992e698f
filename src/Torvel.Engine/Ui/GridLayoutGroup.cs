/*
 * Arranges children in equal cells by working out a column and row count and turning each child's
 * index into a cell. GetPreferred reports the size such a grid would like, while SetLayout places
 * the children along one axis per call; both get their counts from Grid. The two can differ in a
 * flexible grid, because the preferred size assumes a nearly square shape and placement uses the
 * real width. Rows depend on that width, so it must be settled before the vertical axis is laid
 * out.
 */
namespace Torvel.Engine.Ui;

/// <summary>Lays children out in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField]
    private Vector2 _cellSize = new(100, 100);
    [SerializeField]
    private Vector2 _spacing;
    [SerializeField]
    private Corner _startCorner = Corner.UpperLeft;
    [SerializeField]
    private Axis _startAxis = Axis.Horizontal;
    [SerializeField]
    private Constraint _constraint = Constraint.Flexible;
    [SerializeField]
    private int _constraintCount = 2;

    /// <summary>
    /// Setters go through LayoutRebuilder.Set with the backing field by reference; code here that
    /// writes the field directly would bypass it.
    /// </summary>
    public Vector2 cellSize { get => _cellSize; set => LayoutRebuilder.Set(this, ref _cellSize, value); }

    public Vector2 spacing { get => _spacing; set => LayoutRebuilder.Set(this, ref _spacing, value); }

    public Corner startCorner { get => _startCorner; set => LayoutRebuilder.Set(this, ref _startCorner, value); }

    public Axis startAxis { get => _startAxis; set => LayoutRebuilder.Set(this, ref _startAxis, value); }

    public Constraint constraint { get => _constraint; set => LayoutRebuilder.Set(this, ref _constraint, value); }

    /// <summary>
    /// Unused when the constraint is Flexible. Values below 1 are stored as given but count as 1 in
    /// the layout.
    /// </summary>
    public int constraintCount { get => _constraintCount; set => LayoutRebuilder.Set(this, ref _constraintCount, value); }

    public enum Corner
    {
        UpperLeft,
        UpperRight,
        LowerLeft,
        LowerRight,
    }

    /// <summary>
    /// The direction filled first: Horizontal completes a row before starting the next, Vertical
    /// completes a column.
    /// </summary>
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    /// <summary>
    /// The cells do not shrink, so the minimum is the same as the preferred size.
    /// </summary>
    internal override float GetMin(int axis) => GetPreferred(axis);

    // Cells have one size whatever the children want.
    internal override Vector3 ChildKey(RectTransform child, int axis) => Vector3.Zero;

    internal override float GetPreferred(int axis)
    {
        // Five children in a flexible grid give 3 columns and 2 rows, so cells of 100 without
        // spacing ask for 300 by 200 plus padding. The Max calls below keep an empty grid from
        // subtracting a spacing.
        var (cols, rows) = Grid(Children().Count, usePreferredWidth: true);
        return axis == 0
            ? padding.horizontal + (cols * cellSize.X) + (System.Math.Max(0, cols - 1) * spacing.X)
            : padding.vertical + (rows * cellSize.Y) + (System.Math.Max(0, rows - 1) * spacing.Y);
    }

    private (int Cols, int Rows) Grid(int n, bool usePreferredWidth)
    {
        // Without this, cols would be capped to 0 below and the row count would divide by zero.
        if (n == 0)
        {
            return (0, 0);
        }

        int cols;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cols = System.Math.Max(1, constraintCount);
                break;
            case Constraint.FixedRowCount:
                var r = System.Math.Max(1, constraintCount);
                // Division rounded up: 7 children in 3 rows need (7 + 2) / 3 = 3 columns.
                cols = (n + r - 1) / r;
                break;
            default:
                if (usePreferredWidth)
                {
                    // Unconstrained: as close to square as the count allows.
                    cols = (int)MathF.Ceiling(MathF.Sqrt(n));
                }
                else
                {
                    var width = Rect.rect.width - padding.horizontal;
                    // One spacing is added to the width because the last column has none after it:
                    // 320 wide with cells of 100 and spacing 10 gives 330 / 110 = 3. The small
                    // constant keeps float rounding from losing a column that fits exactly, and a
                    // width too small for one cell still gets one column.
                    cols = System.Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                }

                break;
        }

        // Columns beyond the number of children would be empty, yet would still count in the size
        // and alignment.
        cols = System.Math.Min(cols, n);
        var rows = (n + cols - 1) / cols;
        return (cols, rows);
    }

    internal override void SetLayout(int axis)
    {
        var children = Children();
        RecordKeys(children, axis);
        var (cols, rows) = Grid(children.Count, usePreferredWidth: false);
        if (startAxis == Axis.Vertical && constraint == Constraint.FixedRowCount)
        {
            // Grid derives rows from columns, which can fall short of the fixed count: 5 children
            // with 4 rows give 2 columns and so only 3 rows. Filling by column needs the real 4,
            // so both counts are redone from the rows.
            rows = System.Math.Max(1, constraintCount);
            cols = (children.Count + rows - 1) / rows;
        }

        var used = axis == 0
            ? (cols * cellSize.X) + (System.Math.Max(0, cols - 1) * spacing.X)
            : (rows * cellSize.Y) + (System.Math.Max(0, rows - 1) * spacing.Y);
        var inner = Rect.rect.size[axis] - (axis == 0 ? padding.horizontal : padding.vertical);
        // The room left over is shared out by alignment: inner 400, used 300 and a factor of 0.5
        // start the grid 50 past the padding. A grid larger than its rect makes this negative and
        // spills over the edge.
        var start = (axis == 0 ? padding.left : padding.top) + ((inner - used) * AlignmentOnAxis(axis));
        for (var i = 0; i < children.Count; i++)
        {
            int col, row;
            if (startAxis == Axis.Horizontal)
            {
                // With 3 columns, child 4 lands in column 1 of row 1. The divisors are at least 1
                // here, since the loop does not run without children.
                col = i % cols;
                row = i / cols;
            }
            else
            {
                row = i % rows;
                col = i / rows;
            }

            if (startCorner is Corner.UpperRight or Corner.LowerRight)
            {
                // Mirrors the index, so column 0 of 3 becomes 2 and a partly filled last row sits
                // against the right side.
                col = cols - 1 - col;
            }

            if (startCorner is Corner.LowerLeft or Corner.LowerRight)
            {
                row = rows - 1 - row;
            }

            var index = axis == 0 ? col : row;
            // Sets position and size on this axis only; the other axis needs its own call.
            SetChildAlongAxis(children[i], axis, start + (index * (cellSize[axis] + spacing[axis])), cellSize[axis]);
        }
    }
}
