using Kivo.Modules;

namespace Kivo.Game;

/// <summary>The daily-rewards demo's reward kind: coins added to the demo's own total, never to the game's money.</summary>
public sealed class DemoCoinsReward : KivoDailyRewardAsset
{
    public int coins;

    /// <summary>The coins first, then the mark: a day is never marked received without its coins.</summary>
    public override void GetReward()
    {
        DemoCoins.Add(coins);
        base.GetReward();
    }
}
