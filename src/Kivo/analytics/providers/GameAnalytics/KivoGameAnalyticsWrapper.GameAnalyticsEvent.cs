namespace Kivo.Analytics;

public static partial class KivoGameAnalyticsWrapper
{
    /// <summary>An event waiting for the client, or on its way to it.</summary>
    public abstract class GameAnalyticsEvent
    {
        /// <summary>Custom fields sent with the event; null for none.</summary>
        public IDictionary<string, object>? Fields;

        /// <summary>Hands the event to the client.</summary>
        public abstract void Track();

        /// <summary>The name the wrapper's log lines give the event.</summary>
        internal abstract string LogName { get; }

        private string? _queuedLine;
        private string? _sendingLine;

        /// <summary>The line logged when the event has to wait, made once per event.</summary>
        internal string QueuedLine => _queuedLine ??= "GameAnalytics NOT initialized queuing event..." + LogName;

        /// <summary>The line logged when the event goes to the client, made once per event.</summary>
        internal string SendingLine => _sendingLine ??= "Sending event " + LogName + " to GameAnalytics";
    }
}
