namespace Kivo.Engine;

/// <summary>
/// An ordered list of behaviours for one hook. Removal leaves a hole that is compacted after the pass,
/// so adding or removing during iteration is safe and steady frames allocate nothing.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _iterating;
    private readonly int _slot;

    /// <summary>How many members ahead of the one being called the pass asks the processor to load.</summary>
    private const int PrefetchAhead = 4;

    public BehaviourList(int slot) => _slot = slot;

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        if (b.ListSlots[_slot] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        b.ListSlots[_slot] = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        var i = b.ListSlots[_slot];
        if (i < 0) return;
        _items[i] = null;
        b.ListSlots[_slot] = -1;
        // Compacted before the next pass, so destroying many objects at once stays linear.
        _holes++;
    }

    /// <summary>
    /// Calls <paramref name="call"/> on every member present when the pass began that has run its Start:
    /// one enabled during this frame waits for its Start, which comes before its first frame hook.
    /// </summary>
    public void ForEach(Action<Behaviour> call)
    {
        if (_iterating == 0 && _holes > 0) Compact();
        _iterating++;
        var n = _count;
        try
        {
            for (var i = 0; i < n; i++)
            {
                if (i + PrefetchAhead < n) CacheHint.Prefetch(_items[i + PrefetchAhead]);
                var b = _items[i];
                if (b is null || !b.Started) continue;
                try { call(b); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally
        {
            _iterating--;
        }
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
            if (_items[i] is { } b) b.ListSlots[_slot] = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            _items[w] = b;
            b.ListSlots[_slot] = w;
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
