/*
 * Collects destruction requests and carries them out in batches. An undelayed request joins the
 * current batch, while a delayed one waits in a timed list until PromoteDue finds its time reached
 * and schedules it again with no delay. FlushEndOfFrame empties the batch through DestroyNow,
 * which can also be called directly to destroy at once. Either way, an awoken behaviour gets
 * OnDestroy before its destroyed flag is set.
 */
namespace Kivo.Engine;

/// <summary>Deferred and timed destruction. Requests take effect at the end of the frame.</summary>
internal sealed class Destruction
{
    private List<EngineObject> _endOfFrame = new();
    private List<EngineObject> _flushing = new();
    private readonly List<(EngineObject Obj, double At)> _timed = new();
    /// <summary>
    /// Holds what is already in the batch, compared by reference, so asking twice queues an object
    /// once.
    /// </summary>
    private readonly HashSet<EngineObject> _requested = new(ReferenceEqualityComparer.Instance);

    public event Action<GameObject>? ObjectDestroyed;

    public void Schedule(EngineObject obj, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            _timed.Add((obj, Time.TimeAsDouble + delaySeconds));
            return;
        }
        if (_requested.Add(obj)) _endOfFrame.Add(obj);
    }

    /// <summary>Moves timed requests whose scaled time has come into this frame's batch.</summary>
    public void PromoteDue()
    {
        // Runs backwards because RemoveAt shifts later entries down. A request made at time 10
        // with delay 2 has At = 12 and stays until the clock reads at least 12.
        for (var i = _timed.Count - 1; i >= 0; i--)
        {
            if (_timed[i].At > Time.TimeAsDouble) continue;
            var obj = _timed[i].Obj;
            _timed.RemoveAt(i);
            if (EngineObject.Exists(obj)) Schedule(obj, 0f);
        }
    }

    public void FlushEndOfFrame()
    {
        // OnDestroy may ask for more destruction; those requests are carried out in the same flush.
        while (_endOfFrame.Count > 0)
        {
            (_flushing, _endOfFrame) = (_endOfFrame, _flushing);
            foreach (var obj in _flushing)
            {
                _requested.Remove(obj);
                // The object may have died earlier in this flush, for example along with its
                // parent.
                if (EngineObject.Exists(obj)) DestroyNow(obj);
            }
            _flushing.Clear();
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go: DestroyGameObject(go); break;
            // Must stand before the Component case, which would also match: destroying a transform
            // destroys its whole object.
            case Transform t: DestroyGameObject(t.GameObject); break;
            case Component c: DestroyComponent(c); break;
            default: obj.IsDestroyed = true; break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        var lifecycle = World.Require().Lifecycle;
        // Disable the whole tree first, then destroy bottom-up, as the hooks expect.
        lifecycle.DeactivateHierarchy(go);
        DestroyTree(go);
        go.Transform.DetachFromParentForDestroy();
        go.Scene?.RemoveRoot(go);
    }

    private void DestroyTree(GameObject go)
    {
        // Children go before their parent, and the copies keep both walks valid when a hook
        // changes the lists.
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        foreach (var c in go.ComponentList.ToArray())
        {
            if (c is Behaviour b && b.Awoken) Guard.Run(static x => x.OnDestroy(), b);
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        ObjectDestroyed?.Invoke(go);
    }

    private static void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            World.Require().Lifecycle.Deactivate(b);
            if (b.Awoken) Guard.Run(static x => x.OnDestroy(), b);
        }
        c.IsDestroyed = true;
        c.GameObject.ComponentList.Remove(c);
    }

    public void Clear()
    {
        _endOfFrame.Clear();
        _flushing.Clear();
        _timed.Clear();
        _requested.Clear();
    }
}
