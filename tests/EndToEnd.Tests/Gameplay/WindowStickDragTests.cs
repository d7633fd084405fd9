using System.Globalization;
using System.Numerics;
using Kivo.Game;

namespace Kivo.EndToEnd.Tests.Gameplay;

/// <summary>
/// The real game window under a private Xvfb, steered by real pointer events from outside the process
/// (xdotool presses on the stick, drags and releases).
/// </summary>
public sealed class WindowStickDragTests
{
    /// <summary>
    /// Passed as --frames. It has to cover the start, the window search and the roughly 3 s of
    /// dragging and holding; with too few frames the window would be gone before the second
    /// reading.
    /// </summary>
    private const int Frames = 1500;

    [Fact]
    public void Dragging_the_stick_with_real_pointer_events_walks_the_player_and_the_level_is_drawn_in_play()
    {
        using var session = WindowSession.TryStart("stick drag", "720x1280x24");
        if (session is null) return;
        var shot = session.Path("level-in-play.png");

        var start = session.GameStart("--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot,
            "--data-dir", session.Path("data"), PlayerPositionLog.Switch);

        var positions = new List<(Vector2 Player, Vector2 Stick, Vector2 Screen)>();
        var output = new System.Text.StringBuilder();
        using var process = XTools.StartInPlay(start, output, line =>
        {
            if (Parse(line) is { } p) lock (positions) positions.Add(p);
        });
        (Vector2 Player, Vector2 Stick, Vector2 Screen) before;
        lock (positions) before = positions[^1];
        Assert.True(before.Stick != Vector2.Zero, "The level has no on-screen stick.");

        var window = session.GameWindow();
        // Window pixels run from the top-left; the game's screen points from the bottom-left.
        var x = (int)before.Stick.X;
        var y = (int)(before.Screen.Y - before.Stick.Y);
        session.XDoTool("mousemove", "--window", window, N(x), N(y));
        session.XDoTool("mousedown", "1");
        for (var i = 1; i <= 10; i++)
        {
            session.XDoTool("mousemove", "--window", window, N(x + 6 * i), N(y - 6 * i));
            Thread.Sleep(50);
        }
        Thread.Sleep(2500);
        (Vector2 Player, Vector2 Stick, Vector2 Screen) during;
        lock (positions) during = positions[^1];
        session.XDoTool("mouseup", "1");

        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not end within 120 s.");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{output}");

        // Up and to the right on the stick is +x and +z on the ground.
        var moved = during.Player - before.Player;
        Assert.True(moved.X > 1f && moved.Y > 1f, $"The player moved by {moved} from {before.Player}:\n{output}");

        Assert.True(File.Exists(shot), "No screenshot was written:\n" + output);
        var (_, _, pixels) = PngReader.Read(File.ReadAllBytes(shot));
        var colours = pixels.Distinct().Count();
        Assert.True(colours > 50, $"Only {colours} colours: the level does not look drawn.");
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Player position X Z stick SX SY screen W H".</summary>
    private static (Vector2, Vector2, Vector2)? Parse(string line)
    {
        // The prefix may stand anywhere in the line. After it, "1.5 2 stick 360 200 screen 720
        // 1280" splits into eight parts: indices 2 and 5 are the words, so the numbers are read
        // from 0, 1, 3, 4, 6 and 7. Fewer than eight parts gives null, while a part that is not a
        // number throws.
        var at = line.IndexOf(PlayerPositionLog.LinePrefix, StringComparison.Ordinal);
        if (at < 0) return null;
        var parts = line[(at + PlayerPositionLog.LinePrefix.Length)..].Split(' ');
        if (parts.Length < 8) return null;
        float F(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
        return (new Vector2(F(0), F(1)), new Vector2(F(3), F(4)), new Vector2(F(6), F(7)));
    }
}
