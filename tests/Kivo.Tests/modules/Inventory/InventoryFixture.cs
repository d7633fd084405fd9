/*
 * Builds the scene the inventory tests share: a booted headless world, a canvas with a grid for
 * the cells, a hidden tools panel and a cell template. The constructor boots the host first,
 * because the objects created after it belong to that world. Tests then call Inventory for an
 * inventory wired to these objects and Weapon for items to put in it. Disposing the fixture
 * disposes the host.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Modules;
using Kivo.TestSupport;

namespace Kivo.Tests.Modules.Inventory;

/// <summary>A canvas with a grid of weapon cells (four stars each) and a tools panel beside it.</summary>
internal sealed class InventoryFixture : IDisposable
{
    public InventoryFixture()
    {
        Host = TestHost.Create().BootEmpty();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        Content = Child("Content", canvas.Transform);
        Content.SizeDelta = new Vector2(600f, 1000f);
        var grid = Content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(180f, 200f);
        grid.ConstraintCount = 3;
        Tools = Child("Tools", canvas.Transform).GameObject;
        // The panel starts hidden, so a test can tell that a click is what showed it.
        Tools.SetActive(false);
        Template = CellTemplate();
    }

    public HeadlessHost Host { get; }

    public RectTransform Content { get; }

    public GameObject Tools { get; }

    public GameObject Template { get; }

    public KivoInventory Inventory(int count = 30, bool tools = true) => new(Content.Transform, Template, count, tools ? Tools : null);

    /// <summary>
    /// A null damage or accuracy leaves the stat out of the list instead of adding it with the
    /// value 0, which lets tests cover a missing stat. The default pair of 100 and 60 gives a
    /// combat power of 100.
    /// </summary>
    public static KivoItemWeapon Weapon(string name, Rare rare, float? damage = 100f, float? accuracy = 60f, int level = 1)
    {
        var weapon = DataAsset.Create<KivoItemWeapon>(name);
        weapon.rare = rare;
        weapon.level = level;
        if (damage is { } d) weapon.weaponsStates.Add(new KivoWeaponsState { typeStateWeapons = TypeStateWeapons.Damage, valueState = d });
        if (accuracy is { } a) weapon.weaponsStates.Add(new KivoWeaponsState { typeStateWeapons = TypeStateWeapons.Accuracy, valueState = a });
        return weapon;
    }

    private static GameObject CellTemplate()
    {
        var cell = GameObject.CreateTemplate("Cell");
        cell.AddComponent<RectTransform>();
        var ui = cell.AddComponent<KivoUiItemWeapons>();
        ui.icons = cell.AddComponent<Image>();
        // Each star is an object of its own, so the number shown can be read from which of the
        // four are active.
        ui.stars = Enumerable.Range(0, 4).Select(i => Child("Star " + i, cell.Transform).GameObject).ToArray()!;
        ui.cpValue = Child("Cp", cell.Transform).GameObject.AddComponent<Text>();
        ui.levelValue = Child("Level", cell.Transform).GameObject.AddComponent<Text>();
        ui.rareImageBack = Child("Back", cell.Transform).GameObject.AddComponent<Image>();
        ui.rareImageLevel = Child("LevelBack", cell.Transform).GameObject.AddComponent<Image>();
        return cell;
    }

    private static RectTransform Child(string name, Transform parent)
    {
        // A child takes over its parent's template state, so the cell template's tree contains no
        // live objects while the canvas children are live.
        var go = parent.GameObject.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    public void Dispose() => Host.Dispose();
}
