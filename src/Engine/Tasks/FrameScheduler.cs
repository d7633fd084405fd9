/*
 * Turns frame-loop conditions into tasks. Each public wait wraps its condition in a Waiter, queues
 * it and returns the waiter's task; Pump then tests the queue, completes what is due and keeps the
 * rest. A wait therefore finishes only inside Pump, even if its condition already holds when it is
 * queued.
 */
namespace Kivo.Engine;

/// <summary>Frame-bound waits behind <see cref="FrameTask"/>; tested once per frame in the update phase.</summary>
internal sealed class FrameScheduler
{
    internal abstract class Waiter
    {
        public readonly TaskCompletionSource Completion = new();
        /// <summary>True when the wait is over.</summary>
        public abstract bool Test();
    }

    private sealed class FrameWaiter(int dueFrame) : Waiter
    {
        public override bool Test() => Time.FrameCount >= dueFrame;
    }

    private sealed class ClockWaiter(Func<double> clock, double due) : Waiter
    {
        public override bool Test() => clock() >= due;
    }

    private sealed class PredicateWaiter(Func<bool> keepWaiting) : Waiter
    {
        public override bool Test() => !keepWaiting();
    }

    private readonly List<Waiter> _waiting = new();
    private readonly List<Waiter> _batch = new();

    public int Count => _waiting.Count;

    /// <summary>
    /// Zero or negative counts wait one frame: at frame 10, both 0 and 1 are due at frame 11, and 3
    /// at frame 13.
    /// </summary>
    public Task AfterFrames(int frames) => Add(new FrameWaiter(Time.FrameCount + Math.Max(1, frames)));

    public Task UntilClock(Func<double> clock, double seconds) => Add(new ClockWaiter(clock, clock() + seconds));

    public Task While(Func<bool> keepWaiting) => Add(new PredicateWaiter(keepWaiting));

    /// <summary>Completes at the next pump, whatever the frame.</summary>
    public Task NextPump() => Add(new PredicateWaiter(static () => false));

    private Task Add(Waiter w)
    {
        _waiting.Add(w);
        return w.Completion.Task;
    }

    public void Pump()
    {
        if (_waiting.Count == 0) return;
        // Completing a task can run its continuation inline, which may queue another wait. Moving
        // the waits out first keeps this loop's list unchanged and leaves new waits for the next
        // pump.
        _batch.AddRange(_waiting);
        _waiting.Clear();
        foreach (var w in _batch)
        {
            bool done;
            try { done = w.Test(); }
            catch (Exception e)
            {
                w.Completion.TrySetException(e);
                continue;
            }
            if (done) w.Completion.TrySetResult();
            else _waiting.Add(w);
        }
        _batch.Clear();
    }

    public void Clear() => _waiting.Clear();
}
