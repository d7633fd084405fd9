using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Utils.Images;

public sealed class KivoScreenUtilTests
{
    /// <summary>
    /// The longest side is cut to maxSize and the other follows: 1080 * 256 / 1920 = 144. A limit
    /// of 0 means no limit, and one at or above the longest side never enlarges. For 300x1280 at 1,
    /// the short side is about 0.23 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 256, 144, 256)]
    [InlineData(1920, 1080, 256, 256, 144)]
    [InlineData(1080, 1920, 0, 1080, 1920)]
    [InlineData(1080, 1920, 1920, 1080, 1920)]
    [InlineData(1080, 1920, 4000, 1080, 1920)]
    [InlineData(300, 1280, 1, 1, 1)] // the short side would round to 0
    public void Screen_capture_is_cut_down_to_the_longest_side(int w, int h, int maxSize, int expectedW, int expectedH)
    {
        using var host = TestHost.Create().BootEmpty();
        Screen.Width = w;
        Screen.Height = h;
        var shots = new List<Texture2D>();

        KivoScreenUtil.TakeScreenshot(maxSize, shots.Add);
        Assert.Empty(shots);
        host.Step();
        // The second step shows that the callback is not invoked again.
        host.Step();

        var shot = Assert.Single(shots);
        Assert.Equal((expectedW, expectedH), (shot.Width, shot.Height));
    }

    [Fact]
    public void Screen_capture_holds_the_drawn_frame_without_alpha()
    {
        using var host = TestHost.Create().BootEmpty();
        Screen.Width = 4;
        Screen.Height = 2;
        var camera = new GameObject("cam").AddComponent<Camera>();
        // The alpha of 0.2 must not reach the result: RGB24 stores no alpha, so the pixels read
        // back as 255.
        camera.BackgroundColor = new Color(1f, 0f, 0f, 0.2f);
        Texture2D? shot = null;

        KivoScreenUtil.TakeScreenshot(t => shot = t);
        host.Step();

        Assert.NotNull(shot);
        Assert.Equal(TextureFormat.RGB24, shot.Format);
        Assert.All(shot.GetPixels32(), p => Assert.Equal(new Color32(255, 0, 0, 255), p));
    }

    [Fact]
    public void Camera_capture_has_the_screen_size_of_the_call_and_cleans_up_within_the_frame()
    {
        using var host = TestHost.Create().BootEmpty();
        Screen.Width = 6;
        Screen.Height = 4;
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0f, 0f, 1f, 1f);
        var shots = new List<Texture2D>();

        KivoScreenUtil.TakeScreenshot(camera, shots.Add);
        var helper = GameObject.Find("YbScreenshot");
        Assert.NotNull(helper);
        // Changed between the call and the step, to show that the size was fixed at the call: the
        // shot is still 6 wide.
        Screen.Width = 100;
        host.Step();

        var shot = Assert.Single(shots);
        Assert.Equal((6, 4), (shot.Width, shot.Height));
        Assert.All(shot.GetPixels32(), p => Assert.Equal(new Color32(0, 0, 255, 255), p));
        Assert.Null(camera.TargetTexture);
        Assert.Null(RenderTexture.Active);
        // The reference itself is not null, as checked above. The engine's own == reports a
        // destroyed object as null, which Assert.Null would not.
        Assert.True(helper == null);

        host.Step();
        Assert.Single(shots);
    }
}
