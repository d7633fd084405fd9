/*
 * Follows stored event files from disk to the gateway: what is posted, when a file may be deleted
 * and how failures are retried. A LoopbackGateway answers locally, while PelkinHost runs the
 * module on a controlled clock, where Run passes seconds and Settle finishes the work at hand.
 * Sending goes in cycles of 5 s; a success deletes the file, and a failure keeps it for a later
 * try. Where a test uses both, the gateway is declared before the host and so is disposed after
 * it.
 */
using System.Text;
using Kivo.Analytics.Pelkin;
using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Analytics.Pelkin;

public sealed class GatewayUploadTests
{
    /// <summary>
    /// The id is put in without escaping, so it has to be plain text with no quotes or backslashes.
    /// </summary>
    private static string StoreLine(string id) => "{\"id\":\"" + id + "\",\"name\":\"x\"}";

    /// <summary>An event file of an earlier run, holding one event per id.</summary>
    private static string EarlierFile(long seconds, params string[] ids)
    {
        // No module has run yet, so the folder may be missing; the call does nothing when it is
        // there.
        Directory.CreateDirectory(PelkinHost.Folder);
        // The number in the name stands for the age of the file: lower ones are expected to be
        // sent first.
        var path = Path.Combine(PelkinHost.Folder, "events_" + seconds + ".jsonl");
        File.WriteAllText(path, string.Concat(ids.Select(id => StoreLine(id) + "\n")));
        return path;
    }

    [Fact]
    public void A_file_goes_as_one_post_of_its_lines_as_a_json_array()
    {
        using var gateway = new LoopbackGateway();
        using var world = new PelkinHost(gateway.Url) { Gateway = gateway };
        PelkinHost.StartModule();
        PelkinAnalyticsManager.TrackCustomEvent("one", null, null);
        PelkinAnalyticsManager.TrackCustomEvent("two \"quoted\"", null, null);
        world.Settle();
        // Read before the upload, since a successful post deletes the file.
        var lines = File.ReadAllText(Assert.Single(PelkinHost.StoredFiles())).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        world.Run(5);

        var request = Assert.Single(gateway.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/push-analytics", request.Path);
        Assert.Equal(["application/json"], request.ContentTypes);
        // Bytes are compared, so the lines have to go out just as they were stored, with no byte
        // order mark and no reformatting.
        Assert.Equal(Encoding.UTF8.GetBytes("[" + string.Join(",", lines) + "]"), request.Body);
        Assert.Empty(PelkinHost.StoredFiles());
    }

    [Fact]
    public void A_file_on_its_way_is_not_sent_again_and_a_silent_gateway_times_out_into_a_retry()
    {
        // The index counts requests from 0: the first never gets an answer and the later ones
        // succeed.
        using var gateway = new LoopbackGateway { Answer = (i, _, _) => i == 0 ? GatewayAnswer.Never : GatewayAnswer.Ok };
        using var world = new PelkinHost(gateway.Url) { Gateway = gateway };
        var file = EarlierFile(100, "a");
        PelkinHost.StartModule();

        // These 29 s take in several send cycles, yet one request is expected: a file in flight
        // has to be passed over by them.
        world.Run(AnalyticsApi.DefaultTimeout.TotalSeconds - 1);
        Assert.Single(gateway.Requests);
        Assert.True(File.Exists(file));

        // The timeout falls at 30 s and the wait of 4 s ends at 34, so the cycle at 35 sends the
        // file again, within the 39 s reached here.
        world.Run(10);
        Assert.Equal(2, gateway.Requests.Length);
        Assert.Contains(world.Lines(), l => l.EndsWith("Error when sending events: no answer within 30 s", StringComparison.Ordinal));
        Assert.Contains(world.Lines(), l => l.EndsWith("Retry pushing 'events_100.jsonl' file in 4 seconds", StringComparison.Ordinal));
        Assert.False(File.Exists(file));
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(400, false)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    [InlineData(503, false)]
    public void Only_a_success_deletes_and_a_refusal_is_retried_with_growing_waits(int status, bool deleted)
    {
        using var gateway = new LoopbackGateway { Answer = (_, _, _) => GatewayAnswer.Code(status) };
        using var world = new PelkinHost(gateway.Url) { Gateway = gateway };
        var file = EarlierFile(100, "a");
        PelkinHost.StartModule();

        world.Run(400);

        Assert.Equal(!deleted, File.Exists(file));
        var sent = world.Transport.Calls.Select(c => (c.Time - PelkinHost.Start).TotalSeconds).ToArray();
        if (deleted)
        {
            Assert.Equal([0.0], sent);
            return;
        }
        // Each wait runs to the first 5-s send cycle after its date.
        int[] waits = [4, 8, 15, 30, 60, 90, 90];
        // Rounded up to whole cycles the waits are 5, 10, 15, 30, 60, 90 and 90, so posts are due
        // at 0, 5, 15, 30, 60, 120, 210 and 300 s. The repeated 90 checks that the growth has
        // stopped.
        var expected = new List<double> { 0 };
        foreach (var wait in waits) expected.Add(expected[^1] + Math.Ceiling(wait / 5.0) * 5);
        // Take cuts off a later try that still falls within the 400 s.
        Assert.Equal(expected, sent.Take(expected.Count));
    }

    [Theory]
    [InlineData(307, true)]
    [InlineData(308, true)]
    [InlineData(301, false)] // followed, these would turn the POST into a GET
    [InlineData(302, false)]
    [InlineData(303, false)]
    public void Only_redirects_that_keep_the_post_are_followed(int status, bool deleted)
    {
        using var gateway = new LoopbackGateway();
        // Set after construction, because the answer needs the gateway's own address to build the
        // redirect target.
        gateway.Answer = (_, path, _) => path == "/push-analytics" ? new GatewayAnswer(status, gateway.Url.Replace("push-analytics", "moved", StringComparison.Ordinal)) : GatewayAnswer.Ok;
        using var world = new PelkinHost(gateway.Url) { Gateway = gateway };
        var file = EarlierFile(100, "a");
        PelkinHost.StartModule();

        world.Settle();

        Assert.Equal(!deleted, File.Exists(file));
        Assert.All(gateway.Requests, r => Assert.Equal("POST", r.Method));
        Assert.Equal(deleted ? ["/push-analytics", "/moved"] : ["/push-analytics"], gateway.Requests.Select(r => r.Path));
        // The second request has to carry the events again; otherwise the file would be deleted
        // although /moved never received them.
        if (deleted) Assert.Equal(gateway.Requests[0].Body, gateway.Requests[1].Body);
    }

    [Theory]
    [InlineData(false)] // nothing listens
    [InlineData(true)]  // the gateway drops the connection in the middle of its answer
    public void A_failed_connection_keeps_the_file_for_a_retry(bool listening)
    {
        using var gateway = new LoopbackGateway { Answer = (_, _, _) => GatewayAnswer.Hangup };
        // In the first row the gateway runs but is not addressed, which is why it counts 0
        // requests below.
        var address = listening ? gateway.Url : $"http://127.0.0.1:{LoopbackListener.FreePort()}/push-analytics";
        using var world = new PelkinHost(address) { Gateway = gateway };
        var file = EarlierFile(100, "a");
        PelkinHost.StartModule();

        world.Settle();

        Assert.True(File.Exists(file));
        Assert.Equal(listening ? 1 : 0, gateway.Requests.Length);
        Assert.Contains(world.Lines(), l => l.EndsWith("Retry pushing 'events_100.jsonl' file in 4 seconds", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://example.com/push-analytics")] // plain http to another machine
    [InlineData("ftp://127.0.0.1/push-analytics")]
    [InlineData("not an address")]
    public void Without_a_usable_address_nothing_is_sent_the_files_stay_and_it_is_said_once(string address)
    {
        using var world = new PelkinHost(address);
        var file = EarlierFile(100, "a");
        PelkinHost.StartModule();

        // Several send cycles pass in 20 s, so a message repeated in each of them would make
        // Single fail.
        world.Run(20);

        Assert.True(File.Exists(file));
        Assert.Equal(0, world.Transport.Started);
        Assert.Single(world.Lines(), l => l.Contains("Stored events are kept and not sent", StringComparison.Ordinal));
    }

    [Fact]
    public void The_address_and_switch_are_read_from_the_settings_file()
    {
        var resources = Path.Combine(Path.GetTempPath(), "kivo-pelkin-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(resources);
        try
        {
            // The string is not interpolated, so {0} reaches the file as it stands; GetURL fills
            // it in later, here with Tech.
            File.WriteAllText(Path.Combine(resources, KivoGameSettings.ResourceName + ".json"),
                """{ "pelkinAnalyticsEnabled": true, "pelkinAnalyticsGatewayUrl": "https://{0}.gateway.test/push-analytics" }""");
            using var host = TestHost.Create(new WorldOptions { ResourcesFolder = resources }).BootEmpty();

            var asset = KivoGameSettings.LoadAsset();

            Assert.True(asset!.pelkinAnalyticsEnabled);
            Assert.Equal("https://Tech.gateway.test/push-analytics",
                EnvironmentSettings.GetURL(asset.pelkinAnalyticsGatewayUrl, EnvironmentSettings.Api.Analytics));
        }
        finally
        {
            // The host is declared inside the try block and is therefore disposed before the
            // folder is deleted.
            Directory.Delete(resources, recursive: true);
        }
    }

    [Fact]
    public void Earlier_files_go_first_oldest_first_and_a_failing_one_holds_back_no_other()
    {
        using var gateway = new LoopbackGateway();
        using var world = new PelkinHost(gateway.Url) { Gateway = gateway };
        var older = EarlierFile(100, "old-1");
        var newer = EarlierFile(200, "old-2");
        var newest = EarlierFile(300, "old-3");
        // The answer depends on the body and not on the request's index, so old-1 fails on each
        // try, in whatever order the files arrive.
        gateway.Answer = (_, _, body) => body.AsSpan().IndexOf("old-1"u8) >= 0 ? GatewayAnswer.Code(500) : GatewayAnswer.Ok;

        world.StartProvider();
        // Six seconds reach past the cycle at 5 s, so this run's own events are sent as well.
        world.Run(6);

        var sent = world.Transport.Calls.Select(c => c.Body).ToArray();
        Assert.Equal(["[" + StoreLine("old-1") + "]", "[" + StoreLine("old-2") + "]", "[" + StoreLine("old-3") + "]"], sent.Take(3));
        Assert.True(File.Exists(older));
        Assert.False(File.Exists(newer));
        Assert.False(File.Exists(newest));
        // This run's events went later, in a file of their own.
        Assert.Contains(sent.Skip(3), b => b.Contains("\"app_open\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_tracked_from_many_threads_each_arrive_once()
    {
        using var gateway = new LoopbackGateway();
        using var world = new PelkinHost(gateway.Url) { Gateway = gateway };
        PelkinHost.StartModule();
        // Filled through the callback by one Create after another; the Settle below lets
        // outstanding work finish before the threads read the list.
        var records = new List<Event>();
        for (var i = 0; i < 200; i++)
            Event.Create("burst", PelkinAnalyticsManager.AnalyticsParameters, null, null, null, "s", 0, 1, records.Add);
        world.Settle();

        // Only the tracking runs in parallel, on up to eight threads, because that is the step
        // whose file writes could collide.
        Parallel.ForEach(records, new ParallelOptions { MaxDegreeOfParallelism = 8 }, r => TestWait.For(Tracker.Instance.TrackEvent(r)));
        world.Run(15);

        // The order of arrival is open, so both sides are sorted; equal sequences then rule out a
        // doubled id as well as a lost one.
        var ids = records.Select(r => TrackerFileTests.IdOf(r.ToJson())).Order(StringComparer.Ordinal);
        Assert.Equal(ids, gateway.AcceptedIds().Order(StringComparer.Ordinal));
        Assert.Empty(PelkinHost.StoredFiles());
    }
}
