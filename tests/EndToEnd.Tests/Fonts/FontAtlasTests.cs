/*
 * Rasterises the game font once, packs the same glyph array with Raylib's packer and with
 * FontAtlas.Pack, and compares the two glyph by glyph. Index i means the same glyph in both
 * rectangle arrays. Each glyph owns a cell, its rectangle widened by Padding on all sides, which
 * must lie inside the atlas, overlap no other cell and be clear around the glyph. The images,
 * rectangles and glyphs are unmanaged memory, so the finally block frees them.
 */
using Kivo.Engine.RaylibHost;
using Raylib_cs;

namespace Kivo.EndToEnd.Tests.Fonts;

/// <summary>The atlas packer against Raylib's own, on the game font's glyphs; no window is open here.</summary>
public sealed unsafe class FontAtlasTests
{
    private const int Padding = 4;

    private static string GameFont => Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "DejaVuSans.ttf");

    [Theory]
    [InlineData(RasterisedFonts.SmallSize)]
    [InlineData(RasterisedFonts.LargeSize)]
    public void Each_glyph_has_the_same_pixels_as_in_Raylibs_atlas_with_a_clear_border_in_a_smaller_atlas(int size)
    {
        var file = File.ReadAllBytes(GameFont);
        var codepoints = FontSet.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        Rectangle* theirRecs = null;
        var theirs = Raylib.GenImageFontAtlas(glyphs, &theirRecs, codepoints.Length, size, Padding, 0);
        var ours = FontAtlas.Pack(glyphs, codepoints.Length, Padding, out var ourRecs);
        try
        {
            Assert.True((long)ours.Width * ours.Height < (long)theirs.Width * theirs.Height);
            // One flag per atlas pixel, kept across all glyphs, so two cells that share only
            // border pixels still fail.
            var taken = new bool[ours.Width * ours.Height];
            for (var i = 0; i < codepoints.Length; i++)
            {
                var (mine, raylibs) = (ourRecs[i], theirRecs[i]);
                Assert.Equal((raylibs.Width, raylibs.Height), (mine.Width, mine.Height));
                // Rectangles exclude the padding: a 10 by 12 glyph at X = 4 has a cell starting at
                // x0 = 0, 18 wide and 20 high.
                int x0 = (int)mine.X - Padding, y0 = (int)mine.Y - Padding, w = (int)mine.Width + 2 * Padding, h = (int)mine.Height + 2 * Padding;
                Assert.True(x0 >= 0 && y0 >= 0 && x0 + w <= ours.Width && y0 + h <= ours.Height, $"glyph {i} lies outside the atlas");
                for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    Assert.False(taken[(y0 + y) * ours.Width + x0 + x], $"glyph {i} overlaps another");
                    taken[(y0 + y) * ours.Width + x0 + x] = true;
                    var inside = x >= Padding && y >= Padding && x < w - Padding && y < h - Padding;
                    // Subtracting Padding turns cell coordinates into glyph coordinates. The
                    // border must be 0x00FF, grey 255 with alpha 0.
                    var expected = inside ? Pixel(theirs, (int)raylibs.X + x - Padding, (int)raylibs.Y + y - Padding) : (ushort)0x00FF;
                    Assert.Equal(expected, Pixel(ours, x0 + x, y0 + y));
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(theirs);
            Raylib.UnloadImage(ours);
            Raylib.MemFree(theirRecs);
            // Freed by Raylib's allocator, so Pack has to allocate the rectangles with it.
            Raylib.MemFree(ourRecs);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>A grey-and-alpha pixel as grey in the low byte, alpha in the high one.</summary>
    private static ushort Pixel(Raylib_cs.Image image, int x, int y)
    {
        // Two bytes per pixel: at width 512, pixel (3, 1) starts at byte (512 + 3) * 2 = 1030.
        var bytes = (byte*)image.Data + (y * image.Width + x) * 2;
        return (ushort)(bytes[0] | bytes[1] << 8);
    }
}
