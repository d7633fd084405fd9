using Kivo.TestSupport;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kivo.Engine;

namespace Kivo.Benchmarks.Frame;

/// <summary>One steady headless frame of a scene with 1,000 objects, each with a component that updates every frame.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private HeadlessHost _host = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.Create().BootEmpty("Bench");
        for (var i = 0; i < Objects; i++) new GameObject("mover " + i).AddComponent<Mover>();
        _host.RunFrames(120); // past start-up, list growth and first-use caches
    }

    [Benchmark]
    public void OneFrame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private sealed class Mover : Behaviour
    {
        private float _angle;

        protected override void Update()
        {
            _angle += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle));
        }
    }
}
