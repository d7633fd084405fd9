using System.Diagnostics;

namespace Kivo.EndToEnd.Tests;

/// <summary>
/// A private Xvfb and a temporary work folder for one window test; Dispose ends the server and deletes the folder.
/// <code>
/// using var session = WindowSession.TryStart("inventory demo", "720x1280x24");
/// if (session is null) return; // no Xvfb or xdotool on this developer machine (in CI that fails instead)
/// </code>
/// </summary>
internal sealed class WindowSession : IDisposable
{
    private readonly Process _server;
    private readonly string _xdotool;

    private WindowSession(Process server, string display, string xdotool)
    {
        _server = server;
        Display = display;
        _xdotool = xdotool;
        Directory.CreateDirectory(Work);
    }

    /// <summary>The server's display, ":N".</summary>
    public string Display { get; }

    public string Work { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kivo-window-" + Guid.NewGuid().ToString("N"));

    /// <summary>A path in the work folder.</summary>
    public string Path(string name) => System.IO.Path.Combine(Work, name);

    /// <summary>The game's start on this display (see <see cref="XTools.GameStart"/>).</summary>
    public ProcessStartInfo GameStart(params string[] args) => XTools.GameStart(Display, args);

    /// <summary>Runs xdotool on this display; its output, or the failure text.</summary>
    public string XDoTool(params string[] args) => XTools.RunCommandOn(Display, _xdotool, args);

    /// <summary>The game's window id, waiting until it is mapped.</summary>
    public string GameWindow() => XDoTool("search", "--sync", "--name", "Kivo").Split('\n')[0];

    /// <summary>
    /// Finds Xvfb and xdotool and starts the server with <paramref name="screen"/> ("WxHxD") and any further
    /// server options; null (after saying so) when either tool is missing on a developer machine, a failure in CI,
    /// which must run the window tests.
    /// </summary>
    public static WindowSession? TryStart(string testName, string screen, params string[] serverOptions)
    {
        var xvfb = XTools.Find("Xvfb");
        var xdotool = XTools.Find("xdotool");
        if (xvfb is null || xdotool is null)
        {
            Assert.False(XTools.InCi, "Xvfb or xdotool is missing, and CI must run the window test.");
            Console.WriteLine($"Xvfb or xdotool is not installed: the {testName} window test is skipped on this machine.");
            return null;
        }
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }.Concat(serverOptions)) start.ArgumentList.Add(arg);
        var server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!TestWait.Finishes(line, TimeSpan.FromSeconds(20)) || !int.TryParse(TestWait.Result(line), out var display))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report its display.");
        }
        return new WindowSession(server, ":" + display, xdotool);
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.Dispose();
        try { Directory.Delete(Work, recursive: true); }
        catch (IOException) { }
    }
}
