/*
 * Holds parsed configuration values by key and converts them only when read, so one key can be
 * read as several types. Parse builds an instance from JSON text, and RemoteConfigService swaps in
 * the whole new instance after a seed or fetch rather than altering the old one. Nothing here
 * changes the values after construction, so a caller holding an instance keeps seeing the same
 * set.
 */
using System.Globalization;
using System.Text.Json;

namespace Kivo.Engine.Packages;

/// <summary>
/// One configuration: typed reads that fall back to the caller's default when the key is absent or its
/// value is not of the asked kind.
/// </summary>
public sealed class RuntimeConfig
{
    private readonly Dictionary<string, JsonElement> _values;

    internal RuntimeConfig(Dictionary<string, JsonElement> values, ConfigOrigin origin)
    {
        _values = values;
        Origin = origin;
    }

    public static RuntimeConfig Empty { get; } = new(new Dictionary<string, JsonElement>(), ConfigOrigin.Default);

    public ConfigOrigin Origin { get; }

    /// <summary>Reads a JSON object of keys and values; anything else is a <see cref="JsonException"/>.</summary>
    public static RuntimeConfig Parse(string json, ConfigOrigin origin)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("A configuration must be a JSON object.");
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // Clone detaches each value from doc, which is disposed when the method returns; without
        // it later reads would fail. A repeated name keeps its last value, and names differing in
        // case are separate keys.
        foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
        return new RuntimeConfig(values, origin);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string[] GetKeys() => _values.Keys.ToArray();

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        // A value that is not a string comes back as its JSON text, not the default: 5 gives "5"
        // and null gives "null".
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();
    }

    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String when bool.TryParse(v.GetString(), out var b) => b,
            _ => defaultValue,
        };
    }

    public long GetLong(string key, long defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n)) return n;
        // Quoted integers are accepted too, so "42" reads as 42, while the number 1.5 fails
        // TryGetInt64 and, not being a string, gives the default.
        return v.ValueKind == JsonValueKind.String && long.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n) ? n : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        var n = GetLong(key, defaultValue);
        // Out-of-range values give the default instead of wrapping: 3000000000 fits a long but not
        // an int.
        return n is >= int.MinValue and <= int.MaxValue ? (int)n : defaultValue;
    }

    public double GetDouble(string key, double defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.ValueKind == JsonValueKind.Number) return v.GetDouble();
        return v.ValueKind == JsonValueKind.String && double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f) => (float)GetDouble(key, defaultValue);

    /// <summary>The key's value as JSON text.</summary>
    public string GetJson(string key, string defaultValue = "{}")
        => _values.TryGetValue(key, out var v) ? v.GetRawText() : defaultValue;

    /// <summary>The whole configuration as JSON text.</summary>
    public string ToJson() => JsonSerializer.Serialize(_values);
}
