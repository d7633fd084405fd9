using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kivo.Engine;

/// <summary>
/// Data files read as an abstract asset type (a list of rewards of several kinds, say) name their concrete type
/// in a "$type" field: the full name of a non-abstract subclass of the type asked for, in a loaded assembly.
/// </summary>
internal static class AssetTypeName
{
    public const string Field = "$type";

    internal static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The file's object without its "$type" field and the type that field names; throws <see cref="JsonException"/> when it names none that fits.</summary>
    public static (JsonObject Body, Type Concrete) Read(Stream stream, Type requested)
    {
        var body = JsonNode.Parse(stream, documentOptions: DocumentOptions) as JsonObject
                   ?? throw new JsonException($"a {requested.Name} file holds one JSON object", Field, null, null);
        if (!body.TryGetPropertyValue(Field, out var named) || named?.GetValueKind() != JsonValueKind.String)
            throw new JsonException($"{requested.Name} is abstract, so the file names its type in \"{Field}\"", Field, null, null);
        var name = named.GetValue<string>();
        body.Remove(Field);
        return (body, Resolve(name, requested)
                      ?? throw new JsonException($"'{name}' is no loaded, non-abstract {requested.Name}", Field, null, null));
    }

    private static Type? Resolve(string name, Type requested)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            // Only subclasses of what the caller asked for: a data file must not pick an arbitrary type.
            if (assembly.GetType(name, throwOnError: false) is { IsAbstract: false } type && requested.IsAssignableFrom(type)) return type;
        }
        return null;
    }
}
