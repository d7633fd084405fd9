/*
 * Checks how KivoPelkinAnalyticsProvider turns game events into stored module events, and what it
 * does to its own counters and preferences on the way. Each test boots its own PelkinHost, hands
 * events to the provider directly or through KivoAnalytics.LogEvent, and then reads the event
 * files, the module's queue or the stored preferences. Files may be read only after frames have
 * run, which StartProvider and Settle see to, because writes finish after the logging call
 * returns. A started provider stores launch events of its own, so tests interested in a single
 * event count the stored ones first and skip that many.
 */
using System.Text.Json;
using Kivo.Analytics;
using Kivo.Analytics.Pelkin;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Analytics.Pelkin;

public sealed class KivoPelkinAnalyticsProviderTests
{
    /// <summary>
    /// A null mission leaves the MissionID key out of the map instead of storing a null under it.
    /// The "level fail, no mission" row relies on this and expects "level":"".
    /// </summary>
    private static KivoGameEvent Level(KivoAnalyticsGame.EventType kind, string? mission = "3")
    {
        var parameters = new OrderedDictionary<string, object?>();
        if (mission is not null) parameters[EventParam.MissionID] = mission;
        return new KivoGameEvent { KivoAnalyticsEventType = KivoAnalyticsEventType.Level, EventType = kind, EventParams = parameters };
    }

    /// <summary>
    /// Insertion order matters because cvars are numbered in it. In the "application start" row the
    /// null "b" is skipped without leaving a gap, so timeInApp becomes c1 and not c2.
    /// </summary>
    private static KivoGameEvent Of(KivoAnalyticsEventType category, params (string Key, object? Value)[] parameters)
    {
        var map = new OrderedDictionary<string, object?>();
        foreach (var (key, value) in parameters) map[key] = value;
        return new KivoGameEvent { KivoAnalyticsEventType = category, EventParams = map };
    }

    // The event, then what the module stores: name, type, "data" and "cvars" as raw JSON (null: member absent).
    // A null name means nothing is stored.
    public static TheoryData<string, KivoGameEvent, string?, string?, string?, string?> Routes => new()
    {
        { "level start", Level(KivoAnalyticsGame.EventType.Start), "game_start", "app", """{"level":"3","game_count":1,"best_score":0}""", null },
        { "level restart", Level(KivoAnalyticsGame.EventType.Restart), "game_start", "app", """{"level":"3","game_count":1,"best_score":0}""", null },
        { "level undefined", Level(KivoAnalyticsGame.EventType.Undefined), "game_start", "app", """{"level":"3","game_count":0}""", null },
        { "level complete", Level(KivoAnalyticsGame.EventType.Complete), "game_start", "app", """{"level":"3","game_count":0,"status":true,"score":0}""", null },
        { "level fail, no mission", Level(KivoAnalyticsGame.EventType.Fail, null), "game_start", "app", """{"level":"","game_count":0,"status":false,"score":0}""", null },
        { "debug with value", Of(KivoAnalyticsEventType.Debug, (EventParam.Message, "tap"), (EventParam.MessageValue, 2.5f)), "tap", "custom", null, """{"c0_key":"value","c0_val":"2.5"}""" },
        { "heartbeat, no message", Of(KivoAnalyticsEventType.Heartbeat, (EventParam.TimeInApp, "60")), "Heartbeat", "custom", null, null },
        { "debug, empty message", Of(KivoAnalyticsEventType.Debug, (EventParam.Message, "")), "Debug", "custom", null, null },
        { "application start", Of(KivoAnalyticsEventType.Application, ("a", 1), ("b", null), (EventParam.TimeInApp, "12"), (EventParam.SequenceId, 3)),
            "", "custom", null, """{"c0_key":"a","c0_val":"1","c1_key":"timeInApp","c1_val":"12","c2_key":"sequenceId","c2_val":"3"}""" },
        { "error named like an event", Of(KivoAnalyticsEventType.Error, (EventParam.Message, "fs_shown")), "fs_shown", "impression", null, """{"c0_key":"message","c0_val":"fs_shown"}""" },
        { "ad", Of(KivoAnalyticsEventType.Ad, (EventParam.Message, "x")), null, null, null, null },
        { "purchase", Of(KivoAnalyticsEventType.IAP, (EventParam.Message, "x")), null, null, null, null },
        { "custom", Of(KivoAnalyticsEventType.Custom, (EventParam.Message, "x")), null, null, null, null },
    };

    /// <summary>
    /// A fresh world per row keeps the counters at zero, which is why both start and restart expect
    /// game_count 1, while the other level kinds, which do not raise it, expect 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_category_becomes_its_module_call(string why, KivoGameEvent gameEvent, string? name, string? type, string? data, string? cvars)
    {
        using var world = new PelkinHost();
        world.StartProvider();
        var before = PelkinHost.StoredEvents().Count;

        KivoPelkinAnalyticsProvider.OnLogEvent(gameEvent);
        world.Settle();

        // StoredEvents returns lines oldest first, so skipping the earlier count leaves what this
        // event added.
        var added = PelkinHost.StoredEvents().Skip(before).ToList();
        if (name is null)
        {
            Assert.True(added.Count == 0, why);
            return;
        }
        var line = Assert.Single(added);
        Assert.Equal(name, line.GetProperty("name").GetString());
        Assert.Equal(type, line.GetProperty("type").GetString());
        // Raw text is compared, so member order and number format count too. A member present with
        // a JSON null would read as the text "null" and fail where the row expects it to be
        // absent.
        Assert.Equal(data, line.TryGetProperty("data", out var d) ? d.GetRawText() : null);
        Assert.Equal(cvars, line.TryGetProperty("cvars", out var c) ? c.GetRawText() : null);
    }

    /// <summary>
    /// The provider is not started here: the level and the win counter are kept by OnLogEvent
    /// itself, without a running module. Complete with mission "7" replaces "old" and counts one
    /// win; Fail replaces the level but counts none.
    /// </summary>
    [Theory]
    [InlineData(KivoAnalyticsGame.EventType.Complete, "7", "7", 1)]
    [InlineData(KivoAnalyticsGame.EventType.Fail, "7", "7", 0)]
    [InlineData(KivoAnalyticsGame.EventType.Fail, null, null, 0)] // no mission forgets the stored level
    public void Level_results_keep_the_stored_level_and_wins(KivoAnalyticsGame.EventType kind, string? mission, string? storedLevel, int wins)
    {
        using var world = new PelkinHost();
        // Seeding a level makes the row without a mission meaningful: the key has to be removed,
        // not merely left unset.
        Prefs.SetString(AnalyticsStorageHelper.LevelPrefKey, "old");

        KivoPelkinAnalyticsProvider.OnLogEvent(Level(kind, mission));

        // HasLevel is asked first because GetLevel returns an empty string when nothing is stored,
        // which would not tell a removed level from an empty one.
        Assert.Equal(storedLevel, AnalyticsStorageHelper.HasLevel() ? AnalyticsStorageHelper.GetLevel() : null);
        Assert.Equal(wins, AnalyticsStorageHelper.GetSuccessfulGameCount());
    }

    [Fact]
    public void A_level_kind_out_of_range_is_dropped_with_a_warning_and_later_events_still_go()
    {
        using var world = new PelkinHost();
        world.StartProvider();
        var before = PelkinHost.StoredEvents().Count;

        // C# lets an enum hold any number of its underlying type, so 99 reaches the provider as a
        // kind that no named member covers.
        KivoPelkinAnalyticsProvider.OnLogEvent(Level((KivoAnalyticsGame.EventType)99));
        KivoPelkinAnalyticsProvider.OnLogEvent(Level(KivoAnalyticsGame.EventType.Start));
        world.Settle();

        var added = PelkinHost.StoredEvents().Skip(before).ToList();
        // Single fails if the odd event was stored as well, and a game_count of 1 shows that it
        // did not raise the counter before being dropped.
        Assert.Equal(1, added.Single().GetProperty("data").GetProperty("game_count").GetInt32());
    }

    [Fact]
    public void Registration_adds_one_reused_factory_whose_provider_listens_to_the_hub()
    {
        // With the switch off the module does not start, so an event that reaches it stays in
        // QueuedEvents, where the last assertion can count it.
        using var world = new PelkinHost(enabled: false);
        // The list is static and may already hold factories, so only entries past this count
        // belong to the test.
        var before = KivoLoader.AnalyticsInitializeFuncList!.Count;
        KivoPelkinAnalyticsProvider.Registration();
        KivoPelkinAnalyticsProvider.Registration();

        var added = KivoLoader.AnalyticsInitializeFuncList.Skip(before).ToArray();
        Assert.Equal(2, added.Length);
        Assert.Same(added[0], added[1]);
        // Initialize is not called: once the factory has run, the provider must already be
        // subscribed for the next LogEvent to reach the queue.
        Assert.IsType<KivoPelkinAnalyticsProvider>(added[0]());
        KivoAnalytics.LogEvent(Level(KivoAnalyticsGame.EventType.Start));
        Assert.Single(PelkinAnalyticsManager.QueuedEvents);
    }

    private static string[] Names(IEnumerable<JsonElement> events) => events.Select(e => e.GetProperty("name").GetString()!).ToArray();

    [Fact]
    public void The_first_start_on_a_device_installs_and_later_ones_only_open_even_after_a_crash()
    {
        var data = Path.Combine(Path.GetTempPath(), "kivo-pelkin-" + Guid.NewGuid().ToString("N"));
        var crashed = data + "-crashed";
        try
        {
            // The braces end the first world before the second is created. The copy is taken
            // inside them, so nothing that disposal might write can get into it.
            using (var first = new PelkinHost(dataFolder: data))
            {
                first.StartProvider();
                Assert.Equal(["app_install", "app_open"], Names(PelkinHost.StoredEvents()));
                // The process dies here: nothing is saved on pause or shutdown. Its folder is what the next start finds.
                CopyFolder(data, crashed);
            }
            using var second = new PelkinHost(dataFolder: crashed, start: PelkinHost.Start.AddMinutes(1));
            second.StartProvider();

            var events = PelkinHost.StoredEvents();
            Assert.Equal(["app_install", "app_open", "app_open"], Names(events));
            // One distinct user_id over all three events shows that the id made by the first run
            // was already on disk when the folder was copied.
            Assert.Single(events.Select(e => e.GetProperty("user_id").GetString()).Distinct());
            Assert.Equal(2, AnalyticsStorageHelper.GetAppLaunchCount());
        }
        finally
        {
            // The second world is disposed on leaving the try block, before this cleanup runs.
            // Either folder may be missing if the test failed early, hence the check.
            foreach (var folder in new[] { data, crashed })
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Relative paths keep the subfolder layout, so the module finds its files where it left them.
    /// The target must be new, as File.Copy throws when a file already exists.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    // Consent, switch → events waiting for the start, launch count, whether anything was stored.
    [Theory]
    [InlineData(true, true, 0, 1, true)]
    [InlineData(true, false, 1, 0, false)]  // switch off: still subscribed, the event waits; no launch counted
    [InlineData(false, true, 0, 0, false)]  // no consent: unsubscribed, nothing reaches the module
    public void Consent_and_switch_decide_what_reaches_the_module(bool consent, bool enabled, int queued, int launches, bool stored)
    {
        using var world = new PelkinHost(enabled: enabled);
        world.StartProvider(consent);

        // The event goes through the hub, not straight to OnLogEvent, so that withdrawn consent
        // can show as a missing subscription.
        KivoAnalytics.LogEvent(Level(KivoAnalyticsGame.EventType.Start));
        world.Settle();

        Assert.Equal(queued, PelkinAnalyticsManager.QueuedEvents.Count);
        Assert.Equal(launches, AnalyticsStorageHelper.GetAppLaunchCount());
        Assert.Equal(stored, PelkinHost.StoredEvents().Count > 0);
        // A started module has stored its launch events too, so a non-empty store alone would not
        // prove that this event arrived.
        if (stored) Assert.Contains("game_start", Names(PelkinHost.StoredEvents()));
        // The provider's own counter moves whenever an event reaches it.
        Assert.Equal(consent ? 1 : 0, AnalyticsStorageHelper.GetGameCount());
    }
}
