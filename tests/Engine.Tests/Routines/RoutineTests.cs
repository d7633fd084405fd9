/*
 * Tests in which frame a routine runs, waits, resumes and ends. Each test boots a headless host,
 * adds a component that owns the routines, steps frames and compares what the iterators recorded.
 * StartRoutine runs an iterator at once up to its first yield, which is frame 0 when no frame has
 * been stepped; from then on the frame loop resumes it when its wait is over. Ticks is the shared
 * iterator, and its log entries carry the frame number, so the expected lists show the timing as
 * well as the order.
 */
using System.Collections;

namespace Kivo.Engine.Tests.Routines;

using Time = Kivo.Engine.Time;

public sealed class RoutineTests
{
    private sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();
    }

    /// <summary>
    /// Yields the same wait object count times, so a full run logs count + 1 entries. With a null
    /// wait and a count of 2 that is "tick 0", "tick 1", "end 2".
    /// </summary>
    private static IEnumerator Ticks(Host host, object? wait, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.Log.Add("tick " + Time.FrameCount);
            yield return wait;
        }
        host.Log.Add("end " + Time.FrameCount);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_and_resumes_once_per_frame()
    {
        using var host = TestHost.Create().BootEmpty();
        var h = new GameObject("h").AddComponent<Host>();
        h.StartRoutine(Ticks(h, null, 2));
        // No frame has been stepped yet, so this entry was written inside StartRoutine.
        Assert.Equal(["tick 0"], h.Log);
        host.RunFrames(3);
        Assert.Equal(["tick 0", "tick 1", "end 2"], h.Log);
    }

    [Fact]
    public void A_routine_started_during_update_resumes_on_the_next_frame()
    {
        using var host = TestHost.Create().BootEmpty();
        var h = new GameObject("h").AddComponent<Host>();
        var starter = h.GameObject.AddComponent<Kivo.Engine.Tests.Core.Journal>();
        starter.OnUpdate = j =>
        {
            // Cleared first, so that later updates do not start more routines.
            j.OnUpdate = null;
            h.StartRoutine(Ticks(h, null, 1));
        };
        host.RunFrames(3);
        // The first tick is logged during the update of frame 1. The waits tested after update in
        // that same frame must not resume the new routine, so its end comes in frame 2.
        Assert.Equal(["tick 1", "end 2"], h.Log);
    }

    [Fact]
    public void A_routine_is_stopped_by_disabling_its_component()
    {
        using var host = TestHost.Create().BootEmpty();
        var h = new GameObject("h").AddComponent<Host>();
        var routine = h.StartRoutine(Ticks(h, null, 100));
        host.RunFrames(2);
        // Disabling ends the routine for good. Enabling the component again brings nothing back,
        // so the log stops at the frame before.
        h.Enabled = false;
        host.RunFrames(3);
        h.Enabled = true;
        host.RunFrames(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(["tick 0", "tick 1", "tick 2"], h.Log);
    }

    [Fact]
    public void Scaled_waits_are_held_at_time_scale_zero_and_realtime_waits_are_not()
    {
        using var host = TestHost.Create().BootEmpty();
        var h = new GameObject("h").AddComponent<Host>();
        var wait = new WaitForSeconds(0.1f); // one descriptor shared by two routines
        var scaled = h.StartRoutine(Ticks(h, wait, 1));
        var shared = h.StartRoutine(Ticks(h, wait, 1));
        var real = h.StartRoutine(Ticks(h, new WaitForSecondsRealtime(0.1f), 1));
        Time.TimeScale = 0;
        // Twenty frames of 1/60 s are about 0.33 s, well past the 0.1 s wait, yet scaled time
        // stands still at scale 0.
        host.RunFrames(20);

        Assert.True(scaled.IsRunning && shared.IsRunning);
        Assert.False(real.IsRunning);
        Time.TimeScale = 1;
        // 0.1 s is six frames of 1/60 s; the seventh leaves room for rounding.
        host.RunFrames(7);
        Assert.False(scaled.IsRunning || shared.IsRunning);
    }

    /// <summary>Each kind of wait the frame loop tests after update, made afresh for each routine.</summary>
    public static TheoryData<string> Waits => new() { "seconds", "varying", "realtime", "until", "frame" };

    /// <summary>
    /// "frame" has no arm of its own and gets null, a wait of one frame. A misspelt entry in Waits
    /// would get the same and test the wrong thing without failing.
    /// </summary>
    private static object? WaitOf(string kind) => kind switch
    {
        "seconds" => new WaitForSeconds(0.05f),
        "varying" => new VaryingWaitForSeconds { Seconds = 0.05f },
        "realtime" => new WaitForSecondsRealtime(0f),
        "until" => new WaitUntil(() => Time.FrameCount > 3),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_routine_stopped_while_it_waits_is_never_resumed(string kind)
    {
        using var host = TestHost.Create().BootEmpty();
        var stoppedHost = new GameObject("stopped").AddComponent<Host>();
        var keptHost = new GameObject("kept").AddComponent<Host>();
        var stopped = stoppedHost.StartRoutine(Ticks(stoppedHost, WaitOf(kind), 3));
        var kept = keptHost.StartRoutine(Ticks(keptHost, WaitOf(kind), 3));
        stopped.Stop();
        // Far more than needed: a wait of 0.05 s takes about 3 frames, and the "until" condition
        // holds from frame 4 on.
        host.RunFrames(200);

        // The one entry was logged by StartRoutine before Stop. The kept routine is the control:
        // three ticks and an end make 4, which shows that this kind of wait does finish.
        Assert.Single(stoppedHost.Log);
        Assert.False(kept.IsRunning);
        Assert.Equal(4, keptHost.Log.Count);
    }

    [Fact]
    public void A_varying_wait_lasts_what_was_set_before_each_yield()
    {
        using var host = TestHost.Create().BootEmpty();
        var h = new GameObject("h").AddComponent<Host>();
        var resumed = new List<double>();
        var start = Time.TimeAsDouble;
        // This is the local iterator below, which hides the theory data of the same name.
        h.StartRoutine(Waits());
        host.RunSeconds(1.5);

        // Resumed in the first frame at or past each length, one frame being 1/60 s.
        Assert.Equal(2, resumed.Count);
        Assert.InRange(resumed[0] - start, 0.5, 0.5 + 1 / 60.0 + 1e-6);
        // Measured from the first resume and not from the start, so the part of a frame by which
        // the first wait ran over is not counted here.
        Assert.InRange(resumed[1] - resumed[0], 0.2, 0.2 + 1 / 60.0 + 1e-6);

        IEnumerator Waits()
        {
            var wait = new VaryingWaitForSeconds { Seconds = 0.5f };
            yield return wait;
            resumed.Add(Time.TimeAsDouble);
            // The object can be used again once its wait is over; the new length applies from the
            // next yield.
            wait.Seconds = 0.2f;
            yield return wait;
            resumed.Add(Time.TimeAsDouble);
        }
    }

    [Fact]
    public void Routines_due_in_one_frame_resume_in_the_order_they_started_waiting()
    {
        using var host = TestHost.Create().BootEmpty();
        var h = new GameObject("h").AddComponent<Host>();
        var order = new List<string>();
        var start = Time.TimeAsDouble;
        h.StartRoutine(Once("seconds", new WaitForSeconds(0.06f)));
        h.StartRoutine(Once("until", new WaitUntil(() => Time.TimeAsDouble >= start + 0.06)));
        h.StartRoutine(Once("realtime", new WaitForSecondsRealtime(0f)));
        h.StartRoutine(Once("seconds again", new WaitForSeconds(0.06f)));
        host.RunSeconds(0.2);
        // The realtime wait of 0 is due first. The other three are due together in frame 4, as
        // 0.06 s is 3.6 frames, and they resume in starting order although their kinds differ;
        // grouping them by kind would put "seconds again" before "until".
        Assert.Equal(["realtime", "seconds", "until", "seconds again"], order);

        IEnumerator Once(string name, object wait)
        {
            yield return wait;
            order.Add(name);
        }
    }

    [Fact]
    public void Wait_while_is_tested_once_per_frame()
    {
        using var host = TestHost.Create().BootEmpty();
        var h = new GameObject("h").AddComponent<Host>();
        var tests = 0;
        // The condition is true for counts 1 to 3 and false at 4, so the wait ends in the fourth
        // frame. The count then stays at 4, as a finished wait is not tested again.
        var routine = h.StartRoutine(Ticks(h, new WaitWhile(() => ++tests < 4), 1));
        host.RunFrames(2);
        Assert.Equal(2, tests);
        host.RunFrames(5);
        Assert.Equal(4, tests);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// Waits in turn for a bare iterator, for a routine with its own handle and for the end of the
    /// frame.
    /// </summary>
    private static IEnumerator Nested(Host host)
    {
        host.Log.Add("outer");
        yield return Ticks(host, null, 1);
        host.Log.Add("after nested");
        var inner = host.StartRoutine(Ticks(host, null, 2));
        yield return inner;
        host.Log.Add("after routine " + Time.FrameCount);
        yield return WaitForEndOfFrame.Instance;
        host.Log.Add("end of frame");
    }

    [Fact]
    public void Nested_iterators_and_routines_are_waited_for()
    {
        using var host = TestHost.Create().BootEmpty();
        var h = new GameObject("h").AddComponent<Host>();
        h.StartRoutine(Nested(h));
        host.RunFrames(5);
        // The outer iterator goes on in the same frame in which the thing it waits for ends:
        // "after nested" and "tick 1" follow "end 1" in frame 1, and "after routine 3" follows
        // "end 3".
        Assert.Equal(["outer", "tick 0", "end 1", "after nested", "tick 1", "tick 2", "end 3", "after routine 3", "end of frame"], h.Log);
    }

    /// <summary>
    /// Stops every routine of the host while its own iterator is still running, which here is
    /// before StartRoutine has returned.
    /// </summary>
    private static IEnumerator StopsItself(Host host)
    {
        host.Log.Add("run");
        host.StopAllRoutines();
        yield break;
    }

    [Fact]
    public void A_failing_or_self_stopping_routine_is_contained()
    {
        using var log = new LogCapture();
        using var host = TestHost.Create().BootEmpty();
        var h = new GameObject("h").AddComponent<Host>();
        h.StartRoutine(StopsItself(h));
        h.StartRoutine(Failing());
        host.RunFrames(2);
        Assert.Equal(["run"], h.Log);
        // The one error is the exception thrown by Failing when it resumes. It is logged and does
        // not escape from RunFrames, and the routine that stopped itself adds none.
        Assert.Single(log.Errors);

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
    }
}
