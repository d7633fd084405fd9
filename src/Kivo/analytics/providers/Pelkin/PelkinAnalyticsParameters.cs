namespace Kivo.Analytics.Pelkin;

/// <summary>The provider's fixed choices for the module.</summary>
public sealed class PelkinAnalyticsParameters
{
    public bool UseRemoteConfig;
    public bool UsePelkinAnalytics = true;
    public string EditorIdfa = "b7f3c9a2-4d1e-4f6a-9c8b-2e5d7a1f0c36";
}
