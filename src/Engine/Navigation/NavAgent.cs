using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Walks its object over the ground toward <see cref="Destination"/> along a grid path around static
/// obstacles, in the physics step. The agent starts every step from where its transform is, so teleports
/// (and pushes) are followed; it keeps its height. <see cref="ReachedEnd"/> is true once the agent is within
/// <see cref="StoppingDistance"/> of the end of its path (the destination, or the nearest reachable point).
/// </summary>
public sealed class NavAgent : Behaviour
{
    private Vector3 _destination;

    [NotCloned] private readonly List<Vector3> _corners = new();
    [NotCloned] private int _corner;
    [NotCloned] private bool _hasDestination;
    [NotCloned] private bool _needsPath;
    [NotCloned] private bool _hasPath;
    [NotCloned] private Vector3 _written;
    [NotCloned] private bool _wroteOnce;
    [NotCloned] private int _gridBuilds = -1;
    [NotCloned] private float _sinceRepath;
    [NotCloned] private float _currentSpeed;

    /// <summary>
    /// The object's destination follower while it is enabled, kept up to date by both components' hooks:
    /// looking it up among the object's components in every step read each of them.
    /// </summary>
    internal NavDestination? Follower
    {
        get => _follower;
        set
        {
            if (_follower is { } old && ReferenceEquals(old.FollowedBy, this)) old.FollowedBy = null;
            _follower = value;
            if (value is not null) value.FollowedBy = this;
            FollowTarget = value?.Target;
        }
    }

    /// <summary>
    /// The followed destination's target, which the destination hands over when it changes: every physics step
    /// reads it, and a crowd's destination components are then left unvisited.
    /// </summary>
    [NotCloned] internal Transform? FollowTarget;

    [NotCloned] private NavDestination? _follower;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Speed gained per second from rest; 0 starts at full speed.</summary>
    public float Acceleration { get; set; }

    /// <summary>Turn rate in degrees per second toward the walking direction.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>Turn the object toward where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Arrival radius around the end of the path.</summary>
    public float StoppingDistance { get; set; } = 0.2f;

    /// <summary>A moving destination is searched again at most this often (seconds) when the old way no longer serves.</summary>
    public float RepathInterval { get; set; } = 0.25f;

    /// <summary>Holds the agent where it is; the path is kept.</summary>
    public bool IsStopped { get; set; }

    public bool ReachedEnd { get; private set; }

    /// <summary>Whether the last search reached the destination itself (false: the way ends short of it).</summary>
    public bool PathComplete { get; private set; } = true;

    public bool HasPath => _hasPath;

    public Vector3 Velocity { get; private set; }

    public IReadOnlyList<Vector3> Corners => _corners;

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path on the ground plane.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath) return 0f;
            var p = Transform.Position;
            var total = 0f;
            for (var i = _corner; i < _corners.Count; i++)
            {
                total += Flat(_corners[i] - p);
                p = _corners[i];
            }
            return total;
        }
    }

    public void SetDestination(Vector3 destination)
    {
        if (_hasDestination && Flat(destination - _destination) < 1e-4f) return;
        _destination = destination;
        _hasDestination = true;
        if (!TryStretchLastLeg()) _needsPath = true;
        if (Flat(destination - Transform.Position) > StoppingDistance) ReachedEnd = false;
    }

    /// <summary>Clears the destination and the path; the agent stands.</summary>
    public void ResetPath()
    {
        _hasDestination = _hasPath = _needsPath = false;
        _corners.Clear();
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at a point and searches its way again from there.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        _written = position;
        _needsPath = _hasDestination;
        _currentSpeed = 0f;
    }

    protected internal override void OnEnable()
    {
        World.Require().GetSystem<NavigationSystem>().Register(this);
        Follower = GetComponent<NavDestination>() is { IsActiveAndEnabled: true } follower ? follower : null;
        _wroteOnce = false;
        if (_hasDestination) _needsPath = true;
    }

    protected internal override void OnDisable()
    {
        World.Current?.TryGetSystem<NavigationSystem>()?.Unregister(this);
        Velocity = Vector3.Zero;
    }

    internal void FollowDestinationTarget()
    {
        var target = FollowTarget;
        if (target is null || target == null) return;
        SetDestination(target.Position);
    }

    /// <summary>While the final leg can simply be aimed at the moved destination, keep the rest of the way.</summary>
    private bool TryStretchLastLeg()
    {
        if (!_hasPath || _corners.Count == 0 || World.Current?.TryGetSystem<NavigationSystem>() is not { } nav) return false;
        var from = _corners.Count >= 2 && _corner <= _corners.Count - 2 ? _corners[^2] : Transform.Position;
        if (!nav.Grid.LineIsClear(from, _destination)) return false;
        _corners[^1] = _destination;
        if (_corner >= _corners.Count) _corner = _corners.Count - 1;
        return true;
    }

    internal void Step(NavigationSystem nav, float dt)
    {
        _sinceRepath += dt;
        // An agent with nowhere to go (a stray standing about) needs nothing of its transform.
        if (!_hasDestination)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var position = Transform.Position;
        if (_wroteOnce && Flat(position - _written) > nav.Settings.CellSize) _needsPath = true;
        if (nav.GridBuilds != _gridBuilds)
        {
            nav.CurrentGrid();
            if (nav.GridBuilds != _gridBuilds) _needsPath = true;
        }
        if (_needsPath && (!_hasPath || _sinceRepath >= RepathInterval || Flat(position - _written) > nav.Settings.CellSize)) Repath(nav, position);

        var remaining = RemainingDistance;
        if (remaining <= StoppingDistance)
        {
            ReachedEnd = true;
            Stand();
            return;
        }
        ReachedEnd = false;
        if (IsStopped)
        {
            Stand();
            return;
        }

        _currentSpeed = Acceleration > 0f ? MathF.Min(Speed, _currentSpeed + Acceleration * dt) : Speed;
        var budget = MathF.Min(_currentSpeed * dt, remaining - StoppingDistance * 0.5f);
        var p = position;
        var heading = Vector3.Zero;
        while (budget > 1e-6f && _corner < _corners.Count)
        {
            var target = new Vector3(_corners[_corner].X, p.Y, _corners[_corner].Z);
            var leg = target - p;
            var length = leg.Length();
            if (length > 1e-6f) heading = leg / length;
            if (length <= budget)
            {
                p = target;
                budget -= length;
                if (_corner < _corners.Count - 1) _corner++;
                else break;
            }
            else
            {
                p += leg / length * budget;
                budget = 0f;
            }
        }
        Velocity = (p - position) / dt;
        Transform.Position = p;
        _written = p;
        _wroteOnce = true;
        if (UpdateRotation && heading != Vector3.Zero) Turn(heading, dt);
        if (RemainingDistance <= StoppingDistance) ReachedEnd = true;
    }

    private void Repath(NavigationSystem nav, Vector3 position)
    {
        PathComplete = nav.FindPath(position, _destination, _corners);
        _corner = 0;
        _hasPath = true;
        _needsPath = false;
        _sinceRepath = 0f;
        _gridBuilds = nav.GridBuilds;
    }

    private void Stand()
    {
        Velocity = Vector3.Zero;
        _currentSpeed = 0f;
        _written = Transform.Position;
        _wroteOnce = true;
    }

    private void Turn(Vector3 heading, float dt)
    {
        var want = MathUtil.LookRotation(new Vector3(heading.X, 0f, heading.Z), Vector3.UnitY);
        var current = Transform.Rotation;
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(current, want)));
        var angle = 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
        var step = AngularSpeed * dt;
        Transform.Rotation = angle <= step || angle < 1e-3f ? want : Quaternion.Slerp(current, want, step / angle);
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
