using System.Diagnostics;
using System.Text.Json;
using Kivo.Analytics.Pelkin;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Analytics.Pelkin;

/// <summary>
/// A booted world with the settings asset in place, the module's transport watched and every log line kept.
/// <see cref="Run"/> advances the fake clock frame by frame and, after each frame, waits (in real time,
/// bounded) for stored events to be written and for every answer the gateway gave to come back, so the
/// simulated time-out never races a real answer.
/// </summary>
internal sealed class PelkinHost : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 7, 14, 5, 9, TimeSpan.Zero);
    private static readonly TimeSpan RealWaitLimit = TimeSpan.FromSeconds(10);

    public PelkinHost(string? gateway = null, bool enabled = true, bool debugBuild = true, string? dataFolder = null,
        double frameSeconds = 0.5, DateTimeOffset? start = null)
    {
        var options = new WorldOptions { DataFolder = dataFolder, IsDebugBuild = debugBuild };
        Host = TestHost.Create(options, frameSeconds, start ?? Start).BootEmpty();
        Asset = new KivoGameSettingsAsset { pelkinAnalyticsEnabled = enabled, pelkinAnalyticsGatewayUrl = gateway ?? "" };
        Resources.Register(KivoGameSettings.ResourceName, Asset);
        KivoSingleton<KivoGameSettings>.InstantiateSingleton(true);
        KivoSingleton<KivoGameSettings>.Instance.kivoGameSettingsAsset = Asset;
        Transport = new WatchedTransport(Host.Clock.GetUtcNow);
        AnalyticsApi.ReplaceTransport(Transport.Create);
    }

    public HeadlessHost Host { get; }

    public KivoGameSettingsAsset Asset { get; }

    public WatchedTransport Transport { get; }

    /// <summary>The gateway whose held requests count as answered-for; set by tests that use one.</summary>
    public LoopbackGateway? Gateway { get; set; }

    /// <summary>This test's log lines only, as tests run side by side.</summary>
    public LogCapture Log { get; } = new();

    public IReadOnlyList<(LogLevel Level, string Text)> LogLines => Log.Lines;

    public static string Folder => Tracker.PersistenceFolder;

    public string[] Lines() => LogLines.Select(l => l.Text).ToArray();

    /// <summary>Starts the module as the provider does, with a fresh provider.</summary>
    public KivoPelkinAnalyticsProvider StartProvider(bool consent = true)
    {
        var provider = new KivoPelkinAnalyticsProvider();
        provider.Initialize(consent, KivoSingleton<KivoGameSettings>.Instance);
        Settle();
        return provider;
    }

    /// <summary>The session parameters the provider sets, with an optional segment.</summary>
    public static Dictionary<AnalyticParameters, object?> SessionParameters(string? segment = null) => new()
    {
        [AnalyticParameters.PelkinBrothVersion] = "5.0.3_QJ",
        [AnalyticParameters.SegmentationUuid] = segment,
        [AnalyticParameters.AbTestUuid] = null,
        [AnalyticParameters.AbTestCohortUuid] = "",
        [AnalyticParameters.AbTestVersionUuid] = null,
    };

    /// <summary>Starts the module as the provider does, without the provider's own events.</summary>
    public static void StartModule(AnalyticsConfig? config = null)
    {
        PelkinAnalyticsManager.AddSessionParameters(SessionParameters());
        PelkinAnalyticsManager.Init(config ?? new AnalyticsConfig());
    }

    /// <summary>One frame, then the waits described on the class.</summary>
    public void Step()
    {
        Host.Step();
        WaitForIo();
    }

    public void Run(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Host.FrameSeconds);
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Lets answers of the advertising-id request arrive and their events be written.</summary>
    public void Settle()
    {
        Step();
        Step();
    }

    /// <summary>Runs frames of no time until every write is done and every answered send has completed.</summary>
    public void WaitForIo()
    {
        var watch = Stopwatch.StartNew();
        while (!IoSettled())
        {
            Host.World.Step(0);
            if (watch.Elapsed > RealWaitLimit) throw new TimeoutException(
                $"Writes or requests did not settle: {Tracker.Instance.PendingWrites} writes, {Transport.Started} calls started, {AnalyticsApi.PendingSends} open, {Transport.Cancelled} cancelled, {Gateway?.Requests.Length} received, {Gateway?.HeldCount} held.\n" + string.Join("\n", Lines()));
            Thread.Sleep(1);
        }
    }

    private bool IoSettled()
    {
        if (Tracker.Instance.PendingWrites != 0) return false;
        // Sends still open must be exactly the ones the gateway holds unanswered (and not yet given up).
        var held = (Gateway?.HeldCount ?? 0) - Transport.Cancelled;
        return AnalyticsApi.PendingSends == held;
    }

    /// <summary>Every line of every event file, parsed, in file order (oldest first).</summary>
    public static List<JsonElement> StoredEvents()
        => StoredFiles().SelectMany(f => File.ReadAllLines(f)).Where(l => l.Length > 0)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    public static string[] StoredFiles()
        => Directory.Exists(Folder) ? Directory.GetFiles(Folder, "events_*.jsonl").Order(StringComparer.Ordinal).ToArray() : [];

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
