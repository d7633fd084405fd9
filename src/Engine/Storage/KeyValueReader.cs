using System.Text;
using System.Text.Json;

namespace Kivo.Engine;

/// <summary>
/// Reads the bytes of a key-value file entry by entry: an entry that does not read (a text where an int is
/// stored, bytes that are not UTF-8, a number out of range, a bare NaN, a value nested too deep) is dropped and
/// named, and every other entry is kept. A broken frame (cut off, unbalanced) or a missing format member keeps
/// the entries that are whole before the damage and says what is wrong in <see cref="Contents.Damage"/>; only a
/// file with no entries to find (empty, not JSON, another format) reads as nothing. A leading byte-order mark and
/// trailing NUL bytes (a crash that extended the file) are accepted.
/// </summary>
internal static class KeyValueReader
{
    public const string FormatName = "kivo-keyvalue/1";
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>What one read found: the entries that read, a description of each dropped one, and any damage to the frame.</summary>
    public sealed class Contents
    {
        public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

        public List<string> Dropped { get; } = new();

        /// <summary>Null when the file is whole; else what is wrong with it, <see cref="Values"/> holding what read before the damage.</summary>
        public string? Damage { get; set; }

        /// <summary>Read as the file was written: a whole frame with its format, every entry read.</summary>
        public bool IsSound => Damage is null && Dropped.Count == 0;
    }

    /// <summary>Reads <paramref name="bytes"/>; null with <paramref name="problem"/> set when nothing in them is an entry of this format.</summary>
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
        string? damage = null;
        if (!JsonMemberScanner.TryScanObject(bytes, 0, members, out var end, out var broken) || JsonMemberScanner.SkipSpace(bytes, end) != bytes.Length)
        {
            damage = "not a complete JSON object";
            // The values may be what broke off: their whole entries still count.
            if (broken is { } cut && TryText(bytes[cut.Name]) == "values") members.Add(cut);
        }
        int? valuesStart = null;
        var hasFormat = false;
        foreach (var member in members)
        {
            var name = TryText(bytes[member.Name]);
            if (name == "format")
            {
                // Another format (or none readable) is not ours to pick apart.
                if (TryText(bytes[member.Value]) != FormatName)
                {
                    problem = "not a key-value file";
                    return null;
                }
                hasFormat = true;
            }
            else if (name == "values") valuesStart = member.Value.Start.GetOffset(bytes.Length);
        }
        if (valuesStart is not { } start || JsonMemberScanner.SkipSpace(bytes, start) is var open && (open >= bytes.Length || bytes[open] != (byte)'{'))
        {
            problem = damage ?? "not a key-value file";
            return null;
        }
        if (!JsonMemberScanner.TryScanObject(bytes, start, members, out _)) damage ??= "not a complete JSON object";
        if (!hasFormat) damage = damage is null ? "it has no format member" : damage + " and has no format member";

        var contents = new Contents { Damage = damage };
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
