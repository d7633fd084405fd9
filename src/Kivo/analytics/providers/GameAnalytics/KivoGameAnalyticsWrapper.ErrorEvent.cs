/*
 * Carries one error event to the client; the wrapper's log lines name it by severity, so the
 * message, which may be null, isn't shown there.
 */
using Kivo.Engine.Packages;

namespace Kivo.Analytics;

public static partial class KivoGameAnalyticsWrapper
{
    public sealed class ErrorEvent : GameAnalyticsEvent
    {
        public string? Message;
        public GameAnalyticsErrorSeverity Severity;

        public override void Track() => GameAnalyticsClient.NewErrorEvent(Severity, Message, Fields, mergeFields: false);

        internal override string LogName => Severity.ToString();
    }
}
