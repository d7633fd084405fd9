using System.Diagnostics;

namespace Kivo.EndToEnd.Tests;

/// <summary>
/// Runs the real game executable in a window under Xvfb and checks what it drew. Skipped only on a
/// developer machine without Xvfb; in CI (CI=true) a missing Xvfb fails the test.
/// </summary>
public sealed class WindowScreenshotTests
{
    [Fact]
    public void TheWindowDrawsTheSceneAndSavesAScreenshot()
    {
        var xvfbRun = FindOnPath("xvfb-run");
        var inCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (xvfbRun is null)
        {
            Assert.False(inCi, "xvfb-run is missing, and CI must run the window test.");
            Console.WriteLine("xvfb-run is not installed: the window test is skipped on this machine.");
            return;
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
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1024x1280x24", "dotnet", game, "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(work, "data") })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not end within 90 s.");
        }
        var output = stdout.Result + stderr.Result;
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{output}");
        Assert.True(File.Exists(shot), "No screenshot was written:\n" + output);

        var (width, height, pixels) = PngReader.Read(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (width, height));
        var colours = pixels.Distinct().Count();
        Assert.True(colours > 50, $"Only {colours} colours: the frame looks blank.");
        // The sky between the top bar and the horizon is the demo camera's background colour.
        var sky = pixels[130 * width + 500];
        Assert.InRange(sky.R, 130, 150);
        Assert.InRange(sky.G, 190, 210);
        Assert.InRange(sky.B, 232, 252);
        Console.WriteLine("Screenshot: " + shot);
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
