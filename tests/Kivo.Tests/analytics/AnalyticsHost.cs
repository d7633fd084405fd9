using System.Globalization;
using Kivo.Analytics;
using Kivo.Engine;

namespace Kivo.Tests.Analytics;

/// <summary>
/// A booted world with a recorder subscribed to the hub. Each received event is kept with a snapshot of its
/// parameters as (key, value text, value type) at the moment it was dispatched, since maps are shared.
/// </summary>
internal sealed class AnalyticsHost : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 7, 14, 5, 9, TimeSpan.Zero);

    /// <param name="createService">Create the application service as start-up does; else the first event creates it.</param>
    public AnalyticsHost(double frameSeconds = 0.25, string? dataFolder = null, bool createService = true)
    {
        var options = new WorldOptions { DataFolder = dataFolder };
        Host = TestHost.Create(options, frameSeconds, Start).BootEmpty();
        if (createService) KivoAnalyticsApplication.InstantiateSingleton(true);
        StartRecording();
    }

    private bool _recording;

    public HeadlessHost Host { get; }

    public static KivoAnalyticsApplication Service => KivoAnalyticsApplication.Instance;

    public List<(KivoGameEvent Event, Param[] Params)> Events { get; } = new();

    /// <summary>This test's log lines only, as tests run side by side.</summary>
    public LogCapture Log { get; } = new();

    public IReadOnlyList<(LogLevel Level, string Text)> LogLines => Log.Lines;

    public IEnumerable<KivoGameEvent> Heartbeats
        => Events.Select(e => e.Event).Where(e => e.KivoAnalyticsEventType == KivoAnalyticsEventType.Heartbeat);

    /// <summary>The only recorded event's parameters without the three the hub appends (checked to be there, last).</summary>
    public Param[] SingleProducerParams()
    {
        var (_, all) = Assert.Single(Events);
        Assert.True(all.Length >= 3);
        Assert.Equal([EventParam.TimeInApp, EventParam.Timestamp, EventParam.SequenceId], all[^3..].Select(p => p.Key));
        return all[..^3];
    }

    public static Param[] Snapshot(OrderedDictionary<string, object?>? map)
        => map is null ? [] : map.Select(kv => new Param(kv.Key, kv.Value)).ToArray();

    /// <summary>Takes the recorder off the hub (so an event can reach nobody); idempotent.</summary>
    public void StopRecording()
    {
        if (!_recording) return;
        KivoAnalytics.OnLogEvent -= Record;
        _recording = false;
    }

    /// <summary>Puts the recorder back, last in the subscriber list.</summary>
    public void StartRecording()
    {
        if (_recording) return;
        KivoAnalytics.OnLogEvent += Record;
        _recording = true;
    }

    private void Record(KivoGameEvent e) => Events.Add((e, Snapshot(e.EventParams)));

    public void Dispose()
    {
        StopRecording();
        Log.Dispose();
        Host.Dispose();
    }
}

/// <summary>A parameter as a test reads it: the value's text form (invariant) and its type name.</summary>
internal readonly record struct Param(string Key, string? Value, string? Type)
{
    public Param(string key, object? value)
        : this(key, value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture), value?.GetType().Name) { }

    public override string ToString() => $"{Key}={Value ?? "null"}:{Type ?? "null"}";
}
