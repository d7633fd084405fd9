using Kivo.Engine;

namespace Kivo.Game;

/// <summary>The framework windows' flat sprites: the settings toggle's two states and the settings gear.</summary>
internal static class UiSprites
{
    private const int Size = 96;
    private static readonly Color ToggleOn = new(0.2f, 0.7f, 0.35f);
    private static readonly Color ToggleOff = new(0.7f, 0.7f, 0.72f);

    /// <summary>A track drawn twice as wide as tall, knob at the right when on and at the left when off.</summary>
    public static Sprite Toggle(bool on)
    {
        var knobX = on ? 0.75f : 0.25f;
        return new IconPainter(Size)
            .Bar(0.25f, 0.02f, 0.75f, 0.98f, on ? ToggleOn : ToggleOff)
            .Ellipse(0.25f, 0.5f, 0.245f, 0.48f, on ? ToggleOn : ToggleOff)
            .Ellipse(0.75f, 0.5f, 0.245f, 0.48f, on ? ToggleOn : ToggleOff)
            .Ellipse(knobX, 0.5f, 0.19f, 0.38f, Color.White)
            .ToSprite(on ? "ToggleOn" : "ToggleOff");
    }

    /// <summary>A cog: eight teeth round a wheel with a hole, on a round badge.</summary>
    public static Sprite Gear()
    {
        var painter = new IconPainter(Size).Disc(0.5f, 0.5f, 0.49f, new Color(1f, 1f, 1f, 0.96f));
        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.PI / 4f;
            painter.Disc(0.5f + MathF.Cos(angle) * 0.27f, 0.5f + MathF.Sin(angle) * 0.27f, 0.085f, GameColors.Ink);
        }
        return painter
            .Disc(0.5f, 0.5f, 0.26f, GameColors.Ink)
            .Disc(0.5f, 0.5f, 0.11f, new Color(1f, 1f, 1f, 0.96f))
            .ToSprite("IconGear");
    }
}
