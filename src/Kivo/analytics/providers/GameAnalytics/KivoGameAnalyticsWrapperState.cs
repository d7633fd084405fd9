namespace Kivo.Analytics;

/// <summary>The game-analytics wrapper's start flags and waiting events for one world.</summary>
internal sealed class KivoGameAnalyticsWrapperState
{
    internal bool IsInitialized;
    internal bool IsDisabled;
    internal bool OverflowReported;
    /// <summary>The design event made last, handed out again for an equal one.</summary>
    internal KivoGameAnalyticsWrapper.DesignEvent? LastDesignEvent;
    internal readonly Queue<KivoGameAnalyticsWrapper.GameAnalyticsEvent> QueuedEvents = new();
}
