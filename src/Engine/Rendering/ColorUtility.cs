/*
 * Turns colour text into a Color and back. Parsing trims the text and then splits on its first
 * character: without a leading # it is looked up as a name, ignoring case, and with one the digits
 * are brought to six or eight and read as a single 32-bit number. The two formatting methods go
 * the other way through Color32, so they write whole bytes per channel.
 */
using System.Globalization;

namespace Kivo.Engine;

/// <summary>Reads and writes the HTML colour forms used by rich text and settings: #RGB, #RGBA, #RRGGBB, #RRGGBBAA and names.</summary>
public static class ColorUtility
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new Color(1f, 0f, 0f),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["darkblue"] = new Color(0f, 0f, 160f / 255f),
        ["lightblue"] = new Color(173f / 255f, 216f / 255f, 230f / 255f),
        ["purple"] = new Color(128f / 255f, 0f, 128f / 255f),
        ["yellow"] = new Color(1f, 1f, 0f),
        ["lime"] = new Color(0f, 1f, 0f),
        ["fuchsia"] = new Color(1f, 0f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["white"] = new Color(1f, 1f, 1f),
        ["silver"] = new Color(192f / 255f, 192f / 255f, 192f / 255f),
        ["grey"] = new Color(128f / 255f, 128f / 255f, 128f / 255f),
        ["gray"] = new Color(128f / 255f, 128f / 255f, 128f / 255f),
        ["black"] = new Color(0f, 0f, 0f),
        ["orange"] = new Color(1f, 165f / 255f, 0f),
        ["brown"] = new Color(165f / 255f, 42f / 255f, 42f / 255f),
        ["maroon"] = new Color(128f / 255f, 0f, 0f),
        ["green"] = new Color(0f, 128f / 255f, 0f),
        ["olive"] = new Color(128f / 255f, 128f / 255f, 0f),
        ["navy"] = new Color(0f, 0f, 128f / 255f),
        ["teal"] = new Color(0f, 128f / 255f, 128f / 255f),
        ["aqua"] = new Color(0f, 1f, 1f),
        ["clear"] = new Color(0f, 0f, 0f, 0f),
    };

    public static bool TryParseHtmlString(string? html, out Color color)
    {
        color = new Color(0f, 0f, 0f, 1f);
        if (string.IsNullOrWhiteSpace(html)) return false;
        var text = html.Trim();
        if (text[0] != '#') return Named.TryGetValue(text, out color);
        var hex = text.AsSpan(1);
        if (hex.Length is 3 or 4)
        {
            // Short forms double each digit, so #F80 is read as FF8800 and F becomes the full FF
            // rather than F0.
            Span<char> wide = stackalloc char[hex.Length * 2];
            for (var i = 0; i < hex.Length; i++) wide[2 * i] = wide[2 * i + 1] = hex[i];
            return TryParseHex(wide, out color);
        }
        // Any other digit count, such as five, fails here and leaves the opaque black set at the
        // top.
        return hex.Length is 6 or 8 && TryParseHex(hex, out color);
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = new Color(0f, 0f, 0f, 1f);
        // AllowHexSpecifier alone admits no sign, inner space or 0x prefix, so only plain hex
        // digits pass.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up a byte and opaque fills the gap: FF8800
        // becomes FF8800FF.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static string ToHtmlStringRGB(Color color)
    {
        // The result has no leading #, which callers must add before TryParseHtmlString will read
        // it as hex.
        Color32 c = color;
        return $"{c.r:X2}{c.g:X2}{c.b:X2}";
    }

    public static string ToHtmlStringRGBA(Color color)
    {
        Color32 c = color;
        return $"{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}";
    }
}
