using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

using Font = Raylib_cs.Font;

/// <summary>
/// The UI font at two raster sizes (small for overlay labels, large for canvas texts), with the glyphs of
/// Latin, Latin-1, Cyrillic and the punctuation and symbols the game's texts use. The glyphs come
/// rasterised (see <see cref="RasterisedFonts"/>); only their atlases are uploaded here, on the window's thread.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private readonly Font _small;
    private readonly Font _large;
    private readonly bool _loaded;

    public FontSet(RasterisedFonts fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        if (fonts.Small is not { } small || fonts.Large is not { } large)
        {
            if (fonts.Missing) Log.Warning(fonts.Problem!);
            else Log.Error(fonts.Problem!);
            _small = _large = Raylib.GetFontDefault();
            return;
        }
        _small = small.Upload();
        _large = large.Upload();
        Raylib.SetTextureFilter(_small.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_large.Texture, TextureFilter.Bilinear);
        _loaded = true;
    }

    /// <summary>Reads, rasterises and uploads the font file in one go, on the window's thread.</summary>
    public static FontSet Load(string path)
    {
        using var fonts = RasterisedFonts.Read(path);
        return new FontSet(fonts);
    }

    public Font For(float pixelSize) => pixelSize <= 28f ? _small : _large;

    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20BD, 0x20AC, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x00D7]);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (!_loaded) return;
        Raylib.UnloadFont(_small);
        Raylib.UnloadFont(_large);
    }
}
