namespace Kivo.Engine.Packages;

/// <summary>One world's game-analytics client, behind <see cref="GameAnalyticsClient"/>.</summary>
internal sealed class GameAnalyticsState
{
    public readonly PackageCallLog Calls = new();
    public bool IsInitialized;
}
