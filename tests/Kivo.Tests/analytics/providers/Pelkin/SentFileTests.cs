using System.Text;
using Kivo.Analytics.Pelkin;
using Kivo.Engine;

namespace Kivo.Tests.Analytics.Pelkin;

/// <summary>
/// Stored files as other writers and earlier runs leave them, a folder that refuses the removal of sent files, and
/// a kill at each step between the gateway's acceptance and the removal.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class SentFileTests
{
    private const string Bom = "\uFEFF";

    /// <summary>The file's text (a leading byte-order mark written as UTF-8), the ids sent, the lines reported as not events.</summary>
    public static TheoryData<string, string[], int> Files => new()
    {
        { Bom + "{\"id\":\"a\"}\n{\"id\":\"b\"}\n", ["a", "b"], 0 },
        { Bom + "{\"id\":\"a\"}", ["a"], 0 },
        { "{\"id\":\"a\"}\n{\"id\":\"b\"}\n", ["a", "b"], 0 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_byte_order_mark_before_the_first_line_is_read_past(string text, string[] sent, int notEvents)
    {
        using var gateway = new LoopbackGateway();
        using var world = new PelkinHost(gateway.Url) { Gateway = gateway };
        Directory.CreateDirectory(PelkinHost.Folder);
        var file = Path.Combine(PelkinHost.Folder, "events_100.jsonl");
        File.WriteAllBytes(file, Encoding.UTF8.GetBytes(text));

        PelkinHost.StartModule();
        world.Settle();

        Assert.Equal(sent, gateway.AcceptedIds());
        Assert.False(File.Exists(file));
        Assert.Equal(notEvents, world.LogLines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("is not an event", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_event_appended_to_a_file_whose_last_line_was_cut_off_is_not_glued_to_it()
    {
        using var gateway = new LoopbackGateway();
        using var world = new PelkinHost(gateway.Url) { Gateway = gateway };
        // An earlier run killed inside an append, in the second this run starts: this run appends to that file.
        Directory.CreateDirectory(PelkinHost.Folder);
        var file = Path.Combine(PelkinHost.Folder, TrackerFileTests.NameAt(PelkinHost.Start));
        File.WriteAllText(file, "{\"id\":\"a\"}\n{\"id\":\"b\",\"na");
        gateway.Answer = (index, _, _) => index == 0 ? GatewayAnswer.Code(503) : GatewayAnswer.Ok;

        PelkinHost.StartModule();
        PelkinAnalyticsManager.TrackCustomEvent("after", null, null);
        world.Run(10);

        var names = gateway.Requests.Where(r => r.Answer.Status == 200).SelectMany(r => System.Text.Json.JsonDocument.Parse(r.Body).RootElement.EnumerateArray())
            .Select(e => (e.TryGetProperty("name", out var n) ? n.GetString() : e.GetProperty("id").GetString()) ?? "").ToArray();
        Assert.Equal(["a", "after"], names);
        Assert.Empty(PelkinHost.StoredFiles());
    }

    [Fact]
    public void A_folder_that_refuses_removal_sends_each_file_once_per_run_and_removes_it_once_it_can()
    {
        using var gateway = new LoopbackGateway();
        var disk = new SteppedDisk { Refusing = true };
        DurableDisk.Current = disk;
        try
        {
            using var world = new PelkinHost(gateway.Url) { Gateway = gateway };
            disk.Folder = PelkinHost.Folder;
            Directory.CreateDirectory(PelkinHost.Folder);
            string[] files = [Path.Combine(PelkinHost.Folder, "events_100.jsonl"), Path.Combine(PelkinHost.Folder, "events_200.jsonl")];
            File.WriteAllText(files[0], "{\"id\":\"a\"}\n");
            File.WriteAllText(files[1], "{\"id\":\"b\"}\n{\"id\":\"c\"}\n");

            PelkinHost.StartModule();
            world.Run(60);

            Assert.Equal(["a", "b", "c"], gateway.AcceptedIds().Order(StringComparer.Ordinal));
            Assert.All(files, f => Assert.True(File.Exists(f)));
            var errors = world.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
            Assert.Equal(2, errors.Length);
            Assert.All(errors, e => Assert.Contains("cannot be removed; it is not sent again in this run", e, StringComparison.Ordinal));

            disk.Refusing = false;
            world.Run(6);

            Assert.Equal(2, gateway.Requests.Length);
            Assert.All(files, f => Assert.False(File.Exists(f)));
            Assert.Empty(Directory.GetFiles(PelkinHost.Folder));
        }
        finally { DurableDisk.Current = new DurableDisk(); }
    }

    /// <summary>The step a kill lands before, whether lines were appended while the file was on its way, and the ids the gateway takes over both runs.</summary>
    public static TheoryData<DiskStep, bool, string[]> Kills => new()
    {
        // Inside the gateway's answer as far as the game knows: the one case that sends again.
        { DiskStep.Mark, false, ["a", "b", "a", "b"] },
        { DiskStep.Removal, false, ["a", "b"] },
        { DiskStep.Removal, true, ["a", "b", "late"] },
        { DiskStep.TailWrite, true, ["a", "b", "late"] },
        { DiskStep.TailBack, true, ["a", "b", "late"] },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_kill_after_the_file_is_marked_sent_never_sends_it_again(DiskStep step, bool appendedOnTheWay, string[] taken)
    {
        using var gateway = new LoopbackGateway();
        var data = Path.Combine(Path.GetTempPath(), "kivo-sent-" + Guid.NewGuid().ToString("N"));
        var disk = new SteppedDisk { KillBefore = step };
        try
        {
            var late = "";
            DurableDisk.Current = disk;
            using (var first = new PelkinHost(gateway.Url, dataFolder: data) { Gateway = gateway })
            {
                disk.Folder = PelkinHost.Folder;
                Event? record = null;
                Event.Create("late", PelkinHost.SessionParameters(), null, null, null, "s", 0, 1, e => record = e);
                first.Settle();
                late = TrackerFileTests.IdOf(record!.ToJson());
                // This run's file of the current second: workers append to it while it is on its way.
                Directory.CreateDirectory(PelkinHost.Folder);
                File.WriteAllText(Path.Combine(PelkinHost.Folder, TrackerFileTests.NameAt(first.Host.FakeClock().GetUtcNow())), "{\"id\":\"a\"}\n{\"id\":\"b\"}\n");
                // The gateway answers on its own thread; the late event is tracked in this test's world.
                var inWorld = ExecutionContext.Capture()!;
                gateway.Answer = (index, _, _) =>
                {
                    if (index == 0 && appendedOnTheWay) ExecutionContext.Run(inWorld, static e => TestWait.For(Tracker.Instance.TrackEvent((Event)e!)), record);
                    return GatewayAnswer.Ok;
                };

                PelkinHost.StartModule();
                for (var frame = 0; frame < 20 && !disk.Killed; frame++) first.Step();
                Assert.True(disk.Killed, "the kill's step was never reached");
            }
            DurableDisk.Current = new DurableDisk();

            using var second = new PelkinHost(gateway.Url, dataFolder: data) { Gateway = gateway };
            PelkinHost.StartModule();
            second.Run(12);

            Assert.Equal(taken.Select(t => t == "late" ? late : t), gateway.AcceptedIds());
            Assert.Empty(Directory.GetFiles(PelkinHost.Folder));
            Assert.DoesNotContain(second.LogLines, l => l.Level >= LogLevel.Error);
        }
        finally
        {
            DurableDisk.Current = new DurableDisk();
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    public enum DiskStep
    {
        None,
        /// <summary>The rename of the accepted file to its sent name.</summary>
        Mark,
        /// <summary>Writing the lines appended after the read aside.</summary>
        TailWrite,
        /// <summary>Moving those lines back under the file's name.</summary>
        TailBack,
        /// <summary>Removing the file marked sent.</summary>
        Removal,
    }

    /// <summary>
    /// The real disk, except inside the events folder: it can refuse every rename and removal there (a read-only
    /// folder), or die before a chosen step (a kill), after which it does nothing more.
    /// </summary>
    private sealed class SteppedDisk : DurableDisk
    {
        public string Folder { get; set; } = "\0";

        public volatile bool Refusing;

        public DiskStep KillBefore { get; init; }

        public bool Killed { get; private set; }

        public override void Replace(string source, string target)
        {
            Check(target.EndsWith(".sent", StringComparison.Ordinal) ? DiskStep.Mark : source.EndsWith(".tail", StringComparison.Ordinal) ? DiskStep.TailBack : DiskStep.None, target);
            base.Replace(source, target);
        }

        public override void WriteAndFlush(string path, ReadOnlySpan<byte> bytes)
        {
            Check(path.EndsWith(".tail", StringComparison.Ordinal) ? DiskStep.TailWrite : DiskStep.None, path);
            base.WriteAndFlush(path, bytes);
        }

        public override void Delete(string path)
        {
            Check(path.EndsWith(".sent", StringComparison.Ordinal) ? DiskStep.Removal : DiskStep.None, path);
            base.Delete(path);
        }

        private void Check(DiskStep step, string path)
        {
            if (!path.StartsWith(Folder, StringComparison.Ordinal)) return;
            if (Killed) throw new KilledException();
            if (Refusing) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            if (step == KillBefore && step != DiskStep.None)
            {
                Killed = true;
                throw new KilledException();
            }
        }
    }

    /// <summary>Stands for the process ending at that step: nothing in the module handles it.</summary>
    private sealed class KilledException : Exception
    {
    }
}
