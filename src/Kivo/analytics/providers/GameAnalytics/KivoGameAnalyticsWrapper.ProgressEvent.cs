/*
 * Holds one progression event, filled by the wrapper's TrackProgressEvent, until Track hands it to
 * the client; log lines name it by status.
 */
using Kivo.Engine.Packages;

namespace Kivo.Analytics;

public static partial class KivoGameAnalyticsWrapper
{
    public sealed class ProgressEvent : GameAnalyticsEvent
    {
        public string Progression01 = "";
        public string Progression02 = "";
        public string Progression03 = "";
        public GameAnalyticsProgressionStatus ProgressionStatus;
        public int? Score;

        public override void Track()
        {
            // A score of 0 still takes the overload with a score; only null selects the one
            // without.
            if (Score is { } score)
                GameAnalyticsClient.NewProgressionEvent(ProgressionStatus, Progression01, Progression02, Progression03, score, Fields, mergeFields: false);
            else
                GameAnalyticsClient.NewProgressionEvent(ProgressionStatus, Progression01, Progression02, Progression03, Fields, mergeFields: false);
        }

        internal override string LogName => ProgressionStatus.ToString();
    }
}
