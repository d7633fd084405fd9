namespace Kivo.Analytics;

/// <summary>The hub's subscribers, sequence counter and reused stamps for one world.</summary>
internal sealed class KivoAnalyticsState
{
    internal int SequenceIndex;
    internal KivoAnalytics.KivoEventDelegate? OnLogEvent;
    internal readonly ReusedStamps Stamps = new();
}
