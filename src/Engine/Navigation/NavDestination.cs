namespace Kivo.Engine;

/// <summary>
/// Keeps the agent on the same object walking to <see cref="Target"/>: the target's position is read again
/// in every physics step, so a moving target is followed.
/// </summary>
public sealed class NavDestination : Behaviour
{
    public Transform? Target { get; set; }

    [NotCloned] private NavAgent? _agent;

    internal NavAgent? Agent => _agent is not null && _agent == GameObject.GetComponent<NavAgent>() ? _agent : _agent = GetComponent<NavAgent>();

    protected internal override void OnEnable() => World.Require().GetSystem<NavigationSystem>();
}
