/*
 * Stores a box as a centre and half-sizes, from which the corners and full size are worked out on
 * each read, so overlap tests reduce to comparing centre distances per axis.
 */
using System.Numerics;

namespace Kivo.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    public Vector3 Center { get; set; }

    /// <summary>Half the size on each axis.</summary>
    public Vector3 Extents { get; set; }

    public readonly Vector3 Size => Extents * 2f;

    public readonly Vector3 Min => Center - Extents;

    public readonly Vector3 Max => Center + Extents;

    /// <summary>
    /// Corners are not sorted: a min above max on an axis gives a negative extent there, and
    /// Contains then fails for every point.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public readonly bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    public readonly bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(other.Center - Center);
        // Boxes overlap when the centres are no further apart than the summed half-sizes on all
        // three axes; touching faces count.
        var e = Extents + other.Extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    public void Encapsulate(Bounds other)
    {
        // Both corners are read before Center is assigned, since they derive from it. Spans 0..2
        // and 4..6 give centre 3, extent 3.
        var min = Vector3.Min(Min, other.Min);
        var max = Vector3.Max(Max, other.Max);
        Center = (min + max) * 0.5f;
        Extents = (max - min) * 0.5f;
    }

    /// <summary>
    /// Each face moves out by the amount, so the size grows by twice that.
    /// </summary>
    public readonly Bounds Expanded(float amount) => new(Center, Size + new Vector3(amount * 2f));

    /// <summary>Entry distance of a ray into the box (0 when it starts inside), or false when it misses.</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
        => ShapeMath.RaySlabs(ray.Origin - Center, ray.Direction, Extents, float.PositiveInfinity, out distance, out _, out _);

    public override readonly string ToString() => $"Bounds(center {Center}, extents {Extents})";
}
