using System.Collections.Concurrent;
using System.Reflection;

namespace Kivo.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type by reflection.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGUI = 8,
    Pause = 16,
    Focus = 32,
    Quit = 64,
}

internal static class HookMask
{
    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    public static Hooks Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static Hooks Compute(Type type)
    {
        var hooks = Hooks.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) hooks |= Hooks.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update))) hooks |= Hooks.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) hooks |= Hooks.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnGUI))) hooks |= Hooks.OnGUI;
        if (Overrides(type, nameof(Behaviour.OnApplicationPause), typeof(bool))) hooks |= Hooks.Pause;
        if (Overrides(type, nameof(Behaviour.OnApplicationFocus), typeof(bool))) hooks |= Hooks.Focus;
        if (Overrides(type, nameof(Behaviour.OnApplicationQuit))) hooks |= Hooks.Quit;
        return hooks;
    }

    // The exact signature, so an overload such as Update(float) in game code is neither ambiguous nor mistaken for the hook.
    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
