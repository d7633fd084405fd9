/*
 * Overfills a call log across a frame step and checks that the oldest call is dropped and that the
 * kept ones carry the frame they were added in.
 */
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Engine.Packages.Tests.Recording;

public sealed class PackageCallLogTests
{
    [Fact]
    public void Calls_keep_their_frame_and_only_the_latest_are_kept()
    {
        using var host = TestHost.Create().BootEmpty();
        var log = new PackageCallLog();
        log.Add("first", 1, null);
        host.Step();
        // Exactly Capacity more calls, so just "first" is pushed out and "next" 0 becomes the
        // oldest.
        for (var i = 0; i < PackageCallLog.Capacity; i++) log.Add("next", i);

        Assert.Equal(PackageCallLog.Capacity, log.Calls.Count);
        Assert.DoesNotContain(log.Calls, c => c.Name == "first");
        var oldest = log.Calls.First();
        Assert.Equal(("next", 0, Time.FrameCount), (oldest.Name, (int)oldest.Arguments[0]!, oldest.Frame));
    }
}
