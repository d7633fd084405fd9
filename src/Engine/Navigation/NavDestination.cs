namespace Kivo.Engine;

/// <summary>
/// Keeps the agent on the same object walking to <see cref="Target"/>: the target's position is read again
/// in every physics step, so a moving target is followed.
/// </summary>
public sealed class NavDestination : Behaviour
{
    public Transform? Target
    {
        get => _target;
        set
        {
            _target = value;
            if (FollowedBy is { } agent) agent.FollowTarget = value;
        }
    }

    private Transform? _target;

    /// <summary>The agent following this destination, told of every new target.</summary>
    [NotCloned] internal NavAgent? FollowedBy;

    [NotCloned] private NavAgent? _agent;

    internal NavAgent? Agent => _agent is not null && _agent == GameObject.GetComponent<NavAgent>() ? _agent : _agent = GetComponent<NavAgent>();

    protected internal override void OnEnable()
    {
        World.Require().GetSystem<NavigationSystem>();
        // The first follower on the object is the one its agent follows, as long as it is enabled.
        if (GetComponent<NavAgent>() is { } agent && ReferenceEquals(GetComponent<NavDestination>(), this)) agent.Follower = this;
    }

    protected internal override void OnDisable()
    {
        if (GetComponent<NavAgent>() is { } agent && ReferenceEquals(agent.Follower, this)) agent.Follower = null;
    }
}
