
namespace Kivo.EndToEnd.Tests;

/// <summary>
/// Runs the real game executable in a window under Xvfb and checks what it drew.
/// </summary>
public sealed class WindowScreenshotTests
{
    [Fact]
    public void TheWindowDrawsShapesCanvasAndOverlayOverTheCameraBackground()
    {
        if (RunGame(["--scene", "KivoDemo"]) is not { } pixels) return;

        var colours = pixels.Distinct().Count();
        Assert.True(colours > 50, $"Only {colours} colours: the frame looks blank.");
        // The sky between the top bar and the horizon is the demo camera's background colour.
        var sky = pixels[130 * 540 + 500];
        Assert.InRange(sky.R, 130, 150);
        Assert.InRange(sky.G, 190, 210);
        Assert.InRange(sky.B, 232, 252);
        // The orange shop button near the bottom centre, drawn by the canvas over the 3D pass.
        var button = pixels[(960 - 100) * 540 + 200];
        Assert.True(button.R > 240 && button.G is > 140 and < 165 && button.B < 60, $"Button pixel {button}");
    }

    [Fact]
    public void TheGameStartsInItsOwnFirstSceneAndDrawsIt()
    {
        if (RunGame([]) is not { } pixels) return;

        var colours = pixels.Distinct().Count();
        Assert.True(colours >= 3, $"Only {colours} colours: the frame looks blank.");
    }

    /// <summary>Runs the game for 120 frames under Xvfb; the screenshot's pixels, or null when skipped.</summary>
    private static (byte R, byte G, byte B)[]? RunGame(string[] extraArgs)
    {
        using var session = WindowSession.TryStart("screenshot", "1024x1280x24");
        if (session is null) return null;
        var shot = session.Path("window.png");

        using var process = XTools.StartReading(session.GameStart(["--frames", "120", "--screenshot", shot, "--data-dir", session.Path("data"), .. extraArgs]), out var output);
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not end within 90 s.");
        }
        var log = output();
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{log}");
        Assert.True(File.Exists(shot), "No screenshot was written:\n" + log);
        // A scene shader that does not build falls back to Raylib's default one, which draws instances wrongly.
        Assert.DoesNotContain(log.Split('\n'), line => line.Contains("SHADER", StringComparison.Ordinal) && line.Contains("Failed", StringComparison.Ordinal));

        var (width, height, pixels) = PngReader.Read(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (width, height));
        return pixels;
    }
}
