namespace Kivo.TestSupport;

/// <summary>
/// The one way tests block on a task: always with a time-out, so a hang fails the test with a clear message
/// instead of stopping the run. (src/ may not block at all; the analyser bans Task.Wait and Result there and here.)
/// </summary>
public static class TestWait
{
    public static readonly TimeSpan Default = TimeSpan.FromSeconds(30);

#pragma warning disable RS0030 // the sanctioned, time-limited waits
    /// <summary>Whether <paramref name="task"/> ended within <paramref name="timeout"/>; a failed task throws, as Wait does.</summary>
    public static bool Finishes(Task task, TimeSpan timeout) => task.Wait(timeout);

    /// <summary>Waits for <paramref name="task"/>, failing with a <see cref="TimeoutException"/> after <paramref name="timeout"/>.</summary>
    public static void For(Task task, TimeSpan? timeout = null)
    {
        var limit = timeout ?? Default;
        if (!task.Wait(limit)) throw new TimeoutException($"The task did not end within {limit.TotalSeconds:0.#} s.");
    }

    /// <summary>The result of <paramref name="task"/>, failing with a <see cref="TimeoutException"/> after <paramref name="timeout"/>.</summary>
    public static T Result<T>(Task<T> task, TimeSpan? timeout = null)
    {
        For(task, timeout);
        return task.Result;
    }
#pragma warning restore RS0030
}
