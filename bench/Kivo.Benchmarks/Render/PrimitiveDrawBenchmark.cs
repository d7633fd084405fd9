/*
 * Compares two ways of drawing the same grid of boxes in one hidden window. Setup opens the
 * window, then fills a matrix array for the bare loop and creates matching scene objects for the
 * engine, both placed by Position. BareRaylib only draws from the array, while EngineRenderList
 * also steps the world each time, so its figure includes the update and the filling of the list.
 */
using Kivo.TestSupport;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Kivo.Engine;
using Kivo.Engine.RaylibHost;
using Raylib_cs;

namespace Kivo.Benchmarks.Render;

/// <summary>
/// The same N lit boxes drawn per frame by a bare Raylib loop (one mesh, DrawMesh per box) and by the
/// engine: shape renderers collected into the render list by a world step, then drawn by the window host's
/// scene renderer. Needs a display (run under xvfb-run); the window stays hidden. In-process, because one
/// process owns one window.
/// </summary>
[Config(typeof(InProcessConfig))]
[MemoryDiagnoser]
[SuppressMessage("Design", "CA1001", Justification = "The [GlobalCleanup] step disposes what [GlobalSetup] made.")]
public class PrimitiveDrawBenchmark
{
    private sealed class InProcessConfig : ManualConfig
    {
        public InProcessConfig() => AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
    }

    private Mesh _mesh;
    private Raylib_cs.Material _material;
    private Matrix4x4[] _transforms = [];
    private Camera3D _camera;
    private HeadlessHost? _host;
    private SceneRenderer? _renderer;
    private RenderSystem? _render;

    [Params(100, 1_000, 5_000)]
    public int N { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        // The window has to open before any mesh, material or renderer is made, since those need
        // its graphics context.
        Raylib.InitWindow(540, 960, "bench");
        // Zero removes the frame cap; otherwise EndDrawing would wait and the wait would be
        // measured.
        Raylib.SetTargetFPS(0);

        _mesh = Raylib.GenMeshCube(1f, 1f, 1f);
        _material = Raylib.LoadMaterialDefault();
        _transforms = new Matrix4x4[N];
        _camera = new Camera3D { Position = new Vector3(0, 40, -60), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 55f, Projection = CameraProjection.Perspective };

        _host = TestHost.Create().BootEmpty();
        // The engine's screen size matches the window and the size passed to Draw, so the picture
        // keeps one aspect ratio.
        Screen.Width = 540;
        Screen.Height = 960;
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 40, -60);
        cam.Transform.LookAt(Vector3.Zero);
        for (var i = 0; i < N; i++)
        {
            var p = Position(i);
            // System.Numerics keeps translation in the fourth row, while Raylib reads it from the
            // fourth column, hence the transpose.
            _transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p));
            ModelBuilder.CreatePrimitive(PrimitiveType.Box, new Kivo.Engine.Color(i % 7 / 7f, 0.5f, 0.8f)).Transform.Position = p;
        }
        _renderer = new SceneRenderer();
        _render = _host.World.GetSystem<RenderSystem>();
        _host.Step();
    }

    private Vector3 Position(int i)
    {
        // The smallest square grid that holds N boxes, roughly centred on the origin and spaced
        // 1.5 apart. With N = 100, side is 10, and box 37 falls in column 7, row 3, at (3, 0, -3).
        var side = (int)MathF.Ceiling(MathF.Sqrt(N));
        return new Vector3(i % side - side / 2f, 0f, i / side - side / 2f) * 1.5f;
    }

    [Benchmark(Baseline = true)]
    public void BareRaylib()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(_camera);
        for (var i = 0; i < _transforms.Length; i++) Raylib.DrawMesh(_mesh, _material, _transforms[i]);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void EngineRenderList()
    {
        _host!.Step();
        Raylib.BeginDrawing();
        _renderer!.Draw(_render!.List, 540, 960);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Graphics resources are released first, because closing the window destroys the context
        // they belong to.
        _renderer?.Dispose();
        _host?.Dispose();
        Raylib.UnloadMesh(_mesh);
        Raylib.CloseWindow();
    }
}
