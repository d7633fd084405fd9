using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Lays the active children out in cells of one size, row by row from the top-left corner, in sibling
/// order, so moving a child among its siblings moves it in the grid. <see cref="ConstraintCount"/> fixes
/// the number of columns; 0 fits as many as the inner width holds. The block of cells is aligned by
/// <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gap between columns (X) and rows (Y); <see cref="LayoutGroup.Spacing"/> is not used by the grid.</summary>
    public Vector2 CellSpacing { get; set; }

    public int ConstraintCount { get; set; }

    /// <summary>The columns used for the given inner width.</summary>
    public int ColumnsFor(float innerWidth)
    {
        if (ConstraintCount > 0) return ConstraintCount;
        var step = CellSize.X + CellSpacing.X;
        return step <= 0f ? 1 : Math.Max(1, (int)((innerWidth + CellSpacing.X) / step));
    }

    public override void Arrange(Vector2 size)
    {
        if (!CollectChildren()) return;

        var innerWidth = size.X - PaddingLeft - PaddingRight;
        var innerHeight = size.Y - PaddingTop - PaddingBottom;
        var columns = Math.Min(ColumnsFor(innerWidth), Children.Count);
        var rows = (Children.Count + columns - 1) / columns;
        var blockWidth = columns * CellSize.X + (columns - 1) * CellSpacing.X;
        var blockHeight = rows * CellSize.Y + (rows - 1) * CellSpacing.Y;

        var column = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var left = PaddingLeft + column switch { 1 => (innerWidth - blockWidth) / 2f, 2 => innerWidth - blockWidth, _ => 0f };
        var top = size.Y - PaddingTop - row switch { 1 => (innerHeight - blockHeight) / 2f, 2 => innerHeight - blockHeight, _ => 0f };
        for (var i = 0; i < Children.Count; i++)
        {
            var x = left + i % columns * (CellSize.X + CellSpacing.X);
            var y = top - (i / columns + 1) * CellSize.Y - i / columns * CellSpacing.Y;
            Place(Children[i], x, y, CellSize.X, CellSize.Y);
        }
    }
}
