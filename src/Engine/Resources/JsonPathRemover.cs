using System.Text.Json.Nodes;

namespace Kivo.Engine;

/// <summary>
/// Removes the node at a path in the serializer's notation ("$.a.b[2]", "$['odd name']") from a parsed file,
/// so a reader can leave out the one field or list element that failed and read the rest again.
/// </summary>
internal static class JsonPathRemover
{
    /// <summary>False when the path names nothing in <paramref name="root"/> (or names the root itself).</summary>
    public static bool TryRemove(JsonNode root, string path, int? index = null)
    {
        if (!TryParse(path, out var segments)) return false;
        if (index is { } i) segments.Add(i);
        if (segments.Count == 0) return false;
        JsonNode? node = root;
        for (var s = 0; s < segments.Count - 1; s++)
        {
            node = Child(node, segments[s]);
            if (node is null) return false;
        }
        switch (node, segments[^1])
        {
            case (JsonObject obj, string name): return obj.Remove(name);
            case (JsonArray array, int at) when at >= 0 && at < array.Count:
                array.RemoveAt(at);
                return true;
            default: return false;
        }
    }

    private static JsonNode? Child(JsonNode? node, object segment) => (node, segment) switch
    {
        (JsonObject obj, string name) => obj.TryGetPropertyValue(name, out var child) ? child : null,
        (JsonArray array, int at) when at >= 0 && at < array.Count => array[at],
        _ => null,
    };

    /// <summary>Property names as strings, list places as ints.</summary>
    private static bool TryParse(string path, out List<object> segments)
    {
        segments = new List<object>();
        if (!path.StartsWith('$')) return false;
        var i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                var end = path.IndexOfAny(['.', '['], i + 1);
                if (end < 0) end = path.Length;
                segments.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) return false;
                segments.Add(path[(i + 2)..end].Replace("\\'", "'", StringComparison.Ordinal));
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i + 1);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var at)) return false;
                segments.Add(at);
                i = end + 1;
            }
            else return false;
        }
        return true;
    }
}
