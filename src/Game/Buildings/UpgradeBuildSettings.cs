namespace Kivo.Game;

/// <summary>An upgrade pad's costs and the money paid so far toward the next level.</summary>
[Serializable]
public sealed class UpgradeBuildSettings
{
    /// <summary>Money paid toward the next level; kept in memory only.</summary>
    public int currentCountDollar;

    /// <summary>Cost of leaving level i at index i; the top level's entry is read too, so it needs top level + 1 entries.</summary>
    public int[] costUpgrade = [];

    /// <summary>The cost of leaving <paramref name="level"/>; a level past the list costs nothing, which stops the pad.</summary>
    public int CostAt(int level) => level >= 0 && level < costUpgrade.Length ? costUpgrade[level] : 0;
}
