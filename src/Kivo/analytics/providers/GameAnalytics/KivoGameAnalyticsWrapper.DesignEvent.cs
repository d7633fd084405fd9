/*
 * Carries one design event to the client, with or without a number.
 */
using Kivo.Engine.Packages;

namespace Kivo.Analytics;

public static partial class KivoGameAnalyticsWrapper
{
    public sealed class DesignEvent : GameAnalyticsEvent
    {
        public string EventName = "";
        public float? EventValue;

        public override void Track()
        {
            // A value of 0 is sent as 0; only null selects the overload without a value.
            if (EventValue is { } value) GameAnalyticsClient.NewDesignEvent(EventName, value);
            else GameAnalyticsClient.NewDesignEvent(EventName);
        }

        internal override string LogName => EventName;
    }
}
