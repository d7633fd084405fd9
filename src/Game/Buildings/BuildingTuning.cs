using System.Numerics;

namespace Kivo.Game;

/// <summary>The buildings' and the money's own numbers: capacity, sale payout, bank cap, and timings; where each kind stands is in its row of <see cref="BuildingKinds"/>.</summary>
public static class BuildingTuning
{
    /// <summary>A building at level 0 has room for this many animals; every level adds one place.</summary>
    public const int BaseCapacity = 3;

    /// <summary>The highest level of an upgrade pad unless scene data says otherwise.</summary>
    public const int DefaultMaxLevel = 3;

    /// <summary>Seconds between a hand-over and the start of the work's countdown (the animal walks in meanwhile).</summary>
    public const float WorkStartDelaySeconds = 1f;

    /// <summary>A sale pays (level x 100 + 400) money, in whole bills.</summary>
    public const int SalePayoutBase = 400;
    public const int SalePayoutPerLevel = 100;

    /// <summary>The box above the shop's first exit in which sale bills appear: x and z within ±half, y from 0 up.</summary>
    public const float SaleScatterHalfWidth = 0.5f;
    public const float SaleScatterHeight = 2f;

    /// <summary>A sold animal is removed this long after the sale.</summary>
    public const float SoldAnimalLifetimeSeconds = 3f;

    /// <summary>Most bills lying at the bank at once.</summary>
    public const int BankMaxBills = 30;

    /// <summary>The "+50$" over the stack stays this long.</summary>
    public const float MoneyTextSeconds = 1f;

    /// <summary>Needs drawn for every animal before the sale.</summary>
    public const int NeedsPerAnimal = 5;

    /// <summary>Upgrade pads: the wait before the first bill and between bills.</summary>
    public const float UpgradeFirstPaymentDelaySeconds = 0.6f;
    public const float UpgradePaymentIntervalSeconds = 0.08f;

    /// <summary>Cost of leaving each level, in money (whole bills); the last entry is read at the top level only.</summary>
    public static readonly int[] UpgradeCosts = [300, 600, 1000, 0];

    /// <summary>The entry zone is scaled to this at every level; the upgrade zone keeps unit size.</summary>
    public static readonly Vector3 EntryZoneScale = new(2f, 1f, 3f);

    /// <summary>Panel height over the building at level 0 and from level 2 on.</summary>
    public static readonly Vector3 PanelStartPosition = new(0f, 5f, 0f);
    public static readonly Vector3 PanelEndPosition = new(0f, 7f, 0f);

    /// <summary>The impulse each new bank bill gets (a bill weighs 0.1): up and out to the front, where the player walks.</summary>
    public static readonly Vector3 BankImpulse = new(0f, 0.3f, -0.25f);

    /// <summary>Capacity of a building at <paramref name="level"/>.</summary>
    public static int Capacity(int level) => level + BaseCapacity;
}
