/*
 * Parses the binary scene file that the bare window draws. Read pulls each field through one
 * forward-moving reader, so the order of the reads is the format itself. It has to match
 * LevelPrimitivesFile.Write field for field: a value added or moved on one side shifts all that
 * follow unless the other side changes too.
 */
using System.Numerics;
using Raylib_cs;

namespace Kivo.BareWindow;

/// <summary>One primitive to draw: which generated mesh, lit or not, its colour and Raylib model matrix.</summary>
internal readonly record struct PrimitiveDraw(int Mesh, bool Unlit, Color Color, Matrix4x4 Model);

/// <summary>Level 1's camera, light and primitives as the benchmarks' --write-level-primitives writes them (its layout is described there).</summary>
internal sealed record LevelPrimitives(Camera3D Camera, float Near, float Far, Color Background, Vector3 Light, Vector3 Ambient, PrimitiveDraw[] Draws)
{
    public static LevelPrimitives Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        var position = ReadVector(reader);
        var target = ReadVector(reader);
        var up = ReadVector(reader);
        var fovY = reader.ReadSingle();
        var near = reader.ReadSingle();
        var far = reader.ReadSingle();
        var projection = reader.ReadBoolean() ? CameraProjection.Orthographic : CameraProjection.Perspective;
        var background = ReadColor(reader);
        var light = ReadVector(reader);
        var ambient = ReadVector(reader);
        // The fields up to this count take 81 bytes and each draw 70 (1 + 1 + 4 + 64), so two
        // draws make 221; zero gives an empty array.
        var draws = new PrimitiveDraw[reader.ReadInt32()];
        for (var i = 0; i < draws.Length; i++)
        {
            var mesh = reader.ReadByte();
            var unlit = reader.ReadBoolean();
            var color = ReadColor(reader);
            var m = new float[16];
            for (var j = 0; j < m.Length; j++) m[j] = reader.ReadSingle();
            draws[i] = new PrimitiveDraw(mesh, unlit, color, new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]));
        }
        return new LevelPrimitives(new Camera3D(position, target, up, fovY, projection), near, far, background, light, ambient, draws);
    }

    /// <summary>
    /// C# evaluates arguments left to right, which keeps the reads in file order: X, Y, Z.
    /// </summary>
    private static Vector3 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static Color ReadColor(BinaryReader reader) => new(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());
}
