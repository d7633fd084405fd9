namespace Kivo.Core;

/// <summary>The cloud settings' service, listeners and stand-in asset for one world.</summary>
internal sealed class KivoGameSettingsCloudState
{
    internal IKivoRemoteConfig RemoteConfig = KivoPackageRemoteConfig.Instance;
    internal Action? ConfigUpdated;
    internal KivoGameSettingsAsset? Fallback;
}
