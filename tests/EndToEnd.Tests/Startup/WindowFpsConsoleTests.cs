
namespace Kivo.EndToEnd.Tests.Startup;

/// <summary>A debug run in the real window shows the frame-rate console over the level: its green first line is in the bottom right corner.</summary>
public sealed class WindowFpsConsoleTests
{
    [Fact]
    public void A_debug_run_draws_the_counters_green_rate_line_over_the_level()
    {
        using var session = WindowSession.TryStart("frame-rate console", "720x1280x24");
        if (session is null) return;
        var shot = session.Path("level.png");

        using var process = XTools.StartReading(session.GameStart("--debug", "--frames", "400", "--screenshot", shot,
            "--data-dir", session.Path("data")), out var output);
        process.WaitForExit();
        var log = output();
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{log}");

        // The counter's first line is "#80FF00"; nothing else in the level is that pure a yellow-green.
        var (width, height, pixels) = PngReader.Read(File.ReadAllBytes(shot));
        var green = 0;
        for (var y = height * 2 / 3; y < height; y++)
            for (var x = width / 2; x < width; x++)
            {
                var p = pixels[y * width + x];
                if (p.G > 200 && p.R is > 90 and < 170 && p.B < 60) green++;
            }
        Assert.True(green > 20, $"No green rate line on the right of the bottom third ({green} pixels):\n{log}");

        // The overlay line along the bottom edge, white on its dark plate, drawn over the level and its canvases.
        int white = 0, dark = 0;
        for (var y = height - 67; y < height - 38; y++)
            for (var x = width - 245; x < width; x++)
            {
                var p = pixels[y * width + x];
                if (p.R > 220 && p.G > 220 && p.B > 220) white++;
                else if (p.R < 80 && p.G < 100 && p.B < 80) dark++;
            }
        Assert.True(white > 100 && dark > 2000, $"The overlay line has {white} white pixels on {dark} dark ones:\n{log}");
    }
}
