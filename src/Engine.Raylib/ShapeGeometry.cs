using System.Numerics;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// The vertices, normals and triangles of the engine's unit primitives, centred on their origin and indexed.
/// Round shapes are a profile turned about the up axis: smooth along it, with a repeated point where an edge
/// is hard. How finely round shapes are cut comes from a <see cref="MeshDetail"/>. Every closed shape's
/// triangles wind counter-clockwise seen from outside, which face culling relies on.
/// </summary>
internal sealed class ShapeGeometry
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<ushort> Indices => _indices;

    /// <summary>
    /// A profile point: distance from the axis, height, and its normal in the (outward, up) plane. Profiles
    /// run from top to bottom, so that the turned triangles wind counter-clockwise seen from outside.
    /// </summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalOut, float NormalUp);

    public static ShapeGeometry For(PrimitiveType shape, MeshDetail detail) => shape switch
    {
        PrimitiveType.Box => Box(),
        PrimitiveType.Sphere => Lathe(detail.Slices, SphereProfile(detail.SphereBands, 0f, MathF.PI, 0f)),
        PrimitiveType.Cylinder => Lathe(detail.Slices, [new(0f, 1f, 0f, 1f), new(0.5f, 1f, 0f, 1f), new(0.5f, 1f, 1f, 0f), new(0.5f, -1f, 1f, 0f), new(0.5f, -1f, 0f, -1f), new(0f, -1f, 0f, -1f)]),
        PrimitiveType.Capsule => Lathe(detail.Slices, [.. SphereProfile(detail.CapBands, 0f, MathF.PI / 2f, 0.5f), .. SphereProfile(detail.CapBands, MathF.PI / 2f, MathF.PI, -0.5f)]),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Cone => Lathe(detail.Slices, ConeProfile()),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No geometry for this primitive."),
    };

    /// <summary>Points of a sphere of diameter 1 from polar angle <paramref name="from"/> to <paramref name="to"/>, raised by <paramref name="lift"/>.</summary>
    private static List<ProfilePoint> SphereProfile(int bands, float from, float to, float lift)
    {
        var points = new List<ProfilePoint>();
        for (var i = 0; i <= bands; i++)
        {
            var phi = from + (to - from) * i / bands;
            var (s, c) = MathF.SinCos(phi);
            points.Add(new ProfilePoint(0.5f * s, 0.5f * c + lift, s, c));
        }
        return points;
    }

    private static ProfilePoint[] ConeProfile()
    {
        // Slant normal of a cone 1 high and 1 wide: outward by the height, up by the radius.
        var n = Vector2.Normalize(new Vector2(1f, 0.5f));
        return [new(0f, 0.5f, n.X, n.Y), new(0.5f, -0.5f, n.X, n.Y), new(0.5f, -0.5f, 0f, -1f), new(0f, -0.5f, 0f, -1f)];
    }

    private static ShapeGeometry Lathe(int slices, IReadOnlyList<ProfilePoint> profile)
    {
        var g = new ShapeGeometry();
        var ring = slices + 1;
        foreach (var p in profile)
        {
            for (var j = 0; j <= slices; j++)
            {
                var (s, c) = MathF.SinCos(2f * MathF.PI * j / slices);
                g._positions.Add(new Vector3(p.Radius * c, p.Y, p.Radius * s));
                g._normals.Add(new Vector3(p.NormalOut * c, p.NormalUp, p.NormalOut * s));
            }
        }
        for (var k = 0; k + 1 < profile.Count; k++)
        {
            var a = profile[k];
            var b = profile[k + 1];
            if (a.Radius == b.Radius && a.Y == b.Y) continue; // a hard edge: same place, new normal
            for (var j = 0; j < slices; j++)
            {
                var a0 = k * ring + j;
                var b0 = a0 + ring;
                if (b.Radius > 0f) g.Triangle(a0, b0 + 1, b0);
                if (a.Radius > 0f) g.Triangle(a0, a0 + 1, b0 + 1);
            }
        }
        return g;
    }

    private static ShapeGeometry Box()
    {
        var g = new ShapeGeometry();
        foreach (var n in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            // Two axes across the face; the four corners go round it.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            g.Quad(n * 0.5f, u * 0.5f, v * 0.5f, n);
        }
        return g;
    }

    private static ShapeGeometry Plane()
    {
        var g = new ShapeGeometry();
        g.Quad(Vector3.Zero, Vector3.UnitX * 5f, Vector3.UnitZ * 5f, Vector3.UnitY);
        return g;
    }

    private void Quad(Vector3 centre, Vector3 u, Vector3 v, Vector3 normal)
    {
        var first = _positions.Count;
        foreach (var (su, sv) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)])
        {
            _positions.Add(centre + u * su + v * sv);
            _normals.Add(normal);
        }
        Triangle(first, first + 1, first + 2);
        Triangle(first, first + 2, first + 3);
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }
}
