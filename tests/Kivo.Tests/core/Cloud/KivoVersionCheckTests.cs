/*
 * Pins how version texts are parsed and ordered. Parse yields three integers, and the comparisons
 * must agree with their numeric order, so 1.10.0 is above 1.9.9 although it sorts lower as text.
 */
using Kivo.Core;

namespace Kivo.Tests.Core.Cloud;

public class KivoVersionCheckTests
{
    /// <summary>
    /// The expected number is only a sign: -1, 0 or 1 for a below, equal to or above b. Signs
    /// inside a component count, so "+1.-2.3" reads as 1, -2, 3 and falls below 1.0.0.
    /// </summary>
    [Theory]
    [InlineData("1.10.0", "1.9.9", 1)]
    [InlineData("1.9.9", "1.10.0", -1)]
    [InlineData("2.0", "2.0.0", 0)]
    [InlineData("1.2.3b4", "1.2.3", 0)]
    [InlineData("1.2.3f1", "1.2.3", 0)]
    [InlineData("1.2.3a9", "1.2.3p2", 0)]
    [InlineData("1.2.4", "1.2.3", 1)]
    [InlineData("1.3.0", "1.2.9", 1)]
    [InlineData("2.0.0", "1.99.99", 1)]
    [InlineData("", "0.0.0", 0)]
    [InlineData("1.2.3", "1.2.3", 0)]
    [InlineData(" 1 . 2 . 3 ", "1.2.3", 0)]
    [InlineData("+1.-2.3", "1.0.0", -1)]
    public void Comparisons_agree_with_the_numeric_order(string a, string b, int expected)
    {
        Assert.Equal(expected < 0, KivoVersionCheck.LessThan(a, b));
        Assert.Equal(expected <= 0, KivoVersionCheck.LessThanOrEqual(a, b));
        Assert.Equal(expected > 0, KivoVersionCheck.GreaterThan(a, b));
        Assert.Equal(expected >= 0, KivoVersionCheck.GreaterThanOrEqual(a, b));
        Assert.Equal(expected == 0, KivoVersionCheck.Equal(a, b));
        Assert.Equal(expected > 0, KivoVersionCheck.LessThan(b, a));
    }

    /// <summary>
    /// A component that does not parse or overflows an int becomes 0 without spoiling the others.
    /// In "2.0b.9" the text from the b onward is dropped, so the patch is 0 and not 9. Components
    /// after the third are ignored.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 1, 2, 3)]
    [InlineData("1.2.3-rc1", 1, 2, 0)]
    [InlineData("V1.2.3", 0, 2, 3)]
    [InlineData("", 0, 0, 0)]
    [InlineData("7", 7, 0, 0)]
    [InlineData("1..3", 1, 0, 3)]
    [InlineData("99999999999.1.1", 0, 1, 1)]
    [InlineData("3.1.4.1.5", 3, 1, 4)]
    [InlineData("2.0b.9", 2, 0, 0)]
    public void Parse_reads_three_components_and_zero_for_what_does_not_parse(string text, int major, int minor, int patch)
    {
        Assert.Equal(new KivoVersionCheck.Version(major, minor, patch), KivoVersionCheck.Parse(text));
        Assert.Equal(major, KivoVersionCheck.MajorVersion(text));
        Assert.Equal(minor, KivoVersionCheck.MinorVersion(text));
        Assert.Equal(patch, KivoVersionCheck.PatchVersion(text));
    }

    [Fact]
    public void A_missing_version_text_is_an_error() =>
        Assert.Throws<ArgumentNullException>(() => KivoVersionCheck.Parse(null!));
}
