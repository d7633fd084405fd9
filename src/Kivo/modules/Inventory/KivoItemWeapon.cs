using System.Text.Json.Serialization;

namespace Kivo.Modules;

/// <summary>A weapon item: its type, level and stats; its cell shows its combat power, level and rarity.</summary>
public sealed class KivoItemWeapon : KivoItem
{
    private const float FullAccuracy = 60f;

    public TypeWeapons typeWeapons;
    public int level = 1;
    public List<KivoWeaponsState> weaponsStates = new();
    [JsonIgnore] public KivoUiItemWeapons? currentUiWeapon;

    /// <summary>Combat power: damage scaled by accuracy out of 60, truncated; a missing stat counts as 0.</summary>
    public int Cp => (int)(ValueOf(TypeStateWeapons.Damage) * (ValueOf(TypeStateWeapons.Accuracy) / FullAccuracy));

    public override void Init(KivoInventory inventory, KivoItemUI ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        base.Init(inventory, ui);
        currentUiWeapon = ui as KivoUiItemWeapons;
        ui.SetIcons(icons);
        if (currentUiWeapon is null) return;
        currentUiWeapon.SetCp(Cp);
        currentUiWeapon.SetLevelValue(level);
        currentUiWeapon.SetColorRare(rare);
        currentUiWeapon.SetCountStars(rare);
    }

    /// <summary>The first stat of that kind, or null.</summary>
    public KivoWeaponsState? GetState(TypeStateWeapons state)
    {
        foreach (var s in weaponsStates)
            if (s.typeStateWeapons == state) return s;
        return null;
    }

    private float ValueOf(TypeStateWeapons state) => GetState(state)?.valueState ?? 0f;
}
