using System.Numerics;

namespace Hollowmere.Toolkit.UI;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Lays children out in cells of <see cref="CellSize"/>, filling rows from <see cref="StartCorner"/>. The number of
/// columns is as many as fit the inner width (<see cref="GridConstraint.Flexible"/>), or follows from
/// <see cref="ConstraintCount"/> columns or rows. The block of cells is placed by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    public override float PreferredWidth
    {
        get
        {
            var n = LayoutChildren().Count;
            var columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
                GridConstraint.FixedRowCount => Ceil(n, Math.Max(1, ConstraintCount)),
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            return Padding.Total(0) + Extent(columns, 0);
        }
    }

    public override float PreferredHeight
    {
        get
        {
            var n = LayoutChildren().Count;
            return Padding.Total(1) + Extent(n == 0 ? 0 : Ceil(n, ColumnsPerRow(n)), 1);
        }
    }

    /// <summary>How many cells one row holds for <paramref name="count"/> children at the current width.</summary>
    public int ColumnsPerRow(int count)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return Math.Max(1, ConstraintCount);
            case GridConstraint.FixedRowCount:
                return Math.Max(1, Ceil(count, Math.Max(1, ConstraintCount)));
            default:
                var step = CellSize.X + Spacing.X;
                if (step <= 0) return Math.Max(1, count);
                // A small tolerance so that an exact fit is not lost to rounding.
                return Math.Max(1, (int)MathF.Floor((InnerSize(0) + Spacing.X + 0.001f) / step));
        }
    }

    protected override void Layout(int axis)
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var perRow = ColumnsPerRow(children.Count);
        var columns = Math.Min(perRow, children.Count);
        var rows = Ceil(children.Count, perRow);
        var used = axis == 0 ? columns : rows;
        var start = Padding.Start(axis) + (InnerSize(axis) - Extent(used, axis)) * Alignment(axis);
        var flip = axis == 0
            ? StartCorner is GridCorner.UpperRight or GridCorner.LowerRight
            : StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        var cell = CellSize.Along(axis);
        var step = cell + Spacing.Along(axis);
        for (var i = 0; i < children.Count; i++)
        {
            var index = axis == 0 ? i % perRow : i / perRow;
            if (flip) index = used - 1 - index;
            Place(children[i], axis, start + index * step, cell);
        }
    }

    private float Extent(int cells, int axis) => cells <= 0 ? 0 : cells * CellSize.Along(axis) + (cells - 1) * Spacing.Along(axis);

    private static int Ceil(int a, int b) => (a + b - 1) / b;
}
