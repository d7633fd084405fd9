using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// A trigger zone of a building (entry or upgrade pad): turns the player's contacts into the building's player
/// events. The first player seen is remembered for good, so stay and exit report the same player.
/// </summary>
public sealed class BuildCollision : Behaviour, ITriggerHandler
{
    [NotCloned] private Build? _build;
    [NotCloned] private QVPlayerController? _currentPlayerCollision;

    public BuildEventPlayerCollision buildEventPlayer = new();

    public Build? Build => _build;

    protected override void Awake() => _build = GetComponentInParent<Build>(includeInactive: true);

    public void OnTriggerEnter(Collider other)
    {
        if (_build == null || other.GameObject.Tag != "Player") return;
        RememberPlayer(other);
        if (_currentPlayerCollision != null) buildEventPlayer.handlePlayerEnterBuild.Invoke(_currentPlayerCollision!);
    }

    public void OnTriggerStay(Collider other)
    {
        if (_build == null) return;
        RememberPlayer(other);
        if (other.GameObject.Tag == "Player" && _currentPlayerCollision != null) buildEventPlayer.handlePlayerStayBuild.Invoke(_currentPlayerCollision!);
    }

    public void OnTriggerExit(Collider other)
    {
        if (_build == null) return;
        RememberPlayer(other);
        if (other.GameObject.Tag == "Player" && _currentPlayerCollision != null) buildEventPlayer.handlePlayerExitBuild.Invoke(_currentPlayerCollision!);
    }

    private void RememberPlayer(Collider other)
    {
        if (_currentPlayerCollision == null) _currentPlayerCollision = other.GameObject.GetComponentInParent<QVPlayerController>();
    }
}
