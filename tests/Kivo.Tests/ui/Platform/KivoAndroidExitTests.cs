/*
 * Feeds Escape to a KivoAndroidExit component and counts the quit requests, which must be one on
 * Android and zero on the two other platforms tried.
 */
using Kivo.Engine;
using Kivo.TestSupport;
using Kivo.Ui;

namespace Kivo.Tests.Ui.Platform;

public sealed class KivoAndroidExitTests
{
    [Theory]
    [InlineData(RuntimePlatform.Android, 1)]
    [InlineData(RuntimePlatform.IPhonePlayer, 0)]
    [InlineData(RuntimePlatform.LinuxPlayer, 0)]
    public void Escape_held_for_several_frames_quits_once_and_only_on_Android(RuntimePlatform platform, int quits)
    {
        using var host = TestHost.Create(new WorldOptions { Platform = platform }).BootEmpty();
        new GameObject("exit").AddComponent<KivoAndroidExit>();
        host.Step();

        // The released frame comes first so that the next one is a fresh press; quitting on each
        // held frame would count 3.
        foreach (var held in new[] { false, true, true, true })
        {
            Input.Feed(false, default, held ? [Key.Escape] : []);
            host.World.Step(host.FrameSeconds);
        }

        Assert.Equal(quits, Application.QuitRequestCount);
    }
}
