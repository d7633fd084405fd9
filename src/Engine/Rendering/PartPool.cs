namespace Kivo.Engine;

/// <summary>
/// The renderers' shapes copied side by side into one array, a range per renderer, so listing what is in
/// view reads them in a row instead of through each renderer's own list. A range that no longer fits its
/// renderer's shapes moves to the end; the dead ranges left behind are packed away once they outweigh the live ones.
/// </summary>
internal sealed class PartPool
{
    private ModelPart[] _parts = new ModelPart[1024];
    private int _used;
    private int _live;

    public ReadOnlySpan<ModelPart> Range(in PartRange range) => _parts.AsSpan(range.Start, range.Count);

    /// <summary>Copies <paramref name="shapes"/> into the range, moving it when they no longer fit.</summary>
    public void Store(ref PartRange range, ReadOnlySpan<ModelPart> shapes)
    {
        _live -= range.Count;
        if (shapes.Length > range.Capacity)
        {
            if (_used + shapes.Length > _parts.Length) Array.Resize(ref _parts, Math.Max(_parts.Length * 2, _used + shapes.Length));
            range = new PartRange(_used, 0, shapes.Length);
            _used += shapes.Length;
        }
        shapes.CopyTo(_parts.AsSpan(range.Start));
        range = range with { Count = shapes.Length };
        _live += shapes.Length;
    }

    public void Free(ref PartRange range)
    {
        _live -= range.Count;
        range = default;
    }

    /// <summary>Whether enough of the array is dead for <see cref="Pack"/> to be worth its copying.</summary>
    public bool WantsPacking => _used > 4096 && _used > 2 * _live;

    /// <summary>Moves the live ranges to the front, in the order given, and rewrites them.</summary>
    public void Pack(Span<PartRange> ranges)
    {
        var packed = new ModelPart[Math.Max(1024, _live * 2)];
        var at = 0;
        foreach (ref var range in ranges)
        {
            _parts.AsSpan(range.Start, range.Count).CopyTo(packed.AsSpan(at));
            range = new PartRange(at, range.Count, range.Count);
            at += range.Count;
        }
        _parts = packed;
        _used = at;
        _live = at;
    }

    public void Clear()
    {
        _used = 0;
        _live = 0;
    }
}

/// <summary>Where one renderer's shapes stand in the <see cref="PartPool"/>, and how many fit there.</summary>
internal readonly record struct PartRange(int Start, int Count, int Capacity);
