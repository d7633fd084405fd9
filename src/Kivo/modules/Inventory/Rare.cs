namespace Kivo.Modules;

/// <summary>How rare an item is; the inventory shows the rarest first.</summary>
public enum Rare
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
