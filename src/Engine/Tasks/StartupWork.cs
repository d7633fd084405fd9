namespace Kivo.Engine;

/// <summary>
/// Joins work a host started on workers while its window opened (the assembly scan, the font's rasterising):
/// the one blocking wait the engine allows, and only before the first frame, when nothing else could run on
/// the main thread anyway. Everywhere else code awaits, or hands its continuation to the main thread.
/// </summary>
public static class StartupWork
{
    /// <summary>
    /// Starts <paramref name="work"/> on a thread of its own: for work that must not wait for the thread pool's
    /// own start (a few milliseconds when nothing used it yet) or that leaves its thread changed.
    /// </summary>
    public static Task<T> Start<T>(Func<T> work)
        => Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

#pragma warning disable RS0030 // the sanctioned join, before the loop starts
    /// <summary>Waits for <paramref name="work"/>; a failure comes back as its <see cref="AggregateException"/>.</summary>
    public static void Join(Task work) => work.Wait();

    /// <summary>Waits for <paramref name="work"/> and gives its result; a failure is thrown as itself.</summary>
    public static T Join<T>(Task<T> work) => work.GetAwaiter().GetResult();
#pragma warning restore RS0030
}
