using System.Diagnostics.CodeAnalysis;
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
/// by the engine's draw path (the render system fills the render list from the scene's renderers, the window
/// host's scene renderer draws it), with and without leaving out what the camera cannot see, against two
/// bare Raylib loops over the very same primitives (matrices and colours worked out once) with nothing in
/// between: a naive one, one draw per Raylib-generated mesh, and an instanced one on the engine's own meshes,
/// levels of detail and shaders, one draw per mesh, the practical limit. All four set the camera, clip planes and clear colour alike. The scene stands
/// still while it is measured, so all draw the same picture. Needs a display (xvfb-run); in-process, because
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
            AddColumn(new ComputedColumn("Primitives", "Shapes the level's renderers hand the render list",
                c => LevelScenario.Primitives((int)c.Parameters[nameof(Animals)])));
            AddColumn(new ComputedColumn("Culled", "Of those, shapes outside the camera's view, left out when culling is on",
                c => LevelScenario.Culled((int)c.Parameters[nameof(Animals)])));
        }
    }

    private const int Width = 540;
    private const int Height = 960;

    private HeadlessHost _host = null!;
    private RenderSystem _render = null!;
    private Action _collect = null!;
    private SceneRenderer _renderer = null!;
    private ShapeMeshes _bareMeshes = null!;
    private GeneratedMeshes _generated = null!;
    private readonly InstanceBatches _bareBatches = new();
    private CameraView _view;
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

        (_host, _) = LevelScenario.Start(Animals);
        _render = _host.World.GetSystem<RenderSystem>();
        _collect = LevelScenario.RenderPhase(_host);
        _renderer = new SceneRenderer();
        _bareMeshes = new ShapeMeshes();
        _generated = new GeneratedMeshes();
        _render.List.Culling = false;
        _collect();
        PrepareBareLoops(_render.List);
        _render.List.Culling = true;
        SaveScreenshot();
    }

    /// <summary>
    /// With KIVO_DRAW_SCREENSHOTS set to a folder, saves the engine's culled draw of this scene there
    /// (level-N.png), drawn off-screen: the window is hidden, so its own frame holds nothing to read.
    /// </summary>
    private void SaveScreenshot()
    {
        var folder = Environment.GetEnvironmentVariable("KIVO_DRAW_SCREENSHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        _collect();
        var target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.BeginTextureMode(target);
        _renderer.Draw(_render.List, Width, Height);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ExportImage(image, Path.Combine(folder, $"level-{Animals}.png"));
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
    }

    /// <summary>Works out once what the engine works out every frame: the draws of every primitive, culled or not.</summary>
    private void PrepareBareLoops(RenderList list)
    {
        _view = list.Cameras[0];
        var draws = new List<BareDraw>();
        _bareBatches.Clear();
        var detail = new DetailChooser(_view, Height);
        foreach (ref readonly var item in list.Items)
        {
            foreach (var (mesh, model) in GeneratedMeshes.Parts(item.Shape, item.World))
                draws.Add(new BareDraw(_generated.Meshes[mesh], RaylibConvert.ToRaylibModel(model), item.Color));
            _bareBatches.Add(item, detail.Level(item));
        }
        _bare = draws.ToArray();
        _bareMeshes.SetLight(RaylibConvert.MirrorPoint(list.LightDirection), RenderSettings.AmbientLight);
        _bareMeshes.Single.SetUnlit(false);
    }

    private void BeginBare()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToRaylib(_view.Background with { a = 1f }));
        Rlgl.SetClipPlanes(Math.Max(0.01, _view.NearClip), Math.Max(_view.NearClip + 1, _view.FarClip));
        Raylib.BeginMode3D(SceneRenderer.ToCamera(_view));
        Rlgl.DisableBackfaceCulling();
    }

    private static void EndBare()
    {
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndDrawing();
    }

    [Benchmark(Baseline = true)]
    public void NaiveBareLoop()
    {
        BeginBare();
        var single = _bareMeshes.Single;
        for (var i = 0; i < _bare.Length; i++)
        {
            ref readonly var draw = ref _bare[i];
            single.SetColor(draw.Color);
            Raylib.DrawMesh(draw.Mesh, single.Material, draw.Model);
        }
        EndBare();
    }

    [Benchmark]
    public void InstancedBareLoop()
    {
        BeginBare();
        SceneRenderer.DrawBatches(_bareMeshes, _bareBatches);
        EndBare();
    }

    [Benchmark]
    public void EngineDrawPathNoCulling() => EngineFrame(culling: false);

    [Benchmark]
    public void EngineDrawPath() => EngineFrame(culling: true);

    private void EngineFrame(bool culling)
    {
        _render.List.Culling = culling;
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
        _generated.Dispose();
        _host.Dispose();
        Raylib.CloseWindow();
    }

    private readonly record struct BareDraw(Mesh Mesh, System.Numerics.Matrix4x4 Model, Kivo.Engine.Color Color);
}
