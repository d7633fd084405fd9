namespace Kivo.Analytics;

/// <summary>Debug messages and errors reported as analytics events (not to the logger).</summary>
public static class KivoAnalyticsLogEvents
{
    /// <summary>Severity of an error event.</summary>
    public enum EventType
    {
        Undefined = 0,
        Debug = 1,
        Info = 2,
        Warning = 3,
        Error = 4,
        Critical = 5,
    }

    public static void DebugEvent(string? message)
        => KivoAnalyticsLogStep.Start(() => CustomEvents.Event(KivoAnalyticsEventType.Debug,
            KivoEventParams.From((EventParam.Message, message))));

    public static void ErrorEvent(EventType type, string? message)
        => KivoAnalyticsLogStep.Start(() => CustomEvents.Event(KivoAnalyticsEventType.Error,
            KivoEventParams.From((EventParam.Message, message), (EventParam.ErrorType, type))));
}
