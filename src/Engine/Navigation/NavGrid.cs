using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// A walkability grid over the ground plane, built from the static solid colliders of the open scenes.
/// A cell is blocked when a collider rises into the agents' body height (above the step height) within
/// the agent radius of the cell centre, so a path through free cells keeps agents clear of walls.
/// </summary>
public sealed class NavGrid
{
    private bool[] _blocked = [];

    // Per cell, how many rings of cells round it are free before a blocked one (1: a neighbour is blocked; off the
    // grid counts as free), capped; 0 for a blocked cell. Lets a line test jump over ground known to be open.
    private byte[] _clearance = [];

    private const byte ClearanceCap = byte.MaxValue;

    public float CellSize { get; private set; } = 0.5f;

    public int Width { get; private set; }

    public int Depth { get; private set; }

    /// <summary>World x and z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; private set; }

    public bool IsEmpty => Width == 0;

    internal int CellCount => Width * Depth;

    internal void Build(IReadOnlyList<Collider> colliders, NavSettings settings)
    {
        var any = false;
        var area = default(Bounds);
        foreach (var c in colliders)
        {
            if (!IsObstacleCandidate(c)) continue;
            var box = c.CurrentShape().Aabb;
            if (!any) area = box;
            else area.Encapsulate(box);
            any = true;
        }
        if (!any)
        {
            Width = Depth = 0;
            return;
        }
        CellSize = settings.CellSize;
        var min = area.Min;
        var max = area.Max;
        // Very large levels get coarser cells rather than an unbounded grid.
        while ((max.X - min.X) / CellSize * ((max.Z - min.Z) / CellSize) > 1_000_000f) CellSize *= 2f;
        Origin = new Vector2(min.X, min.Z);
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / CellSize));
        if (_blocked.Length < CellCount) _blocked = new bool[CellCount];
        else Array.Clear(_blocked, 0, CellCount);

        var low = settings.GroundHeight + settings.StepHeight;
        var high = settings.GroundHeight + settings.AgentHeight;
        var r = settings.AgentRadius;
        foreach (var c in colliders)
        {
            if (!IsObstacleCandidate(c)) continue;
            ref var shape = ref c.CurrentShape();
            var box = shape.Aabb;
            if (box.Max.Y <= low || box.Min.Y >= high) continue;
            CellRange(box.Min.X - r, box.Min.Z - r, out var x0, out var z0);
            CellRange(box.Max.X + r, box.Max.Z + r, out var x1, out var z1);
            var probeY = Math.Clamp(shape.Center.Y, low, high);
            for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var i = z * Width + x;
                if (_blocked[i]) continue;
                var p = CellCenter(x, z, probeY);
                var q = ShapeMath.ClosestPoint(shape, p);
                var dx = q.X - p.X;
                var dz = q.Z - p.Z;
                if (q.Y >= low - 1e-4f && q.Y <= high + 1e-4f && dx * dx + dz * dz < r * r) _blocked[i] = true;
            }
        }
        MeasureClearance();
    }

    /// <summary>
    /// Rings of free cells round each cell (the chessboard distance to the nearest blocked cell), in one pass
    /// forward and one back over the grid.
    /// </summary>
    private void MeasureClearance()
    {
        if (_clearance.Length < CellCount) _clearance = new byte[CellCount];
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var i = z * Width + x;
            if (_blocked[i])
            {
                _clearance[i] = 0;
                continue;
            }
            var c = (int)ClearanceCap;
            if (x > 0) c = Math.Min(c, _clearance[i - 1] + 1);
            if (z > 0)
            {
                c = Math.Min(c, _clearance[i - Width] + 1);
                if (x > 0) c = Math.Min(c, _clearance[i - Width - 1] + 1);
                if (x < Width - 1) c = Math.Min(c, _clearance[i - Width + 1] + 1);
            }
            _clearance[i] = (byte)c;
        }
        for (var z = Depth - 1; z >= 0; z--)
        for (var x = Width - 1; x >= 0; x--)
        {
            var i = z * Width + x;
            int c = _clearance[i];
            if (c == 0) continue;
            if (x < Width - 1) c = Math.Min(c, _clearance[i + 1] + 1);
            if (z < Depth - 1)
            {
                c = Math.Min(c, _clearance[i + Width] + 1);
                if (x < Width - 1) c = Math.Min(c, _clearance[i + Width + 1] + 1);
                if (x > 0) c = Math.Min(c, _clearance[i + Width - 1] + 1);
            }
            _clearance[i] = (byte)c;
        }
    }

    private static bool IsObstacleCandidate(Collider c)
        => c.Body is null && !c.IsTrigger && c.GameObject.GetComponentInParent<NavAgent>() is null;

    private void CellRange(float x, float z, out int cx, out int cz)
    {
        cx = Math.Clamp((int)MathF.Floor((x - Origin.X) / CellSize), 0, Width - 1);
        cz = Math.Clamp((int)MathF.Floor((z - Origin.Y) / CellSize), 0, Depth - 1);
    }

    public bool InGrid(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// <summary>Cells outside the grid are open ground.</summary>
    public bool IsBlocked(int x, int z) => InGrid(x, z) && _blocked[z * Width + x];

    public bool IsWalkable(Vector3 position)
    {
        var (x, z) = CellOf(position);
        return !IsBlocked(x, z);
    }

    public (int X, int Z) CellOf(Vector3 position)
        => ((int)MathF.Floor((position.X - Origin.X) / CellSize), (int)MathF.Floor((position.Z - Origin.Y) / CellSize));

    public Vector3 CellCenter(int x, int z, float y)
        => new(Origin.X + (x + 0.5f) * CellSize, y, Origin.Y + (z + 0.5f) * CellSize);

    /// <summary>Whether the straight line between two points crosses only free cells.</summary>
    public bool LineIsClear(Vector3 from, Vector3 to)
    {
        if (IsEmpty) return true;
        // Off the grid is open ground: only the part of the line over the grid is walked, however far its ends.
        if (!ClipToGrid(ref from, ref to)) return true;
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        var length = d.Length();
        var steps = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.25f)));
        var stepLength = length / steps;
        for (var i = 0; i <= steps;)
        {
            var t = (float)i / steps;
            var p = new Vector3(from.X + d.X * t, 0, from.Z + d.Y * t);
            var (x, z) = CellOf(p);
            if (IsBlocked(x, z)) return false;
            // The samples closer than the free rings round this cell all fall in free cells: skip to the first
            // one that may not (a little short of the ring, so rounding never skips a blocked cell).
            var open = InGrid(x, z) ? (_clearance[z * Width + x] - 1) * CellSize * 0.999f : 0f;
            i += open > stepLength ? (int)(open / stepLength) : 1;
        }
        return true;
    }

    /// <summary>Cuts the segment to the grid's rectangle; false when it misses the grid.</summary>
    internal bool ClipToGrid(ref Vector3 from, ref Vector3 to)
    {
        float t0 = 0f, t1 = 1f;
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        if (!Clip(-dx, from.X - Origin.X, ref t0, ref t1) || !Clip(dx, Origin.X + Width * CellSize - from.X, ref t0, ref t1)
            || !Clip(-dz, from.Z - Origin.Y, ref t0, ref t1) || !Clip(dz, Origin.Y + Depth * CellSize - from.Z, ref t0, ref t1))
            return false;
        var start = from;
        from = new Vector3(start.X + dx * t0, start.Y, start.Z + dz * t0);
        to = new Vector3(start.X + dx * t1, start.Y, start.Z + dz * t1);
        return true;
    }

    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0f) return q >= 0f;
        var r = q / p;
        if (p < 0f)
        {
            if (r > t1) return false;
            if (r > t0) t0 = r;
        }
        else
        {
            if (r < t0) return false;
            if (r < t1) t1 = r;
        }
        return true;
    }

    /// <summary>
    /// The free cell nearest to (x, z) by rings, or false when none lies within <paramref name="maxRing"/>.
    /// Equally near cells are told apart by their distance to the cell (<paramref name="tx"/>, <paramref name="tz"/>),
    /// so a goal inside a wall resolves to the wall's near side.
    /// </summary>
    /// <remarks>Only cells on the grid count: the search indexes its own per-cell storage with the answer.</remarks>
    internal bool NearestFreeInGrid(int x, int z, int maxRing, out int fx, out int fz, int tx = int.MinValue, int tz = 0)
    {
        if (InGrid(x, z) && !IsBlocked(x, z))
        {
            fx = x;
            fz = z;
            return true;
        }
        for (var ring = 1; ring <= maxRing; ring++)
        {
            var best = float.MaxValue;
            fx = fz = 0;
            for (var dz = -ring; dz <= ring; dz++)
            for (var dx = -ring; dx <= ring; dx++)
            {
                if (Math.Abs(dx) != ring && Math.Abs(dz) != ring) continue;
                if (!InGrid(x + dx, z + dz) || IsBlocked(x + dx, z + dz)) continue;
                float d = dx * dx + dz * dz;
                if (tx != int.MinValue)
                {
                    float ex = x + dx - tx, ez = z + dz - tz;
                    d += (ex * ex + ez * ez) * 1e-4f;
                }
                if (d >= best) continue;
                best = d;
                fx = x + dx;
                fz = z + dz;
            }
            if (best < float.MaxValue) return true;
        }
        fx = x;
        fz = z;
        return false;
    }
}
