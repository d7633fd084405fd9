/*
 * Exercises EnumNameConverter through a source-generated JSON context, using a Forecast that holds
 * one plain enum and one flags enum. The converter is set on the context, so the fields need no
 * attribute of their own. Readable pairs JSON with the values it must give, refused JSON must
 * raise an exception whose path points at the field, and Writable pairs are written out and read
 * back.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kivo.Engine.Tests.Resources;

/// <summary>
/// The numbers leave gaps, so 3 is a value without a name that the write test can use.
/// </summary>
public enum Weather { Sunny = 1, Rainy = 2, Windy = 5 }

[Flags]
public enum Sides { None = 0, Left = 1, Right = 2 }

public sealed class Forecast
{
    public Weather weather;
    public Sides sides;
}

[JsonSourceGenerationOptions(IncludeFields = true, Converters = [typeof(EnumNameConverter)])]
[JsonSerializable(typeof(Forecast))]
internal sealed partial class EnumNameJsonContext : JsonSerializerContext;

public sealed class EnumNameConverterTests
{
    /// <summary>
    /// Names match in any case, a bare number is taken as the value, and a comma list is combined:
    /// "Left, Right" is 1 | 2 = 3.
    /// </summary>
    public static TheoryData<string, Weather, Sides> Readable => new()
    {
        { """{ "weather": "Rainy", "sides": "Left" }""", Weather.Rainy, Sides.Left },
        { """{ "weather": "windy", "sides": "RIGHT" }""", Weather.Windy, Sides.Right },
        { """{ "weather": 5, "sides": 3 }""", Weather.Windy, Sides.Left | Sides.Right },
        { """{ "weather": "Sunny", "sides": "Left, Right" }""", Weather.Sunny, Sides.Left | Sides.Right },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Names_in_any_case_flags_and_numbers_are_read(string json, Weather weather, Sides sides)
    {
        var forecast = JsonSerializer.Deserialize(json, EnumNameJsonContext.Default.Forecast)!;

        Assert.Equal(weather, forecast.weather);
        Assert.Equal(sides, forecast.sides);
    }

    /// <summary>
    /// The quoted "2" is refused although 2 is Rainy: a number counts when it is a JSON number, and
    /// then it must be whole.
    /// </summary>
    [Theory]
    [InlineData("""{ "weather": "Snowy" }""")]
    [InlineData("""{ "weather": "" }""")]
    [InlineData("""{ "weather": "2" }""")]
    [InlineData("""{ "weather": true }""")]
    [InlineData("""{ "weather": 1.5 }""")]
    public void Anything_else_is_the_files_error_at_its_field(string json)
    {
        var error = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(json, EnumNameJsonContext.Default.Forecast));

        Assert.Equal("$.weather", error.Path);
    }

    /// <summary>
    /// 3 is no Weather and 4 is no Sides bit, so both fall back to plain numbers, which must
    /// survive being read again.
    /// </summary>
    public static TheoryData<Weather, Sides, string> Writable => new()
    {
        { Weather.Windy, Sides.Left | Sides.Right, """{"weather":"Windy","sides":"Left, Right"}""" },
        { (Weather)3, (Sides)4, """{"weather":3,"sides":4}""" },
    };

    [Theory]
    [MemberData(nameof(Writable))]
    public void Values_are_written_by_name_else_by_number_and_read_back(Weather weather, Sides sides, string expected)
    {
        var json = JsonSerializer.Serialize(new Forecast { weather = weather, sides = sides }, EnumNameJsonContext.Default.Forecast);
        var back = JsonSerializer.Deserialize(json, EnumNameJsonContext.Default.Forecast)!;

        Assert.Equal(expected, json);
        Assert.Equal((weather, sides), (back.weather, back.sides));
    }
}
