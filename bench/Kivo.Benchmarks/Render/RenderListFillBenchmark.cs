using BenchmarkDotNet.Attributes;
using Kivo.Benchmarks.Level;
using Kivo.Engine;

namespace Kivo.Benchmarks.Render;

/// <summary>
/// The render phase alone of the headless level frame: the render system lists the cameras and fills the
/// render list from every renderer in the level scene (culling on), with nothing drawn. The scene stands still
/// while it is measured, so the world matrices are the cached ones and the figure is the fill itself: the
/// visibility tests and the items written.
/// </summary>
[MemoryDiagnoser]
public class RenderListFillBenchmark
{
    private HeadlessHost _host = null!;
    private Action _fill = null!;

    [Params(1_000, 10_000)]
    public int Animals { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_host, _) = LevelScenario.Start(Animals);
        _fill = LevelScenario.RenderPhase(_host);
    }

    [Benchmark]
    public void Fill() => _fill();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
