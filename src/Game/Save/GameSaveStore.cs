using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The game's view of the key-value save store: typed reads with a default, writes stored at once.
/// Kept in memory per run until the engine's save-data package is wired in.
/// </summary>
internal static class GameSaveStore
{
    private static readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    static GameSaveStore() => World.RegisterStaticReset(Values.Clear);

    public static int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public static void SetInt(string key, int value) => Values[key] = value;

    public static Vector3 GetVector3(string key, Vector3 defaultValue) => Values.TryGetValue(key, out var v) && v is Vector3 p ? p : defaultValue;

    public static void SetVector3(string key, Vector3 value) => Values[key] = value;

    public static bool HasKey(string key) => Values.ContainsKey(key);
}
