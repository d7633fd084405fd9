using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The level's counters in one compact strip across the top of the screen: an opaque band, so no building shows
/// between the cards, with the cat, dog, money and squad chips in a row and room for the gear at the right. The
/// camera frames the street below it.
/// </summary>
internal static class HudStrip
{
    /// <summary>Height of the band, in canvas units (a fifteenth of a portrait screen).</summary>
    public const float Height = 128f;

    public const float ChipHeight = 104f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Band = new(0.99f, 0.98f, 0.95f);
    private static readonly Color Chip = new(0.93f, 0.92f, 0.89f);
    private static readonly Color Rule = new(0.2f, 0.2f, 0.25f, 0.18f);

    /// <summary>The chips' centres from the top centre and their widths: cats, dogs, money, squad (left of the gear).</summary>
    public static readonly (float X, float Width) Cats = (-424f, 200f);
    public static readonly (float X, float Width) Dogs = (-214f, 200f);
    public static readonly (float X, float Width) Money = (6f, 220f);
    public static readonly (float X, float Width) Squad = (266f, 280f);

    /// <summary>The band and its lower rule, behind everything else of the screen; made first on the canvas.</summary>
    public static void CreateBand(Transform canvas)
    {
        var band = SceneKit.Span("CounterStrip", canvas, new Vector2(0f, 1f), Vector2.One, Top, new Vector2(0f, Height)).GameObject.AddComponent<Image>();
        band.Color = Band;
        band.RaycastTarget = false;
        var rule = SceneKit.Span("Rule", band.Transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 4f)).GameObject.AddComponent<Image>();
        rule.Color = Rule;
        rule.RaycastTarget = false;
    }

    /// <summary>One chip of the strip, its icon at the left.</summary>
    public static Image CreateChip(string name, Transform canvas, (float X, float Width) place, Sprite icon)
    {
        var chip = SceneKit.Image(name, canvas, Top, new Vector2(place.X, -Height / 2f), new Vector2(place.Width, ChipHeight), Chip);
        SceneKit.Image("Icon", chip.Transform, new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(72f, 72f), Color.White).Sprite = icon;
        return chip;
    }

    /// <summary>The rectangle right of the chip's icon where its texts go: centre and size, relative to the chip's centre.</summary>
    public static (Vector2 Centre, Vector2 Size) TextArea((float X, float Width) place) => (new Vector2(38f, 0f), new Vector2(place.Width - 96f, ChipHeight));
}
