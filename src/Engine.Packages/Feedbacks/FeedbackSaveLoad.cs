using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kivo.Engine.Packages;

/// <summary>
/// Saves small records as JSON files under the data folder ("SavedData/" + folder + file). Each file names
/// the type it holds; writes are atomic with a backup of the previous file, and a write the disk refuses is
/// logged, never thrown. A damaged file is reported once, kept aside under a ".damaged" name (where the folder
/// allows it) and replaced by its backup when that one reads.
/// </summary>
public static class FeedbackSaveLoad
{
    public const string BaseFolderName = "SavedData/";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };

    public static string FolderPath(string folderName = "") => Path.Combine(Application.PersistentDataPath, BaseFolderName, folderName);

    public static string FilePath(string fileName, string folderName = "") => Path.Combine(FolderPath(folderName), fileName);

    public static void Save(object value, string fileName, string folderName = "")
    {
        ArgumentNullException.ThrowIfNull(value);
        var envelope = new JsonObject
        {
            ["type"] = value.GetType().FullName,
            ["data"] = JsonSerializer.SerializeToNode(value, value.GetType(), Options),
        };
        var path = FilePath(fileName, folderName);
        try { AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(envelope, Options)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save '{path}': {e.Message}; the file keeps its last saved record.");
        }
    }

    /// <summary>
    /// The stored record, or null when there is none or it cannot be read. A record stored as another
    /// type throws <see cref="InvalidCastException"/>, as a cast of the loaded object would.
    /// </summary>
    public static object? Load(Type type, string fileName, string folderName = "")
    {
        var path = FilePath(fileName, folderName);
        if (!File.Exists(path)) return TryBackup(type, path);
        try
        {
            return Read(type, path);
        }
        catch (Exception e) when (IsDamage(e))
        {
            try
            {
                var kept = AtomicFile.KeepDamagedCopy(path);
                Log.Error($"Saved file '{path}' is damaged ({e.Message}); kept as '{Path.GetFileName(kept)}'.");
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                // The damaged file stays where it is; the next save replaces it, its backup keeps a copy.
                Log.Error($"Saved file '{path}' is damaged ({e.Message}) and cannot be moved aside ({move.Message}); defaults are used.");
                return null;
            }
            return TryBackup(type, path);
        }
    }

    public static T? Load<T>(string fileName, string folderName = "") where T : class => (T?)Load(typeof(T), fileName, folderName);

    public static void DeleteSave(string fileName, string folderName = "")
    {
        var path = FilePath(fileName, folderName);
        foreach (var p in new[] { path, path + AtomicFile.BackupSuffix })
            if (File.Exists(p)) File.Delete(p);
    }

    public static void DeleteSaveFolder(string folderName)
    {
        var folder = FolderPath(folderName);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static object? TryBackup(Type type, string path)
    {
        var backup = path + AtomicFile.BackupSuffix;
        if (!File.Exists(backup)) return null;
        try
        {
            var value = Read(type, backup);
            if (value is not null) RestoreFromBackup(backup, path);
            return value;
        }
        catch (Exception e) when (IsDamage(e) || e is UnauthorizedAccessException)
        {
            Log.Error($"Backup '{backup}' is damaged too ({e.Message}); defaults stay.");
            return null;
        }
    }

    private static void RestoreFromBackup(string backup, string path)
    {
        try { File.Copy(backup, path, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The backup '{backup}' is used but cannot be copied back ({e.Message}).");
        }
    }

    /// <summary>What a damaged file throws: bad JSON, texts that are not UTF-8 (found when decoded), a failed read.</summary>
    private static bool IsDamage(Exception e)
        => e is JsonException or IOException or FormatException or NotSupportedException or InvalidOperationException or ArgumentException;

    private static object? Read(Type type, string path)
    {
        var root = JsonNode.Parse(File.ReadAllBytes(path)) as JsonObject ?? throw new JsonException("not a saved record");
        // A type that is not a text (a hand-edited or damaged file) is damage like any other, not a crash.
        var stored = root["type"] is JsonValue typeValue && typeValue.TryGetValue<string>(out var storedName) ? storedName : throw new JsonException("no type");
        if (stored != type.FullName) throw new InvalidCastException($"Saved file '{path}' holds a {stored}, not a {type.FullName}.");
        var data = root["data"] ?? throw new JsonException("no data");
        return data.Deserialize(type, Options);
    }
}
