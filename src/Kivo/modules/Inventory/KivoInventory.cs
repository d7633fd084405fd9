using Kivo.Engine;

namespace Kivo.Modules;

/// <summary>
/// A grid of item cells with a fixed capacity, kept sorted rarest first. It holds its own copy of every item
/// it is given and one cell per copy; items and cells stay for as long as the inventory does.
/// </summary>
public sealed class KivoInventory
{
    public int countGrid;
    public Transform? contentInventory;
    public GameObject? templateGrid;
    public List<KivoItem> myItems = new();
    public GameObject? objectTools;

    public KivoInventory(Transform content, GameObject templateGrid, int count)
        : this(content, templateGrid, count, null)
    {
    }

    public KivoInventory(Transform content, GameObject templateGrid, int count, GameObject? tools)
    {
        contentInventory = content;
        this.templateGrid = templateGrid;
        countGrid = count;
        objectTools = tools;
    }

    /// <summary>
    /// Adds a copy of <paramref name="item"/> in a new cell; false when full. When the copy cannot fill its
    /// cell the cell is removed again and the error reaches the caller.
    /// </summary>
    public bool AddItems(KivoItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (myItems.Count >= countGrid) return false;
        var copy = EngineObject.Instantiate(item);
        var cell = CreateCell();
        try
        {
            copy.Init(this, cell);
        }
        catch
        {
            EngineObject.Destroy(cell.GameObject);
            throw;
        }
        myItems.Add(copy);
        SortList();
        return true;
    }

    /// <summary>All or nothing: false, adding none, when the items do not all fit.</summary>
    public bool AddItems(IReadOnlyList<KivoItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (myItems.Count + items.Count > countGrid) return false;
        foreach (var item in items) AddItems(item);
        return true;
    }

    public int GetSizeInventory() => myItems.Count;

    public KivoItemUI CreateCell()
    {
        var cell = EngineObject.Instantiate(templateGrid!, contentInventory).GetComponent<KivoItemUI>()
                   ?? throw new InvalidOperationException($"The cell template '{templateGrid!.Name}' has no item cell component.");
        cell.Init(this);
        return cell;
    }

    /// <summary>Rarest first; items of one rarity keep the order they came in. The cells follow.</summary>
    public void SortList()
    {
        myItems = myItems.OrderByDescending(static i => i.rare).ToList();
        for (var i = 0; i < myItems.Count; i++) myItems[i].SetSiblingIndex(i);
    }

    /// <summary>Moves the tools panel onto <paramref name="itemUI"/> and shows it, or hides it there.</summary>
    public void HideTools(KivoItemUI itemUI, bool hide)
    {
        if (objectTools is not null) PlaceOn(objectTools, itemUI, hide);
    }

    /// <summary>Puts a panel where the cell lies in its grid and shows or hides it.</summary>
    internal static void PlaceOn(GameObject panel, KivoItemUI cell, bool show)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (panel.GetComponent<RectTransform>() is { } rect && cell.GetComponent<RectTransform>() is { } at)
            rect.AnchoredPosition = at.LocalPivotPosition;
        panel.SetActive(show);
    }
}
