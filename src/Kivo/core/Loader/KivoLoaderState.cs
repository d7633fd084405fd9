namespace Kivo.Core;

/// <summary>The loader's states, walked once each, in this order.</summary>
public enum KivoLoaderState
{
    Unknown = 0,
    LoadingSaveLoad = 1,
    LoadingAnalytics = 2,
    LoadingDebugUi = 3,
    LoadingAdditionalSystems = 4,
    LoadingExternalPackages = 5,
    LoadedCore = 6,
    LoadedGame = 7,
}
