/*
 * Numbers the classes of weapon that a KivoItemWeapon stores in typeWeapons.
 */
namespace Kivo.Modules;

public enum TypeWeapons
{
    Pistol = 0,
    SemiAutomaticWeapons = 1,
    Shotgun = 2,
    Rifle = 3,
    SniperRifle = 4,
}
