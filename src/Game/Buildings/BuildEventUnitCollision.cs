using Kivo.Engine;

namespace Kivo.Game;

/// <summary>An animal taken into a building and an animal leaving it.</summary>
[Serializable]
public sealed class BuildEventUnitCollision
{
    public EngineEvent<Unit> handleEnterUnitBuild = new();
    public EngineEvent<Unit> handleStayUnitBuild = new();
    public EngineEvent<Unit> handleExitUnitBuild = new();
}
