using Kivo.Analytics;
using Kivo.Engine;

namespace Kivo.Tests.Analytics.Application;

public sealed class KivoAnalyticsHeartbeatManagerTests
{
    private double _clock;

    /// <summary>
    /// The lambda reads the field anew at each call, so later assignments reach a manager that
    /// already exists. The field should be set first if the starting time matters.
    /// </summary>
    private KivoAnalyticsHeartbeatManager NewManager() => new(() => _clock);

    [Theory]
    [InlineData(59.9, 0)]
    [InlineData(60.0, 1)]
    [InlineData(60.1, 1)]
    public void Heartbeat_fires_once_sixty_seconds_of_game_clock_have_passed(double at, int expected)
    {
        using var world = new AnalyticsHost();
        var manager = NewManager();

        _clock = at;
        manager.CheckForHeartbeat();

        Assert.Equal(expected, world.Heartbeats.Count());
        if (expected == 0) return;
        var beat = world.Heartbeats.Single();
        Assert.Equal([EventParam.TimeInApp, EventParam.Timestamp, EventParam.SequenceId], beat.EventParams!.Keys);
        // The clock restarts from the heartbeat: nothing until another 60 s.
        _clock = at + 59.5;
        manager.CheckForHeartbeat();
        Assert.Single(world.Heartbeats);
        _clock = at + 60.5;
        manager.CheckForHeartbeat();
        Assert.Equal(2, world.Heartbeats.Count());
    }

    [Theory]
    [InlineData(30.0, 89.9, 0)]
    [InlineData(30.0, 90.0, 1)]
    [InlineData(59.9, 119.9, 1)]
    public void A_reset_restarts_the_sixty_seconds(double resetAt, double checkAt, int expected)
    {
        using var world = new AnalyticsHost();
        var manager = NewManager();
        _clock = resetAt;
        manager.ResetHeartbeat();

        // Sixty seconds after creation, but not after the reset: with a reset at 30 just 30 s have
        // passed. The beat is due at 30 + 60 = 90, so 89.9 gives none.
        _clock = 60.0;
        manager.CheckForHeartbeat();
        _clock = checkAt;
        manager.CheckForHeartbeat();

        Assert.Equal(expected, world.Heartbeats.Count());
    }

    [Fact]
    public void A_clock_that_went_back_counts_from_where_it_now_stands()
    {
        using var world = new AnalyticsHost();
        _clock = 500;
        var manager = NewManager();
        // The manager started at 500. The check at 10 moves its reference back to 10, so 69.9 is
        // 59.9 s later and stays silent, and 70 fires.
        _clock = 10;
        manager.CheckForHeartbeat();
        _clock = 69.9;
        manager.CheckForHeartbeat();
        Assert.Empty(world.Heartbeats);
        _clock = 70;
        manager.CheckForHeartbeat();
        Assert.Single(world.Heartbeats);
    }

    [Fact]
    public void A_failing_subscriber_leaves_the_clock_so_the_heartbeat_is_tried_again()
    {
        using var world = new AnalyticsHost();
        var manager = NewManager();
        var fail = true;
        KivoAnalytics.KivoEventDelegate flaky = _ => { if (fail) throw new InvalidOperationException("down"); };
        KivoAnalytics.OnLogEvent += flaky;

        _clock = 60;
        // The exception leaves CheckForHeartbeat before the clock restarts. The next check, 0.5 s
        // later, therefore sends again, with sequence id 0 because the failed dispatch did not use
        // it up.
        Assert.Throws<InvalidOperationException>(manager.CheckForHeartbeat);
        fail = false;
        _clock = 60.5;
        manager.CheckForHeartbeat();
        KivoAnalytics.OnLogEvent -= flaky;

        Assert.Equal(2, world.Heartbeats.Count()); // the recorder, first in line, saw both attempts
        Assert.Equal(0, world.Heartbeats.Last().TryGetParam<int>(EventParam.SequenceId));
    }
}
