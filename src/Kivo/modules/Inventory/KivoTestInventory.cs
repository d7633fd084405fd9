/*
 * Sets up one inventory in Start from the scene's references, then lets Update fill it one key
 * press at a time. Start spawns the tools panel first, because the inventory receives it through
 * its constructor.
 */
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Modules;

/// <summary>Demo driver: an inventory of 30 cells; S adds a random test item.</summary>
public sealed class KivoTestInventory : Behaviour
{
    public const int Cells = 30;

    [NotCloned] public KivoInventory? inventoryWeapons;
    public Transform? content;
    public GameObject? template;
    public KivoItem[] testItems = [];
    public GameObject? panelTools;
    public Transform? toolsContent;
    public KivoTabBar? inventoryTabs;
    public KivoTabBar? inventoryLoadoutTabs;
    [NotCloned] public GameObject? spawnPanelTools;

    protected override void Start()
    {
        if (panelTools is not null)
        {
            spawnPanelTools = Instantiate(panelTools, toolsContent);
            spawnPanelTools.SetActive(false);
        }
        if (content is not null && template is not null)
            inventoryWeapons = new KivoInventory(content, template, Cells, spawnPanelTools);
        inventoryTabs?.OpenTab(0);
        inventoryLoadoutTabs?.OpenTab(0);
    }

    protected override void Update()
    {
        // The inventory stays null when content or template is unset. Once its 30 cells are taken
        // AddItems returns false and the press adds nothing.
        if (inventoryWeapons is null || testItems.Length == 0 || !Input.GetKeyDown(Key.S)) return;
        inventoryWeapons.AddItems(testItems[Rng.Range(0, testItems.Length)]);
    }

    public void OpenTabTypeInv(int id) => inventoryTabs?.OpenTab(id);

    public void OpenLoadoutTabs(int id) => inventoryLoadoutTabs?.OpenTab(id);

    public void HideTools(KivoItemUI cell, bool hide)
    {
        // PlaceOn takes this flag as its show argument: true shows the panel on the cell, false
        // hides it.
        if (spawnPanelTools is not null) KivoInventory.PlaceOn(spawnPanelTools, cell, hide);
    }
}
