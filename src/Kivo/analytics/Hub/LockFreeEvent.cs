namespace Kivo.Analytics;

/// <summary>
/// Subscription changes that may come from any thread: each builds the new invocation list from the one
/// it read and installs it with a compare-and-swap, retrying until no concurrent change intervened.
/// </summary>
internal static class LockFreeEvent
{
    public static void Add<T>(ref T? field, T? handler) where T : Delegate => Swap(ref field, handler, Delegate.Combine);

    /// <summary>Removes the most recently added equal entry; an absent handler changes nothing.</summary>
    public static void Remove<T>(ref T? field, T? handler) where T : Delegate => Swap(ref field, handler, Delegate.Remove);

    private static void Swap<T>(ref T? field, T? handler, Func<Delegate?, Delegate?, Delegate?> change) where T : Delegate
    {
        var current = Volatile.Read(ref field);
        while (true)
        {
            var next = (T?)change(current, handler);
            var seen = Interlocked.CompareExchange(ref field, next, current);
            if (ReferenceEquals(seen, current)) return;
            current = seen;
        }
    }
}
