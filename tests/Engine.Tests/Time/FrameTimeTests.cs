/*
 * Runs worlds with a chosen frame length and compares the clocks and the number of fixed steps
 * with the time simulated. Time is static, so the scale is set after the world has booted.
 */
namespace Kivo.Engine.Tests.Timing; // not ".Time": that would hide the engine's Time class across the tests


public sealed class FrameTimeTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// The counts imply a fixed step of 0.02 s: 60 frames of 1/60 s make 1 s, or 50 steps. A single
    /// 2 s frame would need 100, but the cap stops it at 8.
    /// </summary>
    [Theory]
    [InlineData(1d / 60d, 60, 1f, 50)]
    [InlineData(0.1, 10, 1f, 50)]
    [InlineData(1d / 60d, 60, 0.5f, 25)]
    [InlineData(1d / 60d, 60, 0f, 0)]
    [InlineData(2.0, 1, 1f, 8)]
    public void Fixed_steps_follow_scaled_time_and_catch_up_is_capped(double frame, int frames, float scale, int expectedSteps)
    {
        using var host = TestHost.Create(frameSeconds: frame).BootEmpty();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Time.TimeScale = scale;

        host.RunFrames(frames);

        // One step fewer is accepted, as rounding can leave the last step just short of due.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void Clocks_move_as_their_kinds_say()
    {
        using var host = TestHost.Create(frameSeconds: 0.05).BootEmpty();
        host.RunFrames(10);
        Time.TimeScale = 0;
        host.RunFrames(10);

        Assert.Equal(20, Time.FrameCount);
        // Scaled time stops after the first 10 frames (10 * 0.05); the unscaled clocks count all
        // 20.
        Assert.Equal(0.5, Time.TimeAsDouble, 5);
        Assert.Equal(1.0, Time.UnscaledTimeAsDouble, 5);
        Assert.Equal(1.0, Time.RealtimeSinceStartup, 5);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.05f, Time.UnscaledDeltaTime, 5);
        Assert.True(Time.SmoothDeltaTime > 0f);
    }
}
