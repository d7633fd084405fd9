namespace Kivo.Analytics;

/// <summary>Whether the social-network client has reported its start in one world.</summary>
internal sealed class KivoFacebookAnalyticsProviderState
{
    internal bool Inited;
}
