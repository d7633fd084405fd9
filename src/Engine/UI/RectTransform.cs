using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// A rectangle laid out inside its parent's: anchors (fractions of the parent) give a reference area,
/// <see cref="SizeDelta"/> grows it, <see cref="AnchoredPosition"/> moves the pivot from the anchors'
/// pivot point, and the transform's local scale scales it about the pivot. Units are canvas units;
/// <see cref="GetScreenRect"/> gives screen pixels (bottom-left origin).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Stretches to fill the parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var parent = ParentRect().Size;
        var d = SizeDelta;
        if (horizontal) d.X = size - parent.X * (AnchorMax.X - AnchorMin.X);
        else d.Y = size - parent.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>The rectangle relative to the pivot, in canvas units (unscaled).</summary>
    public Rect Rect
    {
        get
        {
            var size = SizeIn(ParentRect());
            return new Rect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// Where the pivot lies from the parent's pivot, in canvas units: the local position a laid-out rectangle
    /// has, also when a layout group placed it.
    /// </summary>
    public Vector2 LocalPivotPosition
    {
        get
        {
            var own = GetCanvasRect();
            var at = own.Position + own.Size * Pivot;
            if (Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent) return at;
            var outer = parent.GetCanvasRect();
            return at - (outer.Position + outer.Size * parent.Pivot);
        }
    }

    /// <summary>The laid-out rectangle in its canvas's units, from the canvas's bottom-left corner.</summary>
    public Rect GetCanvasRect() => Layout(ParentRect());

    /// <summary>The laid-out rectangle in screen pixels, bottom-left origin (world-space canvases: projected).</summary>
    public Rect GetScreenRect()
    {
        var canvas = GetComponentInParent<Canvas>(includeInactive: true);
        var r = GetCanvasRect();
        return canvas is null ? r : canvas.CanvasToScreen(r);
    }

    internal Rect Layout(Rect parent)
    {
        var aMin = new Vector2(parent.x + parent.width * AnchorMin.X, parent.y + parent.height * AnchorMin.Y);
        var aMax = new Vector2(parent.x + parent.width * AnchorMax.X, parent.y + parent.height * AnchorMax.Y);
        var size = aMax - aMin + SizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var scale = Transform.LocalScale;
        var scaled = new Vector2(size.X * scale.X, size.Y * scale.Y);
        var min = pivotPoint - scaled * Pivot;
        return new Rect(min, scaled);
    }

    private Vector2 SizeIn(Rect parent)
        => new Vector2(parent.width * (AnchorMax.X - AnchorMin.X), parent.height * (AnchorMax.Y - AnchorMin.Y)) + SizeDelta;

    private Rect ParentRect()
    {
        var parent = Transform.Parent;
        if (parent is null)
            return GameObject.GetComponent<Canvas>() is { } own ? own.RootRect() : new Rect(0, 0, Screen.Width, Screen.Height);
        if (GameObject.GetComponent<Canvas>() is { IsRootCanvas: true } canvas) return canvas.RootRect();
        if (parent.GameObject.GetComponent<RectTransform>() is { } rt)
        {
            var rect = rt.GetCanvasRect();
            if (parent.GameObject.GetComponent<LayoutGroup>() is { Enabled: true } layout) layout.Arrange(rect.Size);
            return rect;
        }
        return new Rect(0, 0, Screen.Width, Screen.Height);
    }
}
