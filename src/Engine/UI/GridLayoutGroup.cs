/*
 * Places children in equal cells in three steps: it settles the numbers of columns and rows,
 * aligns the block they form within the inner area, then turns each child's index into a cell.
 * Positions are measured from the upper left, and other start corners are reached by mirroring the
 * column or row.
 */
using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>
/// Lays its children out in cells of <see cref="cellSize"/>: rows first (or columns first with
/// <see cref="startAxis"/> vertical) from <see cref="startCorner"/>, as many columns as fit unless
/// <see cref="constraint"/> fixes the number of columns or rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    protected override void Arrange(List<RectTransform> children, Vector2 inner, Vector2 parentSize)
    {
        int n = children.Count;
        int count = Math.Max(1, constraintCount);
        int columns, rows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                columns = count;
                // Rounds up, so seven children in three columns take three rows.
                rows = (n + columns - 1) / columns;
                break;
            case Constraint.FixedRowCount:
                rows = count;
                columns = (n + rows - 1) / rows;
                break;
            default:
                // There is one gap fewer than columns, so one spacing is added to the width before
                // dividing: 320 wide with cells of 100 and spacing 10 gives 330 / 110 = 3. The
                // small addition keeps rounding from losing a column that fits exactly. A cell
                // step of zero or less cannot be divided by, so everything goes in one row.
                int fit = cellSize.X + spacing.X > 0 ? (int)MathF.Floor((inner.X + spacing.X + 0.001f) / (cellSize.X + spacing.X)) : n;
                // Needs at least one child, since Math.Clamp throws if n is 0.
                columns = Math.Clamp(fit, 1, n);
                rows = (n + columns - 1) / columns;
                break;
        }
        // Unfilled lines are left out of the block, so two children with five fixed columns are
        // aligned as two columns.
        if (startAxis == Axis.Horizontal) columns = Math.Min(columns, n);
        else rows = Math.Min(rows, n);

        var block = new Vector2(columns * cellSize.X + (columns - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
        float startX = (inner.X - block.X) * childAlignment.Horizontal();
        float startY = (inner.Y - block.Y) * childAlignment.Vertical();
        bool fromRight = startCorner is Corner.UpperRight or Corner.LowerRight;
        bool fromBottom = startCorner is Corner.LowerLeft or Corner.LowerRight;

        for (int i = 0; i < n; i++)
        {
            // Filling columns first with two rows, child 3 lands in column 1, row 1.
            int col = startAxis == Axis.Horizontal ? i % columns : i / rows;
            int row = startAxis == Axis.Horizontal ? i / columns : i % rows;
            if (fromRight) col = columns - 1 - col;
            if (fromBottom) row = rows - 1 - row;
            Place(children[i], startX + col * (cellSize.X + spacing.X), startY + row * (cellSize.Y + spacing.Y), cellSize);
        }
    }
}
