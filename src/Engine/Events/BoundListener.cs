using System.Reflection;

namespace Kivo.Engine;

/// <summary>
/// A listener wired by scene data: a target object and the name of a method on it. It survives
/// <c>RemoveAllListeners</c> and is remapped to the copy when a template is instantiated.
/// </summary>
public sealed class BoundListener
{
    private MethodInfo? _method;
    private Delegate? _typed;
    private EngineObject? _typedFor;
    private object?[]? _fixedArguments;

    public BoundListener(EngineObject target, string methodName, object? argument = null, bool hasArgument = false)
    {
        Target = target;
        MethodName = methodName;
        Argument = argument;
        HasArgument = hasArgument;
    }

    public EngineObject Target { get; }

    public string MethodName { get; }

    /// <summary>A fixed argument set in scene data, used instead of the event's own arguments.</summary>
    public object? Argument { get; }

    public bool HasArgument { get; }

    internal BoundListener WithTarget(EngineObject target) => new(target, MethodName, Argument, HasArgument);

    internal void Invoke()
    {
        if (!EngineObject.Exists(Target)) return;
        if (Typed<Action>(0) is { } call) call();
        else InvokeByReflection([]);
    }

    internal void Invoke<T>(T arg)
    {
        if (!EngineObject.Exists(Target)) return;
        if (Typed<Action<T>>(1) is { } call) call(arg);
        else InvokeByReflection([arg]);
    }

    internal void Invoke<T1, T2>(T1 a, T2 b)
    {
        if (!EngineObject.Exists(Target)) return;
        if (Typed<Action<T1, T2>>(2) is { } call) call(a, b);
        else InvokeByReflection([a, b]);
    }

    /// <summary>
    /// A delegate straight to the method, made on first use: events such as a move state raised every physics
    /// step must not box their argument and allocate an argument array on each call. None when a fixed
    /// argument is set or the method's signature does not take the event's arguments as they are.
    /// </summary>
    private TDelegate? Typed<TDelegate>(int argCount) where TDelegate : Delegate
    {
        if (HasArgument) return null;
        if (ReferenceEquals(_typedFor, Target)) return _typed as TDelegate;
        _typedFor = Target;
        _typed = null;
        _method ??= Resolve(argCount);
        if (_method is null || _method.ReturnType != typeof(void)) return null;
        try { _typed = _method.CreateDelegate<TDelegate>(Target); }
        catch (ArgumentException) { _typed = null; }
        return _typed as TDelegate;
    }

    /// <summary>The delegate straight to the method, when there is one (see <see cref="Typed{TDelegate}"/>).</summary>
    internal TDelegate? TypedCall<TDelegate>(int argCount) where TDelegate : Delegate => Typed<TDelegate>(argCount);

    private void InvokeByReflection(object?[] args)
    {
        var parameters = HasArgument ? _fixedArguments ??= [Argument] : args;
        _method ??= Resolve(parameters.Length);
        if (_method is null)
        {
            Log.Error($"Bound listener '{MethodName}' not found on {Target.GetType().Name} '{Target.Name}'.");
            return;
        }
        try { _method.Invoke(Target, parameters); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    private MethodInfo? Resolve(int argCount)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var m in Target.GetType().GetMethods(flags))
            if (m.Name == MethodName && m.GetParameters().Length == argCount) return m;
        // A property setter is addressable by its property name.
        var prop = Target.GetType().GetProperty(MethodName, flags);
        return argCount == 1 ? prop?.SetMethod : null;
    }
}
