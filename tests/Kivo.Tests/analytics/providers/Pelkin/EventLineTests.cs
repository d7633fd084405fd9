/*
 * Pins down the JSON line stored for an analytics event: its members, their order and types, and
 * the values drawn from the device, the clock and the session. Many tests start the module through
 * Started, track events, let the PelkinHost settle and read the stored files back. The event
 * queue, the DeviceInfo sources and the preferences are static state, so a PelkinHost is opened
 * before any of them is touched. Tests that need something in place before the start build the
 * host themselves and start the module later.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Kivo.Analytics.Pelkin;
using Kivo.Engine;

namespace Kivo.Tests.Analytics.Pelkin;

public sealed partial class EventLineTests
{
    /// <summary>
    /// Takes lower-case hex only and is anchored at both ends, so an upper-case or braced GUID does
    /// not match.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex LowerGuid();

    /// <summary>The module started as the provider starts it, on a device whose answers are fixed.</summary>
    private static PelkinHost Started(AdvertisingIdAnswer? answer = null)
    {
        // The sources are replaced after the host is made and before the module starts, so
        // whatever the start reads already comes from the fixed answers. The caller owns the
        // returned host and has to dispose it.
        var world = new PelkinHost();
        DeviceInfo.ModelSource = static () => "Pixel Test";
        DeviceInfo.OperatingSystemSource = static () => "Android OS 14 / API-34";
        DeviceInfo.LocaleCountrySource = static () => "GB";
        DeviceInfo.ReachabilitySource = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        // Left null, the source already in place is kept, which the test for a device without an
        // advertising id relies on.
        if (answer is { } a) DeviceInfo.AdvertisingIdSource = () => a;
        PelkinHost.StartModule();
        return world;
    }

    private static JsonElement Only(PelkinHost world)
    {
        // Settling lets pending work finish before the files are read; Single then fails on a lost
        // event as well as on an extra one.
        world.Settle();
        return Assert.Single(PelkinHost.StoredEvents());
    }

    /// <summary>
    /// Matched position by position with the expected values in the first test, so the two lists
    /// have to change together.
    /// </summary>
    private static readonly string[] TextMembers =
        ["pb_version", "name", "type", "platform", "locale", "connectivity", "device", "os_version", "developer_device_id", "idfa_authorization_status"];

    [Fact]
    public void A_line_holds_every_member_in_order_with_its_type()
    {
        // The flag true comes out reversed, as limit_ad_tracking False, and goes with the status
        // Authorized.
        using var world = Started(new AdvertisingIdAnswer("3f2504e0-4f89-11d3-9a0c-0305e82c3301", true, null));
        PelkinAnalyticsManager.TrackEvent(EventName.game_start, new Dictionary<string, object?> { ["level"] = "2", ["game_count"] = 4, ["best_score"] = 0f },
            null, new Dictionary<string, object?> { ["timeInApp"] = 12, ["sequenceId"] = "3" });

        var line = Only(world);

        // JSON booleans have a separate kind for each value, so this list fixes the value of
        // limit_ad_tracking as well as its type.
        var members = line.EnumerateObject().Select(p => p.Name + ":" + p.Value.ValueKind).ToArray();
        Assert.Equal([
            "pb_version:String", "id:String", "user_id:String", "name:String", "type:String", "created_at:String",
            "bundle_id:String", "app_version:String", "locale:String", "connectivity:String", "session_id:String",
            "session_length:Number", "session_count:Number", "platform:String", "device:String", "os_version:String",
            "developer_device_id:String", "advertising_id:String", "limit_ad_tracking:False", "idfa_authorization_status:String",
            "data:Object", "cvars:Object",
        ], members);
        string Text(string member) => line.GetProperty(member).GetString()!;
        Assert.Equal("2026-03-07T14:05:09.000Z", Text("created_at"));
        Assert.Matches(LowerGuid(), Text("id"));
        Assert.Matches(LowerGuid(), Text("user_id"));
        Assert.Matches(LowerGuid(), Text("session_id"));
        Assert.Equal(["5.0.3_QJ", "game_start", "app", "android", "GB", "Wifi", "Pixel Test", "Android OS 14 / API-34", "", "Authorized"],
            TextMembers.Select(Text));
        Assert.Equal(Engine.Application.Identifier, Text("bundle_id"));
        // Raw text is compared so that the types show: data keeps 4 as a number and "2" as a
        // string, and 0f is written as 0.
        Assert.Equal("""{"level":"2","game_count":4,"best_score":0}""", line.GetProperty("data").GetRawText());
        // Each pair is flattened into a numbered key and value, and the value is turned into text:
        // the int 12 becomes "12".
        Assert.Equal("""{"c0_key":"timeInApp","c0_val":"12","c1_key":"sequenceId","c1_val":"3"}""", line.GetProperty("cvars").GetRawText());
    }

    [Fact]
    public void The_milliseconds_of_the_creation_time_are_kept()
    {
        using var world = Started();
        // The clock starts at 14:05:09.000, so 1234 ms later an event is created at 14:05:10.234.
        world.Host.FakeClock().Advance(TimeSpan.FromMilliseconds(1234));
        PelkinAnalyticsManager.TrackCustomEvent("x", null, null);

        Assert.Equal("2026-03-07T14:05:10.234Z", Only(world).GetProperty("created_at").GetString());
    }

    [Theory]
    [InlineData("say \"hi\"")]
    [InlineData("C:\\games\\kivo")]
    [InlineData("two\nlines\r\nand\ttab")]
    [InlineData("bell\u0001\u001f and \u2028 separator")]
    [InlineData("Загрузка ✓")]
    public void Any_text_survives_as_one_line(string text)
    {
        using var world = Started();
        // The same text serves as event name, key and value, so escaping is checked in all three
        // places.
        PelkinAnalyticsManager.TrackCustomEvent(text, new Dictionary<string, object?> { [text] = text }, null);

        var line = Only(world);

        // ReadAllLines splits at \r as well as \n, so a line break left unescaped anywhere in the
        // event would give more than one line.
        Assert.Single(File.ReadAllLines(Assert.Single(PelkinHost.StoredFiles())));
        Assert.Equal(text, line.GetProperty("name").GetString());
        Assert.Equal(text, line.GetProperty("cvars").GetProperty("c0_key").GetString());
        Assert.Equal(text, line.GetProperty("cvars").GetProperty("c0_val").GetString());
    }

    /// <summary>
    /// Matching is case-sensitive: Game_Start falls to custom while game_start is app. A null name
    /// gives custom too.
    /// </summary>
    [Theory]
    [InlineData(null, "custom")]
    [InlineData("game_start", "app")]
    [InlineData("app_install", "app")]
    [InlineData("fs_shown", "impression")]
    [InlineData("cp_click", "impression")]
    [InlineData("Game_Start", "custom")]
    [InlineData("tap", "custom")]
    public void The_type_follows_from_the_name(string? name, string type) => Assert.Equal(type, Event.GetType(name));

    /// <summary>
    /// The cast 7 matches none of the three named states and has to give "unknown" instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, "Offline")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, "Network")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "Wifi")]
    [InlineData((NetworkReachability)7, "unknown")]
    public void Connectivity_names_the_reachability(NetworkReachability reachability, string expected)
    {
        using var world = new PelkinHost();
        DeviceInfo.ReachabilitySource = () => reachability;
        Assert.Equal(expected, Event.GetConnectivity());
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("[1]", false)]
    [InlineData("{\"a\":1", false)]
    [InlineData("{\"a\":1}", true)]
    [InlineData("{not checked}", true)]
    public void Data_goes_in_only_when_it_is_braced(string data, bool present)
    {
        using var world = Started();
        PelkinAnalyticsManager.TrackEvent(EventName.game_start, data, null, null);
        world.Settle();

        // Read as plain text, since {not checked} is written just as it was given and would not
        // parse as JSON.
        var text = File.ReadAllText(Assert.Single(PelkinHost.StoredFiles()));
        // With no cvars, data is the last member, hence the closing brace in the text searched
        // for. Only the outer braces decide: {"a":1 opens but does not close, so it is left out.
        Assert.Equal(present, text.Contains(",\"data\":" + data + "}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_device_without_an_advertising_id_gives_an_empty_one_and_limited_tracking()
    {
        using var world = Started();
        PelkinAnalyticsManager.TrackCustomEvent("x", null, null);

        var line = Only(world);

        Assert.Equal("", line.GetProperty("advertising_id").GetString());
        Assert.True(line.GetProperty("limit_ad_tracking").GetBoolean());
    }

    [Fact]
    public void A_given_advertising_id_is_asked_for_once_and_session_ab_values_are_written_when_set()
    {
        var asked = 0;
        using var world = new PelkinHost();
        // Set before Init, and the two events below are settled one after the other, so the count
        // shows whether the first answer is reused for the second.
        DeviceInfo.AdvertisingIdSource = () =>
        {
            asked++;
            return new AdvertisingIdAnswer("ad-1", false, null);
        };
        PelkinAnalyticsManager.AddSessionParameters(PelkinHost.SessionParameters("seg-9"));
        PelkinAnalyticsManager.AddSessionParameters(PelkinHost.SessionParameters("ignored")); // a key already present keeps its first value
        PelkinAnalyticsManager.Init(new AnalyticsConfig());
        PelkinAnalyticsManager.TrackCustomEvent("a", null, null);
        world.Settle();
        PelkinAnalyticsManager.TrackCustomEvent("b", null, null);
        world.Settle();

        var lines = PelkinHost.StoredEvents();
        Assert.Equal(1, asked);
        Assert.All(lines, l => Assert.Equal("seg-9", l.GetProperty("segment_uuid").GetString()));
        // A session value that was not given leaves its member out altogether, instead of writing
        // it empty or null.
        Assert.All(lines, l => Assert.False(l.TryGetProperty("cohort_uuid", out _)));
        // The answer's flag is false here, which means limited tracking even though an id came
        // with it.
        Assert.All(lines, l => Assert.True(l.GetProperty("limit_ad_tracking").GetBoolean()));
    }

    /// <summary>
    /// The limit is exclusive: a pause of exactly 300 s keeps the session and 301 s renews it.
    /// </summary>
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, false)]
    [InlineData(301, true)]
    public void A_pause_longer_than_five_minutes_starts_a_new_session(int pauseSeconds, bool renewed)
    {
        using var world = Started();
        var clock = world.Host.FakeClock();
        var before = clock.GetUtcNow();
        PelkinAnalyticsManager.TrackCustomEvent("before", null, null);
        world.Settle();
        var first = Assert.Single(PelkinHost.StoredEvents());
        var lengthBefore = first.GetProperty("session_length").GetInt32();

        // Settle may have moved the clock, so the step is measured from the time of the first
        // event: the second falls exactly pauseSeconds after it.
        clock.Advance(before.AddSeconds(pauseSeconds) - clock.GetUtcNow());
        PelkinAnalyticsManager.TrackCustomEvent("after", null, null);
        world.Settle();

        var second = PelkinHost.StoredEvents()[1];
        var count = first.GetProperty("session_count").GetInt32();
        Assert.Equal(renewed, first.GetProperty("session_id").GetString() != second.GetProperty("session_id").GetString());
        Assert.Equal(renewed ? count + 1 : count, second.GetProperty("session_count").GetInt32());
        // The stored count has to agree with the one on the line, whether or not the session was
        // renewed.
        Assert.Equal(renewed ? count + 1 : count, Prefs.GetInt(AnalyticsSessionHelper.SessionCountPrefKey));
        // After 300 s the length has grown by 300 from its earlier value; a renewed session begins
        // again at 0.
        Assert.Equal(renewed ? 0 : lengthBefore + pauseSeconds, second.GetProperty("session_length").GetInt32());
    }

    [Fact]
    public void A_daylight_saving_change_of_the_local_clock_keeps_the_session()
    {
        // 2026-03-29 01:00 UTC: much of Europe moves its clocks on by an hour; two minutes pass in fact.
        using var world = new PelkinHost(start: new DateTimeOffset(2026, 3, 29, 0, 59, 0, TimeSpan.Zero));
        // Over these two minutes local time in Berlin goes from 01:59 to 03:01, a gap of 62
        // minutes. Measured by local time, the pause would pass the five-minute limit and start a
        // new session.
        world.Host.FakeClock().SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin"));
        PelkinHost.StartModule();
        PelkinAnalyticsManager.TrackCustomEvent("before", null, null);
        world.Host.FakeClock().Advance(TimeSpan.FromMinutes(2));
        PelkinAnalyticsManager.TrackCustomEvent("after", null, null);
        world.Settle();

        Assert.Single(PelkinHost.StoredEvents().Select(e => e.GetProperty("session_id").GetString()).Distinct());
    }

    [Fact]
    public void Events_before_the_start_are_created_at_it_in_order_and_a_second_start_replays_nothing()
    {
        using var world = new PelkinHost();
        PelkinAnalyticsManager.AddSessionParameters(PelkinHost.SessionParameters());
        foreach (var name in new[] { "one", "two", "three", "four", "five", "six", "seven", "eight" })
            PelkinAnalyticsManager.TrackCustomEvent(name, null, null);
        // The events were tracked at 14:05:09 and wait ten seconds, so a created_at of 14:05:19
        // proves that the time is taken at Init.
        world.Host.FakeClock().Advance(TimeSpan.FromSeconds(10));

        PelkinAnalyticsManager.Init(new AnalyticsConfig());
        // If the first start left the queue filled, this call would send the eight names again and
        // the list below would hold sixteen.
        PelkinAnalyticsManager.Init(new AnalyticsConfig());
        world.Settle();

        var events = PelkinHost.StoredEvents();
        Assert.Equal(["one", "two", "three", "four", "five", "six", "seven", "eight"], events.Select(e => e.GetProperty("name").GetString()));
        Assert.All(events, e => Assert.Equal("2026-03-07T14:05:19.000Z", e.GetProperty("created_at").GetString()));
        Assert.Empty(PelkinAnalyticsManager.QueuedEvents);
    }

    [Fact]
    public void The_wait_for_a_start_that_never_comes_keeps_only_the_newest_events_and_says_so_once()
    {
        using var world = new PelkinHost();
        for (var i = 0; i < PelkinAnalyticsManager.MaxQueuedEvents + 5; i++)
            PelkinAnalyticsManager.TrackCustomEvent(i.ToString(CultureInfo.InvariantCulture), null, null);

        Assert.Equal(PelkinAnalyticsManager.MaxQueuedEvents, PelkinAnalyticsManager.QueuedEvents.Count);
        // The five events over the limit push out the names 0 to 4, so 5 is now the oldest.
        Assert.Equal("5", PelkinAnalyticsManager.QueuedEvents[0].EventName);
        Assert.Single(world.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("oldest are dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_event_on_a_device_stores_its_user_and_a_session_count_equal_to_the_launch_count()
    {
        using var world = Started();
        // One launch is counted before the first event, so the session count on the line has to be
        // 1.
        AnalyticsStorageHelper.IncrementAppLaunchCount();
        PelkinAnalyticsManager.TrackCustomEvent("x", null, null);

        var line = Only(world);

        Assert.Equal(1, line.GetProperty("session_count").GetInt32());
        // Reading the preferences file, and not Prefs, proves that the user id reached the disk
        // and is not just held in memory.
        var onDisk = File.ReadAllText(Path.Combine(world.Host.DataFolder, Prefs.FileName));
        Assert.Contains(line.GetProperty("user_id").GetString()!, onDisk, StringComparison.Ordinal);
    }
}
