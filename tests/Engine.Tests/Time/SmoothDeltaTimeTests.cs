/*
 * Checks that the smoothed frame time reaches a steady rate without residue and lags behind a
 * sudden change.
 */
namespace Kivo.Engine.Tests.Timing;

public sealed class SmoothDeltaTimeTests
{
    [Theory]
    [InlineData(0.02)]
    [InlineData(1d / 60d)]
    [InlineData(1d / 144d)]
    [InlineData(0.1)]
    public void A_steady_frame_settles_on_exactly_its_own_length(double frame)
    {
        using var host = TestHost.Create(frameSeconds: frame).BootEmpty();

        host.RunFrames(200);

        // No tolerance: the smoothing has to land on the value, not just approach it.
        Assert.Equal((float)frame, Time.SmoothDeltaTime);
    }

    [Fact]
    public void A_change_of_rate_is_followed_gradually()
    {
        using var host = TestHost.Create(frameSeconds: 0.02).BootEmpty();
        host.RunFrames(200);

        host.FrameSeconds = 0.04;
        host.Step();

        // One frame covers a fifth of the change: 0.02 + 0.2 * (0.04 - 0.02).
        Assert.Equal(0.024f, Time.SmoothDeltaTime, 5);
    }
}
