using System.Numerics;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Picks each shape's level of detail in one view from how many pixels the radius of its round outline spans,
/// not its bounding sphere, which would count a long thin limb as a large round shape. The unit round shapes
/// are all one unit across; a sphere's or capsule's curve runs along every axis, a cylinder's and cone's only
/// round the up axis (along it they are straight).
/// </summary>
internal readonly struct DetailChooser
{
    private readonly Vector3 _position;
    private readonly Vector3 _forward;
    private readonly bool _orthographic;
    // Pixels per world unit: at unit distance in perspective, everywhere in orthographic.
    private readonly float _pixelsPerUnit;

    public DetailChooser(in CameraView view, int height)
    {
        _position = view.Position;
        _forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        _orthographic = view.Orthographic;
        var halfHeight = view.Orthographic ? view.OrthographicSize : MathF.Tan(view.FieldOfView * 0.5f * MathF.PI / 180f);
        _pixelsPerUnit = halfHeight > 0f ? height * 0.5f / halfHeight : float.MaxValue;
    }

    public int Level(in RenderItem item)
    {
        if (!MeshDetail.Varies(item.Shape)) return 0;
        var pixels = OutlineRadius(item.Shape, item.World) * _pixelsPerUnit;
        if (!_orthographic)
        {
            var depth = Vector3.Dot(item.World.Translation - _position, _forward);
            if (depth <= 0.01f) return 0;
            pixels /= depth;
        }
        var levels = MeshDetail.Levels;
        for (var i = 0; i < levels.Length - 1; i++)
            if (pixels >= levels[i].MinPixels) return i;
        return levels.Length - 1;
    }

    /// <summary>The radius of the round part of <paramref name="shape"/>'s outline, in world units.</summary>
    private static float OutlineRadius(PrimitiveType shape, in Matrix4x4 world)
    {
        if (shape is PrimitiveType.Sphere or PrimitiveType.Capsule) return 0.5f * ShapeBounds.MaxScale(world);
        var across = MathF.Max(world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13, world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33);
        return 0.5f * MathF.Sqrt(across);
    }
}
