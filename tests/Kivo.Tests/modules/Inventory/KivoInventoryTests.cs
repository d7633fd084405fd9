/*
 * Checks the inventory through a fixture that supplies the cell template, the content parent and
 * the tools panel. AddItems copies the given item, creates a cell under the content and keeps the
 * list sorted by rarity, so the tests compare the list, the cells and the count together. Clicking
 * a cell goes through the static SelectedItems and moves one shared tools panel. A refused or
 * failed add must leave neither an item nor a cell behind.
 */
using Kivo.Engine;
using Kivo.Modules;

namespace Kivo.Tests.Modules.Inventory;

public sealed class KivoInventoryTests : IDisposable
{
    private readonly InventoryFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Reads the cells in child order and looks up the item that owns each one. Single throws when
    /// a cell has no owner or more than one, so the lookup also checks that items and cells match
    /// up.
    /// </summary>
    private IEnumerable<string> CellItems(KivoInventory inventory)
        => _fx.Content.Transform.Children.Select(c => c.GameObject.GetComponent<KivoUiItemWeapons>()!)
            .Select(cell => inventory.myItems.Single(i => ReferenceEquals(i.CurrentUi, cell)).Name);

    [Fact]
    public void Items_show_rarest_first_and_equal_rarities_keep_the_order_they_came_in()
    {
        var inventory = _fx.Inventory();
        // L2 comes last but must end up behind L1 and ahead of R, which shows both the sorting and
        // the stable order of equals. The names gain "(Clone)" because the inventory holds copies.
        foreach (var (name, rare) in new[] { ("C", Rare.Common), ("L1", Rare.Legendary), ("R", Rare.Rare), ("L2", Rare.Legendary) })
            Assert.True(inventory.AddItems(InventoryFixture.Weapon(name, rare)));

        Assert.Equal(["L1(Clone)", "L2(Clone)", "R(Clone)", "C(Clone)"], inventory.myItems.Select(i => i.Name));
        Assert.Equal(inventory.myItems.Select(i => i.Name), CellItems(inventory));
        // The grid places the cells in that order.
        var first = inventory.myItems[0].CurrentUi!.GetComponent<RectTransform>()!.GetCanvasRect();
        var last = inventory.myItems[3].CurrentUi!.GetComponent<RectTransform>()!.GetCanvasRect();
        // Canvas y grows upwards, so the larger y is the higher row.
        Assert.True(first.y > last.y);
    }

    /// <summary>
    /// The limit is 30. With 26 held, five more would make 31, so none of them is added and the
    /// count stays 26; 25 and 5 fit exactly. An empty list is accepted even when the inventory is
    /// full.
    /// </summary>
    [Theory]
    [InlineData(26, 5, false, 26)]
    [InlineData(25, 5, true, 30)]
    [InlineData(30, 0, true, 30)]
    public void A_list_of_items_is_added_whole_or_not_at_all(int held, int given, bool accepted, int after)
    {
        var inventory = _fx.Inventory();
        for (var i = 0; i < held; i++) inventory.AddItems(InventoryFixture.Weapon("Held", Rare.Common));

        var added = inventory.AddItems(Enumerable.Range(0, given).Select(_ => (KivoItem)InventoryFixture.Weapon("New", Rare.Epic)).ToList());

        Assert.Equal(accepted, added);
        Assert.Equal(after, inventory.GetSizeInventory());
        Assert.Equal(after, _fx.Content.Transform.Children.Count);
        if (after == 30) Assert.False(inventory.AddItems(InventoryFixture.Weapon("Late", Rare.Common)));
    }

    [Fact]
    public void The_inventory_fills_its_own_copy_and_the_cell_shows_power_level_rarity_and_stars()
    {
        var inventory = _fx.Inventory();
        var asset = InventoryFixture.Weapon("Gun", Rare.Epic, damage: 120f, accuracy: 45f, level: 3);

        inventory.AddItems(asset);

        var copy = (KivoItemWeapon)inventory.myItems.Single();
        Assert.NotSame(asset, copy);
        // The cell is linked to the copy only. A link on the asset would be shared by later copies
        // made from it.
        Assert.Null(asset.CurrentUi);
        var cell = copy.currentUiWeapon!;
        Assert.Same(inventory, cell.CurrentInventory);
        // 120 damage times 45 accuracy out of 60 gives 90.
        Assert.Equal("90", cell.cpValue!.Value);
        Assert.Equal("lvl 3", cell.levelValue!.Value);
        Assert.Equal(KivoItemUI.GetColorRare(Rare.Epic), cell.rareImageBack!.Color);
        Assert.Equal(KivoItemUI.GetColorRare(Rare.Epic), cell.rareImageLevel!.Color);
    }

    /// <summary>
    /// Legendary has the value 3 and lights four stars, Epic 2 and three, Common 0 and one.
    /// </summary>
    [Theory]
    [InlineData(Rare.Legendary, "1111")]
    [InlineData(Rare.Epic, "1110")]
    [InlineData(Rare.Common, "1000")]
    public void A_rarity_shows_one_star_more_than_its_value(Rare rare, string shown)
    {
        var inventory = _fx.Inventory();
        inventory.AddItems(InventoryFixture.Weapon("Gun", rare));

        var cell = ((KivoItemWeapon)inventory.myItems[0]).currentUiWeapon!;
        Assert.Equal(shown, string.Concat(cell.stars.Select(s => s!.ActiveSelf ? '1' : '0')));
    }

    [Fact]
    public void A_cell_that_cannot_be_filled_is_removed_and_the_error_reaches_the_caller()
    {
        var inventory = _fx.Inventory();

        // 9 is outside the named rarities, so filling the cell throws and the add has to be undone
        // before the error leaves AddItems.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => inventory.AddItems(InventoryFixture.Weapon("Odd", (Rare)9)));
        // A destroyed object leaves its parent when the frame is processed, so the children are
        // counted after a step.
        _fx.Host.Step();

        Assert.Equal("rare", error.ParamName);
        Assert.Equal(0, inventory.GetSizeInventory());
        Assert.Empty(_fx.Content.Transform.Children);
    }

    [Fact]
    public void Clicking_cells_moves_the_one_tools_panel_onto_the_clicked_cell()
    {
        var inventory = _fx.Inventory();
        inventory.AddItems(InventoryFixture.Weapon("A", Rare.Legendary));
        inventory.AddItems(InventoryFixture.Weapon("B", Rare.Common));
        var a = inventory.myItems[0].CurrentUi!;
        var b = inventory.myItems[1].CurrentUi!;
        var tools = _fx.Tools.GetComponent<RectTransform>()!;
        // If both cells lay in one place, the position checks below would pass without the panel
        // ever moving.
        Assert.NotEqual(a.GetComponent<RectTransform>()!.LocalPivotPosition, b.GetComponent<RectTransform>()!.LocalPivotPosition);

        // The second click on B shows that clicking the selected cell again keeps the panel open
        // and does not toggle it.
        foreach (var (cell, step) in new[] { (a, "A"), (b, "B"), (b, "B again") })
        {
            cell.Click();
            Assert.True(_fx.Tools.ActiveSelf, step);
            Assert.Equal(cell.GetComponent<RectTransform>()!.LocalPivotPosition, tools.AnchoredPosition);
            Assert.Same(cell, KivoUiItemWeapons.SelectedItems);
        }
        // The panel lies where the cell is drawn.
        Assert.Equal(b.GetComponent<RectTransform>()!.GetCanvasRect().Center, tools.GetCanvasRect().Center);
    }

    [Fact]
    public void Without_a_tools_panel_a_click_only_selects()
    {
        var inventory = _fx.Inventory(tools: false);
        inventory.AddItems(InventoryFixture.Weapon("A", Rare.Rare));

        inventory.myItems[0].CurrentUi!.Click();

        Assert.False(_fx.Tools.ActiveSelf);
        // SelectedItems is static and can outlive a test, so it is compared with this inventory's
        // own cell and not just checked for null.
        Assert.Same(inventory.myItems[0].CurrentUi, KivoUiItemWeapons.SelectedItems);
    }
}
