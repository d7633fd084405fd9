/*
 * Checks how tracked events become JSON-lines files in a folder, and how those files reach a
 * gateway and are then removed. A test builds a PelkinHost, puts any files it needs into
 * PelkinHost.Folder, and then calls StartModule, so that the module finds them when it starts.
 * Events go in through PelkinAnalyticsManager or Tracker, and Settle or Run lets the pending work
 * happen before files, accepted ids or log lines are checked. Tests that send pair the host with a
 * LoopbackGateway, which records what it accepted.
 */
using System.Text.Json;
using Kivo.Analytics.Pelkin;
using Kivo.Engine;

namespace Kivo.Tests.Analytics.Pelkin;

public sealed class TrackerFileTests
{
    /// <summary>
    /// The name holds whole Unix seconds, so two moments within one second give the same file name.
    /// The burst test and the late-append test both rest on this.
    /// </summary>
    internal static string NameAt(DateTimeOffset time) => "events_" + time.ToUnixTimeSeconds() + ".jsonl";

    [Theory]
    [InlineData(0, new[] { 60 })]         // the 51st event renews the name within the same second: one file
    [InlineData(600, new[] { 51, 9 })]    // the renewal falls in the next second: a new file
    public void A_burst_of_sixty_events_fills_files_of_at_most_fifty_one(int millisecondsBeforeBurst, int[] linesPerFile)
    {
        using var world = new PelkinHost();
        PelkinHost.StartModule();
        world.Host.FakeClock().Advance(TimeSpan.FromMilliseconds(millisecondsBeforeBurst));
        for (var i = 0; i < 60; i++) PelkinAnalyticsManager.TrackCustomEvent("burst", null, null);
        world.Settle();

        var files = PelkinHost.StoredFiles();
        Assert.Equal(linesPerFile, files.Select(f => File.ReadAllLines(f).Length));
        Assert.Equal(NameAt(PelkinHost.Start), Path.GetFileName(files[0]));
        // Read as raw bytes because File.ReadAllText would swallow a byte-order mark. The last
        // byte must be a line feed, so that a later append starts on a line of its own.
        var bytes = File.ReadAllBytes(files[0]);
        Assert.Equal((byte)'{', bytes[0]); // no byte-order mark
        Assert.Equal((byte)'\n', bytes[^1]);
        Assert.DoesNotContain("\r", File.ReadAllText(files[0]), StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty list enables every event tracked here. Otherwise names are separated by a pipe, and
    /// custom events are filtered like the built-in ones: "app_open|tap" keeps the custom "tap" and
    /// drops game_start.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "app_open", "game_start", "tap" })]
    [InlineData("app_open|tap", new[] { "app_open", "tap" })]
    public void Only_enabled_events_are_stored(string enabled, string[] stored)
    {
        using var world = new PelkinHost();
        PelkinHost.StartModule(new AnalyticsConfig { enabledEvents = enabled });
        PelkinAnalyticsManager.TrackEvent(EventName.app_open, (string?)null, null, null);
        PelkinAnalyticsManager.TrackEvent(EventName.game_start, (string?)null, null, null);
        PelkinAnalyticsManager.TrackCustomEvent("tap", null, null);
        world.Settle();

        Assert.Equal(stored, PelkinHost.StoredEvents().Select(e => e.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_logs_one_error_and_the_game_runs_on()
    {
        using var world = new PelkinHost();
        // A file where the folder should be: neither it nor any event file can be created.
        var folder = Tracker.PersistenceFolder.TrimEnd(Path.DirectorySeparatorChar);
        // The trailing separator is trimmed above because a path ending in one names a directory
        // and could not be written as a file.
        File.WriteAllText(folder, "in the way");
        PelkinHost.StartModule();
        // Settling after each event gives the store separate occasions to fail, yet a single error
        // may be logged.
        for (var i = 0; i < 5; i++)
        {
            PelkinAnalyticsManager.TrackCustomEvent("lost", null, null);
            world.Settle();
        }
        world.Run(12);

        var error = Assert.Single(world.LogLines, l => l.Level == LogLevel.Error);
        Assert.Contains("Events cannot be stored", error.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(world.LogLines, l => l.Level == LogLevel.Exception);
        Assert.True(Engine.Application.IsPlaying);
    }

    [Fact]
    public void Files_that_are_not_event_files_are_left_alone_and_unsendable_ones_stay()
    {
        // Using declarations are disposed in reverse order, so the gateway, declared first,
        // outlives the world that sends to it.
        using var gateway = new LoopbackGateway();
        using var world = new PelkinHost(gateway.Url) { Gateway = gateway };
        Directory.CreateDirectory(PelkinHost.Folder);
        // Near misses of the event file name: another prefix, another extension, and an extra
        // suffix after the right extension.
        var others = new[] { "notes.txt", "events_5.json", "events_6.jsonl.bak" };
        foreach (var name in others) File.WriteAllText(Path.Combine(PelkinHost.Folder, name), "{\"id\":\"x\"}\n");
        // The name matches, but the file holds only blank lines. With no event to send there is no
        // request, and without an accepted request the file stays.
        var feeds = Path.Combine(PelkinHost.Folder, "events_7.jsonl");
        File.WriteAllText(feeds, "\n\n\n");

        PelkinHost.StartModule();
        world.Run(30);

        Assert.Empty(gateway.Requests);
        Assert.True(File.Exists(feeds));
        Assert.All(others, n => Assert.True(File.Exists(Path.Combine(PelkinHost.Folder, n))));
    }

    [Fact]
    public void A_line_cut_off_by_a_crash_is_dropped_and_the_rest_of_its_file_is_sent()
    {
        using var gateway = new LoopbackGateway();
        using var world = new PelkinHost(gateway.Url) { Gateway = gateway };
        Directory.CreateDirectory(PelkinHost.Folder);
        var file = Path.Combine(PelkinHost.Folder, "events_100.jsonl");
        // Line two is valid JSON but an array, and the last line breaks off inside a property
        // name. Each costs one warning, hence the two counted below, and the file is still deleted
        // once "a" and "b" are accepted.
        File.WriteAllText(file, "{\"id\":\"a\"}\n[1,2]\n{\"id\":\"b\"}\n{\"id\":\"c\",\"na");

        PelkinHost.StartModule();
        world.Settle();

        Assert.Equal(["a", "b"], gateway.AcceptedIds());
        Assert.False(File.Exists(file));
        Assert.Equal(2, world.LogLines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("is not an event", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first file is 3L &lt;&lt; 30 = 3,221,225,472 bytes long, above int.MaxValue
    /// (2,147,483,647). The L matters: an int shift would overflow to a negative length, which
    /// SetLength rejects.
    /// </summary>
    [Fact]
    public void A_file_that_cannot_be_read_is_logged_and_retried_while_the_others_go_and_the_loop_runs_on()
    {
        using var gateway = new LoopbackGateway();
        using var world = new PelkinHost(gateway.Url) { Gateway = gateway };
        Directory.CreateDirectory(PelkinHost.Folder);
        // Too long to read into memory (sparse: it takes no disk).
        using (var huge = File.Create(Path.Combine(PelkinHost.Folder, "events_100.jsonl"))) huge.SetLength(3L << 30);
        File.WriteAllText(Path.Combine(PelkinHost.Folder, "events_200.jsonl"), "{\"id\":\"a\"}\n");

        PelkinHost.StartModule();
        world.Run(6);
        // Added only after the unreadable file has had its first failure, so the arrival of "b"
        // proves that later cycles still pick up new files.
        File.WriteAllText(Path.Combine(PelkinHost.Folder, "events_300.jsonl"), "{\"id\":\"b\"}\n");
        world.Run(5);

        Assert.Equal(["a", "b"], gateway.AcceptedIds());
        Assert.Contains(world.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("'events_100.jsonl' cannot be sent now", StringComparison.Ordinal));
        Assert.Contains(world.Lines(), l => l.EndsWith("Retry pushing 'events_100.jsonl' file in 4 seconds", StringComparison.Ordinal));
    }

    [Fact]
    public void Lines_appended_while_a_file_is_on_its_way_survive_its_acceptance()
    {
        using var gateway = new LoopbackGateway();
        using var world = new PelkinHost(gateway.Url) { Gateway = gateway };
        Event? late = null;
        Event.Create("late", PelkinHost.SessionParameters(), null, null, null, "s", 0, 1, e => late = e);
        // The event arrives through the callback, so the world must settle before late is used.
        world.Settle();
        // This run's file of the current second: the cycle's renewal keeps its name, so workers go on appending to it.
        var now = world.Host.FakeClock().GetUtcNow();
        Directory.CreateDirectory(PelkinHost.Folder);
        var file = Path.Combine(PelkinHost.Folder, NameAt(now));
        File.WriteAllText(file, "{\"id\":\"a\"}\n{\"id\":\"b\"}\n");
        // The gateway answers on its own thread, where no world is current: the late event is tracked in this one's.
        var inWorld = ExecutionContext.Capture()!;
        // Only the first request tracks the late event, and the wait blocks the answer until that
        // tracking is done. Without the wait, acceptance could come before the append and the test
        // would miss the overlap.
        gateway.Answer = (index, _, _) =>
        {
            if (index == 0) ExecutionContext.Run(inWorld, static e => TestWait.For(Tracker.Instance.TrackEvent((Event)e!)), late); // lands after the read, before the answer
            return GatewayAnswer.Ok;
        };

        PelkinHost.StartModule();
        world.Run(6);

        // The late event comes last because the first request was read before it was appended. The
        // folder must end up empty, so the file goes once its remaining line is accepted too.
        Assert.Equal(["a", "b", IdOf(late!.ToJson())], gateway.AcceptedIds());
        Assert.Empty(PelkinHost.StoredFiles());
    }

    /// <summary>
    /// GetProperty throws when the line has no id, so a malformed line fails the test at this
    /// point.
    /// </summary>
    internal static string IdOf(string line) => JsonDocument.Parse(line).RootElement.GetProperty("id").GetString()!;
}
