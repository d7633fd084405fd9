/*
 * Runs iterators as cooperative routines on the frame loop. Starting one runs its body at once up
 * to the first yield; the yielded value decides which of three lists the routine is filed in, and
 * a later step over that list either keeps it waiting or advances it. What it waits for is stored
 * in the routine's own fields. Stopping a routine does not take it out of a list; the next step
 * over that list drops it.
 */
using System.Collections;

namespace Kivo.Engine;

/// <summary>Steps routines: after update (null, seconds, conditions), after each physics step, at end of frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _update = new();
    private readonly List<Routine> _fixed = new();
    private readonly List<Routine> _endOfFrame = new();
    /// <summary>
    /// Holds the routines of the step in progress. All three steps share it, so one step must not
    /// run inside another.
    /// </summary>
    private readonly List<Routine> _batch = new();

    private static readonly Func<double> ScaledClock = static () => Time.TimeAsDouble;
    private static readonly Func<double> RealClock = static () => Time.RealtimeAsDouble;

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
        // StillWaiting tests the first wait that is set, so one left over from the previous yield
        // could hide the new one.
        r.Clock = null;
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
                r.Clock = ScaledClock;
                r.ResumeAt = Time.TimeAsDouble + s.Seconds;
                break;
            case WaitForSecondsRealtime s:
                r.Clock = RealClock;
                r.ResumeAt = Time.RealtimeAsDouble + s.Seconds;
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
        // Null and unrecognised values arrive here with no wait set, so they resume at the first
        // update step of a later frame.
        r.FiledFrame = Time.FrameCount;
        _update.Add(r);
        return true;
    }

    private static bool StillWaiting(Routine r)
    {
        if (r.Clock is not null) return r.Clock() < r.ResumeAt;
        // WaitWhile keeps waiting on true (true != false), WaitUntil on false (false != true).
        if (r.KeepWaiting is not null) return r.KeepWaiting() != r.WaitsUntil;
        if (r.Awaited is not null) return r.Awaited.IsRunning;
        if (r.Operation is not null) return !r.Operation.IsDone;
        // A failed or cancelled task also counts as completed; its exception is not raised here.
        if (r.AwaitedTask is not null) return !r.AwaitedTask.IsCompleted;
        return false;
    }

    public void StepUpdate() => Step(_update, testWait: true);

    public void StepFixed() => Step(_fixed, testWait: false);

    public void StepEndOfFrame() => Step(_endOfFrame, testWait: false);

    private void Step(List<Routine> list, bool testWait)
    {
        if (list.Count == 0) return;
        // Emptying the list first lets Advance file routines into it during the loop; those wait
        // for the next step instead of running again in this one.
        _batch.AddRange(list);
        list.Clear();
        foreach (var r in _batch)
        {
            if (!r.IsRunning) continue;
            bool wait;
            try { wait = testWait && (r.FiledFrame == Time.FrameCount || StillWaiting(r)); }
            catch (Exception e)
            {
                Log.Exception(e);
                r.Stop();
                continue;
            }
            if (wait) list.Add(r);
            else Advance(r);
        }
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
