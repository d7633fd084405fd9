/*
 * Turns a JSON array of names into engine objects and back, through one element converter. The
 * static helpers do the work, so the array converter shares them. An unresolved name ends the read
 * with its index attached, letting Resources drop that element and deserialize again.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kivo.Engine;

/// <summary>
/// Reads a list of engine objects as a list of resource names, each as <see cref="ResourceReferenceConverter{T}"/> reads one:
/// <c>[JsonConverter(typeof(ResourceReferenceListConverter&lt;SomeAsset&gt;))]</c>.
/// </summary>
public sealed class ResourceReferenceListConverter<T> : JsonConverter<List<T>> where T : EngineObject
{
    private static readonly ResourceReferenceConverter<T> Element = new();

    public override List<T>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        ReadNames(ref reader, options);

    public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options) =>
        WriteNames(writer, value, options);

    internal static List<T>? ReadNames(ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"expected a list of {typeof(T).Name} resource names");
        var items = new List<T>();
        // Stops on the closing bracket, where the serializer expects a converter to leave the
        // reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // A JSON null is added as a null element, so Count stays equal to the current
            // position: if the third name fails, it is 2.
            try { items.Add(Element.Read(ref reader, typeof(T), options)!); }
            catch (UnresolvedReferenceException e) { throw e.AtIndex(items.Count); }
        }
        return items;
    }

    internal static void WriteNames(Utf8JsonWriter writer, IEnumerable<T> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var item in value) Element.Write(writer, item, options);
        writer.WriteEndArray();
    }
}
