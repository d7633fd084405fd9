using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// One font size's glyphs rasterised and packed into an atlas image, in memory only: no window or GL context
/// is needed, so the host makes these on a worker while its window opens. <see cref="Upload"/> turns them
/// into a font on the window's thread; whatever is not uploaded is freed by <see cref="Dispose"/>.
/// </summary>
internal sealed unsafe class FontGlyphs : IDisposable
{
    /// <summary>The space kept round each glyph in the atlas, so bilinear filtering does not bleed.</summary>
    private const int Padding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Raylib_cs.Image _atlas;

    private FontGlyphs(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels; null when the data is no font.</summary>
    public static FontGlyphs? Rasterise(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var atlas = FontAtlas.Pack(glyphs, codepoints.Length, Padding, out var recs);
        // Drawing reads only the atlas: the glyphs' own images are not kept beside it.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new FontGlyphs(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Uploads the atlas as the font's texture; the font then owns the glyphs (free it with UnloadFont).</summary>
    public Raylib_cs.Font Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException("These glyphs were uploaded already.");
        var font = new Raylib_cs.Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        return font;
    }

    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
