using System.Text;
using System.Text.Json;

namespace Kivo.Engine;

/// <summary>
/// Reads the bytes of a key-value file entry by entry: an entry that does not read (a text where an int is
/// stored, bytes that are not UTF-8, a number out of range, a bare NaN, a value nested too deep) is dropped and
/// named, and every other entry is kept. Only a broken frame (not this format, cut off, unbalanced) fails the
/// whole file. A leading byte-order mark and trailing NUL bytes (a crash that extended the file) are accepted.
/// </summary>
internal static class KeyValueReader
{
    public const string FormatName = "kivo-keyvalue/1";
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>What one read found: the entries that read, and a description of each dropped one.</summary>
    public sealed class Contents
    {
        public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

        public List<string> Dropped { get; } = new();
    }

    /// <summary>Reads <paramref name="bytes"/>; null with <paramref name="problem"/> set when the frame is broken.</summary>
    public static Contents? Read(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = "";
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        var length = bytes.Length;
        while (length > 0 && bytes[length - 1] is 0 or (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') length--;
        bytes = bytes[..length];
        if (bytes.IsEmpty)
        {
            problem = "the file is empty";
            return null;
        }

        var members = new List<JsonMemberScanner.Member>();
        if (!JsonMemberScanner.TryScanObject(bytes, 0, members, out var end) || JsonMemberScanner.SkipSpace(bytes, end) != bytes.Length)
        {
            problem = "not a complete JSON object";
            return null;
        }
        int? valuesStart = null;
        var formatOk = false;
        foreach (var member in members)
        {
            var name = TryText(bytes[member.Name]);
            if (name == "format") formatOk = TryText(bytes[member.Value]) == FormatName;
            else if (name == "values") valuesStart = member.Value.Start.GetOffset(bytes.Length);
        }
        if (!formatOk || valuesStart is not { } start || !JsonMemberScanner.TryScanObject(bytes, start, members, out _))
        {
            problem = "not a key-value file";
            return null;
        }

        var contents = new Contents();
        foreach (var member in members)
        {
            var name = TryText(bytes[member.Name]);
            if (name is null)
            {
                contents.Dropped.Add($"entry '{Encoding.UTF8.GetString(bytes[member.Name]).Trim('"')}': its name is not UTF-8 text");
                continue;
            }
            if (TryEntry(bytes[member.Value], out var value, out var why)) contents.Values[name] = value;
            else contents.Dropped.Add($"entry '{name}': {why}");
        }
        return contents;
    }

    /// <summary>A JSON string's text, or null when the bytes are not one (or not UTF-8).</summary>
    private static string? TryText(ReadOnlySpan<byte> json)
    {
        try
        {
            var reader = new Utf8JsonReader(json);
            return reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { return null; }
    }

    private static bool TryEntry(ReadOnlySpan<byte> json, out object value, out string problem)
    {
        value = 0;
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(json.ToArray());
            var entry = doc.RootElement;
            if (entry.ValueKind != JsonValueKind.Object
                || !entry.TryGetProperty("type", out var kind) || kind.ValueKind != JsonValueKind.String
                || !entry.TryGetProperty("value", out var stored))
            {
                problem = "malformed";
                return false;
            }
            value = StoredValue.Read(kind.GetString()!, stored);
            return true;
        }
        // Texts are decoded when first read, so bytes that are not UTF-8 surface as InvalidOperationException.
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }
}
