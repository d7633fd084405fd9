using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Analytics;

/// <summary>
/// Keeps the install and last login times in the save data and, when asked, reports "d{days}_retained"
/// once per new UTC calendar day for the day counts its flags admit. Times are stored in the round-trip
/// form ("O"); texts that older builds wrote in a culture's general form are still read.
/// </summary>
[SuppressMessage("Naming", "CA1707", Justification = "The constants and times keep the system's own names.")]
public sealed partial class KivoRetentionDetector
{
    public const string warn_time_travel = "Retention check failed. User went back in time.";
    public const string key_event = "d{0}_retained";
    private static readonly CompositeFormat RetainedEventName = CompositeFormat.Parse(key_event);

    internal const string InstallTimeKey = "GameAnalytics_install_time";
    internal const string LastLoginTimeKey = "GameAnalytics_last_login_time";

    /// <summary>A bit set: a day count is admitted when all of its set bits are set here.</summary>
    [EnumFlags]
    public static DayFlags retentionDayFlags
    {
        get => Slot.RetentionDayFlags;
        set => Slot.RetentionDayFlags = value;
    }

    public static string last_login_time
    {
        get => Slot.LastLoginTime;
        set => Slot.LastLoginTime = value;
    }

    public static string install_time
    {
        get => Slot.InstallTime;
        set => Slot.InstallTime = value;
    }

    private static KivoRetentionDetectorState Slot => World.StateOf<KivoRetentionDetectorState>();

    /// <summary>Start-up only loads the stored times; the check itself runs when someone asks for it.</summary>
    [StartupHook(StartupStage.Registration)]
    public static void Registration() => KivoLoader.SystemsInitializeFuncListFirstPriority?.Add(LoadLocal);

    public static void LoadLocal()
    {
        install_time = SaveData.GetString(InstallTimeKey, "");
        last_login_time = SaveData.GetString(LastLoginTimeKey, "");
    }

    public static void SaveLocal()
    {
        SaveData.SetString(InstallTimeKey, install_time);
        SaveData.SetString(LastLoginTimeKey, last_login_time);
    }

    public static string GetInstallTime() => GetInstallTime(Now());

    public static void ClearInstallTime() => ClearInstallTime(Now());

    public static string GetLastLoginTime() => GetLastLoginTime(Now());

    public static void ClearLastLoginTime() => ClearLastLoginTime(Now());

    /// <summary>Leaves the formatting culture as it is and makes the interface culture follow it.</summary>
    public static void InitializeCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = culture;
        Thread.CurrentThread.CurrentUICulture = culture;
    }

    /// <summary>
    /// Reports the retention event when the UTC date moved on since the last login and the day count since
    /// install passes the flags; then the last login becomes now. A clock behind a stored time warns and
    /// changes nothing; a stored time that cannot be read is logged and kept, so no history is lost.
    /// </summary>
    public static void TryLogRetention()
    {
        InitializeCulture();
        var now = Now();
        // First times come from this same now, so a fresh install never looks like a clock set back.
        var lastText = GetLastLoginTime(now);
        var installText = GetInstallTime(now);
        if (!RetentionTimeText.TryParse(lastText, preferInvariant: true, out var last))
        {
            Log.Error($"Retention check skipped: the stored {LastLoginTimeKey} \"{lastText}\" is not a date and time.");
            return;
        }
        if (!RetentionTimeText.TryParse(installText, preferInvariant: false, out var install))
        {
            Log.Error($"Retention check skipped: the stored {InstallTimeKey} \"{installText}\" is not a date and time.");
            return;
        }

        var days = (int)((now - install).Ticks / TimeSpan.TicksPerDay);
        if (now < last || now < install)
        {
            Log.Warning(warn_time_travel);
            return;
        }
        if (now.Date > last.Date && (days & ~(int)retentionDayFlags) == 0)
        {
            KivoAnalytics.LogEvent(new KivoGameEvent
            {
                KivoAnalyticsEventType = KivoAnalyticsEventType.Custom,
                EventParams = new OrderedDictionary<string, object?>
                {
                    { string.Format(CultureInfo.InvariantCulture, RetainedEventName, days), null },
                },
            });
        }
        last_login_time = RetentionTimeText.Format(now);
        SaveLocal();
    }

    private static string GetInstallTime(DateTime now)
    {
        if (string.IsNullOrEmpty(install_time)) ClearInstallTime(now);
        return install_time;
    }

    private static void ClearInstallTime(DateTime now)
    {
        install_time = RetentionTimeText.Format(now);
        SaveLocal();
    }

    private static string GetLastLoginTime(DateTime now)
    {
        if (string.IsNullOrEmpty(last_login_time)) ClearLastLoginTime(now);
        return last_login_time;
    }

    private static void ClearLastLoginTime(DateTime now)
    {
        last_login_time = RetentionTimeText.Format(now);
        SaveLocal();
    }

    private static DateTime Now() => KivoAnalytics.UtcNow();
}
