using System.Globalization;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>Colour texts: "#RRGGBB[AA]"-style input and rich-text colour tags.</summary>
public static class ColorHelper
{
    /// <summary>
    /// Reads up to four hexadecimal pairs (red, green, blue, alpha) after dropping every "#", "0x" and "$".
    /// Missing colour pairs are 0 and a missing alpha is opaque; only empty text gives the fallback.
    /// A pair that is not hexadecimal throws <see cref="FormatException"/>.
    /// </summary>
    public static Color HexStrToColor(string hexStrColor, Color fallbackColor)
    {
        if (string.IsNullOrEmpty(hexStrColor))
        {
            return fallbackColor;
        }

        var s = hexStrColor
            .Replace("#", string.Empty, StringComparison.Ordinal)
            .Replace("0x", string.Empty, StringComparison.Ordinal)
            .Replace("$", string.Empty, StringComparison.Ordinal);
        byte red = ReadPair(s, 0, 0);
        byte green = ReadPair(s, 2, 0);
        byte blue = ReadPair(s, 4, 0);
        byte alpha = ReadPair(s, 6, 255);
        return new Color(red / 255f, green / 255f, blue / 255f, alpha / 255f);
    }

    /// <summary>Wraps text in a colour tag of the colour's clamped red, green and blue; alpha is not written.</summary>
    public static string ColorText(string text, Color color)
        => "<color=#" + Channel(color.r) + Channel(color.g) + Channel(color.b) + ">" + text + "</color>";

    private static byte ReadPair(string s, int start, byte missing)
    {
        if (s.Length < start + 2)
        {
            return missing;
        }

        return byte.Parse(s.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    private static string Channel(float value)
    {
        int scaled = (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);
        return scaled.ToString("X2", CultureInfo.InvariantCulture);
    }
}
