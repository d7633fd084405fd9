using System.Numerics;

namespace Kivo.Engine;

/// <summary>The direction an <see cref="AxisLayoutGroup"/> lines its children up in.</summary>
public enum LayoutAxis
{
    /// <summary>Left to right.</summary>
    Horizontal,
    /// <summary>Top to bottom.</summary>
    Vertical,
}

/// <summary>
/// Lines up the active children along <see cref="Axis"/>: left to right, or top to bottom. With
/// <see cref="ExpandAlongAxis"/> the children share the inner length equally; with <see cref="FillAcrossAxis"/>
/// each takes the whole inner breadth. <see cref="LayoutGroup.ChildAlignment"/> places the line along the axis
/// and each child across it.
/// </summary>
public class AxisLayoutGroup : LayoutGroup
{
    public LayoutAxis Axis { get; set; }

    public bool ExpandAlongAxis { get; set; }

    public bool FillAcrossAxis { get; set; }

    public override void Arrange(Vector2 size)
    {
        if (!CollectChildren()) return;
        var horizontal = Axis == LayoutAxis.Horizontal;

        // Offsets are measured from the start edges: the left for x, the top for y.
        var innerWidth = size.X - PaddingLeft - PaddingRight;
        var innerHeight = size.Y - PaddingTop - PaddingBottom;
        var (innerAlong, innerAcross) = horizontal ? (innerWidth, innerHeight) : (innerHeight, innerWidth);
        var (startAlong, startAcross) = horizontal ? (PaddingLeft, PaddingTop) : (PaddingTop, PaddingLeft);
        var column = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var (alignAlong, alignAcross) = horizontal ? (column, row) : (row, column);

        var spacing = Spacing * (Children.Count - 1);
        var shared = (innerAlong - spacing) / Children.Count;
        var total = spacing;
        foreach (var c in Children) total += ExpandAlongAxis ? shared : Along(c.SizeDelta, horizontal);

        var along = startAlong + Aligned(alignAlong, innerAlong - total);
        foreach (var c in Children)
        {
            var length = ExpandAlongAxis ? shared : Along(c.SizeDelta, horizontal);
            var breadth = FillAcrossAxis ? innerAcross : Along(c.SizeDelta, !horizontal);
            var across = startAcross + Aligned(alignAcross, innerAcross - breadth);
            var (w, h) = horizontal ? (length, breadth) : (breadth, length);
            var (left, top) = horizontal ? (along, across) : (across, along);
            Place(c, left, size.Y - top - h, w, h);
            along += length + Spacing;
        }
    }

    private static float Along(Vector2 v, bool horizontal) => horizontal ? v.X : v.Y;

    /// <summary>Where a run starts within its free room: at the start, in the middle, or at the end.</summary>
    private static float Aligned(int alignment, float room) => alignment switch { 1 => room / 2f, 2 => room, _ => 0f };
}
