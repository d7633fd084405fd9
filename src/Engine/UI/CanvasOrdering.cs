using System.Runtime.InteropServices;

namespace Kivo.Engine;

/// <summary>
/// The root canvases in draw order, kept from pass to pass. Each canvas is visited and projected once per
/// pass; its key goes into a flat row by its registration slot, and placing and sorting read only the rows,
/// so a crowd of animal panels is not visited again for every comparison. The order starts from the
/// previous one, which a moving camera barely changes, so an insertion sort puts it right in about one step
/// per canvas.
/// </summary>
internal sealed class CanvasOrdering
{
    private readonly Comparison<int> _bySlotKey;

    private CanvasSortKey[] _keys = new CanvasSortKey[64];
    private List<int> _order = new();
    private List<int> _previous = new();
    private readonly List<Canvas> _canvases = new();
    private int _pass;

    public CanvasOrdering() => _bySlotKey = (a, b) => CanvasSortKey.Compare(_keys[a], _keys[b]);

    /// <summary>The canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Order => _canvases;

    /// <summary>The key of the canvas at <paramref name="position"/> of <see cref="Order"/>, as this pass made it.</summary>
    public ref readonly CanvasSortKey KeyAt(int position) => ref _keys[_order[position]];

    /// <summary>
    /// Orders the active root canvases among <paramref name="registered"/> (empty rows skipped), projecting the world-space ones;
    /// <paramref name="structure"/> changes whenever a canvas may have become or stopped being a root.
    /// </summary>
    public void Update(List<Canvas?> registered, (int Hierarchy, int Canvases) structure)
    {
        var pass = ++_pass;
        var count = registered.Count;
        if (_keys.Length < count) Array.Resize(ref _keys, Math.Max(count, _keys.Length * 2));
        Camera? main = null;
        var mainLooked = false;
        for (var i = 0; i < count; i++)
        {
            if (i + 4 < count) CacheHint.Prefetch(registered[i + 4]);
            if (i + 2 < count && registered[i + 2] is { } soon) CacheHint.Prefetch(soon.Transform, lines: 3);
            var c = registered[i];
            if (c is null || !c.IsActiveAndEnabled || !c.IsRootCanvasAt(structure)) continue;
            ref var key = ref c.SortKey;
            key.Pass = pass;
            key.Index = i;
            key.SortingOrder = c.SortingOrder;
            key.World = c.RenderMode == RenderMode.WorldSpace;
            key.ContentReach = c.ContentReach;
            key.ContentMeasuredAt = c.ContentMeasuredAt;
            if (key.World)
            {
                if (!mainLooked) (main, mainLooked) = (Camera.Main, true);
                key.Projected = c.TryProject(main, out key.ScreenOrigin, out key.PixelsPerUnit, out key.Distance);
            }
            var placed = _keys[i].Placed;
            _keys[i] = key;
            _keys[i].Placed = placed;
        }

        (_previous, _order) = (_order, _previous);
        _order.Clear();
        foreach (var slot in _previous)
            if (slot < count) Place(slot, pass);
        for (var slot = 0; slot < count; slot++) Place(slot, pass);
        _previous.Clear();
        Sort();
        _canvases.Clear();
        foreach (var slot in _order) _canvases.Add(registered[slot]!);
    }

    public void Clear()
    {
        _order.Clear();
        _previous.Clear();
        _canvases.Clear();
    }

    private void Place(int slot, int pass)
    {
        ref var key = ref _keys[slot];
        if (key.Pass != pass || key.Placed == pass) return;
        key.Placed = pass;
        _order.Add(slot);
    }

    /// <summary>The keys are a total order, so the fallback full sort gives the very same result.</summary>
    private void Sort()
    {
        var items = CollectionsMarshal.AsSpan(_order);
        var keys = _keys;
        var budget = 8L * items.Length + 64;
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && CanvasSortKey.Compare(keys[items[j]], keys[item]) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
            budget -= i - 1 - j;
            if (budget >= 0) continue;
            _order.Sort(_bySlotKey);
            return;
        }
    }
}
