using BenchmarkDotNet.Attributes;
using Kivo.Benchmarks.Startup;
using Kivo.Engine;

namespace Kivo.Benchmarks.Level;

/// <summary>
/// One whole headless frame of the level scene in play: fixed steps (path agents, physics, triggers),
/// update, late update, the render list and the canvas, with half the animals standing about the ground and
/// half following the player in a squad. The game is booted as it ships, so every level component is there.
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    private HeadlessHost _host = null!;

    [Params(10, 100, 1_000)]
    public int Animals { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = GameBoot.StartLevel(seed: 11);
        LevelPopulation.Spawn(Animals);
        // Past the first path searches, list growth and first-use caches, with the squad formed.
        _host.RunFrames(600);
    }

    [Benchmark]
    public void OneFrame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
