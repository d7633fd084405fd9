namespace Kivo.Engine;

/// <summary>
/// Shared core of the serialisable events: data-bound listeners (kept apart, cloned with templates) and
/// runtime listeners added in code. Invoking while listeners change is safe: each call sees a snapshot.
/// </summary>
public abstract class EngineEventBase
{
    // Both lists are replaced, never changed in place: an invocation walks the array it started with.
    private BoundListener[] _bound = [];
    private protected Delegate[] Runtime = [];
    /// <summary>The one-listener list dropped last, taken up again when that listener comes back.</summary>
    private Delegate[]? _droppedSingle;
    // An event with one bound listener (an animal's move state, raised every physics step) keeps that
    // listener's call and target here once made, so raising it visits neither the list nor the listener.
    private Delegate? _onlyCall;
    private EngineObject? _onlyTarget;

    public IReadOnlyList<BoundListener> BoundListeners => _bound;

    private protected bool HasBound => _bound.Length > 0;

    public int RuntimeListenerCount => Runtime.Length;

    public void AddBound(EngineObject target, string methodName) => AddBound(new BoundListener(target, methodName));

    public void AddBound(EngineObject target, string methodName, object? argument) => AddBound(new BoundListener(target, methodName, argument, true));

    internal void AddBound(BoundListener listener)
    {
        _bound = [.. _bound, listener];
        _onlyCall = null;
        _onlyTarget = null;
    }

    /// <summary>Removes the listeners added in code; data-bound ones stay.</summary>
    public void RemoveAllListeners() => Runtime = [];

    private protected void AddRuntime(Delegate d)
    {
        // A zone's listener is added each time the player steps on and removed when it steps off: its list
        // comes back as it was, so stepping on again allocates nothing.
        if (Runtime.Length == 0 && _droppedSingle is { } single && single[0].Equals(d))
        {
            Runtime = single;
            return;
        }
        Runtime = [.. Runtime, d];
    }

    private protected void RemoveRuntime(Delegate d)
    {
        var i = Array.IndexOf(Runtime, d);
        if (i < 0) return;
        // Listeners come and go as the player walks in and out of zones: one new array, none for the last one.
        if (Runtime.Length == 1)
        {
            _droppedSingle = Runtime;
            Runtime = [];
            return;
        }
        var copy = new Delegate[Runtime.Length - 1];
        Array.Copy(Runtime, copy, i);
        Array.Copy(Runtime, i + 1, copy, i, copy.Length - i);
        Runtime = copy;
    }

    private protected void InvokeBound()
    {
        if (_onlyCall is Action only) InvokeOnly(only);
        else
        {
            foreach (var listener in _bound) InvokeGuarded(listener);
            KeepOnly<Action>(0);
        }
    }

    private protected void InvokeBound<T>(T arg)
    {
        if (_onlyCall is Action<T> only) InvokeOnly(only, arg);
        else
        {
            foreach (var listener in _bound) InvokeGuarded(listener, arg);
            KeepOnly<Action<T>>(1);
        }
    }

    private protected void InvokeBound<T1, T2>(T1 a, T2 b)
    {
        if (_onlyCall is Action<T1, T2> only) InvokeOnly(only, a, b);
        else
        {
            foreach (var listener in _bound) InvokeGuarded(listener, a, b);
            KeepOnly<Action<T1, T2>>(2);
        }
    }

    private void KeepOnly<TDelegate>(int argCount) where TDelegate : Delegate
    {
        if (_onlyCall is not null || _bound.Length != 1) return;
        var listener = _bound[0];
        _onlyCall = listener.TypedCall<TDelegate>(argCount);
        _onlyTarget = listener.Target;
    }

    private void InvokeOnly(Action call)
    {
        if (!EngineObject.Exists(_onlyTarget)) return;
        try { call(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void InvokeOnly<T>(Action<T> call, T arg)
    {
        if (!EngineObject.Exists(_onlyTarget)) return;
        try { call(arg); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void InvokeOnly<T1, T2>(Action<T1, T2> call, T1 a, T2 b)
    {
        if (!EngineObject.Exists(_onlyTarget)) return;
        try { call(a, b); }
        catch (Exception e) { Log.Exception(e); }
    }

    private static void InvokeGuarded(BoundListener listener)
    {
        try { listener.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private static void InvokeGuarded<T>(BoundListener listener, T arg)
    {
        try { listener.Invoke(arg); }
        catch (Exception e) { Log.Exception(e); }
    }

    private static void InvokeGuarded<T1, T2>(BoundListener listener, T1 a, T2 b)
    {
        try { listener.Invoke(a, b); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal abstract EngineEventBase CreateEmpty();
}
