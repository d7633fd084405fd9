/*
 * Pins down how Texture2D stores and returns pixels: row order, the effect of the format on alpha,
 * lookups outside the edges, the length check and the version counter, with a last test for the
 * Color and ColorUtility helpers. Each test builds its own small texture, so no state is shared
 * between them. Pixels written with SetPixel or SetPixels are read back without a call to Apply.
 */
namespace Kivo.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void PixelArraysRunRowByRowFromTheBottom()
    {
        var tex = new Texture2D(3, 2);
        tex.SetPixel(2, 1, Color.Red);
        tex.SetPixel(0, 0, Color.Blue);

        var pixels = tex.GetPixels();

        Assert.Equal(Color.Blue, pixels[0]);
        // The index is y * width + x, so (2, 1) in a texture 3 wide is at 5.
        Assert.Equal(Color.Red, pixels[1 * 3 + 2]);
        // Nothing wrote this pixel, so it shows the white that a new texture starts with.
        Assert.Equal(Color.White, pixels[1]);
    }

    [Theory]
    [InlineData(TextureFormat.RGBA32, 0.2f)]
    [InlineData(TextureFormat.RGB24, 1f)]
    public void TheFormatDecidesWhetherAlphaSurvives(TextureFormat format, float expectedAlpha)
    {
        var tex = new Texture2D(1, 1, format, false);
        tex.SetPixel(0, 0, new Color(1, 0, 0, 0.2f));
        Assert.Equal(expectedAlpha, tex.GetPixel(0, 0).a, 0.01f);
    }

    /// <summary>
    /// The width is 3. Repeat wraps to a non-negative column, so 4 gives 1 and -1 gives 2. Mirror
    /// repeats the edge column, so 3 reads 2 again.
    /// </summary>
    [Theory]
    [InlineData(TextureWrapMode.Clamp, 5, 2)]
    [InlineData(TextureWrapMode.Clamp, -4, 0)]
    [InlineData(TextureWrapMode.Repeat, 4, 1)]
    [InlineData(TextureWrapMode.Repeat, -1, 2)]
    [InlineData(TextureWrapMode.Mirror, 3, 2)]
    public void GetPixelOutsideFollowsTheWrapMode(TextureWrapMode wrap, int x, int expectedColumn)
    {
        var tex = new Texture2D(3, 1) { WrapMode = wrap };
        Color[] columns = [Color.Red, Color.Green, Color.Blue];
        tex.SetPixels(columns);
        Assert.Equal(columns[expectedColumn], tex.GetPixel(x, 0));
    }

    [Fact]
    public void SetPixelsOfTheWrongLengthIsRefused()
    {
        var tex = new Texture2D(2, 2);
        Assert.Throws<ArgumentException>(() => tex.SetPixels(new Color[3]));
    }

    [Fact]
    public void ApplyBumpsTheVersionHostsWatch()
    {
        var tex = new Texture2D(2, 2);
        var before = tex.Version;
        tex.SetPixel(0, 0, Color.Black);
        // SetPixel leaves the version alone; a host that compares versions sees the change after
        // Apply.
        Assert.Equal(before, tex.Version);
        tex.Apply();
        Assert.True(tex.Version > before);
    }

    [Fact]
    public void ColorLerpClampsAndHtmlParsingReadsHexAndNames()
    {
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 3f));
        Assert.True(ColorUtility.TryParseHtmlString("#FF000080", out var half));
        // Hex 80 is 128, so alpha is about 0.502.
        Assert.Equal(128 / 255f, half.a, 0.001f);
        Assert.True(ColorUtility.TryParseHtmlString("red", out var red));
        Assert.Equal(Color.Red, red);
        Assert.False(ColorUtility.TryParseHtmlString("#GG0000", out var bad));
        Assert.Equal(Color.Black, bad);
    }
}
