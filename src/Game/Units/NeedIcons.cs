/*
 * Paints each need's picture as a chain of flat shapes on a coloured disc of radius 0.48. Every
 * shape overwrites the pixels under it, so the order of calls decides what stays visible.
 */
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The pictures of the needs: a plate, a ball, a moon at night and a coin.</summary>
internal static class NeedIcons
{
    private static readonly Color Ink = new(0.18f, 0.16f, 0.2f);
    private static readonly Color White = new(1f, 1f, 1f);

    public static void Food(IconPainter p)
        => p.Disc(0.5f, 0.5f, 0.48f, new Color(1f, 0.62f, 0.25f))
            .Disc(0.4f, 0.58f, 0.07f, new Color(0.55f, 0.3f, 0.15f)).Disc(0.55f, 0.6f, 0.07f, new Color(0.55f, 0.3f, 0.15f))
            .Bar(0.2f, 0.42f, 0.8f, 0.5f, White).Arc(0.5f, 0.46f, 0.24f, 0.16f, lower: true, White);

    /// <summary>
    /// The band ends exactly at the ball's edge, 0.2 and 0.8, and the ring painted last, covering
    /// radii 0.275 to 0.325, tidies its corners.
    /// </summary>
    public static void Fun(IconPainter p)
        => p.Disc(0.5f, 0.5f, 0.48f, new Color(0.3f, 0.6f, 1f))
            .Disc(0.5f, 0.5f, 0.3f, new Color(1f, 0.85f, 0.2f)).Bar(0.2f, 0.46f, 0.8f, 0.54f, new Color(0.9f, 0.25f, 0.3f))
            .Ring(0.5f, 0.5f, 0.3f, 0.05f, Ink);

    public static void Rest(IconPainter p)
    {
        var night = new Color(0.45f, 0.3f, 0.75f);
        // The crescent is a yellow disc partly painted over by a second one, which must use the
        // badge's own colour to look like a cut-out.
        p.Disc(0.5f, 0.5f, 0.48f, night).Disc(0.47f, 0.5f, 0.28f, new Color(1f, 0.92f, 0.45f)).Disc(0.6f, 0.6f, 0.24f, night)
            .Disc(0.74f, 0.3f, 0.04f, White).Disc(0.3f, 0.76f, 0.03f, White);
    }

    public static void Sell(IconPainter p)
        => p.Disc(0.5f, 0.5f, 0.48f, new Color(0.25f, 0.65f, 0.3f)).Disc(0.5f, 0.5f, 0.32f, new Color(1f, 0.82f, 0.2f))
            .Ring(0.5f, 0.5f, 0.26f, 0.04f, new Color(0.85f, 0.6f, 0.1f)).Bar(0.45f, 0.3f, 0.55f, 0.7f, new Color(0.85f, 0.6f, 0.1f));
}
