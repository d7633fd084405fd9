/*
 * Checks where a grid layout puts its cells, in canvas units with y pointing up. Grid builds the
 * shared world and layout, Cell adds children, and the tests read rectangles back without stepping
 * a frame, so the layout has to be current when it is asked for.
 */
using System.Numerics;
using Kivo.TestSupport;

namespace Kivo.Engine.Tests.UI;

public sealed class GridLayoutGroupTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The grid spans x 100..420 and y
    /// 100..500.
    /// </summary>
    private static (HeadlessHost Host, RectTransform Grid, GridLayoutGroup Layout) Grid()
    {
        var host = TestHost.Create().BootEmpty();
        var canvas = UiFixture.ScreenCanvas();
        // 320 wide, 400 high, its bottom-left corner at (100, 100).
        var grid = UiFixture.Panel(canvas.Transform, "Grid", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(320, 400));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 50);
        layout.CellSpacing = new Vector2(10, 20);
        layout.PaddingLeft = 5;
        layout.PaddingTop = 10;
        return (host, grid, layout);
    }

    /// <summary>
    /// The anchors and the 10x10 size given here do not show in the results: the layout imposes its
    /// own place and CellSize.
    /// </summary>
    private static RectTransform Cell(RectTransform grid, string name)
        => UiFixture.Panel(grid.Transform, name, Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(10, 10));

    [Theory]
    // columns fixed, or as many as fit (315 inner units hold 2 cells of 100 with a gap of 10, not 3)
    [InlineData(0, 2)]
    [InlineData(3, 3)]
    public void Cells_fill_rows_from_the_top_left_in_sibling_order_skipping_inactive_children(int constraint, int columns)
    {
        var (host, grid, layout) = Grid();
        using var _ = host;
        // A fixed count wins over what fits: with 3, the third cell spans x 325..425, past the
        // grid's right edge at 420.
        layout.ConstraintCount = constraint;
        layout.PaddingRight = 5;
        var cells = Enumerable.Range(0, 5).Select(i => Cell(grid, "C" + i)).ToList();
        var hidden = Cell(grid, "Hidden");
        hidden.GameObject.SetActive(false);

        for (var i = 0; i < cells.Count; i++)
        {
            var x = 105 + i % columns * 110;
            // Rows go down from the top edge at 500, less the padding. For i = 2 in two columns
            // the row is 1: 500 - 10 - 100 - 20 = 370.
            var y = 500 - 10 - (i / columns + 1) * 50 - i / columns * 20;
            Assert.Equal(new Rect(x, y, 100, 50), cells[i].GetCanvasRect());
        }
    }

    [Fact]
    public void Moving_a_child_among_its_siblings_moves_it_in_the_grid()
    {
        var (host, grid, layout) = Grid();
        using var _ = host;
        layout.ConstraintCount = 2;
        var first = Cell(grid, "First");
        var second = Cell(grid, "Second");
        var third = Cell(grid, "Third");

        // The order becomes Third, First, Second, so Second wraps to the next row, 50 + 20 units
        // lower.
        third.Transform.SetSiblingIndex(0);

        Assert.Equal(new Rect(105, 440, 100, 50), third.GetCanvasRect());
        Assert.Equal(new Rect(215, 440, 100, 50), first.GetCanvasRect());
        Assert.Equal(new Rect(105, 370, 100, 50), second.GetCanvasRect());
    }
}
