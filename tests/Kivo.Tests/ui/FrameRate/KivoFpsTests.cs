/*
 * Follows the one-line display of average, lowest and highest frame rate through its measuring
 * windows. Settled runs the world until the smoothed frame time is stable and only then adds the
 * display; NextLabel steps until the line changes, which marks the end of a window. The tests
 * compare whole lines, and one looks at the draw command the line produces.
 */
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Ui;

namespace Kivo.Tests.Ui.FrameRate;

public sealed class KivoFpsTests
{
    /// <summary>A world whose smoothed frame time has settled on the host's frame time before the display is placed.</summary>
    private static (HeadlessHost Host, KivoFps Fps) Settled(double frameSeconds)
    {
        var host = TestHost.Create(frameSeconds: frameSeconds).BootEmpty();
        host.RunFrames(400);
        return (host, new GameObject("fps").AddComponent<KivoFps>());
    }

    /// <summary>Steps until the shown line changes; the line it changed to.</summary>
    private static string NextLabel(HeadlessHost host, KivoFps fps)
    {
        var before = fps.Label;
        // The limit of 200 frames makes a display that stopped updating fail the test instead of
        // hanging it.
        Assert.True(host.RunUntil(() => fps.Label != before, 200), "the line never changed");
        return fps.Label;
    }

    [Fact]
    public void At_a_steady_50_the_first_full_window_shows_min_0_and_the_next_min_50_and_a_drop_lowers_the_next_minimum()
    {
        var (host, fps) = Settled(0.02);
        using var _ = host;

        host.RunFrames(10);
        Assert.Equal("AVG:0; MIN:0; MAX:0", fps.Label);
        // The minimum is still 0 after the first full window and is a real measurement only from
        // the second one on.
        Assert.Equal("AVG:50; MIN:0; MAX:50", NextLabel(host, fps));
        Assert.Equal("AVG:50; MIN:50; MAX:50", NextLabel(host, fps));

        host.FrameSeconds = 0.04;
        var drop = NextLabel(host, fps);
        // The smoothed time moves gradually from 0.02 to 0.04 seconds, so average and minimum may
        // land anywhere from 25 to 49 while the maximum is still 50. One window later 1 / 0.04 =
        // 25 holds for all three.
        Assert.Matches(@"^AVG:(2[5-9]|[34]\d); MIN:(2[5-9]|[34]\d); MAX:50$", drop);
        Assert.Equal("AVG:25; MIN:25; MAX:25", NextLabel(host, fps));
    }

    [Fact]
    public void At_a_60th_of_a_second_the_single_precision_rate_truncates_to_59()
    {
        var (host, fps) = Settled(1d / 60d);
        using var _ = host;

        // This window is skipped because its minimum would not be a real one yet.
        NextLabel(host, fps);
        Assert.Equal("AVG:59; MIN:59; MAX:59", NextLabel(host, fps));
    }

    [Fact]
    public void The_line_is_drawn_in_the_overlay_at_5_40_in_a_100_by_25_box_at_size_20()
    {
        var (host, fps) = Settled(0.02);
        using var _ = host;
        host.Step();

        var label = Assert.Single(host.World.GetSystem<UiSystem>().Overlay.Commands.ToArray(), c => c.Kind == UiDrawKind.Label);
        Assert.Equal(("AVG:0; MIN:0; MAX:0", 20), (label.Label, label.FontSize));
        // The command holds screen coordinates, so the expected box is converted the same way.
        Assert.Equal(Gui.ToScreen(new Rect(5f, 40f, 100f, 25f)), label.Rect);
    }
}
