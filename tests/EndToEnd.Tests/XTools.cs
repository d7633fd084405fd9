using System.Diagnostics;

namespace Kivo.EndToEnd.Tests;

/// <summary>Process helpers of the end-to-end tests: tools on PATH, the built game's start, commands run to their end.</summary>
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
    /// Starts <paramref name="start"/> with its output and errors read to the end in the background;
    /// <paramref name="output"/> waits for both once the process has ended.
    /// </summary>
    public static Process StartReading(ProcessStartInfo start, out Func<string> output)
    {
        var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        output = () => TestWait.Result(stdout) + TestWait.Result(stderr);
        return process;
    }

    /// <summary>
    /// Starts the game (run with <c>PlayerPositionLog.Switch</c>), collecting its output, and returns once its
    /// level is in play; fails with the output when it never is. <paramref name="onLine"/> sees each output line first.
    /// </summary>
    public static Process StartInPlay(ProcessStartInfo start, System.Text.StringBuilder output, Action<string>? onLine = null)
    {
        var inPlay = new TaskCompletionSource();
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.AppendLine(e.Data);
            onLine?.Invoke(e.Data);
            if (e.Data.Contains(Kivo.Game.PlayerPositionLog.LinePrefix, StringComparison.Ordinal)) inPlay.TrySetResult();
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Assert.True(TestWait.Finishes(inPlay.Task, TimeSpan.FromSeconds(90)), "The level never came into play:\n" + output);
        return process;
    }

    /// <summary>Runs a program; its output, or the failure text.</summary>
    public static string RunCommand(string program, params string[] args) => RunCommandOn(null, program, args);

    /// <summary>Runs a program on a display (none when null); its output, or the failure text.</summary>
    public static string RunCommandOn(string? display, string program, string[] args)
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
