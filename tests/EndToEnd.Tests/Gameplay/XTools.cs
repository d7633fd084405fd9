using System.Diagnostics;

namespace Kivo.EndToEnd.Tests.Gameplay;

/// <summary>The X server and input tools a window test drives the game with, found on PATH.</summary>
internal static class XTools
{
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// Finds Xvfb and xdotool; false (after saying so) when either is missing on a developer machine, a failure in
    /// CI, which must run the window tests.
    /// </summary>
    public static bool TryFindServerAndDriver(string testName, out string xvfb, out string xdotool)
    {
        xvfb = Find("Xvfb") ?? "";
        xdotool = Find("xdotool") ?? "";
        if (xvfb.Length > 0 && xdotool.Length > 0) return true;
        Assert.False(InCi, "Xvfb or xdotool is missing, and CI must run the window test.");
        Console.WriteLine($"Xvfb or xdotool is not installed: the {testName} window test is skipped on this machine.");
        return false;
    }

    /// <summary>How to start the built game on <paramref name="display"/> with its output read by the test.</summary>
    public static ProcessStartInfo GameStart(string display, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Kivo.Game.dll");
        Assert.True(File.Exists(game), $"The game is not built next to the tests: {game}");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add(game);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>
    /// Starts the game (run with <c>PlayerPositionLog.Switch</c>), collecting its output, and returns once its
    /// level is in play; fails with the output when it never is.
    /// </summary>
    public static Process StartInPlay(ProcessStartInfo start, System.Text.StringBuilder output)
    {
        var inPlay = new TaskCompletionSource();
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.AppendLine(e.Data);
            if (e.Data.Contains(Kivo.Game.PlayerPositionLog.LinePrefix, StringComparison.Ordinal)) inPlay.TrySetResult();
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Assert.True(TestWait.Finishes(inPlay.Task, TimeSpan.FromSeconds(90)), "The level never came into play:\n" + output);
        return process;
    }

    /// <summary>Starts a private X server (with any further server options) and returns it with its display (":N").</summary>
    public static (Process Server, string Display) StartXvfb(string xvfb, string screen, params string[] options)
    {
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }.Concat(options)) start.ArgumentList.Add(arg);
        var server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!TestWait.Finishes(line, TimeSpan.FromSeconds(20)) || !int.TryParse(TestWait.Result(line), out var display))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not report its display.");
        }
        return (server, ":" + display);
    }

    /// <summary>Runs xdotool on a display; its output, or the failure text.</summary>
    public static string Run(string xdotool, string display, params string[] args) => RunCommand(xdotool, display, args);

    /// <summary>Runs a program (on a display when one is given); its output, or the failure text.</summary>
    public static string RunCommand(string program, params string[] args) => RunCommand(program, null, args);

    private static string RunCommand(string program, string? display, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (display is not null) start.Environment["DISPLAY"] = display;
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20))) process.Kill();
        return output.Trim();
    }
}
