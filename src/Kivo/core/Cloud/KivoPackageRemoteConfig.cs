using Kivo.Engine.Packages;

namespace Kivo.Core;

/// <summary>
/// The remote configuration as the engine's remote-configuration package holds it. Every read asks the
/// package's current configuration, so whatever it holds later (a seed, a fetch someone else asked for) is
/// seen at once; while it holds nothing, every read answers its default. Starting the online services seeds
/// the package from its local file and fetches nothing.
/// </summary>
public sealed class KivoPackageRemoteConfig : IKivoRemoteConfig
{
    public static readonly KivoPackageRemoteConfig Instance = new();

    private KivoPackageRemoteConfig()
    {
    }

    private static RuntimeConfig Config => RemoteConfigService.AppConfig;

    public string GetString(string key, string defaultValue) => Config.GetString(key, defaultValue);
    public bool GetBool(string key, bool defaultValue) => Config.GetBool(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => Config.GetFloat(key, defaultValue);
    public int GetInt(string key, int defaultValue) => Config.GetInt(key, defaultValue);
    public long GetLong(string key, long defaultValue) => Config.GetLong(key, defaultValue);
    public string GetJson(string key, string defaultValue) => Config.GetJson(key, defaultValue);
    public bool HasKey(string key) => Config.HasKey(key);
    public string[] GetKeys() => Config.GetKeys();
    public Task InitializeServicesAsync() => OnlineServices.InitializeAsync();
}
