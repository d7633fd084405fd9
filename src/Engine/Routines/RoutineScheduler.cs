using System.Collections;

namespace Kivo.Engine;

/// <summary>Steps routines: after update (null, seconds, conditions), after each physics step, at end of frame.</summary>
internal sealed class RoutineScheduler
{
    /// <summary>
    /// A routine waiting after update, with what a timed wait needs to be tested: hundreds of animals each wait
    /// seconds at a time, and a frame tells them apart from the row alone, without visiting the routine.
    /// </summary>
    private struct Waiting
    {
        public Routine Routine;
        public double ResumeAt;
        public int FiledFrame;
        public WaitClock Clock;
    }

    private enum WaitClock : byte { None, Scaled, Real }

    /// <summary>Frames between looks at every waiting routine for stopped ones, which a timed wait otherwise keeps until it is due.</summary>
    private const int SweepFrames = 64;

    private List<Waiting> _update = new();
    private List<Waiting> _updateBatch = new();
    private readonly List<Routine> _fixed = new();
    private readonly List<Routine> _endOfFrame = new();
    private readonly List<Routine> _batch = new();

    /// <summary>
    /// Runs the body to its first yield before returning, so a short body may already be finished.
    /// With a disabled host the body never runs and the returned routine is already stopped.
    /// </summary>
    public Routine Start(Behaviour host, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(host, body);
        if (!host.EnabledState)
        {
            Log.Error($"Routine couldn't be started because the object '{host.Name}' is inactive or its component is disabled.");
            routine.Stop();
            return routine;
        }
        (host.Routines ??= new List<Routine>()).Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Moves the routine to its next yield and files it under the matching wait.</summary>
    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e);
                r.Stop();
                return;
            }
            // The body may have stopped its own routine (e.g. by switching its host off).
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.Finish();
                    return;
                }
                // The outer iterator resumes in the same call, so finishing a nested one costs no
                // frame.
                continue;
            }
            if (File(r, top.Current)) return;
        }
    }

    /// <summary>True when the routine now waits; false when it continues at once (nested iterator).</summary>
    private bool File(Routine r, object? yielded)
    {
        var clock = WaitClock.None;
        var resumeAt = 0d;
        r.KeepWaiting = null;
        r.WaitsUntil = false;
        r.Awaited = null;
        r.Operation = null;
        r.AwaitedTask = null;
        switch (yielded)
        {
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            case WaitForEndOfFrame:
                _endOfFrame.Add(r);
                return true;
            case WaitForFixedUpdate:
                _fixed.Add(r);
                return true;
            case WaitForSeconds s:
                clock = WaitClock.Scaled;
                resumeAt = Time.TimeAsDouble + s.Seconds;
                break;
            case VaryingWaitForSeconds s:
                clock = WaitClock.Scaled;
                resumeAt = Time.TimeAsDouble + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                clock = WaitClock.Real;
                resumeAt = Time.RealtimeAsDouble + s.Seconds;
                break;
            case WaitWhile w:
                r.KeepWaiting = w.KeepWaiting;
                break;
            case WaitUntil u:
                r.KeepWaiting = u.Condition;
                r.WaitsUntil = true;
                break;
            case Routine other:
                r.Awaited = other;
                break;
            case AsyncOperation op:
                r.Operation = op;
                break;
            case Task task:
                r.AwaitedTask = task;
                break;
        }
        _update.Add(new Waiting { Routine = r, ResumeAt = resumeAt, FiledFrame = Time.FrameCount, Clock = clock });
        return true;
    }

    private static bool StillWaiting(Routine r)
    {
        if (r.KeepWaiting is not null) return r.KeepWaiting() != r.WaitsUntil;
        if (r.Awaited is not null) return r.Awaited.IsRunning;
        if (r.Operation is not null) return !r.Operation.IsDone;
        if (r.AwaitedTask is not null) return !r.AwaitedTask.IsCompleted;
        return false;
    }

    public void StepUpdate()
    {
        if (_update.Count == 0) return;
        (_updateBatch, _update) = (_update, _updateBatch);
        var frame = Time.FrameCount;
        var now = Time.TimeAsDouble;
        var sweep = frame % SweepFrames == 0;
        foreach (ref readonly var w in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_updateBatch))
        {
            // A routine filed this frame, or whose time has not come, waits on without being looked at; one
            // stopped meanwhile is dropped when its time comes or at the next sweep.
            if (w.FiledFrame == frame || (w.Clock == WaitClock.Scaled && now < w.ResumeAt))
            {
                if (!sweep || w.Routine.IsRunning) _update.Add(w);
                continue;
            }
            var r = w.Routine;
            if (!r.IsRunning) continue;
            bool wait;
            try { wait = w.Clock == WaitClock.Real ? Time.RealtimeAsDouble < w.ResumeAt : w.Clock == WaitClock.None && StillWaiting(r); }
            catch (Exception e)
            {
                Log.Exception(e);
                r.Stop();
                continue;
            }
            if (wait) _update.Add(w);
            else Advance(r);
        }
        _updateBatch.Clear();
    }

    public void StepFixed() => Step(_fixed);

    public void StepEndOfFrame() => Step(_endOfFrame);

    /// <summary>Resumes every routine of the list: these waits end at the point they wait for.</summary>
    private void Step(List<Routine> list)
    {
        if (list.Count == 0) return;
        _batch.AddRange(list);
        list.Clear();
        foreach (var r in _batch)
            if (r.IsRunning) Advance(r);
        _batch.Clear();
    }

    /// <summary>
    /// Drops the waits without stopping the routines, so IsRunning stays as it was.
    /// </summary>
    public void Clear()
    {
        _update.Clear();
        _fixed.Clear();
        _endOfFrame.Clear();
    }
}
