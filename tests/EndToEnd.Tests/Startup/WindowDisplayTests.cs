using System.Diagnostics;
using Kivo.EndToEnd.Tests.Gameplay;

namespace Kivo.EndToEnd.Tests.Startup;

/// <summary>
/// What the game says on its console about the window and the sound: with no display to open a window on, one
/// line naming the display and exit status 1 (the window toolkit alone would crash); with a display but no
/// sound device, nothing on standard error from the sound library's probing.
/// </summary>
public sealed class WindowDisplayTests
{
    /// <summary>How the display is unusable: none set, a number no server answers on, or a server without the OpenGL the window needs.</summary>
    public enum Unusable
    {
        Unset,
        NoServer,
        NoGlx,
        OldOpenGl,
    }

    public static TheoryData<Unusable, string> NoWindow => new()
    {
        { Unusable.Unset, "no display is set" },
        { Unusable.NoServer, "cannot connect to display \":987\"" },
        { Unusable.NoGlx, "has no OpenGL" },
        // Mesa told to offer OpenGL 2.1, below the 3.3 the window is drawn with.
        { Unusable.OldOpenGl, "cannot make an OpenGL 3.3 context" },
    };

    [Theory]
    [MemberData(nameof(NoWindow))]
    public void Without_a_usable_display_the_game_says_why_in_one_line_and_exits_1(Unusable how, string why)
    {
        WindowSession? session = null;
        var display = ":987";
        if (how is Unusable.NoGlx or Unusable.OldOpenGl)
        {
            session = how == Unusable.NoGlx ? WindowSession.TryStart("no window", "640x480x24", "-extension", "GLX") : WindowSession.TryStart("no window", "640x480x24");
            if (session is null) return;
            display = session.Display;
        }
        else Assert.False(File.Exists("/tmp/.X11-unix/X987"), "A server listens on :987; the test needs a display nobody answers on.");
        using (session)
        {
            var start = XTools.GameStart(display, "--frames", "5", "--data-dir", Path.Combine(Path.GetTempPath(), "kivo-nowindow-" + Guid.NewGuid().ToString("N")));
            if (how == Unusable.Unset) start.Environment.Remove("DISPLAY");
            if (how == Unusable.OldOpenGl) start.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";
            start.Environment.Remove("WAYLAND_DISPLAY");

            var (exitCode, stdout, stderr) = Run(start);

            Assert.True(exitCode == 1, $"Exit {exitCode}; stderr:\n{stderr}\nstdout:\n{stdout}");
            var line = Assert.Single(Lines(stderr));
            Assert.StartsWith("No window could be opened: ", line, StringComparison.Ordinal);
            Assert.Contains(why, line, StringComparison.Ordinal);
            if (how != Unusable.Unset) Assert.Contains($"\"{display}\"", line, StringComparison.Ordinal);
            Assert.Empty(Lines(stdout));
        }
    }

    [Fact]
    public void Standard_error_carries_none_of_the_sound_librarys_probing()
    {
        using var session = WindowSession.TryStart("console noise", "640x1000x24");
        if (session is null) return;
        var (exitCode, stdout, stderr) = Run(session.GameStart("--frames", "30", "--data-dir", session.Path("data")));

        Assert.True(exitCode == 0, $"Exit {exitCode}; stderr:\n{stderr}");
        Assert.DoesNotContain(Lines(stderr), l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        // Raylib's own warnings (its "WARNING: AUDIO" without a device) stay off the console too.
        Assert.DoesNotContain(Lines(stdout + stderr), l => l.StartsWith("WARNING: AUDIO", StringComparison.Ordinal));
    }

    private static (int ExitCode, string Stdout, string Stderr) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not end.");
        }
        process.WaitForExit();
        return (process.ExitCode, TestWait.Result(stdout), TestWait.Result(stderr));
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
