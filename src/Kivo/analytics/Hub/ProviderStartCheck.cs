using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Analytics;

/// <summary>
/// What every provider tests before it starts its service, in this order: consent, its editor-run switch
/// (only inside the editor) and its enable switch. A provider that is refused stays subscribed to the hub.
/// </summary>
internal static class ProviderStartCheck
{
    /// <summary>The settings asset when the service may start; null when it may not. No asset loaded is a failure, not a refusal.</summary>
    public static KivoGameSettingsAsset? Allowed(bool consent, Func<KivoGameSettingsAsset, bool> inEditor, Func<KivoGameSettingsAsset, bool> enabled)
    {
        if (!consent) return null;
        var settings = KivoSingleton<KivoGameSettings>.Instance.kivoGameSettingsAsset
                       ?? throw new InvalidOperationException("The settings asset has not been loaded.");
        if (Application.IsEditor && !inEditor(settings)) return null;
        return enabled(settings) ? settings : null;
    }
}
