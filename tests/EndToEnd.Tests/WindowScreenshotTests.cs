using System.Diagnostics;

namespace Kivo.EndToEnd.Tests;

/// <summary>
/// Runs the real game executable in a window under Xvfb and checks what it drew. Skipped only on a
/// developer machine without Xvfb; in CI (CI=true) a missing Xvfb fails the test.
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
        var xvfbRun = FindOnPath("xvfb-run");
        var inCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (xvfbRun is null)
        {
            Assert.False(inCi, "xvfb-run is missing, and CI must run the window test.");
            Console.WriteLine("xvfb-run is not installed: the window test is skipped on this machine.");
            return null;
        }
        var game = Path.Combine(AppContext.BaseDirectory, "Kivo.Game.dll");
        Assert.True(File.Exists(game), $"The game is not built next to the tests: {game}");
        var work = Path.Combine(Path.GetTempPath(), "kivo-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var shot = Path.Combine(work, "window.png");

        var start = new ProcessStartInfo(xvfbRun)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        string[] args = ["-a", "-s", "-screen 0 1024x1280x24", "dotnet", game, "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(work, "data"), .. extraArgs];
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not end within 90 s.");
        }
        var output = TestWait.Result(stdout) + TestWait.Result(stderr);
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{output}");
        Assert.True(File.Exists(shot), "No screenshot was written:\n" + output);
        // A scene shader that does not build falls back to Raylib's default one, which draws instances wrongly.
        Assert.DoesNotContain(output.Split('\n'), line => line.Contains("SHADER", StringComparison.Ordinal) && line.Contains("Failed", StringComparison.Ordinal));

        var (width, height, pixels) = PngReader.Read(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (width, height));
        Console.WriteLine("Screenshot: " + shot);
        return pixels;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
