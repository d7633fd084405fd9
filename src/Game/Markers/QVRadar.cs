using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Picks the level's building for a need kind and points the screen marker at it; the squad asks it whenever
/// its members change. One per level: a second one destroys its own object when it is created, and the first
/// one stays <see cref="Instance"/>.
/// </summary>
public sealed class QVRadar : Behaviour
{
    public static QVRadar? Instance { get; private set; }

    /// <summary>Forgets the last world's state; run at every boot (see the assembly's static resets).</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        KindOf = static _ => null;
    }

    public TargetUI? _targetUI;

    /// <summary>The level's buildings.</summary>
    public List<Build> _builds = new();

    /// <summary>Tells a building's kind; the buildings hand theirs over once they carry their settings.</summary>
    public static Func<Build, RequirementTypeBuild?> KindOf { get; set; } = static _ => null;

    public Build? GetBuildOfType(RequirementTypeBuild typeBuild)
    {
        foreach (var build in _builds)
            if (build != null && KindOf(build) == typeBuild) return build;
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
