using System.Numerics;

namespace Kivo.Engine;

/// <summary>Bounding spheres of the unit primitives under a world matrix, for culling and for choosing a mesh's detail.</summary>
public static class ShapeBounds
{
    // Radius of each unit primitive about its centre, by PrimitiveType.
    private static readonly float[] UnitRadius = [0.8661f, 0.5001f, 1.1181f, 1.0001f, 7.0711f, 0.7072f];

    /// <summary>The radius of a sphere about <paramref name="world"/>'s origin that holds the whole shape.</summary>
    public static float Radius(PrimitiveType shape, in Matrix4x4 world) => UnitRadius[(int)shape] * MaxScale(world);

    /// <summary>The longest of <paramref name="world"/>'s axes: how much it can stretch a sphere.</summary>
    public static float MaxScale(in Matrix4x4 world)
    {
        var sx = world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13;
        var sy = world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23;
        var sz = world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33;
        return MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
