using System.Numerics;
using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Draws the render list's 3D pass: for each camera (by depth order in the list) clear to its background
/// and draw every shape with the shared meshes. Items are drawn in list order, which the engine keeps stable.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly ShapeMeshes _meshes = new();

    public void Draw(RenderList list, int width, int height, RenderTexture? target = null)
    {
        var cameras = list.Cameras;
        var drewAny = false;
        foreach (ref readonly var view in cameras)
        {
            if (!ReferenceEquals(view.Target, target)) continue;
            if (view.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
                Raylib.ClearBackground(RaylibConvert.ToRaylib(new Engine.Color(view.Background.r, view.Background.g, view.Background.b, 1f)));
            DrawView(view, list);
            drewAny = true;
        }
        if (!drewAny && target is null) Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    private void DrawView(in CameraView view, RenderList list)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var camera = new Camera3D
        {
            Position = RaylibConvert.MirrorPoint(view.Position),
            Target = RaylibConvert.MirrorPoint(view.Position + forward),
            Up = RaylibConvert.MirrorPoint(up),
            FovY = view.Orthographic ? view.OrthographicSize * 2f : view.FieldOfView,
            Projection = view.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(Math.Max(0.01, view.NearClip), Math.Max(view.NearClip + 1, view.FarClip));
        Raylib.BeginMode3D(camera);
        Rlgl.DisableBackfaceCulling();
        _meshes.SetLight(RaylibConvert.MirrorPoint(list.LightDirection), RenderSettings.AmbientLight);
        var unlit = false;
        _meshes.SetUnlit(false);
        foreach (ref readonly var item in list.Items)
        {
            if (item.Unlit != unlit)
            {
                unlit = item.Unlit;
                _meshes.SetUnlit(unlit);
            }
            _meshes.SetColor(item.Color);
            if (item.Shape == PrimitiveType.Capsule) DrawCapsule(item.World);
            else Raylib.DrawMesh(_meshes.Mesh(item.Shape), _meshes.Material, RaylibConvert.ToRaylibModel(_meshes.Offset(item.Shape), item.World));
        }
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawCapsule(in Matrix4x4 world)
    {
        Raylib.DrawMesh(_meshes.Mesh(PrimitiveType.Capsule), _meshes.Material, RaylibConvert.ToRaylibModel(_meshes.Offset(PrimitiveType.Capsule), world));
        Raylib.DrawMesh(_meshes.CapSphere, _meshes.Material, RaylibConvert.ToRaylibModel(Matrix4x4.CreateTranslation(0, 0.5f, 0), world));
        Raylib.DrawMesh(_meshes.CapSphere, _meshes.Material, RaylibConvert.ToRaylibModel(Matrix4x4.CreateTranslation(0, -0.5f, 0), world));
    }

    public void Dispose() => _meshes.Dispose();
}
