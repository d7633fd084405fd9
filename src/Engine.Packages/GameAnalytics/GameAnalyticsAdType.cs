/*
 * Ad format passed to NewAdEvent, which logs it after the action.
 */
namespace Kivo.Engine.Packages;

public enum GameAnalyticsAdType
{
    Undefined = 0,
    Video = 1,
    RewardedVideo = 2,
    Playable = 3,
    Interstitial = 4,
    OfferWall = 5,
    Banner = 6,
}
