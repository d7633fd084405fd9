namespace Kivo.Analytics.Pelkin;

/// <summary>One world's shared session and the advertising id it has been told.</summary>
internal sealed class AnalyticsSessionHelperState
{
    internal AnalyticsSessionHelper? DefaultHelper;
    internal string? AdvertisingId;
    internal bool TrackingEnabled;
}
