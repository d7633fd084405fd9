using System.Numerics;

namespace Kivo.Engine.Packages;

/// <summary>
/// The save-data store: typed values under string keys, each read with the caller's default when the key
/// is absent. A written value reaches the disk shortly after it is written ("savedata.json" in
/// <see cref="Application.PersistentDataPath"/>, replaced atomically with a backup), on the clock's timer so a
/// frame never waits for the disk; pausing and quitting write at once. Safe to call from any thread.
/// </summary>
public static class SaveData
{
    public const string FileName = "savedata.json";
    private static KeyValueFile Store => World.Require().DataFile(FileName, "Save data");

    public static int GetInt(string key, int defaultValue = 0) => Store.Get(key, defaultValue);

    public static void SetInt(string key, int value) => Write(key, value);

    public static bool GetBool(string key, bool defaultValue = false) => Store.Get(key, defaultValue);

    public static void SetBool(string key, bool value) => Write(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.Get(key, defaultValue);

    public static void SetFloat(string key, float value) => Write(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.Get(key, defaultValue);

    public static void SetString(string key, string value) => Write(key, value);

    /// <summary>Keeps every tick and the kind (UTC, local or unspecified) of the value.</summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue) => Store.Get(key, defaultValue);

    public static void SetDateTime(string key, DateTime value) => Write(key, value);

    public static Vector2 GetVector2(string key, Vector2 defaultValue) => Store.Get(key, defaultValue);

    public static void SetVector2(string key, Vector2 value) => Write(key, value);

    public static Vector3 GetVector3(string key, Vector3 defaultValue) => Store.Get(key, defaultValue);

    public static void SetVector3(string key, Vector3 value) => Write(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.Delete(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes what is not on disk yet now, without waiting for the delayed write.</summary>
    internal static void Flush() => Store.Save();

    private static void Write(string key, object value) => Store.Set(key, value);
}
