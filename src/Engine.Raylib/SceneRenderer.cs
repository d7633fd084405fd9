using System.Numerics;
using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Draws the render list's 3D pass: for each camera (by depth order in the list) clear to its background,
/// draw the opaque shapes with one instanced draw per mesh (coarser meshes where a shape spans few pixels,
/// closed shapes without their inner faces), the water planes with their own shader, then the see-through ones
/// one by one in list order (which the engine keeps stable), both faces, so they blend over what is behind them.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Made on the first frame that lists a shape (or water): their shaders and meshes take milliseconds to
    // make, and the loading screen's first frames list none.
    private ShapeMeshes? _meshes;
    private readonly InstanceBatches _batches = new();
    private WaterSurface? _water;

    /// <summary>Draw calls issued by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(RenderList list, int width, int height, RenderTexture? target = null)
    {
        DrawCalls = 0;
        var cameras = list.Cameras;
        var drewAny = false;
        foreach (ref readonly var view in cameras)
        {
            if (!ReferenceEquals(view.Target, target)) continue;
            if (view.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
                Raylib.ClearBackground(RaylibConvert.ToRaylib(new Engine.Color(view.Background.r, view.Background.g, view.Background.b, 1f)));
            DrawView(view, list, height);
            drewAny = true;
        }
        if (!drewAny && target is null) Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    /// <summary>The Raylib camera that sees what <paramref name="view"/> sees, mirrored into Raylib's handedness.</summary>
    public static Camera3D ToCamera(in CameraView view) => new()
    {
        Position = RaylibConvert.MirrorPoint(view.Position),
        Target = RaylibConvert.MirrorPoint(view.Position + Vector3.Transform(Vector3.UnitZ, view.Rotation)),
        Up = RaylibConvert.MirrorPoint(Vector3.Transform(Vector3.UnitY, view.Rotation)),
        FovY = view.Orthographic ? view.OrthographicSize * 2f : view.FieldOfView,
        Projection = view.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
    };

    private void DrawView(in CameraView view, RenderList list, int height)
    {
        if (list.Items.IsEmpty) return;
        var meshes = _meshes ??= new ShapeMeshes();
        Rlgl.SetClipPlanes(Math.Max(0.01, view.NearClip), Math.Max(view.NearClip + 1, view.FarClip));
        Raylib.BeginMode3D(ToCamera(view));
        Rlgl.DisableBackfaceCulling();
        meshes.SetLight(RaylibConvert.MirrorPoint(list.LightDirection), RenderSettings.AmbientLight);

        _batches.Clear();
        var detail = new DetailChooser(view, height);
        var seeThrough = false;
        var water = false;
        foreach (ref readonly var item in list.Items)
        {
            if (item.Shading == SurfaceShading.Water) water = true;
            else if (item.Color.a < 1f) seeThrough = true;
            else _batches.Add(item, detail.Level(item));
        }
        DrawCalls += DrawBatches(meshes, _batches);
        if (water) DrawCalls += (_water ??= new WaterSurface()).Draw(meshes, list.Items, RaylibConvert.MirrorPoint(list.LightDirection), RenderSettings.AmbientLight);
        if (seeThrough) DrawSeeThrough(meshes, list.Items);

        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
    }

    // Raylib's names for the faces Rlgl.SetCullFace drops.
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>
    /// One instanced draw per non-empty group, with the inner faces culled; the number of draws. Expects face
    /// culling off and leaves it off, set back to Raylib's default face.
    /// </summary>
    public static unsafe int DrawBatches(ShapeMeshes meshes, InstanceBatches batches)
    {
        var draws = 0;
        for (var group = 0; group < batches.Groups; group++)
        {
            var instances = batches.Instances(group);
            if (instances.IsEmpty) continue;
            SetCulling(InstanceBatches.CullingOf(group));
            var shape = InstanceBatches.ShapeOf(group);
            var level = InstanceBatches.LevelOf(group);
            var material = meshes.InstancedFor(shape, level);
            material.SetUnlit(InstanceBatches.UnlitOf(group));
            fixed (Matrix4x4* first = instances)
                Raylib.DrawMeshInstanced(meshes.Mesh(shape, level), material.Material, first, instances.Length);
            draws++;
        }
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
        return draws;
    }

    private static void SetCulling(FaceCulling culling)
    {
        if (culling == FaceCulling.None)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(culling == FaceCulling.Front ? CullFront : CullBack);
    }

    private void DrawSeeThrough(ShapeMeshes meshes, ReadOnlySpan<RenderItem> items)
    {
        var single = meshes.Single;
        var unlit = false;
        single.SetUnlit(false);
        foreach (ref readonly var item in items)
        {
            if (item.Color.a >= 1f || item.Shading == SurfaceShading.Water) continue;
            if (item.Unlit != unlit) single.SetUnlit(unlit = item.Unlit);
            single.SetColor(item.Color);
            Raylib.DrawMesh(meshes.Mesh(item.Shape), single.Material, RaylibConvert.ToRaylibModel(item.World));
            DrawCalls++;
        }
    }

    public void Dispose()
    {
        _water?.Dispose();
        _meshes?.Dispose();
    }
}
