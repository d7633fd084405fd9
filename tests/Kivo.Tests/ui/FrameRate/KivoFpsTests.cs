/*
 * Checks the frame rate line and where it is drawn. The display gathers frames into windows and
 * changes its text when a window is full, so the tests wait for the next change of text instead of
 * counting frames. Settled() runs the world first so that the smoothed frame time is steady before
 * the display exists.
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
        // The host is handed over undisposed; the caller has to dispose it.
        return (host, new GameObject("fps").AddComponent<KivoFps>());
    }

    /// <summary>Steps until the shown line changes; the line it changed to.</summary>
    private static string NextLabel(HeadlessHost host, KivoFps fps)
    {
        // Works only when the next window reads differently. An unchanged line would run into the
        // limit of 200 and fail the test.
        var before = fps.Label;
        Assert.True(host.RunUntil(() => fps.Label != before, 200), "the line never changed");
        return fps.Label;
    }

    [Fact]
    public void At_a_steady_50_the_first_full_window_shows_min_0_and_the_next_min_50_and_a_drop_lowers_the_next_minimum()
    {
        var (host, fps) = Settled(0.02);
        using var _ = host;

        // Ten frames do not fill a window, so the line still shows its starting zeros.
        host.RunFrames(10);
        Assert.Equal("AVG:0; MIN:0; MAX:0", fps.Label);
        Assert.Equal("AVG:50; MIN:0; MAX:50", NextLabel(host, fps));
        Assert.Equal("AVG:50; MIN:50; MAX:50", NextLabel(host, fps));

        // From 0.02 to 0.04 seconds is a fall from 50 to 25. The smoothed time takes a while to
        // follow, so the window with the drop may show anything from 25 to 49 as average and
        // minimum, with 50 still its maximum.
        host.FrameSeconds = 0.04;
        var drop = NextLabel(host, fps);
        Assert.Matches(@"^AVG:(2[5-9]|[34]\d); MIN:(2[5-9]|[34]\d); MAX:50$", drop);
        Assert.Equal("AVG:25; MIN:25; MAX:25", NextLabel(host, fps));
    }

    [Fact]
    public void At_a_60th_of_a_second_the_single_precision_rate_truncates_to_59()
    {
        var (host, fps) = Settled(1d / 60d);
        using var _ = host;

        // Skips the first full window, whose minimum is still 0.
        NextLabel(host, fps);
        // As a float, 1/60 is slightly more than the exact value, so its inverse falls just short
        // of 60 and truncates to 59.
        Assert.Equal("AVG:59; MIN:59; MAX:59", NextLabel(host, fps));
    }

    /// <summary>Top-left, y-down overlay pixels of the label's box and of its plate, for a 720 x 1280 screen.</summary>
    public static TheoryData<ScreenCorner, Rect, Rect> Corners => new()
    {
        { ScreenCorner.TopLeft, new Rect(5f, 40f, 100f, 25f), new Rect(1f, 38f, 245f, 29f) },
        { ScreenCorner.TopRight, new Rect(478f, 40f, 100f, 25f), new Rect(474f, 38f, 245f, 29f) },
        { ScreenCorner.BottomLeft, new Rect(5f, 1215f, 100f, 25f), new Rect(1f, 1213f, 245f, 29f) },
        { ScreenCorner.BottomRight, new Rect(478f, 1215f, 100f, 25f), new Rect(474f, 1213f, 245f, 29f) },
    };

    /// <summary>
    /// The plate sets the mirroring: it starts at x 1 on the left and ends at 474 + 245 = 719 of
    /// 720 on the right. At the bottom it ends at 1213 + 29 = 1242, which leaves the same 38 pixels
    /// as at the top.
    /// </summary>
    [Theory]
    [MemberData(nameof(Corners))]
    public void The_line_is_drawn_at_size_20_on_a_dark_plate_as_far_in_from_its_corner_as_5_40_is_from_the_top_left(ScreenCorner corner, Rect label, Rect plate)
    {
        var (host, fps) = Settled(0.02);
        using var _ = host;
        fps.corner = corner;
        // The new corner shows only in commands drawn after it was set.
        host.Step();

        var overlay = host.World.GetSystem<UiSystem>().Overlay.Commands.ToArray();
        var line = Assert.Single(overlay, c => c.Kind == UiDrawKind.Label);
        Assert.Equal(("AVG:0; MIN:0; MAX:0", 20), (line.Label, line.FontSize));
        Assert.Equal(Gui.ToScreen(label), line.Rect);
        // The plate comes first, so the line is drawn over it.
        Assert.Equal(UiDrawKind.Image, overlay[0].Kind);
        Assert.Equal(Gui.ToScreen(plate), overlay[0].Rect);
        Assert.True(overlay[0].Color.a > 0.3f && overlay[0].Color.r < 0.2f);
    }
}
