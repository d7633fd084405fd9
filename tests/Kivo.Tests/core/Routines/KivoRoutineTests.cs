/*
 * Drives the coroutine facade, its queue and its timed waits through a headless engine stepped
 * frame by frame. Each test calls Boot, hands an enumerator or callback to KivoRoutine, advances
 * the host and then checks what ran and when. The Frames and Failing enumerators append to the
 * shared _events list as they are resumed, so its order and frame stamps are the evidence. xUnit
 * builds a new class instance per test, so that list starts empty each time.
 */
using System.Collections;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Routines;

public sealed class KivoRoutineTests
{
    private readonly List<string> _events = new();

    /// <summary>
    /// The host must be booted before the runner and queue singletons are created, as they live in
    /// its world. The caller owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost Boot()
    {
        var host = TestHost.Create().BootEmpty();
        KivoRoutineRunner.InstantiateSingleton(true);
        KivoRoutineQueue.InstantiateSingleton(true);
        return host;
    }

    /// <summary>
    /// Takes one resume to log the start and then one per yield, so with frames = 3 the end is
    /// stamped three frames after the start.
    /// </summary>
    private IEnumerator Frames(string name, int frames)
    {
        _events.Add($"{name} start @{Time.FrameCount}");
        for (var i = 0; i < frames; i++) yield return null;
        _events.Add($"{name} end @{Time.FrameCount}");
    }

    private IEnumerator Failing(string name)
    {
        _events.Add(name + " start");
        yield return null;
        throw new InvalidOperationException(name + " failed");
    }

    [Fact]
    public void Queued_routines_run_strictly_one_after_another_in_the_order_added()
    {
        using var host = Boot();
        KivoRoutine.AddRoutineToQueue(Frames("a", 3));
        KivoRoutine.AddRoutineToQueue(Frames("b", 2));

        host.RunFrames(2);
        KivoRoutine.AddRoutineToQueue(Frames("c", 1));
        host.RunFrames(10);

        // "a" starts at 1 and ends at 1 + 3 = 4; "b" starts within that same frame and ends at 6.
        // "c", added while "a" was still running, waits its turn.
        Assert.Equal(["a start @1", "a end @4", "b start @4", "b end @6", "c start @6", "c end @7"], _events);
        Assert.Equal(0, KivoSingleton<KivoRoutineQueue>.Instance.Count);
    }

    [Fact]
    public void An_idle_queue_runs_nothing_and_a_failing_queued_routine_does_not_hold_the_rest()
    {
        using var host = Boot();
        using var log = new LogCapture();
        host.RunFrames(3);
        Assert.Empty(log.Lines);

        KivoRoutine.AddRoutineToQueue(Failing("bad"));
        KivoRoutine.AddRoutineToQueue(Frames("next", 1));
        host.RunFrames(4);

        Assert.Equal("bad start", _events[0]);
        Assert.StartsWith("next start", _events[1], StringComparison.Ordinal);
        Assert.StartsWith("next end", _events[2], StringComparison.Ordinal);
        Assert.Single(log.Of(LogLevel.Exception), l => l.Contains("bad failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_routine_started_through_the_facade_is_stopped_by_its_enumerator()
    {
        using var host = Boot();
        var body = Frames("r", 5);
        var handle = KivoRoutine.Start(body);
        host.Step();

        KivoRoutine.Stop(body);
        host.RunFrames(6);

        Assert.False(handle.IsRunning);
        // Only the start is logged: stopping by the same enumerator object after one step keeps
        // the remaining yields from reaching the end line.
        Assert.Equal(["r start @0"], _events);
    }

    [Theory]
    [InlineData(0.5f, 1f, 30, 31)]
    [InlineData(0.5f, 0.5f, 60, 61)]
    [InlineData(2f, 1f, 120, 121)]
    public void WaitForSeconds_counts_scaled_game_time(float seconds, float timeScale, int framesBefore, int framesAfter)
    {
        using var host = Boot();
        Time.TimeScale = timeScale;
        try
        {
            var ran = 0;
            KivoRoutine.WaitForSeconds(seconds, () => ran++);
            // For 0.5 s at scale 1 this runs 29 frames, or 0.483 s, which is too short; three more
            // frames reach 0.533 s.
            host.RunFrames(framesBefore - 1);
            Assert.Equal(0, ran);
            host.RunFrames(framesAfter - framesBefore + 2);
            Assert.Equal(1, ran);
        }
        finally
        {
            // The scale is static state, so it is put back even when an assertion throws.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void WaitForSecondsRandom_with_equal_bounds_waits_exactly_that_long()
    {
        using var host = Boot();
        double? ranAt = null;
        KivoRoutine.WaitForSecondsRandom(2f, 2f, () => ranAt = Time.TimeAsDouble);

        host.RunFrames(130);

        Assert.NotNull(ranAt);
        // The upper bound allows one and a half frames of lateness, since a wait can end only on a
        // frame.
        Assert.InRange(ranAt!.Value, 2.0, 2.0 + 1.5 / 60);
    }

    [Fact]
    public void End_of_frame_and_physics_step_waits_run_their_action_once_in_that_phase()
    {
        using var host = Boot();
        var phases = new List<string>();
        KivoRoutine.WaitForEndOfFrame(() => phases.Add("end " + Time.FrameCount));
        KivoRoutine.WaitForFixedRefresh(() => phases.Add("fixed " + Time.InFixedTimeStep));

        host.RunFrames(4);

        // The first 1/60 s frame holds no 0.02 s physics step yet.
        Assert.Equal(["end 1", "fixed True"], phases);
    }
}
