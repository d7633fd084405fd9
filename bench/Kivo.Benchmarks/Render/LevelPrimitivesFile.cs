using Kivo.Benchmarks.Startup;
using Kivo.Engine;
using Kivo.Engine.RaylibHost;

namespace Kivo.Benchmarks.Render;

/// <summary>
/// Writes what level 1's first frame in play draws (its camera, light and the render list's shapes, as
/// Raylib's generated meshes with their model matrices and colours, opaque ones first) into the file the
/// bare window reads, so the bare window draws the level's primitives with nothing of the engine running.
/// Layout, little-endian: camera position, target, up (3 floats each), field of view, near and far clip
/// (floats), orthographic (byte); background (4 bytes); light direction and ambient (3 floats each); the
/// count of draws (int); per draw its mesh (byte, <see cref="GeneratedMeshes.Meshes"/>' order), unlit (byte), colour
/// (4 bytes) and Raylib model matrix (16 floats, M11 to M44).
/// </summary>
public static class LevelPrimitivesFile
{
    public const string Command = "--write-level-primitives";

    public static void Write(string path)
    {
        using var host = GameBoot.StartLevel(seed: 11);
        var list = host.World.GetSystem<RenderSystem>().List;
        var view = list.Cameras[0];
        var camera = SceneRenderer.ToCamera(view);
        using var writer = new BinaryWriter(File.Create(path));
        foreach (var v in (ReadOnlySpan<System.Numerics.Vector3>)[camera.Position, camera.Target, camera.Up]) Write(writer, v);
        writer.Write(camera.FovY);
        writer.Write(Math.Max(0.01f, view.NearClip));
        writer.Write(Math.Max(view.NearClip + 1, view.FarClip));
        writer.Write(view.Orthographic);
        Write(writer, view.Background with { a = 1f });
        Write(writer, RaylibConvert.MirrorPoint(list.LightDirection));
        var ambient = RenderSettings.AmbientLight;
        Write(writer, new System.Numerics.Vector3(ambient.r, ambient.g, ambient.b));
        var items = list.Items;
        var draws = 0;
        foreach (ref readonly var item in items) draws += item.Shape == PrimitiveType.Capsule ? 3 : 1;
        writer.Write(draws);
        foreach (var opaque in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (ref readonly var item in items)
            {
                if (item.Color.a >= 1f != opaque) continue;
                foreach (var (mesh, model) in GeneratedMeshes.Parts(item.Shape, item.World))
                {
                    writer.Write((byte)mesh);
                    writer.Write(item.Unlit);
                    Write(writer, item.Color);
                    var m = RaylibConvert.ToRaylibModel(model);
                    foreach (var f in (ReadOnlySpan<float>)[m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44])
                        writer.Write(f);
                }
            }
        }
        Console.WriteLine($"{draws} draws of {items.Length} shapes written to {path}");
    }

    private static void Write(BinaryWriter writer, System.Numerics.Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private static void Write(BinaryWriter writer, Color c)
    {
        var raylib = RaylibConvert.ToRaylib(c);
        writer.Write(raylib.R);
        writer.Write(raylib.G);
        writer.Write(raylib.B);
        writer.Write(raylib.A);
    }
}
