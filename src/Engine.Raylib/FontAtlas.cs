using System.Numerics;
using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Packs one size's rasterised glyphs into a single atlas image, tallest first in rows, on an atlas as wide as
/// the power of two at or above the square root of their padded area and exactly as tall as its rows. Raylib's
/// own packer makes both sides powers of two and every row the font's full height, which left the large size's
/// atlas (2048×1024, 4 MB in the driver) more than half empty. The pixels are as Raylib makes them (white, the
/// glyph's coverage as alpha, a clear border of the padding round each glyph), so text draws as before.
/// </summary>
internal static unsafe class FontAtlas
{
    /// <summary>The atlas and each glyph's rectangle in it (allocated with Raylib's allocator, as the font frees it).</summary>
    public static Raylib_cs.Image Pack(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        var images = new Raylib_cs.Image[count];
        for (var i = 0; i < count; i++) images[i] = glyphs[i].Image;
        var places = Layout(images, padding, out var width, out var height);

        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var p = 0; p < width * height; p++) pixels[2 * p] = 255;
        recs = (Rectangle*)Raylib.MemAlloc((uint)(Math.Max(1, count) * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var image = images[i];
            var (x, y) = places[i];
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            if (image.Data == null) continue;
            var coverage = (byte*)image.Data;
            for (var row = 0; row < image.Height; row++)
            for (var column = 0; column < image.Width; column++)
                pixels[((y + row) * width + x + column) * 2 + 1] = coverage[row * image.Width + column];
        }
        return new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Where each glyph's top-left corner goes (inside its padding), and the atlas's size.</summary>
    internal static (int X, int Y)[] Layout(IReadOnlyList<Raylib_cs.Image> images, int padding, out int width, out int height)
    {
        long area = 0;
        var widest = 1;
        foreach (var image in images)
        {
            area += (long)(image.Width + 2 * padding) * (image.Height + 2 * padding);
            widest = Math.Max(widest, image.Width + 2 * padding);
        }
        width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area))));

        var order = Enumerable.Range(0, images.Count).OrderByDescending(i => images[i].Height).ThenBy(i => i);
        var places = new (int X, int Y)[images.Count];
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            int w = images[i].Width + 2 * padding, h = images[i].Height + 2 * padding;
            if (x + w > width)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            places[i] = (x + padding, y + padding);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        height = Math.Max(1, y + rowHeight);
        return places;
    }
}
