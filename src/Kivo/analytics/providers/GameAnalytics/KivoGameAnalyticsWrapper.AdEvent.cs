/*
 * Holds one ad event until the wrapper calls Track, which picks one of three client overloads by
 * whether NoAdReason or Duration is set.
 */
using Kivo.Engine.Packages;

namespace Kivo.Analytics;

public static partial class KivoGameAnalyticsWrapper
{
    public sealed class AdEvent : GameAnalyticsEvent
    {
        public GameAnalyticsAdAction ADAction;
        public string ADPlacement = "";
        public string ADSdkName = "";
        public GameAnalyticsAdType ADType;
        /// <summary>
        /// Null means no duration; 0 is a value and is sent.
        /// </summary>
        public long? Duration;
        /// <summary>
        /// GameAnalyticsAdError.Undefined counts as a reason here; only null lets Track look at
        /// Duration.
        /// </summary>
        public GameAnalyticsAdError? NoAdReason;

        /// <summary>A reason wins over a duration; the client takes one or the other.</summary>
        public override void Track()
        {
            if (NoAdReason is { } reason)
                GameAnalyticsClient.NewAdEvent(ADAction, ADType, ADSdkName, ADPlacement, reason, Fields, mergeFields: false);
            else if (Duration is { } duration)
                GameAnalyticsClient.NewAdEvent(ADAction, ADType, ADSdkName, ADPlacement, duration, Fields, mergeFields: false);
            else
                GameAnalyticsClient.NewAdEvent(ADAction, ADType, ADSdkName, ADPlacement, Fields, mergeFields: false);
        }

        internal override string LogName => ADAction.ToString();
    }
}
