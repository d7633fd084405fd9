/*
 * Times one world step over a fixed, seeded scene. Setup builds ground, walls, trigger zones and
 * bodies, then steps the world until its collections have grown. Each measured call advances the
 * same world by another 0.02 s, so state carries over from call to call. CircleWalker keeps the
 * bodies moving, and ContactCounter gives each zone a handler to call.
 */
using Kivo.TestSupport;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kivo.Engine;

namespace Kivo.Benchmarks.Physics;

/// <summary>
/// One frame holding exactly one physics step: 200 dynamic bodies circling over a walled ground through
/// 50 trigger zones, so contacts, pushes and trigger enters, stays and exits all happen every step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        // The seed comes before the first Rng.Range call, so each run lays out the same zones and
        // bodies.
        Rng.InitState(7);
        // Centred at -0.5 and 1 high, the ground has its top at y = 0. Bodies of radius 0.4 start
        // at y = 0.5, so 0.1 above it.
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
        Box("wall N", new Vector3(0, 1, 40), new Vector3(80, 2, 1));
        Box("wall S", new Vector3(0, 1, -40), new Vector3(80, 2, 1));
        Box("wall E", new Vector3(40, 1, 0), new Vector3(1, 2, 80));
        Box("wall W", new Vector3(-40, 1, 0), new Vector3(1, 2, 80));
        for (var i = 0; i < 50; i++)
        {
            var zone = Box("zone " + i, new Vector3(Rng.Range(-35f, 35f), 0.5f, Rng.Range(-35f, 35f)), new Vector3(3, 1, 3));
            zone.IsTrigger = true;
            zone.GameObject.AddComponent<ContactCounter>();
        }
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("body " + i);
            go.Transform.Position = new Vector3(Rng.Range(-35f, 35f), 0.5f, Rng.Range(-35f, 35f));
            go.AddComponent<SphereCollider>().Radius = 0.4f;
            go.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
            var walker = go.AddComponent<CircleWalker>();
            // A start angle anywhere in about one full turn (2π ≈ 6.28) keeps the bodies from all
            // moving the same way at once.
            walker.Phase = Rng.Range(0f, 6.28f);
        }
        // Warm up: every list, dictionary and grid cell reaches its working size.
        for (var i = 0; i < 200; i++) _host.World.Step(0.02);
    }

    [Benchmark]
    public void OneFixedStep() => _host.World.Step(0.02);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private static BoxCollider Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private sealed class CircleWalker : Behaviour
    {
        public float Phase;
        private Rigidbody _rb = null!;

        protected override void Awake() => _rb = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            // At 0.02 radians a step a full circle takes about 314 steps. With 0.02 s steps that
            // is 1 radian a second, so speed 3 gives a circle of radius about 3.
            Phase += 0.02f;
            var v = _rb.Velocity;
            // Y is carried over, so vertical motion stays with the physics; only the horizontal
            // velocity is overwritten.
            _rb.Velocity = new Vector3(MathF.Cos(Phase) * 3f, v.Y, MathF.Sin(Phase) * 3f);
        }
    }

    private sealed class ContactCounter : Behaviour, ITriggerHandler
    {
        public int Enters;
        public int Stays;
        public int Exits;

        public void OnTriggerEnter(Collider other) => Enters++;

        public void OnTriggerStay(Collider other) => Stays++;

        public void OnTriggerExit(Collider other) => Exits++;
    }
}
