/*
 * Boots the inventory demo, fills it with weapons and checks where the tools panel lies on the
 * screen and what a change of tab hides. The constructor prepares the same full grid for each
 * test, and the tests then click a cell and step the world before they measure. Geometry is
 * compared through ScreenRect and Overlap, so panel and cells share one coordinate space.
 */
using Kivo.Engine;
using Kivo.Modules;

namespace Kivo.Game.Tests.Demos.Inventory;

/// <summary>The inventory demo's layout: the tools panel of a selected cell covers no other cell, and leaves with its tab.</summary>
[Collection(WorldCollection.Name)]
public sealed class InventoryDemoSceneTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create().Boot(InventoryDemoScene.Name, typeof(InventoryDemoScene).Assembly);
    private readonly KivoTestInventory _demo;

    public InventoryDemoSceneTests()
    {
        _host.RunFrames(2);
        // The loop below presses S until the inventory holds Cells items, so it relies on that key
        // adding to the inventory. A full grid matters because the panel must be tested against
        // neighbours on all sides.
        _demo = EngineObject.FindFirstObjectByType<KivoTestInventory>()!;
        while (_demo.inventoryWeapons!.GetSizeInventory() < KivoTestInventory.Cells) _host.PressKey(Key.S);
        // One more step lets the scene take in the last added item before a test reads the cells.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The list follows the child order of the content object, and each child must carry the cell
    /// component.
    /// </summary>
    private List<KivoUiItemWeapons> Cells() => _demo.content!.Children.Select(c => c.GameObject.GetComponent<KivoUiItemWeapons>()!).ToList();

    private static Rect ScreenRect(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: spans 0 to 10 and
    /// 10 to 20 fail at 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(14)]
    [InlineData(29)]
    public void The_actions_of_a_tapped_cell_sit_below_it_over_no_cell(int index)
    {
        var cells = Cells();
        cells[index].Click();
        _host.Step();

        var panel = _demo.spawnPanelTools!;
        Assert.True(panel.ActiveInHierarchy);
        var frame = ScreenRect(panel.Transform);
        var own = ScreenRect(cells[index]);
        Assert.True(frame.Contains(own.Center), $"The frame {frame} is not on the tapped cell {own}.");
        var actions = panel.GetComponentsInChildren<Button>().Select(b => ScreenRect(b)).ToList();
        Assert.Equal(2, actions.Count);
        foreach (var action in actions)
        {
            // Y grows upwards, so below means that the top of the action is no higher than the
            // bottom of the cell.
            Assert.True(action.YMax <= own.YMin, $"The action {action} is not below its cell {own}.");
            Assert.All(cells, cell => Assert.False(Overlap(action, ScreenRect(cell)), $"The action {action} covers the cell {ScreenRect(cell)}."));
        }
    }

    [Fact]
    public void A_tab_without_items_shows_no_selection_and_the_weapons_tab_shows_it_again()
    {
        var cell = Cells()[3];
        cell.Click();
        _demo.OpenTabTypeInv(1);
        _host.Step();

        Assert.False(_demo.spawnPanelTools!.ActiveInHierarchy);
        // The cells remain children of the content and are only switched off, which is why Cells
        // still finds them.
        Assert.All(Cells(), c => Assert.False(c.GameObject.ActiveInHierarchy));

        _demo.OpenTabTypeInv(0);
        _host.Step();
        Assert.True(_demo.spawnPanelTools.ActiveInHierarchy);
        // The selection outlives the tab change: the very same cell object is selected again
        // without a new click.
        Assert.Same(cell, KivoUiItemWeapons.SelectedItems);
        Assert.True(ScreenRect(_demo.spawnPanelTools.Transform).Contains(ScreenRect(cell).Center));
    }
}
