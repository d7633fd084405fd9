using Kivo.Engine.Packages;

namespace Kivo.Game;

/// <summary>The coins the daily-rewards demo has handed out, kept in the save data apart from the game's money.</summary>
public static class DemoCoins
{
    public const string SaveKey = "kivo.demo.daily_rewards.coins";

    public static int Total => SaveData.GetInt(SaveKey, 0);

    public static void Add(int coins) => SaveData.SetInt(SaveKey, checked(Total + coins));
}
