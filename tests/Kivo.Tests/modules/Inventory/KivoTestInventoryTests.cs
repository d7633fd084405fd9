/*
 * Runs the demo driver that builds a weapons inventory, its tools panel and a tab bar from
 * assigned fields. Driver() fills those fields and steps the host once, after which the tests
 * switch tabs or press S and look at the inventory the driver made.
 */
using Kivo.Engine;
using Kivo.Modules;
using Kivo.Ui;

namespace Kivo.Tests.Modules.Inventory;

public sealed class KivoTestInventoryTests : IDisposable
{
    private readonly InventoryFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private KivoTestInventory Driver(params KivoItem[] items)
    {
        var driver = new GameObject("Demo").AddComponent<KivoTestInventory>();
        driver.content = _fx.Content.Transform;
        driver.template = _fx.Template;
        driver.panelTools = _fx.Tools;
        driver.toolsContent = _fx.Content.Transform.Parent;
        driver.testItems = items;
        driver.inventoryTabs = new KivoTabBar { tabs = [new Tab { activationObject = new GameObject("Weapons").Transform }, new Tab { activationObject = new GameObject("Armour").Transform }] };
        // The driver reads its fields when it starts, which happens in this step and not in
        // AddComponent, so every field must be assigned above it.
        _fx.Host.Step();
        return driver;
    }


    [Fact]
    public void The_demo_starts_a_30_cell_inventory_with_a_hidden_tools_panel_and_the_first_tabs_open()
    {
        var driver = Driver(InventoryFixture.Weapon("Gun", Rare.Rare));

        Assert.Equal(KivoTestInventory.Cells, driver.inventoryWeapons!.countGrid);
        Assert.False(driver.spawnPanelTools!.ActiveSelf);
        // The inventory has to move the panel the driver spawned; with another object, clicks
        // would leave the spawned one hidden.
        Assert.Same(driver.spawnPanelTools, driver.inventoryWeapons.objectTools);
        Assert.Equal([true, false], driver.inventoryTabs!.tabs.Select(t => t.activationObject!.GameObject.ActiveSelf));
        driver.OpenTabTypeInv(1);
        Assert.Equal([false, true], driver.inventoryTabs.tabs.Select(t => t.activationObject!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// At 30 held the key press adds nothing and logs no error. With no test items there is nothing
    /// to pick from, and the key must be ignored.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(30, 1, 30)]
    // no test items: S does nothing
    [InlineData(0, 0, 0)]
    public void Key_S_adds_a_test_item_while_there_is_room(int held, int testItems, int after)
    {
        var driver = Driver(Enumerable.Range(0, testItems).Select(_ => (KivoItem)InventoryFixture.Weapon("Gun", Rare.Epic)).ToArray());
        for (var i = 0; i < held; i++) driver.inventoryWeapons!.AddItems(InventoryFixture.Weapon("Held", Rare.Common));
        // Capturing starts after the set-up, so the error check covers the key press alone.
        using var log = new Kivo.TestSupport.LogCapture();

        _fx.Host.PressKey(Key.S);

        Assert.Equal(after, driver.inventoryWeapons!.GetSizeInventory());
        Assert.Empty(log.Errors);
    }
}
