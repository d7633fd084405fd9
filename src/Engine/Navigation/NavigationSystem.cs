using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Moves the navigation agents in every physics step, before the physics step itself, so trigger contacts
/// see where agents went. The grid is rebuilt from the static colliders whenever one of them appears, goes
/// or moves (it is read lazily, at the next path search).
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavAgent> _agents = new();
    private readonly NavPathfinder _pathfinder = new();
    private int _gridVersion = int.MinValue;

    public override int Order => 50;

    public NavSettings Settings { get; } = new();

    public NavGrid Grid { get; } = new();

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Rebuilds count; a changed value tells agents their paths may be stale.</summary>
    public int GridBuilds { get; private set; }

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);

    /// <summary>The grid, rebuilt first when the static colliders changed since the last build.</summary>
    public NavGrid CurrentGrid()
    {
        var physics = World.TryGetSystem<PhysicsSystem>();
        var version = physics?.StaticsVersion ?? 0;
        if (version != _gridVersion)
        {
            _gridVersion = version;
            if (physics is null) Grid.Build([], Settings);
            else
            {
                physics.RefreshShapes();
                Grid.Build(physics.Colliders, Settings);
                _gridVersion = physics.StaticsVersion;
            }
            GridBuilds++;
        }
        return Grid;
    }

    /// <summary>
    /// The corners of a way from <paramref name="from"/> to <paramref name="to"/> (start excluded, end included);
    /// false when the goal is out of reach and the way ends at the nearest reachable point.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners) => _pathfinder.FindPath(CurrentGrid(), from, to, corners);

    protected internal override void OnFixedStep()
    {
        var dt = Time.FixedDeltaTime;
        for (var i = 0; i < _agents.Count; i++)
        {
            if (i + 4 < _agents.Count) CacheHint.Prefetch(_agents[i + 4]);
            if (i + 2 < _agents.Count) CacheHint.Prefetch(_agents[i + 2].FollowTarget, lines: 3);
            _agents[i].FollowDestinationTarget();
        }
        for (var i = 0; i < _agents.Count; i++)
        {
            if (i + 4 < _agents.Count) CacheHint.Prefetch(_agents[i + 4]);
            _agents[i].Step(this, dt);
        }
    }

    protected internal override void OnShutdown() => _agents.Clear();
}
