using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Lays out the canvases in the render phase and turns them into the <see cref="DrawList"/> (world-space
/// canvases far to near, then screen canvases by sorting order, each tree depth-first so children draw over
/// parents); keeps the immediate-mode <see cref="Overlay"/> filled by OnGUI; answers pointer raycasts.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<UiElement> _elements = new();
    private static readonly Comparison<Canvas> CanvasOrder = CompareCanvases;

    public UiDrawList DrawList { get; } = new();

    public UiDrawList Overlay { get; } = new();

    public override int Order => 300;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    protected internal override void OnRender()
    {
        Collect();
        DrawList.Clear();
        foreach (var e in _elements) Emit(e);
    }

    protected internal override void OnBeforeGui() => Overlay.Clear();

    protected internal override void OnShutdown()
    {
        _canvases.Clear();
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
        _ordered.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) _ordered.Add(c);
        _ordered.Sort(CanvasOrder);
        foreach (var canvas in _ordered)
        {
            float scale;
            Rect root;
            if (canvas.RenderMode == RenderMode.WorldSpace)
            {
                if (!canvas.TryProject(out _, out scale, out _)) continue;
                root = canvas.RootRect();
            }
            else
            {
                scale = canvas.ScaleFactor;
                root = canvas.RootRect();
            }
            Walk(canvas.GameObject, canvas, root, 1f, true, scale);
        }
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        var aWorld = a.RenderMode == RenderMode.WorldSpace;
        var bWorld = b.RenderMode == RenderMode.WorldSpace;
        if (aWorld != bWorld) return aWorld ? -1 : 1;
        if (aWorld)
        {
            a.TryProject(out _, out _, out var da);
            b.TryProject(out _, out _, out var db);
            var byDistance = db.CompareTo(da);
            if (byDistance != 0) return byDistance;
        }
        return a.SortingOrder.CompareTo(b.SortingOrder);
    }

    private void Walk(GameObject go, Canvas canvas, Rect parentRect, float alpha, bool blocks, float scale)
    {
        var rt = go.GetComponent<RectTransform>();
        var rect = rt is null ? parentRect : rt.Layout(parentRect);
        foreach (var c in go.ComponentList)
        {
            if (c is CanvasGroup { Enabled: true } group)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            }
            else if (c is HorizontalLayoutGroup { Enabled: true } layout) layout.Arrange(rect.size);
        }
        foreach (var c in go.ComponentList)
        {
            if (c is not Graphic { Enabled: true } g || c.IsDestroyed) continue;
            _elements.Add(new UiElement
            {
                Graphic = g,
                Canvas = canvas,
                ScreenRect = canvas.CanvasToScreen(rect),
                Alpha = alpha,
                PixelScale = scale,
                BlocksRaycasts = blocks,
                SortingOrder = canvas.SortingOrder,
            });
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) Walk(child, canvas, rect, alpha, blocks, scale);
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
