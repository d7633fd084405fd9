/*
 * Implements IKivoRemoteConfig with no backing store, so a caller can read values, look up keys
 * and await initialisation without testing for a missing configuration.
 */
namespace Kivo.Core;

/// <summary>A remote configuration that holds nothing: every read answers its default.</summary>
public sealed class KivoRemoteConfigEmpty : IKivoRemoteConfig
{
    public static readonly KivoRemoteConfigEmpty Instance = new();

    public string GetString(string key, string defaultValue) => defaultValue;
    public bool GetBool(string key, bool defaultValue) => defaultValue;
    public float GetFloat(string key, float defaultValue) => defaultValue;
    public int GetInt(string key, int defaultValue) => defaultValue;
    public long GetLong(string key, long defaultValue) => defaultValue;
    public string GetJson(string key, string defaultValue) => defaultValue;
    public bool HasKey(string key) => false;
    public string[] GetKeys() => [];
    /// <summary>
    /// The task is already complete, so awaiting it continues at once and no service is started.
    /// </summary>
    public Task InitializeServicesAsync() => Task.CompletedTask;
}
