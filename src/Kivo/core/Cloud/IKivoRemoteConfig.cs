namespace Kivo.Core;

/// <summary>
/// What the cloud settings need of the remote-configuration service: typed reads of the configuration it
/// already holds, each with the caller's default, a key test, the key list, and its online start-up.
/// </summary>
public interface IKivoRemoteConfig
{
    string GetString(string key, string defaultValue);
    bool GetBool(string key, bool defaultValue);
    float GetFloat(string key, float defaultValue);
    int GetInt(string key, int defaultValue);
    long GetLong(string key, long defaultValue);
    string GetJson(string key, string defaultValue);
    bool HasKey(string key);
    string[] GetKeys();
    Task InitializeServicesAsync();
}
