using Kivo.Core;
using Kivo.Engine;

namespace Kivo.Tests.Core.Utils.Images;

public sealed class TextureRotateTests
{
    // Four pixels, top row first: c d / a b with a = 10 bottom-left.
    private static Texture2D Square() => TexturePixels.FromRows([30, 40], [10, 20]);

    private static Texture2D Wide() => TexturePixels.FromRows([5, 6, 7, 8], [1, 2, 3, 4]);

    public static TheoryData<string, float, byte[][]> Turns => new()
    {
        { "square", 0f, [[30, 40], [10, 20]] },
        { "square", 360f, [[30, 40], [10, 20]] },
        // Each destination pixel takes the source pixel turned by the angle about the centre.
        { "square", 90f, [[10, 30], [20, 40]] },
        { "square", -270f, [[10, 30], [20, 40]] },
        { "square", 180f, [[20, 10], [40, 30]] },
        { "square", 270f, [[40, 20], [30, 10]] },
        { "wide", 0f, [[5, 6, 7, 8], [1, 2, 3, 4]] },
        { "wide", 180f, [[4, 3, 2, 1], [8, 7, 6, 5]] },
    };

    /// <summary>
    /// Positive angles turn the picture clockwise: at 90 the 10 at bottom-left moves to top-left,
    /// and -270 gives the same result.
    /// </summary>
    [Theory]
    [MemberData(nameof(Turns))]
    public void Turns_map_pixels_exactly(string fixture, float angle, byte[][] expected)
    {
        var source = fixture == "square" ? Square() : Wide();
        var before = source.GetPixels32();

        var result = KivoIconManager.Rotate(source, angle);

        Assert.Equal(expected, TexturePixels.Rows(result));
        Assert.Equal(before, source.GetPixels32());
    }

    [Fact]
    public void Points_that_fall_outside_the_source_are_transparent_black()
    {
        var source = new Texture2D(4, 4);
        source.SetPixels(Enumerable.Repeat(Color.Red, 16).ToArray());

        var result = KivoIconManager.Rotate(source, 45f);

        Assert.Equal((4, 4), (result.Width, result.Height));
        var clear = new Color32(0, 0, 0, 0);
        Color32 red = Color.Red;
        foreach (var (x, y) in new[] { (0, 0), (3, 0), (0, 3), (3, 3) }) Assert.Equal(clear, (Color32)result.GetPixel(x, y));
        foreach (var (x, y) in new[] { (1, 1), (2, 1), (1, 2), (2, 2) }) Assert.Equal(red, (Color32)result.GetPixel(x, y));
    }
}
