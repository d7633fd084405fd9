using System.Runtime.InteropServices;

namespace Kivo.Engine;

/// <summary>
/// The root canvases in draw order, kept from pass to pass. Each canvas is projected once per pass, and the
/// order starts from the previous one, which a moving camera barely changes, so an insertion sort puts it
/// right in about one step per canvas instead of a full sort projecting both canvases at every comparison.
/// </summary>
internal sealed class CanvasOrdering
{
    private static readonly Comparison<Canvas> ByKey = static (a, b) => CanvasSortKey.Compare(a.SortKey, b.SortKey);

    private List<Canvas> _order = new();
    private List<Canvas> _previous = new();
    private int _pass;

    public IReadOnlyList<Canvas> Order => _order;

    /// <summary>
    /// Orders the active root canvases among <paramref name="registered"/> (empty rows skipped), projecting the world-space ones;
    /// <paramref name="structure"/> changes whenever a canvas may have become or stopped being a root.
    /// </summary>
    public void Update(List<Canvas?> registered, (int Hierarchy, int Canvases) structure)
    {
        var pass = ++_pass;
        Camera? main = null;
        var mainLooked = false;
        for (var i = 0; i < registered.Count; i++)
        {
            if (i + 4 < registered.Count) CacheHint.Prefetch(registered[i + 4]);
            if (i + 2 < registered.Count && registered[i + 2] is { } soon) CacheHint.Prefetch(soon.Transform, lines: 3);
            var c = registered[i];
            if (c is null || !c.IsActiveAndEnabled || !c.IsRootCanvasAt(structure)) continue;
            ref var key = ref c.SortKey;
            key.Pass = pass;
            key.Index = i;
            key.SortingOrder = c.SortingOrder;
            key.World = c.RenderMode == RenderMode.WorldSpace;
            if (!key.World) continue;
            if (!mainLooked) (main, mainLooked) = (Camera.Main, true);
            key.Projected = c.TryProject(main, out key.ScreenOrigin, out key.PixelsPerUnit, out key.Distance);
        }

        (_previous, _order) = (_order, _previous);
        _order.Clear();
        foreach (var c in _previous) Place(c, pass);
        foreach (var c in registered)
            if (c is not null) Place(c, pass);
        _previous.Clear();
        Sort();
    }

    public void Clear()
    {
        _order.Clear();
        _previous.Clear();
    }

    private void Place(Canvas c, int pass)
    {
        ref var key = ref c.SortKey;
        if (key.Pass != pass || key.Placed == pass) return;
        key.Placed = pass;
        _order.Add(c);
    }

    /// <summary>The keys are a total order, so the fallback full sort gives the very same result.</summary>
    private void Sort()
    {
        var items = CollectionsMarshal.AsSpan(_order);
        var budget = 8L * items.Length + 64;
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && CanvasSortKey.Compare(items[j].SortKey, item.SortKey) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
            budget -= i - 1 - j;
            if (budget >= 0) continue;
            _order.Sort(ByKey);
            return;
        }
    }
}
