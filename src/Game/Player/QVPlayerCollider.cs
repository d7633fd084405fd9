using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// Turns the player's trigger contacts into events: a stray animal touched (for the squad) and a bill lying on
/// the ground (for the money stack). Animals in any other state are ignored, so touching a member again does
/// nothing; stacked bills are no longer tagged "Coin", so they are ignored too.
/// </summary>
public sealed class QVPlayerCollider : Behaviour, ITriggerHandler
{
    public EngineEvent<Unit> handleCollisionUnit = new();

    public EngineEvent<QVDollarObject> handleCollisionDollar = new();

    public void OnTriggerEnter(Collider other)
    {
        var touched = other.GameObject;
        if (touched.Tag == "Unit" && touched.GetComponent<Unit>() is { } unit && unit.CurrentUnitState == UnitState.Homeless)
            handleCollisionUnit.Invoke(unit);
        if (touched.Tag == "Coin" && touched.GetComponent<QVDollarObject>() is { } dollar)
            handleCollisionDollar.Invoke(dollar);
    }

    protected override void OnDestroy() => handleCollisionUnit.RemoveAllListeners();
}
