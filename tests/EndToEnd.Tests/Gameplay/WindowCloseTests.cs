using System.Diagnostics;
using System.Text.Json;
using Kivo.Game;

namespace Kivo.EndToEnd.Tests.Gameplay;

/// <summary>
/// The real game window under a private Xvfb, destroyed from outside the process while the level is in play
/// (as a desktop's force close does). Xlib's default error handling would end the process at once, losing
/// the session; the game must instead end through its normal shutdown and save.
/// </summary>
public sealed class WindowCloseTests
{
    [Fact]
    public void Destroying_the_window_from_outside_ends_the_run_cleanly_and_saves_the_player()
    {
        if (!XTools.TryFindServerAndDriver("window close", out var xvfb, out var xdotool)) return;
        var data = Path.Combine(Path.GetTempPath(), "kivo-close-" + Guid.NewGuid().ToString("N"), "data");

        var (server, display) = XTools.StartXvfb(xvfb, "720x1280x24");
        try
        {
            var start = XTools.GameStart(display, "--data-dir", data, PlayerPositionLog.Switch);

            var output = new System.Text.StringBuilder();
            var inPlay = new TaskCompletionSource();
            using var process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (output) output.AppendLine(e.Data);
                if (e.Data.Contains(PlayerPositionLog.LinePrefix, StringComparison.Ordinal)) inPlay.TrySetResult();
            };
            process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            Assert.True(inPlay.Task.Wait(TimeSpan.FromSeconds(90)), "The level never came into play:\n" + output);
            var window = XTools.Run(xdotool, display, "search", "--sync", "--name", "Kivo").Split('\n')[0];
            XTools.Run(xdotool, display, "windowclose", window);

            if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("The game kept running without its window:\n" + output);
            }
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{output}");
            Assert.Contains("The window was lost", output.ToString(), StringComparison.Ordinal);

            using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "savedata.json")));
            Assert.True(save.RootElement.GetProperty("values").TryGetProperty(SaveKeys.PlayerPosition, out _),
                "The quit did not save the player's position:\n" + save.RootElement);
        }
        finally
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
    }
}
