namespace Kivo.Engine;

/// <summary>
/// Persistent preferences: small int, float and text values under string keys, kept in "prefs.json" in
/// <see cref="Application.PersistentDataPath"/>. A change reaches the disk shortly after it is made, off the
/// frame; at once on <see cref="Save"/>, when the application is paused and when the world shuts down. Safe to
/// call from any thread.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";
    private static KeyValueFile Store => World.Require().DataFile(FileName, "Preferences");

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
}
