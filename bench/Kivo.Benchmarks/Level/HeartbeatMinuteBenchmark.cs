using BenchmarkDotNet.Attributes;
using Kivo.Analytics;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Benchmarks.Level;

/// <summary>
/// The analytics heartbeat in the game as it ships: every provider subscribed, none started, so each keeps what
/// it is handed. <see cref="HeartbeatMinute"/> plays a minute of the level at 60 frames a second, which logs one
/// heartbeat; <see cref="Heartbeat"/> logs one as the heartbeat manager does. Measured once the clients'
/// bounded records are full, as in a long session; the allocated column is the bytes per heartbeat.
/// </summary>
[MemoryDiagnoser]
public class HeartbeatMinuteBenchmark
{
    private const int FramesPerMinute = 3600;
    private const int SettlingMinutes = 5;

    private HeadlessHost _host = null!;
    private StickDriver _stick = null!;

    [Params(10)]
    public int Animals { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_host, _stick) = LevelScenario.Start(Animals);
        // The level's first minutes still spawn animals and drop bills; past them a minute makes nothing new.
        for (var minute = 0; minute < SettlingMinutes; minute++) HeartbeatMinute();
        for (var i = 0; i <= PackageCallLog.Capacity; i++) Heartbeat();
    }

    [Benchmark]
    public void HeartbeatMinute()
    {
        for (var i = 0; i < FramesPerMinute; i++) LevelScenario.Step(_host, _stick);
    }

    [Benchmark]
    public void Heartbeat() => KivoAnalytics.LogEvent(new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Heartbeat });

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
