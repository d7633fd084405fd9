using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Utils.Collections;

public sealed class KivoEnumUtilTests : IDisposable
{
    /// <summary>
    /// None has the value 0, so it is also default(Pet), the result expected from a failed parse.
    /// </summary>
    public enum Pet { None, Cat, Dog }

    private readonly LogCapture _log = new();

    public KivoEnumUtilTests() => Log.WriteToConsole = false;

    public void Dispose() => _log.Dispose();

    private IReadOnlyList<(LogLevel Level, string Text)> Lines => _log.Lines;

    /// <summary>
    /// Numeric text is accepted by value: "2" gives Dog. Names match in any case, while empty,
    /// blank and null text fail without throwing.
    /// </summary>
    [Theory]
    [InlineData("Cat", true, Pet.Cat)]
    [InlineData("dOG", true, Pet.Dog)]
    [InlineData("2", true, Pet.Dog)]
    [InlineData("Horse", false, Pet.None)]
    [InlineData("", false, Pet.None)]
    [InlineData("   ", false, Pet.None)]
    [InlineData(null, false, Pet.None)]
    public void Quiet_forms_report_success_and_log_nothing(string? text, bool ok, Pet expected)
    {
        Assert.Equal(ok, KivoEnumUtil.CanBeParsedToEnum<Pet>(text));
        Assert.Equal(ok, KivoEnumUtil.TryParseEnum<Pet>(text, out var result));
        Assert.Equal(expected, result);
        Assert.Empty(Lines);
    }

    [Fact]
    public void Parse_ignores_case()
    {
        Assert.Equal(Pet.Cat, KivoEnumUtil.ParseEnum<Pet>("cAT"));
        Assert.Empty(Lines);
    }

    [Theory]
    [InlineData("Horse")]
    [InlineData("")]
    [InlineData(null)]
    public void Parse_of_a_bad_text_gives_the_default_after_one_warning(string? text)
    {
        Assert.Equal(Pet.None, KivoEnumUtil.ParseEnum<Pet>(text));

        var line = Assert.Single(Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("Enum Parsing failed: ", line.Text);
        // The prefix must be followed by some detail, even when the text is empty or null; its
        // wording is left open.
        Assert.True(line.Text.Length > "Enum Parsing failed: ".Length);
    }
}
