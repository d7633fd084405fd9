using System.Numerics;

namespace Kivo.Game;

/// <summary>
/// The level camera's geometry: how wide it may look at a window's shape, how steeply it looks to keep the player
/// at its height on screen, what it sees of the ground, and how far its follow point may go so that what it sees
/// stays on the level.
/// </summary>
public static class CameraFraming
{
    /// <summary>The ground rectangle a view covers, relative to the follow point, on the x and z axes.</summary>
    public readonly record struct Footprint(float MinX, float MaxX, float MinZ, float MaxZ);

    /// <summary>
    /// Vertical field of view for <paramref name="aspect"/>: <paramref name="portraitDegrees"/> while the view is no
    /// wider than <paramref name="maxHalfWidthTan"/> (tangent of half the horizontal angle), narrower beyond, so a
    /// wide window shows more town to the sides rather than a fisheye of it.
    /// </summary>
    public static float FieldOfView(float aspect, float portraitDegrees, float maxHalfWidthTan)
    {
        var halfTan = MathF.Tan(portraitDegrees * MathF.PI / 360f);
        if (aspect <= 0f || halfTan * aspect <= maxHalfWidthTan) return portraitDegrees;
        return 2f * MathF.Atan(maxHalfWidthTan / aspect) * 180f / MathF.PI;
    }

    /// <summary>
    /// How far below the middle of the screen a point <paramref name="offset"/> below and in front of the camera
    /// sits, in half screen heights, when the camera looks <paramref name="pitch"/> degrees down with
    /// <paramref name="fov"/>.
    /// </summary>
    public static float ShareBelowCentre(Vector3 offset, float pitch, float fov)
        => MathF.Tan((DegreesBelow(offset) - pitch) * MathF.PI / 180f) / MathF.Tan(fov * MathF.PI / 360f);

    /// <summary>The pitch (degrees below the horizon) that puts that point <paramref name="share"/> half-heights below the middle.</summary>
    public static float Pitch(Vector3 offset, float share, float fov)
        => DegreesBelow(offset) - MathF.Atan(share * MathF.Tan(fov * MathF.PI / 360f)) * 180f / MathF.PI;

    private static float DegreesBelow(Vector3 offset) => MathF.Atan2(offset.Y, -offset.Z) * 180f / MathF.PI;

    /// <summary>
    /// Where the four corner rays of a camera <paramref name="height"/> over the ground, turned by
    /// <paramref name="rotation"/>, meet the ground, relative to the point under the camera shifted back by
    /// <paramref name="behind"/> (the follow point); null when a corner sees the horizon.
    /// </summary>
    public static Footprint? GroundFootprint(Quaternion rotation, float height, float behind, float fovDegrees, float aspect)
    {
        var halfTan = MathF.Tan(fovDegrees * MathF.PI / 360f);
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -halfTan * aspect : halfTan * aspect, (corner & 2) == 0 ? -halfTan : halfTan, 1f);
            var ray = Vector3.Transform(local, rotation);
            if (ray.Y >= -1e-4f) return null;
            var t = height / -ray.Y;
            minX = MathF.Min(minX, ray.X * t);
            maxX = MathF.Max(maxX, ray.X * t);
            minZ = MathF.Min(minZ, ray.Z * t - behind);
            maxZ = MathF.Max(maxZ, ray.Z * t - behind);
        }
        return new Footprint(minX, maxX, minZ, maxZ);
    }

    /// <summary>
    /// The follow point moved the least so the footprint stays within the level's rectangle (x and y of
    /// <paramref name="min"/> and <paramref name="max"/> are x and z); centred on an axis the footprint is wider than.
    /// </summary>
    public static Vector2 Clamp(Vector2 follow, in Footprint footprint, Vector2 min, Vector2 max)
        => new(ClampAxis(follow.X, footprint.MinX, footprint.MaxX, min.X, max.X), ClampAxis(follow.Y, footprint.MinZ, footprint.MaxZ, min.Y, max.Y));

    private static float ClampAxis(float value, float near, float far, float min, float max)
    {
        var low = min - near;
        var high = max - far;
        return low > high ? (low + high) / 2f : Math.Clamp(value, low, high);
    }
}
