using System.Numerics;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Between the engine's conventions and Raylib's: colours, matrices (Raylib wants them transposed), and
/// handedness. The engine's world is left-handed (Forward = +Z with Right = +X); mirroring x maps it onto
/// Raylib's right-handed space without changing what the camera sees.
/// </summary>
internal static class RaylibConvert
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Raylib_cs.Color ToRaylib(Engine.Color c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }

    public static Vector3 MirrorPoint(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>A model matrix of the engine (row vectors) as Raylib draws it, mirrored.</summary>
    public static Matrix4x4 ToRaylibModel(in Matrix4x4 world) => Matrix4x4.Transpose(world * Mirror);

    /// <summary>
    /// <see cref="ToRaylibModel"/> with <paramref name="color"/> in the bottom row, where the instanced shader
    /// reads it: written out, as the mirror only negates the first column before the transpose.
    /// </summary>
    public static Matrix4x4 ToInstance(in Matrix4x4 w, Engine.Color color) => new(
        -w.M11, -w.M21, -w.M31, -w.M41,
        w.M12, w.M22, w.M32, w.M42,
        w.M13, w.M23, w.M33, w.M43,
        color.r, color.g, color.b, color.a);
}
