using System.Globalization;
using System.Numerics;
using Kivo.Engine.RaylibHost;
using Raylib_cs;

namespace Kivo.BareWindow;

/// <summary>
/// A bare Raylib window of the game's size and frame cap drawing a scene like level 1's (a few hundred lit
/// boxes in one draw each, a canvas of panels and text), with nothing else in the process: what the game's
/// window frame, start-up and memory are compared with. Runs --frames N (default 600) and prints the same
/// timing lines as the game under KIVO_TIMINGS=1.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = Option(args, "--frames", 600);
        var shapes = Option(args, "--shapes", 250);
        var timings = FrameTimings.FromEnvironment();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(60);
        var mesh = Raylib.GenMeshCube(1f, 1f, 1f);
        var material = Raylib.LoadMaterialDefault();
        var transforms = new Matrix4x4[shapes];
        var colours = new Color[shapes];
        var side = (int)MathF.Ceiling(MathF.Sqrt(shapes));
        for (var i = 0; i < shapes; i++)
        {
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation((i % side - side / 2f) * 1.6f, 0f, (i / side - side / 2f) * 1.6f));
            colours[i] = new Color((byte)(60 + i * 37 % 190), (byte)(90 + i * 53 % 160), (byte)(80 + i * 71 % 170), (byte)255);
        }
        var camera = new Camera3D(new Vector3(0, 22, -20), Vector3.Zero, Vector3.UnitY, 50f, CameraProjection.Perspective);

        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(104, 168, 80, 255));
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < shapes; i++)
            {
                unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = colours[i]; }
                Raylib.DrawMesh(mesh, material, transforms[i]);
            }
            Raylib.EndMode3D();
            Raylib.DrawRectangle(90, 30, 360, 120, Color.RayWhite);
            Raylib.DrawText("0/2   0/3   0 $   0 in squad", 110, 80, 20, Color.DarkGray);
            Raylib.DrawCircle(270, 795, 92, new Color(200, 230, 200, 160));
            Raylib.DrawCircle(270, 795, 40, Color.Orange);
            Raylib.EndDrawing();
            if (frame == 0) timings.FirstFrame();
        }
        timings.End(frames);
        Raylib.UnloadMesh(mesh);
        Raylib.CloseWindow();
        return 0;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
    }
}
