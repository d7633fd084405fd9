namespace Kivo.Engine;

public sealed partial class World
{
    /// <summary>One slot per state type, indexed by <see cref="StateSlot{T}.Index"/>; replaced whole on every add.</summary>
    private object?[] _states = [];
    private readonly Lock _stateGate = new();

    /// <summary>
    /// This world's one <typeparamref name="T"/>, made on first use as <see cref="GetSystem{T}"/> makes a system.
    /// The framework's and the game's statics are facades over these slots, so each world starts clean and
    /// worlds side by side never share them. Safe from any thread (a send on a pool thread, say).
    /// </summary>
    public T State<T>() where T : class, new()
    {
        var index = StateSlot<T>.Index;
        var states = Volatile.Read(ref _states);
        return index < states.Length && states[index] is T state ? state : AddState<T>(index);
    }

    /// <summary>The current world's <typeparamref name="T"/>; a clear error where no world runs.</summary>
    public static T StateOf<T>() where T : class, new() => Require().State<T>();

    private T AddState<T>(int index) where T : class, new()
    {
        lock (_stateGate)
        {
            if (index < _states.Length && _states[index] is T existing) return existing;
            // A state's constructor may ask for other states; the lock is re-entrant and the array is read again after.
            var made = new T();
            if (index < _states.Length && _states[index] is T raced) return raced;
            var grown = new object?[Math.Max(index + 1, _states.Length)];
            Array.Copy(_states, grown, _states.Length);
            grown[index] = made;
            Volatile.Write(ref _states, grown);
            return made;
        }
    }
}

/// <summary>Numbers the state types once per process, so a slot is found by an array index, not a lookup.</summary>
internal static class StateSlot<T>
{
    internal static readonly int Index = StateSlots.Next();
}

internal static class StateSlots
{
    private static int _count;

    internal static int Next() => Interlocked.Increment(ref _count) - 1;
}
