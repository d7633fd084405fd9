using Kivo.Game;
using Kivo.Modules;

namespace Kivo.EndToEnd.Tests.Demos;

/// <summary>The inventory demo in the real window, opened with its switch: real S key presses fill its grid.</summary>
public sealed class WindowInventoryDemoTests
{
    // The default 540 x 960 window shows the canvas at half size; this is the left edge of the first cell,
    // which its rarity colours.
    private const int CellEdgeX = 32;
    private const int CellEdgeY = 257;

    [Fact]
    public void Pressing_S_in_the_real_window_fills_the_first_cell_with_a_rarity_colour()
    {
        using var session = WindowSession.TryStart("inventory demo", "720x1280x24");
        if (session is null) return;
        var shot = session.Path("inventory.png");

        var start = session.GameStart("--frames", "500", "--screenshot", shot, "--data-dir", session.Path("data"),
            DemoSwitch.Switch, InventoryDemoScene.Name);
        using var process = XTools.StartReading(start, out var output);
        var window = session.GameWindow();
        while (!process.WaitForExit(200))
        {
            session.XDoTool("keydown", "--window", window, "s");
            Thread.Sleep(60);
            session.XDoTool("keyup", "--window", window, "s");
        }
        var log = output();
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{log}");

        var (width, _, pixels) = PngReader.Read(File.ReadAllBytes(shot));
        var edge = pixels[CellEdgeY * width + CellEdgeX];
        var rarities = Enum.GetValues<Rare>().Select(KivoItemUI.GetColorRare);
        Assert.True(rarities.Any(c => Math.Abs(edge.R - c.r * 255f) < 20f && Math.Abs(edge.G - c.g * 255f) < 20f && Math.Abs(edge.B - c.b * 255f) < 20f),
            $"The first cell's edge is {edge}, no rarity colour:\n{log}");
    }
}
