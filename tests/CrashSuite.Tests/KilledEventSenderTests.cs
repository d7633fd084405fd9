using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Xunit.Abstractions;

namespace Kivo.CrashSuite.Tests;

/// <summary>
/// A process that tracks analytics events and sends them to a gateway on this machine is killed (SIGKILL) at
/// random moments, again and again on the same data folder; a last run that tracks nothing sends what is left.
/// Every event stored in the folder must reach the gateway, and no event tracked before one that arrived may be
/// missing. An event may arrive twice only when the run that sent it first was killed after the gateway took the
/// request and before the answer reached the game (the game says so for every file it marked sent); any other
/// repeat is a fault.
/// </summary>
public sealed class KilledEventSenderTests(ITestOutputHelper output)
{
    private const int Kills = 100;
    private const int Seed = 31;
    private const int LongestRunMilliseconds = 350;
    private const double RefusedShare = 0.05;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan DrainLimit = TimeSpan.FromSeconds(60);

    [Fact]
    public void Senders_killed_at_random_moments_deliver_every_stored_event_and_repeat_only_answers_cut_short()
    {
        var data = Path.Combine(Path.GetTempPath(), "kivo-crash-events-" + Guid.NewGuid().ToString("N"));
        var events = Path.Combine(data, "PelkinAnalyticsSDK");
        Directory.CreateDirectory(data);
        var random = new Random(Seed);
        // The last run, which sends what is left, is never refused: it need not sit out back-off delays.
        using var gateway = new RecordingGateway(Seed, RefusedShare, refusingRuns: Kills);
        var acked = new Dictionary<int, HashSet<string>>();
        var stored = new HashSet<string>(StringComparer.Ordinal);
        var markedAtKill = 0;
        try
        {
            for (var run = 1; run <= Kills; run++)
            {
                acked[run] = RunAndKill(data, gateway.UrlFor(run), run, "track", () => Thread.Sleep(random.Next(0, LongestRunMilliseconds)));
                stored.UnionWith(StoredIds(events));
                // A file left marked sent shows the kill landed between the mark and the removal.
                if (Directory.Exists(events) && Directory.GetFiles(events, "*.sent").Length > 0) markedAtKill++;
            }
            var drain = Kills + 1;
            acked[drain] = RunAndKill(data, gateway.UrlFor(drain), drain, "drain", () => WaitUntilEmpty(events));

            var requests = gateway.Requests;
            var delivered = requests.Where(r => r.Accepted).SelectMany(r => r.Events).ToArray();
            var deliveredIds = delivered.Select(e => e.Id).ToHashSet(StringComparer.Ordinal);
            Assert.NotEmpty(delivered);
            Assert.True(LeftInFolder(events).Length == 0, "left in the events folder: " + string.Join(", ", LeftInFolder(events)));

            var lost = stored.Where(id => !deliveredIds.Contains(id)).ToArray();
            Assert.True(lost.Length == 0, $"{lost.Length} stored events never reached the gateway: {string.Join(", ", lost.Take(5))}");
            var gaps = Gaps(delivered);
            Assert.True(gaps.Length == 0, $"events tracked before delivered ones are missing: {string.Join(", ", gaps.Take(10))}");

            var (cutShort, faults) = Repeats(requests, acked);
            Assert.True(faults.Length == 0, "events arrived again though their first answer had reached the game:\n" + string.Join("\n", faults.Take(10)));
            var answersCutShort = requests.Where(r => r.Accepted && r.Run <= Kills).Count(r => r.Events.Any(e => !acked[r.Run].Contains(e.Id)));
            output.WriteLine($"{Kills} kills ({markedAtKill} between a file's mark and its removal); {requests.Length} requests ({requests.Count(r => !r.Accepted)} refused); "
                + $"{deliveredIds.Count} events delivered, {stored.Count} seen stored after a kill; "
                + $"{answersCutShort} accepted requests whose answer a kill cut short, {cutShort} events they brought twice");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Starts a sender, waits until it is about to start the module, lets <paramref name="meanwhile"/> pass and kills it; returns the ids it says it marked sent.</summary>
    private static HashSet<string> RunAndKill(string data, string gateway, int run, string mode, Action meanwhile)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Kivo.CrashSuite.Writer.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { writer, "events", data, gateway, run.ToString(CultureInfo.InvariantCulture), mode }) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        var started = new ManualResetEventSlim();
        var acked = new HashSet<string>(StringComparer.Ordinal);
        var reader = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line == "start") started.Set();
                else if (line.StartsWith("acked ", StringComparison.Ordinal))
                    foreach (var id in line["acked ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)) acked.Add(id);
            }
        });
        if (!started.Wait(StartLimit))
        {
            process.Kill();
            Assert.Fail($"run {run}: the sender did not start.");
        }
        meanwhile();
        process.Kill(); // SIGKILL: no handler, no flush, no shutdown
        process.WaitForExit();
        Assert.True(TestWait.Finishes(reader, StartLimit), $"run {run}: the sender's output did not end");
        return acked;
    }

    private static void WaitUntilEmpty(string events)
    {
        var watch = Stopwatch.StartNew();
        while (LeftInFolder(events).Length > 0 && watch.Elapsed < DrainLimit) Thread.Sleep(50);
    }

    /// <summary>Event files, files marked sent and their tails: anything the module has still to send or remove.</summary>
    private static string[] LeftInFolder(string events)
        => Directory.Exists(events) ? Directory.GetFiles(events).Select(f => Path.GetFileName(f)).ToArray() : [];

    /// <summary>The ids of every complete event line in the folder, sent parts of marked files included.</summary>
    private static IEnumerable<string> StoredIds(string events)
    {
        if (!Directory.Exists(events)) yield break;
        foreach (var file in Directory.GetFiles(events, "events_*"))
        {
            foreach (var line in File.ReadAllText(file).Split('\n'))
            {
                if (line.Length == 0) continue;
                string? id = null;
                try
                {
                    using var document = JsonDocument.Parse(line);
                    if (document.RootElement.ValueKind == JsonValueKind.Object) id = document.RootElement.GetProperty("id").GetString();
                }
                catch (JsonException) { } // a line cut off by the kill: never stored whole
                if (id is not null) yield return id;
            }
        }
    }

    /// <summary>Events are stored in the order they are tracked, so below the highest number of a run that arrived, every number must have arrived.</summary>
    private static string[] Gaps(IEnumerable<TakenEvent> delivered)
    {
        var gaps = new List<string>();
        foreach (var run in delivered.Select(e => e.Seq.Split('-')).GroupBy(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture)))
        {
            var numbers = run.ToHashSet();
            for (var n = 1; n < numbers.Max(); n++)
                if (!numbers.Contains(n)) gaps.Add(run.Key + "-" + n.ToString(CultureInfo.InvariantCulture));
        }
        return gaps.ToArray();
    }

    /// <summary>
    /// Each event that arrived in more than one accepted request: every earlier request must come from an earlier
    /// run that never said it marked that event sent. Returns how many repeats were of that kind, and the others.
    /// </summary>
    private static (int CutShort, string[] Faults) Repeats(IEnumerable<TakenRequest> requests, Dictionary<int, HashSet<string>> acked)
    {
        var cutShort = 0;
        var faults = new List<string>();
        var carrying = requests.Where(r => r.Accepted).SelectMany(r => r.Events.Select(e => (e.Id, e.Seq, Request: r)))
            .GroupBy(x => x.Id).Where(g => g.Count() > 1);
        foreach (var repeated in carrying)
        {
            var ordered = repeated.OrderBy(x => x.Request.Index).ToArray();
            for (var i = 0; i + 1 < ordered.Length; i++)
            {
                var (first, next) = (ordered[i].Request, ordered[i + 1].Request);
                if (first.Run < next.Run && !acked[first.Run].Contains(repeated.Key)) cutShort++;
                else faults.Add($"{ordered[i].Seq}: request {first.Index} of run {first.Run} (marked sent: {acked[first.Run].Contains(repeated.Key)}), again in request {next.Index} of run {next.Run}");
            }
        }
        return (cutShort, faults.ToArray());
    }
}
