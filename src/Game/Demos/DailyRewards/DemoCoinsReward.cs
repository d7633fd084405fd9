using Kivo.Modules;

namespace Kivo.Game;

/// <summary>The daily-rewards demo's reward kind: coins added to the demo's own total, never to the game's money.</summary>
public sealed class DemoCoinsReward : KivoDailyRewardAsset
{
    public int coins;

    public override void GetReward()
    {
        base.GetReward();
        DemoCoins.Add(coins);
    }
}
