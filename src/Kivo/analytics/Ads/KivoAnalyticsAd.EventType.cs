namespace Kivo.Analytics;

public static partial class KivoAnalyticsAd
{
    /// <summary>Ad format of an <see cref="KivoAnalyticsEventType.Ad"/> event.</summary>
    public enum EventType
    {
        Undefined = 0,
        Video = 1,
        RewardedVideo = 2,
        Playable = 3,
        Interstitial = 4,
        OfferWall = 5,
        Banner = 6,
    }
}
