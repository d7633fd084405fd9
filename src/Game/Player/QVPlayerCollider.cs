using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Turns the player's trigger contacts into events: a stray animal touched (for the squad). Animals in any
/// other state are ignored, so touching a member again does nothing.
/// </summary>
public sealed class QVPlayerCollider : Behaviour, ITriggerHandler
{
    public EngineEvent<Unit> handleCollisionUnit = new();

    public void OnTriggerEnter(Collider other)
    {
        var touched = other.GameObject;
        if (touched.Tag == "Unit" && touched.GetComponent<Unit>() is { } unit && unit.CurrentUnitState == UnitState.Homeless)
            handleCollisionUnit.Invoke(unit);
    }

    protected override void OnDestroy() => handleCollisionUnit.RemoveAllListeners();
}
