/*
 * Arrange first adds up the width of the whole row, uses that to align it inside the padding, then
 * walks the children again, placing each at a running left edge.
 */
using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Lines up the active children left to right. With <see cref="ChildForceExpandWidth"/> the children share
/// the inner width equally; with <see cref="ChildControlHeight"/> each takes the inner height.
/// </summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public bool ChildForceExpandWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public override void Arrange(Vector2 size)
    {
        if (!CollectChildren()) return;

        var innerWidth = size.X - PaddingLeft - PaddingRight;
        var innerHeight = size.Y - PaddingTop - PaddingBottom;
        var spacing = Spacing * (Children.Count - 1);
        // With an inner width of 320, spacing 10 and three children, each share is (320 - 20) / 3
        // = 100.
        var shared = (innerWidth - spacing) / Children.Count;
        var total = spacing;
        foreach (var c in Children) total += ChildForceExpandWidth ? shared : c.SizeDelta.X;

        // The anchor's number splits into column (remainder by 3) and row (quotient): 4 gives 1
        // and 1, centred both ways.
        var column = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var x = PaddingLeft + column switch { 1 => (innerWidth - total) / 2f, 2 => innerWidth - total, _ => 0f };
        foreach (var c in Children)
        {
            var w = ChildForceExpandWidth ? shared : c.SizeDelta.X;
            var h = ChildControlHeight ? innerHeight : c.SizeDelta.Y;
            // Place measures y up from the bottom edge, so top alignment has to subtract the
            // child's height.
            var y = row switch
            {
                0 => size.Y - PaddingTop - h,
                1 => PaddingBottom + (innerHeight - h) / 2f,
                _ => PaddingBottom,
            };
            Place(c, x, y, w, h);
            x += w + Spacing;
        }
    }
}
