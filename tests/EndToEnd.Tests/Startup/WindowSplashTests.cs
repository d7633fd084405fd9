using System.Diagnostics;

namespace Kivo.EndToEnd.Tests.Startup;

/// <summary>
/// In the real window the level loads and starts behind the splash; until the splash closes (2.5 s) none of the
/// level may show: a capture a second in holds the splash's colour, the logo and the status line, and no grass.
/// </summary>
public sealed class WindowSplashTests
{
    [Fact]
    public void A_second_in_the_splash_covers_the_whole_window_and_no_grass_shows()
    {
        using var session = WindowSession.TryStart("splash", "720x1280x24");
        if (session is null) return;
        var shot = session.Path("splash.png");

        // 60 frames at the 60 fps cap: about a second, when the level is already drawn under the splash.
        using var process = Process.Start(session.GameStart("--frames", "60", "--screenshot", shot,
            "--width", "540", "--height", "960", "--data-dir", session.Path("data")))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var log = TestWait.Result(output) + TestWait.Result(errors);
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{log}");

        var (width, height, pixels) = PngReader.Read(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (width, height));
        // The shipped splash colour is (0.16, 0.22, 0.36); the logo is orange and the status line white.
        var backdrop = pixels.Count(p => Near(p, 41, 56, 92));
        var grass = pixels.Count(p => p.G > p.R + 30 && p.G > p.B + 30);
        Assert.True(grass == 0, $"{grass} green pixels of the level show through the splash:\n{log}");
        Assert.True(backdrop > pixels.Length * 0.8, $"Only {backdrop} of {pixels.Length} pixels are the splash colour:\n{log}");
        Assert.Contains(pixels, p => p.R > 240 && p.G is > 140 and < 175 && p.B < 80);
    }

    private static bool Near((byte R, byte G, byte B) p, int r, int g, int b)
        => Math.Abs(p.R - r) <= 3 && Math.Abs(p.G - g) <= 3 && Math.Abs(p.B - b) <= 3;
}
