using Kivo.Core;
using Kivo.Engine;
using static Kivo.Core.KivoIconManager;

namespace Kivo.Tests.Core.Utils.Images;

// The pipeline resize sets the shared active render target, which screenshot tests read.
public sealed class TextureResizeTests
{
    // 2×2 source, top row first: bottom-left 0, bottom-right 100, top-left 200, top-right 40.
    private static Texture2D Small() => TexturePixels.FromRows([200, 40], [0, 100]);

    // 4×4 source whose red channel is 10·x + 60·y (y from the bottom).
    private static Texture2D Ramp() => TexturePixels.FromRows(
        [180, 190, 200, 210],
        [120, 130, 140, 150],
        [60, 70, 80, 90],
        [0, 10, 20, 30]);

    // Worked by hand. Doubling samples at x/W·w = 0, 0.5, 1, 1.5 (and the same rows); 1.5 reaches past the
    // last column and is held at it. Halving samples at 0 and 2, with Average half-sizes of 1 pixel.
    public static TheoryData<string, ImageFilterMode, float, byte[][]> Cases => new()
    {
        // Nearest rounds halves to even: 0.5 -> 0, 1.5 -> 2 (held at 1).
        { "small", ImageFilterMode.Nearest, 2f, [[200, 200, 40, 40], [200, 200, 40, 40], [0, 0, 100, 100], [0, 0, 100, 100]] },
        { "small", ImageFilterMode.Biliner, 2f, [[200, 120, 40, 40], [200, 120, 40, 40], [100, 85, 70, 70], [0, 50, 100, 100]] },
        // Columns {0}, {0}, {0,1}, {1}; rows the same.
        { "small", ImageFilterMode.Average, 2f, [[200, 200, 120, 40], [100, 100, 85, 70], [0, 0, 50, 100], [0, 0, 50, 100]] },
        { "ramp", ImageFilterMode.Nearest, 0.5f, [[120, 140], [0, 20]] },
        { "ramp", ImageFilterMode.Biliner, 0.5f, [[120, 140], [0, 20]] },
        // Columns {0} and {1,2}, rows {0} and {1,2}: the block is cut at the source's edge.
        { "ramp", ImageFilterMode.Average, 0.5f, [[90, 105], [0, 15]] },
        { "ramp", ImageFilterMode.Nearest, 1f, [[180, 190, 200, 210], [120, 130, 140, 150], [60, 70, 80, 90], [0, 10, 20, 30]] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_filter_gives_the_hand_worked_pixels(string fixture, ImageFilterMode mode, float scale, byte[][] expected)
    {
        var source = fixture == "small" ? Small() : Ramp();
        var before = source.GetPixels32();

        var result = KivoIconManager.ResizeTexture(source, mode, scale);

        Assert.Equal(expected, TexturePixels.Rows(result));
        Assert.Equal(1, result.MipmapCount);
        Assert.Equal(before, source.GetPixels32());
    }

    [Fact]
    public void An_unknown_filter_leaves_every_pixel_transparent_black()
    {
        var result = KivoIconManager.ResizeTexture(Ramp(), (ImageFilterMode)7, 0.5f);
        Assert.All(result.GetPixels32(), p => Assert.Equal(new Color32(0, 0, 0, 0), p));
    }

    [Theory]
    [InlineData(5, 4, 0.5f, 2, 2)] // 2.5 rounds to even
    [InlineData(6, 4, 0.25f, 2, 1)] // 1.5 rounds to even
    [InlineData(3, 3, 0.1f, 1, 1)] // would be 0×0
    [InlineData(1, 8, 0.25f, 1, 2)] // width would be 0
    [InlineData(3, 2, 3f, 9, 6)]
    public void New_size_rounds_halves_to_even_and_never_drops_below_one_pixel(int w, int h, float scale, int expectedW, int expectedH)
    {
        var result = KivoIconManager.ResizeTexture(new Texture2D(w, h), ImageFilterMode.Average, scale);
        Assert.Equal((expectedW, expectedH), (result.Width, result.Height));
    }

    [Fact]
    public void Pipeline_resize_point_samples_and_leaves_no_active_target()
    {
        using var host = TestHost.Create().BootEmpty();
        var source = Small();

        var result = KivoIconManager.Resize(source, 4, 2);

        Assert.Equal([[200, 200, 40, 40], [0, 0, 100, 100]], TexturePixels.Rows(result));
        Assert.Equal(FilterMode.Point, source.FilterMode);
        Assert.Null(RenderTexture.Active);
    }
}
