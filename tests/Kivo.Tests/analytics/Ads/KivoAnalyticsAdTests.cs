/*
 * Checks that each ad reporting operation sends exactly one event with the right ad format, ad
 * action and ordered parameters. A table pairs every call with its expected outcome, and one
 * theory runs each row in a fresh AnalyticsHost, whose recorder takes a snapshot of the parameters
 * as the event is dispatched. Parameters are compared as text in the form key=value:type, so a
 * changed name, value, type or order fails the row. A new operation needs a new row here, not a
 * new test.
 */
using Kivo.Analytics;
using static Kivo.Analytics.KivoAnalyticsAd;

namespace Kivo.Tests.Analytics.Ads;

public sealed class KivoAnalyticsAdTests
{
    /// <summary>
    /// Expected texts for the arguments most rows pass, in the form Param.ToString gives: the
    /// string "P" as placement becomes placement=P:String and the number 5 as mission becomes
    /// missionID=5:Int32.
    /// </summary>
    private const string P = "placement=P:String", N = "adProvider=N:String", L = "missionID=5:Int32";

    /// <summary>
    /// Columns are label, call, ad format, ad action and expected parameters. The calls are
    /// lambdas, so nothing is reported until the test invokes them. Some rows hold rules that are
    /// easy to break: Start is reported as Show and End as Hide; load failures take no placement
    /// and send no_placement; an omitted network becomes unknown, while a null placement, mission
    /// or reward is still sent, as null:null. RewardVideoClick puts the network before the mission,
    /// unlike InterstitialClick, and the mission keeps its own type, so "L-5" arrives as a String.
    /// </summary>
    public static TheoryData<string, Action, EventType, KivoAnalyticsAdEventType, string[]> Operations => new()
    {
        { "BannerLoad", () => BannerLoad("P", "N"), EventType.Banner, KivoAnalyticsAdEventType.Loaded, [P, N] },
        { "BannerLoad default network", () => BannerLoad("P"), EventType.Banner, KivoAnalyticsAdEventType.Loaded, [P, "adProvider=unknown:String"] },
        { "BannerLoadFail", () => BannerLoadFail("N", KivoAnalyticsAdErrorType.Offline), EventType.Banner, KivoAnalyticsAdEventType.LoadFail,
            ["placement=no_placement:String", "adErrorType=Offline:KivoAnalyticsAdErrorType", N] },
        { "BannerLoadFail defaults", () => BannerLoadFail(), EventType.Banner, KivoAnalyticsAdEventType.LoadFail,
            ["placement=no_placement:String", "adErrorType=Undefined:KivoAnalyticsAdErrorType", "adProvider=unknown:String"] },
        { "BannerShow", () => BannerShow("P", "N"), EventType.Banner, KivoAnalyticsAdEventType.Show, [P, N] },
        { "BannerShowFail", () => BannerShowFail("P", "N", KivoAnalyticsAdErrorType.NoFill), EventType.Banner, KivoAnalyticsAdEventType.ShowFail,
            [P, N, "adErrorType=NoFill:KivoAnalyticsAdErrorType"] },
        { "BannerHide", () => BannerHide("P"), EventType.Banner, KivoAnalyticsAdEventType.Hide, [P] },
        { "BannerHide null placement", () => BannerHide(null), EventType.Banner, KivoAnalyticsAdEventType.Hide, ["placement=null:null"] },
        { "InterstitialLoad", () => InterstitialLoad("P", "N", 5), EventType.Interstitial, KivoAnalyticsAdEventType.Loaded, [P, L, N] },
        { "InterstitialLoadFail", () => InterstitialLoadFail("N", KivoAnalyticsAdErrorType.Unknown, 5), EventType.Interstitial, KivoAnalyticsAdEventType.LoadFail,
            ["placement=no_placement:String", L, N, "adErrorType=Unknown:KivoAnalyticsAdErrorType"] },
        { "InterstitialShow", () => InterstitialShow("P", "N", 5), EventType.Interstitial, KivoAnalyticsAdEventType.Show, [P, L, N] },
        { "InterstitialShowFail", () => InterstitialShowFail("P", "N", 5, KivoAnalyticsAdErrorType.NoFill), EventType.Interstitial, KivoAnalyticsAdEventType.ShowFail,
            [P, L, N, "adErrorType=NoFill:KivoAnalyticsAdErrorType"] },
        { "InterstitialStart", () => InterstitialStart("P", "N", 5), EventType.Interstitial, KivoAnalyticsAdEventType.Show, [P, L, N] },
        { "InterstitialEnd", () => InterstitialEnd("P", "N", 5), EventType.Interstitial, KivoAnalyticsAdEventType.Hide, [P, L, N] },
        { "InterstitialClick", () => InterstitialClick("P", "N", 5), EventType.Interstitial, KivoAnalyticsAdEventType.Clicked, [P, L, N] },
        { "RewardVideoLoad", () => RewardVideoLoad("P", "N", 5), EventType.RewardedVideo, KivoAnalyticsAdEventType.Loaded, [P, L, N] },
        { "RewardVideoLoadFail", () => RewardVideoLoadFail("N", 5, KivoAnalyticsAdErrorType.InternalError), EventType.RewardedVideo, KivoAnalyticsAdEventType.LoadFail,
            ["placement=no_placement:String", L, N, "adErrorType=InternalError:KivoAnalyticsAdErrorType"] },
        { "RewardVideoShow", () => RewardVideoShow("P", "N", 5), EventType.RewardedVideo, KivoAnalyticsAdEventType.Show, [P, L, N] },
        { "RewardVideoShowFail", () => RewardVideoShowFail("P", "N", KivoAnalyticsAdErrorType.InvalidRequest, 5), EventType.RewardedVideo, KivoAnalyticsAdEventType.ShowFail,
            [P, L, N, "adErrorType=InvalidRequest:KivoAnalyticsAdErrorType"] },
        { "RewardVideoStart", () => RewardVideoStart("P", "N", 5), EventType.RewardedVideo, KivoAnalyticsAdEventType.Show, [P, L, N] },
        { "RewardVideoEnd", () => RewardVideoEnd("P", "N", 5), EventType.RewardedVideo, KivoAnalyticsAdEventType.Hide, [P, L, N] },
        { "RewardVideoClick", () => RewardVideoClick("P", "N", 5), EventType.RewardedVideo, KivoAnalyticsAdEventType.Clicked, [P, N, L] },
        { "RewardVideoCollect", () => RewardVideoCollect("P", "gems", 5), EventType.RewardedVideo, KivoAnalyticsAdEventType.RewardRecieved,
            [P, L, "reward=gems:String"] },
        { "RewardVideoCollect placement only", () => RewardVideoCollect("P"), EventType.RewardedVideo, KivoAnalyticsAdEventType.RewardRecieved,
            [P, "missionID=null:null", "reward=null:null"] },
        { "level of any kind", () => InterstitialShow("P", "N", "L-5"), EventType.Interstitial, KivoAnalyticsAdEventType.Show,
            [P, "missionID=L-5:String", N] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_reports_one_ad_event_with_its_parameters_in_order(string label, Action operation,
        EventType format, KivoAnalyticsAdEventType action, string[] expected)
    {
        // Must exist before the operation runs, because its constructor boots the world, creates
        // the analytics service and subscribes the recorder; an event sent earlier would not be
        // recorded.
        using var world = new AnalyticsHost();

        operation();

        // SingleProducerParams fails unless exactly one event was recorded and it ends with the
        // three parameters the hub appends. It cuts those off, so a row lists just what the
        // operation supplied, and the comparison depends on order.
        Assert.Equal(expected, world.SingleProducerParams().Select(p => p.ToString()));
        // Index 0 is sure to exist, as the call above has established that there is one event.
        var e = world.Events[0].Event;
        Assert.Equal(KivoAnalyticsEventType.Ad, e.KivoAnalyticsEventType);
        Assert.Equal(format, e.KivoAnalyticsAdType);
        Assert.Equal(action, e.KivoAnalyticsAdEventType);
        // The format and action travel in the ad-specific fields, so the general EventType has to
        // stay at its default value.
        Assert.Equal(default, e.EventType);
        // The label tells rows apart in the test results and plays no part in the checks; the
        // discard marks the parameter as used.
        _ = label;
    }
}
