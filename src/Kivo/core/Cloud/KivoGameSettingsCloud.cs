using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Reads the remote configuration: typed values with the caller's defaults, the outside links of the
/// settings asset (each overridable by its remote key), the A/B group and whether the store holds a newer
/// version of the app. Nothing here starts a fetch: reads answer from what the remote-configuration
/// service already holds, else their defaults.
/// </summary>
public sealed class KivoGameSettingsCloud : KivoSingleton<KivoGameSettingsCloud>
{
    public const string AbGroupKey = "kivo.ABGroup";
    public const string DefaultAbGroup = "U";

    private static KivoGameSettingsCloudState Slot => World.StateOf<KivoGameSettingsCloudState>();

    /// <summary>The remote-configuration service the getters read: the engine's package unless a test swaps it.</summary>
    public static IKivoRemoteConfig RemoteConfig
    {
        get => Slot.RemoteConfig;
        set => Slot.RemoteConfig = value;
    }

    /// <summary>Raised after a completed fetch (none is started in this game). Subscribing is lock-free.</summary>
    public static event Action? ConfigUpdated
    {
        add
        {
            var slot = Slot;
            Action? current, next;
            do
            {
                current = slot.ConfigUpdated;
                next = (Action?)Delegate.Combine(current, value);
            }
            while (Interlocked.CompareExchange(ref slot.ConfigUpdated, next, current) != current);
        }
        remove
        {
            var slot = Slot;
            Action? current, next;
            do
            {
                current = slot.ConfigUpdated;
                next = (Action?)Delegate.Remove(current, value);
            }
            while (Interlocked.CompareExchange(ref slot.ConfigUpdated, next, current) != current);
        }
    }

    [StartupHook(StartupStage.Registration)]
    public static void Registration() => KivoLoader.SystemsInitializeFuncListFirstPriority?.Add(static () =>
    {
        InstantiateSingleton(true);
        KivoLog.Log("[Kivo] cloud", "Init cloud settings");
    });

    public string GetString(string key, string defaultValue) => RemoteConfig.GetString(key, defaultValue);
    public bool GetBool(string key, bool defaultValue) => RemoteConfig.GetBool(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => RemoteConfig.GetFloat(key, defaultValue);
    public int GetInt(string key, int defaultValue) => RemoteConfig.GetInt(key, defaultValue);
    public long GetLong(string key, long defaultValue) => RemoteConfig.GetLong(key, defaultValue);
    public string GetJson(string key, string defaultValue) => RemoteConfig.GetJson(key, defaultValue);
    public bool HasKey(string key) => RemoteConfig.HasKey(key);
    public string[] GetKeys() => RemoteConfig.GetKeys();

    /// <summary>The link of a kind: its remote value when the configuration holds one, else the asset's.</summary>
    public string GetUrl(KivoGameSettingsAsset.UrlType type)
    {
        var (remoteKey, url) = SettingsAsset.GetUrl(type);
        return GetString(remoteKey, url);
    }

    public string AbGroup() => GetString(AbGroupKey, DefaultAbGroup);

    public bool IsPortalAndroid => SettingsAsset.isPortalAndroid;

    public bool HasNewAppVersion
    {
        get
        {
            var asset = SettingsAsset;
            var prefix = string.IsNullOrEmpty(asset.gameprefix) ? "" : asset.gameprefix + ".";
            string key;
            switch (Application.Platform)
            {
                case RuntimePlatform.IPhonePlayer:
                    key = prefix + "kivo.version.ios";
                    break;
                case RuntimePlatform.Android:
                    if (asset.isPortalAndroid) return false;
                    key = prefix + "kivo.version.android";
                    break;
                default:
                    if (!Application.IsEditor) return false;
                    key = prefix + "kivo.version.android";
                    break;
            }
            var appVersion = Application.Version;
            return KivoVersionCheck.GreaterThan(GetString(key, appVersion), appVersion);
        }
    }

    /// <summary>
    /// The settings asset as it is now. Read on every use: the cloud settings may be created before the
    /// settings service has loaded its asset, and a copy taken then would stay empty for the whole run.
    /// Without an asset the links and switches answer a fresh asset's defaults.
    /// </summary>
    private static KivoGameSettingsAsset SettingsAsset =>
        (KivoSingleton<KivoGameSettings>.HasInstance ? KivoSingleton<KivoGameSettings>.Instance!.kivoGameSettingsAsset : null)
        ?? FallbackAsset;

    private static KivoGameSettingsAsset FallbackAsset => Slot.Fallback ??= DataAsset.Create<KivoGameSettingsAsset>();
}
