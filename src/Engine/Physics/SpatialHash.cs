using System.Numerics;
using System.Runtime.InteropServices;

namespace Kivo.Engine;

/// <summary>
/// Uniform-grid broadphase keyed by cell coordinates. Rebuilt every step into reused storage, so a steady
/// step allocates nothing. Items whose boxes cover too many cells (grounds, big walls) are kept apart and
/// paired with everything instead of being written into hundreds of cells.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerItem = 64;
    private readonly Dictionary<long, int> _heads = new();
    private int[] _entryItem = new int[256];
    private int[] _entryNext = new int[256];
    private int _entryCount;
    private readonly List<int> _oversized = new();
    private int[] _stamp = new int[64];
    private int _stampValue;

    public float CellSize { get; set; } = 4f;

    public IReadOnlyList<int> Oversized => _oversized;

    public void Clear(int itemCount)
    {
        _heads.Clear();
        _entryCount = 0;
        _oversized.Clear();
        if (_stamp.Length < itemCount) _stamp = new int[Math.Max(itemCount, _stamp.Length * 2)];
    }

    public void Insert(int item, in Bounds box)
    {
        Cells(box, out var min, out var max);
        var count = (long)(max.X - min.X + 1) * (max.Y - min.Y + 1) * (max.Z - min.Z + 1);
        if (count > MaxCellsPerItem)
        {
            _oversized.Add(item);
            return;
        }
        for (var x = min.X; x <= max.X; x++)
        for (var y = min.Y; y <= max.Y; y++)
        for (var z = min.Z; z <= max.Z; z++)
        {
            var key = Key(x, y, z);
            if (_entryCount == _entryItem.Length)
            {
                Array.Resize(ref _entryItem, _entryItem.Length * 2);
                Array.Resize(ref _entryNext, _entryNext.Length * 2);
            }
            // One lookup per cell: the head is read and replaced in place.
            ref var head = ref CollectionsMarshal.GetValueRefOrAddDefault(_heads, key, out var known);
            _entryItem[_entryCount] = item;
            _entryNext[_entryCount] = known ? head : -1;
            head = _entryCount;
            _entryCount++;
        }
    }

    /// <summary>
    /// Calls <paramref name="visit"/> once for every gridded item sharing a cell with <paramref name="box"/>
    /// (oversized items are not included).
    /// </summary>
    public void Query<TVisitor>(in Bounds box, ref TVisitor visit) where TVisitor : struct, ICellVisitor
    {
        _stampValue++;
        if (_stampValue == int.MaxValue)
        {
            Array.Clear(_stamp);
            _stampValue = 1;
        }
        Cells(box, out var min, out var max);
        for (var x = min.X; x <= max.X; x++)
        for (var y = min.Y; y <= max.Y; y++)
        for (var z = min.Z; z <= max.Z; z++)
        {
            if (!_heads.TryGetValue(Key(x, y, z), out var e)) continue;
            for (; e >= 0; e = _entryNext[e])
            {
                var item = _entryItem[e];
                if (_stamp[item] == _stampValue) continue;
                _stamp[item] = _stampValue;
                visit.Visit(item);
            }
        }
    }

    private void Cells(in Bounds box, out (int X, int Y, int Z) min, out (int X, int Y, int Z) max)
    {
        var inv = 1f / CellSize;
        var lo = box.Min * inv;
        var hi = box.Max * inv;
        min = (Floor(lo.X), Floor(lo.Y), Floor(lo.Z));
        max = (Floor(hi.X), Floor(hi.Y), Floor(hi.Z));
    }

    private static int Floor(float v) => (int)Math.Clamp(MathF.Floor(v), -1_000_000f, 1_000_000f);

    private static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);
}

internal interface ICellVisitor
{
    void Visit(int item);
}
