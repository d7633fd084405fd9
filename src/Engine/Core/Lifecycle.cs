/*
 * Moves behaviours between their enabled and disabled states and tracks who must be called for
 * each hook. Activate runs Awake once, registers the behaviour in the lists its type's HookMask
 * selects, then runs OnEnable; Deactivate undoes the registration and runs OnDisable. The
 * hierarchy methods apply these two to a whole tree, parents before children. Newly registered
 * behaviours also wait in a pending list until RunPendingStarts gives them Start. Flags on the
 * behaviour itself (Awoken, EnabledState, PendingStart, Started) keep repeated or nested calls
 * from running a step twice.
 */
namespace Kivo.Engine;

/// <summary>Runs awake, enable, start and disable in the documented order and keeps the per-hook lists.</summary>
internal sealed class Lifecycle
{
    public readonly BehaviourList FixedUpdate = new(0);
    public readonly BehaviourList Update = new(1);
    public readonly BehaviourList LateUpdate = new(2);
    public readonly BehaviourList Gui = new(3);
    private readonly List<Behaviour> _pendingStart = new();
    /// <summary>
    /// Kept apart from the pending list, because a Start hook may enable more behaviours, which
    /// appends to that list during the loop.
    /// </summary>
    private readonly List<Behaviour> _startBatch = new();
    /// <summary>Every behaviour that listens to application pause, focus or quit, in enable order.</summary>
    private readonly List<Behaviour> _appListeners = new();
    // Hooks may add or remove components and children while the walk is under way, so each level walks a
    // copy; the copies are pooled (one per depth in use) so switching objects on and off allocates nothing.
    private readonly Stack<List<Component>> _componentSnapshots = new();
    private readonly Stack<List<Transform>> _childSnapshots = new();

    /// <summary>Awake (first time) and enable, if the component is enabled and its object active.</summary>
    public void Activate(Behaviour b)
    {
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        if (!b.Awoken)
        {
            // Set before the hook runs, so an Awake that switches its own object off and on isn't
            // entered again. Awake runs even when the component is disabled.
            b.Awoken = true;
            Guard.Run(static x => x.Awake(), b);
            // Awake may have destroyed the behaviour or deactivated its object, in which case it
            // must not be enabled.
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (!b.Enabled || b.EnabledState) return;
        // The flag and the registration come before OnEnable, so a hook that disables its own
        // behaviour finds complete state for Deactivate to undo.
        b.EnabledState = true;
        Register(b);
        Guard.Run(static x => x.OnEnable(), b);
    }

    public void Deactivate(Behaviour b)
    {
        if (!b.EnabledState) return;
        // Cleared first, so a nested call returns at the check above and OnDisable runs once.
        b.EnabledState = false;
        Unregister(b);
        b.StopAllRoutines();
        Guard.Run(static x => x.OnDisable(), b);
    }

    public void ActivateHierarchy(GameObject go)
    {
        // A child that was switched off itself stays off, with everything below it, when its
        // parent is activated.
        if (!go.ActiveSelf) return;
        var components = RentComponents(go);
        foreach (var c in components)
            if (c is Behaviour b) Activate(b);
        Return(components);
        var children = RentChildren(go);
        foreach (var child in children) ActivateHierarchy(child.GameObject);
        Return(children);
    }

    public void DeactivateHierarchy(GameObject go)
    {
        // No flag check is needed here: Deactivate returns at once for behaviours that aren't
        // enabled.
        var components = RentComponents(go);
        foreach (var c in components)
            if (c is Behaviour b) Deactivate(b);
        Return(components);
        var children = RentChildren(go);
        foreach (var child in children) DeactivateHierarchy(child.GameObject);
        Return(children);
    }

    private List<Component> RentComponents(GameObject go)
    {
        var list = _componentSnapshots.Count > 0 ? _componentSnapshots.Pop() : new List<Component>();
        list.AddRange(go.ComponentList);
        return list;
    }

    private List<Transform> RentChildren(GameObject go)
    {
        var list = _childSnapshots.Count > 0 ? _childSnapshots.Pop() : new List<Transform>();
        for (var i = 0; i < go.Transform.ChildCount; i++) list.Add(go.Transform.GetChild(i));
        return list;
    }

    private void Return(List<Component> list)
    {
        // Emptied before pooling, so the pool keeps no components alive and the next renter can
        // simply append.
        list.Clear();
        _componentSnapshots.Push(list);
    }

    private void Return(List<Transform> list)
    {
        list.Clear();
        _childSnapshots.Push(list);
    }

    /// <summary>Runs Start for every enabled behaviour that has not started yet (in enable order).</summary>
    public void RunPendingStarts()
    {
        // Repeats until nothing is pending, so a behaviour enabled by another's Start is started
        // in this same call.
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                // Cleared even when Start is skipped, so a behaviour disabled before its turn can
                // be queued again when it is next enabled.
                b.PendingStart = false;
                if (b.Started || !b.EnabledState || b.IsDestroyed) continue;
                b.Started = true;
                Guard.Run(static x => x.Start(), b);
            }
            _startBatch.Clear();
        }
    }

    public void ForEachAppListener(Hooks hook, Action<Behaviour> call)
    {
        foreach (var b in _appListeners.ToArray())
        {
            // An earlier listener's callback may have disabled this one after the copy was taken.
            if (!b.EnabledState || (HookMask.Of(b.GetType()) & hook) == 0) continue;
            try { call(b); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private void Register(Behaviour b)
    {
        var hooks = HookMask.Of(b.GetType());
        if ((hooks & Hooks.FixedUpdate) != 0) FixedUpdate.Add(b);
        if ((hooks & Hooks.Update) != 0) Update.Add(b);
        if ((hooks & Hooks.LateUpdate) != 0) LateUpdate.Add(b);
        if ((hooks & Hooks.OnGUI) != 0) Gui.Add(b);
        if ((hooks & (Hooks.Pause | Hooks.Focus | Hooks.Quit)) != 0) _appListeners.Add(b);
        // Disabling leaves the pending entry in place, so on, off, on before the next
        // RunPendingStarts still gives one entry and one Start.
        if (!b.Started && !b.PendingStart)
        {
            b.PendingStart = true;
            _pendingStart.Add(b);
        }
    }

    private void Unregister(Behaviour b)
    {
        FixedUpdate.Remove(b);
        Update.Remove(b);
        LateUpdate.Remove(b);
        Gui.Remove(b);
        _appListeners.Remove(b);
    }

    /// <summary>
    /// Just empties the lists; no OnDisable hooks run.
    /// </summary>
    public void Clear()
    {
        FixedUpdate.Clear();
        Update.Clear();
        LateUpdate.Clear();
        Gui.Clear();
        _pendingStart.Clear();
        _appListeners.Clear();
    }
}
