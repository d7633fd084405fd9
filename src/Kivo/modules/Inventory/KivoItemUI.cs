/*
 * Base for inventory cells: KivoInventory.CreateCell instantiates the template and calls Init at
 * once, so CurrentInventory is set before the item's own Init receives the cell.
 */
using Kivo.Engine;

namespace Kivo.Modules;

/// <summary>One cell of an inventory.</summary>
public abstract class KivoItemUI : Behaviour
{
    private static readonly Color CommonColor = new(0.49f, 0.54f, 0.57f);
    private static readonly Color RareColor = new(0.10f, 0.24f, 0.53f);
    private static readonly Color EpicColor = new(0.35f, 0.07f, 0.55f);
    private static readonly Color LegendaryColor = new(0.57f, 0.19f, 0.51f);

    public Image? icons;
    public KivoInventory? CurrentInventory;

    public virtual void Init(KivoInventory inventory) => CurrentInventory = inventory;

    /// <summary>The cell's button target.</summary>
    public abstract void Click();

    public void SetIcons(Sprite? icon)
    {
        if (icons is not null) icons.Sprite = icon;
    }

    /// <summary>
    /// A value outside these four throws instead of falling back to a colour, so a rarity added to
    /// Rare needs its own arm here.
    /// </summary>
    public static Color GetColorRare(Rare rare) => rare switch
    {
        Rare.Common => CommonColor,
        Rare.Rare => RareColor,
        Rare.Epic => EpicColor,
        Rare.Legendary => LegendaryColor,
        _ => throw new ArgumentOutOfRangeException(nameof(rare), rare, "Not a rarity."),
    };
}
