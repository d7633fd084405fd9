using System.Numerics;
using Kivo.Engine;
using Kivo.Modules;
using Kivo.Ui;

namespace Kivo.Game;

/// <summary>
/// The inventory demo ("--demo KivoInventoryDemo"): a 30-cell grid kept rarest first, a tools panel that
/// moves onto the clicked cell, two tab groups (item kinds and loadouts), and S to add a random weapon.
/// </summary>
public static class InventoryDemoScene
{
    public const string Name = "KivoInventoryDemo";

    private static readonly Vector2 CellSize = new(180f, 190f);
    // Rows lie a button's height apart, so the selected cell's actions sit in the gap under it and cover no other cell.
    private static readonly Vector2 CellSpacing = new(15f, 50f);
    private static readonly Vector2 GridSize = new(960f, 1390f);
    private static readonly Vector2 GridPosition = new(0f, -120f);
    private static readonly Vector2 ActionSize = new(86f, 40f);
    private static readonly Color TabOn = new(0.98f, 0.78f, 0.25f);
    private static readonly Color TabOff = new(0.3f, 0.36f, 0.48f);
    private static readonly Color CellInner = new(0.12f, 0.15f, 0.22f);
    private static readonly string[] Kinds = ["Weapons", "Armour", "Items"];
    private static readonly string[] Loadouts = ["Loadout 1", "Loadout 2", "Loadout 3"];

    [SceneBuilder(Name)]
    public static void Build()
    {
        var canvas = DemoStage.Open("Inventory", "S adds an item");
        var demo = new GameObject("InventoryDemo").AddComponent<KivoTestInventory>();

        // The weapons tab opens the grid and the tools panel together, so another tab shows no selection.
        var page = SceneKit.Rect("WeaponsPage", canvas, DemoStage.Middle, GridPosition, GridSize);
        var weapons = SceneKit.Rect("Weapons", page.Transform, DemoStage.Middle, Vector2.Zero, GridSize);
        var grid = weapons.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.CellSpacing = CellSpacing;
        grid.ConstraintCount = 5;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Over the grid and as large, so the tools panel lands on the cell it is moved to.
        var tools = SceneKit.Rect("Tools", page.Transform, DemoStage.Middle, Vector2.Zero, GridSize);
        demo.content = weapons.Transform;
        demo.toolsContent = tools.Transform;
        demo.template = CellTemplate();
        demo.panelTools = ToolsTemplate();
        demo.testItems = InventoryDemoItems.Create();

        var pages = Kinds.Select((kind, i) => i == 0 ? page.Transform : Placeholder(canvas, kind)).ToArray();
        demo.inventoryTabs = TabRow(canvas, "Kinds", Kinds, -215f, demo, nameof(KivoTestInventory.OpenTabTypeInv), pages);
        demo.inventoryLoadoutTabs = TabRow(canvas, "Loadouts", Loadouts, -320f, demo, nameof(KivoTestInventory.OpenLoadoutTabs), null);
    }

    /// <summary>A row of tab buttons bound to <paramref name="open"/> with their index; each opens its page, or an underline when it has none.</summary>
    private static KivoTabBar TabRow(Transform canvas, string name, string[] captions, float y, KivoTestInventory demo, string open, Transform[]? pages)
    {
        var bar = new KivoTabBar
        {
            enabledTab = DemoStage.Plate(name + "On", TabOn),
            disableTab = DemoStage.Plate(name + "Off", TabOff),
            tabs = new Tab[captions.Length],
        };
        for (var i = 0; i < captions.Length; i++)
        {
            var position = new Vector2((i - 1) * 320f, y);
            var button = SceneKit.Button(captions[i], canvas, DemoStage.Top, position, new Vector2(300f, 84f), Color.White, captions[i], 36);
            button.OnClick.AddBound(demo, open, i);
            var opens = pages?[i]
                        ?? SceneKit.Image(captions[i] + " Open", canvas, DemoStage.Top, position + new Vector2(0f, -52f), new Vector2(300f, 8f), TabOn).Transform;
            bar.tabs[i] = new Tab { button = button.GetComponent<Image>(), activationObject = opens };
        }
        return bar;
    }

    private static Transform Placeholder(Transform canvas, string kind)
    {
        var label = SceneKit.Label(kind + " Page", canvas, DemoStage.Middle, GridPosition, GridSize, "No " + kind.ToLowerInvariant() + " yet", 48, DemoStage.HintColor);
        // Starts hidden because it covers the same area as the grid, which is the page in view at
        // first.
        label.GameObject.SetActive(false);
        return label.Transform;
    }

    private static GameObject CellTemplate()
    {
        var cell = GameObject.CreateTemplate("WeaponCell");
        cell.AddComponent<RectTransform>();
        var ui = cell.AddComponent<KivoUiItemWeapons>();
        ui.rareImageBack = cell.AddComponent<Image>();
        cell.AddComponent<Button>().OnClick.AddBound(ui, nameof(KivoUiItemWeapons.Click));
        SceneKit.Image("Inner", cell.Transform, DemoStage.Middle, Vector2.Zero, CellSize - new Vector2(14f, 14f), CellInner);
        ui.icons = SceneKit.Image("Icon", cell.Transform, DemoStage.Middle, new Vector2(0f, 12f), new Vector2(88f, 88f), Color.White);
        var star = DemoStage.Star("Star", new Color(1f, 0.85f, 0.3f));
        ui.stars = Enumerable.Range(0, 4)
            .Select(i => SceneKit.Image("Star " + i, cell.Transform, DemoStage.Top, new Vector2(-48f + i * 32f, -24f), new Vector2(28f, 28f), Color.White, star).GameObject)
            .ToArray();
        SceneKit.Label("CpCaption", cell.Transform, DemoStage.Bottom, new Vector2(-56f, 52f), new Vector2(50f, 24f), "CP", 20, DemoStage.HintColor);
        ui.cpValue = SceneKit.Label("Cp", cell.Transform, DemoStage.Bottom, new Vector2(-40f, 26f), new Vector2(80f, 34f), "0", 30, Color.White);
        ui.rareImageLevel = SceneKit.Image("LevelBack", cell.Transform, DemoStage.Bottom, new Vector2(44f, 26f), new Vector2(76f, 32f), Color.White);
        ui.levelValue = SceneKit.Label("Level", cell.Transform, DemoStage.Bottom, new Vector2(44f, 26f), new Vector2(76f, 32f), "lvl 1", 24, Color.White);
        var info = SceneKit.Button("UpgradeInfo", cell.Transform, new Vector2(1f, 0.5f), new Vector2(-26f, 12f), new Vector2(34f, 34f),
            new Color(0.3f, 0.55f, 0.9f), "i", 24);
        ui.buttonUpgradeInfo = info.GameObject;
        return cell;
    }

    /// <summary>A highlight over the selected cell with its two actions in the row gap below it.</summary>
    private static GameObject ToolsTemplate()
    {
        var panel = GameObject.CreateTemplate("ToolsPanel");
        var border = new Vector2(8f, 8f);
        panel.AddComponent<RectTransform>().SizeDelta = CellSize + border;
        var frame = panel.AddComponent<Image>();
        frame.Color = new Color(1f, 0.85f, 0.3f, 0.35f);
        frame.RaycastTarget = false;
        // The gap's middle, measured from the frame's lower edge (which stands half a border below the cell).
        var below = border.Y / 2f - CellSpacing.Y / 2f;
        SceneKit.Button("Equip", panel.Transform, DemoStage.Bottom, new Vector2(-44f, below), ActionSize, new Color(0.25f, 0.6f, 0.4f), "Equip", 22);
        SceneKit.Button("Upgrade", panel.Transform, DemoStage.Bottom, new Vector2(44f, below), ActionSize, new Color(0.85f, 0.5f, 0.2f), "Upgrade", 22);
        return panel;
    }
}
