namespace Kivo.Engine.Packages;

/// <summary>The object the game-analytics client lives on; it outlives scene changes, as the client does.</summary>
public sealed class GameAnalyticsBehaviour : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
