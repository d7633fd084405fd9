namespace Kivo.Engine;

/// <summary>
/// A 2D texture with its pixels in memory. Pixel (0, 0) is the bottom-left; arrays run row by row from
/// the bottom row (index y * width + x). Changes reach the screen after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private Color32[] _pixels;

    /// <summary>A texture in the default format (8-bit RGBA with mipmaps); opaque white until its pixels are set.</summary>
    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32, true) { }

    public Texture2D(int width, int height, TextureFormat format, bool mipChain) : base(width, height)
    {
        Format = format;
        MipmapCount = mipChain ? 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height))) : 1;
        _pixels = new Color32[width * height];
        Array.Fill(_pixels, Normalise(new Color32(255, 255, 255, 255)));
    }

    public TextureFormat Format { get; private set; }

    public int MipmapCount { get; private set; }

    public bool IsReadable { get; private set; } = true;

    /// <summary>The pixels as last set (not yet necessarily applied); hosts upload this after <see cref="Apply"/>.</summary>
    internal Color32[] RawPixels => _pixels;

    public Color GetPixel(int x, int y) => _pixels[WrappedIndex(x, y)];

    /// <summary>Samples at normalised coordinates with the texture's filter (point or bilinear).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var fx = u * Width - 0.5f;
        var fy = v * Height - 0.5f;
        if (FilterMode == FilterMode.Point) return GetPixel((int)MathF.Round(fx), (int)MathF.Round(fy));
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var bottom = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var top = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.Lerp(bottom, top, ty);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        _pixels[y * Width + x] = Normalise(color);
    }

    public Color[] GetPixels()
    {
        var result = new Color[_pixels.Length];
        for (var i = 0; i < result.Length; i++) result[i] = _pixels[i];
        return result;
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels(Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != _pixels.Length)
            throw new ArgumentException($"{colors.Length} colours given for a {Width}x{Height} texture.", nameof(colors));
        for (var i = 0; i < colors.Length; i++) _pixels[i] = Normalise(colors[i]);
    }

    public void SetPixels32(Color32[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != _pixels.Length)
            throw new ArgumentException($"{colors.Length} colours given for a {Width}x{Height} texture.", nameof(colors));
        for (var i = 0; i < colors.Length; i++) _pixels[i] = Normalise(colors[i]);
    }

    /// <summary>Sets a block of pixels; the block must lie inside the texture.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        if (x < 0 || y < 0 || x + blockWidth > Width || y + blockHeight > Height || colors.Length < blockWidth * blockHeight)
            throw new ArgumentException($"Block {x},{y} {blockWidth}x{blockHeight} does not fit a {Width}x{Height} texture.");
        for (var row = 0; row < blockHeight; row++)
        for (var col = 0; col < blockWidth; col++)
            _pixels[(y + row) * Width + x + col] = Normalise(colors[row * blockWidth + col]);
    }

    /// <summary>Marks the pixels as uploaded: hosts draw the new pixels from the next frame.</summary>
    public void Apply(bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        Touch();
        if (makeNoLongerReadable) IsReadable = false;
    }

    /// <summary>Changes size and format; the pixels are lost (opaque white).</summary>
    public bool Reinitialize(int width, int height, TextureFormat format, bool mipChain)
    {
        if (width <= 0 || height <= 0) return false;
        Width = width;
        Height = height;
        Format = format;
        MipmapCount = mipChain ? 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height))) : 1;
        _pixels = new Color32[width * height];
        Array.Fill(_pixels, Normalise(new Color32(255, 255, 255, 255)));
        return true;
    }

    /// <summary>
    /// Copies a rectangle of the active render texture (or, with none, of the last drawn screen frame)
    /// into this texture at (destX, destY). Parts outside either side are skipped.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipMaps = true)
    {
        var sx = (int)source.x;
        var sy = (int)source.y;
        var w = (int)source.width;
        var h = (int)source.height;
        var active = RenderTexture.Active;
        var srcWidth = active?.Width ?? Screen.Width;
        var srcHeight = active?.Height ?? Screen.Height;
        var src = active is not null ? active.Pixels : Graphics.ReadScreen();
        for (var row = 0; row < h; row++)
        {
            var ry = sy + row;
            var dy = destY + row;
            if (ry < 0 || ry >= srcHeight || dy < 0 || dy >= Height) continue;
            for (var col = 0; col < w; col++)
            {
                var rx = sx + col;
                var dx = destX + col;
                if (rx < 0 || rx >= srcWidth || dx < 0 || dx >= Width) continue;
                var index = ry * srcWidth + rx;
                if (index < src.Length) _pixels[dy * Width + dx] = Normalise(src[index]);
            }
        }
    }

    private Color32 Normalise(Color32 c) => Format switch
    {
        TextureFormat.RGB24 => new Color32(c.r, c.g, c.b, 255),
        TextureFormat.Alpha8 => new Color32(0, 0, 0, c.a),
        _ => c,
    };
}
