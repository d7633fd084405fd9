namespace Kivo.Engine;

/// <summary>
/// Waits bound to the frame loop, for plain async/await. Continuations resume on the main thread in the
/// update phase. Scaled waits count game time, so a time scale of 0 holds them.
/// </summary>
public static class FrameTask
{
    private static FrameScheduler Scheduler => World.Require().Scheduler;

    /// <summary>Resumes at the next update-phase pump.</summary>
    public static Task Yield() => Scheduler.NextPump();

    /// <summary>Resumes in the update phase of the next frame.</summary>
    public static Task NextFrame() => Scheduler.AfterFrames(1);

    /// <summary>Resumes in the update phase once <paramref name="frames"/> more frames have begun.</summary>
    public static Task DelayFrame(int frames) => Scheduler.AfterFrames(frames);

    public static Task Delay(int milliseconds, bool ignoreTimeScale = false) => Delay(TimeSpan.FromMilliseconds(milliseconds), ignoreTimeScale);

    public static Task Delay(TimeSpan duration, bool ignoreTimeScale = false)
        => Scheduler.UntilClock(ignoreTimeScale ? UnscaledClock : ScaledClock, duration.TotalSeconds);

    /// <summary>Waits real (monotonic) time, not frame time.</summary>
    public static Task DelayRealtime(TimeSpan duration) => Scheduler.UntilClock(RealClock, duration.TotalSeconds);

    /// <summary>Tests once per frame (update phase) and resumes at the first test that finds it false.</summary>
    public static Task WaitWhile(Func<bool> keepWaiting) => Scheduler.While(keepWaiting);

    public static Task WaitUntil(Func<bool> condition) => Scheduler.While(() => !condition());

    /// <summary>A delay on the world's time provider's timers, independent of frames (resumes on the main thread).</summary>
    public static Task TimerDelay(TimeSpan duration, CancellationToken cancellation = default)
    {
        var world = World.Require();
        var done = new TaskCompletionSource();
        // The timer fires on any thread; the waiter resumes in the next update-phase pump, like every other wait.
        Task.Delay(duration, world.TimeProvider, cancellation).ContinueWith(
            static (t, state) =>
            {
                var (context, completion) = ((MainThreadContext, TaskCompletionSource))state!;
                context.Post(static s =>
                {
                    var (timer, c) = ((Task, TaskCompletionSource))s!;
                    if (timer.IsCanceled) c.TrySetCanceled();
                    else c.TrySetResult();
                }, (t, completion));
            },
            (world.SyncContext, done), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>Lets a task run on its own; a failure is logged, never thrown to the caller.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            LogFailure(task);
            return;
        }
        task.ContinueWith(static t => LogFailure(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void LogFailure(Task t)
    {
        if (t.IsFaulted && t.Exception is { } e)
            foreach (var inner in e.InnerExceptions) Log.Exception(inner);
    }

    private static readonly Func<double> ScaledClock = static () => Time.TimeAsDouble;
    private static readonly Func<double> UnscaledClock = static () => Time.UnscaledTimeAsDouble;
    private static readonly Func<double> RealClock = static () => Time.RealtimeAsDouble;
}
