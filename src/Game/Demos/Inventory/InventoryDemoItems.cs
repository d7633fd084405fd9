/*
 * Turns a fixed table of weapon rows into KivoItemWeapon assets, one per row and in table order.
 * Create paints one badge per entry of TypeColors first, then gives each weapon the badge found at
 * its type's numeric value.
 */
using Kivo.Engine;
using Kivo.Modules;

namespace Kivo.Game;

/// <summary>The inventory demo's weapons: two of each rarity, each with Damage and Accuracy.</summary>
internal static class InventoryDemoItems
{
    private static readonly (string Name, TypeWeapons Type, Rare Rare, float Damage, float Accuracy, int Level)[] Weapons =
    [
        ("Pocket pistol", TypeWeapons.Pistol, Rare.Common, 40f, 50f, 1),
        ("Old shotgun", TypeWeapons.Shotgun, Rare.Common, 70f, 30f, 2),
        ("Carbine", TypeWeapons.SemiAutomaticWeapons, Rare.Rare, 80f, 48f, 3),
        ("Scout rifle", TypeWeapons.Rifle, Rare.Rare, 95f, 52f, 4),
        ("Marksman", TypeWeapons.SniperRifle, Rare.Epic, 150f, 57f, 6),
        ("Breacher", TypeWeapons.Shotgun, Rare.Epic, 160f, 35f, 5),
        ("Longshot", TypeWeapons.SniperRifle, Rare.Legendary, 220f, 59f, 9),
        ("Storm rifle", TypeWeapons.Rifle, Rare.Legendary, 180f, 55f, 8),
    ];

    /// <summary>
    /// Indexed by the numeric value of TypeWeapons. With five colours, a weapon whose type has
    /// value 5 or more would throw in Create, so a new type needs a colour here too.
    /// </summary>
    private static readonly Color[] TypeColors =
    [
        new(0.85f, 0.85f, 0.9f), new(0.55f, 0.8f, 0.95f), new(0.95f, 0.65f, 0.35f), new(0.6f, 0.9f, 0.55f), new(0.95f, 0.85f, 0.4f),
    ];

    public static KivoItem[] Create()
    {
        // ToArray paints the badges once and allows the index lookup below, so the two shotguns
        // share one sprite.
        var icons = TypeColors.Select((c, i) => DemoStage.Badge("Weapon" + i, c)).ToArray();
        return Weapons.Select(w =>
        {
            var weapon = DataAsset.Create<KivoItemWeapon>(w.Name);
            weapon.typeWeapons = w.Type;
            weapon.rare = w.Rare;
            weapon.level = w.Level;
            weapon.icons = icons[(int)w.Type];
            weapon.weaponsStates.Add(new KivoWeaponsState { typeStateWeapons = TypeStateWeapons.Damage, valueState = w.Damage });
            // Accuracy is held in whole percent, 50 for "50%".
            weapon.weaponsStates.Add(new KivoWeaponsState { typeStateWeapons = TypeStateWeapons.Accuracy, valueState = w.Accuracy, suffix = "%" });
            return (KivoItem)weapon;
        }).ToArray();
    }
}
