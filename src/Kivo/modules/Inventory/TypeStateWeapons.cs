/*
 * Numbers the stats a weapon can carry; KivoItemWeapon finds a stat by its kind and builds combat
 * power from Damage and Accuracy.
 */
namespace Kivo.Modules;

/// <summary>The kinds of a weapon's stats.</summary>
public enum TypeStateWeapons
{
    Damage = 0,
    Accuracy = 1,
    RateOfFire = 2,
    Range = 3,
    CriticalHitChance = 4,
    CriticalDamage = 5,
    Ammunition = 6,
    Recharge = 7,
    NumberOfBullets = 8,
    AimingTime = 9,
    DamageOverTime = 10,
    ExplosionRadius = 11,
}
