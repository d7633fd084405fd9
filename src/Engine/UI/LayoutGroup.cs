namespace Kivo.Engine;

/// <summary>
/// Base of the layout groups: places the active children of its object inside the group's own rectangle,
/// with padding and spacing, aligned by <see cref="ChildAlignment"/>. Runs when the UI is laid out.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private protected readonly List<RectTransform> Children = new();

    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Places the children inside the group's own rectangle of the given size (canvas units).</summary>
    public abstract void Arrange(System.Numerics.Vector2 size);

    /// <summary>The active children with a rect transform, in child order; false when there are none.</summary>
    private protected bool CollectChildren()
    {
        Children.Clear();
        foreach (var child in Transform.Children)
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } rt) Children.Add(rt);
        return Children.Count > 0;
    }

    /// <summary>Sets a child's rectangle from the group's bottom-left corner.</summary>
    private protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        child.AnchorMin = System.Numerics.Vector2.Zero;
        child.AnchorMax = System.Numerics.Vector2.Zero;
        child.SizeDelta = new System.Numerics.Vector2(width, height);
        child.AnchoredPosition = new System.Numerics.Vector2(x + width * child.Pivot.X, y + height * child.Pivot.Y);
    }
}
