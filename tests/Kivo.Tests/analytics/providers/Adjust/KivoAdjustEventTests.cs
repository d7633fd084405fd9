/*
 * Checks how KivoAdjustEvent names things for the attribution service, as pure functions that need
 * no host. Parameter names go through a lookup table first and fall back to ToSnakeCase. Event
 * names come from GetEventName, which prefers the event's own name, then chooses by category and,
 * for ads, gives the same result as GetAdEventName. The expected texts are what the service
 * receives, so a changed row means a changed name in its data.
 */
using Kivo.Analytics;
using AdType = Kivo.Analytics.KivoAnalyticsAd.EventType;
using AdAction = Kivo.Analytics.KivoAnalyticsAd.KivoAnalyticsAdEventType;
using AppType = Kivo.Analytics.KivoAnalyticsApplication.EventType;
using LevelType = Kivo.Analytics.KivoAnalyticsGame.EventType;

namespace Kivo.Tests.Analytics.Providers.Adjust;

public sealed class KivoAdjustEventTests
{
    /// <summary>
    /// Traced on "adSDKVersion": S follows a small letter and opens a word, D and K continue the
    /// capital run, and V opens another because a small e follows it, giving "ad_sdk_version". In
    /// "level2Score" the S follows a digit, so no word starts and the result is "level2score". A
    /// separator only marks that a word may start, so one at either end, as in "-x" or "end-",
    /// leaves no underscore. Null comes back as null.
    /// </summary>
    [Theory]
    [InlineData("timeInApp", "time_in_app")]
    [InlineData("sequenceId", "sequence_id")]
    [InlineData("eventName", "event_name")]
    [InlineData("HTMLParser", "html_parser")]
    [InlineData("userID", "user_id")]
    [InlineData("level2Score", "level2score")]
    [InlineData("Level 2", "level_2")]
    [InlineData("Hello-World", "hello_world")]
    [InlineData("a__b", "a__b")]
    [InlineData("-x", "x")]
    // Acronyms: a capital run ends a word only where a small letter follows its last capital.
    [InlineData("getHTTPResponse", "get_http_response")]
    [InlineData("ABC", "abc")]
    [InlineData("IOStream", "io_stream")]
    [InlineData("adSDKVersion", "ad_sdk_version")]
    // Digits stay inside the word they follow; a separator before them starts a new one.
    [InlineData("d2_retained", "d2_retained")]
    [InlineData("level 10 Boss", "level_10_boss")]
    [InlineData("2Fast", "2fast")]
    [InlineData("x2Y", "x2y")]
    // Separators: dropped, the next letter or digit starts a word; "_" is kept as it is and resets.
    [InlineData("a  b", "a_b")]
    [InlineData("a_B", "a_b")]
    [InlineData("_Private", "_private")]
    [InlineData("end-", "end")]
    [InlineData("a.b/c", "a_b_c")]
    // Letters of other scripts: cased ones lower-cased by invariant rules, uncased ones dropped.
    [InlineData("ÜberGröße", "über_größe")]
    [InlineData("ПриветМир", "привет_мир")]
    [InlineData("ǅemal", "ǆemal")]
    [InlineData("score日本Name", "score_name")]
    [InlineData("日本", "")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void ToSnakeCase_joins_lower_case_words_with_underscores(string? input, string? expected)
        => Assert.Equal(expected, KivoAdjustEvent.ToSnakeCase(input));

    /// <summary>
    /// The first three names are in the table, and their results differ from plain snake case:
    /// "userScore" would otherwise become "user_score". The last three are not in it and show the
    /// fallback.
    /// </summary>
    [Theory]
    [InlineData("missionID", "level_num")]
    [InlineData("missionAttempt", "level_attempt")]
    [InlineData("userScore", "level_score")]
    [InlineData("missionType", "mission_type")]
    [InlineData("adErrorType", "ad_error_type")]
    [InlineData("userXP", "user_xp")]
    public void Parameters_map_through_the_table_else_to_snake_case(string name, string expected)
        => Assert.Equal(expected, KivoAdjustEvent.VeskParamToAdjustParam(name));

    /// <summary>
    /// Each row pairs an event with its expected name. Unnamed cases do not all end alike: an
    /// undefined application event gives null, while an undefined level event, an IAP trade and the
    /// categories without a name of their own give the text "undefined". The value 99 lies outside
    /// the named categories and must take that same path without throwing.
    /// </summary>
    public static TheoryData<KivoGameEvent, string?> Names => new()
    {
        { Event(KivoAnalyticsEventType.Application, app: AppType.Started), "game_started" },
        { Event(KivoAnalyticsEventType.Application, app: AppType.Ended), "game_ended" },
        { Event(KivoAnalyticsEventType.Application, app: AppType.Paused), "game_paused" },
        { Event(KivoAnalyticsEventType.Application, app: AppType.Resumed), "game_resumed" },
        { Event(KivoAnalyticsEventType.Application, app: AppType.Undefined), null },
        { Event(KivoAnalyticsEventType.Level, level: LevelType.Start), "level_start" },
        { Event(KivoAnalyticsEventType.Level, level: LevelType.Complete), "level_complete" },
        { Event(KivoAnalyticsEventType.Level, level: LevelType.Fail), "level_fail" },
        { Event(KivoAnalyticsEventType.Level, level: LevelType.Restart), "level_restart" },
        { Event(KivoAnalyticsEventType.Level, level: LevelType.Undefined), "undefined" },
        { Event(KivoAnalyticsEventType.IAP, iap: KivoAnalyticsIAPEventType.Purchase), "inapp_purchase" },
        { Event(KivoAnalyticsEventType.IAP, iap: KivoAnalyticsIAPEventType.Return), "iap_return" },
        { Event(KivoAnalyticsEventType.IAP, iap: KivoAnalyticsIAPEventType.Trade), "undefined" },
        { Event(KivoAnalyticsEventType.Debug), "debug_event" },
        { Event(KivoAnalyticsEventType.Heartbeat), "heartbeat" },
        { Event(KivoAnalyticsEventType.Funnel), "funnel_event" },
        { Event(KivoAnalyticsEventType.Error), "error_event" },
        { Event(KivoAnalyticsEventType.Undefined), "undefined" },
        { Event(KivoAnalyticsEventType.ML), "undefined" },
        { Event(KivoAnalyticsEventType.ABTest), "undefined" },
        { Event(KivoAnalyticsEventType.Custom), "undefined" },
        { Event((KivoAnalyticsEventType)99), "undefined" },
        // An event's own non-empty name wins over its category; an empty one does not.
        { Event(KivoAnalyticsEventType.Heartbeat, name: "tutorial"), "tutorial" },
        { Event(KivoAnalyticsEventType.Heartbeat, name: ""), "heartbeat" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_category_has_its_service_name(KivoGameEvent gameEvent, string? expected)
        => Assert.Equal(expected, KivoAdjustEvent.GetEventName(gameEvent));

    /// <summary>
    /// The name is the lower-cased type, an underscore and a word for the action. That word is not
    /// always the enum's name: RewardRecieved becomes "collect" and Loaded becomes "load". An
    /// unknown action still keeps the type, as in "banner_undefined", and an unnamed type prints as
    /// its number, as in "9_show". An Undefined type drops the action altogether.
    /// </summary>
    [Theory]
    [InlineData(AdType.Interstitial, AdAction.Show, "interstitial_show")]
    [InlineData(AdType.RewardedVideo, AdAction.RewardRecieved, "rewardedvideo_collect")]
    [InlineData(AdType.Banner, AdAction.Hide, "banner_hide")]
    [InlineData(AdType.Video, AdAction.Clicked, "video_clicked")]
    [InlineData(AdType.Playable, AdAction.ShowFail, "playable_show_fail")]
    [InlineData(AdType.OfferWall, AdAction.Loaded, "offerwall_load")]
    [InlineData(AdType.Banner, AdAction.LoadFail, "banner_load_fail")]
    [InlineData(AdType.Banner, AdAction.Undefined, "banner_undefined")]
    [InlineData(AdType.Banner, (AdAction)42, "banner_undefined")]
    [InlineData((AdType)9, AdAction.Show, "9_show")]
    [InlineData(AdType.Undefined, AdAction.Show, "undefined")]
    [InlineData(AdType.Undefined, AdAction.Hide, "undefined")]
    public void Ad_events_are_named_by_type_and_action(AdType type, AdAction action, string expected)
    {
        Assert.Equal(expected, KivoAdjustEvent.GetAdEventName(type, action));
        // The same pair goes in as a whole event, which proves that the Ad category reads both
        // fields and gives the same name.
        Assert.Equal(expected, KivoAdjustEvent.GetEventName(new KivoGameEvent
        {
            KivoAnalyticsEventType = KivoAnalyticsEventType.Ad, KivoAnalyticsAdType = type, KivoAnalyticsAdEventType = action,
        }));
    }

    /// <summary>
    /// Sets only the fields a row asks for and leaves the other sub-types at their defaults.
    /// Without a name EventParams stays null rather than an empty dictionary, so those rows also
    /// check that GetEventName copes with missing parameters.
    /// </summary>
    private static KivoGameEvent Event(KivoAnalyticsEventType category, AppType app = default, LevelType level = default,
        KivoAnalyticsIAPEventType iap = default, string? name = null) => new()
    {
        KivoAnalyticsEventType = category,
        KivoAnalyticsApplicationEventType = app,
        EventType = level,
        KivoAnalyticsIAPEventType = iap,
        EventParams = name is null ? null : new OrderedDictionary<string, object?> { { EventParam.CustomEventID, name } },
    };
}
