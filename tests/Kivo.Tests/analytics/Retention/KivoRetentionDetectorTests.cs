/*
 * Checks when the retention detector reports a "retained" day and what it does to the stored
 * times. Tests usually put install and last-login texts into SaveData, call LoadLocal so the
 * detector picks them up, and then call TryLogRetention. They look at the recorded events, the log
 * lines and the texts left in SaveData. The host's clock starts at a fixed moment, so stored times
 * can be written as hours before it.
 */
using System.Globalization;
using Kivo.Analytics;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Tests.Analytics.Retention;

public sealed class KivoRetentionDetectorTests
{
    /// <summary>
    /// The keys are spelled out here, so a changed key in the detector, which would leave already
    /// stored times unread, makes these tests fail.
    /// </summary>
    private const string InstallKey = "GameAnalytics_install_time", LastLoginKey = "GameAnalytics_last_login_time";

    // The world's clock: 2026-03-07 14:05:09 UTC.
    private static readonly DateTime Now = AnalyticsHost.Start.UtcDateTime;

    /// <summary>
    /// Gives the same form the detector writes. With the clock at 14:05:09 on 7 March, Ago(20) is
    /// "2026-03-06T18:05:09.0000000Z".
    /// </summary>
    private static string Ago(double hours) => Now.AddHours(-hours).ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// Picks the parameters whose text contains "_retained" from the custom events. The day is in
    /// the key and there is no value, so a hit reads "d2_retained=null:null".
    /// </summary>
    private static string[] RetentionKeys(AnalyticsHost world)
        => world.Events.Where(e => e.Event.KivoAnalyticsEventType == KivoAnalyticsEventType.Custom)
            .SelectMany(e => e.Params.Select(p => p.ToString())).Where(k => k.Contains("_retained")).ToArray();

    /// <summary>
    /// Two things decide a row: the last login must fall on an earlier UTC date, and each bit of
    /// the count of whole days since install must be set in the flags. For example 49 hours make 2
    /// days, and flags 2 admit that. A count of 0 has no bits, so flags 2 admit it as well.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 2, "d0_retained")]    // yesterday (UTC), under a day since install
    [InlineData(2, 2, 2, null)]               // same UTC day
    [InlineData(49, 20, 2, "d2_retained")]    // 2 days 1 hour since install
    [InlineData(73, 20, 2, null)]             // 3 days: its bit of value 1 is not in 2
    [InlineData(73, 20, 7, "d3_retained")]    // 7 admits every count up to 7
    [InlineData(24 * 8 + 1, 20, 7, null)]     // 8 has a bit 7 lacks
    [InlineData(24 * 10 + 1, 20, 10, "d10_retained")]
    public void Retention_is_reported_for_a_new_day_whose_count_the_flags_admit(double installHoursAgo,
        double lastLoginHoursAgo, int flags, string? expected)
    {
        using var world = new AnalyticsHost();
        SaveData.SetString(InstallKey, Ago(installHoursAgo));
        SaveData.SetString(LastLoginKey, Ago(lastLoginHoursAgo));
        KivoRetentionDetector.LoadLocal();
        KivoRetentionDetector.retentionDayFlags = (KivoRetentionDetector.DayFlags)flags;

        KivoRetentionDetector.TryLogRetention();

        Assert.Equal(expected is null ? [] : [expected + "=null:null"], RetentionKeys(world));
        // The last login moves to now in each row, also where nothing is reported, while the
        // install time keeps its text.
        Assert.Equal(Ago(0), SaveData.GetString(LastLoginKey));
        Assert.Equal(Ago(installHoursAgo), SaveData.GetString(InstallKey));
    }

    [Fact]
    public void The_first_check_stores_both_times_as_now_without_a_time_travel_warning()
    {
        using var world = new AnalyticsHost();
        world.Host.FakeClock().AutoAdvanceAmount = TimeSpan.FromMilliseconds(1); // every read of the clock moves it on
        KivoRetentionDetector.LoadLocal();

        KivoRetentionDetector.TryLogRetention();

        Assert.Empty(world.Events);
        Assert.DoesNotContain(world.LogLines, l => l.Level != LogLevel.Info);
        var stored = SaveData.GetString(InstallKey);
        // The texts match only if one reading of the clock served both, because two readings would
        // lie at least a millisecond apart.
        Assert.Equal(stored, SaveData.GetString(LastLoginKey));
        Assert.Equal(Ago(0), stored);
    }

    [Fact]
    public void A_clock_set_back_warns_and_keeps_the_stored_last_login()
    {
        using var world = new AnalyticsHost();
        // Five hours ahead is 19:05:09 on the same day, later than the current time.
        var future = Now.AddHours(5).ToString("O", CultureInfo.InvariantCulture);
        SaveData.SetString(InstallKey, Ago(60));
        SaveData.SetString(LastLoginKey, future);
        KivoRetentionDetector.LoadLocal();

        KivoRetentionDetector.TryLogRetention();

        Assert.Empty(world.Events);
        Assert.Contains(world.LogLines, l => l is { Level: LogLevel.Warning, Text: KivoRetentionDetector.warn_time_travel });
        Assert.Equal(future, SaveData.GetString(LastLoginKey));
    }

    // Texts older builds wrote: first times in the device culture's general form, later logins in the invariant one.
    [Theory]
    [InlineData("en-GB", "05/03/2026 13:00:00", "03/06/2026 12:00:00")]
    [InlineData("de-DE", "05.03.2026 13:00:00", "03/06/2026 12:00:00")]
    [InlineData("en-US", "3/5/2026 1:00:00 PM", "03/06/2026 12:00:00")]
    [InlineData("de-DE", "05.03.2026 13:00:00", "06.03.2026 12:00:00")]
    public void Times_stored_in_older_culture_forms_are_still_read(string culture, string install, string lastLogin)
    {
        // The culture reaches beyond this test, so it is put back in the finally block whatever
        // the outcome.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            using var world = new AnalyticsHost();
            // Reading with the wrong culture gives another date: "05/03/2026" is 5 March in en-GB
            // but 3 May in the invariant form, and "03/06/2026" is 6 March in the invariant form
            // but 3 June in en-GB. The last row has its login in the device's form too.
            SaveData.SetString(InstallKey, install);
            SaveData.SetString(LastLoginKey, lastLogin);
            KivoRetentionDetector.LoadLocal();

            KivoRetentionDetector.TryLogRetention(); // install 5 March 13:00, now 7 March 14:05

            Assert.Equal(["d2_retained=null:null"], RetentionKeys(world));
            Assert.Equal(Ago(0), SaveData.GetString(LastLoginKey));
            // The install text stays in its old form; only the last login is rewritten in the new
            // one.
            Assert.Equal(install, SaveData.GetString(InstallKey));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// The default calendars of th-TH and ar-SA count years differently, so a time formatted with
    /// the device culture would not show 2026; in Thai it would be 2569.
    /// </summary>
    [Theory]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("de-DE")]
    public void New_times_are_written_in_one_invariant_round_trip_form(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            using var world = new AnalyticsHost();
            KivoRetentionDetector.LoadLocal();

            KivoRetentionDetector.TryLogRetention();

            Assert.Equal("2026-03-07T14:05:09.0000000Z", SaveData.GetString(InstallKey));
            Assert.Equal("2026-03-07T14:05:09.0000000Z", KivoRetentionDetector.GetLastLoginTime());
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void A_stored_time_that_cannot_be_read_is_logged_and_kept()
    {
        using var world = new AnalyticsHost();
        SaveData.SetString(InstallKey, "not a date");
        // This login is from the day before, so the day is new and only the unreadable install
        // time holds the report back.
        SaveData.SetString(LastLoginKey, Ago(20));
        KivoRetentionDetector.LoadLocal();

        KivoRetentionDetector.TryLogRetention();

        Assert.Empty(world.Events);
        Assert.Contains(world.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains(InstallKey));
        Assert.Equal("not a date", SaveData.GetString(InstallKey));
        Assert.Equal(Ago(20), SaveData.GetString(LastLoginKey));
    }

    [Fact]
    public void A_failing_subscriber_reaches_the_caller_and_the_last_login_stays()
    {
        using var world = new AnalyticsHost();
        // Under a day since install gives a count of 0, so the event goes out without the test
        // setting any flags.
        SaveData.SetString(InstallKey, Ago(20));
        SaveData.SetString(LastLoginKey, Ago(20));
        KivoRetentionDetector.LoadLocal();
        KivoAnalytics.KivoEventDelegate failing = _ => throw new InvalidOperationException("down");
        KivoAnalytics.OnLogEvent += failing;
        try { Assert.Throws<InvalidOperationException>(KivoRetentionDetector.TryLogRetention); }
        finally { KivoAnalytics.OnLogEvent -= failing; }

        // The last login is saved only after the event has gone out. When a subscriber throws it
        // stays at yesterday, so the next check still sees a new day.
        Assert.Equal(Ago(20), SaveData.GetString(LastLoginKey));
    }

    [Fact]
    public void Start_up_registers_loading_the_stored_times_among_the_first_initialisers()
    {
        using var world = new AnalyticsHost();
        SaveData.SetString(InstallKey, "stored install");
        KivoRetentionDetector.Registration();

        // Registration puts the loading on this list and has to come first; running the list then
        // does the work. The text is loaded as it stands, without parsing, which is why "stored
        // install" comes through.
        foreach (var init in Kivo.Core.KivoLoader.SystemsInitializeFuncListFirstPriority!) init();

        Assert.Equal("stored install", KivoRetentionDetector.install_time);
    }
}
