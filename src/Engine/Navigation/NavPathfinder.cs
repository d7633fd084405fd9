using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// A* over the grid's free cells (eight neighbours, no cutting past blocked corners), then string pulling:
/// the cell path is reduced to the corners between which the straight line stays on free cells. Search
/// storage is kept between searches, so a search on a grid of steady size allocates nothing.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;
    private float[] _g = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int _search;
    private (float F, int Node)[] _heap = new (float, int)[256];
    private int _heapCount;
    private readonly List<int> _cells = new();
    private bool _reportedOffGrid;
    private bool _reportedNotANumber;

    /// <summary>
    /// Fills <paramref name="corners"/> with the way from <paramref name="from"/> to <paramref name="to"/>
    /// (the start excluded, the end included). When the goal cannot be reached the way ends at the reachable
    /// cell nearest to it and the result is false. A point off the grid is searched from (or to) the grid's
    /// nearest edge cell; a point that is not a number gets no way at all (each case is logged once).
    /// </summary>
    public bool FindPath(NavGrid grid, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!IsFinite(from) || !IsFinite(to))
        {
            if (!_reportedNotANumber) Log.Error($"A path from {from} to {to} was asked for; a point that is not a finite number has no path.");
            _reportedNotANumber = true;
            return false;
        }
        if (grid.IsEmpty || grid.LineIsClear(from, to))
        {
            corners.Add(to);
            return true;
        }
        var fromCell = grid.CellOf(from);
        var toCell = grid.CellOf(to);
        if (!grid.InGrid(fromCell.X, fromCell.Z) || !grid.InGrid(toCell.X, toCell.Z))
        {
            if (!_reportedOffGrid) Log.Warning($"A path from {from} to {to} leaves the navigation grid; it is searched from the grid's nearest edge.");
            _reportedOffGrid = true;
        }
        var (sx, sz) = Clamp(grid, fromCell);
        var (gx, gz) = Clamp(grid, toCell);
        var maxRing = Math.Max(grid.Width, grid.Depth);
        if (!grid.NearestFreeInGrid(sx, sz, maxRing, out sx, out sz))
        {
            corners.Add(from);
            return false;
        }
        var goalFree = !grid.IsBlocked(gx, gz);
        if (!goalFree && !grid.NearestFreeInGrid(gx, gz, maxRing, out gx, out gz, sx, sz))
        {
            corners.Add(from);
            return false;
        }

        Prepare(grid.CellCount);
        var w = grid.Width;
        var start = sz * w + sx;
        var goal = gz * w + gx;
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _search;
        Push(Heuristic(sx, sz, gx, gz), start);
        var best = start;
        var bestH = Heuristic(sx, sz, gx, gz);
        var reached = false;
        while (_heapCount > 0)
        {
            var node = Pop();
            if (_closed[node] == _search) continue;
            _closed[node] = _search;
            if (node == goal)
            {
                reached = true;
                best = goal;
                break;
            }
            var x = node % w;
            var z = node / w;
            var h = Heuristic(x, z, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                best = node;
            }
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                var nx = x + dx;
                var nz = z + dz;
                if (!grid.InGrid(nx, nz) || grid.IsBlocked(nx, nz)) continue;
                if (dx != 0 && dz != 0 && (grid.IsBlocked(x + dx, z) || grid.IsBlocked(x, z + dz))) continue;
                var next = nz * w + nx;
                if (_closed[next] == _search) continue;
                var g = _g[node] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                if (_seen[next] == _search && g >= _g[next]) continue;
                _seen[next] = _search;
                _g[next] = g;
                _parent[next] = node;
                Push(g + Heuristic(nx, nz, gx, gz), next);
            }
        }

        _cells.Clear();
        for (var n = best; n >= 0; n = _parent[n]) _cells.Add(n);
        _cells.Reverse();
        var y = to.Y;
        var end = reached && goalFree ? to : grid.CellCenter(best % w, best / w, y);
        Pull(grid, from, end, y, corners);
        return reached && goalFree;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static (int, int) Clamp(NavGrid grid, (int X, int Z) cell)
        => (Math.Clamp(cell.X, 0, grid.Width - 1), Math.Clamp(cell.Z, 0, grid.Depth - 1));

    /// <summary>String pulling: from each corner jump to the farthest later cell in straight sight.</summary>
    private void Pull(NavGrid grid, Vector3 from, Vector3 end, float y, List<Vector3> corners)
    {
        var w = grid.Width;
        var current = from;
        var i = 0;
        var (fx, fz) = grid.CellOf(from);
        if (grid.IsBlocked(fx, fz))
        {
            // Pushed into an obstacle's margin: first step back onto the free cell the search began from.
            current = grid.CellCenter(_cells[0] % w, _cells[0] / w, y);
            corners.Add(current);
        }
        while (true)
        {
            if (grid.LineIsClear(current, end))
            {
                corners.Add(end);
                return;
            }
            var next = i;
            for (var j = _cells.Count - 1; j > i; j--)
            {
                var c = grid.CellCenter(_cells[j] % w, _cells[j] / w, y);
                if (!grid.LineIsClear(current, c)) continue;
                next = j;
                break;
            }
            if (next == i)
            {
                // Not even the next cell is in sight (the start sits on a blocked cell): step onto the path.
                next = Math.Min(i + 1, _cells.Count - 1);
                if (next == i)
                {
                    corners.Add(end);
                    return;
                }
            }
            current = grid.CellCenter(_cells[next] % w, _cells[next] / w, y);
            corners.Add(current);
            i = next;
        }
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void Prepare(int cells)
    {
        if (_g.Length < cells)
        {
            _g = new float[cells];
            _parent = new int[cells];
            _seen = new int[cells];
            _closed = new int[cells];
            _search = 0;
        }
        _search++;
        _heapCount = 0;
    }

    private void Push(float f, int node)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        var i = _heapCount++;
        _heap[i] = (f, node);
        while (i > 0)
        {
            var p = (i - 1) / 2;
            if (_heap[p].F <= _heap[i].F) break;
            (_heap[p], _heap[i]) = (_heap[i], _heap[p]);
            i = p;
        }
    }

    private int Pop()
    {
        var top = _heap[0].Node;
        _heap[0] = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var l = i * 2 + 1;
            if (l >= _heapCount) break;
            var r = l + 1;
            var m = r < _heapCount && _heap[r].F < _heap[l].F ? r : l;
            if (_heap[i].F <= _heap[m].F) break;
            (_heap[i], _heap[m]) = (_heap[m], _heap[i]);
            i = m;
        }
        return top;
    }
}
