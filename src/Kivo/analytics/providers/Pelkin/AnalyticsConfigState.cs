namespace Kivo.Analytics.Pelkin;

/// <summary>The session renewal interval every configuration of one world shares.</summary>
internal sealed class AnalyticsConfigState
{
    internal int SessionIdRenewalIntervalInSeconds = 300;
}
