namespace Kivo.Analytics.Pelkin;

/// <summary>The module log's level for one world.</summary>
internal sealed class AnalyticsLogState
{
    internal AnalyticsLog.AnalyticsLogLevel LogLevel = AnalyticsLog.AnalyticsLogLevel.ERROR;
}
