namespace Kivo.Analytics;

/// <summary>The hub's subscribers and sequence counter for one world.</summary>
internal sealed class KivoAnalyticsState
{
    internal int SequenceIndex;
    internal KivoAnalytics.KivoEventDelegate? OnLogEvent;
}
