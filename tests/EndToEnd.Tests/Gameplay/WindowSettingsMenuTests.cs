using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kivo.Game;

namespace Kivo.EndToEnd.Tests.Gameplay;

/// <summary>
/// The settings and rating windows in the real game window under a private Xvfb, pressed with real pointer
/// events: the gear opens the menu, a toggle flips and is still flipped after a restart, "Rate us" opens the
/// stars, a star lights the stars up to it, and back returns to the menu; an instant click (press and release
/// between two frames) opens the menu as a held one does. Each session ends on SIGTERM, after
/// which the host writes its screenshot; the pixels of the toggle and the stars are checked in it.
/// </summary>
public sealed class WindowSettingsMenuTests
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly (byte R, byte G, byte B) ToggleOn = (51, 178, 89);
    private static readonly (byte R, byte G, byte B) ToggleOff = (178, 178, 183);
    private static readonly (byte R, byte G, byte B) StarLit = (255, 209, 38);
    private static readonly (byte R, byte G, byte B) StarUnlit = (219, 214, 204);

    [Fact]
    public void The_gear_opens_the_menu_a_toggle_stays_flipped_after_a_restart_and_the_stars_light_and_back_returns()
    {
        using var session = WindowSession.TryStart("settings menu", $"{Width + 100}x{Height + 100}x24");
        if (session is null) return;
        var data = session.Path("data");
        var gear = new Vector2(Width - SettingsGear.Inset * Scale, SettingsGear.Inset * Scale);
        var sound = FromCentre(SettingsWindowTemplate.ToggleCentre(0));

        var toggled = Play(session, "menu-sound-toggled", data, gear, sound);
        AssertColour(ToggleOff, Pixel(toggled, sound));
        AssertColour(ToggleOn, Pixel(toggled, FromCentre(SettingsWindowTemplate.ToggleCentre(1))));

        var restarted = Play(session, "menu-after-restart", data, gear);
        AssertColour(ToggleOff, Pixel(restarted, sound));

        var rateUs = FromCentre(SettingsWindowTemplate.RateUsPosition);
        var star4 = FromCentre(ReviewWindowTemplate.StarCentre(4));
        var rated = Play(session, "review-four-stars", data, gear, rateUs, star4);
        AssertColour(StarLit, Pixel(rated, star4));
        AssertColour(StarLit, Pixel(rated, FromCentre(ReviewWindowTemplate.StarCentre(1))));
        AssertColour(StarUnlit, Pixel(rated, FromCentre(ReviewWindowTemplate.StarCentre(5))));

        var back = Play(session, "menu-after-back", data, gear, rateUs, star4, FromCentre(ReviewWindowTemplate.BackPosition));
        AssertColour(ToggleOff, Pixel(back, sound));
        Assert.False(Near(StarLit, Pixel(back, star4)), "The stars are still shown after back.");
    }

    [Fact]
    public void An_instant_click_on_the_gear_opens_the_menu()
    {
        using var session = WindowSession.TryStart("instant click", $"{Width + 100}x{Height + 100}x24");
        if (session is null) return;
        var gear = new Vector2(Width - SettingsGear.Inset * Scale, SettingsGear.Inset * Scale);

        var shot = Play(session, "menu-instant-click", session.Path("data"), Click.Instant, gear);
        // Both toggles of the open menu are on in a fresh data folder.
        AssertColour(ToggleOn, Pixel(shot, FromCentre(SettingsWindowTemplate.ToggleCentre(0))));
        AssertColour(ToggleOn, Pixel(shot, FromCentre(SettingsWindowTemplate.ToggleCentre(1))));
    }

    private enum Click
    {
        /// <summary>Held over a few frames, as a finger or a mouse button is.</summary>
        Held,
        /// <summary>Pressed and released at once, between two frames, as a quick tap on a touchpad is.</summary>
        Instant,
    }

    /// <summary>Canvas units to pixels of the portrait window: the canvas follows width and height alike.</summary>
    private static float Scale => MathF.Sqrt(Width / 1080f * (Height / 1920f));

    /// <summary>A point given in canvas units from the screen's centre, in window pixels from the top-left.</summary>
    private static Vector2 FromCentre(Vector2 canvas) => new(Width / 2f + canvas.X * Scale, Height / 2f - canvas.Y * Scale);

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b)
        => Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;

    private static void AssertColour((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual)
        => Assert.True(Near(expected, actual), $"Expected about {expected}, found {actual}.");

    private static (byte R, byte G, byte B) Pixel((int Width, int Height, (byte R, byte G, byte B)[] Pixels) shot, Vector2 at)
        => shot.Pixels[(int)at.Y * shot.Width + (int)at.X];

    /// <summary>Starts the game, waits until the level is in play, clicks each point in turn, ends it and reads its screenshot.</summary>
    private static (int Width, int Height, (byte R, byte G, byte B)[] Pixels) Play(WindowSession session, string name, string data, params Vector2[] clicks)
        => Play(session, name, data, Click.Held, clicks);

    private static (int Width, int Height, (byte R, byte G, byte B)[] Pixels) Play(WindowSession session, string name, string data, Click click, params Vector2[] clicks)
    {
        var shot = session.Path(name + ".png");
        var start = session.GameStart("--frames", "6000", "--screenshot", shot, "--data-dir", data, PlayerPositionLog.Switch);
        var output = new System.Text.StringBuilder();
        using var process = XTools.StartInPlay(start, output);
        try
        {
            var window = session.GameWindow();
            // The level plays behind the splash screen, which stays up to 2.5 s from the start.
            Thread.Sleep(3000);
            var before = LastPosition(output);
            foreach (var point in clicks)
            {
                session.XDoTool("mousemove", "--window", window, N(point.X), N(point.Y));
                Thread.Sleep(150);
                if (click == Click.Instant) session.XDoTool("mousedown", "1", "mouseup", "1");
                else
                {
                    session.XDoTool("mousedown", "1");
                    Thread.Sleep(120);
                    session.XDoTool("mouseup", "1");
                }
                Thread.Sleep(700);
            }
            // The presses land on the windows and the gear only: the player stands where it stood.
            Thread.Sleep(600);
            Assert.Equal(before, LastPosition(output));
            using (var stop = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])) stop.WaitForExit();
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not end on SIGTERM:\n" + output);
            process.WaitForExit();
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{output}");
        Assert.True(File.Exists(shot), "No screenshot was written:\n" + output);
        return PngReader.Read(File.ReadAllBytes(shot));
    }

    /// <summary>The player's ground position of the last position line ("Player position X Z ...").</summary>
    private static string LastPosition(System.Text.StringBuilder output)
    {
        string text;
        lock (output) text = output.ToString();
        var at = text.LastIndexOf(PlayerPositionLog.LinePrefix, StringComparison.Ordinal);
        Assert.True(at >= 0, "No position line:\n" + text);
        var parts = text[(at + PlayerPositionLog.LinePrefix.Length)..].Split(' ');
        return parts[0] + " " + parts[1];
    }

    private static string N(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
}
