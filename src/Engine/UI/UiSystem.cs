using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Lays out the canvases in the render phase and turns them into the <see cref="DrawList"/> (world-space
/// canvases far to near, then screen canvases by sorting order, each tree depth-first so children draw over
/// parents); keeps the immediate-mode <see cref="Overlay"/> filled by OnGUI; answers pointer raycasts.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas?> _canvases = new();
    private readonly CanvasOrdering _ordering = new();
    private readonly List<UiElement> _elements = new();

    public UiDrawList DrawList { get; } = new();

    public UiDrawList Overlay { get; } = new();

    public override int Order => 300;

    /// <summary>
    /// Bumped whenever a canvas component appears or goes, so cached root checks look again. Enabling or
    /// disabling one does not count: a disabled canvas above another still makes it nested, and panels that
    /// blink on and off every few seconds would otherwise send every canvas up its parents again.
    /// </summary>
    private int _canvasVersion;

    /// <summary>Rows of <see cref="_canvases"/> emptied by canvases disabled since the list was last packed.</summary>
    private int _holes;

    // Registration order settles ties in the draw order, so a disabled canvas leaves an empty row behind
    // instead of being searched for and moving the others up; the rows are packed once they are half empty.
    internal void Register(Canvas canvas)
    {
        if (canvas.UiSlot >= 0) return;
        canvas.UiSlot = _canvases.Count;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        var slot = canvas.UiSlot;
        if (slot < 0 || slot >= _canvases.Count || !ReferenceEquals(_canvases[slot], canvas)) return;
        _canvases[slot] = null;
        canvas.UiSlot = -1;
        if (++_holes * 2 > _canvases.Count) Pack();
    }

    private void Pack()
    {
        var kept = 0;
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i] is not { } canvas) continue;
            canvas.UiSlot = kept;
            _canvases[kept++] = canvas;
        }
        _canvases.RemoveRange(kept, _canvases.Count - kept);
        _holes = 0;
    }

    internal void CanvasesChanged() => _canvasVersion++;

    protected internal override void OnRender()
    {
        Collect();
        DrawList.Clear();
        foreach (var e in _elements) Emit(e);
    }

    protected internal override void OnBeforeGui() => Overlay.Clear();

    protected internal override void OnShutdown()
    {
        foreach (var canvas in _canvases)
            if (canvas is not null) canvas.UiSlot = -1;
        _canvases.Clear();
        _holes = 0;
        _ordering.Clear();
        _elements.Clear();
        DrawList.Clear();
        Overlay.Clear();
    }

    /// <summary>Every raycast target under the screen point, front-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        Collect();
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (!e.BlocksRaycasts || !e.Graphic.RaycastTarget || !e.ScreenRect.Contains(screenPoint)) continue;
            results.Add(new RaycastResult(e.Graphic.GameObject, e.Graphic, e.SortingOrder, i));
        }
    }

    private void Collect()
    {
        _elements.Clear();
        _ordering.Update(_canvases, (World.HierarchyVersion, _canvasVersion));
        var ordered = _ordering.Order;
        var frame = Time.FrameCount;
        var screen = new Vector2(Screen.Width, Screen.Height);
        for (var i = 0; i < ordered.Count; i++)
        {
            // Passed-over panels are decided from the ordering's rows alone; only canvases laid out are visited.
            ref readonly var key = ref _ordering.KeyAt(i);
            float scale;
            if (key.World)
            {
                if (!key.Projected) continue;
                scale = key.PixelsPerUnit;
                if (key.ContentReach >= 0f && frame - key.ContentMeasuredAt < RemeasureFrames
                    && Outside(key.ScreenOrigin, key.ContentReach * scale * 2f + 1f, screen)) continue;
            }
            else scale = ordered[i].ScaleFactor;
            var canvas = ordered[i];
            var first = _elements.Count;
            Walk(canvas.GameObject, canvas, canvas.RootRect(), 1f, true, scale);
            if (key.World) Measure(canvas, key.ScreenOrigin, scale, first, frame);
        }
    }

    /// <summary>
    /// Frames a world-space canvas well off the screen is passed over before it is laid out again anyway, so
    /// content that grew while it was away is found within half a second.
    /// </summary>
    private const int RemeasureFrames = 30;

    /// <summary>Whether a square of half-size <paramref name="reach"/> round <paramref name="origin"/> misses the screen.</summary>
    private static bool Outside(Vector2 origin, float reach, Vector2 screen) =>
        origin.X + reach < 0f || origin.X - reach > screen.X || origin.Y + reach < 0f || origin.Y - reach > screen.Y;

    /// <summary>
    /// How far the canvas's elements reach from its origin, in canvas units: a world-space canvas (an animal's
    /// panel among hundreds) whose origin stands off the screen by twice that is not laid out or listed, since
    /// none of it can be seen or pointed at.
    /// </summary>
    private void Measure(Canvas canvas, Vector2 origin, float scale, int first, int frame)
    {
        var reach = 0f;
        for (var i = first; i < _elements.Count; i++)
        {
            var r = _elements[i].ScreenRect;
            reach = MathF.Max(reach, MathF.Max(MathF.Max(MathF.Abs(r.x - origin.X), MathF.Abs(r.x + r.width - origin.X)),
                MathF.Max(MathF.Abs(r.y - origin.Y), MathF.Abs(r.y + r.height - origin.Y))));
        }
        canvas.ContentReach = scale > 0f ? reach / scale : -1f;
        canvas.ContentMeasuredAt = frame;
    }

    /// <summary>Canvas units to screen pixels with this pass's projection (what <see cref="Canvas.CanvasToScreen"/> works out afresh).</summary>
    private static Rect ToScreen(Canvas canvas, Rect r, float scale)
    {
        if (!canvas.SortKey.World) return new Rect(r.x * scale, r.y * scale, r.width * scale, r.height * scale);
        var origin = canvas.SortKey.ScreenOrigin;
        return new Rect(origin.X + r.x * scale, origin.Y + r.y * scale, r.width * scale, r.height * scale);
    }

    private void Walk(GameObject go, Canvas canvas, Rect parentRect, float alpha, bool blocks, float scale)
    {
        // One pass over the components finds the rect transform and the groups and tells whether anything else
        // is there to arrange or draw, so bare objects cost a single loop.
        var components = go.ComponentList;
        RectTransform? rt = null;
        var arrangesOrDraws = false;
        for (var i = 0; i < components.Count; i++)
        {
            // The sealed types come first: each is one type compare, where the base classes are a walk up the chain.
            switch (components[i])
            {
                case Transform:
                    break;
                case RectTransform r:
                    if (rt is null && !r.IsDestroyed) rt = r;
                    break;
                case CanvasGroup group:
                    if (!group.Enabled) break;
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case Graphic or LayoutGroup:
                    arrangesOrDraws = true;
                    break;
            }
        }
        var rect = rt is null ? parentRect : rt.Layout(parentRect);
        if (arrangesOrDraws) ArrangeAndCollect(components, canvas, rect, alpha, blocks, scale);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) Walk(child, canvas, rect, alpha, blocks, scale);
        }
    }

    /// <summary>Arranging only places the children, so it may run in one pass with this object's own graphics.</summary>
    private void ArrangeAndCollect(List<Component> components, Canvas canvas, Rect rect, float alpha, bool blocks, float scale)
    {
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Transform or RectTransform:
                    break;
                case LayoutGroup { Enabled: true } layout:
                    layout.Arrange(rect.Size);
                    break;
                case Graphic { Enabled: true, IsDestroyed: false } g:
                    _elements.Add(new UiElement
                    {
                        Graphic = g,
                        Canvas = canvas,
                        ScreenRect = ToScreen(canvas, rect, scale),
                        Alpha = alpha,
                        PixelScale = scale,
                        BlocksRaycasts = blocks,
                        SortingOrder = canvas.SortingOrder,
                    });
                    break;
            }
        }
    }

    private void Emit(in UiElement e)
    {
        var color = e.Graphic.Color;
        color.a *= e.Alpha;
        if (color.a <= 0f) return;
        switch (e.Graphic)
        {
            case Image image:
            {
                var rect = image.FilledRect(e.ScreenRect);
                if (rect.width <= 0f || rect.height <= 0f) return;
                ref var cmd = ref DrawList.Add();
                cmd.Kind = UiDrawKind.Image;
                cmd.Rect = rect;
                cmd.Color = color;
                if (image.Sprite is { } sprite && sprite)
                {
                    cmd.Texture = sprite.Texture;
                    cmd.Source = SourceOf(sprite.Rect, e.ScreenRect, rect);
                }
                break;
            }
            case Text text:
            {
                if (text.Value.Length == 0) return;
                ref var cmd = ref DrawList.Add();
                cmd.Kind = UiDrawKind.Text;
                cmd.Rect = e.ScreenRect;
                cmd.Color = color;
                cmd.Text = text;
                cmd.FontSize = text.FontSize * e.PixelScale;
                cmd.Alignment = text.Alignment;
                break;
            }
        }
    }

    /// <summary>The sprite pixels that a fill's part of the full rectangle shows.</summary>
    private static Rect SourceOf(Rect sprite, Rect full, Rect part)
    {
        if (full.width <= 0f || full.height <= 0f) return sprite;
        var u0 = (part.x - full.x) / full.width;
        var v0 = (part.y - full.y) / full.height;
        return new Rect(sprite.x + sprite.width * u0, sprite.y + sprite.height * v0,
            sprite.width * part.width / full.width, sprite.height * part.height / full.height);
    }
}
