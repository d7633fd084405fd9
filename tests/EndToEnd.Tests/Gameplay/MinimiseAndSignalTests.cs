using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Kivo.Game;

namespace Kivo.EndToEnd.Tests.Gameplay;

/// <summary>
/// The real game window under a private Xvfb: minimised as a window manager does it (the game pauses and saves),
/// then asked to end by a signal while minimised, or ended by SIGHUP as a closed terminal does. Each run must
/// save the player and exit with status 0; a signal to a minimised window is acted on within 2 s.
/// </summary>
public sealed class MinimiseAndSignalTests
{
    private const string MinimisedLine = "The window was minimised";
    private const string RestoredLine = "The window was restored";

    [Theory]
    [InlineData("TERM", true)]
    [InlineData("INT", true)]
    [InlineData("HUP", true)]
    [InlineData("HUP", false)]
    public void A_signal_saves_the_player_and_exits_0_and_minimising_saves_first(string signal, bool minimiseFirst)
    {
        if (!XTools.TryFindServerAndDriver("minimise", out var xvfb, out var xdotool)) return;
        var data = Path.Combine(Path.GetTempPath(), "kivo-minimise-" + Guid.NewGuid().ToString("N"), "data");
        var savePath = Path.Combine(data, "savedata.json");

        var (server, display) = XTools.StartXvfb(xvfb, "720x1280x24");
        try
        {
            var output = new StringBuilder();
            var inPlay = new TaskCompletionSource();
            var minimised = new TaskCompletionSource();
            var restored = new TaskCompletionSource();
            var minimisedAgain = new TaskCompletionSource();
            using var process = new Process { StartInfo = XTools.GameStart(display, "--data-dir", data, PlayerPositionLog.Switch) };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (output) output.AppendLine(e.Data);
                if (e.Data.Contains(MinimisedLine, StringComparison.Ordinal) && !minimised.TrySetResult()) minimisedAgain.TrySetResult();
                if (e.Data.Contains(RestoredLine, StringComparison.Ordinal)) restored.TrySetResult();
                if (e.Data.Contains(PlayerPositionLog.LinePrefix, StringComparison.Ordinal)) inPlay.TrySetResult();
            };
            process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            string Output()
            {
                lock (output) return output.ToString();
            }

            Assert.True(TestWait.Finishes(inPlay.Task, TimeSpan.FromSeconds(90)), "The level never came into play:\n" + Output());
            if (minimiseFirst)
            {
                var window = long.Parse(XTools.Run(xdotool, display, "search", "--sync", "--name", "Kivo").Split('\n')[0], System.Globalization.CultureInfo.InvariantCulture);
                var before = DateTime.UtcNow;
                WindowState.Set(display, window, minimised: true);
                Assert.True(TestWait.Finishes(minimised.Task, TimeSpan.FromSeconds(10)), "Minimising did not pause the game:\n" + Output());
                // The pause hooks store the player and the pause writes the store at once.
                Assert.True(SpinWait.SpinUntil(() => File.Exists(savePath) && File.GetLastWriteTimeUtc(savePath) >= before, TimeSpan.FromSeconds(5)),
                    "Minimising did not write the save.");
                Assert.True(HoldsPlayerPosition(savePath), "The pause's save does not hold the player.");
                // Restoring resumes the game; minimised again, it must still hear the signal.
                WindowState.Set(display, window, minimised: false);
                Assert.True(TestWait.Finishes(restored.Task, TimeSpan.FromSeconds(10)), "Restoring did not resume the game:\n" + Output());
                WindowState.Set(display, window, minimised: true);
                Assert.True(TestWait.Finishes(minimisedAgain.Task, TimeSpan.FromSeconds(10)), "The second minimise did not pause the game:\n" + Output());
                Thread.Sleep(500); // a while spent minimised, where the loop must still see signals
            }

            var sent = Stopwatch.StartNew();
            XTools.RunCommand("kill", "-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var limit = minimiseFirst ? TimeSpan.FromSeconds(2) : TimeSpan.FromSeconds(30);
            var exited = process.WaitForExit(limit);
            var took = sent.Elapsed;
            if (!exited)
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"SIG{signal} did not end the game within {limit.TotalSeconds} s:\n" + Output());
            }
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode} after SIG{signal} ({took.TotalMilliseconds:F0} ms):\n{Output()}");
            Assert.Contains($"SIG{signal} received", Output(), StringComparison.Ordinal);
            Assert.True(HoldsPlayerPosition(savePath), "The quit did not save the player's position.");
        }
        finally
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
    }

    private static bool HoldsPlayerPosition(string savePath)
    {
        if (!File.Exists(savePath)) return false;
        using var save = JsonDocument.Parse(File.ReadAllBytes(savePath));
        return save.RootElement.GetProperty("values").TryGetProperty(SaveKeys.PlayerPosition, out _);
    }
}
