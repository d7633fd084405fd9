using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

using Font = Raylib_cs.Font;

/// <summary>
/// The UI font at two raster sizes (small for overlay labels, large for canvas texts), with the glyphs of
/// Latin, Latin-1, Cyrillic and the punctuation and symbols the game's texts use.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private readonly Font _small;
    private readonly Font _large;
    private readonly bool _loaded;

    public FontSet(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Font '{path}' is missing; texts use the built-in font (Latin only).");
            _small = _large = Raylib.GetFontDefault();
            return;
        }
        if (new FileInfo(path).Length == 0)
        {
            Log.Error($"Font '{path}' is empty; texts use the built-in font (Latin only).");
            _small = _large = Raylib.GetFontDefault();
            return;
        }
        var codepoints = Codepoints();
        _small = Raylib.LoadFontEx(path, 24, codepoints, codepoints.Length);
        _large = Raylib.LoadFontEx(path, 72, codepoints, codepoints.Length);
        // Raylib answers a file it cannot read with its built-in font and only a trace line.
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        if (_small.Texture.Id == builtIn || _large.Texture.Id == builtIn)
        {
            Log.Error($"Font '{path}' cannot be read as a font; texts use the built-in font (Latin only).");
            if (_small.Texture.Id != builtIn) Raylib.UnloadFont(_small);
            if (_large.Texture.Id != builtIn) Raylib.UnloadFont(_large);
            _small = _large = Raylib.GetFontDefault();
            return;
        }
        Raylib.SetTextureFilter(_small.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_large.Texture, TextureFilter.Bilinear);
        _loaded = true;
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
