/*
 * Measures boxes and capsules against points, rays and each other. A box is a centre, three axes
 * and half sizes; a capsule is the segment A-B with a radius, and a sphere is a capsule whose ends
 * coincide. Penetration and Raycast pick a routine by shape kind: capsules reduce to closest
 * points on their segments, box pairs to tests along separating axes, and rays to slab, sphere and
 * cylinder tests. No state is kept between calls. Helpers with ref parameters hold the best
 * candidate so far and replace it only when theirs wins, so callers must seed those values first.
 */
using System.Numerics;

namespace Kivo.Engine;

/// <summary>Closest points, penetration and ray tests between world shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Projects p onto the line as a fraction t of a-b and clamps it to the ends. With a at x = 0,
    /// b at x = 4 and p at x = 5, t is 20 / 16 = 1.25, clamped to 1, which gives b.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // Spheres arrive here with a equal to b, and dividing by a zero length would give NaN.
        if (len2 < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Reads p as coordinates along the box axes and clamps each to the half size, so a point
    /// inside comes back as itself, up to rounding. The axes must be unit length and perpendicular,
    /// and the half sizes not negative, since Math.Clamp throws when min exceeds max.
    /// </summary>
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var d = p - box.Center;
        var x = Math.Clamp(Vector3.Dot(d, box.AxisX), -box.Half.X, box.Half.X);
        var y = Math.Clamp(Vector3.Dot(d, box.AxisY), -box.Half.Y, box.Half.Y);
        var z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.Half.Z, box.Half.Z);
        return box.Center + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    /// <summary>Closest point of the shape's surface or inside to <paramref name="p"/>.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box) return ClosestOnBox(s, p);
        var c = ClosestOnSegment(s.A, s.B, p);
        var d = p - c;
        var len = d.Length();
        // Returning p for points within the radius also keeps a point on the segment, where len is
        // 0, from being divided by zero.
        return len <= s.Radius ? p : c + d / len * s.Radius;
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        // The first segment is a point, so only the fraction t along the second is left to find.
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Parallel segments make denom vanish; s then starts at 0 and t is derived from
                // it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // The best t for this s may fall off the second segment. It is then pinned to that
                // end and s is solved again for the pinned point, because the earlier s belonged
                // to a point that is not on the segment.
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Whether two shapes overlap; when they do, <paramref name="normal"/> is the unit direction to push
    /// <paramref name="a"/> out of <paramref name="b"/> and <paramref name="depth"/> how far.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule) return CapsuleCapsule(a, b, out normal, out depth);
        if (a.Kind == ShapeKind.Capsule) return CapsuleBox(a, b, out normal, out depth);
        if (b.Kind == ShapeKind.Capsule)
        {
            // CapsuleBox wants the capsule first and its normal pushes the capsule out, so with
            // the arguments swapped the normal has to be flipped to push a.
            var hit = CapsuleBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    /// <summary>
    /// Treats the pair as two spheres at the closest points of their segments. Radii of 0.5 each
    /// with 0.8 between those points give a depth of 0.2; exact touching counts as no overlap.
    /// </summary>
    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var ca, out var cb);
        var d = ca - cb;
        var dist2 = d.LengthSquared();
        var r = a.Radius + b.Radius;
        if (dist2 >= r * r)
        {
            normal = default;
            depth = 0;
            return false;
        }
        var dist = MathF.Sqrt(dist2);
        // Crossing segments leave no direction to normalize, so the line between the centres is
        // used, or straight up when those coincide too.
        normal = dist > 1e-6f ? d / dist : Fallback(a.Center - b.Center);
        depth = r - dist;
        return true;
    }

    private static bool CapsuleBox(in WorldShape cap, in WorldShape box, out Vector3 normal, out float depth)
    {
        // Walk toward the segment point nearest the box; two rounds settle for the shapes a scene uses.
        var s = ClosestOnSegment(cap.A, cap.B, box.Center);
        var c = ClosestOnBox(box, s);
        for (var i = 0; i < 2; i++)
        {
            s = ClosestOnSegment(cap.A, cap.B, c);
            c = ClosestOnBox(box, s);
        }
        var d = s - c;
        var dist2 = d.LengthSquared();
        // A gap between s and c means the segment point lies outside the box, and the gap gives
        // the push direction. Otherwise the direction must come from the box faces.
        if (dist2 > 1e-12f)
        {
            if (dist2 >= cap.Radius * cap.Radius)
            {
                normal = default;
                depth = 0;
                return false;
            }
            var dist = MathF.Sqrt(dist2);
            normal = d / dist;
            depth = cap.Radius - dist;
            return true;
        }
        // The segment point is inside the box: leave through the nearest face.
        var local = s - box.Center;
        var best = float.MaxValue;
        normal = Vector3.UnitY;
        Face(box.AxisX, box.Half.X, Vector3.Dot(local, box.AxisX), ref best, ref normal);
        Face(box.AxisY, box.Half.Y, Vector3.Dot(local, box.AxisY), ref best, ref normal);
        Face(box.AxisZ, box.Half.Z, Vector3.Dot(local, box.AxisZ), ref best, ref normal);
        // The segment point must travel to the face and then a full radius beyond it: a gap of 0.2
        // with radius 0.5 gives 0.7.
        depth = best + cap.Radius;
        return true;
    }

    /// <summary>
    /// Keeps the face with the smallest gap; on a tie the axis tested earlier stays. With half 1
    /// and coord -0.7 the gap is 0.3 and the normal is the negative axis.
    /// </summary>
    private static void Face(Vector3 axis, float half, float coord, ref float best, ref Vector3 normal)
    {
        var gap = half - MathF.Abs(coord);
        if (gap >= best) return;
        best = gap;
        normal = coord >= 0 ? axis : -axis;
    }

    /// <summary>
    /// Boxes are apart as soon as one axis shows a gap, so the three face axes of each and the nine
    /// edge cross products are tried until one does. On false, normal and depth hold leftovers from
    /// the axes tried and must not be read.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var t = a.Center - b.Center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        for (var i = 0; i < 3; i++)
        {
            if (!TestAxis(axesA[i], a, b, t, 1f, ref depth, ref normal)) return false;
            if (!TestAxis(axesB[i], a, b, t, 1f, ref depth, ref normal)) return false;
        }
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(axesA[i], axesB[j]);
            var len2 = axis.LengthSquared();
            // Nearly parallel edges give a cross product too short to normalize.
            if (len2 < 1e-8f) continue;
            // Edge axes are only taken when clearly shallower, so resting boxes keep their face normals.
            if (!TestAxis(axis / MathF.Sqrt(len2), a, b, t, 1.05f, ref depth, ref normal)) return false;
        }
        return true;
    }

    private static bool TestAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 t, float bias, ref float depth, ref Vector3 normal)
    {
        var ra = Radius(a, axis);
        var rb = Radius(b, axis);
        var dist = Vector3.Dot(t, axis);
        var overlap = ra + rb - MathF.Abs(dist);
        if (overlap <= 0f) return false;
        // The bias weighs only the comparison; the stored depth is the true overlap. Against a
        // face depth of 0.5, an edge overlap of 0.48 counts as 0.504 and loses, while 0.47 counts
        // as 0.4935 and wins.
        if (overlap * bias < depth)
        {
            depth = overlap;
            // t runs from b to a, so its sign along the axis selects the direction that pushes a
            // away from b.
            normal = dist >= 0 ? axis : -axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis. A cube of half size 1 seen along a face
    /// diagonal gives about 0.707 + 0.707 = 1.414.
    /// </summary>
    private static float Radius(in WorldShape box, Vector3 axis)
        => box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
           + box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
           + box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static Vector3 Fallback(Vector3 d) => d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;

    /// <summary>First hit of a ray on the shape within <paramref name="maxDistance"/>; a ray starting inside hits at 0.</summary>
    public static bool Raycast(in WorldShape s, Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        if (s.Kind == ShapeKind.Box) return RayBox(s, ray, maxDistance, out distance, out normal);
        return RayCapsule(s, ray, maxDistance, out distance, out normal);
    }

    private static bool RayBox(in WorldShape box, Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        // The ray in the box's own frame, where the box is axis-aligned round the origin.
        var o = ray.Origin - box.Center;
        var localOrigin = new Vector3(Vector3.Dot(box.AxisX, o), Vector3.Dot(box.AxisY, o), Vector3.Dot(box.AxisZ, o));
        var localDirection = new Vector3(Vector3.Dot(box.AxisX, ray.Direction), Vector3.Dot(box.AxisY, ray.Direction), Vector3.Dot(box.AxisZ, ray.Direction));
        if (!RaySlabs(localOrigin, localDirection, box.Half, maxDistance, out distance, out var axis, out var side))
        {
            normal = default;
            return false;
        }
        // With no entry face the ray began in the box, so the normal points back along the ray.
        normal = axis switch { 0 => box.AxisX * side, 1 => box.AxisY * side, 2 => box.AxisZ * side, _ => -ray.Direction };
        return true;
    }

    /// <summary>
    /// The slab test of a ray against the box of half size <paramref name="half"/> round the origin, within
    /// <paramref name="maxDistance"/>: the entry distance (0 when the ray starts inside), and the axis (-1 when it
    /// starts inside) and side (+1 or -1) of the face it enters through.
    /// </summary>
    internal static bool RaySlabs(Vector3 origin, Vector3 direction, Vector3 half, float maxDistance, out float distance, out int axis, out float side)
    {
        // The span tMin to tMax is the part of the ray inside the slabs seen so far. Starting it
        // at 0 and maxDistance makes boxes behind the ray or out of reach end as an empty span.
        var tMin = 0f;
        var tMax = maxDistance;
        axis = -1;
        side = 0f;
        for (var i = 0; i < 3; i++)
        {
            var e = origin[i];
            var f = direction[i];
            // A ray parallel to a slab either misses for good or is not limited by it; dividing by
            // f is avoided both ways.
            if (MathF.Abs(f) < 1e-9f)
            {
                if (MathF.Abs(e) > half[i])
                {
                    distance = 0;
                    return false;
                }
                continue;
            }
            var t1 = (-half[i] - e) / f;
            var t2 = (half[i] - e) / f;
            var entrySide = -1f;
            // A ray heading down the axis meets the positive face first. From 3 with direction -1
            // and half 1, the raw values 4 and 2 are swapped and side becomes +1.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                entrySide = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
                side = entrySide;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                distance = 0;
                return false;
            }
        }
        distance = tMin;
        return true;
    }

    private static bool RayCapsule(in WorldShape cap, Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = default;
        var found = RaySphere(cap.A, cap.Radius, ray, ref distance, ref normal);
        // A sphere has no side wall, and RayCylinder would divide by its zero length.
        if (cap.A != cap.B)
        {
            // The |= operator does not short-circuit, so each part still gets its chance to lower
            // distance.
            found |= RaySphere(cap.B, cap.Radius, ray, ref distance, ref normal);
            found |= RayCylinder(cap, ray, ref distance, ref normal);
        }
        if (!found || distance > maxDistance) return false;
        return true;
    }

    /// <summary>
    /// Solves for the ray's first crossing with the sphere, taking the direction as unit length.
    /// From 5 away, aimed at the centre of a sphere of radius 1, b is -5, c is 24, disc is 1 and t
    /// is 4.
    /// </summary>
    private static bool RaySphere(Vector3 center, float radius, Ray ray, ref float best, ref Vector3 normal)
    {
        var m = ray.Origin - center;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f)
        {
            best = 0f;
            normal = -ray.Direction;
            return true;
        }
        var b = Vector3.Dot(m, ray.Direction);
        // The origin is outside here, so a positive b means the ray is heading away.
        if (b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t >= best) return false;
        best = t;
        normal = Vector3.Normalize(ray.GetPoint(t) - center);
        return true;
    }

    /// <summary>
    /// Removes the part along the axis from ray and origin, leaving a circle test in the plane
    /// across it. The flattened direction is shorter than the ray's, so a stays in the quadratic.
    /// </summary>
    private static bool RayCylinder(in WorldShape cap, Ray ray, ref float best, ref Vector3 normal)
    {
        var axis = cap.B - cap.A;
        var len = axis.Length();
        var u = axis / len;
        var m = ray.Origin - cap.A;
        var dPerp = ray.Direction - u * Vector3.Dot(ray.Direction, u);
        var mPerp = m - u * Vector3.Dot(m, u);
        var a = dPerp.LengthSquared();
        if (a < 1e-12f) return false;
        var b = Vector3.Dot(mPerp, dPerp);
        var c = mPerp.LengthSquared() - cap.Radius * cap.Radius;
        var disc = b * b - a * c;
        if (disc < 0f) return false;
        var t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f) t = 0f;
        var along = Vector3.Dot(m + ray.Direction * t, u);
        // Crossings past either end of the segment are left to the end spheres.
        if (along < 0f || along > len || t >= best) return false;
        if (c <= 0f && t == 0f)
        {
            best = 0f;
            normal = -ray.Direction;
            return true;
        }
        best = t;
        var p = ray.GetPoint(t);
        normal = Vector3.Normalize(p - (cap.A + u * along));
        return true;
    }
}
