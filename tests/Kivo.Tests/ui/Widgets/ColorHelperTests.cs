/*
 * Pins down how ColorHelper turns hex text into a Color and how it wraps text in a colour tag. One
 * theory feeds readable text and compares the whole colour, a second expects a FormatException,
 * and the last goes the other way, from float channels to hex digits.
 */
using Kivo.Engine;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Widgets;

public sealed class ColorHelperTests
{
    private static readonly Color Fallback = new(0.1f, 0.2f, 0.3f, 0.4f);

    /// <summary>
    /// Two digits fill one channel, in the order red, green, blue, alpha. A channel without a full
    /// pair keeps its default, 0 for colour and 1 for alpha: "#FFF" gives red from "FF" and drops
    /// the lone "F".
    /// </summary>
    public static TheoryData<string, Color> HexCases => new()
    {
        { "#FF8000", new Color(1f, 128 / 255f, 0f, 1f) },
        { "0x00FF00", new Color(0f, 1f, 0f, 1f) },
        { "12", new Color(0x12 / 255f, 0f, 0f, 1f) },
        { "#", new Color(0f, 0f, 0f, 1f) },
        { "#FFF", new Color(1f, 0f, 0f, 1f) },
        { "$FF00FF80", new Color(1f, 0f, 1f, 128 / 255f) },
        { "80FF00FF", new Color(128 / 255f, 1f, 0f, 1f) },
        { "#ff8000", new Color(1f, 128 / 255f, 0f, 1f) },
        { "", Fallback },
    };

    [Theory]
    [MemberData(nameof(HexCases))]
    public void Hex_text_reads_pairs_in_order(string text, Color expected)
        => Assert.Equal(expected, ColorHelper.HexStrToColor(text, Fallback));

    [Theory]
    [InlineData("#GG0000")]
    [InlineData("#00ZZ00")]
    public void A_pair_that_is_not_hexadecimal_fails(string text)
        => Assert.Throws<FormatException>(() => ColorHelper.HexStrToColor(text, Fallback));

    /// <summary>
    /// Channels are scaled by 255 and halves go up: 0.1 is 25.5 and becomes 1A (26).
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, "<color=#FF8000>hi</color>")]
    [InlineData(2f, -1f, 1f, "<color=#FF00FF>hi</color>")]
    [InlineData(0.1f, 0.2f, 0.3f, "<color=#1A334D>hi</color>")]
    public void Colour_tag_clamps_channels_and_drops_alpha(float r, float g, float b, string expected)
        => Assert.Equal(expected, ColorHelper.ColorText("hi", new Color(r, g, b, 0.2f)));
}
