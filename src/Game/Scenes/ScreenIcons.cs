/*
 * Paints small square sprites from discs, bars and triangles placed in fractions of the icon, with
 * y pointing up. Each call starts a fresh painter, lays shapes from back to front and ends in
 * ToSprite, so the order of the calls decides what stays visible. The two stars share one outline
 * routine, and the two animal heads share one set of eyes and nose.
 */
using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The completion window's flat icons, painted once per scene build: a star, a bill, a paw and a clock.</summary>
internal static class ScreenIcons
{
    private const int Size = 96;
    private static readonly Color Outline = new(0.85f, 0.55f, 0.05f);
    private static readonly Color BillDark = new(0.2f, 0.5f, 0.2f);

    /// <summary>A five-pointed star with a darker rim, in <paramref name="fill"/>.</summary>
    public static Sprite Star(Color fill, Color rim, string name)
    {
        var painter = new IconPainter(Size);
        // The rim goes first and the smaller fill covers its middle, leaving a border 0.08 wide at
        // the points and 0.035 at the notches.
        StarShape(painter, 0.5f, 0.21f, rim);
        StarShape(painter, 0.42f, 0.175f, fill);
        return painter.ToSprite(name);
    }

    public static Sprite GoldStar() => Star(GameColors.Star, Outline, "StarGold");

    public static Sprite EmptyStar() => Star(new Color(0.86f, 0.84f, 0.8f), new Color(0.75f, 0.73f, 0.7f), "StarEmpty");

    /// <summary>
    /// Dark and light shapes alternate, so what shows of each dark one is a thin frame or ring
    /// about 0.05 wide.
    /// </summary>
    public static Sprite Bill() => new IconPainter(Size)
        .Bar(0.04f, 0.22f, 0.96f, 0.78f, BillDark)
        .Bar(0.09f, 0.28f, 0.91f, 0.72f, GameColors.Bill)
        .Disc(0.5f, 0.5f, 0.15f, BillDark)
        .Disc(0.5f, 0.5f, 0.1f, GameColors.Bill)
        .ToSprite("IconBill");

    public static Sprite Paw() => new IconPainter(Size)
        .Disc(0.5f, 0.34f, 0.22f, GameColors.Dog)
        .Disc(0.22f, 0.6f, 0.1f, GameColors.Dog)
        .Disc(0.4f, 0.76f, 0.1f, GameColors.Dog)
        .Disc(0.6f, 0.76f, 0.1f, GameColors.Dog)
        .Disc(0.78f, 0.6f, 0.1f, GameColors.Dog)
        .ToSprite("IconPaw");

    /// <summary>
    /// Both hands start at 0.47, so they overlap around the centre; one reaches up and the other
    /// right, showing three o'clock.
    /// </summary>
    public static Sprite Clock() => new IconPainter(Size)
        .Disc(0.5f, 0.5f, 0.46f, GameColors.Ink)
        .Disc(0.5f, 0.5f, 0.38f, Color.White)
        .Bar(0.47f, 0.47f, 0.53f, 0.8f, GameColors.Ink)
        .Bar(0.47f, 0.47f, 0.74f, 0.53f, GameColors.Ink)
        .ToSprite("IconClock");

    /// <summary>A cat's head: pointed ears up top.</summary>
    public static Sprite CatHead() => Face(new IconPainter(Size)
        .Triangle(new Vector2(0.12f, 0.55f), new Vector2(0.2f, 0.95f), new Vector2(0.48f, 0.72f), GameColors.Cat)
        .Triangle(new Vector2(0.88f, 0.55f), new Vector2(0.8f, 0.95f), new Vector2(0.52f, 0.72f), GameColors.Cat)
        .Disc(0.5f, 0.45f, 0.38f, GameColors.Cat), new Color(0.45f, 0.22f, 0.1f))
        .ToSprite("IconCat");

    /// <summary>A dog's head: round ears hanging at the sides and a pale muzzle.</summary>
    public static Sprite DogHead() => Face(new IconPainter(Size)
        .Disc(0.5f, 0.5f, 0.36f, GameColors.Dog)
        .Disc(0.16f, 0.5f, 0.15f, DogEar)
        .Disc(0.84f, 0.5f, 0.15f, DogEar)
        .Disc(0.5f, 0.33f, 0.16f, new Color(0.86f, 0.74f, 0.6f)), new Color(0.15f, 0.1f, 0.08f))
        .ToSprite("IconDog");

    private static readonly Color DogEar = new(0.38f, 0.25f, 0.16f);

    /// <summary>
    /// Must run after the head is painted, or the head would cover the features. The nose at height
    /// 0.36 falls inside the dog's muzzle disc.
    /// </summary>
    private static IconPainter Face(IconPainter painter, Color ink) => painter
        .Disc(0.36f, 0.52f, 0.055f, ink)
        .Disc(0.64f, 0.52f, 0.055f, ink)
        .Disc(0.5f, 0.36f, 0.05f, ink);

    /// <summary>The star as a fan of ten triangles around its middle, points at <paramref name="outer"/>, notches at <paramref name="inner"/>.</summary>
    private static void StarShape(IconPainter painter, float outer, float inner, Color color)
    {
        // Slightly below the middle: with an outer radius of 0.5 the top point reaches 0.98 and
        // stays inside the icon.
        var centre = new Vector2(0.5f, 0.48f);
        for (var k = 0; k < 10; k++)
        {
            // The last triangle asks for corner 10, a full turn past corner 0 and also even, so
            // the outline closes.
            painter.Triangle(centre, Corner(centre, k, outer, inner), Corner(centre, k + 1, outer, inner), color);
        }
    }

    private static Vector2 Corner(Vector2 centre, int k, float outer, float inner)
    {
        // Corners run anticlockwise from the top in steps of 36 degrees: k = 0 is a point at 90
        // degrees, k = 1 a notch at 126.
        var angle = MathF.PI / 2f + k * MathF.PI / 5f;
        var r = k % 2 == 0 ? outer : inner;
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
    }
}
