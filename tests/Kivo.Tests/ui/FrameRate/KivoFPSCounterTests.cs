/*
 * Runs the frame rate counter at chosen frame lengths and checks its text and its measured values.
 * Each test boots its own headless host, adds the counter with or without a text component, and
 * advances frames until a measuring period of one second is over. Until then the rate stays 0 and
 * the text empty.
 */
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Ui;

namespace Kivo.Tests.Ui.FrameRate;

public sealed class KivoFPSCounterTests
{
    [Fact]
    public void At_a_steady_60_it_writes_four_coloured_lines_once_a_second_with_times_in_ms_and_no_fluctuation()
    {
        using var host = TestHost.Create(frameSeconds: 1d / 60d).BootEmpty();
        var go = new GameObject("counter");
        var text = go.AddComponent<Text>();
        var counter = go.AddComponent<KivoFPSCounter>();
        counter.dynamicInfoText = text;

        // Thirty frames are half a second, too early for a result; forty more make about 1.17
        // seconds, just past the first one.
        host.RunFrames(30);
        Assert.Equal("", text.Value);
        host.RunFrames(40);

        var lines = text.Value.Split(Environment.NewLine);
        Assert.Equal(
        [
            "<color=#80FF00>60.0</color>; <color=#80FF00>16.7</color> ",
            "<color=#FF8400>60.0</color>; <color=#FF8400>16.7</color> ",
            "<color=#00A0FF>60.0</color>; <color=#00A0FF>16.7</color> ",
            "<color=#DCEC00>0.0</color>; <color=#DCEC00>0.0</color>",
        ], lines);
        Assert.Equal(60f, counter.FrameRate, 2);
    }

    [Fact]
    public void A_slow_frame_shows_as_the_minimum_rate_and_the_longest_time_until_the_next_second()
    {
        using var host = TestHost.Create(frameSeconds: 1d / 60d).BootEmpty();
        var go = new GameObject("counter");
        var counter = go.AddComponent<KivoFPSCounter>();
        counter.dynamicInfoText = go.AddComponent<Text>();
        host.RunFrames(20);
        // Only one frame takes 0.1 seconds, a rate of 10; the normal length is restored before the
        // period ends.
        host.FrameSeconds = 0.1;
        host.Step();
        host.FrameSeconds = 1d / 60d;

        host.RunUntil(() => counter.FrameRate > 0f, 120);

        Assert.Equal(10f, counter.MINFrameRate, 2);
        // Fluctuation is half the distance between the extremes: (100 - 16.67) / 2, about 41.67
        // ms, and for the rate (60 - 10) / 2 = 25.
        Assert.Equal((100f - 1000f / 60f) / 2f, counter.FrameTimeFluctuation * 1000f, 2);
        Assert.Equal(60f, counter.MAXFrameRate, 1);
        Assert.Equal((60f - 10f) / 2f, counter.FrameRateFluctuation, 1);
    }

    [Fact]
    public void Without_a_text_component_it_measures_nothing_and_never_fails()
    {
        using var host = TestHost.Create().BootEmpty();
        using var log = new LogCapture();
        var counter = new GameObject("counter").AddComponent<KivoFPSCounter>();

        host.RunFrames(130);

        // The rate stays 0 because the counter has no text assigned to write to.
        Assert.Equal(0f, counter.FrameRate);
        Assert.Empty(log.Errors);
    }
}
