using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kivo.Engine;

/// <summary>
/// Reads an array of engine objects as an array of resource names, each as <see cref="ResourceReferenceConverter{T}"/> reads one:
/// <c>[JsonConverter(typeof(ResourceReferenceArrayConverter&lt;GameObject&gt;))]</c>.
/// </summary>
public sealed class ResourceReferenceArrayConverter<T> : JsonConverter<T[]> where T : EngineObject
{
    public override T[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        ResourceReferenceListConverter<T>.ReadNames(ref reader, options)?.ToArray();

    public override void Write(Utf8JsonWriter writer, T[] value, JsonSerializerOptions options) =>
        ResourceReferenceListConverter<T>.WriteNames(writer, value, options);
}
