/*
 * Raises callbacks with zero, one or two arguments, through three variants that differ only in
 * delegate type. Typed add and remove methods pass to the base's shared array, so the casts while
 * invoking hold. An exception is logged per listener, and the ones after it still run.
 */
namespace Kivo.Engine;

/// <summary>A serialisable event with no argument. Bound listeners run first, then runtime ones; each guarded.</summary>
public class EngineEvent : EngineEventBase
{
    public void AddListener(Action listener) => AddRuntime(listener);

    /// <summary>
    /// Takes out the first equal delegate only: a listener added twice runs twice and needs two
    /// removals.
    /// </summary>
    public void RemoveListener(Action listener) => RemoveRuntime(listener);

    public void Invoke()
    {
        if (HasBound) InvokeBound();
        foreach (var d in Runtime)
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    internal override EngineEventBase CreateEmpty() => (EngineEventBase)Activator.CreateInstance(GetType())!;
}

/// <summary>A serialisable event with one argument.</summary>
public class EngineEvent<T> : EngineEventBase
{
    public void AddListener(Action<T> listener) => AddRuntime(listener);

    public void RemoveListener(Action<T> listener) => RemoveRuntime(listener);

    public void Invoke(T arg)
    {
        if (HasBound) InvokeBound(arg);
        // The array is read after the bound listeners ran, so a runtime listener they add runs in
        // this call; one added by a runtime listener waits for the next.
        foreach (var d in Runtime)
        {
            try { ((Action<T>)d)(arg); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    internal override EngineEventBase CreateEmpty() => (EngineEventBase)Activator.CreateInstance(GetType())!;
}

/// <summary>A serialisable event with two arguments.</summary>
public class EngineEvent<T1, T2> : EngineEventBase
{
    public void AddListener(Action<T1, T2> listener) => AddRuntime(listener);

    public void RemoveListener(Action<T1, T2> listener) => RemoveRuntime(listener);

    public void Invoke(T1 a, T2 b)
    {
        if (HasBound) InvokeBound(a, b);
        foreach (var d in Runtime)
        {
            try { ((Action<T1, T2>)d)(a, b); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>
    /// GetType keeps a subclass's own type, which therefore needs a public parameterless
    /// constructor.
    /// </summary>
    internal override EngineEventBase CreateEmpty() => (EngineEventBase)Activator.CreateInstance(GetType())!;
}
