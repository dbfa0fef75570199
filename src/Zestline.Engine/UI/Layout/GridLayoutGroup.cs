using System.Numerics;

namespace Zestline.Engine.UI.Layout;

/// <summary>Lays the active children out in rows of equal cells, left to right and top to bottom. Every child is
/// sized to <see cref="CellSize"/>. The block of cells is aligned inside the padded rect by
/// <see cref="LayoutGroup.ChildAlignment"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    public GridConstraint Constraint = GridConstraint.Flexible;
    public int ConstraintCount = 2;

    /// <summary>Columns for <paramref name="count"/> children in the current rect.</summary>
    public int ColumnCount(int count)
    {
        var k = System.Math.Max(1, ConstraintCount);
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => k,
            GridConstraint.FixedRowCount => System.Math.Max(1, (count + k - 1) / k),
            _ => System.Math.Max(1, (int)MathF.Floor((RectTransform.RectSize.X - Padding.Left - Padding.Right + Spacing.X + 1e-3f) / (CellSize.X + Spacing.X))),
        };
    }

    protected override void Arrange(int count)
    {
        var columns = ColumnCount(count);
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        var usedColumns = System.Math.Min(columns, count);
        var blockWidth = usedColumns * CellSize.X + System.Math.Max(0, usedColumns - 1) * Spacing.X;
        var blockHeight = rows * CellSize.Y + System.Math.Max(0, rows - 1) * Spacing.Y;

        if (FitContentHeight) SetOwnHeight(blockHeight + Padding.Top + Padding.Bottom);
        var size = RectTransform.RectSize;
        var left = Padding.Left + (size.X - Padding.Left - Padding.Right - blockWidth) * AlignX(ChildAlignment);
        var top = Padding.Top + (size.Y - Padding.Top - Padding.Bottom - blockHeight) * AlignY(ChildAlignment);

        var index = -1;
        for (var n = 0; n < count; n++)
        {
            var child = NextActiveChild(ref index)!;
            var col = n % columns;
            var row = n / columns;
            Place(child, left + col * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
