/*
 * Keys the members that Event.Create puts into its ordered map and that AnalyticsUtil writes out
 * as JSON. The member order of a line comes from the insertions in Event.Create, not from the
 * order here. Changing a value changes the JSON of every event created afterwards.
 */
using System.Diagnostics.CodeAnalysis;

namespace Kivo.Analytics.Pelkin;

/// <summary>The member names of an event line.</summary>
[SuppressMessage("Naming", "CA1707", Justification = "The constants keep the module's own names, which mirror the member names they stand for.")]
public static class AnalyticsConstant
{
    public const string ID = "id";
    /// <summary>
    /// Event.ToJsonWithoutIds filters out this member and ADVERTISING_ID by key, so log lines carry
    /// neither.
    /// </summary>
    public const string USER_ID = "user_id";
    public const string NAME = "name";
    public const string TYPE = "type";
    public const string CREATED_AT = "created_at";
    public const string BUNDLE_ID = "bundle_id";
    public const string APP_VERSION = "app_version";
    public const string LOCALE = "locale";
    public const string PB_VERSION = "pb_version";
    /// <summary>
    /// Added, like the three uuid members below, only when its parameter has non-empty text;
    /// otherwise the member is absent.
    /// </summary>
    public const string SEGMENT_UUID = "segment_uuid";
    public const string AB_TEST_UUID = "ab_test_uuid";
    public const string COHORT_UUID = "cohort_uuid";
    public const string VERSION_UUID = "version_uuid";
    /// <summary>
    /// Inserted as raw JSON after DATA, and left out unless the text starts with '{' and ends with
    /// '}'.
    /// </summary>
    public const string CUSTOM_VARIABLES = "cvars";
    public const string CONNECTIVITY = "connectivity";
    public const string PLATFORM = "platform";
    public const string DEVICE = "device";
    public const string OS_VERSION = "os_version";
    public const string DEVELOPER_DEVICE_ID = "developer_device_id";
    public const string ADVERTISING_ID = "advertising_id";
    public const string LIMIT_AD_TRACKING = "limit_ad_tracking";
    public const string SESSION_ID = "session_id";
    public const string SESSION_LENGTH = "session_length";
    public const string SESSION_COUNT = "session_count";
    public const string IDFA_AUTHORIZATION_STATUS = "idfa_authorization_status";
    public const string DATA = "data";
}
