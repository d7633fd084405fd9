using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kivo.Engine;

/// <summary>
/// Reads an enumeration from its member's name (any case, flags joined by commas) or from its number, and
/// writes the name (a value without one as its number), as the serializer's own string converter does; that one loads the regular-expression
/// engine the first time it reads a name, which stays resident for the whole run. Named in a JSON context's
/// options: <c>Converters = [typeof(EnumNameConverter)]</c>.
/// </summary>
public sealed class EnumNameConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter?)Activator.CreateInstance(typeof(EnumNameConverter<>).MakeGenericType(typeToConvert));
}

/// <summary>One enumeration's converter; see <see cref="EnumNameConverter"/>.</summary>
public sealed class EnumNameConverter<TEnum> : JsonConverter<TEnum> where TEnum : struct, Enum
{
    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var number))
            return (TEnum)Enum.ToObject(typeof(TEnum), number);
        // A text of digits would be taken as a number too; as the serializer's converter, take only names.
        if (reader.TokenType == JsonTokenType.String && reader.GetString() is { Length: > 0 } name && !IsNumber(name)
            && Enum.TryParse<TEnum>(name, ignoreCase: true, out var value))
            return value;
        throw new JsonException();
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        // A value with no name of its own is written as its number, which reads back.
        var name = value.ToString();
        if (IsNumber(name)) writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        else writer.WriteStringValue(name);
    }

    private static bool IsNumber(string name) => name.TrimStart() is [>= '0' and <= '9' or '-' or '+', ..];
}
