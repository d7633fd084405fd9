namespace Kivo.Analytics.Pelkin;

/// <summary>The module's start flag, waiting events and session parameters for one world.</summary>
internal sealed class PelkinAnalyticsManagerState
{
    internal bool IsInitialized;
    internal bool ReportedQueueFull;
    internal readonly List<QueuedEvent> QueuedEvents = new();
    internal readonly Dictionary<AnalyticParameters, object?> AnalyticsParameters = new();
}
