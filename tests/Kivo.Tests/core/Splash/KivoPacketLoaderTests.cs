/*
 * Tests the packet loader and the packets it runs, on a headless host that moves frame by frame.
 * xUnit builds a new instance for each test case, so each starts with its own host, loader and
 * event list. The constructor feeds haptic pulses and progress texts into one list, which lets a
 * test assert their order relative to each other, and notes the frame in which completion is
 * raised. A typical test fills the packet list, calls LoadPacket, steps the host until completion
 * and then compares the list.
 */
using Kivo.Core;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Tests.Core.Splash;

public sealed class KivoPacketLoaderTests : IDisposable
{
    private const string Pulse = "(pulse)";

    /// <summary>
    /// Field initialisers run from top to bottom, so the host is booted before the loader asset is
    /// created and before the constructor subscribes to engine events.
    /// </summary>
    private readonly HeadlessHost _host = TestHost.Create().BootEmpty();
    private readonly List<string> _events = new();
    private readonly KivoPacketLoader _loader = DataAsset.Create<KivoPacketLoader>();
    /// <summary>
    /// Minus one means that completion has not been raised; RunUntilDone treats any frame number
    /// from 0 up as done.
    /// </summary>
    private int _completedAtFrame = -1;
    private readonly DateTimeOffset _startedAt;

    public KivoPacketLoaderTests()
    {
        Haptics.ImpactRequested += _ => _events.Add(Pulse);
        _loader.handleGlobalProgressState.AddListener(_events.Add);
        _loader.allPacketLoaded.AddListener(() => _completedAtFrame = Time.FrameCount);
        _startedAt = _host.Clock.GetUtcNow();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A packet that reports halfway and done while it loads, one frame apart.</summary>
    private sealed class SteppingPacket : KivoPacket
    {
        public override async Task Load()
        {
            Progress = 50;
            await FrameTask.NextFrame();
            Progress = 100;
        }
    }

    /// <summary>A packet whose content fails to load: thrown at once, or as a faulted task after a frame.</summary>
    private sealed class FailingPacket : KivoPacket
    {
        public bool FailLater;

        public override Task Load()
        {
            // Load is not async, so this exception reaches the caller directly, before any task
            // exists. The other branch returns a task that faults only after a frame, so the
            // loader has to handle both routes.
            if (!FailLater) throw new InvalidOperationException("packet broke at once");
            return FailAfterAFrame();
        }

        private async Task FailAfterAFrame()
        {
            Progress = 10;
            await FrameTask.NextFrame();
            throw new InvalidOperationException("packet broke later");
        }
    }

    /// <summary>
    /// The limit of 120 frames turns a run that never completes into a false result instead of an
    /// endless loop.
    /// </summary>
    private bool RunUntilDone() => _host.RunUntil(() => _completedAtFrame >= 0, 120);

    [Fact]
    public void Without_packets_the_text_comes_before_the_pulse_and_completion_after_two_pauses()
    {
        _loader.LoadPacket();
        // Only the first text is there when LoadPacket returns; the rest needs frames to pass.
        Assert.Equal([KivoPacketLoader.CheckingText], _events);

        Assert.True(RunUntilDone());
        Assert.Equal([KivoPacketLoader.CheckingText, KivoPacketLoader.UpToDateText, Pulse], _events);
        Assert.Equal(1, Haptics.LightImpactCount);
        var elapsed = (_host.Clock.GetUtcNow() - _startedAt).TotalSeconds;
        // Two pauses add up to 0.2 s, and each may end on a later frame boundary, so three frames
        // of slack at 60 per second allow up to 0.25 s.
        Assert.InRange(elapsed, 0.2, 0.2 + 3d / 60d);
    }

    [Fact]
    public void After_packets_the_pulse_comes_before_the_text_and_each_progress_is_relayed()
    {
        var packet = DataAsset.Create<SteppingPacket>();
        packet.namePacket = "Levels";
        var bundle = DataAsset.Create<LoadPacketBundle>();
        _loader.packets.AddRange([packet, bundle]);

        _loader.LoadPacket();
        Assert.True(RunUntilDone());

        Assert.Equal([KivoPacketLoader.CheckingText, "Levels... 50%", "Levels... 100%", Pulse, KivoPacketLoader.DoneText], _events);
        Assert.True(packet.Loaded);
        // The bundle never reaches 100, so it adds no progress text and stays unloaded, yet the
        // run completes: completion does not depend on Loaded.
        Assert.False(bundle.Loaded);
        // A count of zero shows that the loader took its relay off each packet; a listener left
        // behind would repeat texts on a later run.
        Assert.Equal(0, packet.handleProgress!.RuntimeListenerCount);
        Assert.Equal(0, bundle.handleProgress!.RuntimeListenerCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_feedback_off_no_pulse_is_played_and_the_texts_stay(int packets)
    {
        _loader.enabledFeedback = false;
        for (var i = 0; i < packets; i++) _loader.packets.Add(DataAsset.Create<LoadPacketBundle>());

        _loader.LoadPacket();
        Assert.True(RunUntilDone());

        Assert.Equal(0, Haptics.LightImpactCount);
        Assert.Equal(packets == 0 ? [KivoPacketLoader.CheckingText, KivoPacketLoader.UpToDateText] : [KivoPacketLoader.CheckingText, KivoPacketLoader.DoneText], _events);
    }

    [Fact]
    public void A_packet_without_a_progress_event_still_loads_and_reports_nothing()
    {
        var packet = DataAsset.Create<SteppingPacket>();
        // With no event there is nothing to relay, but Loaded follows from the Progress value
        // itself and still turns true.
        packet.handleProgress = null;
        _loader.packets.Add(packet);

        _loader.LoadPacket();
        Assert.True(RunUntilDone());

        Assert.True(packet.Loaded);
        Assert.Equal([KivoPacketLoader.CheckingText, Pulse, KivoPacketLoader.DoneText], _events);
    }

    [Theory]
    [InlineData(false, "packet broke at once")]
    [InlineData(true, "packet broke later")]
    public void A_failing_or_missing_packet_is_logged_and_the_run_still_completes(bool failLater, string failure)
    {
        // A stuck run would hold the loader, and with it the whole game, on the splash screen for good.
        using var log = new LogCapture();
        var failing = DataAsset.Create<FailingPacket>();
        failing.FailLater = failLater;
        failing.namePacket = "Broken";
        var after = DataAsset.Create<SteppingPacket>();
        after.namePacket = "After";
        // The null entry sits at index 1 and is reported as packet 2, so the log counts from one.
        // The good packet comes last to prove that the run gets past both faults.
        _loader.packets.AddRange([failing, null!, after]);

        _loader.LoadPacket();
        Assert.True(RunUntilDone());

        Assert.Single(log.Of(LogLevel.Exception), l => l.Contains(failure));
        Assert.Single(log.Of(LogLevel.Error), l => l.Contains("packet 2 is missing"));
        Assert.True(after.Loaded);
        Assert.Equal(0, failing.handleProgress!.RuntimeListenerCount);
        Assert.Equal(KivoPacketLoader.DoneText, _events[^1]);
        Assert.Contains("After... 100%", _events);
    }

    [Fact]
    public void Reaching_100_marks_a_packet_loaded_for_good()
    {
        var packet = DataAsset.Create<LoadPacketBundle>();
        // 99.5 is not rounded up to loaded. After 100 the flag stays set while Progress drops to
        // 10, so Progress follows the last write and Loaded does not.
        packet.Progress = 99.5f;
        Assert.False(packet.Loaded);
        packet.Progress = 100;
        packet.Progress = 10;
        Assert.True(packet.Loaded);
        Assert.Equal(10, packet.Progress);
    }
}
