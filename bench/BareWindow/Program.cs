using System.Globalization;
using System.Numerics;
using Kivo.Engine.RaylibHost;
using Raylib_cs;

namespace Kivo.BareWindow;

/// <summary>
/// A bare Raylib window of the game's size and frame cap drawing level 1's primitives (read from the file
/// the benchmarks write with --write-level-primitives: the same shapes, sizes, colours, camera and light,
/// each drawn with one DrawMesh on Raylib's generated meshes under a small lit shader) and a canvas of
/// panels and text, with nothing else in the process: what the game's window frame, start-up and memory are
/// compared with. Runs --frames N (default 600) and prints the same timing lines as the game under
/// KIVO_TIMINGS=1.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = Option(args, "--frames", 600);
        var at = Array.IndexOf(args, "--primitives");
        if (at < 0 || at + 1 >= args.Length)
        {
            Console.Error.WriteLine("Usage: Kivo.BareWindow --primitives FILE [--frames N]");
            return 2;
        }
        var timings = FrameTimings.FromEnvironment();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(60);
        var scene = LevelPrimitives.Read(args[at + 1]);
        var meshes = GeneratedMeshTable.Generate();
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        Raylib.SetShaderValue(material.Shader, Raylib.GetShaderLocation(material.Shader, "lightDir"), Vector3.Normalize(scene.Light), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(material.Shader, Raylib.GetShaderLocation(material.Shader, "ambient"), scene.Ambient, ShaderUniformDataType.Vec3);
        var unlitAt = Raylib.GetShaderLocation(material.Shader, "unlit");

        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(scene.Background);
            Rlgl.SetClipPlanes(scene.Near, scene.Far);
            Raylib.BeginMode3D(scene.Camera);
            Rlgl.DisableBackfaceCulling();
            var unlit = false;
            Raylib.SetShaderValue(material.Shader, unlitAt, 0f, ShaderUniformDataType.Float);
            foreach (ref readonly var draw in scene.Draws.AsSpan())
            {
                if (draw.Unlit != unlit) Raylib.SetShaderValue(material.Shader, unlitAt, (unlit = draw.Unlit) ? 1f : 0f, ShaderUniformDataType.Float);
                unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = draw.Color; }
                Raylib.DrawMesh(meshes[draw.Mesh], material, draw.Model);
            }
            Raylib.EndMode3D();
            Rlgl.EnableBackfaceCulling();
            Raylib.DrawRectangle(90, 30, 360, 120, Color.RayWhite);
            Raylib.DrawText("0/2   0/3   0 $   0 in squad", 110, 80, 20, Color.DarkGray);
            Raylib.DrawCircle(270, 795, 92, new Color(200, 230, 200, 160));
            Raylib.DrawCircle(270, 795, 40, Color.Orange);
            Raylib.EndDrawing();
            if (frame == 0) timings.FirstFrame();
        }
        timings.End(frames);
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(material.Shader);
        Raylib.CloseWindow();
        return 0;
    }

    // One light and an ambient level, both faces lit alike, as a small lit Raylib program would have it.
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 ambient;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            float d = abs(dot(normalize(fragNormal), -lightDir));
            vec3 lit = colDiffuse.rgb * (ambient + (vec3(1.0) - ambient) * d);
            finalColor = vec4(mix(lit, colDiffuse.rgb, unlit), colDiffuse.a);
        }
        """;

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
    }
}
