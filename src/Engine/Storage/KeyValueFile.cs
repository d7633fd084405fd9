using System.Buffers;
using System.Text.Json;

namespace Kivo.Engine;

/// <summary>
/// Typed key-value pairs kept in one JSON file, shared by the preferences and the save-data store.
/// Every change is written shortly after it is made (<see cref="SaveDelay"/>, on the clock's timer, so never
/// on the frame), and at once by <see cref="Save"/>; writes go through <see cref="AtomicFile"/>.
/// A damaged file (an entry that does not read, cut off, no format member) is moved aside, its bytes kept. A sound
/// backup is then restored with the damaged file's readable entries laid over it, as they are newer; without one
/// the store keeps the entries that read (those before the damage when the file is cut off). Each loss is one
/// logged error. Thread-safe.
/// </summary>
public sealed class KeyValueFile
{
    /// <summary>How long after the first unsaved change the values go to disk.</summary>
    public static readonly TimeSpan SaveDelay = TimeSpan.FromSeconds(0.5);

    private readonly object _gate = new();
    /// <summary>Held while writing, so two writers never interleave and an older snapshot never lands over a newer one.</summary>
    private readonly object _writeGate = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string _label;
    private readonly TimeProvider _clock;
    private bool _saveArmed;
    private bool _stopped;
    private long _version;
    private long _savedVersion;
    /// <summary>Set after a failed write has been logged; cleared by the next write that works, so a dead disk logs once.</summary>
    private bool _failing;
    /// <summary>Set when a damaged file could not be moved aside: writing would destroy its bytes.</summary>
    private bool _readOnly;

    private KeyValueFile(string path, string label, TimeProvider clock)
    {
        FilePath = path;
        _label = label;
        _clock = clock;
    }

    public string FilePath { get; }

    /// <summary>Reads the file at <paramref name="path"/>; never throws for a missing or damaged file.</summary>
    public static KeyValueFile Open(string path, string label, TimeProvider? clock = null)
    {
        var store = new KeyValueFile(path, label, clock ?? TimeProvider.System);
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
            Changed();
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void Delete(string key)
    {
        lock (_gate)
            if (_values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            Changed();
        }
    }

    /// <summary>Writes the values now if anything changed since the last write; a failure is logged and the values stay in memory.</summary>
    public void Save()
    {
        byte[] bytes;
        long version;
        lock (_gate)
        {
            if (_version == _savedVersion || _readOnly) return;
            bytes = Serialize();
            version = _version;
        }
        lock (_writeGate)
        {
            lock (_gate)
                if (version <= _savedVersion) return;
            try
            {
                AtomicFile.Write(FilePath, bytes);
                lock (_gate)
                {
                    _savedVersion = version;
                    if (_failing) Log.Info($"{_label}: '{FilePath}' is written again.");
                    _failing = false;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                bool first;
                lock (_gate)
                {
                    first = !_failing;
                    _failing = true;
                }
                if (first) Log.Error($"{_label}: could not write '{FilePath}': {e.Message}; the values stay in memory and the file keeps its last saved values.");
            }
        }
    }

    /// <summary>Stops the delayed writes (the world is gone); what was not written yet is lost, as in a crash.</summary>
    internal void StopDelayedWrites()
    {
        lock (_gate) _stopped = true;
    }

    /// <summary>Marks a change and arms the delayed write; later changes ride on the armed one, so writes are never put off for good.</summary>
    private void Changed()
    {
        _version++;
        if (_saveArmed || _stopped || _readOnly) return;
        _saveArmed = true;
        // The write runs where the clock's timer fires: a pool thread in the game, the advancing test in a test.
        Task.Delay(SaveDelay, _clock).ContinueWith(static (_, s) => ((KeyValueFile)s!).SaveWhenDue(), this,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void SaveWhenDue()
    {
        lock (_gate)
        {
            _saveArmed = false;
            if (_stopped) return;
        }
        Save();
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("format", KeyValueReader.FormatName);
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
            LoadBackupAlone(backup);
            return;
        }
        var contents = ReadFile(FilePath, out var problem);
        if (contents is { IsSound: true })
        {
            Adopt(contents.Values);
            return;
        }

        string copy;
        try { copy = AtomicFile.KeepDamagedCopy(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (contents is not null)
            {
                Adopt(contents.Values);
                Log.Error($"{_label}: '{FilePath}' is damaged ({Describe(contents, problem)}); kept the {Entries(contents)} that read, and the file, which cannot be moved aside ({e.Message}), is left untouched.");
            }
            else Log.Error($"{_label}: '{FilePath}' is damaged ({problem}) and cannot be moved aside ({e.Message}); using defaults and leaving the file untouched.");
            _readOnly = true;
            return;
        }
        var restored = ReadFile(backup, out _);
        if (restored is { Damage: null })
        {
            // A sound backup is a whole earlier save; the entries that still read in the damaged file are the
            // newer values, so they go on top of it.
            Adopt(restored.Values);
            var newer = contents is { Values.Count: > 0 } ? $" with the {Entries(contents)} that read in it on top" : "";
            if (contents is not null) Adopt(contents.Values);
            Log.Error($"{_label}: '{FilePath}' is damaged ({Describe(contents, problem)}); kept it as '{copy}' and restored the backup{newer}.");
        }
        else
        {
            var backupAside = File.Exists(backup) ? KeepDamagedBackup(backup) : null;
            var keptBackup = backupAside is null ? "" : $" (its damaged backup as '{backupAside}')";
            if (contents is null)
                Log.Error($"{_label}: '{FilePath}' is damaged ({problem}) and has no sound backup; kept it as '{copy}'{keptBackup} and started from defaults.");
            else if (contents.Damage is null)
            {
                Adopt(contents.Values);
                foreach (var dropped in contents.Dropped)
                {
                    Log.Error($"{_label}: '{FilePath}': {dropped}; it is dropped, the other values are kept, and the file's bytes are kept as '{copy}'{keptBackup}.");
                    keptBackup = "";
                }
            }
            else
            {
                Adopt(contents.Values);
                Log.Error($"{_label}: '{FilePath}' is damaged ({Describe(contents, problem)}) and has no sound backup; kept the {Entries(contents)} that read, and the file's bytes as '{copy}'{keptBackup}.");
            }
        }
        _version++;
        Save();
    }

    /// <summary>Only the backup is left (an earlier recovery whose rewrite failed): take it if it is sound, else what of it reads.</summary>
    private void LoadBackupAlone(string backup)
    {
        if (!File.Exists(backup)) return;
        var kept = ReadFile(backup, out var problem);
        if (kept is { Damage: null })
        {
            Adopt(kept.Values);
            Log.Warning($"{_label}: '{FilePath}' is missing; restored from its backup.");
            return;
        }
        var aside = KeepDamagedBackup(backup);
        if (kept is null)
        {
            if (aside is not null) Log.Error($"{_label}: '{FilePath}' is missing and its backup is damaged ({problem}); kept it as '{aside}' and started from defaults.");
            return;
        }
        Adopt(kept.Values);
        var keptAs = aside is null ? "" : $"; kept it as '{aside}'";
        Log.Error($"{_label}: '{FilePath}' is missing and its backup is damaged ({Describe(kept, problem)}){keptAs} and restored the {Entries(kept)} that read.");
        _version++;
        Save();
    }

    private static string Describe(KeyValueReader.Contents? contents, string problem)
    {
        if (contents is null) return problem;
        var parts = new List<string>(contents.Dropped.Count + 1);
        if (contents.Damage is { } damage) parts.Add(damage);
        parts.AddRange(contents.Dropped);
        return string.Join("; ", parts);
    }

    private static string Entries(KeyValueReader.Contents contents)
        => contents.Values.Count == 1 ? "1 entry" : $"{contents.Values.Count} entries";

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

    /// <summary>What the file holds, or null (with the problem) when it cannot be read or holds no entry of this format.</summary>
    private static KeyValueReader.Contents? ReadFile(string path, out string problem)
    {
        problem = "";
        if (!File.Exists(path)) return null;
        try { return KeyValueReader.Read(File.ReadAllBytes(path), out problem); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
