using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Kivo.Benchmarks.Level;
using Kivo.Engine;

namespace Kivo.Benchmarks.Startup;

/// <summary>
/// Start-up on the headless host: boot alone, and boot (start-up stages, first scene) with every frame up to the level
/// manager's first play state, through the splash, the loader's states and the level scene's load.
/// The host (and its data folder) is made and removed outside the measured part. The "Frames" column is
/// the number of frames the same boot takes.
/// </summary>
[Config(typeof(Columns))]
[MemoryDiagnoser]
public class StartupBenchmark
{
    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new ComputedColumn("Frames", "Frames stepped from boot to the level manager's first play state", _ => CountFrames()));

        private static int CountFrames()
        {
            using var host = GameBoot.CreateHost();
            GameBoot.Boot(host);
            return GameBoot.RunToFirstPlay(host);
        }
    }

    private HeadlessHost _host = null!;

    [IterationSetup]
    public void CreateHost() => _host = GameBoot.CreateHost();

    /// <summary>World.Boot alone: the start-up stages and the first scene, before any frame.</summary>
    [Benchmark]
    public void Boot() => GameBoot.Boot(_host);

    [Benchmark]
    public int BootToFirstPlay()
    {
        GameBoot.Boot(_host);
        return GameBoot.RunToFirstPlay(_host);
    }

    [IterationCleanup]
    public void DisposeHost() => _host.Dispose();
}
