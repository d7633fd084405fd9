using System.Diagnostics;
using System.Globalization;
using Kivo.Core;
using Kivo.CrashSuite.Writer;
using Kivo.Engine;
using Kivo.Engine.Packages;
using Xunit.Abstractions;

namespace Kivo.CrashSuite.Tests;

/// <summary>
/// A process writing the save store, the preferences and the sound settings in a loop is killed (SIGKILL) at
/// random moments, again and again on the same data folder. After every kill the stores must read whole, with
/// no error, no file set aside as damaged and no value older than one already read.
/// </summary>
public sealed class KilledWriterTests(ITestOutputHelper output)
{
    private const int Kills = 100;
    private const int Seed = 25;

    // Every third round pauses the world, which writes the save store at once, so a run that gets through
    // three rounds leaves the counter ahead however slowly a loaded machine runs the writer.
    private const int RoundsBeforeTheKillClock = 3;

    [Fact]
    public void A_writer_killed_at_random_moments_leaves_complete_stores_with_old_or_new_values()
    {
        var data = Path.Combine(Path.GetTempPath(), "kivo-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var random = new Random(Seed);
        var last = new Reading(0, 0);
        var midWrite = 0;
        try
        {
            for (var kill = 1; kill <= Kills; kill++)
            {
                var started = RunAndKill(data, TimeSpan.FromMilliseconds(random.Next(0, 200)));
                // A temporary file left behind shows the kill landed inside a write.
                if (Directory.GetFiles(data, "*.tmp", SearchOption.AllDirectories).Length > 0) midWrite++;
                var held = Math.Max(last.SaveCounter, last.PrefsCounter);
                Assert.True(started == held, $"kill {kill}: the writer started from {started}, the stores held {held}");
                var now = Read(data, kill);
                Assert.True(now.SaveCounter >= last.SaveCounter, $"kill {kill}: the save counter went back from {last.SaveCounter} to {now.SaveCounter}");
                Assert.True(now.PrefsCounter >= last.PrefsCounter, $"kill {kill}: the preferences counter went back from {last.PrefsCounter} to {now.PrefsCounter}");
                last = now;
            }
            output.WriteLine($"{Kills} kills, {midWrite} inside a write, {last.SaveCounter} rounds written");
            Assert.True(last.SaveCounter >= Kills, $"the writers got through only {last.SaveCounter} rounds in {Kills} runs");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    private readonly record struct Reading(int SaveCounter, int PrefsCounter);

    /// <summary>
    /// Starts the writer, waits until its loop has handed a few rounds to the stores, lets it write a random while
    /// more and kills it; returns the round it started from.
    /// </summary>
    private static int RunAndKill(string data, TimeSpan writing)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Kivo.CrashSuite.Writer.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(data);
        using var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (!TestWait.Finishes(line, TimeSpan.FromSeconds(30)) || TestWait.Result(line) is not { } first || !first.StartsWith("start ", StringComparison.Ordinal))
        {
            process.Kill();
            Assert.Fail("The writer did not start its loop.");
            return -1;
        }
        for (var round = 0; round < RoundsBeforeTheKillClock; round++)
        {
            var next = process.StandardOutput.ReadLineAsync();
            if (!TestWait.Finishes(next, TimeSpan.FromSeconds(30)) || TestWait.Result(next) is not { } written || !written.StartsWith("round ", StringComparison.Ordinal))
            {
                process.Kill();
                Assert.Fail("The writer stopped before its first rounds.");
                return -1;
            }
        }
        Thread.Sleep(writing);
        process.Kill(); // SIGKILL: no handler, no flush, no shutdown
        process.WaitForExit();
        return int.Parse(first["start ".Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>Reads the three stores as the next start of the game does, failing on any error or damaged file.</summary>
    private static Reading Read(string data, int kill)
    {
        using var log = new LogCapture();
        using var host = TestHost.Create(new WorldOptions { DataFolder = data }).BootEmpty();
        var save = SaveData.GetInt(Program.SaveCounterKey, 0);
        var text = SaveData.GetString(Program.SaveTextKey, "");
        var prefs = Prefs.GetInt(Program.PrefsCounterKey, 0);
        var sound = FeedbackSaveLoad.Load<SoundSettings>("sound.settings", "Quorlane/");

        var errors = log.Errors;
        Assert.True(errors.Length == 0, $"kill {kill}: reading the stores logged:\n{string.Join('\n', errors)}");
        var damaged = Directory.GetFiles(data, "*.damaged*", SearchOption.AllDirectories);
        Assert.True(damaged.Length == 0, $"kill {kill}: files were set aside as damaged: {string.Join(", ", damaged)}");
        if (save > 0)
        {
            // The text is set just after the counter, so a write may have caught the round before.
            var round = text.Length == 0 ? -1 : int.Parse(text[..text.IndexOf(';', StringComparison.Ordinal)], CultureInfo.InvariantCulture);
            Assert.True(round == save || round == save - 1, $"kill {kill}: the text holds round {round} beside counter {save}");
            Assert.Equal(string.Concat(Enumerable.Repeat(round.ToString(CultureInfo.InvariantCulture) + ";", 2000)), text);
            Assert.NotNull(sound);
        }
        host.World.Shutdown(pauseFirst: false);
        return new Reading(save, prefs);
    }
}
