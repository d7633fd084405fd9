using System.Collections.ObjectModel;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Kivo.Engine;

namespace Kivo.Analytics.Pelkin;

/// <summary>
/// One event of the module: the ordered members that describe the event, the app, the device and the session,
/// plus its data and custom variables as JSON objects. Complete once the advertising identifier is known;
/// never changed afterwards, so a worker may write it while the main thread goes on.
/// </summary>
[SuppressMessage("Naming", "CA1716", Justification = "The module's own name for its record; nothing here is written in Visual Basic.")]
public sealed class Event
{
    public const string EventTypeImpression = "impression";
    public const string EventTypeApp = "app";
    public const string EventTypeCustom = "custom";

    internal const string CreatedAtFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
    internal const string Platform = "android";
    internal const string AuthorizationStatus = nameof(IdfaAuthorizationStatus.Authorized);

    // Read-only over an array rather than an immutable array, which would load the immutable collections' assembly.
    public static readonly ReadOnlyCollection<string> ImpressionEvents = Array.AsReadOnly<string>(
    [
        "fs_shown", "fs_click", "fs_watched", "rv_shown", "rv_click", "rv_watched", "rv_trigger",
        "banner_shown", "banner_click", "ad_revenue", "cp_impression", "cp_click",
    ]);

    private readonly OrderedDictionary<string, object?> _values;
    private readonly string? _name;
    private readonly string? _jsonData;
    private readonly string? _customVariablesData;

    private Event(OrderedDictionary<string, object?> values, string? name, string? jsonData, string? customVariablesData)
    {
        _values = values;
        _name = name;
        _jsonData = jsonData;
        _customVariablesData = customVariablesData;
    }

    /// <summary>
    /// Builds the record now and hands it to <paramref name="completion"/> once the device has answered the
    /// advertising-identifier request. Every session parameter the provider sets must be in the map.
    /// </summary>
    public static void Create(string? name, IReadOnlyDictionary<AnalyticParameters, object?> parameters, string? dataJson,
        string? customVariablesJson, string? type, string sessionId, int sessionLength, int sessionCount, Action<Event> completion)
    {
        var values = new OrderedDictionary<string, object?>
        {
            [AnalyticsConstant.PB_VERSION] = TextOf(parameters[AnalyticParameters.PelkinBrothVersion]),
            [AnalyticsConstant.ID] = Guid.NewGuid().ToString("D"),
            [AnalyticsConstant.USER_ID] = AnalyticsUserIdHelper.GetUserId(),
            [AnalyticsConstant.NAME] = name,
            [AnalyticsConstant.TYPE] = type ?? GetType(name),
            [AnalyticsConstant.CREATED_AT] = PelkinClock.UtcNow().ToString(CreatedAtFormat, CultureInfo.InvariantCulture),
            [AnalyticsConstant.BUNDLE_ID] = Application.Identifier,
            [AnalyticsConstant.APP_VERSION] = Application.Version,
            [AnalyticsConstant.LOCALE] = GetLocale(),
            [AnalyticsConstant.CONNECTIVITY] = GetConnectivity(),
            [AnalyticsConstant.SESSION_ID] = sessionId,
            [AnalyticsConstant.SESSION_LENGTH] = sessionLength,
            [AnalyticsConstant.SESSION_COUNT] = sessionCount,
            [AnalyticsConstant.PLATFORM] = Platform,
            [AnalyticsConstant.DEVICE] = DeviceInfo.DeviceModel,
            [AnalyticsConstant.OS_VERSION] = DeviceInfo.OperatingSystem,
            [AnalyticsConstant.DEVELOPER_DEVICE_ID] = "",
        };
        AddWhenSet(values, parameters, AnalyticParameters.SegmentationUuid, AnalyticsConstant.SEGMENT_UUID);
        AddWhenSet(values, parameters, AnalyticParameters.AbTestUuid, AnalyticsConstant.AB_TEST_UUID);
        AddWhenSet(values, parameters, AnalyticParameters.AbTestCohortUuid, AnalyticsConstant.COHORT_UUID);
        AddWhenSet(values, parameters, AnalyticParameters.AbTestVersionUuid, AnalyticsConstant.VERSION_UUID);

        AnalyticsSessionHelper.GetAdvertisingId((advertisingId, limitAdTracking) =>
        {
            values[AnalyticsConstant.ADVERTISING_ID] = advertisingId;
            values[AnalyticsConstant.LIMIT_AD_TRACKING] = limitAdTracking;
            values[AnalyticsConstant.IDFA_AUTHORIZATION_STATUS] = AuthorizationStatus;
            completion(new Event(values, name, dataJson, customVariablesJson));
        });
    }

    public string? GetName() => _name;

    public string ToJson() => AnalyticsUtil.ConvertDictionaryToJson(_values, _jsonData, _customVariablesData);

    /// <summary>The same line without the user and advertising identifiers, for logs.</summary>
    internal string ToJsonWithoutIds()
        => AnalyticsUtil.ConvertDictionaryToJson(
            _values.Where(static kv => kv.Key is not (AnalyticsConstant.USER_ID or AnalyticsConstant.ADVERTISING_ID)),
            _jsonData, _customVariablesData);

    /// <summary>"impression" or "app" for a known name (exact case), "custom" for any other or none.</summary>
    public static string GetType(string? name)
    {
        if (name is null || !Enum.GetNames<EventName>().Contains(name, StringComparer.Ordinal)) return EventTypeCustom;
        return ImpressionEvents.Contains(name) ? EventTypeImpression : EventTypeApp;
    }

    public static string GetLocale() => DeviceInfo.LocaleCountry;

    public static string GetConnectivity() => DeviceInfo.InternetReachability switch
    {
        NetworkReachability.NotReachable => "Offline",
        NetworkReachability.ReachableViaCarrierDataNetwork => "Network",
        NetworkReachability.ReachableViaLocalAreaNetwork => "Wifi",
        _ => "unknown",
    };

    public static bool ParameterHasValue(IReadOnlyDictionary<AnalyticParameters, object?> parameters, AnalyticParameters key)
        => !string.IsNullOrEmpty(TextOf(parameters[key]));

    /// <summary>Name, type and creation time: enough to follow an event in a log, and nothing that identifies the user.</summary>
    public override string ToString()
        => string.Concat("Event '", _name ?? "", "' (", _values[AnalyticsConstant.TYPE] as string, ") at ",
            _values[AnalyticsConstant.CREATED_AT] as string);

    private static void AddWhenSet(OrderedDictionary<string, object?> values, IReadOnlyDictionary<AnalyticParameters, object?> parameters,
        AnalyticParameters key, string member)
    {
        if (ParameterHasValue(parameters, key)) values[member] = TextOf(parameters[key]);
    }

    private static string? TextOf(object? value) => value is null ? null : AnalyticsUtil.TextOf(value);
}
