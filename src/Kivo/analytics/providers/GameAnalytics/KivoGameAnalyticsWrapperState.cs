namespace Kivo.Analytics;

/// <summary>The game-analytics wrapper's start flags and waiting events for one world.</summary>
internal sealed class KivoGameAnalyticsWrapperState
{
    internal bool IsInitialized;
    internal bool IsDisabled;
    internal bool OverflowReported;
    internal readonly Queue<KivoGameAnalyticsWrapper.GameAnalyticsEvent> QueuedEvents = new();
}
