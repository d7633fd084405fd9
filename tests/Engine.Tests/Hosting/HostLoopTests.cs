namespace Kivo.Engine.Tests.Hosting;

/// <summary>
/// The frame loop both hosts run, driven headless: the window's minimise, focus and close reach the world through
/// it, a frame that quits is the last, and a measured window's frames are clamped and paced.
/// </summary>
public sealed class HostLoopTests
{
    private sealed class Hooks : Behaviour
    {
        public readonly List<string> Seen = new();
        public int Updates;
        public int QuitAt = -1;

        protected internal override void Update()
        {
            Updates++;
            if (Updates == QuitAt) Application.Quit();
        }

        protected internal override void OnApplicationPause(bool paused) => Seen.Add(paused ? "pause" : "resume");

        protected internal override void OnApplicationFocus(bool focused) => Seen.Add(focused ? "focus" : "blur");

        protected internal override void OnApplicationQuit() => Seen.Add("quit");
    }

    private static (HeadlessHost Host, Hooks Hooks) Start()
    {
        var host = TestHost.Create().BootEmpty();
        var hooks = new GameObject("hooks").AddComponent<Hooks>();
        host.Step();
        return (host, hooks);
    }

    [Fact]
    public void Minimising_pauses_steps_no_frame_while_minimised_and_restoring_resumes()
    {
        var (host, hooks) = Start();
        using var _ = host;
        var frames = Time.FrameCount;
        var clock = host.FakeClock().GetUtcNow();

        host.Minimise();
        host.RunFrames(30);
        Assert.Equal(["pause"], hooks.Seen);
        Assert.Equal(frames, Time.FrameCount);
        Assert.Equal(1, hooks.Updates);
        Assert.True(host.Loop.Minimised);
        // The minimised steps still let time pass, as the minutes in the background do.
        Assert.Equal(TimeSpan.FromSeconds(30 * host.FrameSeconds).TotalSeconds, (host.FakeClock().GetUtcNow() - clock).TotalSeconds, 3);

        host.Restore();
        host.Step();
        Assert.Equal(["pause", "resume"], hooks.Seen);
        Assert.Equal(frames + 1, Time.FrameCount);
        Assert.Equal(2, hooks.Updates);
        Assert.False(host.Loop.Minimised);
    }

    [Fact]
    public void Focus_changes_reach_the_world_once_each_at_the_next_step()
    {
        var (host, hooks) = Start();
        using var _ = host;

        host.SetFocused(false);
        host.RunFrames(3);
        host.SetFocused(true);
        host.RunFrames(3);

        Assert.Equal(["blur", "focus"], hooks.Seen);
        Assert.Equal(7, hooks.Updates);
    }

    [Fact]
    public void The_frame_that_calls_quit_is_the_last_and_the_loop_ends()
    {
        var (host, hooks) = Start();
        using var _ = host;
        hooks.QuitAt = 4;

        Assert.True(host.RunUntil(() => host.Loop.Ended != HostLoopEnd.None, maxFrames: 100));
        var frames = Time.FrameCount;
        host.RunFrames(10);

        Assert.Equal(HostLoopEnd.Quit, host.Loop.Ended);
        Assert.Equal(4, hooks.Updates);
        Assert.Equal(frames, Time.FrameCount);
        Assert.False(host.Loop.RunOnce());
        // Ending the loop is not the shutdown: the host runs that when it is done with its window.
        Assert.Empty(hooks.Seen);
        host.World.Shutdown();
        Assert.Equal(["pause", "quit"], hooks.Seen);
    }

    [Fact]
    public void A_closed_window_ends_the_loop_before_another_frame()
    {
        var (host, hooks) = Start();
        using var _ = host;

        host.Close();
        host.RunFrames(5);

        Assert.Equal(HostLoopEnd.Closed, host.Loop.Ended);
        Assert.Equal(1, hooks.Updates);
    }

    /// <summary>A window whose clock the test moves: each frame's work takes <see cref="WorkSeconds"/>, and a wait moves it on.</summary>
    private sealed class MeasuredWindow : IHostWindow
    {
        public double Clock;
        public double WorkSeconds = 0.004;
        public readonly Queue<double> Gaps = new();
        public readonly List<double> Waits = new();
        public int Rate = 60;
        public bool IsMinimised;
        /// <summary>The world the presenting thread could reach through the statics, at each present.</summary>
        public readonly List<World?> CurrentAtPresent = new();

        public bool CloseRequested => false;
        public bool Minimised => IsMinimised;
        public bool Focused => true;
        public double? SetFrameSeconds => null;
        public int TargetFrameRate => Rate;
        public double Now => Clock;

        public void Wait(double seconds)
        {
            Waits.Add(seconds);
            Clock += seconds;
        }

        public void BeginFrame() { }

        /// <summary>The frame's work, then any stall the test queued before the next frame.</summary>
        public void Present(World world)
        {
            CurrentAtPresent.Add(World.Current);
            Clock += WorkSeconds + (Gaps.Count > 0 ? Gaps.Dequeue() : 0);
        }

        public void Idle() => Clock += 0.05;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_frame_stepped_ahead_on_another_thread_is_shown_by_the_first_pass_in_its_world(bool quitsInIt)
    {
        HeadlessHost? host = null;
        Hooks? hooks = null;
        HostLoop? loop = null;
        var window = new MeasuredWindow();
        // Neither thread is in the world beforehand: it is booted and stepped on one and shown on the other.
        OnBareThread(() =>
        {
            host = TestHost.Create().BootEmpty();
            hooks = new GameObject("hooks").AddComponent<Hooks>();
            hooks.QuitAt = quitsInIt ? 1 : -1;
            loop = new HostLoop(host.World, window);
            loop.StepFirstFrameAhead();
        });
        using var _ = host!;

        OnBareThread(() => loop!.RunOnce());

        Assert.Equal(1, hooks!.Updates);
        Assert.Equal(1, loop!.Frames);
        Assert.Equal([host!.World], window.CurrentAtPresent);
        Assert.Equal(quitsInIt ? HostLoopEnd.Quit : HostLoopEnd.None, loop.Ended);
        OnBareThread(() => loop.RunOnce());
        Assert.Equal(quitsInIt ? 1 : 2, hooks.Updates);
    }

    private static void OnBareThread(Action work)
    {
        Task task;
        using (ExecutionContext.SuppressFlow()) task = Task.Run(work);
        TestWait.For(task);
    }

    public static TheoryData<int, double, double> FrameTimes => new()
    {
        // A stall before the first frame is start-up, not game time.
        { 0, 3.0, HostLoop.StartFrameSeconds },
        { 1, 0.030, 0.030 },
        { 1, 2.0, HostLoop.LongestFrameSeconds },
    };

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_measured_frame_is_clamped_and_the_first_counts_as_a_sixtieth(int framesBefore, double gap, double expected)
    {
        using var host = TestHost.Create().BootEmpty();
        var window = new MeasuredWindow { Rate = 0, WorkSeconds = 0 };
        var loop = new HostLoop(host.World, window);
        for (var i = 0; i < framesBefore; i++) loop.RunOnce();

        window.Clock += gap;
        loop.RunOnce();

        Assert.Equal(expected, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void The_first_frame_after_a_restore_counts_as_a_sixtieth_however_long_the_pause()
    {
        using var host = TestHost.Create().BootEmpty();
        var window = new MeasuredWindow();
        var loop = new HostLoop(host.World, window);
        loop.RunOnce();
        loop.RunOnce();

        window.IsMinimised = true;
        for (var i = 0; i < 100; i++) loop.RunOnce();
        window.IsMinimised = false;
        loop.RunOnce();
        Assert.Equal(HostLoop.StartFrameSeconds, Time.UnscaledDeltaTime, 5);
        loop.RunOnce();
        Assert.Equal(1d / 60, Time.UnscaledDeltaTime, 4);
    }

    public static TheoryData<int, double[]> Pacing => new()
    {
        { 30, [1d / 30 - 0.004, 1d / 30 - 0.004] },
        { 60, [1d / 60 - 0.004, 1d / 60 - 0.004] },
        // No cap: frames run back to back.
        { 0, [] },
        { -1, [] },
    };

    [Theory]
    [MemberData(nameof(Pacing))]
    public void Frames_are_paced_by_the_target_frame_rate(int rate, double[] waits)
    {
        using var host = TestHost.Create().BootEmpty();
        var window = new MeasuredWindow { Rate = rate };
        var loop = new HostLoop(host.World, window, frameLimit: 3);

        loop.Run();

        Assert.Equal(HostLoopEnd.FrameLimit, loop.Ended);
        Assert.Equal(3, loop.Frames);
        // The last frame is not waited out: the loop ends after it.
        Assert.Equal(waits.Length, window.Waits.Count);
        for (var i = 0; i < waits.Length; i++) Assert.Equal(waits[i], window.Waits[i], 6);
    }

    [Fact]
    public void A_headless_host_steps_its_set_frame_as_it_is_at_any_cap()
    {
        using var host = TestHost.Create(frameSeconds: 2.0).BootEmpty();
        Application.TargetFrameRate = 30;
        host.RunFrames(3);

        Assert.Equal(2f, Time.UnscaledDeltaTime);
        Assert.Equal(6.0, Time.UnscaledTimeAsDouble, 6);
    }
}
