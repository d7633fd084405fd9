/*
 * Drives the attribution client through a booted empty world and judges it by one list of text
 * answers, its pending queue and its call log. Config builds callbacks that append a prefixed line
 * to that list, so the order across different callbacks can be compared. Events tracked before
 * Start wait in PendingEvents, Start takes them over, and a host object in the scene lets the
 * answers arrive on the next host.Step. The other tests cover log levels, the copying of reused
 * events, the limits of both buffers and a repeated Start.
 */
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Engine.Packages.Tests.Attribution;

using Client = Kivo.Engine.Packages.Attribution;
using Resources = Kivo.Engine.Resources;

public sealed class AttributionTests
{
    /// <summary>
    /// The prefixes matter: tests filter on "log " to separate log lines from answers, so a new
    /// callback here needs a prefix of its own.
    /// </summary>
    private static AttributionConfig Config(List<string> answers, AttributionLogLevel level = AttributionLogLevel.Verbose) =>
        new("secret-token", AttributionEnvironment.Sandbox)
        {
            LogLevel = level,
            LogDelegate = m => answers.Add("log " + m),
            SessionTracked = _ => answers.Add("session"),
            AttributionChanged = a => answers.Add("attribution " + a.TrackerName),
            EventTracked = r => answers.Add("tracked " + r.EventToken),
            EventFailed = r => answers.Add($"failed {r.EventToken} retry {r.WillRetry}"),
        };

    [Fact]
    public void Events_tracked_before_the_start_are_kept_and_sent_by_it_each_answered_a_frame_later()
    {
        using var host = TestHost.Create().BootEmpty();
        // The template must be registered before the load below can find it by name; the
        // instantiated copy is the host object that the log level test leaves out.
        Client.RegisterTemplate();
        EngineObject.Instantiate(Resources.Load<GameObject>(Client.TemplateName)!);
        var answers = new List<string>();
        Client.TrackEvent(new AttributionEvent("early"));
        Client.TrackEvent(new AttributionEvent(""));

        Client.Start(Config(answers, AttributionLogLevel.Info));
        Client.TrackEvent(new AttributionEvent("late"));
        // Right after Start only log lines may be present; an answer here would mean a callback
        // ran inside the caller's own call instead of a frame later.
        Assert.DoesNotContain(answers, a => !a.StartsWith("log ", StringComparison.Ordinal));
        host.Step();

        // The list fixes the order: session, attribution, then events as they were tracked, before
        // or after Start. The double space in "failed  retry False" is the empty token of the
        // second event, which is refused without a retry.
        Assert.Equal(["session", "attribution Organic", "tracked early", "failed  retry False", "tracked late"],
            answers.Where(a => !a.StartsWith("log ", StringComparison.Ordinal)));
        Assert.Empty(Client.PendingEvents);
        Assert.DoesNotContain(answers, a => a.Contains("secret-token", StringComparison.Ordinal));
    }

    /// <summary>
    /// Verbose admits both the sending line and the missing host warning, Warning only the latter,
    /// and Error and Suppress neither.
    /// </summary>
    [Theory]
    [InlineData(AttributionLogLevel.Verbose, true, true)]
    [InlineData(AttributionLogLevel.Warning, false, true)]
    [InlineData(AttributionLogLevel.Error, false, false)]
    [InlineData(AttributionLogLevel.Suppress, false, false)]
    public void The_log_callback_gets_what_the_level_admits(AttributionLogLevel level, bool sendingLine, bool warnings)
    {
        using var host = TestHost.Create().BootEmpty(); // no host object in the scene: a warning
        var answers = new List<string>();
        Client.Start(Config(answers, level));
        Client.TrackEvent(new AttributionEvent("e"));

        Assert.Equal(sendingLine, answers.Any(a => a.StartsWith("log Sending", StringComparison.Ordinal)));
        Assert.Equal(warnings, answers.Any(a => a.Contains("No attribution host", StringComparison.Ordinal)));
    }

    // The client copies what it keeps, so the provider can fill one event again for each of the hub's.
    [Fact]
    public void What_the_client_keeps_is_its_own_copy_and_stays_right_when_its_copies_are_written_again()
    {
        using var host = TestHost.Create().BootEmpty();
        var reused = new AttributionEvent("");
        var text = new char[12];
        // Exceeds the call log's capacity by half a pending queue, so old calls must have been
        // dropped by the time the checks run.
        var tracked = PackageCallLog.Capacity + Client.PendingCapacity / 2;
        for (var i = 0; i < tracked; i++)
        {
            reused.Reset("e" + i);
            i.TryFormat(text, out var length, default, System.Globalization.CultureInfo.InvariantCulture);
            reused.AddCallbackParameter("n", text.AsSpan(0, length));
            // Lengths cycle through 0, 40 and 80 characters, so a kept copy that is written again
            // gets a shorter or longer value than before; leftover text would show in the
            // comparison below.
            reused.AddCallbackParameter("long", new string('x', i % 3 * 40));
            Client.TrackEvent(reused);
            text[0] = '?'; // the caller's buffer changes; the kept value must not
        }

        var pending = Client.PendingEvents.ToArray();
        Assert.Equal(Client.PendingCapacity, pending.Length);
        for (var k = 0; k < pending.Length; k++)
        {
            // Maps queue position to event number: the queue holds the last PendingCapacity
            // events, so position 0 is event tracked - PendingCapacity and the last position is
            // event tracked - 1.
            var i = tracked - Client.PendingCapacity + k;
            Assert.Equal("e" + i, pending[k].Token);
            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), pending[k].CallbackParameters[0].Value);
            Assert.Equal(new string('x', i % 3 * 40), pending[k].CallbackParameters[1].Value);
        }
        var calls = Client.Calls.Named(nameof(Client.TrackEvent)).ToArray();
        Assert.Equal(PackageCallLog.Capacity, calls.Length);
        Assert.Equal("e" + (tracked - PackageCallLog.Capacity), ((AttributionEvent)calls[0].Arguments[0]!).Token);
        // A logged call holding the reused instance would show the last event's values in place of
        // its own.
        Assert.DoesNotContain(calls, c => ReferenceEquals(c.Arguments[0], reused));
    }

    [Fact]
    public void A_second_start_is_ignored_and_a_never_started_client_keeps_only_the_latest_events()
    {
        using var host = TestHost.Create().BootEmpty();
        // Two events more than the queue holds: e0 and e1 are dropped, which leaves e2 as the
        // oldest.
        for (var i = 0; i < Client.PendingCapacity + 2; i++)
            Client.TrackEvent(new AttributionEvent("e" + i));
        Assert.Equal(Client.PendingCapacity, Client.PendingEvents.Count);
        Assert.Equal("e2", Client.PendingEvents.First().Token);

        var first = Config(new List<string>());
        Client.Start(first);
        Client.Start(Config(new List<string>()));

        // Compares by reference, since both configurations hold equal settings and only identity
        // tells which Start won.
        Assert.Same(first, Client.Config);
    }
}
