using System.Globalization;
using Kivo.Game;

namespace Kivo.EndToEnd.Tests.Demos;

/// <summary>
/// The tab pager demo in the real window, dragged with real pointer events: from each page with a window a drag
/// most of the way across turns the strip to the neighbouring page with a window. The page shown at the end is
/// told by its card's colour on the exit screenshot.
/// </summary>
public sealed class WindowTabPagerDemoTests
{
    // The default 540 x 960 window shows the canvas at half size. A point on each page's card clear of its rows
    // and of the home page's drag blocker, the height to drag at, and the tab bar's row with its four tabs.
    private const int CardX = 60;
    private const int CardY = 460;
    private const int DragY = 400;
    private const int TabY = 845;
    private static readonly int[] TabX = [74, 205, 335, 466];
    private static readonly (byte R, byte G, byte B)[] CardColours = [(51, 115, 178), (64, 153, 102), (140, 115, 76), (153, 76, 127)];

    /// <summary><paramref name="start"/> is opened by its tab first (the demo starts on Home, page 1); way 1 drags leftwards.</summary>
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(1, -1, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(3, -1, 1)]
    public void A_drag_across_the_window_turns_to_the_neighbouring_page(int start, int way, int expected)
    {
        using var session = WindowSession.TryStart("tab pager", "720x1280x24");
        if (session is null) return;
        var shot = session.Path("pager.png");

        using var process = XTools.StartReading(session.GameStart("--screenshot", shot, "--data-dir", session.Path("data"),
            DemoSwitch.Switch, TabPagerDemoScene.Name), out var output);

        var window = session.GameWindow();
        // The splash stays at least 2.5 s; the demo opens when it closes.
        Thread.Sleep(8000);
        void Press(int x, int y)
        {
            session.XDoTool("mousemove", "--window", window, N(x), N(y));
            Thread.Sleep(50);
            session.XDoTool("mousedown", "1");
        }
        if (start != 1)
        {
            Press(TabX[start], TabY);
            Thread.Sleep(100);
            session.XDoTool("mouseup", "1");
            Thread.Sleep(1500);
        }

        // 400 pixels in ten moves, a third of a second: the strip goes well past a third of a page.
        var from = way > 0 ? 470 : 70;
        Press(from, DragY);
        for (var i = 1; i <= 10; i++)
        {
            Thread.Sleep(30);
            session.XDoTool("mousemove", "--window", window, N(from - way * 40 * i), N(DragY));
        }
        Thread.Sleep(50);
        session.XDoTool("mouseup", "1");
        Thread.Sleep(2000);

        XTools.RunCommand("kill", "-TERM", process.Id.ToString(CultureInfo.InvariantCulture));
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not end within 30 s of SIGTERM.");
        }
        var log = output();
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{log}");

        var (width, _, pixels) = PngReader.Read(File.ReadAllBytes(shot));
        var card = pixels[CardY * width + CardX];
        var shown = Array.FindIndex(CardColours, c => Math.Abs(c.R - card.R) < 20 && Math.Abs(c.G - card.G) < 20 && Math.Abs(c.B - card.B) < 20);
        Assert.True(shown == expected, $"From page {start} the drag shows page {shown} (card {card}), not {expected}:\n{log}");
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
