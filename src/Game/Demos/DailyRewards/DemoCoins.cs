using System.Globalization;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Game;

/// <summary>The coins the daily-rewards demo has handed out, kept in the save data apart from the game's money.</summary>
public static class DemoCoins
{
    public const string SaveKey = "kivo.demo.daily_rewards.coins";

    public static int Total => SaveData.GetInt(SaveKey, 0);

    /// <summary>
    /// Adds to the total, stopping at the largest (or smallest) total a save can hold, with one warning when it does:
    /// a grant never fails half-way.
    /// </summary>
    public static void Add(int coins)
    {
        var total = Total;
        var sum = (long)total + coins;
        var kept = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        if (kept != sum)
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Daily rewards demo: {0} coins on a total of {1} pass the largest total; it stays at {2}.", coins, total, kept));
        SaveData.SetInt(SaveKey, kept);
    }
}
