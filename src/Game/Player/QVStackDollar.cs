using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The stack of bills on the player's back. So far it only takes bills without changing the money.</summary>
public class QVStackDollar : Behaviour
{
    public List<GameObject> _dollars = new();

    /// <summary>Puts a bill on the next free place without any money change (used to rebuild the stack at start).</summary>
    public void AddObject(GameObject dollarObject)
    {
        dollarObject.Tag = "Untagged";
        dollarObject.Transform.SetParent(Transform, worldPositionStays: true);
        _dollars.Add(dollarObject);
    }
}
