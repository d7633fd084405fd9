using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The player entering, staying in and leaving one zone of a building.</summary>
[Serializable]
public sealed class BuildEventPlayerCollision
{
    public EngineEvent<QVPlayerController> handlePlayerEnterBuild = new();
    public EngineEvent<QVPlayerController> handlePlayerStayBuild = new();
    public EngineEvent<QVPlayerController> handlePlayerExitBuild = new();
}
