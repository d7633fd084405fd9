using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Opens the running platform's store page when the store holds a newer version. Bound to a button in scene data.</summary>
public sealed class KivoUpdateGameButton : Behaviour
{
    public void OpenUpdate()
    {
        var cloud = KivoSingleton<KivoGameSettingsCloud>.Instance;
        if (cloud == null || !cloud.HasNewAppVersion) return;
        switch (Application.Platform)
        {
            case RuntimePlatform.IPhonePlayer:
                KivoLinks.Open(cloud.GetUrl(KivoGameSettingsAsset.UrlType.UpdateIos));
                break;
            case RuntimePlatform.Android:
                if (!cloud.IsPortalAndroid) KivoLinks.Open(cloud.GetUrl(KivoGameSettingsAsset.UrlType.UpdateAndroid));
                break;
            default:
                if (Application.IsEditor) KivoLinks.Open(cloud.GetUrl(KivoGameSettingsAsset.UrlType.UpdateAndroid));
                break;
        }
    }
}
