using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kivo.Engine;

/// <summary>
/// Reads a field that holds an engine object (template, sprite, other asset) as the name of a resource,
/// so data files refer to what code registered. Put it on such a field of an asset:
/// <c>[JsonConverter(typeof(ResourceReferenceConverter&lt;GameObject&gt;))]</c>.
/// </summary>
public sealed class ResourceReferenceConverter<T> : JsonConverter<T> where T : EngineObject
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"expected the name of a {typeToConvert.Name} resource");
        var name = reader.GetString()!;
        if (Resources.Load(name, typeToConvert) is T found) return found;
        // A resource that is there but failed has logged its own error; one that is nowhere is the file's error.
        throw new UnresolvedReferenceException(name, typeToConvert, reported: Resources.IsRegistered(name) || Resources.HasFile(name));
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (value is null) writer.WriteNullValue();
        else writer.WriteStringValue(value.Name);
    }
}
