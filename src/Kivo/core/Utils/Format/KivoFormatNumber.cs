using System.Globalization;

namespace Kivo.Core;

/// <summary>Short counter text: plain below 1000, then K, M and B with at most two decimals.</summary>
public static class KivoFormatNumber
{
    /// <summary>
    /// The shown value is cut, never rounded up (1,999 is 1.99K): each row first takes off half a unit of its
    /// last shown digit, so the format's half-away-from-zero rounding lands on the truncated value. At every
    /// boundary that lands exactly on the next unit, so the text never steps back.
    /// </summary>
    public static string FormatNumber(int n)
    {
        var culture = CultureInfo.CurrentCulture;
        return n switch
        {
            <= 999 => n.ToString(culture),
            <= 9_999 => string.Format(culture, "{0:#,.##}K", n - 5),
            <= 99_999 => string.Format(culture, "{0:#,.#}K", n - 50),
            <= 999_999 => string.Format(culture, "{0:#,.}K", n - 500),
            <= 9_999_999 => string.Format(culture, "{0:#,,.##}M", n - 5_000),
            <= 99_999_999 => string.Format(culture, "{0:#,,.#}M", n - 50_000),
            <= 999_999_999 => string.Format(culture, "{0:#,,.}M", n - 500_000),
            _ => string.Format(culture, "{0:#,,,.##}B", n - 5_000_000),
        };
    }
}
