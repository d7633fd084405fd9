/*
 * Checks how RichText turns marked-up text into a flat list of runs, each carrying one colour, one
 * line index and one bold flag. The theory feeds its table through Parse and compares run by run,
 * so the order of the expected array matters as much as its content. The last test covers the two
 * ways around styling: Parse with richText off, and StripTags.
 */
namespace Kivo.Engine.Tests.UI;

public sealed class RichTextTests
{
    private static readonly Color Gold = new(1f, 0xCC / 255f, 0f);

    public static TheoryData<string, TextRun[]> Cases => new()
    {
        { "plain", [new("plain", null, 0, false)] },
        { "Cost: <color=#FFCC00>120</color> coins", [new("Cost: ", null, 0, false), new("120", Gold, 0, false), new(" coins", null, 0, false)] },
        { "<color=red>Нет денег</color>!", [new("Нет денег", Color.Red, 0, false), new("!", null, 0, false)] },
        // a colour stays open across the line break
        { "<color=#FFCC00>one\ntwo</color> three", [new("one", Gold, 0, false), new("two", Gold, 1, false), new(" three", null, 1, false)] },
        // nesting returns to the outer colour
        { "<color=red>a<color=#FFCC00>b</color>c</color>", [new("a", Color.Red, 0, false), new("b", Gold, 0, false), new("c", Color.Red, 0, false)] },
        { "<b>Lv</b> 3", [new("Lv", null, 0, true), new(" 3", null, 0, false)] },
        // tags that do not parse are text
        { "a < b <color=nonsense>c", [new("a < b <color=nonsense>c", null, 0, false)] },
        { "a\r\n\nb", [new("a", null, 0, false), new("b", null, 2, false)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ColourTagsBecomeRunsPerLine(string text, TextRun[] expected)
    {
        var runs = RichText.Parse(text);
        // Compared first, so a surplus run fails here and a missing one can't put the loop out of
        // range.
        Assert.Equal(expected.Length, runs.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Text, runs[i].Text);
            Assert.Equal(expected[i].Line, runs[i].Line);
            Assert.Equal(expected[i].Bold, runs[i].Bold);
            Assert.Equal(expected[i].Color.HasValue, runs[i].Color.HasValue);
            if (expected[i].Color is { } c)
            {
                // The tolerance is about half of one 8-bit colour step (1/255 is roughly 0.0039),
                // so rounding passes but a channel one step off fails.
                Assert.Equal(c.r, runs[i].Color!.Value.r, 0.002f);
                Assert.Equal(c.g, runs[i].Color!.Value.g, 0.002f);
                Assert.Equal(c.b, runs[i].Color!.Value.b, 0.002f);
            }
        }
    }

    [Fact]
    public void WithRichTextOffTagsAreShownAsWritten()
    {
        var runs = RichText.Parse("<color=red>x</color>", richText: false);
        Assert.Equal("<color=red>x</color>", Assert.Single(runs).Text);
        Assert.Equal("Lv 3\nok", RichText.StripTags("<b>Lv</b> <color=red>3</color>\nok"));
    }
}
