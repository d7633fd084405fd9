using System.Text.Json;
using Kivo.Game;

namespace Kivo.EndToEnd.Tests.Gameplay;

/// <summary>
/// The real game window under a private Xvfb, taken away from outside the process while the level is in play:
/// the window destroyed (as a desktop's force close does) or the game's display connection killed. Xlib's
/// default handling would end the process at once, losing the session; the game must save first, and after a
/// destroyed window end through its normal shutdown.
/// </summary>
public sealed class WindowCloseTests
{
    [Theory]
    [InlineData("windowclose", 0, "The window was lost")]
    [InlineData("windowkill", 1, "The connection to the display was lost")]
    public void Taking_the_window_away_from_outside_saves_the_player(string command, int exitCode, string logLine)
    {
        using var session = WindowSession.TryStart("window close", "720x1280x24");
        if (session is null) return;
        var data = session.Path("data");
        var start = session.GameStart("--data-dir", data, PlayerPositionLog.Switch);

        var output = new System.Text.StringBuilder();
        using var process = XTools.StartInPlay(start, output);
        var window = session.GameWindow();
        session.XDoTool(command, window);

        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game kept running without its window:\n" + output);
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == exitCode, $"The game exited with {process.ExitCode}:\n{output}");
        Assert.Contains(logLine, output.ToString(), StringComparison.Ordinal);

        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "savedata.json")));
        Assert.True(save.RootElement.GetProperty("values").TryGetProperty(SaveKeys.PlayerPosition, out _),
            "The quit did not save the player's position:\n" + save.RootElement);
    }
}
