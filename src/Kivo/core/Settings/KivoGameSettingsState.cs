namespace Kivo.Core;

/// <summary>The settings service's stand-in maker for one world.</summary>
internal sealed class KivoGameSettingsState
{
    internal Func<KivoGameSettingsAsset>? BuiltInDefaults;
}
