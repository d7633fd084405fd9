using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Kivo.Engine;

namespace Kivo.Benchmarks.Level;

/// <summary>
/// One whole headless frame of the level scene in play: fixed steps (path agents, physics, triggers),
/// update, late update, the render list and the canvas, with half the animals standing about the ground and
/// half following the player (walked round by a held stick) in squads. The game is booted as it ships, so every level component is there.
/// The ratio column shows how the frame grows with the animals: linear growth is 10 from 1,000 to 10,000.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(RatioConfig))]
public class LevelFrameBenchmark
{
    private sealed class RatioConfig : ManualConfig
    {
        public RatioConfig() => AddColumn(new ParamRatioColumn(nameof(Animals), 1_000));
    }

    private HeadlessHost _host = null!;
    private StickDriver _stick = null!;

    [Params(10, 100, 1_000, 10_000)]
    public int Animals { get; set; }

    [GlobalSetup]
    public void Setup() => (_host, _stick) = LevelScenario.Start(Animals);

    [Benchmark]
    public void OneFrame() => LevelScenario.Step(_host, _stick);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
