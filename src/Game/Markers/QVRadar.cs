using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Picks the level's building for a need kind and points the screen marker at it; the squad asks it whenever
/// its members change. One per level: a second one destroys its own object when it is created, and the first
/// one stays <see cref="Instance"/>.
/// </summary>
public sealed class QVRadar : Behaviour
{
    /// <summary>The world's first one; kept in the world, so each world has its own.</summary>
    public static QVRadar? Instance
    {
        get => World.StateOf<QVRadarState>().Instance;
        private set => World.StateOf<QVRadarState>().Instance = value;
    }

    public TargetUI? _targetUI;

    /// <summary>The level's buildings.</summary>
    public List<Build> _builds = new();

    /// <summary>The first of the buildings whose settings are of that kind; a building without settings is of none.</summary>
    public Build? GetBuildOfType(RequirementTypeBuild typeBuild)
    {
        foreach (var build in _builds)
            if (build != null && build.buildingSettings?.typeBuild == typeBuild) return build;
        return null;
    }

    public void ShowRadarFromType(RequirementTypeBuild typeBuild)
    {
        if (GetBuildOfType(typeBuild) is { } build) _targetUI?.Show(build);
    }

    public void ShowRadar(Build build) => _targetUI?.Show(build);

    public void HideRadar() => _targetUI?.Hide();

    protected override void Awake()
    {
        if (Instance != null)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }
}

/// <summary>What <see cref="QVRadar"/>'s static stands for, one per world.</summary>
internal sealed class QVRadarState
{
    public QVRadar? Instance;
}
