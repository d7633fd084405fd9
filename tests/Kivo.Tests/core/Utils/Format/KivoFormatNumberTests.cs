/*
 * Checks the short counter text, such as 1.23K or 2.14B, at the edges of each size range. Every
 * test first installs a hand-built culture through CultureScope, because the formatter takes its
 * decimal separator from the current culture. The scope puts the previous culture back when the
 * test ends, so other tests are not affected.
 */
using System.Globalization;
using Kivo.Core;

namespace Kivo.Tests.Core.Utils.Format;

public sealed class KivoFormatNumberTests
{
    /// <summary>
    /// Digits are cut, never rounded up: 1,999 gives 1.99K and 999,999 gives 999K, not 1M. Two
    /// decimals are kept below 10 units, one below 100 and none from there on, so 15,678 gives
    /// 15.6K. Trailing zeros are dropped, as in 1,009 to 1K. Negative values stay plain whatever
    /// their size.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(-1_500, "-1500")]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1_000, "1K")]
    [InlineData(1_001, "1K")]
    [InlineData(1_009, "1K")]
    [InlineData(1_010, "1.01K")]
    [InlineData(1_100, "1.1K")]
    [InlineData(1_239, "1.23K")]
    [InlineData(1_999, "1.99K")]
    [InlineData(9_999, "9.99K")]
    [InlineData(10_000, "10K")]
    [InlineData(10_099, "10K")]
    [InlineData(15_678, "15.6K")]
    [InlineData(99_999, "99.9K")]
    [InlineData(100_000, "100K")]
    [InlineData(100_999, "100K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_009_999, "1M")]
    [InlineData(1_999_999, "1.99M")]
    [InlineData(9_999_999, "9.99M")]
    [InlineData(10_000_000, "10M")]
    [InlineData(25_550_000, "25.5M")]
    [InlineData(99_999_999, "99.9M")]
    [InlineData(100_000_000, "100M")]
    [InlineData(999_999_999, "999M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(1_999_999_999, "1.99B")]
    [InlineData(int.MaxValue, "2.14B")]
    public void Counter_text_is_cut_at_each_row(int n, string expected)
    {
        // The discard-like name is a real variable here, so the scope lives until the method
        // returns.
        using var _ = new CultureScope(DecimalPoint());
        Assert.Equal(expected, KivoFormatNumber.FormatNumber(n));
    }

    [Theory]
    [InlineData(999, "999")]
    [InlineData(1_000, "1K")]
    [InlineData(1_239, "1,23K")]
    [InlineData(15_678, "15,6K")]
    [InlineData(1_234_567, "1,23M")]
    [InlineData(int.MaxValue, "2,14B")]
    public void Decimal_separator_follows_the_current_culture(int n, string expected)
    {
        using var _ = new CultureScope(DecimalComma());
        Assert.Equal(expected, KivoFormatNumber.FormatNumber(n));
    }

    [Fact]
    public void Plain_numbers_never_get_group_separators_even_in_a_culture_with_them()
    {
        using var _ = new CultureScope(DecimalComma());
        // The culture in force uses "." for groups, so a grouped format would give "-1.500".
        // int.MinValue is included because it has no positive counterpart in an int, and negating
        // it would overflow.
        Assert.Equal("-1500", KivoFormatNumber.FormatNumber(-1_500));
        Assert.Equal("-2147483648", KivoFormatNumber.FormatNumber(int.MinValue));
    }

    // Built by hand so the tests do not depend on which cultures the machine ships.
    private static CultureInfo DecimalPoint()
    {
        // InvariantCulture is read-only; its clone can be changed without touching the shared
        // instance.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberGroupSeparator = ",";
        return c;
    }

    /// <summary>
    /// Swaps the two separators, so a group mark and a decimal mark cannot be mistaken for each
    /// other in the expected text.
    /// </summary>
    private static CultureInfo DecimalComma()
    {
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberDecimalSeparator = ",";
        c.NumberFormat.NumberGroupSeparator = ".";
        return c;
    }

    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// The initialiser runs before the constructor body, so this holds the culture from before
        /// the change.
        /// </summary>
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public CultureScope(CultureInfo culture) => CultureInfo.CurrentCulture = culture;

        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
