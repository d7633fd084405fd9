using System.Text.Json.Serialization;
using Kivo.Engine;

namespace Kivo.Modules;

/// <summary>An item asset. An inventory holds its own copy of each item it gets and gives the copy one cell.</summary>
public abstract class KivoItem : DataAsset
{
    [JsonConverter(typeof(ResourceReferenceConverter<Sprite>))] public Sprite? icons;
    public Rare rare;
    [JsonIgnore] public KivoInventory? CurrentInventory;
    [JsonIgnore] public KivoItemUI? CurrentUi;

    public virtual void Init(KivoInventory inventory, KivoItemUI ui)
    {
        CurrentInventory = inventory;
        CurrentUi = ui;
    }

    /// <summary>Moves the item's cell to <paramref name="index"/> among its sibling cells.</summary>
    public virtual void SetSiblingIndex(int index) => CurrentUi?.Transform.SetSiblingIndex(index);
}
