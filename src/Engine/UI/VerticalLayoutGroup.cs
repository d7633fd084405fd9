/*
 * Sums the stack's height first, because the vertical alignment offset depends on it, then places
 * the children downwards from the top, with y growing upwards.
 */
using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Stacks the active children top to bottom. With <see cref="ChildForceExpandHeight"/> the children share
/// the inner height equally; with <see cref="ChildControlWidth"/> each takes the inner width.
/// </summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public bool ChildForceExpandHeight { get; set; }

    public bool ChildControlWidth { get; set; }

    public override void Arrange(Vector2 size)
    {
        if (!CollectChildren()) return;

        var innerWidth = size.X - PaddingLeft - PaddingRight;
        var innerHeight = size.Y - PaddingTop - PaddingBottom;
        var spacing = Spacing * (Children.Count - 1);
        // Gaps come off before the split: height 100, spacing 10 and three children leave 80 / 3
        // each.
        var shared = (innerHeight - spacing) / Children.Count;
        var total = spacing;
        foreach (var c in Children) total += ChildForceExpandHeight ? shared : c.SizeDelta.Y;

        // Alignment 5 gives column 2 (right) and row 1 (middle).
        var column = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        // Without padding, height 100 and total 50 in the middle row start at 75.
        var top = size.Y - PaddingTop - row switch { 1 => (innerHeight - total) / 2f, 2 => innerHeight - total, _ => 0f };
        foreach (var c in Children)
        {
            var h = ChildForceExpandHeight ? shared : c.SizeDelta.Y;
            var w = ChildControlWidth ? innerWidth : c.SizeDelta.X;
            var x = column switch
            {
                1 => PaddingLeft + (innerWidth - w) / 2f,
                2 => size.X - PaddingRight - w,
                _ => PaddingLeft,
            };
            // The height comes off first because y passed to Place is the child's lower edge.
            top -= h;
            Place(c, x, top, w, h);
            top -= Spacing;
        }
    }
}
