using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Lines up the active children left to right with padding and spacing, aligned by <see cref="ChildAlignment"/>.
/// With <see cref="ChildForceExpandWidth"/> the children share the inner width equally. Runs when the UI is laid out.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour
{
    private readonly List<RectTransform> _children = new();

    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    /// <summary>Places the children inside the group's own rectangle of the given size.</summary>
    public void Arrange(Vector2 size)
    {
        _children.Clear();
        foreach (var child in Transform.Children)
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } rt) _children.Add(rt);
        if (_children.Count == 0) return;

        var innerWidth = size.X - PaddingLeft - PaddingRight;
        var innerHeight = size.Y - PaddingTop - PaddingBottom;
        var spacing = Spacing * (_children.Count - 1);
        var shared = (innerWidth - spacing) / _children.Count;
        var total = spacing;
        foreach (var c in _children) total += ChildForceExpandWidth ? shared : c.SizeDelta.X;

        var column = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var x = PaddingLeft + column switch { 1 => (innerWidth - total) / 2f, 2 => innerWidth - total, _ => 0f };
        foreach (var c in _children)
        {
            var w = ChildForceExpandWidth ? shared : c.SizeDelta.X;
            var h = ChildControlHeight ? innerHeight : c.SizeDelta.Y;
            // Children are placed from the group's bottom-left, in canvas units.
            var y = row switch
            {
                0 => size.Y - PaddingTop - h,
                1 => PaddingBottom + (innerHeight - h) / 2f,
                _ => PaddingBottom,
            };
            c.AnchorMin = Vector2.Zero;
            c.AnchorMax = Vector2.Zero;
            c.SizeDelta = new Vector2(w, h);
            c.AnchoredPosition = new Vector2(x + w * c.Pivot.X, y + h * c.Pivot.Y);
            x += w + Spacing;
        }
    }
}
