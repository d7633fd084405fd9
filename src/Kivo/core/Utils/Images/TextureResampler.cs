using Kivo.Engine;

namespace Kivo.Core;

/// <summary>CPU rotation and scaling of textures into new textures; sources are never changed.</summary>
internal static class TextureResampler
{
    /// <summary>
    /// Each destination pixel takes the source pixel under its centre turned about the texture's centre.
    /// Sampling at pixel centres (not corners) keeps quarter turns exact: with corners, a turn by 90 degrees
    /// lands on the far edge and floating error floors whole rows away.
    /// </summary>
    public static Texture2D Rotate(Texture2D tex, float angle)
    {
        var w = tex.Width;
        var h = tex.Height;
        var source = tex.GetPixels();
        var pixels = new Color[w * h];
        var theta = angle / 180f * MathF.PI;
        var cos = MathF.Cos(theta);
        var sin = MathF.Sin(theta);
        var cx = w / 2f;
        var cy = h / 2f;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var dx = x + 0.5f - cx;
            var dy = y + 0.5f - cy;
            var sx = cx + (dx * cos - dy * sin);
            var sy = cy + (dx * sin + dy * cos);
            pixels[y * w + x] = PixelOrClear(source, w, h, sx, sy);
        }

        var result = new Texture2D(w, h);
        result.SetPixels(pixels);
        result.Apply();
        return result;
    }

    /// <summary>
    /// Scales by a factor; a side that would round to 0 pixels is kept at 1, since a texture needs a size.
    /// Sample positions past the last column or row (when enlarging) are clamped to it.
    /// </summary>
    public static Texture2D Scale(Texture2D pSource, KivoIconManager.ImageFilterMode mode, float scale)
    {
        var sw = pSource.Width;
        var sh = pSource.Height;
        var source = pSource.GetPixels();
        var width = Math.Max(1, (int)MathF.Round(sw * scale));
        var height = Math.Max(1, (int)MathF.Round(sh * scale));
        var pixels = new Color[width * height];

        for (var i = 0; i < pixels.Length; i++)
        {
            float x = i % width;
            float y = i / width;
            var cx = x / width * sw;
            var cy = y / height * sh;
            pixels[i] = mode switch
            {
                KivoIconManager.ImageFilterMode.Nearest => Clamped(source, sw, sh, (int)MathF.Round(cx), (int)MathF.Round(cy)),
                KivoIconManager.ImageFilterMode.Biliner => Bilinear(source, sw, sh, cx, cy),
                KivoIconManager.ImageFilterMode.Average => Average(source, sw, sh, cx, cy, sw / (float)width / 2f, sh / (float)height / 2f),
                _ => Color.Clear,
            };
        }

        var result = new Texture2D(width, height, TextureFormat.RGBA32, false);
        result.SetPixels(pixels);
        result.Apply();
        return result;
    }

    private static Color Bilinear(Color[] source, int sw, int sh, float cx, float cy)
    {
        var fx = MathF.Floor(cx);
        var gx = MathF.Ceiling(cx);
        var fy = MathF.Floor(cy);
        var gy = MathF.Ceiling(cy);
        var top = Color.Lerp(Clamped(source, sw, sh, (int)fx, (int)fy), Clamped(source, sw, sh, (int)gx, (int)fy), cx - fx);
        var bottom = Color.Lerp(Clamped(source, sw, sh, (int)fx, (int)gy), Clamped(source, sw, sh, (int)gx, (int)gy), cx - fx);
        return Color.Lerp(top, bottom, cy - fy);
    }

    /// <summary>The plain mean of the source block around the sample centre, cut at the source's edges.</summary>
    private static Color Average(Color[] source, int sw, int sh, float cx, float cy, float hx, float hy)
    {
        var x0 = Math.Max((int)MathF.Floor(cx - hx), 0);
        var x1 = Math.Min((int)MathF.Ceiling(cx + hx), sw);
        var y0 = Math.Max((int)MathF.Floor(cy - hy), 0);
        var y1 = Math.Min((int)MathF.Ceiling(cy + hy), sh);
        var sum = new Color(0f, 0f, 0f, 0f);
        var count = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            sum += source[y * sw + x];
            count++;
        }
        return count == 0 ? Color.Clear : sum / count;
    }

    private static Color Clamped(Color[] source, int sw, int sh, int x, int y) =>
        source[Math.Clamp(y, 0, sh - 1) * sw + Math.Clamp(x, 0, sw - 1)];

    private static Color PixelOrClear(Color[] source, int w, int h, float x, float y)
    {
        var px = (int)MathF.Floor(x);
        var py = (int)MathF.Floor(y);
        return px >= 0 && px < w && py >= 0 && py < h ? source[py * w + px] : Color.Clear;
    }
}
