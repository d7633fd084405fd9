using Kivo.Analytics;
using Kivo.Engine;

namespace Kivo.Tests.Analytics.Application;

public sealed class KivoAnalyticsApplicationTests
{
    /// <summary>
    /// Notes its call in the shared list before it throws, so a failing provider still shows up
    /// there and the list gives the order across several providers.
    /// </summary>
    private sealed class Provider(List<string> calls, string name, bool fails = false) : IAnalyticsProvider
    {
        public Component? Root;

        public void Initialize(bool consent, Component root)
        {
            calls.Add(name + ":" + consent);
            Root = root;
            if (fails) throw new InvalidOperationException(name + " failed");
        }
    }

    /// <summary>
    /// Turns seconds into frames of 0.25 s, so 12.75 becomes 51 frames. It fits only a host with
    /// that frame length; a test that picks another one must call RunFrames itself.
    /// </summary>
    private static void RunSeconds(AnalyticsHost world, double seconds) => world.Host.RunFrames((int)Math.Round(seconds / 0.25));

    /// <summary>
    /// The total is rounded as a whole, not the played part alone: 2 + 0.5 = 2.5 goes to 2, while 2
    /// + 1.5 = 3.5 goes to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 7.5, 8)]     // 7.5 goes to the even 8
    [InlineData(0, 6.5, 6)]
    [InlineData(2, 0.5, 2)]
    [InlineData(2, 1.5, 4)]
    [InlineData(100, 12.75, 113)]
    [InlineData(-5, 2.5, -2)]   // -2.5 goes to the even -2
    public void Time_in_app_counts_on_from_the_stored_value_and_rounds_half_to_even(int stored, double played, int expected)
    {
        // The service is held back because its count starts from the stored value, which has to be
        // in Prefs before InstantiateSingleton runs.
        using var world = new AnalyticsHost(createService: false);
        Prefs.SetInt(KivoAnalyticsApplication.TimeInAppKey, stored);
        KivoAnalyticsApplication.InstantiateSingleton(true);

        RunSeconds(world, played);

        Assert.Equal(expected, AnalyticsHost.Service.GetTotalTimeInApp());
        // The logged event must carry the same rounded number as the service reports, but as text.
        KivoAnalytics.LogEvent(new KivoGameEvent());
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture),
            world.Events[^1].Event.TryGetParam<string>(EventParam.TimeInApp));
    }

    [Fact]
    public void Time_in_app_keeps_growing_after_months_of_play()
    {
        using var world = new AnalyticsHost(frameSeconds: 1d / 60, createService: false);
        Prefs.SetInt(KivoAnalyticsApplication.TimeInAppKey, 10_000_000); // about 116 days: a float no longer moves by a frame
        KivoAnalyticsApplication.InstantiateSingleton(true);

        // 120 frames of 1/60 s add 2 seconds. Near 10,000,000 neighbouring floats are 1 apart, so
        // a float total would drop each 1/60 and stay put.
        world.Host.RunFrames(120);

        Assert.Equal(10_000_002, AnalyticsHost.Service.GetTotalTimeInApp());
    }

    public enum Moment { Pause, Disable, Quit }

    [Theory]
    [InlineData(Moment.Pause)]
    [InlineData(Moment.Disable)]
    [InlineData(Moment.Quit)]
    public void Time_in_app_is_saved_on_pause_disable_and_quit(Moment moment)
    {
        using var world = new AnalyticsHost(createService: false);
        Prefs.SetInt(KivoAnalyticsApplication.TimeInAppKey, 100);
        KivoAnalyticsApplication.InstantiateSingleton(true);
        var service = AnalyticsHost.Service;
        RunSeconds(world, 12.75);
        // Playing alone does not write the store: it still holds 100 after 51 frames. The 113
        // found below (112.75 rounded) must therefore come from the pause, disable or quit.
        Assert.Equal(100, Prefs.GetInt(KivoAnalyticsApplication.TimeInAppKey));

        switch (moment)
        {
            case Moment.Pause: world.Host.World.Pause(true); break;
            case Moment.Disable: service.Enabled = false; break;
            case Moment.Quit: world.Host.World.Shutdown(pauseFirst: false); break;
        }

        Assert.Equal(113, Prefs.GetInt(KivoAnalyticsApplication.TimeInAppKey));
    }

    [Fact]
    public void The_next_run_starts_from_the_whole_seconds_saved_by_the_last()
    {
        // A fresh folder name per run keeps saved values of earlier runs out of the first host.
        var folder = Path.Combine(Path.GetTempPath(), "kivo-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second opens the same folder, and its 12.75 s
            // are saved as 13. The second host is disposed at the end of the try block, before the
            // finally deletes the folder.
            using (var first = new AnalyticsHost(dataFolder: folder)) RunSeconds(first, 12.75);
            using var second = new AnalyticsHost(dataFolder: folder);
            Assert.Equal(13, AnalyticsHost.Service.GetTotalTimeInApp());
            RunSeconds(second, 0.25); // 13.25: the lost fraction is not carried over
            Assert.Equal(13, AnalyticsHost.Service.GetTotalTimeInApp());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Background_time_counts_neither_toward_time_in_app_nor_toward_the_heartbeat()
    {
        using var world = new AnalyticsHost();
        // These 50 s must not count toward the first heartbeat after the pause; if they did, it
        // would come 10 s after resuming instead of 60. They do stay in the total, which ends at
        // 50 + 60 = 110.
        RunSeconds(world, 50);
        world.Host.World.Pause(true);
        RunSeconds(world, 120); // a host that keeps stepping frames while in the background
        Assert.Empty(world.Heartbeats);
        Assert.Equal(50, AnalyticsHost.Service.GetTotalTimeInApp());

        world.Host.World.Pause(false); // the heartbeat clock starts again from here
        RunSeconds(world, 59.75);
        Assert.Empty(world.Heartbeats);
        RunSeconds(world, 0.25);
        Assert.Single(world.Heartbeats);
        Assert.Equal(110, AnalyticsHost.Service.GetTotalTimeInApp());
    }

    [Fact]
    public void After_initialize_every_event_restarts_the_heartbeat_clock()
    {
        using var world = new AnalyticsHost();
        // Called with no providers, just to switch on the restart of the heartbeat clock by logged
        // events. The loop then plays 5 x 30 = 150 s without a gap of 60 s between events, so no
        // heartbeat is due.
        KivoAnalyticsApplication.Initialize(true, []);
        for (var i = 0; i < 5; i++)
        {
            RunSeconds(world, 30);
            KivoAnalyticsGame.LevelStart(i, 1);
        }
        Assert.Empty(world.Heartbeats);

        RunSeconds(world, 59.75);
        Assert.Empty(world.Heartbeats);
        RunSeconds(world, 0.25);
        Assert.Single(world.Heartbeats);
        // The heartbeat restarts the clock too, so the second one needs a full 60 s more.
        RunSeconds(world, 60);
        Assert.Equal(2, world.Heartbeats.Count());
    }

    [Fact]
    public void Without_initialize_heartbeats_come_every_sixty_seconds_whatever_is_logged()
    {
        using var world = new AnalyticsHost();
        // Six rounds of 30 s make 180 s, which gives three heartbeats although a level event is
        // logged every 30 s.
        for (var i = 0; i < 6; i++)
        {
            RunSeconds(world, 30);
            KivoAnalyticsGame.LevelStart(i, 1);
        }

        Assert.Equal(3, world.Heartbeats.Count());
    }

    [Fact]
    public void Initialize_runs_every_provider_despite_failures_then_logs_the_start_event_last_in_line()
    {
        using var world = new AnalyticsHost();
        var calls = new List<string>();
        // The failing provider goes first, so the call to the second one proves that the loop went
        // on after the exception.
        var first = new Provider(calls, "a", fails: true);
        var second = new Provider(calls, "b");
        var order = new List<string>();
        KivoAnalytics.OnLogEvent += _ => order.Add("provider");

        KivoAnalyticsApplication.Initialize(true, [first, second]);

        Assert.Equal(["a:True", "b:True"], calls);
        // Providers are handed the service itself as their root component.
        Assert.Same(AnalyticsHost.Service, second.Root);
        Assert.Contains(world.LogLines, l => l.Level == LogLevel.Exception && l.Text.Contains("a failed"));
        var (start, parameters) = Assert.Single(world.Events);
        Assert.Equal(KivoAnalyticsEventType.Application, start.KivoAnalyticsEventType);
        Assert.Equal(KivoAnalyticsApplication.EventType.Started, start.KivoAnalyticsApplicationEventType);
        // The start event has no parameters of its own, just the three the hub appends.
        Assert.Equal([EventParam.TimeInApp, EventParam.Timestamp, EventParam.SequenceId], parameters.Select(p => p.Key));
        Assert.Equal(["provider"], order);
    }

    [Fact]
    public void A_second_initialize_starts_the_providers_again_and_logs_a_second_start_event()
    {
        using var world = new AnalyticsHost();
        var calls = new List<string>();
        var provider = new Provider(calls, "a");

        KivoAnalyticsApplication.Initialize(true, [provider]);
        KivoAnalyticsApplication.Initialize(true, [provider]);

        Assert.Equal(["a:True", "a:True"], calls);
        // The ids 0 and 1 show that both start events went through the hub and were dispatched
        // without an error.
        Assert.Equal([0, 1], world.Events.Select(e => e.Event.TryGetParam<int>(EventParam.SequenceId)));
        Assert.All(world.Events, e => Assert.Equal(KivoAnalyticsApplication.EventType.Started, e.Event.KivoAnalyticsApplicationEventType));
    }

    public enum Phase { Start, Resume }

    [Theory]
    [InlineData(Phase.Start)]
    [InlineData(Phase.Resume)]
    public void A_failure_in_the_start_or_resume_step_is_logged_and_never_reaches_the_caller(Phase step)
    {
        using var world = new AnalyticsHost();
        KivoAnalytics.KivoEventDelegate failing = _ => throw new InvalidOperationException("start failed");
        Action resumeFails = () => throw new InvalidOperationException("resume failed");
        // Both handlers are attached in both cases; the step decides which one is reached.
        // Starting logs an event and so hits the first, resuming raises the resume event and hits
        // the second.
        KivoAnalytics.OnLogEvent += failing;
        KivoAnalyticsApplication.OnApplicationResumeEvent += resumeFails;
        try
        {
            var error = Record.Exception(() =>
            {
                if (step == Phase.Start) KivoAnalyticsApplication.Initialize(true, []);
                else AnalyticsHost.Service.OnApplicationResumed();
            });

            Assert.Null(error);
            Assert.Contains(world.LogLines, l => l.Level == LogLevel.Exception
                && l.Text.Contains(step == Phase.Start ? "start failed" : "resume failed"));
        }
        finally
        {
            // These events are static, so a handler left behind would go on throwing in later
            // tests.
            KivoAnalytics.OnLogEvent -= failing;
            KivoAnalyticsApplication.OnApplicationResumeEvent -= resumeFails;
        }
    }

    [Fact]
    public void Logging_after_quit_has_begun_uses_the_last_known_time_in_app()
    {
        using var world = new AnalyticsHost();
        RunSeconds(world, 42);
        world.Host.World.Shutdown();
        world.Log.Clear();

        var error = Record.Exception(() => KivoAnalytics.LogEvent(new KivoGameEvent()));

        Assert.Null(error);
        Assert.Equal("42", world.Events[^1].Event.TryGetParam<string>(EventParam.TimeInApp));
        Assert.DoesNotContain(world.LogLines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Pause_and_resume_notifications_reach_their_subscribers()
    {
        using var world = new AnalyticsHost();
        var calls = new List<string>();
        Action paused = () => calls.Add("paused"), resumed = () => calls.Add("resumed");
        KivoAnalyticsApplication.OnApplicationPauseEvent += paused;
        KivoAnalyticsApplication.OnApplicationResumeEvent += resumed;

        world.Host.World.Pause(true);
        world.Host.World.Pause(false);
        KivoAnalyticsApplication.OnApplicationPauseEvent -= paused;
        // The pause handler is gone by now, so this second pause must add nothing to the list.
        world.Host.World.Pause(true);

        Assert.Equal(["paused", "resumed"], calls);
        KivoAnalyticsApplication.OnApplicationResumeEvent -= resumed;
    }
}
