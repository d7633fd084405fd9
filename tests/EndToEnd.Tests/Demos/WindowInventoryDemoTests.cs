using System.Diagnostics;
using Kivo.EndToEnd.Tests.Gameplay;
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
        if (!XTools.TryFindServerAndDriver("inventory demo", out var xvfb, out var xdotool)) return;
        var work = Path.Combine(Path.GetTempPath(), "kivo-inventory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var shot = Path.Combine(work, "inventory.png");

        var (server, display) = XTools.StartXvfb(xvfb, "720x1280x24");
        try
        {
            var start = XTools.GameStart(display, "--frames", "500", "--screenshot", shot, "--data-dir", Path.Combine(work, "data"),
                DemoSwitch.Switch, InventoryDemoScene.Name);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            var window = XTools.Run(xdotool, display, "search", "--sync", "--name", "Kivo").Split('\n')[0];
            while (!process.WaitForExit(200))
            {
                XTools.Run(xdotool, display, "keydown", "--window", window, "s");
                Thread.Sleep(60);
                XTools.Run(xdotool, display, "keyup", "--window", window, "s");
            }
            var log = TestWait.Result(output) + TestWait.Result(errors);
            Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{log}");

            var (width, _, pixels) = PngReader.Read(File.ReadAllBytes(shot));
            var edge = pixels[CellEdgeY * width + CellEdgeX];
            var rarities = Enum.GetValues<Rare>().Select(KivoItemUI.GetColorRare);
            Assert.True(rarities.Any(c => Math.Abs(edge.R - c.r * 255f) < 20f && Math.Abs(edge.G - c.g * 255f) < 20f && Math.Abs(edge.B - c.b * 255f) < 20f),
                $"The first cell's edge is {edge}, no rarity colour:\n{log}");
        }
        finally
        {
            if (!server.HasExited) server.Kill();
            server.Dispose();
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { }
        }
    }
}
