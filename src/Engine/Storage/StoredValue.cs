/*
 * Converts between boxed values in memory and the typed entries of a key-value file. On saving,
 * KindOf supplies the entry's type name and Write its JSON value; on loading, Read picks the
 * parser by that name. The name is needed because JSON alone cannot tell an int 5 from a float 5,
 * and KeyValueFile.Get matches on the exact .NET type. A new kind therefore needs an arm in
 * KindOf, Write and Read alike.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Kivo.Engine;

/// <summary>The value kinds a key-value file holds, with their names in the file.</summary>
internal static class StoredValue
{
    /// <summary>
    /// These names are part of the file format: after a rename, Read would reject entries saved
    /// under the old name and KeyValueReader would drop them. The value must not be null;
    /// KeyValueFile.Set checks that first.
    /// </summary>
    public static string KindOf(object value) => value switch
    {
        int => "int",
        float => "float",
        bool => "bool",
        string => "string",
        DateTime => "datetime",
        Vector2 => "vector2",
        Vector3 => "vector3",
        _ => throw new ArgumentException($"{value.GetType().Name} cannot be stored.", nameof(value)),
    };

    /// <summary>
    /// Writes the bare value only, so the caller must already have written the property name.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            case int i: writer.WriteNumberValue(i); break;
            case float f: WriteFloat(writer, f); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case string s: writer.WriteStringValue(s); break;
            // The round-trip pattern keeps every tick and the kind (UTC, local, unspecified).
            case DateTime d: writer.WriteStringValue(d.ToString("O", CultureInfo.InvariantCulture)); break;
            case Vector2 v:
                writer.WriteStartArray();
                WriteFloat(writer, v.X);
                WriteFloat(writer, v.Y);
                writer.WriteEndArray();
                break;
            case Vector3 v:
                writer.WriteStartArray();
                WriteFloat(writer, v.X);
                WriteFloat(writer, v.Y);
                WriteFloat(writer, v.Z);
                writer.WriteEndArray();
                break;
            default: throw new ArgumentException($"{value.GetType().Name} cannot be stored.", nameof(value));
        }
    }

    /// <summary>Reads a value of the named kind; throws <see cref="FormatException"/> when it does not fit.</summary>
    public static object Read(string kind, JsonElement e) => kind switch
    {
        "int" => e.GetInt32(),
        "float" => ReadFloat(e),
        "bool" => e.GetBoolean(),
        "string" => e.GetString() ?? throw new FormatException("a string value is null"),
        "datetime" => DateTime.ParseExact(e.GetString() ?? "", "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
        "vector2" => ReadVector(e, 2) is var a ? new Vector2(a[0], a[1]) : default,
        "vector3" => ReadVector(e, 3) is var b ? new Vector3(b[0], b[1], b[2]) : default,
        _ => throw new FormatException($"unknown value kind '{kind}'"),
    };

    // JSON has no NaN or infinity, so those travel as text.
    private static void WriteFloat(Utf8JsonWriter writer, float f)
    {
        if (float.IsFinite(f)) writer.WriteNumberValue(f);
        else writer.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Undoes WriteFloat: the number 1.5 goes through GetSingle, the text "NaN" through Parse. Text
    /// that is no float throws FormatException, which costs only that entry.
    /// </summary>
    private static float ReadFloat(JsonElement e) => e.ValueKind == JsonValueKind.String
        ? float.Parse(e.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
        : e.GetSingle();

    /// <summary>
    /// Components pass through ReadFloat, so [1.5,"NaN"] reads as a valid vector2.
    /// </summary>
    private static float[] ReadVector(JsonElement e, int length)
    {
        // The exact length check also keeps the index below inside the result array.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != length)
            throw new FormatException($"a vector needs {length} numbers");
        var result = new float[length];
        var i = 0;
        foreach (var item in e.EnumerateArray()) result[i++] = ReadFloat(item);
        return result;
    }
}
