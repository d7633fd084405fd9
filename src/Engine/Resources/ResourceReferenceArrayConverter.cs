using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kivo.Engine;

/// <summary>
/// Reads an array of engine objects as an array of resource names, each as <see cref="ResourceReferenceConverter{T}"/> reads one:
/// <c>[JsonConverter(typeof(ResourceReferenceArrayConverter&lt;GameObject&gt;))]</c>.
/// </summary>
public sealed class ResourceReferenceArrayConverter<T> : JsonConverter<T[]> where T : EngineObject
{
    private static readonly ResourceReferenceConverter<T> Element = new();

    public override T[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"expected a list of {typeof(T).Name} resource names");
        var items = new List<T>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            items.Add(Element.Read(ref reader, typeof(T), options)!);
        return items.ToArray();
    }

    public override void Write(Utf8JsonWriter writer, T[] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var item in value) Element.Write(writer, item, options);
        writer.WriteEndArray();
    }
}
