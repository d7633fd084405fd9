namespace Kivo.Engine;

/// <summary>
/// Persistent preferences: small int, float and text values under string keys, kept in "prefs.json" in
/// <see cref="Application.PersistentDataPath"/>. Changes are written on <see cref="Save"/>, when the
/// application is paused and when the world shuts down. Safe to call from any thread.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";
    private static readonly object Gate = new();
    private static KeyValueFile? _store;

    static Prefs() => World.RegisterStaticReset(Reset);

    /// <summary>The file is read on first use, so each boot reads the data folder it was given.</summary>
    private static KeyValueFile Store
    {
        get
        {
            lock (Gate)
                return _store ??= KeyValueFile.Open(Path.Combine(Application.PersistentDataPath, FileName), "Preferences");
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.Get(key, defaultValue);

    public static void SetInt(string key, int value) => Store.Set(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.Get(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.Set(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.Get(key, defaultValue);

    public static void SetString(string key, string value) => Store.Set(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.Delete(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes to disk now.</summary>
    public static void Save() => Store.Save();

    /// <summary>Writes pending changes if the file was ever opened; used on pause and shutdown.</summary>
    internal static void SaveIfOpen()
    {
        KeyValueFile? store;
        lock (Gate) store = _store;
        store?.Save();
    }

    private static void Reset()
    {
        lock (Gate) _store = null;
    }
}
