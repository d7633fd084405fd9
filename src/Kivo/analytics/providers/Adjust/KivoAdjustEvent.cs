using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Kivo.Engine;

namespace Kivo.Analytics;

/// <summary>Names events and parameters the way the attribution service files them.</summary>
public static class KivoAdjustEvent
{
    /// <summary>
    /// Hub parameters whose service names are not their snake-case forms. A plain map: a frozen one would load
    /// the immutable collections' assembly for three entries.
    /// </summary>
    public static IReadOnlyDictionary<string, string> AdjustParamsDict { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        { EventParam.MissionID, "level_num" },
        { EventParam.MissionAttempt, "level_attempt" },
        { EventParam.UserScore, "level_score" },
    };

    /// <summary>The event's own "eventName" when it has a non-empty one, else a name from its category.</summary>
    public static string? GetEventName(KivoGameEvent ev)
    {
        var custom = ev.TryGetParam<string>(EventParam.CustomEventID);
        if (!string.IsNullOrEmpty(custom)) return custom;
        return ev.KivoAnalyticsEventType switch
        {
            KivoAnalyticsEventType.Application => GetApplicationEventName(ev.KivoAnalyticsApplicationEventType),
            KivoAnalyticsEventType.Ad => GetAdEventName(ev.KivoAnalyticsAdType, ev.KivoAnalyticsAdEventType),
            KivoAnalyticsEventType.Level => GetLevelEventName(ev.EventType),
            KivoAnalyticsEventType.IAP => GetIapEventName(ev.KivoAnalyticsIAPEventType),
            KivoAnalyticsEventType.Debug => "debug_event",
            KivoAnalyticsEventType.Heartbeat => "heartbeat",
            KivoAnalyticsEventType.Funnel => "funnel_event",
            KivoAnalyticsEventType.Error => "error_event",
            _ => EventParam.Undefined,
        };
    }

    /// <summary>Null for a sub-type other than the four the application reports.</summary>
    public static string? GetApplicationEventName(KivoAnalyticsApplication.EventType type) => type switch
    {
        KivoAnalyticsApplication.EventType.Started => "game_started",
        KivoAnalyticsApplication.EventType.Ended => "game_ended",
        KivoAnalyticsApplication.EventType.Paused => "game_paused",
        KivoAnalyticsApplication.EventType.Resumed => "game_resumed",
        _ => null,
    };

    public static string GetLevelEventName(KivoAnalyticsGame.EventType type) => type switch
    {
        KivoAnalyticsGame.EventType.Start => "level_start",
        KivoAnalyticsGame.EventType.Complete => "level_complete",
        KivoAnalyticsGame.EventType.Fail => "level_fail",
        KivoAnalyticsGame.EventType.Restart => "level_restart",
        _ => EventParam.Undefined,
    };

    /// <summary>The ad type's name in lower case (its number when it has none) and the action's suffix.</summary>
    public static string GetAdEventName(KivoAnalyticsAd.EventType adType, KivoAnalyticsAd.KivoAnalyticsAdEventType action)
    {
        if (adType == KivoAnalyticsAd.EventType.Undefined) return EventParam.Undefined;
        var typeName = Enum.IsDefined(adType) ? adType.ToString().ToLowerInvariant() : ((int)adType).ToString(CultureInfo.InvariantCulture);
        return typeName + action switch
        {
            KivoAnalyticsAd.KivoAnalyticsAdEventType.Clicked => "_clicked",
            KivoAnalyticsAd.KivoAnalyticsAdEventType.Show => "_show",
            KivoAnalyticsAd.KivoAnalyticsAdEventType.ShowFail => "_show_fail",
            KivoAnalyticsAd.KivoAnalyticsAdEventType.RewardRecieved => "_collect",
            KivoAnalyticsAd.KivoAnalyticsAdEventType.Loaded => "_load",
            KivoAnalyticsAd.KivoAnalyticsAdEventType.LoadFail => "_load_fail",
            KivoAnalyticsAd.KivoAnalyticsAdEventType.Hide => "_hide",
            _ => "_undefined",
        };
    }

    public static string GetIapEventName(KivoAnalyticsIAPEventType type) => type switch
    {
        KivoAnalyticsIAPEventType.Purchase => "inapp_purchase",
        KivoAnalyticsIAPEventType.Return => "iap_return",
        _ => EventParam.Undefined,
    };

    /// <summary>Names met in a world are kept there, since the same few go with every event.</summary>
    public static string VeskParamToAdjustParam(string name)
    {
        if (AdjustParamsDict.TryGetValue(name, out var mapped)) return mapped;
        return World.Current?.State<KivoAdjustState>().SnakeCase(name) ?? ToSnakeCase(name);
    }

    /// <summary>
    /// Lower-case words joined by "_": a word starts at a capital after a small letter, at the last capital of a
    /// run that a small letter follows, and after anything that is neither letter, digit nor "_" (which is
    /// dropped). Letters without case and other symbols are dropped; "_" is kept as it is.
    /// </summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? ToSnakeCase(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        var builder = new StringBuilder(text.Length + Math.Min(2, text.Length / 5));
        UnicodeCategory? previous = null;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '_')
            {
                builder.Append(c);
                previous = null;
                continue;
            }
            var category = char.GetUnicodeCategory(c);
            switch (category)
            {
                case UnicodeCategory.UppercaseLetter or UnicodeCategory.TitlecaseLetter:
                    if (previous is { } before && (before is UnicodeCategory.SpaceSeparator or UnicodeCategory.LowercaseLetter
                            || (before != UnicodeCategory.DecimalDigitNumber && i > 0 && i + 1 < text.Length && char.IsLower(text[i + 1]))))
                        builder.Append('_');
                    builder.Append(char.ToLowerInvariant(c));
                    previous = category;
                    break;
                case UnicodeCategory.LowercaseLetter or UnicodeCategory.DecimalDigitNumber:
                    if (previous == UnicodeCategory.SpaceSeparator) builder.Append('_');
                    builder.Append(c);
                    previous = category;
                    break;
                default:
                    if (previous is not null) previous = UnicodeCategory.SpaceSeparator;
                    break;
            }
        }
        return builder.ToString();
    }
}
