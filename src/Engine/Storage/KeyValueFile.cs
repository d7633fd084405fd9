using System.Buffers;
using System.Text.Json;

namespace Kivo.Engine;

/// <summary>
/// Typed key-value pairs kept in one JSON file, shared by the preferences and the save-data store.
/// Writes go through <see cref="AtomicFile"/>; a damaged file is moved aside (its bytes kept), the backup
/// is used when it is sound, else the store starts empty, and exactly one error is logged. Thread-safe.
/// </summary>
internal sealed class KeyValueFile
{
    private const string FormatName = "kivo-keyvalue/1";
    private readonly object _gate = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string _label;
    private bool _dirty;
    /// <summary>Set when a damaged file could not be moved aside: writing would destroy its bytes.</summary>
    private bool _readOnly;

    private KeyValueFile(string path, string label)
    {
        FilePath = path;
        _label = label;
    }

    public string FilePath { get; }

    /// <summary>Reads the file at <paramref name="path"/>; never throws for a missing or damaged file.</summary>
    public static KeyValueFile Open(string path, string label)
    {
        var store = new KeyValueFile(path, label);
        store.Load();
        return store;
    }

    public T Get<T>(string key, T fallback) where T : notnull
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var value)) return fallback;
            if (value is T typed) return typed;
            Log.Warning($"{_label}: key '{key}' holds a {StoredValue.KindOf(value)} value, not a {StoredValue.KindOf(fallback)}; the default is used.");
            return fallback;
        }
    }

    public void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        StoredValue.KindOf(value); // rejects kinds the file cannot hold before anything changes
        lock (_gate)
        {
            _values[key] = value;
            _dirty = true;
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void Delete(string key)
    {
        lock (_gate)
            if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the values if anything changed since the last write; a failure is logged and the values stay in memory.</summary>
    public void Save()
    {
        lock (_gate)
        {
            if (!_dirty || _readOnly) return;
            try
            {
                AtomicFile.Write(FilePath, Serialize());
                _dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{_label}: could not write '{FilePath}': {e.Message}");
            }
        }
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("format", FormatName);
            writer.WriteStartObject("values");
            foreach (var (key, value) in _values)
            {
                writer.WriteStartObject(key);
                writer.WriteString("type", StoredValue.KindOf(value));
                writer.WritePropertyName("value");
                StoredValue.Write(writer, value);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private void Load()
    {
        var backup = FilePath + AtomicFile.BackupSuffix;
        if (!File.Exists(FilePath))
        {
            // Only the backup is left (an earlier recovery whose rewrite failed): take it if it is sound.
            if (!File.Exists(backup)) return;
            if (TryRead(backup, out var kept, out var backupProblem))
            {
                Adopt(kept);
                Log.Warning($"{_label}: '{FilePath}' is missing; restored from its backup.");
            }
            else if (KeepDamagedBackup(backup) is { } aside)
            {
                Log.Error($"{_label}: '{FilePath}' is missing and its backup is damaged ({backupProblem}); kept it as '{aside}' and started from defaults.");
            }
            return;
        }
        if (TryRead(FilePath, out var values, out var problem))
        {
            Adopt(values);
            return;
        }

        string copy;
        try { copy = AtomicFile.KeepDamagedCopy(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{_label}: '{FilePath}' is damaged ({problem}) and cannot be moved aside ({e.Message}); using defaults and leaving the file untouched.");
            _readOnly = true;
            return;
        }
        if (File.Exists(backup) && TryRead(backup, out var restored, out _))
        {
            Adopt(restored);
            Log.Error($"{_label}: '{FilePath}' is damaged ({problem}); kept it as '{copy}' and restored the backup.");
        }
        else
        {
            var backupAside = File.Exists(backup) ? KeepDamagedBackup(backup) : null;
            var keptBackup = backupAside is null ? "" : $" (its damaged backup as '{backupAside}')";
            Log.Error($"{_label}: '{FilePath}' is damaged ({problem}) and has no sound backup; kept it as '{copy}'{keptBackup} and started from defaults.");
        }
        _dirty = true;
        Save();
    }

    /// <summary>
    /// A damaged backup would be overwritten by the next save's copy of the current file, so its bytes go
    /// aside too; null when it cannot be moved (then it stays where it is).
    /// </summary>
    private static string? KeepDamagedBackup(string backup)
    {
        try { return AtomicFile.KeepDamagedCopy(backup); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private void Adopt(Dictionary<string, object> values)
    {
        foreach (var (k, v) in values) _values[k] = v;
    }

    private static bool TryRead(string path, out Dictionary<string, object> values, out string problem)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName
                || !root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                problem = "not a key-value file";
                return false;
            }
            foreach (var entry in entries.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Object
                    || !entry.Value.TryGetProperty("type", out var kind) || kind.ValueKind != JsonValueKind.String
                    || !entry.Value.TryGetProperty("value", out var value))
                {
                    problem = $"entry '{entry.Name}' is malformed";
                    return false;
                }
                try { values[entry.Name] = StoredValue.Read(kind.GetString()!, value); }
                catch (Exception e) when (e is FormatException or InvalidOperationException)
                {
                    problem = $"entry '{entry.Name}': {e.Message}";
                    return false;
                }
            }
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
        // Names and texts are decoded when first read, so bytes that are not UTF-8 surface here.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            problem = e.Message;
            return false;
        }
    }
}
