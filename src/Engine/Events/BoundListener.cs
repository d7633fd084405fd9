using System.Reflection;

namespace Kivo.Engine;

/// <summary>
/// A listener wired by scene data: a target object and the name of a method on it. It survives
/// <c>RemoveAllListeners</c> and is remapped to the copy when a template is instantiated.
/// </summary>
public sealed class BoundListener
{
    private MethodInfo? _method;

    public BoundListener(EngineObject target, string methodName, object? argument = null, bool hasArgument = false)
    {
        Target = target;
        MethodName = methodName;
        Argument = argument;
        HasArgument = hasArgument;
    }

    public EngineObject Target { get; internal set; }

    public string MethodName { get; }

    /// <summary>A fixed argument set in scene data, used instead of the event's own arguments.</summary>
    public object? Argument { get; }

    public bool HasArgument { get; }

    internal BoundListener WithTarget(EngineObject target) => new(target, MethodName, Argument, HasArgument);

    internal void Invoke(object?[] args)
    {
        if (!EngineObject.Exists(Target)) return;
        var parameters = HasArgument ? [Argument] : args;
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
