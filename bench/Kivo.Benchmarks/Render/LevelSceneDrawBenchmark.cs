using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Kivo.Benchmarks.Level;
using Kivo.Engine;
using Kivo.Engine.RaylibHost;
using Raylib_cs;

namespace Kivo.Benchmarks.Render;

/// <summary>
/// The level scene in play (ground, water, player, animals about the ground and in a squad), drawn per frame
/// two ways: by the engine's draw path (the render system fills the render list from the scene's renderers,
/// the window host's scene renderer draws it) and by a bare Raylib loop that draws the very same primitives
/// (the same meshes, shader, matrices and colours, worked out once) with nothing in between. The scene stands
/// still while it is measured, so both draw the same picture. Needs a display (xvfb-run); in-process, because
/// one process owns one window.
/// </summary>
[Config(typeof(InProcessConfig))]
[MemoryDiagnoser]
[SuppressMessage("Design", "CA1001", Justification = "The [GlobalCleanup] step disposes what [GlobalSetup] made.")]
public class LevelSceneDrawBenchmark
{
    private sealed class InProcessConfig : ManualConfig
    {
        public InProcessConfig()
        {
            AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
            AddColumn(new ComputedColumn("Primitives", "Shapes in the level's render list",
                c => LevelScenario.Primitives((int)c.Parameters[nameof(Animals)])));
        }
    }

    private const int Width = 540;
    private const int Height = 960;

    private HeadlessHost _host = null!;
    private RenderSystem _render = null!;
    private Action _collect = null!;
    private SceneRenderer _renderer = null!;
    private ShapeMeshes _bareMeshes = null!;
    private Camera3D _bareCamera;
    private BareDraw[] _bare = [];

    [Params(10, 100, 1_000)]
    public int Animals { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "bench");
        Raylib.SetTargetFPS(0);

        Screen.Width = Width;
        Screen.Height = Height;
        (_host, _) = LevelScenario.Start(Animals);
        _render = _host.World.GetSystem<RenderSystem>();
        // The render phase alone, as the frame loop calls it: the system's hook is the engine's own, not public.
        var hook = typeof(RenderSystem).GetMethod("OnRender", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("The render system has no render hook.");
        _collect = hook.CreateDelegate<Action>(_render);
        _renderer = new SceneRenderer();
        _bareMeshes = new ShapeMeshes();
        PrepareBareLoop(_render.List);
    }

    /// <summary>Works out once what the engine works out every frame: one mesh, matrix and colour per draw call.</summary>
    private void PrepareBareLoop(RenderList list)
    {
        var view = list.Cameras[0];
        _bareCamera = new Camera3D
        {
            Position = RaylibConvert.MirrorPoint(view.Position),
            Target = RaylibConvert.MirrorPoint(view.Position + Vector3.Transform(Vector3.UnitZ, view.Rotation)),
            Up = RaylibConvert.MirrorPoint(Vector3.Transform(Vector3.UnitY, view.Rotation)),
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var draws = new List<BareDraw>();
        foreach (ref readonly var item in list.Items)
        {
            var color = item.Color;
            draws.Add(new BareDraw(_bareMeshes.Mesh(item.Shape), RaylibConvert.ToRaylibModel(_bareMeshes.Offset(item.Shape), item.World), color));
            if (item.Shape != PrimitiveType.Capsule) continue;
            draws.Add(new BareDraw(_bareMeshes.CapSphere, RaylibConvert.ToRaylibModel(Matrix4x4.CreateTranslation(0, 0.5f, 0), item.World), color));
            draws.Add(new BareDraw(_bareMeshes.CapSphere, RaylibConvert.ToRaylibModel(Matrix4x4.CreateTranslation(0, -0.5f, 0), item.World), color));
        }
        _bare = draws.ToArray();
        _bareMeshes.SetLight(RaylibConvert.MirrorPoint(list.LightDirection), RenderSettings.AmbientLight);
        _bareMeshes.SetUnlit(false);
    }

    [Benchmark(Baseline = true)]
    public void BareRaylib()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(_bareCamera);
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < _bare.Length; i++)
        {
            ref readonly var draw = ref _bare[i];
            _bareMeshes.SetColor(draw.Color);
            Raylib.DrawMesh(draw.Mesh, _bareMeshes.Material, draw.Model);
        }
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void EngineDrawPath()
    {
        _collect();
        Raylib.BeginDrawing();
        _renderer.Draw(_render.List, Width, Height);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        _bareMeshes.Dispose();
        _host.Dispose();
        Raylib.CloseWindow();
    }

    private readonly record struct BareDraw(Mesh Mesh, Matrix4x4 Model, Kivo.Engine.Color Color);
}
