namespace Kivo.Analytics;

public sealed partial class KivoAnalyticsApplication
{
    /// <summary>Sub-type of <see cref="KivoAnalyticsEventType.Application"/> events; only Started is raised.</summary>
    public enum EventType
    {
        Undefined = 0,
        Started = 1,
        Ended = 2,
        Paused = 3,
        Resumed = 4,
    }
}
