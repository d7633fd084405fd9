using Kivo.Engine;

namespace Kivo.Game;

/// <summary>One upgrade payment, and the building changing level.</summary>
[Serializable]
public sealed class BuildUpgradeEvent
{
    public EngineEvent<Build> handleAddDollarUpgrade = new();
    public EngineEvent<Build> handleUpgradeBuild = new();
}
