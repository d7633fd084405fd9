using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Kivo.Game;

namespace Kivo.EndToEnd.Tests.Gameplay;

/// <summary>
/// The real game window under a private Xvfb: minimised as a window manager does it (the game pauses and saves),
/// then asked to end by a signal while minimised, or ended by SIGHUP as a closed terminal does. Each run must
/// save the player and exit with status 0; a signal to a minimised window is heard within 2 s.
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
        using var session = WindowSession.TryStart("minimise", "720x1280x24");
        if (session is null) return;
        var data = session.Path("data");
        var savePath = Path.Combine(data, "savedata.json");

        var output = new StringBuilder();
        var minimised = new TaskCompletionSource();
        var restored = new TaskCompletionSource();
        var minimisedAgain = new TaskCompletionSource();
        using var process = XTools.StartInPlay(session.GameStart("--data-dir", data, PlayerPositionLog.Switch), output, line =>
        {
            if (line.Contains(MinimisedLine, StringComparison.Ordinal) && !minimised.TrySetResult()) minimisedAgain.TrySetResult();
            if (line.Contains(RestoredLine, StringComparison.Ordinal)) restored.TrySetResult();
        });
        string Output()
        {
            lock (output) return output.ToString();
        }

        if (minimiseFirst)
        {
            var window = long.Parse(session.GameWindow(), System.Globalization.CultureInfo.InvariantCulture);
            var before = DateTime.UtcNow;
            WindowState.Set(session.Display, window, minimised: true);
            Assert.True(TestWait.Finishes(minimised.Task, TimeSpan.FromSeconds(10)), "Minimising did not pause the game:\n" + Output());
            // The pause hooks store the player and the pause writes the store at once.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(savePath) && File.GetLastWriteTimeUtc(savePath) >= before, TimeSpan.FromSeconds(5)),
                "Minimising did not write the save.");
            Assert.True(HoldsPlayerPosition(savePath), "The pause's save does not hold the player.");
            // Restoring resumes the game; minimised again, it must still hear the signal.
            WindowState.Set(session.Display, window, minimised: false);
            Assert.True(TestWait.Finishes(restored.Task, TimeSpan.FromSeconds(10)), "Restoring did not resume the game:\n" + Output());
            WindowState.Set(session.Display, window, minimised: true);
            Assert.True(TestWait.Finishes(minimisedAgain.Task, TimeSpan.FromSeconds(10)), "The second minimise did not pause the game:\n" + Output());
            Thread.Sleep(500); // a while spent minimised, where the loop must still see signals
        }

        var sent = Stopwatch.StartNew();
        XTools.RunCommand("kill", "-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A minimised loop must hear the signal promptly; the shutdown after it (saves, analytics) may take
        // longer on a loaded machine, so only the hearing is held to the short limit.
        var heardLimit = minimiseFirst ? TimeSpan.FromSeconds(2) : TimeSpan.FromSeconds(30);
        var heard = SpinWait.SpinUntil(() => Output().Contains($"SIG{signal} received", StringComparison.Ordinal) || process.HasExited, heardLimit);
        var exited = heard && process.WaitForExit(TimeSpan.FromSeconds(30));
        var took = sent.Elapsed;
        if (!exited)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail(heard
                ? $"SIG{signal} was heard but the game did not end within 30 s:\n" + Output()
                : $"SIG{signal} was not heard within {heardLimit.TotalSeconds} s:\n" + Output());
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode} after SIG{signal} ({took.TotalMilliseconds:F0} ms):\n{Output()}");
        Assert.Contains($"SIG{signal} received", Output(), StringComparison.Ordinal);
        Assert.True(HoldsPlayerPosition(savePath), "The quit did not save the player's position.");
    }

    /// <summary>
    /// Returns false when the file or the position key is absent. A file without a "values" object,
    /// or one that is not valid JSON, throws instead and fails the test with that exception.
    /// </summary>
    private static bool HoldsPlayerPosition(string savePath)
    {
        if (!File.Exists(savePath)) return false;
        using var save = JsonDocument.Parse(File.ReadAllBytes(savePath));
        return save.RootElement.GetProperty("values").TryGetProperty(SaveKeys.PlayerPosition, out _);
    }
}
