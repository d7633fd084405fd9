/*
 * Turns ad callbacks into analytics events made of a format, an action and an ordered parameter
 * map. The public methods fix the format and action; interstitial calls and most rewarded ones
 * pass through LogPlaced or LogFailed, which set a shared key order, while banner calls,
 * RewardVideoClick and RewardVideoCollect list their own pairs. All of them end in Log, which
 * hands KivoAnalyticsLogStep a callback that builds the event. No state is kept between calls, so
 * nothing here checks that a show follows a load or that a start has its end.
 */
namespace Kivo.Analytics;

/// <summary>
/// Reports from an advertising layer. Each call logs one <see cref="KivoAnalyticsEventType.Ad"/> event
/// before it returns and never throws into the caller. Start and end calls report the same actions as
/// show and hide; load failures carry no placement of their own.
/// </summary>
public static partial class KivoAnalyticsAd
{
    /// <summary>
    /// Load failures send this text, so their events still have a placement entry that is not null.
    /// </summary>
    private const string NoPlacement = "no_placement";
    /// <summary>
    /// Applies only when the caller omits the network; an explicit null is passed on and stored as
    /// null.
    /// </summary>
    private const string UnknownNetwork = "unknown";

    /// <summary>
    /// Lists its pairs directly because banner reports have no level; LogPlaced would add a
    /// MissionID entry holding null.
    /// </summary>
    public static void BannerLoad(string? placement, string? network = UnknownNetwork)
        => Log(EventType.Banner, KivoAnalyticsAdEventType.Loaded,
            (EventParam.ADPlacement, placement), (EventParam.ADProvider, network));

    // Unlike the other failures, the error goes before the provider here; providers see that order.
    public static void BannerLoadFail(string? network = UnknownNetwork, KivoAnalyticsAdErrorType reason = KivoAnalyticsAdErrorType.Undefined)
        => Log(EventType.Banner, KivoAnalyticsAdEventType.LoadFail,
            (EventParam.ADPlacement, NoPlacement), (EventParam.ADErrorType, reason), (EventParam.ADProvider, network));

    public static void BannerShow(string? placement, string? network = UnknownNetwork)
        => Log(EventType.Banner, KivoAnalyticsAdEventType.Show,
            (EventParam.ADPlacement, placement), (EventParam.ADProvider, network));

    /// <summary>
    /// The reason is stored as a boxed enumeration member, and an omitted one still goes out as
    /// Undefined, so the error entry is present in every show failure.
    /// </summary>
    public static void BannerShowFail(string? placement, string? network = UnknownNetwork, KivoAnalyticsAdErrorType reason = KivoAnalyticsAdErrorType.Undefined)
        => Log(EventType.Banner, KivoAnalyticsAdEventType.ShowFail,
            (EventParam.ADPlacement, placement), (EventParam.ADProvider, network), (EventParam.ADErrorType, reason));

    /// <summary>
    /// Takes no network, so the event has no provider entry at all, which differs from one whose
    /// provider is null or "unknown".
    /// </summary>
    public static void BannerHide(string? placement)
        => Log(EventType.Banner, KivoAnalyticsAdEventType.Hide, (EventParam.ADPlacement, placement));

    public static void InterstitialLoad(string? placement, string? network = UnknownNetwork, object? level = null)
        => LogPlaced(EventType.Interstitial, KivoAnalyticsAdEventType.Loaded, placement, network, level);

    /// <summary>
    /// The reason comes before the level here, but after it in InterstitialShowFail. Use named
    /// arguments when moving a call from one to the other.
    /// </summary>
    public static void InterstitialLoadFail(string? network = UnknownNetwork, KivoAnalyticsAdErrorType reason = KivoAnalyticsAdErrorType.Undefined, object? level = null)
        => LogFailed(EventType.Interstitial, KivoAnalyticsAdEventType.LoadFail, NoPlacement, network, level, reason);

    public static void InterstitialShow(string? placement, string? network = UnknownNetwork, object? level = null)
        => LogPlaced(EventType.Interstitial, KivoAnalyticsAdEventType.Show, placement, network, level);

    /// <summary>
    /// The level is typed as object, so an error type given third by position compiles as the
    /// level: ("shop", "net", NoFill) sends NoFill under MissionID and leaves the reason Undefined.
    /// Write reason: NoFill instead.
    /// </summary>
    public static void InterstitialShowFail(string? placement, string? network = UnknownNetwork, object? level = null, KivoAnalyticsAdErrorType reason = KivoAnalyticsAdErrorType.Undefined)
        => LogFailed(EventType.Interstitial, KivoAnalyticsAdEventType.ShowFail, placement, network, level, reason);

    /// <summary>
    /// Builds the same event as InterstitialShow, so a caller that reports both for one ad logs two
    /// Show events.
    /// </summary>
    public static void InterstitialStart(string? placement, string? network = UnknownNetwork, object? level = null)
        => LogPlaced(EventType.Interstitial, KivoAnalyticsAdEventType.Show, placement, network, level);

    public static void InterstitialEnd(string? placement, string? network = UnknownNetwork, object? level = null)
        => LogPlaced(EventType.Interstitial, KivoAnalyticsAdEventType.Hide, placement, network, level);

    public static void InterstitialClick(string? placement, string? network = UnknownNetwork, object? level = null)
        => LogPlaced(EventType.Interstitial, KivoAnalyticsAdEventType.Clicked, placement, network, level);

    public static void RewardVideoLoad(string? placement, string? network = UnknownNetwork, object? level = null)
        => LogPlaced(EventType.RewardedVideo, KivoAnalyticsAdEventType.Loaded, placement, network, level);

    /// <summary>
    /// Takes the level before the reason, the reverse of RewardVideoShowFail; the argument order
    /// does not affect the key order, which LogFailed sets.
    /// </summary>
    public static void RewardVideoLoadFail(string? network = UnknownNetwork, object? level = null, KivoAnalyticsAdErrorType reason = KivoAnalyticsAdErrorType.Undefined)
        => LogFailed(EventType.RewardedVideo, KivoAnalyticsAdEventType.LoadFail, NoPlacement, network, level, reason);

    public static void RewardVideoShow(string? placement, string? network = UnknownNetwork, object? level = null)
        => LogPlaced(EventType.RewardedVideo, KivoAnalyticsAdEventType.Show, placement, network, level);

    public static void RewardVideoShowFail(string? placement, string? network = UnknownNetwork, KivoAnalyticsAdErrorType reason = KivoAnalyticsAdErrorType.Undefined, object? level = null)
        => LogFailed(EventType.RewardedVideo, KivoAnalyticsAdEventType.ShowFail, placement, network, level, reason);

    /// <summary>
    /// Indistinguishable from RewardVideoShow once logged, so report one of the two for each
    /// viewing.
    /// </summary>
    public static void RewardVideoStart(string? placement, string? network = UnknownNetwork, object? level = null)
        => LogPlaced(EventType.RewardedVideo, KivoAnalyticsAdEventType.Show, placement, network, level);

    public static void RewardVideoEnd(string? placement, string? network = UnknownNetwork, object? level = null)
        => LogPlaced(EventType.RewardedVideo, KivoAnalyticsAdEventType.Hide, placement, network, level);

    // The provider goes before the level here, unlike every other call that has both.
    public static void RewardVideoClick(string? placement, string? network = UnknownNetwork, object? level = null)
        => Log(EventType.RewardedVideo, KivoAnalyticsAdEventType.Clicked,
            (EventParam.ADPlacement, placement), (EventParam.ADProvider, network), (EventParam.MissionID, level));

    /// <summary>
    /// Carries no provider entry. Reward and level are optional, but their keys are added even when
    /// the values are null.
    /// </summary>
    public static void RewardVideoCollect(string? placement, object? reward = null, object? level = null)
        => Log(EventType.RewardedVideo, KivoAnalyticsAdEventType.RewardRecieved,
            (EventParam.ADPlacement, placement), (EventParam.MissionID, level), (EventParam.Reward, reward));

    /// <summary>
    /// A null level stays in the map as a null entry, and other values keep their type: level 5
    /// goes out as the number 5, whereas KivoAnalyticsGame sends the text "5".
    /// </summary>
    private static void LogPlaced(EventType format, KivoAnalyticsAdEventType action, string? placement, string? network, object? level)
        => Log(format, action,
            (EventParam.ADPlacement, placement), (EventParam.MissionID, level), (EventParam.ADProvider, network));

    /// <summary>
    /// Keeps the three pairs of LogPlaced in the same order and appends the error type, so a change
    /// to one order should be made in both.
    /// </summary>
    private static void LogFailed(EventType format, KivoAnalyticsAdEventType action, string? placement, string? network,
        object? level, KivoAnalyticsAdErrorType reason)
        => Log(format, action,
            (EventParam.ADPlacement, placement), (EventParam.MissionID, level), (EventParam.ADProvider, network),
            (EventParam.ADErrorType, reason));

    /// <summary>
    /// Each call gets a new map, which matters because KivoAnalytics.LogEvent adds its own three
    /// keys to the map it receives, and a reused one would throw on the duplicates. Keys within one
    /// call must be distinct for the same reason, since KivoEventParams.From uses Add.
    /// </summary>
    private static void Log(EventType format, KivoAnalyticsAdEventType action, params (string Key, object? Value)[] parameters)
        => KivoAnalyticsLogStep.Start(() => new KivoGameEvent
        {
            KivoAnalyticsEventType = KivoAnalyticsEventType.Ad,
            KivoAnalyticsAdType = format,
            KivoAnalyticsAdEventType = action,
            EventParams = KivoEventParams.From(parameters),
        });
}
