/*
 * Checks when frame-based awaits complete, on which thread they resume and where the failure of an
 * unobserved task goes. Each test boots an empty world and starts its waits; they only advance as
 * RunFrames steps the host. The expected frame counts rest on a default frame of about 1/60 s.
 */
namespace Kivo.Engine.Tests.Tasks;

using Time = Kivo.Engine.Time;

public sealed class FrameTaskTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Scaled_delays_are_held_at_time_scale_zero(bool ignoreTimeScale, bool expectDone)
    {
        using var host = TestHost.Create().BootEmpty();
        Time.TimeScale = 0;
        var delay = FrameTask.Delay(100, ignoreTimeScale);

        host.RunFrames(30);

        Assert.Equal(expectDone, delay.IsCompleted);
        // The held delay still needs its full 100 ms of scaled time: 7 frames give about 117 ms,
        // while 6 would land right on the limit, where rounding decides.
        Time.TimeScale = 1;
        host.RunFrames(7);
        Assert.True(delay.IsCompleted);
    }

    [Fact]
    public void Wait_while_is_tested_once_per_frame()
    {
        using var host = TestHost.Create().BootEmpty();
        var tests = 0;
        var wait = FrameTask.WaitWhile(() => ++tests < 5);

        host.RunFrames(3);
        Assert.Equal(3, tests);
        Assert.False(wait.IsCompleted);
        host.RunFrames(5);
        // The fifth test returns false and ends the wait, so the count stays at 5 although 8
        // frames have run.
        Assert.Equal(5, tests);
        Assert.True(wait.IsCompleted);
    }

    [Fact]
    public void Awaits_resume_on_the_main_thread_in_the_frames_they_name()
    {
        using var host = TestHost.Create().BootEmpty();
        var frames = new List<int>();
        var thread = Environment.CurrentManagedThreadId;
        var threads = new HashSet<int>();

        async Task Run()
        {
            await FrameTask.NextFrame();
            frames.Add(Time.FrameCount);
            await FrameTask.DelayFrame(3);
            frames.Add(Time.FrameCount);
            await FrameTask.TimerDelay(TimeSpan.FromSeconds(0.5));
            frames.Add(Time.FrameCount);
            threads.Add(Environment.CurrentManagedThreadId);
        }

        var task = Run();
        host.RunFrames(40);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(1, frames[0]);
        Assert.Equal(4, frames[1]);
        // Half a second is 30 frames after frame 4; one more is allowed for rounding in the summed
        // time.
        Assert.InRange(frames[2], 4 + 30, 4 + 31);
        Assert.Equal([thread], threads);
    }

    [Fact]
    public void A_fire_and_forget_failure_is_logged_and_not_thrown()
    {
        using var log = new LogCapture();
        using var host = TestHost.Create().BootEmpty();
        var reachedFirstAwait = false;

        async Task Fail(bool late)
        {
            reachedFirstAwait = true;
            // The early failure throws before any await, yet an async method stores it in its
            // task, so both cases reach Forget the same way.
            if (late) await FrameTask.NextFrame();
            throw new InvalidOperationException(late ? "late failure" : "early failure");
        }

        Fail(late: false).Forget();
        Fail(late: true).Forget();
        Assert.True(reachedFirstAwait); // runs synchronously to its first await
        host.RunFrames(2);

        Assert.Equal(2, log.Errors.Length);
        Assert.Contains(log.Errors, e => e.Contains("early failure"));
        Assert.Contains(log.Errors, e => e.Contains("late failure"));
    }
}
